/*
 * Lays out the panels of a level: the display shown during the fight, and the pause, help, store,
 * missing-coins, win, loss, doubled-coins, rank and rating panels. The methods add their panel to
 * the canvas and return its root object; labels and images that change later leave through records
 * or out values. Presses that need the interface go through LevelGuiLink, so nothing here touches
 * the interface while building. Panels made with Modal are switched off before they are returned,
 * whereas the fight display stays on, with its boss bar and ready banner hidden.
 */
using System.Globalization;
using System.Numerics;
using Fightline.Content.Animation;
using Fightline.Content.Art;
using Fightline.Content.Fighters;
using Fightline.Content.Languages;
using Fightline.Formats.Imaging;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Combat.Hud;
using Fightline.Game.Flow;
using Fightline.Game.Presentation.Comfort;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;
using static Fightline.Content.Screens.ScreenKit;
using Word = Fightline.Game.Localization.Language_Changer.Word_is;

namespace Fightline.Content.Screens;

public static partial class LevelScreens
{
    /// <summary>
    /// Hud fills these by position, and many neighbours share a type. Swapping two of them, say
    /// Medic and Power, would still compile but hand over the wrong widget, so keep this order and
    /// the constructor call in step.
    /// </summary>
    private sealed record HudParts(
        SceneObject Progress,
        SceneObject BossBar,
        Image BossFill,
        TextLabel BossName,
        SceneObject Ready,
        TextLabel Clock,
        SceneObject Medic,
        TextLabel MedicCount,
        SceneObject Power,
        TextLabel PowerCount,
        SceneObject AirStrike,
        TextLabel AirStrikeCount,
        SceneObject Hurricane,
        Image HurricaneOverlay,
        SceneObject Sword,
        Image SwordOverlay);

    /// <summary>
    /// Win fills all five. Loss has no rank row and passes null for Rank and Presentation, so
    /// readers must allow for both being absent.
    /// </summary>
    private sealed record ResultParts(TextLabel Coins, TextLabel Time, TextLabel Kills, TextLabel? Rank, RankPresentation? Presentation);

    /// <summary>
    /// Made by Start, which keeps its panel switched on.
    /// </summary>
    private sealed record StartParts(SceneObject Panel, Button Button, TextLabel Level);

