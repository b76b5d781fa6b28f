using System.Numerics;
using Fightline.Platform;

namespace Fightline.Content;

/// <summary>
/// An enemy spawn point that rides with the camera rig just beyond the edge of the view, kept on
/// the street so nobody is created behind an end wall; it faces the middle of the view.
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
        var x = (rig?.Position.X ?? 0f) + offsetX;
        Transform.Position = new Vector3(Math.Clamp(x, minX, maxX), 0f, depth);
        Transform.Rotation = MathUtil.LookRotation(new Vector3(0f, 0f, offsetX > 0f ? 1f : -1f));
    }
}
