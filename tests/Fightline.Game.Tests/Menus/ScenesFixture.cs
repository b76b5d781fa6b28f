using Fightline.Content.Scenes;
using Fightline.Content;
using Fightline.Game.Ads;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Flow;
using Fightline.Game.Menus;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Menus;

/// <summary>The real first and menu scenes on the headless host: start them, find their controls, press them.</summary>
internal static class ScenesFixture
{
    /// <summary>The coins the first scene stores on a fresh save (the host runs no development build).</summary>
    public const int FirstSceneCoins = 10;

    /// <summary>A host with the game's content; a given folder keeps the store between hosts.</summary>
    public static HeadlessHost Host(string? folder = null) => new(GameContent.Register, dataFolder: folder);

    /// <summary>Opens the menu as `--scene main_menu` does: the first-run values stored first.</summary>
    public static main_menu_1 OpenMenu(HeadlessHost host, bool languageChosen = true, int unlocked = 0)
    {
        preloadingscene.StoreFirstRunValues(host.Store, coins: 10, rateUsPrompt: true);
        if (languageChosen)
        {
            host.Store.SetInt(PrefKeys.language_selected, 1);
        }

        if (unlocked > 0)
        {
            host.Store.SetInt(PrefKeys.levels_unlocked, unlocked);
        }

        host.LoadScene(MainMenuScene.Name);
        host.Step(2);
        return Menu();
    }

    public static main_menu_1 Menu() => Scene.FindObjectOfType<main_menu_1>() ?? throw new Xunit.Sdk.XunitException("no main menu in the scene");

    /// <summary>The object named <paramref name="name"/> on any of the scene's interface canvases, shown or not.</summary>
    public static SceneObject FindOnScreens(string name)
    {
        foreach (var canvas in Scene.FindObjectsOfType<Canvas>())
        {
            if (Search(canvas.SceneObject.Transform, name) is { } found)
            {
                return found;
            }
        }

        throw new Xunit.Sdk.XunitException($"no '{name}' on any canvas");
    }

    /// <summary>PLAY, then CONTINUE with the fighter shown: the way to the level page.</summary>
    public static void OpenLevelPage(HeadlessHost host, main_menu_1 menu)
    {
        Press(host, menu.main_menu_panel!, "PLAY Button");
        Assert.True(menu.character_selection!.ActiveSelf, "PLAY opens the fighter selection");
        Press(host, menu.character_selection!, "Continue Button");
        Assert.True(menu.level_selection_panel!.ActiveSelf, "CONTINUE opens the level page");
    }

    /// <summary>The control named <paramref name="name"/> anywhere under <paramref name="root"/>, shown or not.</summary>
    public static SceneObject Find(SceneObject root, string name) =>
        Search(root.Transform, name) ?? throw new Xunit.Sdk.XunitException($"no '{name}' under '{root.Name}'");

    private static SceneObject? Search(Transform t, string name)
    {
        if (t.SceneObject.Name == name)
        {
            return t.SceneObject;
        }

        foreach (var child in t.Children)
        {
            if (Search(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Clicks a shown button as the player would, then lets a frame pass.</summary>
    public static void Press(HeadlessHost host, SceneObject root, string name)
    {
        var target = Find(root, name);
        Assert.True(target.ActiveInHierarchy, $"'{name}' is not shown");
        target.GetComponent<Button>()!.Click();
        host.Step();
    }

    /// <summary>The panels of the menu that are shown now, by their object names.</summary>
    public static string Shown(main_menu_1 m)
    {
        var shown = new List<string>();
        foreach (var panel in (SceneObject?[])[m.main_menu_panel, m.setting_menu_panel, m.languages_panel, m.level_selection_panel, m.character_selection, m.Weapon_Selection, m.store_panel, m.nec_panel, m.rate_us_panel, m.loading_panel])
        {
            if (panel is { ActiveInHierarchy: true })
            {
                shown.Add(panel.Name);
            }
        }

        return string.Join(", ", shown);
    }
}
