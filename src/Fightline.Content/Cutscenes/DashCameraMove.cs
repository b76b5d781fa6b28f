using System.Numerics;
using Fightline.Platform.Animation;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Cutscenes;

/// <summary>
/// The power dash's camera move: a pivot between the rig and the main camera whose animator the
/// dash switches on. The clip pushes the view in towards the street and back; at its end the pivot
/// rewinds and switches its animator off, so the next dash plays it again from the start.
/// </summary>
public sealed class DashCameraMove : Behaviour
{
    public const string State = "dash push";

    /// <summary>The move: in fast, hold while the kick lands, ease back.</summary>
    public static AnimationController Controller { get; } = Build();

    /// <summary>Clip event at the end of the move.</summary>
    public void End()
    {
        Transform.LocalPosition = Vector3.Zero;
        if (GetComponent<Animator>() is { } animator)
        {
            animator.Play(State);
            animator.Enabled = false;
        }
    }

    private static AnimationController Build()
    {
        var clip = new AnimationClip(State, 1.1f)
            .WithRootMotion(
                new RootMotionKey(0f, Vector3.Zero),
                new RootMotionKey(0.15f, new Vector3(0f, -0.35f, 2.6f)),
                new RootMotionKey(0.6f, new Vector3(0f, -0.4f, 3f)),
                new RootMotionKey(1f, Vector3.Zero))
            .AddEvent(1f, nameof(End));
        return new AnimationControllerBuilder("Dash Camera").State(State, clip).Default(State).Build();
    }
}
