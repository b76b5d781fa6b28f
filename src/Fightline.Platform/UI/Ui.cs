using System.Numerics;

using Fightline.Formats.Imaging;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.UI;

/// <summary>
/// The small layout helper screens are written with: each call makes one element (a scene object
/// with a rectangle and its components) and nodes nest with <see cref="UiNode.Add(UiNode)"/>.
/// Sizes are the element's size for point anchors and the inset adjustment for stretched axes
/// (zero fills the parent).
/// <code>
/// Ui.Panel(canvas, "pause", Anchors.Center, new(600, 400), Palette.Panel)
///     .Add(Ui.Label("title", "PAUSED", Anchors.Top, new(560, 80), 48).At(0, -20))
///     .Add(Ui.Button("resume", Anchors.Bottom, new(240, 80), Palette.Button, "RESUME", Resume).At(0, 30));
/// </code>
/// </summary>
public static class Ui
{
    public static UiNode Canvas(string name, int sortOrder = 0, float matchWidthOrHeight = 0f)
    {
        var node = Element(name, Anchors.Stretch, Vector2.Zero, default);
        var canvas = node.Object.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.MatchWidthOrHeight = matchWidthOrHeight;
        return node;
    }

    /// <summary>A container; with a colour it has a plain background that catches pointers.</summary>
    public static UiNode Panel(string name, Anchors anchors, Vector2 size, Color? color = null, Vector2 position = default)
    {
        var node = Element(name, anchors, size, position);
        if (color is { } c)
        {
            node.Object.AddComponent<Image>().Color = c;
        }

        return node;
    }

    /// <summary>A panel made under <paramref name="parent"/>; returns the panel.</summary>
    public static UiNode Panel(UiNode parent, string name, Anchors anchors, Vector2 size, Color? color = null, Vector2 position = default)
    {
        var node = Panel(name, anchors, size, color, position);
        parent.Add(node);
        return node;
    }

    public static UiNode Image(string name, Anchors anchors, Vector2 size, Sprite? sprite, Color? color = null, Vector2 position = default)
    {
        var node = Element(name, anchors, size, position);
        var image = node.Object.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        return node;
    }

    /// <summary>A filled image (bars, cooldown sweeps).</summary>
    public static UiNode FilledImage(string name, Anchors anchors, Vector2 size, Color color, FillMethod method, float amount = 1f, int origin = 0, Sprite? sprite = null)
    {
        var node = Image(name, anchors, size, sprite, color);
        var image = node.Get<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        return node;
    }

    public static UiNode Label(
        string name,
        string text,
        Anchors anchors,
        Vector2 size,
        int fontSize = 24,
        TextAlignment alignment = TextAlignment.MiddleCenter,
        Color? color = null,
        Vector2 position = default)
    {
        var node = Element(name, anchors, size, position);
        var label = node.Object.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color ?? Color.White;
        return node;
    }

    /// <summary>A button with a coloured background and, when <paramref name="text"/> is given, a centred label child named "Text".</summary>
    public static UiNode Button(
        string name,
        Anchors anchors,
        Vector2 size,
        Color color,
        string? text = null,
        Action? onClick = null,
        Vector2 position = default,
        int fontSize = 28,
        Sprite? sprite = null)
    {
        var node = Image(name, anchors, size, sprite, color, position);
        var button = node.Object.AddComponent<Button>();
        button.TargetGraphic = node.Get<Image>();
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        if (text is not null)
        {
            node.Add(Label("Text", text, Anchors.Stretch, Vector2.Zero, fontSize));
        }

        return node;
    }

    /// <summary>A horizontal slider: background, a fill area with its fill, and a handle area with its handle.</summary>
    public static UiNode Slider(
        string name,
        Anchors anchors,
        Vector2 size,
        Color background,
        Color fill,
        Color handle,
        float min = 0f,
        float max = 1f,
        float value = 0f,
        Action<float>? onChanged = null,
        Vector2 position = default)
    {
        var node = Panel(name, anchors, size, background, position);
        var fillImage = Panel("Fill", Anchors.Stretch, Vector2.Zero, fill);
        // The handle area is inset by half a handle at each end, so the handle stays inside at 0 and at 1.
        var handleWidth = size.Y;
        var knob = Panel("Handle", Anchors.Stretch, new Vector2(handleWidth, 0f), handle);
        node.Add(Panel("Fill Area", Anchors.Stretch, Vector2.Zero).Add(fillImage))
            .Add(Panel("Handle Area", Anchors.Stretch, new Vector2(-handleWidth, 0f)).Add(knob));

        var slider = node.Object.AddComponent<Slider>();
        slider.FillRect = fillImage.Rect;
        slider.HandleRect = knob.Rect;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        if (onChanged is not null)
        {
            slider.OnValueChanged.AddListener(onChanged);
        }

        return node;
    }

    /// <summary>True when an interface element that catches pointers lies under the pointer (0 is the mouse).</summary>
    public static bool IsPointerOverInterface(int pointerId = 0) => Module.IsPointerOverInterface(pointerId);

    public static bool IsPointerOverInterface(Vector2 screenPoint) => Module.IsPointerOverInterface(screenPoint);

    private static InterfaceModule Module =>
        (Engine.Current ?? throw new InvalidOperationException("No engine is running.")).Module<InterfaceModule>();

    private static UiNode Element(string name, Anchors anchors, Vector2 size, Vector2 position)
    {
        var node = new UiNode(new SceneObject(name));
        node.Rect.Anchors = anchors;
        node.Rect.SizeDelta = size;
        node.Rect.AnchoredPosition = position;
        return node;
    }
}
