using System.Globalization;
using System.Numerics;
using Fightline.Content.Art;
using Fightline.Content.Languages;
using Fightline.Game.Menus;
using Fightline.Platform.InputDevices;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;
using static Fightline.Content.Screens.ScreenKit;

namespace Fightline.Content.Screens;

/// <summary>The parts the shop screens are made of: screens, top bars, coin counters, buttons, cards and prices.</summary>
internal static class ShopKit
{
    internal static readonly Color Owned = Palette.Health;

    internal static readonly Color CardEdge = Palette.PanelEdge;

    /// <summary>The name plates are pictures, tinted white, so the selection can swap them.</summary>
    internal static readonly Sprite RedPlate = Sprites.TintedFace(Palette.Button);

    internal static readonly Sprite BlackPlate = Sprites.TintedFace(Color.FromHex("#1b1e27"));

    internal static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A full-screen panel root that shows the 3D stage through it; with <paramref name="blocking"/> it also keeps pointers off what lies under it.</summary>
    internal static UiNode Screen(UiNode canvas, string name, bool blocking)
    {
        var panel = Ui.Panel(canvas, name, Anchors.Stretch, Vector2.Zero, blocking ? Color.Clear : null);
        return panel;
    }

    /// <summary>The band along the top of a shop screen: its title on the left, the coin counter and its buttons on the right.</summary>
    internal static UiNode TopBar(UiNode screen, Say title)
    {
        var bar = Ui.Panel(screen, "Top Bar", Anchors.StretchTop, new Vector2(0f, 84f), Palette.PanelBack);
        Ui.Panel(bar, "Edge", Anchors.StretchBottom, new Vector2(0f, 3f), CardEdge);
        Ui.Panel(bar, "Edge Ink", Anchors.StretchBottom, new Vector2(0f, 2f), IconPainter.Ink, new Vector2(0f, -2f));
        Headline(Label(bar, "Title", title, Anchors.Left.WithPivot(0f, 0.5f), new Vector2(560f, 60f), 40, TextAlignment.MiddleLeft, Palette.Gold, new Vector2(36f, 0f)));
        return bar;
    }

    /// <summary>A coin counter (a <see cref="show_values"/> of the coins) placed by its right edge.</summary>
    internal static TextLabel CoinCounter(UiNode parent, Anchors anchors, Vector2 position)
    {
        var box = Ui.Panel(parent, "Coins", anchors, new Vector2(190f, 52f), Palette.SliderBack, position);
        Face(box);
        var icon = Ui.Image("Coin", Anchors.Left.WithPivot(0f, 0.5f), new Vector2(40f, 40f), Icons.Coin, Color.White, new Vector2(8f, 0f));
        icon.Get<Image>().RaycastTarget = false;
        box.Add(icon);
        var value = Label(box, "Value", "0", Anchors.Stretch, new Vector2(-64f, 0f), 28, TextAlignment.MiddleRight, Palette.Text, new Vector2(16f, 0f));
        var counter = value.SceneObject.AddComponent<show_values>();
        counter.type = show_values.value_type.coins;
        counter.text = value;
        return value;
    }

