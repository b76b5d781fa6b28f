/*
 * Builds four pieces of the menu: the main panel, the rank and coin header, the settings panel and
 * the language panel. Each builder adds its nodes to the canvas it is given, returns the root
 * object, and hands out through out parameters the controls that BuildAll copies into
 * MenuScreensBuilt. Buttons that need the menu go through the shared MenuLink, which has no menu
 * until Wire sets it, so handlers look it up when pressed and not while building. The main panel
 * and header are left active; settings and languages end hidden and wait for the menu to show
 * them.
 */
using System.Globalization;
using System.Numerics;
using Fightline.Content.Art;
using Fightline.Content.Languages;
using Fightline.Game.Ads;
using Fightline.Game.Localization;
using Fightline.Game.Menus;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;
using static Fightline.Content.Screens.ScreenKit;
using Word = Fightline.Game.Localization.Language_Changer.Word_is;

namespace Fightline.Content.Screens;

public static partial class MenuScreens
{
    /// <summary>
    /// Banner, Close and Anim end up in the menu's own fields through Wire. Buttons is keyed by
    /// fixed English names, not by the translated text on the button.
    /// </summary>
    private sealed record MainParts(SceneObject Banner, SceneObject Close, List<SceneObject?> Anim, Dictionary<string, Button> Buttons);

    /// <summary>
    /// The sliders are handed out as components, but the toggles as whole objects, because
    /// music_clicked and sound_clicked take the toggle's object as their argument.
    /// </summary>
    private sealed record AudioParts(Slider Music, Slider Sound, SceneObject MusicToggle, SceneObject SoundToggle, Button Back);

