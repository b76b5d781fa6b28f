using Fightline.Content.Audio;
using Fightline.Content.Fighters;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;
using J = Fightline.Platform.Animation.HumanoidJoint;

namespace Fightline.Content.Animation;

/// <summary>
/// Bat and sword swings. Each ends with <c>Allow_Attack</c>, which lets the next swing start; on
/// the sword it comes early, after the hit, so slashes can be chained.
/// </summary>
public static class WeaponClips
{
    /// <summary>Both hands on the bat, cocked over the right shoulder.</summary>
    private static BodyPose BatReady { get; } = FighterClips.Guard.With(p => p
        .Set(J.Chest, 4f, 35f).Set(J.Spine, 4f, 10f)
        .Set(J.LeftUpperArm, -70f, 0f, 30f).Set(J.LeftForearm, -95f).Set(J.RightUpperArm, -40f, 0f, 45f).Set(J.RightForearm, -120f));

    /// <summary>A flat swing across at body height, following through round to the left.</summary>
    public static AnimationClip BatSwing(string name, float length) => new ClipBuilder(name, length, CurveInterpolation.Linear)
        .Pose(0f, FighterClips.Guard)
        .Pose(length * 0.25f, BatReady.With(p => p.Set(J.Pelvis, 0f, 25f).Set(J.Chest, 4f, 50f)))
        .Pose(length * StrikeClips.HitAt, FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, -8f, 0f, MoveClips.Down(0.08f)).Set(J.Chest, 6f, -8f).Set(J.Spine, 8f, -4f)
            .Set(J.LeftUpperArm, -88f, 0f, 12f).Set(J.LeftForearm, -8f).Set(J.RightUpperArm, -86f, 0f, -14f).Set(J.RightForearm, -10f)
            .Set(J.LeftThigh, -32f, 0f, -3f).Set(J.RightFoot, 25f)))
        .Pose(length * 0.7f, FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, -35f).Set(J.Chest, 6f, -60f)
            .Set(J.LeftUpperArm, -70f, 0f, -50f).Set(J.LeftForearm, -60f).Set(J.RightUpperArm, -80f, 0f, -50f).Set(J.RightForearm, -60f)))
        .Pose(length, FighterClips.Guard)
        .Strike(0.3f, SoundNames.WeaponWhoosh, shake: 0.2f)
        .Event(0.9f, ClipEvents.Allow_Attack)
        .Build();

    /// <summary>Overhead: the bat raised high and brought straight down, knees bending into it.</summary>
    public static AnimationClip BatSmash(string name, float length) => new ClipBuilder(name, length, CurveInterpolation.Linear)
        .Pose(0f, FighterClips.Guard)
        .Pose(length * 0.3f, FighterClips.Guard.With(p => p.Set(J.Spine, -12f).Set(J.Chest, -6f).Set(J.Head, -8f)
            .Set(J.LeftUpperArm, -170f, 0f, 10f).Set(J.LeftForearm, -60f).Set(J.RightUpperArm, -170f, 0f, -10f).Set(J.RightForearm, -60f)))
        .Pose(length * StrikeClips.HitAt, FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, 0f, 0f, MoveClips.Down(0.16f)).Set(J.Spine, 28f).Set(J.Chest, 10f).Set(J.Head, 5f)
            .Set(J.LeftUpperArm, -85f, 0f, 8f).Set(J.LeftForearm, -5f).Set(J.RightUpperArm, -85f, 0f, -8f).Set(J.RightForearm, -5f)
            .Set(J.LeftThigh, -50f, 0f, -4f).Set(J.LeftShin, 70f).Set(J.RightThigh, -15f).Set(J.RightShin, 55f)))
        .Pose(length * 0.72f, FighterClips.Guard.With(p => p.Set(J.Spine, 20f).Set(J.LeftUpperArm, -50f).Set(J.RightUpperArm, -50f)))
        .Pose(length, FighterClips.Guard)
        .Strike(0.3f, SoundNames.WeaponWhoosh, shake: 0.3f)
        .Event(0.9f, ClipEvents.Allow_Attack)
        .Build();

    /// <summary>A downward diagonal cut with the right hand, from high right to low left.</summary>
    public static AnimationClip SwordCut(string name, float length) => new ClipBuilder(name, length, CurveInterpolation.Linear)
        .Pose(0f, FighterClips.Guard)
        .Pose(length * 0.25f, FighterClips.Guard.With(p => p.Set(J.Chest, 4f, 25f).Set(J.RightUpperArm, -160f, 0f, 35f).Set(J.RightForearm, -50f)))
        .Pose(length * StrikeClips.HitAt, FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, -15f, 0f, MoveClips.Down(0.08f)).Set(J.Chest, 8f, -30f).Set(J.Spine, 10f)
            .Set(J.RightUpperArm, -75f, 0f, -15f).Set(J.RightForearm, -10f).Set(J.LeftThigh, -34f, 0f, -3f)))
        .Pose(length * 0.72f, FighterClips.Guard.With(p => p.Set(J.Chest, 6f, -40f).Set(J.RightUpperArm, -35f, 0f, -35f).Set(J.RightForearm, -20f)))
        .Pose(length, FighterClips.Guard)
        .Strike(0.28f, SoundNames.WeaponWhoosh)
        .Event(0.68f, ClipEvents.Allow_Attack)
        .Build();

    /// <summary>A backhand cut, flat from left to right at chest height.</summary>
    public static AnimationClip SwordBackhand(string name, float length) => new ClipBuilder(name, length, CurveInterpolation.Linear)
        .Pose(0f, FighterClips.Guard)
        .Pose(length * 0.25f, FighterClips.Guard.With(p => p.Set(J.Chest, 4f, -30f).Set(J.RightUpperArm, -85f, 0f, -45f).Set(J.RightForearm, -110f)))
        .Pose(length * StrikeClips.HitAt, FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, 15f).Set(J.Chest, 4f, 30f).Set(J.Spine, 6f, 10f)
            .Set(J.RightUpperArm, -88f, 0f, 45f).Set(J.RightForearm, -5f)))
        .Pose(length * 0.72f, FighterClips.Guard.With(p => p.Set(J.Chest, 4f, 35f).Set(J.RightUpperArm, -70f, 0f, 75f).Set(J.RightForearm, -15f)))
        .Pose(length, FighterClips.Guard)
        .Strike(0.28f, SoundNames.WeaponWhoosh)
        .Event(0.68f, ClipEvents.Allow_Attack)
        .Build();

    /// <summary>A lunging thrust: the blade straight out, the lead leg deep.</summary>
    public static AnimationClip SwordThrust(string name, float length) => new ClipBuilder(name, length, CurveInterpolation.Linear)
        .Pose(0f, FighterClips.Guard)
        .Pose(length * 0.25f, FighterClips.Guard.With(p => p.Set(J.Chest, 4f, 25f).Set(J.RightUpperArm, 20f, 0f, 25f).Set(J.RightForearm, -100f)))
        .Pose(length * StrikeClips.HitAt, FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, -20f, 0f, MoveClips.Down(0.2f)).Set(J.Chest, 4f, -25f).Set(J.Spine, 12f)
            .Set(J.RightUpperArm, -92f, 0f, -4f).Set(J.RightForearm, 0f).Set(J.LeftUpperArm, 20f, 0f, -30f).Set(J.LeftForearm, -30f)
            .Set(J.LeftThigh, -70f, 0f, -4f).Set(J.LeftShin, 75f).Set(J.RightThigh, 30f, 0f, 4f).Set(J.RightShin, 15f).Set(J.RightFoot, 20f)))
        .Pose(length * 0.72f, FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, 0f, 0f, MoveClips.Down(0.1f)).Set(J.RightUpperArm, -60f, 0f, 10f).Set(J.RightForearm, -60f)))
        .Pose(length, FighterClips.Guard)
        .Strike(0.28f, SoundNames.WeaponWhoosh, shake: 0.2f)
        .Event(0.72f, ClipEvents.Allow_Attack)
        .Build();

    /// <summary>An overarm throw of the held knife or stone; the projectile leaves the hand at the release.</summary>
    public static AnimationClip Throw(string name = "throw", float length = 0.5f) => new ClipBuilder(name, length, CurveInterpolation.Linear)
        .Pose(0f, FighterClips.Guard)
        .Pose(length * 0.28f, FighterClips.Guard.With(p => p.Set(J.Chest, 0f, 30f).Set(J.Spine, -8f).Set(J.RightUpperArm, -150f, 0f, 30f).Set(J.RightForearm, -110f)
            .Set(J.LeftUpperArm, -80f, 0f, -20f).Set(J.LeftForearm, -30f)))
        .Pose(length * StrikeClips.HitAt, FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, -15f, 0f, MoveClips.Down(0.06f)).Set(J.Chest, 6f, -30f).Set(J.Spine, 14f)
            .Set(J.RightUpperArm, -95f, 0f, 0f).Set(J.RightForearm, -10f).Set(J.LeftUpperArm, -20f, 0f, -25f).Set(J.LeftForearm, -70f).Set(J.LeftThigh, -34f, 0f, -3f)))
        .Pose(length * 0.72f, FighterClips.Guard.With(p => p.Set(J.Chest, 6f, -35f).Set(J.Spine, 16f).Set(J.RightUpperArm, -45f, 0f, -20f).Set(J.RightForearm, -20f)))
        .Pose(length, FighterClips.Guard)
        .Event(0.3f, ClipEvents.PlaySFX, SoundNames.WeaponWhoosh)
        .Event(StrikeClips.HitAt, ClipEvents.SpawnProjectile, "throw")
        .Hands(length * 0.15f, true, false)
        .Hands(length * StrikeClips.HitAt, true, true)
        .Hands(length * 0.85f, false, false)
        .Build();
}
