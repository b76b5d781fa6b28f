using System.Numerics;
using Fightline.Game.Combat.Weapons;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Logging;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Combat.PowerUps;

/// <summary>The instant power kill's launcher: makes the fire effect and sets it down by the kind of fire it is.</summary>
public class DemoScript : Behaviour
{
    /// <summary>How far ahead of the launcher a constant fire is set down, and how far behind the player any other fire.</summary>
    private const float FireDistance = 5f;

    public Blueprint? Fire_Prefab;

    /// <summary>Carried for the level content; no rule reads it.</summary>
    public SceneObject? cam_particles;
    public SceneObject? currentPrefabObject;
    public FireEffect? currentPrefabScript;

    /// <summary>The interface's "StartCurrent" message: one fire, set down at once.</summary>
    public void StartCurrent()
    {
        if (Fire_Prefab is null)
        {
            Log.Error("No fire prefab set on " + Name);
            return;
        }

        currentPrefabObject = Instantiate(Fire_Prefab, Transform.Position, Transform.Rotation);
        if (currentPrefabObject is null)
        {
            return;
        }

        currentPrefabScript = currentPrefabObject.GetComponentInChildren<FireEffect>();
        var fire = currentPrefabObject.Transform;
        switch (currentPrefabScript)
        {
            case ConstantFire:
                var ahead = HorizontalForward();
                var at = Transform.Position + FireDistance * ahead;
                fire.SetPositionAndRotation(new Vector3(at.X, 0f, at.Z), Transform.Rotation);
                break;
            case ProjectileFire projectile:
                fire.SetPositionAndRotation(Transform.Position + Transform.Forward + Transform.Right + Transform.Up, Transform.Rotation);
                projectile.CollidesWith &= ~(1 << Layers.FireLayer);
                break;
            default:
                var from = Scene.FindWithTag(Tags.Player) is { } player
                    ? player.Transform.Position - new Vector3(FireDistance, 0f, 0f)
                    : Camera.Main?.Transform.Position ?? Transform.Position;
                fire.SetPositionAndRotation(from, Quaternion.Identity);
                break;
        }
    }

    // The forward turned only by the launcher's yaw.
    private Vector3 HorizontalForward()
    {
        var f = Transform.Forward;
        var flat = new Vector3(f.X, 0f, f.Z);
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }
}
