/*
 * Moves a camera a clamped share of the way to its target plus offset, then turns it from that new
 * position toward the target itself.
 */
using System.Numerics;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Presentation;

/// <summary>The follow step both cutscene cameras share.</summary>
public static class CutsceneCameraMath
{
    public static void Follow(Transform self, Transform? target, Vector3 offset, float smoothSpeed)
    {
        if (target is null)
        {
            return;
        }

        var at = target.Position;
        var p = self.Position;
        self.Position = p + ((at + offset - p) * MathUtil.Clamp01(smoothSpeed));
        var look = at - self.Position;
        // A near-zero vector has no usable direction to normalise, so the previous rotation stays.
        if (look.LengthSquared() > 1e-8f)
        {
            self.Rotation = MathUtil.LookRotation(Vector3.Normalize(look));
        }
    }
}
