using System.Numerics;
using Fightline.Content.Art;
using Fightline.Content.Fighters;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Combat.Hud;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Content.Screens;

/// <summary>
/// The HUD of two players: the first player's block keeps its place at the top left and gains a
/// cyan edge and "1P"; the second player's block stands at the top right, under the toggles, in
/// orange, with his portrait, name, health bar and the shared items on his own keys.
/// </summary>
public static class PairHud
{
    public static Color FirstColor => Looks.PlayerMarker;

    public static Color SecondColor => Looks.SecondPlayerMarker;

    /// <summary>Adds both players' colours; <paramref name="medicCount"/> and <paramref name="powerCount"/> are the first block's item counts, which the second block repeats.</summary>
    public static SceneObject Build(Engine engine, FightHud.Built hud, FighterKit second, TextLabel? medicCount, TextLabel? powerCount)
    {
        var canvas = new UiNode(hud.Canvas);
        if (hud.Canvas.Transform.Find("Player Panel")?.SceneObject is { } first)
        {
            Mark(new UiNode(first), "1P", FirstColor);
            if (first.Transform.Find("Name")?.SceneObject.GetComponent<TextLabel>() is { } name)
            {
                name.Color = FirstColor;
            }
        }

        var panel = Ui.Panel(canvas, "Player 2 Panel", Anchors.TopRight.WithPivot(1f, 1f), new Vector2(420f, 92f), Palette.PanelBack, new Vector2(-20f, -96f));
        panel.Object.AddComponent<FloatingBarKeepOut>();
        Mark(panel, "2P", SecondColor);
        panel.Add(Ui.Image("Portrait", Anchors.Left.WithPivot(0f, 0.5f), new Vector2(72f, 72f), Sprites.Portrait(second), Color.White, new Vector2(14f, 0f)));
        panel.Add(Ui.Label("Name", second.Name.ToUpperInvariant(), Anchors.TopLeft.WithPivot(0f, 1f), new Vector2(150f, 34f), 24, TextAlignment.MiddleLeft, SecondColor, new Vector2(98f, -8f)));
        panel.Add(Ui.Panel("Bar Back", Anchors.BottomLeft.WithPivot(0f, 0f), new Vector2(306f, 26f), Palette.SliderBack, new Vector2(98f, 14f)));
        var bar = Ui.FilledImage("Health Bar", Anchors.BottomLeft.WithPivot(0f, 0f), new Vector2(300f, 20f), Color.White, FillMethod.Horizontal, 1f, 0, Sprites.Solid(Palette.Health));
        bar.At(101f, 17f);
        bar.Object.Tag = Tags.health_bar_2;
        panel.Add(bar);

        MiniItem(panel, "Medic", ControlBindings.Medic, Palette.Health, new Vector2(-150f, -9f), medicCount);
        MiniItem(panel, "Power", ControlBindings.PowerKill, Palette.Gold, new Vector2(-72f, -9f), powerCount);
        return panel.Object;
    }

    /// <summary>A coloured edge down the block's left side and a small badge with the player's number.</summary>
    private static void Mark(UiNode block, string text, Color color)
    {
        var edge = Ui.Image("Player Edge", Anchors.Left.WithPivot(0f, 0.5f), new Vector2(6f, 92f), Sprites.Solid(Color.White), color);
        edge.Get<Image>().RaycastTarget = false;
        block.Add(edge);
        var badge = Ui.Image("Player Badge", Anchors.TopRight.WithPivot(1f, 1f), new Vector2(40f, 24f), Sprites.Solid(Color.White), color, new Vector2(-10f, -12f));
        badge.Get<Image>().RaycastTarget = false;
        badge.Add(Ui.Label("Text", text, Anchors.Stretch, Vector2.Zero, 16, TextAlignment.MiddleCenter, Palette.PanelBack.WithAlpha(1f)));
        block.Add(badge);
    }

    // An item's key in a small disc and its count beside it; the count repeats the first block's.
    private static void MiniItem(UiNode panel, string name, string action, Color color, Vector2 fromTopRight, TextLabel? source)
    {
        var disc = Ui.Image(name + " Key", Anchors.TopRight.WithPivot(1f, 1f), new Vector2(30f, 30f), Sprites.Disc, color, fromTopRight + new Vector2(-40f, 0f));
        disc.Get<Image>().RaycastTarget = false;
        var key = Ui.Label("Key", "", Anchors.Stretch, Vector2.Zero, 16, TextAlignment.MiddleCenter, Palette.PanelBack.WithAlpha(1f));
        disc.Add(key);
        var shown = disc.Object.AddComponent<ItemKeyLabel>();
        (shown.label, shown.action, shown.player) = (key.Get<TextLabel>(), action, 1);
        panel.Add(disc);
        var count = Ui.Label(name + " Count", source?.Text ?? "0", Anchors.TopRight.WithPivot(1f, 1f), new Vector2(36f, 30f), 20, TextAlignment.MiddleLeft, Palette.Text, fromTopRight);
        panel.Add(count);
        if (source is not null)
        {
            var echo = count.Object.AddComponent<EchoText>();
            (echo.source, echo.target) = (source, count.Get<TextLabel>());
        }
    }
}