    /// <summary>
    /// The main panel: the big choices down the right (the fighter stands on the left), the small
    /// ones along the bottom over the banner strip.
    /// </summary>
    private static SceneObject MainPanel(UiNode canvas, MenuLink link, out MainParts parts)
    {
        var panel = Ui.Panel(canvas, "Main Menu Panel", Anchors.Stretch, Vector2.Zero);
        // Wire looks up PLAY, FIGHTERS, WEAPONS and STORE here by exact, case-sensitive key. Show
        // skips a key it can't find without a word, so a renamed shop key would leave that button
        // on screen with no panel behind it.
        var buttons = new Dictionary<string, Button>(StringComparer.Ordinal);

        // A soft shade behind the column, so the street never fights the buttons.
        var column = Ui.Panel(panel, "Column", Anchors.Right.WithPivot(1f, 0.5f), V(440f, 440f), Color.Clear, V(-40f, 10f));
        // The column covers more than its buttons, so it must not catch presses itself; the
        // buttons inside it have their own targets.
        column.Get<Image>().RaycastTarget = false;

        // The glow reaches 8 units past PLAY on each side: 376 by 100 against 360 by 84, starting
        // at -16 against -24. It is added before PLAY because tree order is drawing order, which
        // keeps it behind the button. Move or resize the two together.
        var glow = Ui.Image("Play Glow", Anchors.Top.WithPivot(0.5f, 1f), V(376f, 100f), null, Palette.Gold.WithAlpha(0.8f), V(0f, -16f));
        glow.Get<Image>().RaycastTarget = false;
        column.Add(glow);
        var glowPulse = glow.Object.AddComponent<Pulse>();
        (glowPulse.speed, glowPulse.grow) = (3f, 0.04f);

        // PLAY must stay a direct child of the column. When the menu has no shop panels, Wire
        // finds the column as PLAY's parent and shrinks it to 132 high at y 164. Its top edge
        // stays at 230 (10 + 220 before, 164 + 66 after), so PLAY doesn't move.
        var play = Big(column, "PLAY", Word.Play, Icons.Play, V(0f, -24f), V(360f, 84f), 44, Palette.Button, link.Play);
        buttons["PLAY"] = ButtonOf(play);
        buttons["FIGHTERS"] = ButtonOf(Big(column, "FIGHTERS", Say.File("FIGHTERS"), Icons.Fighters, V(0f, -136f), V(360f, 68f), 30, Palette.ButtonDark, () => link.Call(static m => m.open_character_selection())));
        buttons["WEAPONS"] = ButtonOf(Big(column, "WEAPONS", Say.File("WEAPONS"), Icons.Weapons, V(0f, -220f), V(360f, 68f), 30, Palette.ButtonDark, () => link.Call(static m => m.open_weapon_selection())));
        buttons["STORE"] = ButtonOf(Big(column, "STORE", Word.Store, Icons.MedicKit, V(0f, -304f), V(360f, 68f), 30, Calm, () => link.Call(static m => m.open_store())));

        // The game's name, large over the street above the fighter.
        var title = Label(panel, "Game Title", "FIGHTLINE", Anchors.TopLeft.WithPivot(0f, 1f), V(620f, 120f), 96, TextAlignment.MiddleLeft, Palette.Gold, V(48f, -92f));
        // BuildAll finds this label by the name "Game Title" under the panel and uses it to hide
        // the header's small title while the main panel is shown. If the name changes, both titles
        // show at once.
        Headline(title, outline: 5f, shadow: 9f);

        // Placed on the panel and not in the column, so the column's size doesn't affect it. The
        // column's left edge is 40 + 440 = 480 from the right, so at 484 the arrow ends 4 units
        // outside it, about level with PLAY's middle.
        var chevron = Label(panel, "Play Arrow", ">>", Anchors.Right.WithPivot(1f, 0.5f), V(70f, 84f), 44, TextAlignment.MiddleCenter, Palette.Gold, V(-484f, 168f));
        var chevronPulse = chevron.SceneObject.AddComponent<Pulse>();
        (chevronPulse.speed, chevronPulse.grow, chevronPulse.bob) = (5f, 0f, 8f);

        // The small choices in one row above the banner strip.
        ReadOnlySpan<string> small = ["SETTINGS", "LANGUAGE", "RATE US", "MORE GAMES", "PRIVACY", "SHARE", "REMOVE ADS", "EXIT"];
        // The names, words, pictures and handlers are matched by index alone. Add, remove or
        // reorder an entry in all four lists: a shorter list throws while building, and a swapped
        // one gives a button the wrong word, picture or action.
        ReadOnlySpan<Word> words = [Word.Settings, Word.languages, Word.RateUs, Word.MoreGames, Word.Privacy, Word.Share, Word.RemoveAds, Word.exit];
        Sprite[] pictures = [Icons.Settings, Icons.Languages, Icons.RateUs, Icons.MoreGames, Icons.Privacy, Icons.Share, Icons.RemoveAds, Icons.Exit];
        Action[] handlers =
        [
            () => link.Call(static m => m.setting_btn_pressed()),
            () => link.Call(static m => m.language_change()),
            () => link.Call(static m => m.rate_us_main_menu()),
            () => link.Call(static m => m.more_game_pressed()),
            () => link.Call(static m => m.privacy_link()),
            () => link.Call(static m => m.simple_share()),
            () => link.Call(static m => m.remove_adds()),
            () => link.Call(static m => m.exit_rate()),
        ];
        // The row spans the width less a margin and shares it out, so a narrower window (4:3) still shows all eight.
        const float gap = 10f;
        var row = Ui.Panel(panel, "Small Buttons", Anchors.StretchBottom, V(-80f, 52f), null, V(0f, 70f));
        for (var i = 0; i < small.Length; i++)
        {
            // Tests the fixed key and not the shown word, so the colour holds in every language.
            var color = small[i] == "EXIT" ? Palette.ButtonDark : Palette.SliderBack;
            var share = 1f / small.Length;
            // With eight buttons the share is 0.125, so button 2 spans 0.25 to 0.375 of the row.
            // In a row 1200 wide that is 150 units, less the gap of 10, leaving 140. The shares
            // are fixed here, so a button hidden later leaves its slot empty.
            var node = Ui.Button(small[i] + " Button", Anchors.Span(i * share, 0f, (i + 1) * share, 1f), V(-gap, 0f), color.WithAlpha(0.95f), onClick: handlers[i]);
            row.Add(node);
            Face(node);
            // The picture keeps to the left edge, so a long word (Russian "privacy") keeps most of the width.
            Icon(node, pictures[i], Anchors.Left.WithPivot(0f, 0.5f), V(28f, 28f), V(5f, 0f));
            // The text area starts 35 units from the left, just past the picture, which ends at 5
            // + 28 = 33, and stops 5 short of the right edge.
            Label(node, "Text", words[i], Anchors.Stretch, V(-40f, -4f), 18, TextAlignment.MiddleCenter, Palette.Text, V(15f, 0f));
            buttons[small[i]] = node.Get<Button>();
        }

        // The rate button turns into a more-games button when the saves say so; the language
        // button keeps away where the country rule says.
        buttons["RATE US"].SceneObject.AddComponent<rate_us_check>();
        buttons["LANGUAGE"].SceneObject.AddComponent<lang_button_on_off>();

        // The banner strip: empty until ads come; its close button folds it away.
        var banner = Ui.Panel(panel, "Banner Panel", Anchors.StretchBottom, V(0f, 56f), Color.Black.WithAlpha(0.55f));
        banner.Get<Image>().RaycastTarget = false;
        var close = Round(banner, "Close Button", "X", Icons.Close, Anchors.BottomRight, V(-12f, 10f), 36f, Palette.ButtonDark, () => { });
        // This works without the MenuLink, so it doesn't depend on Wire. It hides the strip and
        // not just the button; LevelBack turns close_btn on again but leaves the strip as it was.
        close.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            MenuRules.Click();
            banner.Object.SetActive(false);
        });

        // Esc on the main panel asks whether to quit.
        Opens(panel.Object, startScale: 0.98f);
        var back = panel.Object.AddComponent<BackAction>();
        back.Back = () => link.Call(static m => m.exit_rate());
        back.DefaultFocus = play;

        // The glow and the arrow go into the menu's anim list through Wire, and LevelBack switches
        // each of them on again when it returns to this panel.
        parts = new MainParts(banner.Object, close, [glow.Object, chevron.SceneObject], buttons);
        return panel.Object;
    }

    /// <summary>
    /// Makes one large button of the column. Positions count down from the column's top edge, so
    /// fromTop.Y is negative.
    /// </summary>
    private static SceneObject Big(UiNode parent, string name, Say text, Sprite icon, Vector2 fromTop, Vector2 size, int fontSize, Color color, Action onClick)
    {
        var node = Ui.Button(name + " Button", Anchors.Top.WithPivot(0.5f, 1f), size, color, onClick: onClick, position: fromTop);
        parent.Add(node);
        Face(node);
        // The icon is a square 18 units less than the button's height: 66 for PLAY at 84, 50 for
        // the others at 68.
        var room = size.Y - 18f;
        Icon(node, icon, Anchors.Left.WithPivot(0f, 0.5f), V(room, room), V(14f, 1f));
        // The width cut and the shift keep the text clear of the icon. For PLAY the icon covers 14
        // to 80, and the text runs from 92 to 346 of 360, so it is centred in the space that
        // remains and not on the whole button.
        Headline(Label(node, "Text", text, Anchors.Stretch, V(-(room + 40f), 0f), fontSize, TextAlignment.MiddleCenter, Palette.Text, V(room * 0.5f + 6f, 0f)), outline: 0f, shadow: 2f);
        return node.Object;
    }

    /// <summary>Rank on the left, the game's name in the middle, coins on the right.</summary>
    private static SceneObject Header(UiNode canvas, out TextLabel coins, out header_panel rank)
    {
        var header = Ui.Panel(canvas, "Header", Anchors.StretchTop, V(0f, 72f), Palette.PanelBack);
        header.Add(Ui.Panel("Rule", Anchors.StretchBottom, V(0f, 3f), Palette.Gold));

        header.Add(Ui.Panel("Rule Ink", Anchors.StretchBottom, V(0f, 2f), IconPainter.Ink, V(0f, -2f)));
        var badge = Ui.Image("Rank Badge", Anchors.Left.WithPivot(0f, 0.5f), V(60f, 60f), Icons.Rank, Color.White, V(20f, 0f));
        header.Add(badge);
        var rankNumber = Headline(Label(badge, "Rank", "1", Anchors.Stretch, V(0f, -8f), 26, TextAlignment.MiddleCenter, Palette.Text, V(0f, 2f)), outline: 1.5f, shadow: 0f);
        Label(header, "Rank Title", Say.File("RANK"), Anchors.Left.WithPivot(0f, 0.5f), V(200f, 26f), 18, TextAlignment.MiddleLeft, Palette.TextDim, V(88f, 14f));
        Ui.Panel(header, "Rank Bar Back", Anchors.Left.WithPivot(0f, 0.5f), V(206f, 16f), Palette.SliderBack, V(88f, -12f));
        // The fill sits 3 units inside its back on all sides: 200 by 10 in 206 by 16, starting at
        // 91 against 88.
        var bar = Ui.FilledImage("Rank Bar", Anchors.Left.WithPivot(0f, 0.5f), V(200f, 10f), Palette.Gold, FillMethod.Horizontal, 0.25f, 0, Sprites.Solid(Color.White));
        bar.At(91f, -12f);
        header.Add(bar);
        rank = header.Object.AddComponent<header_panel>();
        rank.player_rank = rankNumber;
        rank.rank_bar = bar.Get<Image>();

        // BuildAll finds this label by the name "Title" directly under the header, so keep both
        // the name and the place.
        Headline(Label(header, "Title", "FIGHTLINE", Anchors.Center, V(500f, 60f), 40, TextAlignment.MiddleCenter, Palette.Gold), outline: 2f, shadow: 3f);

        var coin = Ui.Image("Coin", Anchors.Right.WithPivot(1f, 0.5f), V(46f, 46f), Icons.Coin, Color.White, V(-197f, 0f));
        header.Add(coin);
        Unseen(Label(coin, "Mark", "C", Anchors.Stretch, Vector2.Zero, 22, TextAlignment.MiddleCenter, Palette.PanelBack.WithAlpha(1f)));
        // The number is left-aligned in a box that begins 190 units from the right edge, 7 past
        // the coin, so it stays beside the coin whatever its length. The same label also becomes
        // the menu's coins_text.
        coins = Label(header, "Coins", "0", Anchors.Right.WithPivot(1f, 0.5f), V(170f, 48f), 32, TextAlignment.MiddleLeft, Palette.Text, V(-20f, 0f));
        var counter = coins.SceneObject.AddComponent<show_values>();
        counter.type = show_values.value_type.coins;
        counter.text = coins;
        return header.Object;
    }

    private static SceneObject Settings(UiNode canvas, MenuLink link, out AudioParts parts)
    {
        var (panel, card) = Modal(canvas, "Settings Panel", V(700f, 420f), Word.Settings, Palette.Gold);
        var music = VolumeRow(card, "Music", Word.Music, -104f, isMusic: true, out var musicToggle);
        var sound = VolumeRow(card, "Sound", Word.Sound, -190f, isMusic: false, out var soundToggle);
        music.SceneObject.AddComponent<music_senstivity_value>().sen_slider = music;
        sound.SceneObject.AddComponent<sound_senstivity_value>().sen_slider = sound;
        // Slider changes go straight to the component on the slider's own object, while the mute
        // toggles below go through the link and need the menu to be wired.
        music.OnValueChanged.AddListener(_ => music.GetComponent<music_senstivity_value>()!.on_slider_change());
        sound.OnValueChanged.AddListener(_ => sound.GetComponent<sound_senstivity_value>()!.on_slider_change());
        ButtonOf(musicToggle).OnClick.AddListener(() => link.Call(m => m.music_clicked(musicToggle)));
        ButtonOf(soundToggle).OnClick.AddListener(() => link.Call(m => m.sound_clicked(soundToggle)));
        // Clear of the sound row above it and the buttons below.
        Label(card, "Hint", Say.File("Changes are heard at once and kept."), Anchors.Top, V(600f, 30f), 20, TextAlignment.MiddleCenter, Hint, V(0f, -270f));
        var back = Choice(card, "Back", Word.back, "", V(-220f, -320f), Palette.Button, () => link.Call(static m => m.back_of_settings_panel()), width: 200f);
        // Small, for a player telling us which build they have.
        Label(card, "Version", Fightline.Platform.Hosting.BuildVersion.Text, Anchors.Bottom.WithPivot(0.5f, 0f), V(660f, 18f), 13, TextAlignment.MiddleCenter, Hint.WithAlpha(0.5f), V(0f, 6f));
        // Built here so the button's handler can capture it. It must not hang under the settings
        // panel, because the button hides that panel before showing this one; the same holds for
        // the comfort panel.
        var controls = ControlsPanel(canvas, panel);
        Choice(card, "Controls", Say.File("CONTROLS"), "", V(0f, -320f), Palette.ButtonDark, () =>
        {
            MenuRules.Click();
            panel.SetActive(false);
            controls.SetActive(true);
        }, width: 200f);
        var comfort = ComfortPanel(canvas, panel);
        Choice(card, "Comfort", Say.File("COMFORT"), "", V(220f, -320f), Palette.ButtonDark, () =>
        {
            MenuRules.Click();
            panel.SetActive(false);
            comfort.SetActive(true);
        }, width: 200f);
        var backAction = panel.AddComponent<BackAction>();
        // Esc runs the same menu handler as the Back button, so both ways out behave alike.
        backAction.Back = () => link.Call(static m => m.back_of_settings_panel());
        backAction.DefaultFocus = music.SceneObject;
        panel.SetActive(false);
        parts = new AudioParts(music, sound, musicToggle, soundToggle, ButtonOf(back));
        return panel;
    }

    /// <summary>A volume row: its name, the slider, and the mute toggle at the right.</summary>
    private static Slider VolumeRow(UiNode card, string name, Say title, float fromTop, bool isMusic, out SceneObject toggle)
    {
        // Across the 620 units the icon takes 10 to 50, the name 56 to 144, the slider 150 to 450
        // and the toggle 486 to 606. A longer name has only 6 units to spare before the slider.
        var row = Ui.Panel(card, name + " Row", Anchors.Top.WithPivot(0.5f, 1f), V(620f, 70f), Palette.SliderBack.WithAlpha(0.6f), V(0f, fromTop));
        Face(row);
        Icon(row, isMusic ? Icons.Music : Icons.Sound, Anchors.Left.WithPivot(0f, 0.5f), V(40f, 40f), V(10f, 0f));
        Label(row, "Name", title, Anchors.Left.WithPivot(0f, 0.5f), V(88f, 40f), 22, TextAlignment.MiddleLeft, Palette.Text, V(56f, 0f));
        var slider = Ui.Slider(name + " Slider", Anchors.Left.WithPivot(0f, 0.5f), V(300f, 28f), Palette.SliderBack, Palette.Gold, Palette.Text, position: V(150f, 0f));
        row.Add(slider);
        toggle = Toggle(row, name + " Toggle", title, Anchors.Right.WithPivot(1f, 0.5f), V(-14f, 0f), V(120f, 56f), isMusic);
        return slider.Get<Slider>();
    }

    private static SceneObject Languages(UiNode canvas, MenuLink link, out IReadOnlyList<Button?> buttons, out Button back)
    {
        var (panel, card) = Modal(canvas, "Languages Panel", V(820f, 480f), Word.languages, Palette.Gold);
        // Indexed by language number, so slot 0 stays null and readers must allow for it.
        var list = new Button?[LanguageNames.Count];
        for (var id = 1; id < LanguageNames.Count; id++)
        {
            // Numbers start at 1, so one is taken off before splitting into three columns.
            // Language 5 gives column 1, row 1, at x 0 and y -184. Nine languages fill three rows,
            // the last at -268; a tenth would land at -352, only 24 above Back, so the card would
            // need more room.
            var column = (id - 1) % 3;
            var row = (id - 1) / 3;
            // A for loop shares one variable between all its lambdas. Without this copy each
            // button would pass the value left after the loop, which is LanguageNames.Count, and
            // not its own number.
            var lang = id;
            var choice = Choice(card, "Language " + id.ToString(CultureInfo.InvariantCulture), LanguageNames[id], "", V((column - 1) * 250f, -100f - (row * 84f)), Palette.SliderBack, () => link.Call(m => m.language_selection_panel(lang)), width: 232f);
            list[id] = ButtonOf(choice);
        }

        var backObject = Choice(card, "Back", Word.back, "", V(0f, -376f), Palette.Button, () => link.Call(static m => m.language_has_been_changed()), width: 260f);
        var backAction = panel.AddComponent<BackAction>();
        backAction.Back = () => link.Call(static m => m.language_has_been_changed());
        // Focus starts on language 1, so LanguageNames must hold at least one real entry after the
        // unused index 0.
        backAction.DefaultFocus = list[1]!.SceneObject;
        panel.SetActive(false);
        buttons = list;
        back = ButtonOf(backObject);
        return panel;
    }
}
