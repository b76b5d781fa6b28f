using System.Numerics;
using Fightline.Game;
using Fightline.Platform;

namespace Fightline.Content;

/// <summary>
/// One camera of the magic kick's cinematic shots: while switched on it holds a fixed offset from
/// the fighter and looks at a point ahead of him, so the kick stays framed however far it travels.
/// </summary>
public sealed class CinematicShot : Behaviour
{
    /// <summary>Where the camera stands, from the fighter's root.</summary>
    public Vector3 offset;

    /// <summary>What the camera looks at, from the fighter's root.</summary>
    public Vector3 lookAt;

    private Transform? fighter;

    public override void OnEnable() => Frame();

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

        var position = fighter.Position + offset;
        Transform.Position = position;
        Transform.Rotation = MathUtil.LookRotation(fighter.Position + lookAt - position);
    }
}
