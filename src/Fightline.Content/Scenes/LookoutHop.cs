using System.Numerics;
using Fightline.Content.Animation;
using Fightline.Game.Presentation;
using Fightline.Platform.Animation;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Fightline.Platform.Timing;

namespace Fightline.Content.Scenes;

/// <summary>
/// The lookout's own cue: when the fighter starts his leap into the street, the lookout hops forward
/// off the kiosk roof. Once the roof's edge has given him a body, gravity does the rest.
/// </summary>
public sealed class LookoutHop : Behaviour
{
    public CutSceneController? fighter;
    public float speed = 3.5f;

    private bool hopping;

    public override void Update()
    {
        if (!hopping)
        {
            if (fighter is not { ISEnd: true })
            {
                return;
            }

            hopping = true;
            GetComponent<Animator>()?.CrossFade(CutsceneClips.Hop, 0.08f);
        }

        if (GetComponent<RigidBody>() is null)
        {
            var forward = Vector3.Transform(Vector3.UnitZ, Transform.Rotation);
            Transform.Position += new Vector3(forward.X, 0.35f, forward.Z) * (speed * Time.DeltaTime);
        }
    }
}
