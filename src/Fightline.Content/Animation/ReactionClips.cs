using System.Numerics;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;
using J = Fightline.Platform.Animation.HumanoidJoint;

namespace Fightline.Content.Animation;

/// <summary>
/// Taking punishment: the two hit reactions, the knock-down flight, landing and stand-up, and the
/// deaths. Lying poses depend on the figure's height (the pelvis has to come down to the street).
/// </summary>
public static class ReactionClips
{
    /// <summary>
    /// Rocked back by a blow to the head: the head snaps back within a few frames, the trunk follows a
    /// beat later and the head rebounds past upright before the guard comes back. The clip hands control
    /// back with <c>Ready</c> as it ends.
    /// </summary>
    public static AnimationClip HeadHit(float length = 0.4f) => new ClipBuilder("hit head", length)
        .Pose(0f, FighterClips.Guard)
        .Pose(length * 0.08f, FighterClips.Guard.With(p => p.Set(J.Spine, -6f, 3f).Set(J.Chest, -6f, 5f).Set(J.Neck, -18f, 4f).Set(J.Head, -34f, 14f)
            .Set(J.LeftUpperArm, -22f, 0f, -22f).Set(J.LeftForearm, -85f).Set(J.RightUpperArm, -16f, 0f, 22f).Set(J.RightForearm, -90f)))
        .Pose(length * 0.22f, FighterClips.Guard.With(p => p.Set(J.Spine, -15f, 6f).Set(J.Chest, -11f, 8f).Set(J.Neck, -10f).Set(J.Head, -20f, 10f)
            .Set(J.LeftUpperArm, -15f, 0f, -32f).Set(J.LeftForearm, -55f).Set(J.RightUpperArm, -10f, 0f, 30f).Set(J.RightForearm, -60f)
            .Set(J.LeftThigh, -10f, 0f, -4f).Set(J.LeftShin, 20f).Set(J.RightThigh, 5f, 0f, 4f).Set(J.RightShin, 30f)))
        .Pose(length * 0.42f, FighterClips.Guard.With(p => p.Set(J.Spine, -5f).Set(J.Neck, 2f).Set(J.Head, 6f, -3f).Set(J.LeftForearm, -90f).Set(J.RightForearm, -96f)))
        .Pose(length * 0.65f, FighterClips.Guard.With(p => p.Set(J.Spine, -2f).Set(J.Head, -6f).Set(J.LeftForearm, -105f).Set(J.RightForearm, -110f)))
        .Pose(length, FighterClips.Guard)
        .Event(0.98f, ClipEvents.Ready)
        .Build();

