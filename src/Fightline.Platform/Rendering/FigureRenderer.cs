using System.Numerics;

using Fightline.Platform.Animation;
using Fightline.Platform.Geometry;
using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.Rendering;

/// <summary>
/// Draws an articulated figure: the rig's parts posed by the animator's current pose. The figure
/// faces the object's +z; content turns the model child so the rules' facing reads right.
/// </summary>
public sealed class FigureRenderer : Renderer
{
    private readonly Matrix4x4[] joints = new Matrix4x4[Pose.JointCount];
    private Matrix4x4[] parts = [];

    public FigureRenderer() => CastShadow = true;

    public HumanoidRig? Rig { get; set; }

    /// <summary>Where the pose comes from; the animator on this object (or above it) when not set.</summary>
    public Animator? Animator { get; set; }

    /// <summary>Drawn when no animator gives a pose.</summary>
    public Pose RestPose { get; } = new();

    /// <summary>Brightens the whole figure towards white (0–1): the flash of a landed hit.</summary>
    public float Flash { get; set; }

    /// <summary>A glowing ring on the ground under the figure, in this colour; only the player's fighter has one.</summary>
    public Color? GroundMarker { get; set; }

    /// <summary>Where the figure stands on the ground: under it, at its unit's height, so a jump leaves the spot below.</summary>
    public Vector3 GroundPoint
    {
        get
        {
            var p = Transform.Position;
            return new Vector3(p.X, Transform.Parent?.Position.Y ?? p.Y, p.Z);
        }
    }

    public override void Awake() => Animator ??= GetComponent<Animator>() ?? GetComponentInParent<Animator>();

    public override bool TryGetLocalBounds(out Bounds local)
    {
        if (Rig is null)
        {
            local = default;
            return false;
        }

        // Generous enough for kicks and arms thrown out, so culling never clips a limb.
        var h = Rig.Height;
        local = new Bounds(new Vector3(-h * 0.6f, -0.1f, -h * 0.6f), new Vector3(h * 0.6f, h * 1.1f, h * 0.6f));
        return true;
    }

    /// <summary>World matrices of the rig's parts for the current pose, in the order of the rig's parts.</summary>
    public ReadOnlySpan<Matrix4x4> ComputePartMatrices()
    {
        if (Rig is null)
        {
            return [];
        }

        if (parts.Length != Rig.Parts.Count)
        {
            parts = new Matrix4x4[Rig.Parts.Count];
        }

        var pose = Animator is { Controller: not null } a ? a.CurrentPose : RestPose;
        Rig.ComputeJointMatrices(pose, Transform.LocalToWorld, joints);
        Rig.ComputePartMatrices(joints, parts, pose);
        return parts;
    }
}
