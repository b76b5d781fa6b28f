/*
 * Builds the two animation state machines of the intro, one for the fighter and one for the
 * lookout. Each method declares its triggers, binds state names to clips and joins the states with
 * blended transitions. Clips come from the caller or the shared move clips, except the leap and
 * the hop, which are posed here as changes laid over the guard stance.
 */
using Fightline.Content.Fighters;
using Fightline.Game.Presentation;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;
using J = Fightline.Platform.Animation.HumanoidJoint;

namespace Fightline.Content.Animation;

/// <summary>The intro cutscene's controllers: the fighter's jumps, leaps and runs, and the lookout's drop into the street.</summary>
public static class CutsceneClips
{
    public const string Stand = "stand";
    public const string Jump = "jump";
    public const string Fall = "fall";
    public const string Leap = "leap";
    public const string Run = "run";
    public const string Watch = "watch";
    public const string Hop = "hop";
    public const string Last = "last";

    /// <summary>The cutscene fighter: "FIrstJump" jumps and falls, "SecondJump" leaps into a stride, "Run" runs.</summary>
    public static AnimationController Fighter(FighterMotion motion)
    {
        ArgumentNullException.ThrowIfNull(motion);
        // Triggers start Jump, Leap and Run from any state, but Fall is reached only when the jump
        // clip ends. The leap passes into the run by itself after its 0.4 seconds, so no Run
        // trigger is needed there. Fall has no transition at its end, so the fighter stays in it
        // until the next trigger.
        return new AnimationControllerBuilder("intro fighter")
            .Trigger([.. AnimatorTriggers.CutsceneFighter])
            .State(Stand, motion.Idle)
            .State(Jump, motion.JumpUp)
            .State(Fall, motion.Fall)
            .State(Leap, LeapClip())
            .State(Run, motion.Run, speed: motion.RunSpeed)
            .Default(Stand)
            .FromAny(Jump, t => t.OnTrigger(AnimatorTriggers.FIrstJump).Blend(0.08f))
            .FromAny(Leap, t => t.OnTrigger(AnimatorTriggers.SecondJump).Blend(0.08f))
            .FromAny(Run, t => t.OnTrigger(AnimatorTriggers.Run).Blend(0.1f))
            .From(Jump, Fall, t => t.OnEnd().Blend(0.15f))
            .From(Leap, Run, t => t.OnEnd().Blend(0.15f))
            .Build();
    }

    /// <summary>The lookout: watches from the roof, hops off (its take-off calls <c>PlayJumpSound</c>) and lands in a crouch.</summary>
    public static AnimationController Lookout(AnimationClip idle, float height)
    {
        ArgumentNullException.ThrowIfNull(idle);
        // The trigger for Last works from any state, and no transition follows the landing clip's
        // end, so the lookout stays in that state.
        return new AnimationControllerBuilder("intro lookout")
            .Trigger([.. AnimatorTriggers.CutsceneCharacter])
            .State(Watch, idle)
            .State(Hop, HopClip())
            .State(Last, MoveClips.Land(height))
            .Default(Watch)
            .FromAny(Last, t => t.OnTrigger(AnimatorTriggers.last).Blend(0.05f))
            .Build();
    }

    /// <summary>Legs split wide in the air, arms thrown forward: a parkour leap.</summary>
    private static AnimationClip LeapClip() => new ClipBuilder("leap", 0.4f)
        .Pose(0f, FighterClips.Guard.With(p => p.Set(J.LeftThigh, -70f).Set(J.LeftShin, 60f).Set(J.RightThigh, 35f).Set(J.RightShin, 70f)
            .Set(J.LeftUpperArm, -120f, 0f, -20f).Set(J.RightUpperArm, 30f, 0f, 20f).Set(J.Spine, 18f)))
        .Pose(0.4f, FighterClips.Guard.With(p => p.Set(J.LeftThigh, -85f).Set(J.LeftShin, 30f).Set(J.RightThigh, 40f).Set(J.RightShin, 50f)
            .Set(J.LeftUpperArm, -90f, 0f, -45f).Set(J.RightUpperArm, -90f, 0f, 45f).Set(J.LeftForearm, -20f).Set(J.RightForearm, -20f).Set(J.Spine, 12f)))
        .Build();

    /// <summary>
    /// Pose times are seconds but event times are fractions of the clip, so 0.1 here calls
    /// PlayJumpSound at 0.05 seconds of the 0.5. Changing the length moves the sound with it, while
    /// the pose times must be changed by hand.
    /// </summary>
    private static AnimationClip HopClip() => new ClipBuilder("hop", 0.5f)
        .Pose(0f, FighterClips.Guard.With(p => p.Set(J.LeftThigh, -50f).Set(J.LeftShin, 80f).Set(J.RightThigh, -50f).Set(J.RightShin, 80f).Set(J.Spine, 25f)))
        .Pose(0.5f, FighterClips.Guard.With(p => p.Set(J.LeftThigh, -30f).Set(J.LeftShin, 50f).Set(J.RightThigh, 10f).Set(J.RightShin, 40f)
            .Set(J.LeftUpperArm, -150f, 0f, -30f).Set(J.RightUpperArm, -150f, 0f, 30f)))
        .Event(0.1f, nameof(cutscenetemp.PlayJumpSound))
        .Build();
}