    /// <summary>
    /// Builds the fight display from the top centre outwards: clock, progress, boss bar, corner
    /// buttons, items, special moves and banner. The keep-out pass near the end finds widgets by
    /// name, so it has to follow their creation.
    /// </summary>
    private static SceneObject Hud(UiNode canvas, LevelGuiLink link, out HudParts parts)
    {
        var panel = Ui.Panel(canvas, "Ingame Panel", Anchors.Stretch, Vector2.Zero);

        // Top centre: the clock over the level's progress, narrow enough to clear the health panel at 4:3.
        var clockNode = Ui.Panel(panel, "Clock", Anchors.Top, new Vector2(150f, 46f), Palette.PanelBack, new Vector2(0f, -20f));
        Face(clockNode);
        Icon(clockNode, Icons.Clock, Anchors.Left.WithPivot(0f, 0.5f), new Vector2(30f, 30f), new Vector2(8f, 0f));
        // With stretched anchors the size is relative to the parent: -40 in a clock 150 wide gives
        // a text box of 110, and the shift of 16 moves it right, away from the icon.
        var clock = Label(clockNode, "Time", "00:00", Anchors.Stretch, new Vector2(-40f, 0f), 30, TextAlignment.MiddleCenter, Palette.Text, new Vector2(16f, 0f));
        clockNode.Object.AddComponent<time_controller>();
        Ui.Panel(panel, "Progress Back", Anchors.Top, new Vector2(226f, 20f), Palette.SliderBack, new Vector2(0f, -74f));
        // The fill starts at 0, an empty bar. At 220 by 14 inside a back of 226 by 20 it leaves a
        // rim of three units, which is why it sits at -77 when the back is at -74.
        var progress = Ui.FilledImage("Level Progress", Anchors.Top, new Vector2(220f, 14f), Palette.Gold, FillMethod.Horizontal, 0f, 0, Sprites.Solid(Color.White));
        progress.At(0f, -77f);
        progress.Get<Image>().RaycastTarget = false;
        panel.Add(progress);

        // The boss bar right under the progress, slim, so that it stays above the fighters' heads.
        var boss = Ui.Panel(panel, "Boss Health Bar", Anchors.Top, new Vector2(540f, 44f), Palette.PanelBack, new Vector2(0f, -98f));
        Face(boss);
        var bossName = Label(boss, "Name", "BOSS", Anchors.Top, new Vector2(520f, 20f), 17, TextAlignment.MiddleCenter, Palette.EnemyHealth, new Vector2(0f, -1f));
        boss.Add(Ui.Panel("Bar Back", Anchors.Bottom, new Vector2(520f, 16f), Palette.SliderBack, new Vector2(0f, 5f)));
        // Starts full, unlike the progress bar. The same three-unit rim applies: 514 by 10 inside
        // 520 by 16, raised to 8 where the back is at 5.
        var bossFill = Ui.FilledImage("Fill", Anchors.Bottom, new Vector2(514f, 10f), Palette.Danger, FillMethod.Horizontal, 1f, 0, Sprites.Solid(Color.White));
        bossFill.At(0f, 8f);
        // The fill is built in the Danger colour; this component carries the colour-safe
        // replacement, with Warning used for both of its colours.
        var safeBoss = bossFill.Object.AddComponent<ColourSafeBar>();
        (safeBoss.safeColor, safeBoss.safeTintColor) = (ColourSafePalette.Warning, ColourSafePalette.Warning);
        boss.Add(bossFill);
        // Hidden until a boss needs it; the record hands out the object so that it can be shown.
        boss.Object.SetActive(false);

        // Top right: pause, help and the two mute toggles.
        Round(panel, "Pause Button", "II", Icons.Pause, Anchors.TopRight, new Vector2(-20f, -20f), 64f, Palette.ButtonDark, () => link.Call(static g => g.game_pause()));
        // Offsets along the top edge add up from the right: pause ends at 20 + 64 = 84, so help
        // starts at 94, music at 94 + 64 + 10 = 168 and sound at 168 + 84 + 8 = 260. Resizing one
        // means moving those after it.
        Round(panel, "Help Button", "?", Icons.Help, Anchors.TopRight, new Vector2(-94f, -20f), 64f, Calm, () => link.Call(static g => g.open_help_panel()));
        var hudMusic = Toggle(panel, "Music Toggle", Word.Music, Anchors.TopRight, new Vector2(-168f, -24f), new Vector2(84f, 56f), isMusic: true);
        var hudSound = Toggle(panel, "Sound Toggle", Word.Sound, Anchors.TopRight, new Vector2(-260f, -24f), new Vector2(84f, 56f), isMusic: false);
        // Music comes first, then sound; both are plain scene objects, so a swapped pair would
        // compile and flip the wrong flag.
        BindToggles(link, hudMusic, hudSound);

        // Items under the health panel, clear of the stick.
        var medic = Item(panel, "Medic Button", Word.Medic, ControlBindings.Medic, Icons.MedicKit, new Vector2(20f, -128f), out var medicCount);
        // Item attaches no handler, and the action it receives goes to the key label, so the click
        // is bound here.
        medic.GetComponent<Button>()!.OnClick.AddListener(() => link.Call(static g => g.medic_presssed()));
        // Item buttons are 84 wide and step by 98, from 20 to 118 to 216, which leaves 14 between
        // them.
        var power = Item(panel, "Power Button", Word.Power, ControlBindings.PowerKill, Icons.PowerKill, new Vector2(118f, -128f), out var powerCount);
        power.GetComponent<Button>()!.OnClick.AddListener(() => link.Call(static g => g.intant_power_btn_pressed()));
        var strike = Item(panel, "Air Strike Button", Word.Airstrike, ControlBindings.AirStrike, Icons.AirStrike, new Vector2(216f, -128f), out var strikeCount);
        strike.GetComponent<Button>()!.OnClick.AddListener(() => link.Call(static g => g.air_strike_pressed()));

        // Special moves along the right edge, outside the fight buttons; each with its cooldown.
        var hurricane = Special(panel, "Hurricane", Say.File("MAGIC KICK"), "MAGICKICK", "Time_Controller", new Vector2(-20f, 150f), out var hurricaneOverlay);
        // Special returns an object that holds a UIButton with the move's action name but no
        // Button. The one added here tells the interface about the press, through OnPress where
        // the items use OnClick.
        hurricane.AddComponent<Button>().OnPress.AddListener(() => link.Call(static g => g.Refresh_Hurricane()));
        // The counter tag also decides which countdown component Special adds, so it must be
        // exactly this text for the sword. The slot sits 110 below the other one, which leaves 26
        // between two slots 84 high.
        var sword = Special(panel, "Sword", Say.File("POWER DASH"), "runkick", "Time_Controller_sword", new Vector2(-20f, 40f), out var swordOverlay);
        sword.AddComponent<Button>().OnPress.AddListener(() => link.Call(static g => g.Refresh_Sword()));

        // The ready-to-fight banner across the middle.
        var ready = Ui.Panel(panel, "Ready Fight Box", Anchors.Center, new Vector2(1280f, 140f), Color.Black.WithAlpha(0.55f), new Vector2(0f, 0f));
        // The banner spans the screen's middle, so it must not take pointer input while it shows.
        ready.Get<Image>().RaycastTarget = false;
        Headline(Label(ready, "Text", Say.File("READY?  FIGHT!"), Anchors.Stretch, Vector2.Zero, 72, TextAlignment.MiddleCenter, Palette.Gold), outline: 4f, shadow: 7f);
        ready.Object.SetActive(false);

        // Enemies' floating bars stay clear of everything along the top.
        foreach (var name in (ReadOnlySpan<string>)["Clock", "Progress Back", "Boss Health Bar", "Pause Button", "Help Button", "Music Toggle", "Sound Toggle", "Medic Button", "Power Button", "Air Strike Button"])
        {
            // These names must match the ones given above. A name that is not found is skipped
            // without a word, so a renamed widget would quietly lose its keep-out.
            panel.Object.Transform.Find(name)?.SceneObject.AddComponent<FloatingBarKeepOut>();
        }

        parts = new HudParts(progress.Object, boss.Object, bossFill.Get<Image>(), bossName, ready.Object, clock, medic, medicCount, power, powerCount, strike, strikeCount, hurricane, hurricaneOverlay, sword, swordOverlay);
        return panel.Object;
    }

