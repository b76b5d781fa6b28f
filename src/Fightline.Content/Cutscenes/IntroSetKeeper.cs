using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Cutscenes;

/// <summary>
/// On the intro's playing root: the still camera gives way when the intro starts, and the alley's
/// scenery, light and still camera go with the root when the hand-over switches it off.
/// </summary>
public sealed class IntroSetKeeper : Behaviour
{
    public SceneObject? set;
    public Camera? waitingCamera;

    public override void OnEnable()
    {
        if (waitingCamera is not null)
        {
            waitingCamera.Enabled = false;
        }
    }

    public override void OnDisable() => set?.SetActive(false);
}
