using System.Globalization;
using System.Text;
using Fightline.Content.Fighters;
using Fightline.Content.Languages;
using Fightline.Content.Scenes;
using Fightline.Content.Screens;
using Fightline.Content;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Flow;
using Fightline.Game.Localization;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;

namespace Fightline.Game.Tests.Localization;

/// <summary>The level and training scenes as the game builds them, and what their labels show in a language.</summary>
internal static class LevelLabelsFixture
{
    /// <summary>
    /// Labels that rightly carry no language mechanism, by parent and object name ("*" for any parent):
    /// names, numbers and clocks a rule writes, key hints, icons, and the help lists the help panel
    /// translates itself.
    /// </summary>
    public static readonly HashSet<(string Parent, string Name)> Unmarked =
    [
        ("Player Panel", "Name"), // the fighter's name
        ("Player 2 Panel", "Name"), // the second player's fighter, when two play
        ("Player Badge", "Text"), // "1P", "2P"
        ("Boss Health Bar", "Name"), // the boss's name, written when it enters
        ("Clock", "Time"),
        ("Badge", "Count"),
        ("Hurricane Slot", "Hurricane Time"),
        ("Sword Slot", "Sword Time"),
        ("Coins Row", "Value"),
        ("Time Row", "Value"),
        ("Kills Row", "Value"),
        ("Rank Row", "Value"),
        ("Card", "Coins"), // the doubled amount
        ("Card", "Rank"), // "RANK n", composed by the rank presentation
        ("Card", "Keys"), // the help lists
        ("Card", "Moves"),
        ("Card", "Screens"),
        ("Pause Button", "Text"), // "II"
        ("Help Button", "Text"), // "?"
        ("Icon", "Key"), // the item keys
        ("*", "Key"), // the key under a button
        ("Value Button", "Value"), // a comfort setting's value, composed by its page

        // The first scene and the menus.
        ("Title Band", "Title"), // the game's name
        ("Title Band", "Shadow"),
        ("Header", "Title"),
        ("Loading Panel", "Title"),
        ("Rank Badge", "Rank"),
        ("Coin", "Mark"),
        ("Header", "Coins"),
        ("Main Menu Panel", "Play Arrow"), // ">>"
        ("Main Menu Panel", "Game Title"), // the game's name, large
        ("Close Button", "Text"), // "X"
        ("Icon", "Letter"), // the store's item icons
        ("Price", "Value"), // prices the store or a rule writes
        ("Card", "Message"), // the purchase question, composed by its rule
        ("Card", "Version"), // the build's version on the settings panel
        ("Ad Badge", "Text"), // "AD", the mark on every ad
        ("Video", "Ad Mark"),
        ("Banner", "Name"), // a promoted game's name
        ("Icon Tile", "Name"),
        ("Dismiss", "Text"), // "X"
        ("Info", "Text"), // "i"
        ("Timer", "Seconds"),
        ("Network Ad", "Countdown"),
        ("Double Coins Offer", "Amount"), // "x2"
        ("Free Coins Offer", "Amount"), // "+25"
        .. Enumerable.Range(1, LanguageNumbers.Count).Select(n => ($"Language {n} Button", "Text")), // each language in its own name
        .. FighterKits.Numbers.Select(n => ($"Fighter {n}", "Name")),
    ];

    /// <summary>The first scene, on a first run (the consent question shows), in a language (0: none stored).</summary>
    public static HeadlessHost FirstScene(int language)
    {
        var host = new HeadlessHost(GameContent.Register, seed: 5);
        Store(host, language);
        host.LoadScene(Fightline.Content.Scenes.FirstScene.Name);
        host.Step();
        return host;
    }

    /// <summary>The main menu with the first values stored, in a language (0: none stored, so it opens on the language panel).</summary>
    public static HeadlessHost MainMenu(int language, string? folder = null)
    {
        var host = new HeadlessHost(GameContent.Register, seed: 5, dataFolder: folder);
        Store(host, language);
        preloadingscene.StoreFirstRunValues(host.Store, coins: 10, rateUsPrompt: true);
        host.LoadScene(MainMenuScene.Name);
        host.Step(2);
        return host;
    }

    /// <summary>Every panel of the menu a player can open, shops included, by object name.</summary>
    public static readonly string[] MenuPanels =
    [
        "Main Menu Panel", "Header", "Settings Panel", "Comfort Panel", "Languages Panel", "Level Selection Panel", "Rate Us Panel", "Purchase Panel", "Loading Panel",
        "Character Selection", ShopScreens.WeaponPanelName, "Store Panel", "Nec Panel", "Reward Panel", "Second Player Panel",
    ];

