using System.Numerics;
using Fightline.Game.Presentation;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Cutscenes;

/// <summary>
/// One camera of the magic kick's cinematic shots: while switched on it holds a fixed offset from
/// the fighter and looks at a point ahead of him, so the kick stays framed however far it travels.
/// Meanwhile the main camera sees nothing but the sky, so its picture neither shows through nor costs
/// a second drawing of the street; it stays the main camera, so shakes and slow motion still find it.
/// </summary>
public sealed class CinematicShot : Behaviour, ICinematicShot
{
    /// <summary>Where the camera stands, from the fighter's root.</summary>
    public Vector3 offset;

    /// <summary>What the camera looks at, from the fighter's root.</summary>
    public Vector3 lookAt;

    /// <summary>The view this shot takes over.</summary>
    public Platform.Rendering.Camera? mainCamera;

    /// <summary>Set by the shot picker when scenery stood in the way; cleared when the shot goes off.</summary>
    public Vector3 pull;

    Vector3 ICinematicShot.Offset => offset;

    Vector3 ICinematicShot.Pull
    {
        get => pull;
        set => pull = value;
    }

    // What the main camera saw before this shot took over; null while this shot holds nothing back.
    private int? heldMask;

    private Transform? fighter;

    public override void OnEnable()
    {
        if (mainCamera is not null && mainCamera.CullingMask != 0)
        {
            heldMask = mainCamera.CullingMask;
            mainCamera.CullingMask = 0;
        }

        Frame();
    }

    public override void OnDisable()
    {
        pull = Vector3.Zero;
        if (mainCamera is not null && heldMask is { } mask)
        {
            mainCamera.CullingMask = mask;
            heldMask = null;
        }
    }

    public override void LateUpdate() => Frame();

    private void Frame()
    {
        if (fighter is null || !fighter.SceneObject.Exists())
        {
            fighter = Scene.FindWithTag(Tags.Player)?.Transform;
        }

        if (fighter is null)
        {
            return;
        }

        var position = fighter.Position + offset + pull;
        Transform.Position = position;
        Transform.Rotation = MathUtil.LookRotation(fighter.Position + lookAt - position);
    }
}
