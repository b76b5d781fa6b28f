using System.Numerics;
using Fightline.Content.Art;
using Fightline.Content.Languages;
using Fightline.Formats.Imaging;
using Fightline.Game.Flow;
using Fightline.Game.Localization;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Content.Screens;

/// <summary>The pieces every screen is built from, so the menus, the HUD and the result panels share one look.</summary>
public static class ScreenKit
{
    public static readonly Color Backdrop = Color.Black.WithAlpha(0.6f);

    public static readonly Color CardFill = Palette.PanelBack.WithAlpha(0.97f);

    public static readonly Color Hint = Palette.Text.WithAlpha(0.7f);

    /// <summary>The quiet blue of the buttons that lead aside: help, the store, more coins.</summary>
    public static readonly Color Calm = Color.FromHex("#2f6fa8");

    /// <summary>A full-screen dimmer that catches every pointer, with a framed card and its title in the middle.</summary>
    public static (SceneObject Panel, UiNode Card) Modal(UiNode canvas, string name, Vector2 size, string title, Color titleColor) =>
        Modal(canvas, name, size, title, titleColor, out _);

    /// <summary>A modal whose title follows the chosen language.</summary>
    public static (SceneObject Panel, UiNode Card) Modal(UiNode canvas, string name, Vector2 size, Say title, Color titleColor)
    {
        var modal = Modal(canvas, name, size, title.Text, titleColor, out var label);
        title.On(label);
        return modal;
    }

    private static (SceneObject Panel, UiNode Card) Modal(UiNode canvas, string name, Vector2 size, string title, Color titleColor, out TextLabel titleLabel)
    {
        var panel = Ui.Panel(canvas, name, Anchors.Stretch, Vector2.Zero, Backdrop);
        var edge = Ui.Panel(panel, "Frame", Anchors.Center, size + new Vector2(6f, 6f), Palette.PanelEdge);
        var card = Ui.Panel(edge, "Card", Anchors.Stretch, new Vector2(-6f, -6f), CardFill);
        Framed(edge, card, header: true);
        titleLabel = Label(card, "Title", title, Anchors.Top, new Vector2(size.X - 40f, 60f), 42, TextAlignment.MiddleCenter, titleColor, new Vector2(0f, -18f));
        Headline(titleLabel);
        Opens(panel.Object);
        return (panel.Object, card);
    }

    /// <summary>
    /// Gives a frame and its card the one panel look: the gold rim with cut corners and a soft
    /// shadow, the dark card, and with <paramref name="header"/> the title band across its top.
    /// </summary>
    public static void Framed(UiNode edge, UiNode card, bool header)
    {
        ArgumentNullException.ThrowIfNull(edge);
        ArgumentNullException.ThrowIfNull(card);
        var frame = edge.Get<Image>();
        var b = Sprites.PanelFrameBorder;
        (frame.Sprite, frame.Type, frame.SliceBorder, frame.SliceScale, frame.FillCenter, frame.DrawOutset, frame.Color) =
            (Sprites.PanelFrame, ImageType.Sliced, new Vector4(b), Sprites.FrameScale, false, Sprites.FrameShadow, Color.White);
        var fill = card.Get<Image>();
        var side = Sprites.CardBorder;
        var sprite = header ? Sprites.CardWithHeader : Sprites.CardPlain;
        var top = sprite.Height - side - 1f;
        (fill.Sprite, fill.Type, fill.SliceBorder, fill.SliceScale, fill.Color) =
            (sprite, ImageType.Sliced, new Vector4(side, top, side, side), Sprites.FrameScale, Color.White);
    }

    /// <summary>A button's face: cut corners, an ink edge, a lighter top and a darker lip, in the colour it already has.</summary>
    public static void Face(UiNode button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var image = button.Get<Image>();
        var b = Sprites.ButtonBorder;
        (image.Sprite, image.Type, image.SliceBorder, image.SliceScale) = (Sprites.ButtonFace, ImageType.Sliced, new Vector4(b), Sprites.FrameScale);
    }

