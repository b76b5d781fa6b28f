using Fightline.Game.Presentation;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;

namespace Fightline.Content.Cutscenes;

/// <summary>A volume in the intro's alley: the cutscene fighter passing it cuts from one intro camera to the other.</summary>
public sealed class CutsceneCameraCue : Behaviour
{
    public Camera? show;
    public Camera? hide;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<CutSceneController>() is null)
        {
            return;
        }

        if (show is not null)
        {
            show.Enabled = true;
        }

        if (hide is not null)
        {
            hide.Enabled = false;
        }
    }
}
