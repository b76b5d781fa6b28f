using System.Numerics;
using Fightline.Game.Combat.Controls;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Tests.Scenes;

/// <summary>
/// A player who only presses buttons: face the nearest enemy, walk up to it, punch and kick in
/// combos. With <see cref="walkOnWhenClear"/> he walks on down the street while no enemy is about;
/// within <see cref="endMargin"/> of an end of the street he steps away from it now and then (a
/// fighter pinned to an end wall gets floored again and again).
/// </summary>
public sealed class ScriptedFighter : Behaviour
{
    public bool walkOnWhenClear;
    public float streetStart = float.MinValue;
    public float streetEnd = float.MaxValue;
    public float endMargin = 2f;
    public bool standStill;

    private InputManager? input;
    private SceneObject? player;
    private readonly List<SceneObject> enemies = [];
    private int frame;

    public override void Update()
    {
        frame++;
        input ??= Scene.FindObjectOfType<InputManager>();
        player = player.Exists() && player!.ActiveInHierarchy ? player : Scene.FindWithTag("Player");
        if (input is null || player is null)
        {
            return;
        }

        if (standStill)
        {
            input.OnTouchScreenJoystickEvent(Vector2.Zero);
            return;
        }

        Scene.FindAllWithTag("Enemy", enemies);
        SceneObject? nearest = null;
        var best = float.MaxValue;
        foreach (var e in enemies)
        {
            var d = Vector3.Distance(e.Transform.Position, player.Transform.Position);
            if (d < best)
            {
                best = d;
                nearest = e;
            }
        }

        if (nearest is null)
        {
            // The stick's x runs opposite to world x: −1 walks on towards +x.
            input.OnTouchScreenJoystickEvent(walkOnWhenClear ? new Vector2(-1f, 0f) : Vector2.Zero);
            return;
        }

        var x = player.Transform.Position.X;
        var nearEnd = x < streetStart + endMargin ? -1f : x > streetEnd - endMargin ? 1f : 0f;
        if (nearEnd != 0f && frame % 240 < 90)
        {
            input.OnTouchScreenJoystickEvent(new Vector2(nearEnd, 0f));
            return;
        }

        var delta = nearest.Transform.Position - player.Transform.Position;
        var dx = MathF.Abs(delta.X);
        var dz = delta.Z;
        if (dx > 1.2f || MathF.Abs(dz) > 0.5f)
        {
            // The stick's y runs opposite to world z.
            var stick = new Vector2(dx > 1.0f ? -MathF.Sign(delta.X) : 0f, MathF.Abs(dz) > 0.4f ? -MathF.Sign(dz) : 0f);
            input.OnTouchScreenJoystickEvent(stick);
            return;
        }

        // Face the target with a tap towards it, then fight.
        if (frame % 20 == 0)
        {
            input.OnTouchScreenJoystickEvent(new Vector2(-MathF.Sign(delta.X), 0f));
            input.OnTouchScreenJoystickEvent(Vector2.Zero);
        }

        if (frame % 9 == 0)
        {
            var action = frame / 9 % 7 < 4 ? "Punch" : "Kick";
            input.OnTouchScreenInputEvent(action, BUTTONSTATE.PRESS);
            input.OnTouchScreenInputEvent(action, BUTTONSTATE.RELEASE);
        }
    }
}
