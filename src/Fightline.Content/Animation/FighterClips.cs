using System.Numerics;
using Fightline.Content.Audio;
using Fightline.Content.Fighters;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;
using J = Fightline.Platform.Animation.HumanoidJoint;

namespace Fightline.Content.Animation;

/// <summary>The clips every fighter and street enemy moves with. Strikes put their hit event at the impact pose.</summary>
public static class FighterClips
{
    /// <summary>Fists up, knees soft: the fighting stance every clip starts and ends in.</summary>
    public static BodyPose Guard { get; } = new BodyPose()
        .Set(J.Pelvis, 0f, 0f, 0f, new Vector3(0f, -0.05f, 0f))
        .Set(J.Spine, 4f).Set(J.Chest, 4f).Set(J.Neck, -4f).Set(J.Head, -4f)
        .Set(J.LeftUpperArm, -30f, 0f, -12f).Set(J.LeftForearm, -115f).Set(J.LeftHand, 0f)
        .Set(J.RightUpperArm, -20f, 0f, 12f).Set(J.RightForearm, -120f).Set(J.RightHand, 0f)
        .Set(J.LeftThigh, -22f, 0f, -3f).Set(J.LeftShin, 30f).Set(J.LeftFoot, -8f)
        .Set(J.RightThigh, -8f, 0f, 3f).Set(J.RightShin, 22f).Set(J.RightFoot, -12f);

    /// <summary>
    /// A slow breath: halfway through, the chest tips 3 degrees further and the pelvis sinks from
    /// 0.05 to 0.07. The last pose equals the first so the loop closes without a jump.
    /// </summary>
    public static AnimationClip Idle() => new ClipBuilder("idle", 1.6f)
        .Pose(0f, Guard)
        .Pose(0.8f, Guard.With(p => p.Set(J.Chest, 7f).Set(J.Pelvis, 0f, 0f, 0f, new Vector3(0f, -0.07f, 0f)).Set(J.LeftForearm, -120f)))
        .Pose(1.6f, Guard)
        .Build(loop: true);

    /// <summary>
    /// Left leg forward, right leg passing, right leg forward, left leg passing, at quarters of the
    /// cycle. The second footstep at 0.52 falls at about 0.47 s, just after the opposite stride at
    /// 0.45 s.
    /// </summary>
    public static AnimationClip Walk() => new ClipBuilder("walk", 0.9f)
        .Pose(0f, Stride(1f))
        .Pose(0.225f, Passing(1f))
        .Pose(0.45f, Stride(-1f))
        .Pose(0.675f, Passing(-1f))
        .Pose(0.9f, Stride(1f))
        .Event(0.02f, ClipEvents.PlaySFX, SoundNames.FootStep)
        .Event(0.52f, ClipEvents.PlaySFX, SoundNames.FootStep)
        .Build(loop: true);

    /// <summary>
    /// The walk's sequence in 0.6 s with a forward lean. Stride caps 1.7 at 1.6, but Passing scales
    /// its knee lift by the full 1.7.
    /// </summary>
    public static AnimationClip Run() => new ClipBuilder("run", 0.6f)
        .Pose(0f, Stride(1.7f).With(Lean(14f)))
        .Pose(0.15f, Passing(1.7f).With(Lean(14f)))
        .Pose(0.3f, Stride(-1.7f).With(Lean(14f)))
        .Pose(0.45f, Passing(-1.7f).With(Lean(14f)))
        .Pose(0.6f, Stride(1.7f).With(Lean(14f)))
        .Event(0.02f, ClipEvents.PlaySFX, SoundNames.FootStep)
        .Event(0.52f, ClipEvents.PlaySFX, SoundNames.FootStep)
        .Build(loop: true);

    /// <summary>A straight right punch; the hit event fires when the arm is out.</summary>
    public static AnimationClip Jab(string name = "punch", float length = 0.42f, string sound = SoundNames.PunchWhoosh) => StrikeClips.Cross(name, length, sound);

    /// <summary>A rising uppercut with the left: a combo finisher. The dip is the pull-back; the body carries on up past the hit.</summary>
    public static AnimationClip Uppercut(string name = "uppercut", float length = 0.55f) => new ClipBuilder(name, length, CurveInterpolation.Linear)
        .Swing(length, Guard,
            Guard.With(p => p.Set(J.Pelvis, 0f, 0f, 0f, new Vector3(0f, -0.14f, 0f)).Set(J.Chest, 12f, 20f).Set(J.LeftUpperArm, -10f, 0f, -20f).Set(J.LeftForearm, -70f).Set(J.LeftThigh, -40f).Set(J.LeftShin, 55f)),
            Guard.With(p => p.Set(J.Pelvis, 0f, 0f, 0f, new Vector3(0f, 0.02f, 0f)).Set(J.Chest, -10f, -25f).Set(J.Head, -12f).Set(J.LeftUpperArm, -150f, 0f, -5f).Set(J.LeftForearm, -40f)),
            Guard.With(p => p.Set(J.Chest, -2f, -10f).Set(J.LeftUpperArm, -90f, 0f, -10f).Set(J.LeftForearm, -80f)),
            hitAt: 0.5f, pullAt: 0.3f, recoverAt: 0.78f)
        .Strike(0.3f, SoundNames.PunchWhoosh, hitAt: 0.5f)
        .Build();

    /// <summary>A front kick with the right leg: chamber, extend (the hit), chamber, down.</summary>
    public static AnimationClip FrontKick(string name = "kick", float length = 0.6f) => FrontKick(name, length, 0f);

