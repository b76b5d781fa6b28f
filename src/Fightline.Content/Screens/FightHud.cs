using System.Numerics;
using Fightline.Content.Art;
using Fightline.Content.Fighters;
using Fightline.Content.Languages;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Combat.Hud;
using Fightline.Game.Presentation.Comfort;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Content.Screens;

/// <summary>
/// The on-screen controls and health display of a fight: a floating stick on the left, the attack
/// buttons under the right thumb, the fighter's portrait, name and health bar at the top left.
/// The stick and the buttons sit in one group, so the level can hide them and keep the health.
/// </summary>
public static class FightHud
{
    /// <param name="Canvas">The canvas; it carries the stick handler.</param>
    /// <param name="Controls">The group holding the stick and every combat button.</param>
    /// <param name="Knob">The stick's knob inside <paramref name="Stick"/>.</param>
    public sealed record Built(SceneObject Canvas, SceneObject DefendButton, SceneObject HitButton, SceneObject Stick, List<SceneObject> AttackButtons, SceneObject Controls, SceneObject Knob);

    public static Built Build(FighterKit kit)
    {
        // The button texts come from the language files: the manager is there before any label.
        Localized.EnsureManager();
        var canvas = Ui.Canvas("Fight Canvas", matchWidthOrHeight: 0.5f);
        var attackButtons = new List<SceneObject>();

        // Health: portrait, name and a filled bar the health system tints red when low.
        var top = Ui.Panel(canvas, "Player Panel", Anchors.TopLeft.WithPivot(0f, 1f), new Vector2(420f, 92f), Palette.PanelBack, new Vector2(20f, -20f));
        top.Object.AddComponent<FloatingBarKeepOut>();
        ScreenKit.Face(top);
        top.Add(Ui.Image("Portrait", Anchors.Left.WithPivot(0f, 0.5f), new Vector2(72f, 72f), Sprites.Portrait(kit), Color.White, new Vector2(10f, 0f)));
        top.Add(Ui.Label("Name", kit.Name.ToUpperInvariant(), Anchors.TopLeft.WithPivot(0f, 1f), new Vector2(300f, 34f), 24, TextAlignment.MiddleLeft, Palette.Gold, new Vector2(94f, -8f)));
        top.Add(Ui.Panel("Bar Back", Anchors.BottomLeft.WithPivot(0f, 0f), new Vector2(306f, 26f), Palette.SliderBack, new Vector2(94f, 14f)));
        var bar = Ui.FilledImage("Health Bar", Anchors.BottomLeft.WithPivot(0f, 0f), new Vector2(300f, 20f), Color.White, FillMethod.Horizontal, 1f, 0, Sprites.Solid(Palette.Health));
        bar.At(97f, 17f);
        bar.Object.Tag = "health_bar";
        bar.Object.AddComponent<ColourSafeBar>().safeSprite = Sprites.Solid(Color.White);
        top.Add(bar);

        var controls = Ui.Panel(canvas, "Controls", Anchors.Stretch, Vector2.Zero);

        // Hidden while keys or a pad play, back on the next click or touch.
        controls.Object.AddComponent<TouchControlsLook>();

        // Stick: the ring floats to the first touch; the knob is what the stick moves.
        var ringNode = Ui.Image("Joystick", Anchors.BottomLeft, new Vector2(200f, 200f), Sprites.Ring, new Color(1f, 1f, 1f, 30f / 255f), new Vector2(190f, 170f));
        var knobNode = Ui.Image("Knob", Anchors.Center, new Vector2(90f, 90f), Sprites.Disc, new Color(1f, 1f, 1f, 30f / 255f));
        ringNode.Add(knobNode);
        controls.Add(ringNode);
        var stick = ringNode.Object.AddComponent<UIJoystick>();
        stick.handle = knobNode.Rect;
        ringNode.Object.Tag = "JoyStick";
        var handler = canvas.Object.AddComponent<Joy_Stick_Handler>();
        handler.Joy_Stick_Outer = ringNode.Object;
        handler.Joy_Stick_Inner = knobNode.Object;
        handler.speed = 6f;
        handler.Can_Use_Joystick = true;

        // Buttons: the big punch under the thumb, kick and jump around it, defend and run above.
        var punch = Button(controls, "Punch", "PUNCH", Icons.Fist, new Vector2(-190f, 150f), 128f, Palette.Button, "Punch", attackButtons);
        Button(controls, "Kick", "KICK", Icons.ButtKick, new Vector2(-340f, 110f), 104f, Palette.ButtonDark, "Kick", attackButtons);
        Button(controls, "Jump", "JUMP", Icons.Up, new Vector2(-110f, 290f), 96f, Color.FromHex("#2f6fa8"), "Jump", attackButtons);
        var defend = Button(controls, "Defend", "BLOCK", Icons.Shield, new Vector2(-260f, 260f), 96f, Color.FromHex("#3c8a4a"), "Defend", attackButtons);
        Button(controls, "Run", "RUN", Icons.Dash, new Vector2(-420f, 240f), 84f, Color.FromHex("#6a4ca0"), "Run", attackButtons);
        Button(controls, "Special", "SPECIAL", Icons.PowerKill, new Vector2(-80f, 420f), 84f, Palette.Gold, "AllinOne", attackButtons);
        return new Built(canvas.Object, defend, punch, ringNode.Object, attackButtons, controls.Object, knobNode.Object);
    }

    private static SceneObject Button(UiNode parent, string name, string text, Sprite picture, Vector2 fromBottomRight, float size, Color color, string action, List<SceneObject> all)
    {
        var node = Ui.Image(name + " Button", Anchors.BottomRight, new Vector2(size, size), Icons.Badge, color.WithAlpha(0.85f), fromBottomRight);
        ScreenKit.Icon(node, picture, Anchors.Center, new Vector2(size * 0.42f, size * 0.42f), new Vector2(0f, size * 0.12f)).Color = Color.White.WithAlpha(0.9f);

        // Under the picture, inside the disc's square, so a long word shrinks before it reaches the rim.
        var label = Ui.Label("Text", text, Anchors.Center, new Vector2(size * 0.7f, size * 0.26f), (int)(size * 0.17f), TextAlignment.MiddleCenter, Color.White, new Vector2(0f, -size * 0.22f));
        node.Add(label);
        ScreenKit.Headline(label.Get<TextLabel>(), outline: 1f, shadow: 0f);
        Say.File(text).On(label.Get<TextLabel>());
        var button = node.Object.AddComponent<UIButton>();
        button.actionDown = action;
        button.actionUp = action;
        parent.Add(node);
        all.Add(node.Object);
        return node.Object;
    }
}
