using System.Numerics;
using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Fightline.Platform.Timing;

namespace Fightline.Game.Presentation;

/// <summary>
/// Chooses a close-up whose view of the fighter and the enemy no scenery blocks: a random one among
/// the clear shots, or, when none is clear, the one with least in the way, pulled towards the fighter
/// until it stands in front of whatever was between.
/// </summary>
public static class ShotPicker
{
    /// <summary>How far in front of a blocker a pulled shot stands.</summary>
    public const float Margin = 0.3f;

    // The rays aim at the chest, not the feet, which touch the ground.
    private static readonly Vector3 Chest = new(0f, 1f, 0f);

    public static SceneObject? Pick(IReadOnlyList<SceneObject?> shots, Vector3 fighter, Vector3? enemy, GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(shots);
        ArgumentNullException.ThrowIfNull(random);
        var mask = 1 << Layers.NameToLayer(LayerNames.Environment);
        Span<bool> clear = shots.Count <= 16 ? stackalloc bool[shots.Count] : new bool[shots.Count];
        var clearCount = 0;
        SceneObject? nearest = null;
        var nearestShortfall = float.PositiveInfinity;
        for (var i = 0; i < shots.Count; i++)
        {
            var shot = shots[i];
            if (!shot.Exists())
            {
                continue;
            }

            if (shot!.GetComponent<ICinematicShot>() is not { } frame)
            {
                clear[i] = true;
                clearCount++;
                continue;
            }

            frame.Pull = Vector3.Zero;
            var shortfall = Shortfall(fighter + frame.Offset, fighter, enemy, mask);
            if (shortfall <= 0f)
            {
                clear[i] = true;
                clearCount++;
            }
            else if (shortfall < nearestShortfall)
            {
                nearestShortfall = shortfall;
                nearest = shot;
            }
        }

        if (clearCount > 0)
        {
            var k = random.Range(0, clearCount);
            for (var i = 0; i < shots.Count; i++)
            {
                if (clear[i] && k-- == 0)
                {
                    return shots[i];
                }
            }
        }

        if (nearest?.GetComponent<ICinematicShot>() is { } pulled)
        {
            pulled.Pull = InFront(fighter + pulled.Offset, fighter, enemy, mask) - (fighter + pulled.Offset);
        }

        return nearest;
    }

    /// <summary>
    /// How much nearer to a target the eye must come to see it: rays go from each target back to the
    /// eye, so a blocker the eye stands inside counts too. Zero when both lines are clear.
    /// </summary>
    public static float Shortfall(Vector3 eye, Vector3 fighter, Vector3? enemy, int mask)
    {
        var worst = Blocked(eye, fighter + Chest, mask);
        if (enemy is { } e)
        {
            worst = MathF.Max(worst, Blocked(eye, e + Chest, mask));
        }

        return worst;
    }

    private static float Blocked(Vector3 eye, Vector3 target, int mask)
    {
        var line = eye - target;
        var length = line.Length();
        if (length < 1e-4f || !Physics.Raycast(target, line / length, out var hit, length, mask, includeTriggers: false))
        {
            return 0f;
        }

        return length - hit.Distance + Margin;
    }

    /// <summary>The eye moved along its line to the fighter until both targets are in sight, never closer than half a metre.</summary>
    private static Vector3 InFront(Vector3 eye, Vector3 fighter, Vector3? enemy, int mask)
    {
        var chest = fighter + Chest;
        for (var i = 0; i < 8; i++)
        {
            var shortfall = Shortfall(eye, fighter, enemy, mask);
            var toChest = chest - eye;
            var room = toChest.Length() - 0.5f;
            if (shortfall <= 0f || room <= 0f)
            {
                break;
            }

            eye += Vector3.Normalize(toChest) * MathF.Min(shortfall, room);
        }

        return eye;
    }
}
