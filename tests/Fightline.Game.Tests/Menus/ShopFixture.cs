using System.Numerics;
using Fightline.Content.Art;
using Fightline.Content.Scenes;
using Fightline.Content.Screens;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Flow;
using Fightline.Game.Menus;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services;
using Fightline.Platform.Storage;
using Fightline.Platform.UI;

namespace Fightline.Game.Tests.Menus;

/// <summary>
/// The shops on a menu canvas in a scene of their own, wired as the main menu wires them: the
/// stage with the fighter and weapon models, a main panel and a level page to go back and on to,
/// the menu controller with its panel fields set, an ad object with the coin-pack store, a main
/// camera that counts clicks, and keys, mouse and pad on a scripted backend.
/// </summary>
internal sealed class ShopFixture
{
    public const string SceneName = "shops-test";

    public ShopFixture(HeadlessHost host, int coins = 0, int width = 1280, int height = 720)
    {
        Host = host;
        Input = new ScriptedInputBackend().SetScreenSize(width, height);
        host.Engine.Module<InputModule>().Backend = Input;
        host.Store.SetInt(PrefKeys.total_coins, coins);
        host.Content.AddScene(SceneName, _ => Build());
        host.LoadScene(SceneName);
        host.Step();
    }

    public HeadlessHost Host { get; }

    public ScriptedInputBackend Input { get; }

    public PreferenceStore Store => Host.Store;

    public ShopScreensBuilt Shops { get; private set; } = null!;

    public MenuShowroomBuilt Stage { get; private set; } = null!;

    public main_menu_1 Menu { get; private set; } = null!;

    public SceneObject MainPanel { get; private set; } = null!;

    public SceneObject LevelPanel { get; private set; } = null!;

    public ClickCounter Camera { get; private set; } = null!;

    public int Coins => Store.GetInt(PrefKeys.total_coins);

    /// <summary>The fighter models on the stage that are shown now.</summary>
    public IEnumerable<int> ShownFighters => Enumerable.Range(1, Stage.Players.Count - 1).Where(i => Stage.Players[i]!.ActiveInHierarchy);

    public IEnumerable<int> ShownWeapons => Enumerable.Range(1, Stage.Weapons.Count - 1).Where(i => Stage.Weapons[i]!.ActiveInHierarchy);

    public static Vector2 CentreOf(SceneObject element)
    {
        var r = UiRect.ScreenRectOf(element);
        return new Vector2(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.5f));
    }

    /// <summary>The shop element at <paramref name="path"/> under <paramref name="panel"/> (names joined by "/").</summary>
    public static SceneObject Find(SceneObject panel, string path) =>
        panel.Transform.Find(path)?.SceneObject ?? throw new InvalidOperationException($"'{panel.Name}' has no '{path}'.");

    /// <summary>Clicks the element's centre with the mouse, as a player would (so a covered button is missed).</summary>
    public void Tap(SceneObject element)
    {
        if (!element.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"'{element.Name}' is not on screen.");
        }

        Input.Tap(0, CentreOf(element));
        Host.Step(2);
    }

    /// <summary>The element at <paramref name="path"/> from the canvas down, the canvas's own name first.</summary>
    public SceneObject At(string path)
    {
        var canvas = Shops.CharacterSelection.Transform.Parent!.SceneObject;
        var rest = path.StartsWith(canvas.Name + "/", StringComparison.Ordinal) ? path[(canvas.Name.Length + 1)..] : path;
        return Find(canvas, rest);
    }

    public void Tap(SceneObject panel, string path) => Tap(Find(panel, path));

    /// <summary>Opens the fighter selection the way the main panel does.</summary>
    public void OpenFighters()
    {
        Menu.open_character_selection();
        Host.Step();
    }

    /// <summary>Opens the fighter selection and goes on to the weapons with its button.</summary>
    public void OpenWeapons()
    {
        OpenFighters();
        var n = Shops.CharacterSelectionRules.current_character;
        Tap(Shops.CharacterSelection, $"Layout/Fighter Card/Card/Fighter {n}/Lock Badge/Unlocked/Weapons Button");
    }

    private void Build()
    {
        Camera = MenuFixture.MainCamera();
        new SceneObject("Ads") { Tag = Tags.ads_obj }.AddComponent<CoinPackStore>();
        Stage = MenuShowroom.Build(Host.Engine);
        var canvas = Ui.Canvas("Menu Canvas", 0, 0.5f);
        MainPanel = Ui.Panel(canvas, "Main Panel", Anchors.Stretch, Vector2.Zero, Palette.PanelBack).Object;
        LevelPanel = Ui.Panel(canvas, "Level Selection", Anchors.Stretch, Vector2.Zero, Palette.PanelBack).Object;
        LevelPanel.SetActive(false);
        Shops = ShopScreens.Build(Host.Engine, canvas, new ShopScreens.Links { Stage = Stage, MainMenuPanel = MainPanel, LevelSelectionPanel = LevelPanel });
        Menu = new SceneObject("Menu").AddComponent<main_menu_1>();
        Menu.main_menu_panel = MainPanel;
        Menu.level_selection_panel = LevelPanel;
        Menu.character_selection = Shops.CharacterSelection;
        Menu.Weapon_Selection = Shops.WeaponSelection;
        Menu.store_panel = Shops.Store;
        Menu.nec_panel = Shops.CoinPacks;
        Menu.languages_panel = null;
        Store.SetInt(PrefKeys.language_selected, 1);
    }
}
