using System.Numerics;
using Fightline.Game;
using Fightline.Platform;

namespace Fightline.Content;

/// <summary>The pieces every screen is built from, so the menus, the HUD and the result panels share one look.</summary>
public static class ScreenKit
{
    public static readonly Color Backdrop = Color.Black.WithAlpha(0.6f);

    public static readonly Color CardFill = Palette.PanelBack.WithAlpha(0.97f);

    public static readonly Color Hint = Palette.Text.WithAlpha(0.7f);

    /// <summary>A full-screen dimmer that catches every pointer, with a framed card and its title in the middle.</summary>
    public static (SceneObject Panel, UiNode Card) Modal(UiNode canvas, string name, Vector2 size, string title, Color titleColor)
    {
        var panel = Ui.Panel(canvas, name, Anchors.Stretch, Vector2.Zero, Backdrop);
        var edge = Ui.Panel(panel, "Frame", Anchors.Center, size + new Vector2(6f, 6f), Palette.PanelEdge);
        var card = Ui.Panel(edge, "Card", Anchors.Stretch, new Vector2(-6f, -6f), CardFill);
        Label(card, "Title", title, Anchors.Top, new Vector2(size.X - 40f, 60f), 42, TextAlignment.MiddleCenter, titleColor, new Vector2(0f, -18f));
        return (panel.Object, card);
    }

    /// <summary>A card's button, its top <paramref name="fromTop"/> below the card's top, with its key under the text.</summary>
    public static SceneObject Choice(UiNode card, string name, string text, string key, Vector2 fromTop, Color color, Action onClick, float width = 300f)
    {
        var node = Ui.Button(name + " Button", Anchors.Top.WithPivot(0.5f, 1f), new Vector2(width, 64f), color, onClick: onClick, position: fromTop);
        card.Add(node);
        var hasKey = key.Length > 0;
        Label(node, "Text", text, Anchors.Stretch, new Vector2(0f, hasKey ? -18f : 0f), 28, TextAlignment.MiddleCenter, Palette.Text, new Vector2(0f, hasKey ? 8f : 0f));
        if (hasKey)
        {
            Label(node, "Key", key, Anchors.Bottom, new Vector2(width, 20f), 15, TextAlignment.MiddleCenter, Hint, new Vector2(0f, 4f));
        }

        return node.Object;
    }

    /// <summary>A name on the left and its value on the right, <paramref name="fromTop"/> below the card's top; returns the value.</summary>
    public static TextLabel Row(UiNode card, string name, string title, string value, float fromTop)
    {
        var row = Ui.Panel(card, name + " Row", Anchors.Top.WithPivot(0.5f, 1f), new Vector2(480f, 44f), Palette.SliderBack.WithAlpha(0.6f), new Vector2(0f, fromTop));
        Label(row, "Name", title, Anchors.Stretch, new Vector2(-32f, 0f), 24, TextAlignment.MiddleLeft, Palette.TextDim);
        return Label(row, "Value", value, Anchors.Stretch, new Vector2(-32f, 0f), 28, TextAlignment.MiddleRight, Palette.Text);
    }

    public static TextLabel Label(UiNode parent, string name, string text, Anchors anchors, Vector2 size, int fontSize, TextAlignment alignment, Color color, Vector2 position = default)
    {
        var node = Ui.Label(name, text, anchors, size, fontSize, alignment, color, position);
        parent.Add(node);
        return node.Get<TextLabel>();
    }

    /// <summary>A round button at a corner, placed by its outer corner.</summary>
    public static SceneObject Round(UiNode parent, string name, string text, Anchors corner, Vector2 position, float size, Color color, Action onClick)
    {
        var node = Ui.Button(name, corner, new Vector2(size, size), color.WithAlpha(0.9f), onClick: onClick, position: position, sprite: Sprites.Disc);
        parent.Add(node);
        Label(node, "Text", text, Anchors.Stretch, Vector2.Zero, (int)(size * 0.4f), TextAlignment.MiddleCenter, Palette.Text);
        return node.Object;
    }

    /// <summary>A mute toggle: its "on" and "off" looks follow the stored flag.</summary>
    public static SceneObject Toggle(UiNode parent, string name, string text, Anchors anchors, Vector2 position, Vector2 size, bool isMusic)
    {
        var node = Ui.Button(name, anchors, size, Palette.SliderBack, position: position);
        parent.Add(node);
        Label(node, "Name", text, Anchors.Top, new Vector2(size.X, size.Y * 0.5f), 16, TextAlignment.MiddleCenter, Palette.TextDim, new Vector2(0f, -3f));
        var on = Label(node, "On", "ON", Anchors.Bottom, new Vector2(size.X, size.Y * 0.55f), 20, TextAlignment.MiddleCenter, Palette.Health, new Vector2(0f, 2f));
        var off = Label(node, "Off", "OFF", Anchors.Bottom, new Vector2(size.X, size.Y * 0.55f), 20, TextAlignment.MiddleCenter, Palette.Danger, new Vector2(0f, 2f));
        var look = node.Object.AddComponent<sprite_switch>();
        look.ON = on.SceneObject;
        look.OFF = off.SceneObject;
        look.isMusic = isMusic;
        off.SceneObject.SetActive(false);
        return node.Object;
    }
}