    /// <summary>The coin counter at the right of a top bar, with the button that opens the coin packs.</summary>
    internal static TextLabel CoinBar(UiNode bar, ShopScreens.MenuLink menu)
    {
        var coins = CoinCounter(bar, Anchors.Right.WithPivot(1f, 0.5f), new Vector2(-80f, 0f));
        var more = Btn(bar, "More Coins", "+", Anchors.Right.WithPivot(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(52f, 52f), Palette.Button, () => menu.Call(static m => m.nec_open()), fontSize: 34);
        Unseen(more.Transform.Find("Text")!.SceneObject.GetComponent<TextLabel>()!);
        Icon(new UiNode(more), Icons.Plus, Anchors.Center, new Vector2(34f, 34f));
        return coins;
    }

    /// <summary>A button with a sign or a name that stays in every language, and a key hint under it when one is given.</summary>
    internal static SceneObject Btn(UiNode parent, string name, string text, Anchors anchors, Vector2 position, Vector2 size, Color color, Action? onClick, int fontSize = 26, string key = "") =>
        Btn(parent, name, text, anchors, position, size, color, onClick, fontSize, key, out _);

    /// <summary>A button whose text follows the chosen language; the key hint under it stays as it is.</summary>
    internal static SceneObject Btn(UiNode parent, string name, Say text, Anchors anchors, Vector2 position, Vector2 size, Color color, Action? onClick, int fontSize = 26, string key = "")
    {
        var button = Btn(parent, name, text.Text, anchors, position, size, color, onClick, fontSize, key, out var label);
        text.On(label);
        return button;
    }

    private static SceneObject Btn(UiNode parent, string name, string text, Anchors anchors, Vector2 position, Vector2 size, Color color, Action? onClick, int fontSize, string key, out TextLabel textLabel)
    {
        var node = Ui.Button(name + " Button", anchors, size, color, onClick: onClick, position: position);
        parent.Add(node);
        Face(node);
        var hasKey = key.Length > 0;
        textLabel = Label(node, "Text", text, Anchors.Stretch, new Vector2(-8f, hasKey ? -18f : 0f), fontSize, TextAlignment.MiddleCenter, Palette.Text, new Vector2(0f, hasKey ? 8f : 0f));
        if (hasKey)
        {
            Label(node, "Key", key, Anchors.Bottom, new Vector2(size.X - 8f, 18f), 14, TextAlignment.MiddleCenter, Hint, new Vector2(0f, 3f));
        }

        return node.Object;
    }

    /// <summary>A framed card: the gold edge and the dark fill the modals have, placed anywhere.</summary>
    internal static UiNode Card(UiNode parent, string name, Anchors anchors, Vector2 size, Vector2 position)
    {
        var edge = Ui.Panel(parent, name, anchors, size + new Vector2(6f, 6f), CardEdge, position);
        var card = Ui.Panel(edge, "Card", Anchors.Stretch, new Vector2(-6f, -6f), CardFill);
        Framed(edge, card, header: false);
        return card;
    }

    /// <summary>A price with its coin: returns the label the purchase reads.</summary>
    internal static TextLabel Price(UiNode parent, string name, int price, Anchors anchors, Vector2 position, int fontSize = 30)
    {
        var box = Ui.Panel(parent, name, anchors, new Vector2(150f, 48f), null, position);
        var icon = Ui.Image("Coin", Anchors.Left.WithPivot(0f, 0.5f), new Vector2(34f, 34f), Icons.Coin, Color.White, new Vector2(-2f, 0f));
        icon.Get<Image>().RaycastTarget = false;
        box.Add(icon);
        return Label(box, "Value", Text(price), Anchors.Stretch, new Vector2(-40f, 0f), fontSize, TextAlignment.MiddleLeft, Palette.Gold, new Vector2(20f, 0f));
    }

    /// <summary>Marks a panel root for keys and pads: Esc or pad B does what its back button does.</summary>
    internal static void Back(SceneObject root, Action back) => root.AddComponent<BackAction>().Back = back;

    /// <summary>Keys and pads start on the first of these buttons that is shown, when the screen opens.</summary>
    internal static void FocusFirstShown(SceneObject root, params string[] names) =>
        root.GetComponent<BackAction>()!.ChooseFocus = () =>
        {
            foreach (var name in names)
            {
                if (ShownNamed(root.Transform, name) is { } found)
                {
                    return found;
                }
            }

            return null;
        };

    private static SceneObject? ShownNamed(Transform t, string name)
    {
        if (!t.SceneObject.ActiveSelf)
        {
            return null;
        }

        if (t.SceneObject.Name == name)
        {
            return t.SceneObject;
        }

        foreach (var child in t.Children)
        {
            if (ShownNamed(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
