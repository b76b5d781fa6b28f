using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Presentation;

/// <summary>
/// A heavier jolt of the main camera for a body hitting the ground. Switching it on starts one
/// shake through the camera's <see cref="CamShake"/>; it switches itself off again the next frame,
/// so the next knock-down can switch it on anew.
/// </summary>
public class KnockDownShake : Behaviour
{
    public float intensity = 0.35f;

    // Being created switched on is not a knock-down.
    private bool started;

    /// <summary>Starts a shake now, also when one started this very frame.</summary>
    public static void Trigger()
    {
        if (Camera.Main?.GetComponent<KnockDownShake>() is { } shake)
        {
            shake.Enabled = false;
            shake.Enabled = true;
        }
    }

    public override void Start() => started = true;

    public override void OnEnable()
    {
        if (started)
        {
            GetComponent<CamShake>()?.Shake(intensity);
        }
    }

    public override void Update() => Enabled = false;
}
