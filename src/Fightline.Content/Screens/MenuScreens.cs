using System.Numerics;
using Fightline.Content.Languages;
using Fightline.Game.Ads;
using Fightline.Game.Flow;
using Fightline.Game.Localization;
using Fightline.Game.Menus;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Text;
using Fightline.Platform.UI;

namespace Fightline.Content.Screens;

/// <summary>
/// The main menu's interface: the main panel with its decorations and banner strip, the rank and
/// coin header over every panel, settings with the audio controls, the language panel, the level
/// page, the quit question, the purchase question and the loading screen. <see cref="Build"/>
/// makes it all; <see cref="Wire"/> hands it to the scene's <see cref="main_menu_1"/> and binds
/// the buttons to its handlers.
/// </summary>
public static partial class MenuScreens
{
    public const int SortOrder = 10;

    /// <summary>The interface languages in their own names, by language number (index 0 unused).</summary>
    public static IReadOnlyList<string> LanguageNames { get; } =
    [
        "",
        "English",
        "中文",
        "Türkçe",
        "Русский",
        ArabicShaper.Shape("العربية"),
        "Español",
        "Tiếng Việt",
        "Bahasa Indonesia",
        "日本語",
    ];

    public static MenuScreensBuilt Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // Hidden panels must never wake while they are put together.
        MenuScreensBuilt? built = null;
        engine.BuildBatch(() => built = BuildAll());
        return built!;
    }

    /// <summary>
    /// Fills the menu's panel fields and binds the buttons. The fighter, weapon and store buttons
    /// show only when their panels are set on the menu by then, so call it after the shops are built.
    /// </summary>
    public static void Wire(main_menu_1 menu, MenuScreensBuilt screens)
    {
        screens.Link.Menu = menu;
        menu.main_menu_panel = screens.MainPanel;
        menu.banner_panel = screens.Banner;
        menu.close_btn = screens.CloseButton;
        menu.coins_text = screens.CoinsText;
        menu.level_selection_panel = screens.LevelPanel;
        menu.setting_menu_panel = screens.SettingsPanel;
        menu.languages_panel = screens.LanguagesPanel;
        menu.rate_us_panel = screens.RatePanel;
        menu.loading_panel = screens.LoadingPanel;
        menu.anim.Clear();
        menu.anim.AddRange(screens.Anim);

        Show(screens, "FIGHTERS", menu.character_selection);
        Show(screens, "WEAPONS", menu.Weapon_Selection);
        Show(screens, "STORE", menu.store_panel);

        // The shade behind the column fits the buttons it holds.
        if (menu.character_selection is null && menu.Weapon_Selection is null && menu.store_panel is null
            && screens.MainButtons["PLAY"].Transform.Parent?.SceneObject.GetComponent<UiRect>() is { } column)
        {
            column.SizeDelta = new Vector2(column.SizeDelta.X, 132f);
            column.AnchoredPosition = new Vector2(column.AnchoredPosition.X, 164f);
        }
    }

    private static void Show(MenuScreensBuilt screens, string button, SceneObject? panel)
    {
        if (screens.MainButtons.TryGetValue(button, out var b))
        {
            b.SceneObject.SetActive(panel is not null);
        }
    }

    private static MenuScreensBuilt BuildAll()
    {
        Localized.EnsureManager(); // before any file-text label, so it wakes first
        var link = new MenuLink();
        var canvas = Ui.Canvas("Menu Canvas", SortOrder, matchWidthOrHeight: 0.5f);

        // Tree order is drawing order: the panels, the header over them, then the questions and loading over all.
        var main = MainPanel(canvas, link, out var mainParts);
        var settings = Settings(canvas, link, out var audio);
        var languages = Languages(canvas, link, out var languageButtons, out var languagesBack);
        var levels = LevelGrid.Build(canvas, link, out var page, out var levelBack);
        TwoPlayerPanel.Build(canvas, levels);
        // The shops get a root canvas of their own between the two: their upgrade rows find the
        // weapon panel directly under the root of their tree.
        var shops = Ui.Canvas("Shop Canvas", SortOrder + 1, matchWidthOrHeight: 0.5f);
        var top = Ui.Canvas("Menu Top Canvas", SortOrder + 2, matchWidthOrHeight: 0.5f);
        var header = Header(top, out var coins, out var rank);

        // The main panel shows the name large; the header's small one steps aside meanwhile.
        if (main.Transform.Find("Game Title") is { } big && header.Transform.Find("Title") is { } small)
        {
            big.SceneObject.AddComponent<Conceals>().other = small.SceneObject;
        }

        var rate = RatePanel(top, link, main, out var rateButtons);
        var (purchase, question) = PurchaseQuestion(top);
        var (loading, bar) = Loading(top);

        return new MenuScreensBuilt
        {
            Canvas = canvas.Object,
            MainPanel = main,
            Header = header,
            CoinsText = coins,
            Rank = rank,
            Banner = mainParts.Banner,
            CloseButton = mainParts.Close,
            Anim = mainParts.Anim,
            MainButtons = mainParts.Buttons,
            SettingsPanel = settings,
            MusicSlider = audio.Music,
            SoundSlider = audio.Sound,
            MusicToggle = audio.MusicToggle,
            SoundToggle = audio.SoundToggle,
            SettingsBack = audio.Back,
            LanguagesPanel = languages,
            LanguageButtons = languageButtons,
            LanguagesBack = languagesBack,
            LevelPanel = levels,
            LevelPage = page,
            LevelBack = levelBack,
            ShopLayer = shops.Object,
            RatePanel = rate,
            Quit = rateButtons.Quit,
            RateUs = rateButtons.Rate,
            StayButton = rateButtons.Stay,
            PurchasePanel = purchase,
            PurchaseQuestion = question,
            LoadingPanel = loading,
            LoadingBar = bar,
            Link = link,
        };
    }

    /// <summary>Hides another object while its own is shown.</summary>
    public sealed class Conceals : Behaviour
    {
        public SceneObject? other;

        public override void OnEnable() => Show(false);

        public override void OnDisable() => Show(true);

        private void Show(bool shown)
        {
            if (other.Exists())
            {
                other!.SetActive(shown);
            }
        }
    }

    private static Button ButtonOf(SceneObject o) => o.GetComponent<Button>()!;

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>What the buttons call: set by <see cref="Wire"/>, so buttons built first still reach the menu.</summary>
    internal sealed class MenuLink
    {
        public main_menu_1? Menu { get; set; }

        public void Call(Action<main_menu_1> handler)
        {
            if (Menu.Exists())
            {
                handler(Menu!);
            }
            else
            {
                Log.Error("A menu button was pressed before the menu screens were wired to the menu.");
            }
        }

        /// <summary>PLAY: through the fighter selection when the menu has one, else straight to the levels.</summary>
        public void Play() => Call(static m =>
        {
            if (m.character_selection.Exists())
            {
                m.play_btn_presssed_G3();
            }
            else
            {
                m.play_btn_presssed();
            }
        });

        /// <summary>The level page's back: to the fighter selection when the menu has one, else to the main panel.</summary>
        public void LevelBack() => Call(static m =>
        {
            if (m.character_selection.Exists())
            {
                m.back_of_level_selection_pressed();
                return;
            }

            MenuRules.SetActive(m.level_selection_panel, false);
            MenuRules.SetActive(m.main_menu_panel, true);
            MenuRules.SetActive(m.close_btn, true);
            foreach (var a in m.anim)
            {
                MenuRules.SetActive(a, true);
            }

            MenuRules.Click();
        });
    }
}
