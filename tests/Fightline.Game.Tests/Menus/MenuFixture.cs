using Fightline.Game.Menus;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Game.Tests.Menus;

/// <summary>Small pieces the menu tests build on: a main camera that counts clicks, panels, labels.</summary>
internal static class MenuFixture
{
    /// <summary>A main camera whose sound board only counts what it is asked to play.</summary>
    public static ClickCounter MainCamera()
    {
        var cam = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        cam.AddComponent<Camera>();
        return cam.AddComponent<ClickCounter>();
    }

    public static SceneObject Panel(string name, bool active = false)
    {
        var panel = new SceneObject(name);
        panel.SetActive(active);
        return panel;
    }

    public static TextLabel Label(string text = "")
    {
        var label = new SceneObject("label").AddComponent<TextLabel>();
        label.Text = text;
        return label;
    }

    /// <summary>A coin counter on screen.</summary>
    public static TextLabel CoinCounter(show_values.value_type type = show_values.value_type.coins)
    {
        var counter = new SceneObject("counter").AddComponent<show_values>();
        counter.type = type;
        counter.text = Label();
        counter.show();
        return counter.text;
    }
}

/// <summary>Stands in for the main camera's sound board.</summary>
public class ClickCounter : Behaviour
{
    public int clicks;
    public int locked;

    public void Click() => clicks++;

    public void LOCKBUTTONCLICKED() => locked++;
}