    private static SceneObject Pause(UiNode canvas, LevelGuiLink link)
    {
        var (panel, card) = Modal(canvas, "Pause Panel", new Vector2(520f, 520f), Word.Gamepause, Palette.Gold);
        Choice(card, "Resume", Word.Resume, "Enter", new Vector2(0f, -120f), Palette.Button, () => link.Call(static g => g.resume_pressed()));
        Choice(card, "Help", Say.File("HELP"), "F1", new Vector2(0f, -200f), Calm, () => link.Call(static g => g.open_help_panel()));
        Choice(card, "Restart", Word.restart, "R", new Vector2(0f, -280f), Palette.ButtonDark, () => link.Call(static g => g.restart_btn_pressed()));
        Choice(card, "Home", Word.home, "H", new Vector2(0f, -360f), Palette.ButtonDark, () => link.Call(static g => g.home_btn_pressed()));
        // A second pair beside the one on the fight display. BindToggles keeps the two pairs
        // showing the same state.
        var music = Toggle(card, "Music Toggle", Word.Music, Anchors.Bottom, new Vector2(-70f, 28f), new Vector2(120f, 56f), isMusic: true);
        var sound = Toggle(card, "Sound Toggle", Word.Sound, Anchors.Bottom, new Vector2(70f, 28f), new Vector2(120f, 56f), isMusic: false);
        BindToggles(link, music, sound);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The three lists are built empty, because HelpKeysLabel writes them when it is enabled, from
    /// the bindings and language of that moment.
    /// </summary>
    private static SceneObject Help(UiNode canvas, LevelGuiLink link)
    {
        var (panel, card) = Modal(canvas, "Help Panel", new Vector2(900f, 600f), Say.File("CONTROLS"), Palette.Gold);
        // Two columns over the back button: walking and fighting on the left, the moves, items and screens on the right.
        var keys = Label(card, "Keys", "", Anchors.TopLeft.WithPivot(0f, 1f), new Vector2(400f, 400f), 18, TextAlignment.UpperLeft, Palette.Text, new Vector2(40f, -92f));
        var moves = Label(card, "Moves", "", Anchors.TopRight.WithPivot(1f, 1f), new Vector2(420f, 200f), 18, TextAlignment.UpperLeft, Palette.Text, new Vector2(-30f, -92f));
        // Starts at -292, which is the moves list's top at -92 less its height of 200, so the two
        // boxes meet without overlapping.
        var screens = Label(card, "Screens", "", Anchors.TopRight.WithPivot(1f, 1f), new Vector2(420f, 200f), 18, TextAlignment.UpperLeft, Palette.TextDim, new Vector2(-30f, -292f));
        // The lists are longer in some languages and with more keys bound: they shrink to their boxes.
        Localized.Fit(keys);
        Localized.Fit(moves);
        Localized.Fit(screens);
        // The component sits on a label inside the panel, so opening the panel enables it and
        // refreshes the texts. Because moves is set, the left column gets the fight keys alone;
        // with moves null it would list everything.
        var list = keys.SceneObject.AddComponent<HelpKeysLabel>();
        list.keys = keys;
        list.moves = moves;
        list.screens = screens;
        // Help opens from the fight display and from the pause panel, so closing is left to the
        // interface instead of just hiding the panel here.
        Choice(card, "Back", Word.back, "Esc", new Vector2(0f, -510f), Palette.Button, () => link.Call(static g => g.resume_help()));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The menu's item store, selling in the level; time stands still while it is open. Coins are
    /// not sold here, so it has no "+": a short balance shows the level's coin panel.
    /// </summary>
    private static SceneObject Store(UiNode canvas, LevelGuiLink link)
    {
        // The null leaves out the "+". The last argument is a function that returns the back
        // handler; its input is ignored, since going back leads to the same interface call
        // whatever is passed.
        var store = ShopScreens.ItemStore(canvas, null, _ => () => link.Call(static g => g.back_of_store_ingame()));
        // Placed on the store's panel so that it follows the panel being opened and closed.
        store.Panel.AddComponent<StoreTimeStop>();
        return store.Panel;
    }

    /// <summary>
    /// Takes no link, because closing just hides the panel and the interface need not hear of it.
    /// </summary>
    private static SceneObject Nec(UiNode canvas)
    {
        var (panel, card) = Modal(canvas, "Nec Panel", new Vector2(560f, 320f), Word.NotEnoughCoins, Palette.Danger);
        Label(card, "Text", Say.File("Win levels to earn coins."), Anchors.Top, new Vector2(500f, 40f), 24, TextAlignment.MiddleCenter, Palette.Text, new Vector2(0f, -110f));
        Choice(card, "Close", Word.close, "Esc", new Vector2(0f, -220f), Palette.Button, () => panel.SetActive(false));
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject Win(UiNode canvas, LevelGuiLink link, out ResultParts parts)
    {
        var (panel, card) = Modal(canvas, "Level Success Panel", new Vector2(640f, 480f), Word.LevelCompleted, Palette.Gold);
        var coins = Row(card, "Coins", Word.Coins, "0", -110f, Icons.Coin);
        var time = Row(card, "Time", Say.File("TIME"), "00:00", -160f, Icons.Clock);
        var kills = Row(card, "Kills", Word.EnemiesKilled, "0", -210f, Icons.Skull);
        var rank = Row(card, "Rank", Say.File("RANK"), "1", -260f, Icons.Rank);
        // Row returns the label that shows the value, so the presentation goes on that label's
        // parent and is then given the label itself.
        var presentation = rank.SceneObject.Transform.Parent!.SceneObject.AddComponent<RankPresentation>();
        presentation.rank_number = rank;
        // Three buttons 180 wide at -200, 0 and 200 leave gaps of 20 and span 580 of the card's
        // 640.
        Choice(card, "Next", Word.next, "Enter", new Vector2(-200f, -370f), Palette.Button, () => link.Call(static g => g.next_btn_pressed()), width: 180f);
        Choice(card, "Restart", Word.restart, "R", new Vector2(0f, -370f), Palette.ButtonDark, () => link.Call(static g => g.restart_btn_pressed()), width: 180f);
        Choice(card, "Home", Word.home, "H / Esc", new Vector2(200f, -370f), Palette.ButtonDark, () => link.Call(static g => g.home_btn_pressed()), width: 180f);
        panel.SetActive(false);
        parts = new ResultParts(coins, time, kills, rank, presentation);
        return panel;
    }

    /// <summary>
    /// Like Win but without the rank row and the next button. One row fewer makes the card 60
    /// shorter, and the buttons move up from -370 to -320.
    /// </summary>
    private static SceneObject Loss(UiNode canvas, LevelGuiLink link, out ResultParts parts)
    {
        var (panel, card) = Modal(canvas, "Level Fail Panel", new Vector2(640f, 420f), Word.LevelFailed, Palette.Danger);
        var coins = Row(card, "Coins", Word.Coins, "0", -110f, Icons.Coin);
        var time = Row(card, "Time", Say.File("TIME"), "00:00", -160f, Icons.Clock);
        var kills = Row(card, "Kills", Word.EnemiesKilled, "0", -210f, Icons.Skull);
        Choice(card, "Restart", Word.restart, "Enter / R", new Vector2(-130f, -320f), Palette.Button, () => link.Call(static g => g.restart_btn_pressed()), width: 220f);
        Choice(card, "Home", Word.home, "H / Esc", new Vector2(130f, -320f), Palette.ButtonDark, () => link.Call(static g => g.home_btn_pressed()), width: 220f);
        panel.SetActive(false);
        parts = new ResultParts(coins, time, kills, null, null);
        return panel;
    }

    private static SceneObject Doubled(UiNode canvas, LevelGuiLink link, out TextLabel coins)
    {
        var (panel, card) = Modal(canvas, "Doubled Panel", new Vector2(480f, 300f), Word.YourCoinsAreDoubledNow, Palette.Gold);
        // Handed out so that the amount can be written before the panel is shown.
        coins = Label(card, "Coins", "0", Anchors.Top, new Vector2(400f, 60f), 48, TextAlignment.MiddleCenter, Palette.Text, new Vector2(0f, -100f));
        Choice(card, "Ok", Word.Ok, "Enter", new Vector2(0f, -200f), Palette.Button, () => link.Call(static g => g.ok_pressed_doubled()));
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject RankPanel(UiNode canvas, LevelGuiLink link, out TextLabel rank)
    {
        var (panel, card) = Modal(canvas, "Rank Reward Panel", new Vector2(480f, 300f), Say.File("RANK UP!"), Palette.Gold);
        // Fit shrinks the text to its 400 by 60 box, so a longer translation or a higher rank
        // stays on the card.
        rank = Localized.Fit(Label(card, "Rank", "RANK 1", Anchors.Top, new Vector2(400f, 60f), 48, TextAlignment.MiddleCenter, Palette.Text, new Vector2(0f, -100f)));
        Choice(card, "Ok", Word.Ok, "Enter", new Vector2(0f, -200f), Palette.Button, () => link.Call(static g => g.rank_reward_show_back()));
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject RateUs(UiNode canvas, LevelGuiLink link)
    {
        var (panel, card) = Modal(canvas, "Rate Us Panel", new Vector2(560f, 320f), Word.DoYouEnjoytheGame, Palette.Gold);
        Label(card, "Text", Say.File("Tell others with a rating."), Anchors.Top, new Vector2(500f, 40f), 24, TextAlignment.MiddleCenter, Palette.Text, new Vector2(0f, -110f));
        Choice(card, "Rate", Word.RateUs, "Enter", new Vector2(-120f, -220f), Palette.Button, () => link.Call(static g => g.rate_us_pressed()), width: 200f);
        // Declining is also reported to the interface, unlike the missing-coins panel, which
        // closes by itself.
        Choice(card, "Close", Say.File("LATER"), "Esc", new Vector2(120f, -220f), Palette.ButtonDark, () => link.Call(static g => g.rate_us_clossed()), width: 200f);
        panel.SetActive(false);
        return panel;
    }
}
