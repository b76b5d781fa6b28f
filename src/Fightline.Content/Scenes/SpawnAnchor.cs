using System.Numerics;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Scenes;

/// <summary>
/// An enemy spawn point that rides with the camera rig just beyond the edge of the view. Where that
/// edge lies past an end of the street, the point moves to the other edge, so enemies always walk
/// in from out of view and never out of a wall; it faces the middle of the view.
/// </summary>
public sealed class SpawnAnchor : Behaviour
{
    public Transform? rig;
    public float offsetX;
    public float depth;
    public float minX = float.MinValue;
    public float maxX = float.MaxValue;

    public override void LateUpdate() => Follow();

    public void Follow()
    {
        var centre = rig?.Position.X ?? 0f;
        var side = offsetX;
        if (centre + side < minX || centre + side > maxX)
        {
            side = -side;
        }

        Transform.Position = new Vector3(Math.Clamp(centre + side, minX, maxX), 0f, depth);
        Transform.Rotation = MathUtil.LookRotation(new Vector3(0f, 0f, side > 0f ? 1f : -1f));
    }
}