    /// <summary>Doubled over by a body blow: the middle snaps in first, head and arms whip after it, then the breath comes back.</summary>
    public static AnimationClip BodyHit(float length = 0.4f) => new ClipBuilder("hit body", length)
        .Pose(0f, FighterClips.Guard)
        .Pose(length * 0.08f, FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, 0f, 0f, MoveClips.Down(0.06f)).Set(J.Spine, 24f, -4f).Set(J.Chest, 10f).Set(J.Neck, -8f).Set(J.Head, -10f)
            .Set(J.LeftUpperArm, -20f, 0f, -16f).Set(J.LeftForearm, -100f).Set(J.RightUpperArm, -16f, 0f, 16f).Set(J.RightForearm, -105f)
            .Set(J.LeftThigh, -30f, 0f, -4f).Set(J.LeftShin, 45f).Set(J.RightThigh, -14f, 0f, 4f).Set(J.RightShin, 40f)))
        .Pose(length * 0.22f, FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, 0f, 0f, MoveClips.Down(0.1f)).Set(J.Spine, 28f, -6f).Set(J.Chest, 17f).Set(J.Neck, 8f).Set(J.Head, 16f)
            .Set(J.LeftUpperArm, -35f, 0f, 10f).Set(J.LeftForearm, -122f).Set(J.RightUpperArm, -30f, 0f, -10f).Set(J.RightForearm, -126f)
            .Set(J.LeftThigh, -35f, 0f, -4f).Set(J.LeftShin, 55f).Set(J.RightThigh, -18f, 0f, 4f).Set(J.RightShin, 50f)))
        .Pose(length * 0.6f, FighterClips.Guard.With(p => p.Set(J.Spine, 12f).Set(J.Chest, 8f).Set(J.Head, 4f)))
        .Pose(length, FighterClips.Guard)
        .Event(0.98f, ClipEvents.Ready)
        .Build();

    /// <summary>Launched: thrown back, arms flung up, legs leaving the ground. Held while rising.</summary>
    public static AnimationClip KnockDownUp() => new ClipBuilder("knockdown up", 0.3f)
        .Pose(0f, FighterClips.Guard.With(p => p.Set(J.Spine, -15f).Set(J.Head, -20f)))
        .Pose(0.3f, Flung(-38f))
        .OpenHands()
        .Build();

    /// <summary>Past the top of the flight: tipping over onto the back.</summary>
    public static AnimationClip KnockDownDown() => new ClipBuilder("knockdown down", 0.3f)
        .Pose(0f, Flung(-38f))
        .Pose(0.3f, Flung(-72f).With(p => p.Set(J.LeftThigh, -60f, 0f, -12f).Set(J.RightThigh, -35f, 0f, 10f)))
        .OpenHands()
        .Build();

    /// <summary>
    /// Hitting the street on the back: the body folds on the impact (legs and arms thrown up, chin in),
    /// the head knocks back as it opens out, a small bounce, then lying still until told to stand.
    /// </summary>
    public static AnimationClip KnockDownEnd(float height) => new ClipBuilder("knockdown end", 0.55f)
        .Pose(0f, Flung(-80f).With(p => p.Set(J.Pelvis, -80f, 0f, 0f, LieOffset(height, 0.12f))))
        .Pose(0.06f, Lying(height, -0.02f).With(p => p.Set(J.Pelvis, -100f, 0f, 0f, LieOffset(height, -0.02f))
            .Set(J.Spine, 24f).Set(J.Chest, 14f).Set(J.Neck, 18f).Set(J.Head, 14f)
            .Set(J.LeftThigh, -88f, 0f, -12f).Set(J.LeftShin, 62f).Set(J.RightThigh, -72f, 0f, 12f).Set(J.RightShin, 48f).Set(J.LeftFoot, 25f).Set(J.RightFoot, 25f)
            .Set(J.LeftUpperArm, -105f, 0f, -32f).Set(J.LeftForearm, -35f).Set(J.RightUpperArm, -95f, 0f, 36f).Set(J.RightForearm, -40f)))
        .Pose(0.16f, Lying(height, 0.05f).With(p => p.Set(J.Pelvis, -86f, 0f, 0f, LieOffset(height, 0.05f)).Set(J.Spine, -10f).Set(J.Neck, -6f).Set(J.Head, -10f, 14f)
            .Set(J.LeftThigh, -40f, 0f, -10f).Set(J.RightThigh, -28f, 0f, 10f).Set(J.LeftUpperArm, -40f, 0f, -70f).Set(J.RightUpperArm, -35f, 0f, 75f)))
        .Pose(0.28f, Lying(height, 0.012f).With(p => p.Set(J.Head, 10f, 18f).Set(J.LeftThigh, -22f, 0f, -9f)))
        .Pose(0.55f, Lying(height, 0f))
        .OpenHands()
        .Build();

    /// <summary>From the back to the feet: sit up, roll onto a knee, rise into the guard.</summary>
    public static AnimationClip StandUp(float height, float length = 0.8f)
    {
        var sit = FighterClips.Guard.With(p => p.Set(J.Pelvis, -10f, 0f, 0f, SitOffset(height)).Set(J.Spine, 25f).Set(J.Chest, 10f).Set(J.Head, 5f)
            .Set(J.LeftThigh, -80f, 0f, -10f).Set(J.LeftShin, 100f).Set(J.RightThigh, -70f, 0f, 12f).Set(J.RightShin, 20f)
            .Set(J.LeftUpperArm, 30f, 0f, -20f).Set(J.LeftForearm, -10f).Set(J.RightUpperArm, 35f, 0f, 20f).Set(J.RightForearm, -10f));
        var kneel = FighterClips.Guard.With(p => p.Set(J.Pelvis, 10f, 0f, 0f, MoveClips.Down(0.28f * height)).Set(J.Spine, 20f).Set(J.Chest, 8f).Set(J.Head, -12f)
            .Set(J.LeftThigh, -95f, 0f, -6f).Set(J.LeftShin, 95f).Set(J.LeftFoot, 5f).Set(J.RightThigh, -10f, 0f, 6f).Set(J.RightShin, 110f).Set(J.RightFoot, 40f)
            .Set(J.LeftUpperArm, -40f, 0f, -15f).Set(J.LeftForearm, -60f).Set(J.RightUpperArm, -20f, 0f, 25f).Set(J.RightForearm, -30f));
        return new ClipBuilder("stand up", length)
            .Pose(0f, Lying(height, 0f))
            .Pose(length * 0.3f, sit)
            .Pose(length * 0.6f, kneel)
            .Pose(length, FighterClips.Guard)
            .OpenHands()
            .Hands(length * 0.75f, false, false)
            .Build();
    }

    /// <summary>Beaten: a stagger, down to the knees, then face first onto the street; held there.</summary>
    public static AnimationClip Death(float height) => new ClipBuilder("death", 1.1f)
        .Pose(0f, FighterClips.Guard)
        .Pose(0.2f, FighterClips.Guard.With(p => p.Set(J.Spine, -18f).Set(J.Chest, -8f).Set(J.Head, -25f).Set(J.LeftUpperArm, -10f, 0f, -20f).Set(J.LeftForearm, -30f)
            .Set(J.RightUpperArm, -5f, 0f, 20f).Set(J.RightForearm, -25f)))
        .Pose(0.55f, FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, 0f, 0f, MoveClips.Down(0.26f * height)).Set(J.Spine, 10f).Set(J.Head, 20f)
            .Set(J.LeftThigh, 0f, 0f, -6f).Set(J.LeftShin, 95f).Set(J.LeftFoot, 30f).Set(J.RightThigh, 0f, 0f, 6f).Set(J.RightShin, 95f).Set(J.RightFoot, 30f)
            .Set(J.LeftUpperArm, 5f, 0f, -8f).Set(J.LeftForearm, -5f).Set(J.RightUpperArm, 5f, 0f, 8f).Set(J.RightForearm, -5f)))
        .Pose(1.1f, FaceDown(height))
        .OpenHands(0.2f)
        .Build();

    /// <summary>Beaten while already lying down: a last shudder, then still.</summary>
    public static AnimationClip DeathLying(float height) => new ClipBuilder("death lying", 0.6f)
        .Pose(0f, Lying(height, 0f))
        .Pose(0.2f, Lying(height, 0.03f).With(p => p.Set(J.Head, 18f).Set(J.LeftUpperArm, -30f, 0f, -60f)))
        .Pose(0.6f, Lying(height, 0f).With(p => p.Set(J.Head, -5f, 40f).Set(J.LeftThigh, -5f, 0f, -14f).Set(J.RightThigh, -5f, 0f, 14f)))
        .OpenHands()
        .Build();

    /// <summary>Flat on the back along the figure's own front-back line, head behind the feet.</summary>
    public static BodyPose Lying(float height, float lift) => FighterClips.Guard.With(p => p
        .Set(J.Pelvis, -90f, 0f, 0f, LieOffset(height, lift))
        .Set(J.Spine, -4f).Set(J.Chest, 0f).Set(J.Neck, 6f).Set(J.Head, 4f, 20f)
        .Set(J.LeftUpperArm, -20f, 0f, -65f).Set(J.LeftForearm, -25f).Set(J.RightUpperArm, -15f, 0f, 70f).Set(J.RightForearm, -30f)
        .Set(J.LeftThigh, -15f, 0f, -10f).Set(J.LeftShin, 25f).Set(J.LeftFoot, 10f).Set(J.RightThigh, -5f, 0f, 8f).Set(J.RightShin, 8f).Set(J.RightFoot, 15f));

    private static BodyPose FaceDown(float height) => FighterClips.Guard.With(p => p
        .Set(J.Pelvis, 88f, 0f, 0f, LieOffset(height, 0f) + new Vector3(0f, 0f, 0.25f * height))
        .Set(J.Spine, 2f).Set(J.Chest, 0f).Set(J.Neck, -10f).Set(J.Head, -5f, -60f)
        .Set(J.LeftUpperArm, -160f, 0f, -25f).Set(J.LeftForearm, -20f).Set(J.RightUpperArm, -90f, 0f, 60f).Set(J.RightForearm, -40f)
        .Set(J.LeftThigh, 0f, 0f, -8f).Set(J.LeftShin, 10f).Set(J.LeftFoot, 40f).Set(J.RightThigh, 0f, 0f, 10f).Set(J.RightShin, 30f).Set(J.RightFoot, 40f));

    private static BodyPose Flung(float tilt) => FighterClips.Guard.With(p => p
        .Set(J.Pelvis, tilt, 0f, 0f, new Vector3(0f, 0.05f, 0f))
        .Set(J.Spine, -18f).Set(J.Chest, -8f).Set(J.Neck, 10f).Set(J.Head, 18f)
        .Set(J.LeftUpperArm, -150f, 0f, -35f).Set(J.LeftForearm, -30f).Set(J.RightUpperArm, -135f, 0f, 40f).Set(J.RightForearm, -45f)
        .Set(J.LeftThigh, -55f, 0f, -10f).Set(J.LeftShin, 60f).Set(J.RightThigh, -30f, 0f, 10f).Set(J.RightShin, 45f).Set(J.LeftFoot, 20f).Set(J.RightFoot, 20f));

    // The pelvis joint sits about 0.54 of the height up; lying, it rests a hand's width off the street.
    private static Vector3 LieOffset(float height, float lift) => new(0f, -(0.54f * height) + 0.13f + lift, 0f);

    private static Vector3 SitOffset(float height) => new(0f, -(0.54f * height) + 0.12f, 0f);
}
