using Fightline.Content.Audio;
using Fightline.Content.Fighters;
using Fightline.Platform.Animation;
using J = Fightline.Platform.Animation.HumanoidJoint;

namespace Fightline.Content.Animation;

/// <summary>
/// Punches and kicks beyond the first set: each is wind-up, hit frame (the <c>Check4Hit</c> event,
/// at <see cref="HitAt"/> of the clip), recovery. Twists: +y turns the body to its right, bringing
/// the left shoulder forward.
/// </summary>
public static class StrikeClips
{
    /// <summary>Where the hit frame sits in every strike: a little before half-way, so a press feels answered at once.</summary>
    public const float HitAt = 0.45f;

    /// <summary>The lead-hand jab: quick and straight from the guard, the fist drawn to the chin first.</summary>
    public static AnimationClip LeadJab(string name, float length) => LeadJab(name, length, 0f);

    /// <summary>The jab with its pull-back held as a tell <paramref name="windUp"/> seconds before the hit.</summary>
    public static AnimationClip LeadJab(string name, float length, float windUp) => new ClipBuilder(name, length, CurveInterpolation.Linear)
        .Swing(length, FighterClips.Guard,
            FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, -6f, 0f, MoveClips.Down(0.03f)).Set(J.Spine, 7f).Set(J.Chest, 5f, -14f)
                .Set(J.LeftUpperArm, -18f, 0f, -16f).Set(J.LeftForearm, -128f).Set(J.LeftThigh, -18f, 0f, -3f)),
            FighterClips.Guard.With(p => p.Set(J.Chest, 3f, 24f).Set(J.Spine, 6f, 8f).Set(J.Head, -4f, -10f).Set(J.LeftUpperArm, -90f, 0f, 2f).Set(J.LeftForearm, -4f).Set(J.LeftThigh, -30f, 0f, -3f)),
            FighterClips.Guard.With(p => p.Set(J.Chest, 4f, 12f).Set(J.LeftUpperArm, -65f, 0f, -8f).Set(J.LeftForearm, -70f)),
            windUp, pullAt: 0.22f, recoverAt: 0.7f)
        .Strike(0.28f, SoundNames.PunchWhoosh)
        .Build();

    /// <summary>The rear-hand cross: the right shoulder drawn back, then driven through as the body turns.</summary>
    public static AnimationClip Cross(string name, float length, string sound = SoundNames.PunchWhoosh, float windUp = 0f) => new ClipBuilder(name, length, CurveInterpolation.Linear)
        .Swing(length, FighterClips.Guard,
            FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, 12f, 0f, MoveClips.Down(0.04f)).Set(J.Spine, 6f).Set(J.Chest, 5f, 22f).Set(J.Head, -4f, -14f)
                .Set(J.RightUpperArm, 12f, 0f, 24f).Set(J.RightForearm, -132f).Set(J.LeftThigh, -16f, 0f, -3f).Set(J.RightThigh, -14f, 0f, 3f)),
            FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, -14f, 0f, MoveClips.Down(0.07f)).Set(J.Chest, 2f, -26f).Set(J.Spine, 8f, -10f).Set(J.Head, -4f, 22f)
                .Set(J.RightUpperArm, -92f, 0f, -4f).Set(J.RightForearm, -5f).Set(J.LeftThigh, -32f, 0f, -3f).Set(J.RightThigh, 4f, 0f, 3f).Set(J.RightFoot, 25f)),
            FighterClips.Guard.With(p => p.Set(J.Chest, 3f, -14f).Set(J.RightUpperArm, -75f, 0f, 6f).Set(J.RightForearm, -45f)),
            windUp)
        .Strike(0.3f, sound)
        .Build();

    /// <summary>A lead hook: the trunk wound away, then the elbow up level with the fist and the whole trunk swinging it round.</summary>
    public static AnimationClip LeadHook(string name, float length) => LeadHook(name, length, 0f);

    /// <summary>The hook with its wind held as a tell <paramref name="windUp"/> seconds before the hit.</summary>
    public static AnimationClip LeadHook(string name, float length, float windUp) => new ClipBuilder(name, length, CurveInterpolation.Linear)
        .Swing(length, FighterClips.Guard,
            FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, -14f, 0f, MoveClips.Down(0.05f)).Set(J.Spine, 8f).Set(J.Chest, 4f, -28f).Set(J.Head, 0f, 12f)
                .Set(J.LeftUpperArm, -5f, -5f, -62f).Set(J.LeftForearm, -100f).Set(J.LeftThigh, -26f, 0f, -3f).Set(J.LeftShin, 38f)),
            FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, 18f, 0f, MoveClips.Down(0.06f)).Set(J.Chest, 3f, 30f).Set(J.Spine, 6f, 12f).Set(J.Head, 0f, -18f)
                .Set(J.LeftUpperArm, 0f, 55f, -85f).Set(J.LeftForearm, -100f).Set(J.LeftThigh, -24f, 15f, -3f).Set(J.LeftFoot, 15f)),
            FighterClips.Guard.With(p => p.Set(J.Chest, 4f, 20f).Set(J.LeftUpperArm, 0f, 60f, -55f).Set(J.LeftForearm, -110f)),
            windUp)
        .Strike(0.3f, SoundNames.PunchWhoosh)
        .Build();

    /// <summary>A full turn on the spot that brings the back of the right fist round at head height; the hips cock the other way first.</summary>
    public static AnimationClip SpinningBackfist(string name, float length)
    {
        var arm = FighterClips.Guard.With(p => p.Set(J.RightUpperArm, -20f, 0f, 85f).Set(J.RightForearm, -15f).Set(J.Head, 0f, -30f));
        var impact = arm.With(p => p.Set(J.Pelvis, 0f, 268f).Set(J.Spine, 4f, 10f));
        return new ClipBuilder(name, length, CurveInterpolation.Linear)
            .Pose(0f, FighterClips.Guard)
            .Pose(length * 0.06f, FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, -14f, 0f, MoveClips.Down(0.05f)).Set(J.Chest, 4f, -10f).Set(J.Head, 0f, 10f).Set(J.LeftShin, 38f).Set(J.RightShin, 30f)))
            .Pose(length * 0.15f, FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, 80f, 0f, MoveClips.Down(0.05f)).Set(J.Head, 0f, -40f).Set(J.RightUpperArm, -50f, 0f, -10f).Set(J.RightForearm, -120f)))
            .Pose(length * 0.3f, arm.With(p => p.Set(J.Pelvis, 0f, 170f).Set(J.Head, 0f, -60f).Set(J.RightUpperArm, -30f, 0f, 45f)))
            .Pose(length * HitAt, impact)
            .Pose(length * 0.55f, impact.With(p => p.Set(J.Pelvis, 0f, 292f).Set(J.Spine, 4f, 16f).Set(J.RightUpperArm, -24f, 0f, 98f)))
            .Pose(length * 0.7f, FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, 320f).Set(J.RightUpperArm, -40f, 0f, 50f).Set(J.RightForearm, -70f)))
            .Pose(length, FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, 360f, 0f, MoveClips.Down(0.05f))))
            .Strike(0.3f, SoundNames.HeavyWhoosh, shake: 0.2f)
            .Build();
    }

    /// <summary>A low roundhouse into the thigh: the hips turn away and the knee comes up and round first.</summary>
    public static AnimationClip LowKick(string name, float length) => LowKick(name, length, 0f);

    /// <summary>The low roundhouse with its chamber held as a tell <paramref name="windUp"/> seconds before the hit.</summary>
    public static AnimationClip LowKick(string name, float length, float windUp) => new ClipBuilder(name, length, CurveInterpolation.Linear)
        .Swing(length, FighterClips.Guard,
            FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, -25f, 0f, MoveClips.Down(0.03f)).Set(J.Spine, 0f, 0f, 5f).Set(J.RightThigh, -40f, 0f, 30f).Set(J.RightShin, 85f).Set(J.LeftShin, 35f)
                .Set(J.RightUpperArm, -10f, 0f, 24f).Set(J.RightForearm, -100f)),
            FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, -55f, 0f, MoveClips.Down(0.06f)).Set(J.Spine, 0f, 10f, -8f).Set(J.Chest, 0f, 25f)
                .Set(J.RightThigh, -50f, 0f, 45f).Set(J.RightShin, 8f).Set(J.RightFoot, 30f).Set(J.LeftThigh, -15f, 20f, -3f).Set(J.LeftShin, 35f)
                .Set(J.RightUpperArm, 20f, 0f, 30f).Set(J.RightForearm, -60f)),
            FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, -20f).Set(J.RightThigh, -30f, 0f, 20f).Set(J.RightShin, 70f)),
            windUp, recoverAt: 0.7f)
        .Strike(0.3f, SoundNames.KickWhoosh)
        .Build();

    /// <summary>A side kick: hips turned side-on, the knee chambered to the chest, the right heel driven straight out.</summary>
    public static AnimationClip SideKick(string name, float length) => SideKick(name, length, 0f);

    /// <summary>The side kick with its chamber held as a tell <paramref name="windUp"/> seconds before the hit.</summary>
    public static AnimationClip SideKick(string name, float length, float windUp)
    {
        var sideOn = FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, -80f).Set(J.Chest, 0f, 45f).Set(J.Head, 0f, 30f).Set(J.Spine, 0f, 0f, 18f)
            .Set(J.LeftThigh, -5f, 0f, -6f).Set(J.LeftShin, 20f));
        return new ClipBuilder(name, length, CurveInterpolation.Linear)
            .Swing(length, FighterClips.Guard,
                sideOn.With(p => p.Set(J.RightThigh, -85f, 0f, 35f).Set(J.RightShin, 125f).Set(J.RightFoot, -10f)),
                sideOn.With(p => p.Set(J.Spine, 0f, 0f, 28f).Set(J.RightThigh, -10f, 0f, 88f).Set(J.RightShin, 4f).Set(J.RightFoot, -25f)
                    .Set(J.RightUpperArm, 10f, 0f, 40f).Set(J.RightForearm, -30f)),
                sideOn.With(p => p.Set(J.RightThigh, -70f, 0f, 40f).Set(J.RightShin, 120f)),
                windUp, recoverAt: 0.7f)
            .Strike(0.3f, SoundNames.KickWhoosh)
            .Build();
    }

    /// <summary>The axe kick: a dip, the straight leg swung up high and chopped down onto the head.</summary>
    public static AnimationClip AxeKick(string name, float length) => new ClipBuilder(name, length, CurveInterpolation.Linear)
        .Pose(0f, FighterClips.Guard)
        .Pose(length * 0.08f, FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, 0f, 0f, MoveClips.Down(0.06f)).Set(J.Spine, 9f).Set(J.LeftShin, 40f).Set(J.RightShin, 34f).Set(J.RightThigh, -2f, 0f, 3f)))
        .Pose(length * 0.28f, FighterClips.Guard.With(p => p.Set(J.Spine, -14f).Set(J.Chest, -6f).Set(J.RightThigh, -150f, 0f, 15f).Set(J.RightShin, 5f).Set(J.RightFoot, 20f)
            .Set(J.LeftThigh, -5f, 0f, -3f).Set(J.LeftShin, 10f).Set(J.LeftUpperArm, -40f, 0f, -40f).Set(J.RightUpperArm, -30f, 0f, 45f)))
        .Pose(length * HitAt, FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, 0f, 0f, MoveClips.Down(0.05f)).Set(J.Spine, 10f).Set(J.Chest, 6f).Set(J.RightThigh, -110f, 0f, 5f).Set(J.RightShin, 0f).Set(J.RightFoot, -20f)
            .Set(J.LeftThigh, -10f).Set(J.LeftShin, 25f)))
        .Pose(length * 0.62f, FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, 0f, 0f, MoveClips.Down(0.1f)).Set(J.RightThigh, -40f, 0f, 3f).Set(J.RightShin, 12f).Set(J.Spine, 22f).Set(J.Chest, 8f)))
        .Pose(length, FighterClips.Guard)
        .Strike(0.22f, SoundNames.HeavyWhoosh, shake: 0.25f)
        .Build();

    /// <summary>A knee driven up into the body: the leg drawn back, then the hands pull the target down onto it.</summary>
    public static AnimationClip Knee(string name, float length, bool left = false)
    {
        var thigh = left ? J.LeftThigh : J.RightThigh;
        var shin = left ? J.LeftShin : J.RightShin;
        var foot = left ? J.LeftFoot : J.RightFoot;
        var standThigh = left ? J.RightThigh : J.LeftThigh;
        return new ClipBuilder(name, length, CurveInterpolation.Linear)
            .Swing(length, MoveClips.Clinch,
                MoveClips.Clinch.With(p => p.Set(thigh, 24f).Set(shin, 75f).Set(J.Spine, 4f).Set(J.Chest, 2f)),
                MoveClips.Clinch.With(p => p.Set(J.Pelvis, 0f, 0f, 0f, new System.Numerics.Vector3(0f, 0.03f, 0f)).Set(J.Spine, 22f).Set(J.Chest, 10f)
                    .Set(thigh, -115f).Set(shin, 125f).Set(foot, 30f).Set(standThigh, -4f).Set(left ? J.RightShin : J.LeftShin, 6f).Set(left ? J.RightFoot : J.LeftFoot, 10f)
                    .Set(J.LeftUpperArm, -55f, 0f, -14f).Set(J.LeftForearm, -80f).Set(J.RightUpperArm, -55f, 0f, 14f).Set(J.RightForearm, -80f)),
                MoveClips.Clinch.With(p => p.Set(thigh, -40f).Set(shin, 80f)),
                pullAt: 0.22f)
            .OpenHands()
            .Strike(0.3f, SoundNames.KickWhoosh)
            .Build();
    }
}