    /// <summary>The level scene for <paramref name="level"/> with the menus' first values, in a language (0: none stored).</summary>
    public static HeadlessHost Level(int level, int language, int players = 1)
    {
        var host = new HeadlessHost(GameContent.Register, seed: 5);
        Store(host, language);
        preloadingscene.StoreFirstRunValues(host.Store, coins: 10, rateUsPrompt: true);
        preloadingscene.StoreMenuFirstValues(host.Store);
        game_data.Instance.level_no = level;
        game_data.Instance.players = players;
        host.LoadScene(LevelScene.Name);
        host.Step();
        return host;
    }

    public static HeadlessHost Training(int language)
    {
        var host = new HeadlessHost(GameContent.Register, seed: 5);
        Store(host, language);
        host.LoadScene(TrainingScene.Name, new TrainingScene.Request());
        host.Step();
        return host;
    }

    /// <summary>Every text label of the scene, shown or not.</summary>
    public static List<TextLabel> AllLabels(HeadlessHost host)
    {
        var labels = new List<TextLabel>();
        foreach (var o in host.Engine.Objects)
        {
            if (!o.Removed && o.GetComponent<TextLabel>() is { } label)
            {
                labels.Add(label);
            }
        }

        return labels;
    }

    public static string PathOf(TextLabel label) => (label.Transform.Parent?.SceneObject.Name ?? "") + "/" + label.SceneObject.Name;

    public static bool IsUnmarked(TextLabel label)
    {
        var parent = label.Transform.Parent?.SceneObject.Name ?? "";
        return Unmarked.Contains((parent, label.SceneObject.Name)) || Unmarked.Contains(("*", label.SceneObject.Name)) || IsNumberOrSign(label.Text);
    }

    /// <summary>Digits and signs ("12", "<", "+", "00:00") or a count ("x3"): the same in every language.</summary>
    public static bool IsNumberOrSign(string text)
    {
        var letters = text.Count(char.IsLetter);
        return letters == 0 || (letters == 1 && text.Length > 1 && text[0] == 'x' && text.Skip(1).All(char.IsDigit));
    }

    /// <summary>The label's text in the stored language as its mechanism writes it (shaped for Arabic), with the file key it needs (null for a table word).</summary>
    public static (string Shown, string? FileKey) Expected(TextLabel label, int language)
    {
        if (label.GetComponent<Language_Changer>() is { } words)
        {
            var own = words.is_own_text || (words.extra_text.Length > 0 && words.CheckForFills());
            // With no language chosen a word label keeps its design text, the English word.
            var table = language is >= LanguageNumbers.English and <= LanguageNumbers.Count ? language : LanguageNumbers.English;
            var text = own ? words.extra_text[language] : Localized.Word(table, words.word_text_is);
            return (LanguageNumbers.ForDisplay(text, language), null);
        }

        var file = label.GetComponent<Langauge_Changer_UI_Text>()!;
        var key = file.save_orignal_word ? file.temp : label.Text;
        return (Language_Changer_Manager.Instance!.GetText(key), key);
    }

    /// <summary>Where a laid-out text runs outside its box, or null when it fits.</summary>
    public static string? Overflow(TextLabel label)
    {
        var box = label.UiRect!.Size;
        var layout = label.Layout;
        if (layout.Width <= box.X + 0.5f && layout.Height <= box.Y + 0.5f)
        {
            return null;
        }

        return string.Create(CultureInfo.InvariantCulture, $"{PathOf(label)} \"{label.Text}\": {layout.Width:0}x{layout.Height:0} at size {layout.FontSize} in a {box.X:0}x{box.Y:0} box");
    }

    private static void Store(HeadlessHost host, int language)
    {
        if (language > 0)
        {
            host.Store.SetInt(PrefKeys.language_selected, language);
        }
    }
}

/// <summary>
/// Measures on the wide side of the game's fonts: CJK and full-width signs a full em, Arabic and
/// capitals most of one, other letters a little over half; lines as tall as the desktop's.
/// </summary>
internal sealed class WideGlyphMeasurer : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            var c = rune.Value;
            width += fontSize * (c switch
            {
                >= 0x2E80 and < 0xFB50 => 1f,
                >= 0xFF00 and <= 0xFFEF => 1f,
                (>= 0x0600 and <= 0x06FF) or (>= 0xFB50 and <= 0xFEFF) => 0.85f,
                ' ' => 0.3f,
                _ when Rune.IsUpper(rune) || Rune.IsDigit(rune) => 0.78f,
                _ => 0.6f,
            });
        }

        return width;
    }

    public float LineHeight(float fontSize) => fontSize * 1.25f;
}
