using System.Numerics;
using Fightline.Content.Art;
using Fightline.Content.Languages;
using Fightline.Formats.Imaging;
using Fightline.Game.Ads;
using Fightline.Game.Flow.Screens;
using Fightline.Game.Flow;
using Fightline.Game.Menus;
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

    /// <summary>Every panel the level's interface is made of, in the order they were built.</summary>
    private sealed record Panels(
        SceneObject Ingame,
        HudParts HudParts,
        SceneObject Pause,
        SceneObject Help,
        SceneObject Store,
        SceneObject Nec,
        SceneObject Win,
        ResultParts WinParts,
        SceneObject Loss,
        ResultParts LossParts,
        SceneObject Doubled,
        TextLabel DoubledText,
        SceneObject Rank,
        TextLabel RankText,
        SceneObject Rate,
        StartParts Start,
        SceneObject Info,
        SceneObject Loading);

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
        var link = new LevelGuiLink();
        var canvas = Ui.Canvas("Level Canvas", SortOrder, matchWidthOrHeight: 0.5f);
        var panels = BuildPanels(canvas, link, levelNumber);
        KeyScreens(panels);
        panels.WinParts.Presentation!.rankPanel = panels.Rank;
        panels.WinParts.Presentation.rankPanelText = panels.RankText;
        var (fadeCanvas, fadePicture, fader) = Fade();
        return Assemble(hud, canvas.Object, panels, fadeCanvas, fadePicture, fader, link);
    }

    private static Panels BuildPanels(UiNode canvas, LevelGuiLink link, int levelNumber)
    {
        // Tree order is drawing order: the HUD first, the panels over it, the start panels last.
        var ingame = Hud(canvas, link, out var hudParts);
        var pause = Pause(canvas, link);
        var help = Help(canvas, link);
        var store = Store(canvas, link);
        var nec = Nec(canvas);
        store.GetComponent<store_selection>()!.nec_panel = nec;
        var win = Win(canvas, link, out var winParts);
        var loss = Loss(canvas, link, out var lossParts);
        var doubled = Doubled(canvas, link, out var doubledText);
        var rank = RankPanel(canvas, link, out var rankPanelText);
        var rate = RateUs(canvas, link);
        var start = Start(canvas, link, levelNumber);
        var info = Info(canvas);
        var loading = Loading(canvas);
        return new Panels(ingame, hudParts, pause, help, store, nec, win, winParts, loss, lossParts, doubled, doubledText, rank, rankPanelText, rate, start, info, loading);
    }

    // Keys and pad move a visible focus on the panels; Esc stays with the level's own keys.
    private static void KeyScreens(Panels panels)
    {
        KeyScreen(panels.Info, "Close Button");
        KeyScreen(panels.Pause, "Resume Button");
        KeyScreen(panels.Help, "Back Button");
        KeyScreen(panels.Nec, "Close Button");
        KeyScreen(panels.Win, "Next Button");
        KeyScreen(panels.Loss, "Restart Button");
        KeyScreen(panels.Doubled, "Ok Button");
        KeyScreen(panels.Rank, "Ok Button");
        KeyScreen(panels.Rate, "Rate Button");
        var focus = new SceneObject("Level Focus").AddComponent<FocusNavigator>();
        focus.RequireScope = true;
        focus.HandlesBack = false;
    }

    /// <summary>The full-screen fade on a canvas of its own, over everything.</summary>
    private static (SceneObject Canvas, SceneObject Picture, Fade_Manager_F Fader) Fade()
    {
        var fadeCanvas = Ui.Canvas("Fade Canvas", FadeSortOrder, matchWidthOrHeight: 0.5f);
        var fadeNode = Ui.Image("Fade", Anchors.Stretch, Vector2.Zero, null, Color.Black.WithAlpha(0f));
        fadeNode.Get<Image>().RaycastTarget = false;
        fadeCanvas.Add(fadeNode);
        var fader = fadeNode.Object.AddComponent<Fade_Manager_F>();
        fader.fadeImage = fadeNode.Get<Image>();
        fadeNode.Object.SetActive(false);
        return (fadeCanvas.Object, fadeNode.Object, fader);
    }

    private static LevelScreensBuilt Assemble(FightHud.Built hud, SceneObject canvas, Panels p, SceneObject fadeCanvas, SceneObject fadePicture, Fade_Manager_F fader, LevelGuiLink link) =>
        new()
        {
            Canvas = canvas,
            FadeCanvas = fadeCanvas,
            Hud = hud,
            StartPanel = p.Start.Panel,
            StartButton = p.Start.Button,
            StartLevelLabel = p.Start.Level,
            InfoPanel = p.Info,
            IngamePanel = p.Ingame,
            LevelCompleteBar = p.HudParts.Progress,
            BossHealthBar = p.HudParts.BossBar,
            BossFill = p.HudParts.BossFill,
            BossName = p.HudParts.BossName,
            ReadyBox = p.HudParts.Ready,
            ClockLabel = p.HudParts.Clock,
            MedicButton = p.HudParts.Medic,
            MedicCount = p.HudParts.MedicCount,
            PowerButton = p.HudParts.Power,
            PowerCount = p.HudParts.PowerCount,
            AirStrikeButton = p.HudParts.AirStrike,
            AirStrikeCount = p.HudParts.AirStrikeCount,
            HurricaneButton = p.HudParts.Hurricane,
            HurricaneOverlay = p.HudParts.HurricaneOverlay,
            SwordButton = p.HudParts.Sword,
            SwordOverlay = p.HudParts.SwordOverlay,
            PausePanel = p.Pause,
            HelpPanel = p.Help,
            StorePanel = p.Store,
            NecPanel = p.Nec,
            LoadingPanel = p.Loading,
            WinPanel = p.Win,
            WinCoins = p.WinParts.Coins,
            WinTime = p.WinParts.Time,
            WinKills = p.WinParts.Kills,
            RankNumber = p.WinParts.Rank!,
            LossPanel = p.Loss,
            LossCoins = p.LossParts.Coins,
            LossTime = p.LossParts.Time,
            LossKills = p.LossParts.Kills,
            DoubledPanel = p.Doubled,
            DoubledCoins = p.DoubledText,
            RankPanel = p.Rank,
            RateUsPanel = p.Rate,
            FadePicture = fadePicture,
            Fader = fader,
            Link = link,
        };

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
        gui.air_strike_count_text = screens.AirStrikeCount;
        gui.air_strike_plane = gui.Engine.Content.GetBlueprint(PowerUpContent.AirStrikePlane);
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
}
