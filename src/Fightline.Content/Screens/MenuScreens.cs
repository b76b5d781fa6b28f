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

    /// <summary>What <see cref="Build"/> made.</summary>
    public sealed class Built
    {
        public required SceneObject Canvas { get; init; }

        /// <summary>main_menu_panel; shown.</summary>
        public required SceneObject MainPanel { get; init; }

        /// <summary>The rank and coin strip along the top, over every panel.</summary>
        public required SceneObject Header { get; init; }

        public required TextLabel CoinsText { get; init; }

        public required header_panel Rank { get; init; }

        /// <summary>banner_panel: the empty strip along the bottom of the main panel.</summary>
        public required SceneObject Banner { get; init; }

        /// <summary>close_btn: closes the banner strip.</summary>
        public required SceneObject CloseButton { get; init; }

        /// <summary>anim: the main panel's moving decorations.</summary>
        public required List<SceneObject?> Anim { get; init; }

        /// <summary>Every button of the main panel by its text (PLAY, FIGHTERS, … EXIT).</summary>
        public required IReadOnlyDictionary<string, Button> MainButtons { get; init; }

        /// <summary>setting_menu_panel; hidden.</summary>
        public required SceneObject SettingsPanel { get; init; }

        public required Slider MusicSlider { get; init; }

        public required Slider SoundSlider { get; init; }

        public required SceneObject MusicToggle { get; init; }

        public required SceneObject SoundToggle { get; init; }

        public required Button SettingsBack { get; init; }

        /// <summary>languages_panel; hidden.</summary>
        public required SceneObject LanguagesPanel { get; init; }

        /// <summary>The language buttons by language number (index 0 unused).</summary>
        public required IReadOnlyList<Button?> LanguageButtons { get; init; }

        public required Button LanguagesBack { get; init; }

        /// <summary>level_selection_panel; hidden.</summary>
        public required SceneObject LevelPanel { get; init; }

        public required level_selection_locking LevelPage { get; init; }

        public required Button LevelBack { get; init; }

        /// <summary>
        /// Where the shops' panels go: above the menu's own panels, under the header, the
        /// questions and the loading screen.
        /// </summary>
        public required SceneObject ShopLayer { get; init; }

        /// <summary>rate_us_panel: the quit question; hidden.</summary>
        public required SceneObject RatePanel { get; init; }

        public required Button Quit { get; init; }

        public required Button RateUs { get; init; }

        public required Button StayButton { get; init; }

        /// <summary>The local purchase store's question (shown while a purchase waits for an answer).</summary>
        public required SceneObject PurchasePanel { get; init; }

        public required PurchaseConfirmation PurchaseQuestion { get; init; }

        /// <summary>loading_panel with its <see cref="loading_text"/>; hidden.</summary>
        public required SceneObject LoadingPanel { get; init; }

        public required Image LoadingBar { get; init; }

        internal MenuLink Link { get; init; } = new();
    }

    public static Built Build()
    {
        // Hidden panels must never wake while they are put together.
        Built? built = null;
        var engine = Engine.Current ?? throw new InvalidOperationException("No engine is running.");
        engine.BuildBatch(() => built = BuildAll());
        return built!;
    }

    /// <summary>
    /// Fills the menu's panel fields and binds the buttons. The fighter, weapon and store buttons
    /// show only when their panels are set on the menu by then, so call it after the shops are built.
    /// </summary>
    public static void Wire(main_menu_1 menu, Built screens)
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

    private static void Show(Built screens, string button, SceneObject? panel)
    {
        if (screens.MainButtons.TryGetValue(button, out var b))
        {
            b.SceneObject.SetActive(panel is not null);
        }
    }

    private static Built BuildAll()
    {
        Localized.EnsureManager(); // before any file-text label, so it wakes first
        var link = new MenuLink();
        var canvas = Ui.Canvas("Menu Canvas", SortOrder, matchWidthOrHeight: 0.5f);

        // Tree order is drawing order: the panels, the header over them, then the questions and loading over all.
        var main = MainPanel(canvas, link, out var mainParts);
        var settings = Settings(canvas, link, out var audio);
        var languages = Languages(canvas, link, out var languageButtons, out var languagesBack);
        var levels = LevelPage(canvas, link, out var page, out var levelBack);
        // The shops get a root canvas of their own between the two: their upgrade rows find the
        // weapon panel directly under the root of their tree.
        var shops = Ui.Canvas("Shop Canvas", SortOrder + 1, matchWidthOrHeight: 0.5f);
        var top = Ui.Canvas("Menu Top Canvas", SortOrder + 2, matchWidthOrHeight: 0.5f);
        var header = Header(top, out var coins, out var rank);
        var rate = RatePanel(top, link, main, out var rateButtons);
        var (purchase, question) = PurchaseQuestion(top);
        var (loading, bar) = Loading(top);

        return new Built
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
