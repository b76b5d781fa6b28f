using System.Numerics;
using Fightline.Platform.Animation;
using J = Fightline.Platform.Animation.HumanoidJoint;

namespace Fightline.Content.Animation;

/// <summary>Getting about: the kick-boxer's idle, jumping, falling, landing, blocking, picking up and holding a grabbed enemy.</summary>
public static class MoveClips
{
    /// <summary>A light bounce on the balls of the feet: the quicker fighter's idle.</summary>
    public static AnimationClip BounceIdle() => new ClipBuilder("idle", 0.7f)
        .Pose(0f, Stance(0.05f))
        .Pose(0.35f, Stance(0.1f).With(p => p.Set(J.LeftForearm, -110f).Set(J.RightForearm, -125f).Set(J.Chest, 6f, -4f)))
        .Pose(0.7f, Stance(0.05f))
        .Build(loop: true);

    /// <summary>Take-off: legs push off, arms rise, then the knees tuck; held at the top of the jump.</summary>
    public static AnimationClip JumpUp() => new ClipBuilder("jump", 0.38f)
        .Pose(0f, FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, 0f, 0f, Down(0.06f)).Set(J.LeftThigh, -5f).Set(J.LeftShin, 8f).Set(J.RightThigh, 5f).Set(J.RightShin, 10f).Set(J.LeftFoot, 25f).Set(J.RightFoot, 30f)
            .Set(J.LeftUpperArm, -120f, 0f, -20f).Set(J.RightUpperArm, -110f, 0f, 20f).Set(J.LeftForearm, -40f).Set(J.RightForearm, -40f)))
        .Pose(0.38f, Tuck())
        .Build();

    /// <summary>Coming down: legs reach for the ground, arms out for balance.</summary>
    public static AnimationClip Fall() => new ClipBuilder("fall", 0.35f)
        .Pose(0f, Tuck())
        .Pose(0.35f, FighterClips.Guard.With(p => p.Set(J.LeftThigh, -35f, 0f, -6f).Set(J.LeftShin, 40f).Set(J.RightThigh, -12f, 0f, 6f).Set(J.RightShin, 30f)
            .Set(J.LeftUpperArm, -50f, 0f, -45f).Set(J.RightUpperArm, -40f, 0f, 45f).Set(J.LeftForearm, -60f).Set(J.RightForearm, -60f).Set(J.Spine, 8f)))
        .Build();

    /// <summary>Knees give on touchdown, then back up to the guard.</summary>
    public static AnimationClip Land(float height) => new ClipBuilder("land", 0.24f)
        .Pose(0f, FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, 0f, 0f, Down(Squat(height, -55f, 85f))).Set(J.LeftThigh, -55f, 0f, -8f).Set(J.LeftShin, 85f).Set(J.LeftFoot, -30f)
            .Set(J.RightThigh, -55f, 0f, 8f).Set(J.RightShin, 85f).Set(J.RightFoot, -30f).Set(J.Spine, 22f).Set(J.Head, -15f)))
        .Pose(0.24f, FighterClips.Guard)
        .Build();

    /// <summary>Forearms up in front of the face, chin tucked, knees soft; a slow breath while holding.</summary>
    public static AnimationClip Defend() => new ClipBuilder("defend", 1.2f)
        .Pose(0f, Block(0f))
        .Pose(0.6f, Block(0.02f))
        .Pose(1.2f, Block(0f))
        .Build(loop: true);

    /// <summary>Dip and reach down with the right hand; the lowest point comes at 0.2 s, when the item is taken.</summary>
    public static AnimationClip Pickup(float height)
    {
        var low = FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, 0f, 0f, Down(Squat(height, -80f, 110f))).Set(J.LeftThigh, -80f, 0f, -8f).Set(J.LeftShin, 110f).Set(J.LeftFoot, -30f)
            .Set(J.RightThigh, -60f, 0f, 10f).Set(J.RightShin, 100f).Set(J.RightFoot, -35f).Set(J.Spine, 35f).Set(J.Chest, 15f).Set(J.Head, -20f)
            .Set(J.RightUpperArm, -55f, 0f, 10f).Set(J.RightForearm, -10f));
        return new ClipBuilder("pickup", 0.36f)
            .Pose(0f, FighterClips.Guard)
            .Pose(0.2f, low)
            .Pose(0.36f, FighterClips.Guard)
            .Hands(0.05f, false, true)
            .Hands(0.26f, false, false)
            .Build();
    }

    /// <summary>Both hands on the held enemy's neck, leaning in: the pose the grab moves start and end in.</summary>
    public static BodyPose Clinch { get; } = FighterClips.Guard.With(p => p
        .Set(J.Spine, 12f).Set(J.Chest, 6f).Set(J.Head, -8f)
        .Set(J.LeftUpperArm, -78f, 0f, -18f).Set(J.LeftForearm, -62f, 0f, 0f)
        .Set(J.RightUpperArm, -78f, 0f, 18f).Set(J.RightForearm, -62f, 0f, 0f));

    /// <summary>Holding a grabbed enemy, weight shifting.</summary>
    public static AnimationClip GrabHold() => new ClipBuilder("grab hold", 0.9f)
        .Pose(0f, Clinch)
        .Pose(0.45f, Clinch.With(p => p.Set(J.Spine, 15f).Set(J.Pelvis, 0f, 0f, 0f, Down(0.07f))))
        .Pose(0.9f, Clinch)
        .OpenHands()
        .Build(loop: true);

    /// <summary>How far the pelvis drops (metres) when both thighs sit at <paramref name="thigh"/> and shins bend by <paramref name="shin"/>, feet still on the ground.</summary>
    public static float Squat(float height, float thigh, float shin)
    {
        const float toRad = MathF.PI / 180f;
        var straight = 0.47f * height;
        var bent = (0.24f * height * MathF.Cos(thigh * toRad)) + (0.23f * height * MathF.Cos((thigh + shin) * toRad));
        return MathF.Max(0f, straight - bent);
    }

    public static Vector3 Down(float metres) => new(0f, -metres, 0f);

    private static BodyPose Stance(float drop) => FighterClips.Guard.With(p => p
        .Set(J.Pelvis, 0f, -12f, 0f, Down(drop))
        .Set(J.Chest, 4f, 8f).Set(J.Head, -4f, 4f)
        .Set(J.LeftUpperArm, -38f, 0f, -10f).Set(J.LeftForearm, -118f)
        .Set(J.RightUpperArm, -22f, 0f, 14f).Set(J.RightForearm, -128f)
        .Set(J.LeftThigh, -26f, 0f, -4f).Set(J.LeftShin, 30f + (drop * 120f)).Set(J.LeftFoot, -6f)
        .Set(J.RightThigh, 2f, 0f, 4f).Set(J.RightShin, 20f + (drop * 120f)).Set(J.RightFoot, 0f));

    private static BodyPose Tuck() => FighterClips.Guard.With(p => p
        .Set(J.LeftThigh, -75f, 0f, -6f).Set(J.LeftShin, 95f).Set(J.RightThigh, -45f, 0f, 6f).Set(J.RightShin, 100f)
        .Set(J.LeftUpperArm, -60f, 0f, -25f).Set(J.RightUpperArm, -50f, 0f, 25f).Set(J.LeftForearm, -90f).Set(J.RightForearm, -90f).Set(J.Spine, 10f));

    private static BodyPose Block(float drop) => FighterClips.Guard.With(p => p
        .Set(J.Pelvis, 0f, 0f, 0f, Down(0.09f + drop))
        .Set(J.Spine, 10f).Set(J.Chest, 6f).Set(J.Neck, 6f).Set(J.Head, 8f)
        .Set(J.LeftUpperArm, -70f, 0f, 8f).Set(J.LeftForearm, -135f, 0f, 0f)
        .Set(J.RightUpperArm, -65f, 0f, -8f).Set(J.RightForearm, -140f, 0f, 0f)
        .Set(J.LeftThigh, -30f, 0f, -6f).Set(J.LeftShin, 45f).Set(J.RightThigh, -12f, 0f, 6f).Set(J.RightShin, 38f));
}
