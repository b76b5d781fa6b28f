using Fightline.Game.Combat.Hud;
using Fightline.Game.Presentation;
using Fightline.Platform.Logging;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Game.Combat.PowerUps;

/// <summary>
/// What the two special-button gates share: their partners in the level, the distance rule (away from
/// the current wave's edge and from the level's start) and switching the button.
/// </summary>
internal static class PowerButtonGate
{
    public const string StartColliderName = "START COLLIDER";

    /// <summary>
    /// The camera rig: the parent of the main camera, or, where the camera hangs from a pivot that moves
    /// it inside the rig (the power dash's camera move), the nearest ancestor that follows the player.
    /// </summary>
    public static SceneObject? CameraRig()
    {
        var parent = Camera.Main?.Transform.Parent;
        for (var t = parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CameraFollow>() is not null)
            {
                return t.SceneObject;
            }
        }

        return parent?.SceneObject;
    }

    /// <summary>The last of <paramref name="colliders"/> named "START COLLIDER".</summary>
    public static SceneObject? StartCollider(SceneObject[] colliders)
    {
        SceneObject? found = null;
        foreach (var c in colliders)
        {
            if (c.Name == StartColliderName)
            {
                found = c;
            }
        }

        return found;
    }

    /// <summary>Logs the partners a level lacks; the button then keeps whatever state it has.</summary>
    public static void ReportMissing(Behaviour button, SceneObject? player, SceneObject? cam, SceneObject? startCollider)
    {
        if (player is null)
        {
            Log.Info("No player found for " + button.Name);
        }

        if (cam?.GetComponent<CameraFollow>() is null)
        {
            Log.Info("No camera rig found for " + button.Name);
        }

        if (startCollider is null)
        {
            Log.Info("No " + StartColliderName + " found for " + button.Name);
        }
    }

    /// <summary>
    /// Whether the player stands more than 5 along x from the current area collider and more than 6 from
    /// the start collider; null while one of them is missing.
    /// </summary>
    public static bool? FarFromEdges(SceneObject? player, SceneObject? cam, SceneObject? startCollider)
    {
        if (!player.Exists() || !startCollider.Exists() || !cam.Exists()
            || cam!.GetComponent<CameraFollow>()?.CurrentAreaCollider is not { } area || !area.Exists())
        {
            return null;
        }

        var x = player!.Transform.Position.X;
        return MathF.Abs(x - area.Transform.Position.X) > 5f && MathF.Abs(x - startCollider!.Transform.Position.X) > 6f;
    }

    /// <summary>The button's control and picture are enabled, and its label shown, exactly when allowed.</summary>
    public static void Show(SceneObject button, SceneObject? text, bool allowed)
    {
        if (button.GetComponent<Button>() is { } control)
        {
            control.Enabled = allowed;
        }

        if (button.GetComponent<UIButton>() is { } action)
        {
            action.Enabled = allowed;
        }

        if (button.GetComponent<Image>() is { } picture)
        {
            picture.Enabled = allowed;
        }

        if (text.Exists() && text!.ActiveSelf != allowed)
        {
            text.SetActive(allowed);
        }
    }
}
