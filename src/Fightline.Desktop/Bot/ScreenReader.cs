using System.Globalization;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Desktop.Bot;

/// <summary>
/// What the bot can see on the screen: the topmost screen or dialog shown, its buttons, and the
/// numbers written on its labels (coins, prices, item counts).
/// </summary>
public sealed class ScreenReader
{
    private readonly Engine engine;
    private readonly List<BackAction> scopes = [];
    private readonly List<Button> buttons = [];

    public ScreenReader(Engine engine) => this.engine = engine;

    /// <summary>The topmost screen shown (the one keys and the focus ring work in), or null.</summary>
    public BackAction? Top()
    {
        engine.Module<InterfaceModule>().CollectInDrawOrder(scopes);
        var top = scopes.Count > 0 ? scopes[^1] : null;
        scopes.Clear(); // the scratch lists keep no screen of a scene that is gone
        return top;
    }

    /// <summary>True when an object of that name is shown on any of the interface's canvases.</summary>
    public bool Shown(string name)
    {
        foreach (var canvas in engine.Module<InterfaceModule>().Canvases)
        {
            if (canvas.SceneObject.ActiveInHierarchy && Find(canvas.SceneObject, name) is { ActiveInHierarchy: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A shown, pressable button of that name under <paramref name="root"/> (anywhere when null).</summary>
    public Button? Button(SceneObject? root, string name)
    {
        engine.Module<InterfaceModule>().CollectInDrawOrder(buttons);
        Button? found = null;
        for (var i = buttons.Count - 1; i >= 0 && found is null; i--)
        {
            var b = buttons[i];
            if (b.SceneObject.Name == name && b.Interactable && b.SceneObject.ActiveInHierarchy && (root is null || Under(b.SceneObject, root)))
            {
                found = b;
            }
        }

        buttons.Clear();
        return found;
    }

    /// <summary>Shown, pressable buttons under <paramref name="root"/> whose names pass the test, in draw order.</summary>
    public List<Button> Buttons(SceneObject root, Func<string, bool> named)
    {
        engine.Module<InterfaceModule>().CollectInDrawOrder(buttons);
        var found = new List<Button>();
        foreach (var b in buttons)
        {
            if (b.Interactable && b.SceneObject.ActiveInHierarchy && named(b.SceneObject.Name) && Under(b.SceneObject, root))
            {
                found.Add(b);
            }
        }

        buttons.Clear();
        return found;
    }

    /// <summary>The whole number written on the shown label at the end of a name path under <paramref name="root"/>.</summary>
    public static int? Number(SceneObject root, params string[] path)
    {
        var at = Find(root, path[0]);
        for (var i = 1; at is not null && i < path.Length; i++)
        {
            at = Find(at, path[i]);
        }

        if (at is not { ActiveInHierarchy: true } || at.GetComponent<TextLabel>() is not { } label)
        {
            return null;
        }

        var digits = new string(label.Text.Where(char.IsAsciiDigit).ToArray());
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
    }

    /// <summary>The price written beside a buy button: inside it (item packs), else in its own group.</summary>
    public static int? PriceOf(Button button)
    {
        if (Number(button.SceneObject, "Price", "Value") is { } inside)
        {
            return inside;
        }

        return button.SceneObject.Transform.Parent?.SceneObject is { } group ? Number(group, "Price", "Value") : null;
    }

    /// <summary>The first object of that name under <paramref name="root"/>, depth first, shown or not.</summary>
    public static SceneObject? Find(SceneObject root, string name)
    {
        if (root.Name == name)
        {
            return root;
        }

        foreach (var child in root.Transform.Children)
        {
            if (Find(child.SceneObject, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public static bool Under(SceneObject obj, SceneObject root)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == root)
            {
                return true;
            }
        }

        return false;
    }
}
