using System.Numerics;
using Fightline.Content.Languages;
using Fightline.Game.Ads;
using Fightline.Game.Flow;
using Fightline.Platform.Logging;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;
using static Fightline.Content.Screens.ScreenKit;

namespace Fightline.Content.Screens;

/// <summary>
/// The level's interface over the fight HUD: the start and first-level panels, the HUD (clock,
/// progress, pause and help, items, special moves, mute toggles, boss bar, ready banner), pause,
/// help, the in-level store and its coin panel, loading, the results with their small panels, and
/// the full-screen fade. <see cref="Build"/> makes it all; <see cref="Wire"/> hands it to the
/// level's <see cref="IngameGui"/> and binds the buttons to its handlers.
/// </summary>
public static partial class LevelScreens
{
    /// <summary>Above the fight HUD, so a panel covers the stick and the buttons.</summary>
    public const int SortOrder = 10;

    /// <summary>The fade covers everything, panels included.</summary>
    public const int FadeSortOrder = 100;

    /// <summary>Builds the level's screens beside an already built fight HUD.</summary>
    /// <param name="hud">The fight HUD; its controls group becomes the interface's <c>controls</c>.</param>
    /// <param name="levelNumber">Shown on the start panel.</param>
    public static LevelScreensBuilt Build(Engine engine, FightHud.Built hud, int levelNumber)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // Hidden panels must never wake while they are put together.
        LevelScreensBuilt? built = null;
        Localized.EnsureManager(); // before any file-text label, so it wakes first
        engine.BuildBatch(() => built = BuildAll(hud, levelNumber));
        return built!;
    }

    private static LevelScreensBuilt BuildAll(FightHud.Built hud, int levelNumber)
    {
        var link = new GuiLink();
        var canvas = Ui.Canvas("Level Canvas", SortOrder, matchWidthOrHeight: 0.5f);

        // Tree order is drawing order: the HUD first, the panels over it, the start panels last.
        var ingame = Hud(canvas, link, out var hudParts);
        var pause = Pause(canvas, link);
        var help = Help(canvas, link);
        var store = Store(canvas, link);
        var nec = Nec(canvas);
        var win = Win(canvas, link, out var winParts);
        var loss = Loss(canvas, link, out var lossParts);
        var doubled = Doubled(canvas, link, out var doubledText);
        var rank = RankPanel(canvas, link, out var rankPanelText);
        var rate = RateUs(canvas, link);
        var start = Start(canvas, link, levelNumber);
        var info = Info(canvas);
        var loading = Loading(canvas);
        // Keys and pad move a visible focus on the panels; Esc stays with the level's own keys.
        KeyScreen(info, "Close Button");
        KeyScreen(pause, "Resume Button");
        KeyScreen(help, "Back Button");
        KeyScreen(store, null);
        KeyScreen(nec, "Close Button");
        KeyScreen(win, "Next Button");
        KeyScreen(loss, "Restart Button");
        KeyScreen(doubled, "Ok Button");
        KeyScreen(rank, "Ok Button");
        KeyScreen(rate, "Rate Button");
        var focus = new SceneObject("Level Focus").AddComponent<FocusNavigator>();
        focus.RequireScope = true;
        focus.HandlesBack = false;
        winParts.Presentation!.rankPanel = rank;
        winParts.Presentation.rankPanelText = rankPanelText;

        var fadeCanvas = Ui.Canvas("Fade Canvas", FadeSortOrder, matchWidthOrHeight: 0.5f);
        var fadeNode = Ui.Image("Fade", Anchors.Stretch, Vector2.Zero, null, Color.Black.WithAlpha(0f));
        fadeNode.Get<Image>().RaycastTarget = false;
        fadeCanvas.Add(fadeNode);
        var fader = fadeNode.Object.AddComponent<Fade_Manager_F>();
        fader.fadeImage = fadeNode.Get<Image>();
        fadeNode.Object.SetActive(false);

        return new LevelScreensBuilt
        {
            Canvas = canvas.Object,
            FadeCanvas = fadeCanvas.Object,
            Hud = hud,
            StartPanel = start.Panel,
            StartButton = start.Button,
            StartLevelLabel = start.Level,
            InfoPanel = info,
            IngamePanel = ingame,
            LevelCompleteBar = hudParts.Progress,
            BossHealthBar = hudParts.BossBar,
            BossFill = hudParts.BossFill,
            BossName = hudParts.BossName,
            ReadyBox = hudParts.Ready,
            ClockLabel = hudParts.Clock,
            MedicButton = hudParts.Medic,
            MedicCount = hudParts.MedicCount,
            PowerButton = hudParts.Power,
            PowerCount = hudParts.PowerCount,
            HurricaneButton = hudParts.Hurricane,
            HurricaneOverlay = hudParts.HurricaneOverlay,
            SwordButton = hudParts.Sword,
            SwordOverlay = hudParts.SwordOverlay,
            PausePanel = pause,
            HelpPanel = help,
            StorePanel = store,
            NecPanel = nec,
            LoadingPanel = loading,
            WinPanel = win,
            WinCoins = winParts.Coins,
            WinTime = winParts.Time,
            WinKills = winParts.Kills,
            RankNumber = winParts.Rank!,
            LossPanel = loss,
            LossCoins = lossParts.Coins,
            LossTime = lossParts.Time,
            LossKills = lossParts.Kills,
            DoubledPanel = doubled,
            DoubledCoins = doubledText,
            RankPanel = rank,
            RateUsPanel = rate,
            FadePicture = fadeNode.Object,
            Fader = fader,
            Link = link,
        };
    }

    /// <summary>
    /// Fills the interface's fields from the built screens and the fight HUD, binds every button to
    /// its handler and adds the level's keys beside it. The start panel's tap goes to the scene's
    /// <see cref="game_starter"/>; when one is given its panel fields are filled too.
    /// </summary>
    public static void Wire(IngameGui gui, LevelScreensBuilt screens, game_starter? starter = null)
    {
        screens.Link.Gui = gui;
        screens.Link.Starter = starter;
        var hud = screens.Hud;

        gui.Hit_Button = hud.HitButton;
        gui.dEFEND_bTN = hud.DefendButton;
        gui.Joy_Stick = hud.Canvas;
        gui.JoyStick_Obj_Outer = hud.Stick;
        gui.Joy_stick = hud.Stick;
        gui.Joy_stick_handle = hud.Knob;
        gui.controls = hud.Controls;
        gui.UI_Buttons_Game.Clear();
        gui.UI_Buttons_Game.AddRange(hud.AttackButtons);
        gui.UI_Buttons_Game.Add(screens.HurricaneButton);
        gui.UI_Buttons_Game.Add(screens.SwordButton);

        gui.ingame_panel = screens.IngamePanel;
        gui.pause_panel = screens.PausePanel;
        gui.help_panel = screens.HelpPanel;
        gui.store_panel = screens.StorePanel;
        gui.nec_panel = screens.NecPanel;
        gui.loading_panel = screens.LoadingPanel;
        gui.level_fail_panel = screens.LossPanel;
        gui.level_success_panel = screens.WinPanel;
        gui.rate_us_panel = screens.RateUsPanel;
        gui.doubled_panel = screens.DoubledPanel;
        gui.rank_reward_show_panel = screens.RankPanel;
        gui.BossHealthBar = screens.BossHealthBar;
        gui.boss_image_bar_to_fill = screens.BossFill;
        gui.readyBoxFightBox = screens.ReadyBox;
        gui.time_remain_text = screens.ClockLabel;
        gui.medi_kit_count = screens.MedicCount;
        gui.power_count = screens.PowerCount;
        gui.Hurricane_Refresh_Content = screens.HurricaneOverlay;
        gui.Sword_Refresh_Content = screens.SwordOverlay;
        gui.game_end_total_coins = screens.WinCoins;
        gui.game_end_total_time = screens.WinTime;
        gui.game_end_enemies_killed = screens.WinKills;
        gui.rank_number = screens.RankNumber;
        gui.level_failed_total_coins = screens.LossCoins;
        gui.level_failed_total_time = screens.LossTime;
        gui.level_failed_enemies_killed = screens.LossKills;
        gui.double_coins_text = screens.DoubledCoins;

        if (starter is not null)
        {
            starter.level_start_panel = screens.StartPanel;
            starter.info = screens.InfoPanel;
            starter.ingame_panel = screens.IngamePanel;
            starter.InGamePanel = screens.IngamePanel;
        }

        var keys = gui.GetComponent<LevelKeys>() ?? gui.SceneObject.AddComponent<LevelKeys>();
        keys.gui = gui;
        keys.starter = starter ?? keys.starter;
    }

    /// <summary>What the buttons call: set by <see cref="Wire"/>, so buttons built first still reach the interface.</summary>
    internal sealed class GuiLink
    {
        public IngameGui? Gui { get; set; }

        public game_starter? Starter { get; set; }

        public void Call(Action<IngameGui> handler)
        {
            if (Gui.Exists())
            {
                handler(Gui!);
            }
            else
            {
                Log.Error("A level screen button was pressed before the screens were wired to the interface.");
            }
        }

        public void StartTheGame()
        {
            var starter = Starter.Exists() ? Starter : Scene.FindObjectOfType<game_starter>();
            if (starter is null)
            {
                Log.Error("The start panel was tapped but the level has no start-up (game_starter).");
                return;
            }

            starter.start_the_game();
        }
    }

    private static void KeyScreen(SceneObject panel, string? defaultButton)
    {
        var screen = panel.AddComponent<BackAction>();
        screen.DefaultFocus = defaultButton is null ? null : FindChild(panel, defaultButton);
    }

    private static SceneObject? FindChild(SceneObject parent, string name)
    {
        foreach (var child in parent.Transform.Children)
        {
            if (child.SceneObject.Name == name)
            {
                return child.SceneObject;
            }

            if (FindChild(child.SceneObject, name) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }
}
