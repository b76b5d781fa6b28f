using System.Numerics;
using Fightline.Content.Fighters;
using Fightline.Content.Scenes;
using Fightline.Content.Screens;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Combat;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Flow;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Storage;
using Fightline.Platform.UI;

namespace Fightline.Game.Tests.Flow;

/// <summary>
/// The level's screens over a fight HUD, wired to an interface, in a small scene of their own
/// (no level): a player with health 50 of 100, the item keeper, an input manager with the desktop
/// keys on a scripted backend at 1280×720, and three more scenes, "1", "next" and the menu, to load. The
/// fighting is left out; actions the buttons raise are recorded.
/// </summary>
internal sealed class LevelScreensFixture
{
    public const string SceneName = "screens-test";

    public LevelScreensFixture(HeadlessHost host, int levelNo = 1)
    {
        Host = host;
        Keys = new ScriptedInputBackend().SetScreenSize(1280, 720);
        host.Engine.Module<InputModule>().Backend = Keys;
        host.Content.AddScene(SceneName, _ => BuildScene());
        host.Content.AddScene(loading_text.LevelScene, _ => new SceneObject("level one"));
        host.Content.AddScene("next", _ => new SceneObject("next scene"));
        host.Content.AddScene(SceneNames.main_menu, _ => new SceneObject("menu"));
        game_data.Instance.level_no = levelNo;
        host.LoadScene(SceneName);
        InputManager.onInputEvent += (action, state) => Actions.Add(action + " " + state);
        host.Step();
    }

    public HeadlessHost Host { get; }

    public ScriptedInputBackend Keys { get; }

    public List<string> Actions { get; } = [];

    public LevelScreensBuilt Screens { get; private set; } = null!;

    public FightHud.Built Hud { get; private set; } = null!;

    public IngameGui Gui { get; private set; } = null!;

    public HealthSystem PlayerHealth { get; private set; } = null!;

    public PreferenceStore Store => Host.Store;

    public Joy_Stick_Handler Stick => Hud.Canvas.GetComponent<Joy_Stick_Handler>()!;

    /// <summary>The centre of an element in screen pixels.</summary>
    public static Vector2 CentreOf(SceneObject element)
    {
        var r = UiRect.ScreenRectOf(element);
        return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }

    /// <summary>Taps the element's centre and lets the press and release happen.</summary>
    public void Tap(SceneObject element)
    {
        Keys.Tap(0, CentreOf(element));
        Host.Step(2);
    }

    /// <summary>A key tapped within one frame, then one more frame.</summary>
    public void PressKey(KeyCode key)
    {
        Keys.TapKey(key);
        Host.Step(2);
    }

    /// <summary>Ends the level as the bookkeeping would, after <paramref name="seconds"/> of play and that many kills.</summary>
    public void EndLevel(bool won, float seconds, int kills, bool countUp = true)
    {
        Gui.time_remain = seconds;
        GameManager.total_enemies_killed = kills;
        Gui.SceneObject.GetComponent<GameManager>()!.SendMessageUpwards("game_ended", won);
        if (countUp)
        {
            CountResults();
        }
    }

    /// <summary>Lets the results panel's numbers count up to their end.</summary>
    public void CountResults() => Host.RunUntil(() => Gui.Tally is not { Counting: true }, realTimeout: 20, what: "the results to count up");

    private void BuildScene()
    {
        var input = new SceneObject("InputManager");
        input.AddComponent<InputManager>();
        input.AddComponent<DesktopControls>();

        Hud = FightHud.Build(FighterKits.For(1));
        var guiObject = new SceneObject("Ingame GUI") { Tag = "ingamegui" };
        Gui = guiObject.AddComponent<IngameGui>();
        guiObject.AddComponent<GameManager>();
        Screens = LevelScreens.Build(Host.Engine, Hud, game_data.Instance.level_no);
        LevelScreens.Wire(Gui, Screens);
        Screens.StartPanel.SetActive(false); // as after the tap: the fight is on

        var keeper = new SceneObject("Item Keeper") { Tag = "store_item_controller" };
        keeper.AddComponent<store_item_controller>();

        var player = new SceneObject("Player") { Tag = "Player", Layer = Layers.Player };
        PlayerHealth = player.AddComponent<HealthSystem>();
        PlayerHealth.MaxHp = 100;
        PlayerHealth.CurrentHp = 50;
    }
}
