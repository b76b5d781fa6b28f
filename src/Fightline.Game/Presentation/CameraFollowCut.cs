using System.Numerics;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;

namespace Fightline.Game.Presentation;

/// <summary>A cutscene camera: closes a fixed share of the gap to its target's offset each physics step and looks at the target.</summary>
public class CameraFollowCut : Behaviour
{
    public Transform? target;
    public float smoothSpeed = 0.125f;
    public Vector3 offset;

    /// <summary>Physics step, so the share per step does not change with the frame rate.</summary>
    public override void FixedUpdate() => CutsceneCameraMath.Follow(Transform, target, offset, smoothSpeed);
}
