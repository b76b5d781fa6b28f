using System.Numerics;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;

namespace Fightline.Game.Presentation;

/// <summary>The intro's second camera; it follows exactly as <see cref="CameraFollowCut"/> does.</summary>
public class CameraFollowCutscene : Behaviour
{
    public Transform? target;
    public float smoothSpeed = 0.125f;
    public Vector3 offset;

    /// <summary>Physics step, so the share per step does not change with the frame rate.</summary>
    public override void FixedUpdate() => CutsceneCameraMath.Follow(Transform, target, offset, smoothSpeed);
}