    /// <summary>A picture on a button, left of its text or over it; it never catches pointers.</summary>
    public static Image Icon(UiNode parent, Sprite sprite, Anchors anchors, Vector2 size, Vector2 position = default)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var icon = Ui.Image("Icon", anchors, size, sprite, Color.White, position);
        var image = icon.Get<Image>();
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        parent.Add(icon);
        return image;
    }

    /// <summary>A title's look: an ink edge and a hard shadow, so it reads over any picture.</summary>
    public static TextLabel Headline(TextLabel label, float outline = 2f, float shadow = 3f)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.OutlineWidth = outline;
        label.OutlineColor = IconPainter.Ink;
        label.ShadowOffset = new Vector2(shadow * 0.5f, shadow);
        label.ShadowColor = Color.Black.WithAlpha(0.55f);
        return label;
    }

    /// <summary>The panel grows and fades in when shown, and fades out when hidden; drawn only, so its buttons work from the first frame.</summary>
    public static void Opens(SceneObject panel, float startScale = 0.92f)
    {
        ArgumentNullException.ThrowIfNull(panel);
        if (panel.GetComponent<OpenTransition>() is null)
        {
            panel.AddComponent<OpenTransition>().StartScale = startScale;
        }
    }

    /// <summary>Keeps a label and its text, but draws it no more: a picture says the same.</summary>
    public static void Unseen(TextLabel label)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.Color = label.Color.WithAlpha(0f);
    }

    /// <summary>
    /// A loading panel laid out by <paramref name="layout"/>: the loading word and the bar a loader fills;
    /// <paramref name="heading"/> adds what stands above the word. The panel is returned shown, with no loader yet.
    /// </summary>
    public static (UiNode Panel, Image Bar) LoadingPanel(UiNode canvas, LoadingLayout layout, Action<UiNode>? heading = null)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var panel = Ui.Panel(canvas, "Loading Panel", layout.Anchors, layout.Size, layout.Fill);
        panel.Get<Image>().RaycastTarget = layout.CatchesPointers;
        heading?.Invoke(panel);
        Label(panel, "Text", Language_Changer.Word_is.loading, layout.TextAnchors, layout.TextSize, layout.FontSize, TextAlignment.MiddleCenter, layout.TextColor, new Vector2(0f, layout.TextY));
        Face(Ui.Panel(panel, "Bar Back", layout.BarAnchors, layout.BarSize + new Vector2(10f, 10f), Palette.SliderBack, new Vector2(0f, layout.BackY)));
        var bar = Ui.FilledImage("Bar", layout.BarAnchors, layout.BarSize, Palette.Gold, FillMethod.Horizontal, 0f, 0, Sprites.Solid(Color.White));
        bar.At(0f, layout.BarY);
        panel.Add(bar);
        return (panel, bar.Get<Image>());
    }

    /// <summary>A card's button, its top <paramref name="fromTop"/> below the card's top, with its key under the text.</summary>
    public static SceneObject Choice(UiNode card, string name, string text, string key, Vector2 fromTop, Color color, Action onClick, float width = 300f) =>
        Choice(card, name, text, key, fromTop, color, onClick, width, out _);

    /// <summary>A card's button whose text follows the chosen language; the key under it stays as it is.</summary>
    public static SceneObject Choice(UiNode card, string name, Say text, string key, Vector2 fromTop, Color color, Action onClick, float width = 300f)
    {
        var button = Choice(card, name, text.Text, key, fromTop, color, onClick, width, out var label);
        text.On(label);
        return button;
    }

    private static SceneObject Choice(UiNode card, string name, string text, string key, Vector2 fromTop, Color color, Action onClick, float width, out TextLabel textLabel)
    {
        var node = Ui.Button(name + " Button", Anchors.Top.WithPivot(0.5f, 1f), new Vector2(width, 64f), color, onClick: onClick, position: fromTop);
        card.Add(node);
        Face(node);
        var hasKey = key.Length > 0;
        textLabel = Label(node, "Text", text, Anchors.Stretch, new Vector2(0f, hasKey ? -18f : 0f), 28, TextAlignment.MiddleCenter, Palette.Text, new Vector2(0f, hasKey ? 8f : 0f));
        if (hasKey)
        {
            Label(node, "Key", key, Anchors.Bottom, new Vector2(width, 20f), 15, TextAlignment.MiddleCenter, Hint, new Vector2(0f, 4f));
        }

        return node.Object;
    }

    /// <summary>A name on the left and its value on the right, <paramref name="fromTop"/> below the card's top; returns the value.</summary>
    public static TextLabel Row(UiNode card, string name, string title, string value, float fromTop) =>
        Row(card, name, title, value, fromTop, out _);

    /// <summary>A row whose name follows the chosen language; it keeps to the part of the row the value leaves free.</summary>
    public static TextLabel Row(UiNode card, string name, Say title, string value, float fromTop, Sprite? icon = null)
    {
        var shown = Row(card, name, title.Text, value, fromTop, out var label);

        // The value sits at the right; a longer name shrinks rather than running under it.
        var iconRoom = icon is null ? 0f : 40f;
        label.UiRect!.SizeDelta = new Vector2(-32f - RowValueRoom - iconRoom, 0f);
        label.UiRect!.AnchoredPosition = new Vector2((-RowValueRoom + iconRoom) * 0.5f, 0f);
        if (icon is not null)
        {
            Icon(new UiNode(label.SceneObject.Transform.Parent!.SceneObject), icon, Anchors.Left.WithPivot(0f, 0.5f), new Vector2(34f, 34f), new Vector2(12f, 0f));
        }

        title.On(label);
        return shown;
    }

    /// <summary>The width a row keeps for its value at the right.</summary>
    public const float RowValueRoom = 130f;

    private static TextLabel Row(UiNode card, string name, string title, string value, float fromTop, out TextLabel nameLabel)
    {
        var row = Ui.Panel(card, name + " Row", Anchors.Top.WithPivot(0.5f, 1f), new Vector2(480f, 44f), Palette.SliderBack.WithAlpha(0.6f), new Vector2(0f, fromTop));
        Face(row);
        nameLabel = Label(row, "Name", title, Anchors.Stretch, new Vector2(-32f, 0f), 24, TextAlignment.MiddleLeft, Palette.TextDim);
        return Label(row, "Value", value, Anchors.Stretch, new Vector2(-32f, 0f), 28, TextAlignment.MiddleRight, Palette.Text);
    }

    public static TextLabel Label(UiNode parent, string name, string text, Anchors anchors, Vector2 size, int fontSize, TextAlignment alignment, Color color, Vector2 position = default)
    {
        var node = Ui.Label(name, text, anchors, size, fontSize, alignment, color, position);
        parent.Add(node);
        return node.Get<TextLabel>();
    }

    /// <summary>A label whose text follows the chosen language and shrinks to fit a longer translation.</summary>
    public static TextLabel Label(UiNode parent, string name, Say text, Anchors anchors, Vector2 size, int fontSize, TextAlignment alignment, Color color, Vector2 position = default) =>
        text.On(Label(parent, name, text.Text, anchors, size, fontSize, alignment, color, position));

    /// <summary>A round button at a corner, placed by its outer corner.</summary>
    public static SceneObject Round(UiNode parent, string name, string text, Anchors corner, Vector2 position, float size, Color color, Action onClick) =>
        Round(parent, name, text, corner, position, size, color, onClick, out _);

    /// <summary>A round button whose picture says what its text says; the text stays on it, undrawn.</summary>
    public static SceneObject Round(UiNode parent, string name, string text, Sprite icon, Anchors corner, Vector2 position, float size, Color color, Action onClick)
    {
        var button = Round(parent, name, text, corner, position, size, color, onClick, out var label);
        Unseen(label);
        Icon(new UiNode(button), icon, Anchors.Center, new Vector2(size * 0.62f, size * 0.62f));
        return button;
    }

    /// <summary>A round button whose text follows the chosen language.</summary>
    public static SceneObject Round(UiNode parent, string name, Say text, Anchors corner, Vector2 position, float size, Color color, Action onClick)
    {
        var button = Round(parent, name, text.Text, corner, position, size, color, onClick, out var label);
        text.On(label);
        return button;
    }

    private static SceneObject Round(UiNode parent, string name, string text, Anchors corner, Vector2 position, float size, Color color, Action onClick, out TextLabel textLabel)
    {
        var node = Ui.Button(name, corner, new Vector2(size, size), color.WithAlpha(0.95f), onClick: onClick, position: position, sprite: Icons.Badge);
        parent.Add(node);
        textLabel = Label(node, "Text", text, Anchors.Stretch, Vector2.Zero, (int)(size * 0.4f), TextAlignment.MiddleCenter, Palette.Text);
        return node.Object;
    }

    /// <summary>A mute toggle: its "on" and "off" looks follow the stored flag.</summary>
    public static SceneObject Toggle(UiNode parent, string name, string text, Anchors anchors, Vector2 position, Vector2 size, bool isMusic) =>
        Toggle(parent, name, text, anchors, position, size, isMusic, out _);

    /// <summary>A mute toggle whose name follows the chosen language (its "on" and "off" always do).</summary>
    public static SceneObject Toggle(UiNode parent, string name, Say text, Anchors anchors, Vector2 position, Vector2 size, bool isMusic)
    {
        var toggle = Toggle(parent, name, text.Text, anchors, position, size, isMusic, out var label);
        text.On(label);
        return toggle;
    }

    private static SceneObject Toggle(UiNode parent, string name, string text, Anchors anchors, Vector2 position, Vector2 size, bool isMusic, out TextLabel nameLabel)
    {
        var node = Ui.Button(name, anchors, size, Palette.SliderBack, position: position);
        parent.Add(node);
        Face(node);
        nameLabel = Label(node, "Name", text, Anchors.Top, new Vector2(size.X, size.Y * 0.5f), 16, TextAlignment.MiddleCenter, Palette.TextDim, new Vector2(0f, -3f));
        var on = Label(node, "On", Language_Changer.Word_is.ON, Anchors.Bottom, new Vector2(size.X, size.Y * 0.55f), 20, TextAlignment.MiddleCenter, Palette.Health, new Vector2(0f, 2f));
        var off = Label(node, "Off", Language_Changer.Word_is.OFF, Anchors.Bottom, new Vector2(size.X, size.Y * 0.55f), 20, TextAlignment.MiddleCenter, Palette.Danger, new Vector2(0f, 2f));
        var look = node.Object.AddComponent<sprite_switch>();
        look.ON = on.SceneObject;
        look.OFF = off.SceneObject;
        look.isMusic = isMusic;
        off.SceneObject.SetActive(false);
        return node.Object;
    }

    /// <summary>Marks a panel for keys and pads, the focus starting on its child named <paramref name="defaultButton"/> when given.</summary>
    public static void KeyScreen(SceneObject panel, string? defaultButton)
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
