using System.Numerics;
using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Game.Presentation;

/// <summary>A camera kept at an offset from the player and turned toward it; its inner camera slides between two anchors.</summary>
public class CameraFollowRotate : Behaviour
{
    public float speed = 0.1f;
    public SceneObject? right_obj;
    public SceneObject? left_obj;
    public SceneObject? cam_obj;
    public Transform? target;
    public Vector3 offsetPosition;
    public OffsetSpace offsetPositionSpace = OffsetSpace.Self;
    public bool lookAt = true;

    public override void Start()
    {
        target = Scene.FindWithTag(Tags.Player)?.Transform;
        change_direction(-1);
    }

    /// <summary>1 moves the inner camera part of the way toward the left anchor, -1 toward the right one.</summary>
    public void change_direction(int i)
    {
        var anchor = i switch
        {
            1 => left_obj,
            -1 => right_obj,
            _ => null,
        };
        if (!anchor.Exists() || !cam_obj.Exists())
        {
            return;
        }

        var cam = cam_obj!.Transform;
        cam.Position = Vector3.Lerp(cam.Position, anchor!.Transform.Position, MathUtil.Clamp01(speed * Time.DeltaTime));
    }

    public override void LateUpdate()
    {
        if (target is null || !target.SceneObject.Exists())
        {
            return;
        }

        Transform.Position = offsetPositionSpace == OffsetSpace.Self
            ? target.TransformPoint(offsetPosition)
            : target.Position + offsetPosition;
        if (lookAt)
        {
            Transform.LookAt(target.Position);
        }
    }
}