    /// <summary>The front kick with its chamber held as a tell <paramref name="windUp"/> seconds before the hit.</summary>
    public static AnimationClip FrontKick(string name, float length, float windUp) => new ClipBuilder(name, length, CurveInterpolation.Linear)
        .Swing(length, Guard,
            Guard.With(p => p.Set(J.RightThigh, -95f, 0f, 3f).Set(J.RightShin, 108f).Set(J.Spine, 2f).Set(J.LeftShin, 22f).Set(J.LeftUpperArm, -36f, 0f, -16f).Set(J.RightUpperArm, -8f, 0f, 16f)),
            Guard.With(p => p.Set(J.RightThigh, -92f, 0f, 3f).Set(J.RightShin, 4f).Set(J.RightFoot, 35f).Set(J.Spine, -14f).Set(J.Chest, -6f).Set(J.LeftThigh, -5f).Set(J.LeftShin, 10f)),
            Guard.With(p => p.Set(J.RightThigh, -85f, 0f, 3f).Set(J.RightShin, 95f)),
            windUp, hitAt: 0.45f, pullAt: 0.25f, recoverAt: 0.7f)
        .Strike(0.3f, SoundNames.KickWhoosh, hitAt: 0.45f)
        .Build();

    /// <summary>A roundhouse: the hips wind, the leg swings in from the side and carries on round.</summary>
    public static AnimationClip Roundhouse(string name = "roundhouse", float length = 0.7f) => Roundhouse(name, length, 0f);

    /// <summary>The roundhouse with its wind held as a tell <paramref name="windUp"/> seconds before the hit.</summary>
    public static AnimationClip Roundhouse(string name, float length, float windUp) => new ClipBuilder(name, length, CurveInterpolation.Linear)
        .Swing(length, Guard,
            Guard.With(p => p.Set(J.Pelvis, 0f, -40f, 0f, new Vector3(0f, -0.07f, 0f)).Set(J.RightThigh, -60f, 0f, 60f).Set(J.RightShin, 105f).Set(J.Spine, 0f, 0f, -10f).Set(J.Chest, 0f, -10f)),
            Guard.With(p => p.Set(J.Pelvis, 0f, -75f).Set(J.RightThigh, -85f, 0f, 80f).Set(J.RightShin, 5f).Set(J.Spine, 0f, 10f, -22f).Set(J.Chest, 0f, 20f)),
            Guard.With(p => p.Set(J.Pelvis, 0f, -30f).Set(J.RightThigh, -55f, 0f, 40f).Set(J.RightShin, 90f)),
            windUp, hitAt: 0.5f, pullAt: 0.3f, recoverAt: 0.75f)
        .Strike(0.3f, SoundNames.KickWhoosh, hitAt: 0.5f)
        .Build();

    /// <summary>
    /// Sets the spine alone, so laid over a stride it leaves the legs and arms to that pose.
    /// </summary>
    private static BodyPose Lean(float degrees) => new BodyPose().Set(J.Spine, degrees);

    /// <summary>Legs apart, one forward; arms swing against the legs. side flips the legs, and its size the swing.</summary>
    private static BodyPose Stride(float side)
    {
        // Keeps the sign and caps the size at 1.6, so thighs swing at most 24 * 1.6 = 38.4 degrees
        // either way.
        var s = Math.Sign(side) * MathF.Min(1.6f, MathF.Abs(side));
        // Negative thigh angles point forward. With s = 1 the left thigh is at -24 and the left
        // arm eases back to -16 while the right arm reaches to -34. Knees and feet depend on the
        // sign alone, and zero takes the negative side's values.
        return Guard.With(p => p
            .Set(J.Pelvis, 0f, 4f * s, 0f, new Vector3(0f, -0.04f, 0f))
            .Set(J.LeftThigh, -24f * s, 0f, -3f).Set(J.LeftShin, s > 0 ? 8f : 30f).Set(J.LeftFoot, s > 0 ? -12f : 20f)
            .Set(J.RightThigh, 24f * s, 0f, 3f).Set(J.RightShin, s > 0 ? 30f : 8f).Set(J.RightFoot, s > 0 ? 20f : -12f)
            .Set(J.LeftUpperArm, -30f + 14f * s, 0f, -12f).Set(J.RightUpperArm, -20f - 14f * s, 0f, 12f));
    }

    /// <summary>One leg under the body, the other passing with the knee up.</summary>
    private static BodyPose Passing(float side)
    {
        // Below, s only decides which leg carries the weight: the left when positive, otherwise
        // the right.
        var s = Math.Sign(side) * MathF.Min(1.6f, MathF.Abs(side));
        // Taken from the uncapped side: 40 for a walk, 68 for a run at 1.7.
        var lift = 40f * MathF.Abs(side);
        // The passing leg folds in proportion to lift, thigh -32 and shin 56 when walking, about
        // -54 and 95 when running. The supporting leg stays nearly straight at any speed.
        return Guard.With(p => p
            .Set(J.Pelvis, 0f, 0f, 0f, new Vector3(0f, -0.01f, 0f))
            .Set(J.LeftThigh, s > 0 ? 0f : -lift * 0.8f, 0f, -3f).Set(J.LeftShin, s > 0 ? 10f : lift * 1.4f)
            .Set(J.RightThigh, s > 0 ? -lift * 0.8f : 0f, 0f, 3f).Set(J.RightShin, s > 0 ? lift * 1.4f : 10f));
    }
}
