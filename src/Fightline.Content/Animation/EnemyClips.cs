using System.Numerics;
using Fightline.Content.Audio;
using Fightline.Content.Fighters;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;
using J = Fightline.Platform.Animation.HumanoidJoint;

namespace Fightline.Content.Animation;

/// <summary>
/// What street enemies do beyond the fighters' clips: a looser stance, walking both ways, a short
/// block that hands back with <c>Ready</c>, being held and kneed, being struck on the ground, the
/// sidestep past the player, and their own swings and throws (hit frame at <see cref="StrikeClips.HitAt"/>).
/// </summary>
public static class EnemyClips
{
    /// <summary>Hands low and loose, chin up: a thug who does not expect much trouble.</summary>
    public static BodyPose Slouch { get; } = FighterClips.Guard.With(p => p
        .Set(J.Pelvis, 0f, 0f, 0f, new Vector3(0f, -0.03f, 0f))
        .Set(J.Spine, 2f).Set(J.Chest, -2f).Set(J.Neck, -2f).Set(J.Head, -6f)
        .Set(J.LeftUpperArm, -22f, 0f, -16f).Set(J.LeftForearm, -80f)
        .Set(J.RightUpperArm, -14f, 0f, 16f).Set(J.RightForearm, -90f)
        .Set(J.LeftThigh, -16f, 0f, -5f).Set(J.LeftShin, 18f).Set(J.RightThigh, -4f, 0f, 5f).Set(J.RightShin, 14f));

    /// <summary>The idle: a slow sway from foot to foot; <paramref name="sway"/> scales it (the heavy barely moves).</summary>
    public static AnimationClip Idle(float sway = 1f, float length = 1.8f) => new ClipBuilder("idle", length)
        .Pose(0f, Slouch)
        .Pose(length * 0.25f, Slouch.With(p => p.Set(J.Pelvis, 0f, 0f, 4f * sway, new Vector3(0.02f * sway, -0.04f, 0f)).Set(J.Chest, -2f, 5f * sway).Set(J.Head, -6f, -6f * sway)))
        .Pose(length * 0.5f, Slouch)
        .Pose(length * 0.75f, Slouch.With(p => p.Set(J.Pelvis, 0f, 0f, -4f * sway, new Vector3(-0.02f * sway, -0.04f, 0f)).Set(J.Chest, -2f, -5f * sway).Set(J.Head, -6f, 6f * sway)))
        .Pose(length, Slouch)
        .OpenHands()
        .Build(loop: true);

    /// <summary>A walk cycle; backwards the stride runs the other way round.</summary>
    public static AnimationClip Walk(string name = "walk", bool backwards = false, float length = 0.9f, float stride = 1f)
    {
        var s = backwards ? -1f : 1f;
        return new ClipBuilder(name, length)
            .Pose(0f, Stride(s * stride))
            .Pose(length * 0.25f, Passing(s))
            .Pose(length * 0.5f, Stride(-s * stride))
            .Pose(length * 0.75f, Passing(-s))
            .Pose(length, Stride(s * stride))
            .OpenHands()
            .Event(0.02f, ClipEvents.PlaySFX, SoundNames.FootStep)
            .Event(0.52f, ClipEvents.PlaySFX, SoundNames.FootStep)
            .Build(loop: true);
    }

    /// <summary>Quick shuffling strides past the player to his other side; plays once, then back to the stance.</summary>
    public static AnimationClip MoveWall(float length = 0.9f) => new ClipBuilder("move wall", length)
        .Pose(0f, Slouch)
        .Pose(length * 0.15f, Stride(1.5f).With(p => p.Set(J.Spine, 14f)))
        .Pose(length * 0.35f, Stride(-1.5f).With(p => p.Set(J.Spine, 14f)))
        .Pose(length * 0.55f, Stride(1.5f).With(p => p.Set(J.Spine, 14f)))
        .Pose(length * 0.75f, Stride(-1.5f).With(p => p.Set(J.Spine, 10f)))
        .Pose(length, Slouch)
        .Event(0.15f, ClipEvents.PlaySFX, SoundNames.FootStep)
        .Event(0.35f, ClipEvents.PlaySFX, SoundNames.FootStep)
        .Event(0.55f, ClipEvents.PlaySFX, SoundNames.FootStep)
        .OpenHands()
        .Build();

    /// <summary>Forearms snapped up in front of the face, held, then dropped; ends with <c>Ready</c>, which ends the block.</summary>
    public static AnimationClip Block(float length = 0.5f)
    {
        var block = FighterClips.Guard.With(p => p
            .Set(J.Pelvis, 0f, 0f, 0f, MoveClips.Down(0.09f))
            .Set(J.Spine, 10f).Set(J.Chest, 6f).Set(J.Neck, 6f).Set(J.Head, 8f)
            .Set(J.LeftUpperArm, -70f, 0f, 8f).Set(J.LeftForearm, -135f)
            .Set(J.RightUpperArm, -65f, 0f, -8f).Set(J.RightForearm, -140f)
            .Set(J.LeftThigh, -30f, 0f, -6f).Set(J.LeftShin, 45f).Set(J.RightThigh, -12f, 0f, 6f).Set(J.RightShin, 38f));
        return new ClipBuilder("block", length)
            .Pose(0f, Slouch)
            .Pose(length * 0.15f, block)
            .Pose(length * 0.3f, block.With(p => p.Set(J.Spine, 2f).Set(J.Head, 0f).Set(J.Pelvis, 0f, 0f, 0f, MoveClips.Down(0.06f))))
            .Pose(length * 0.7f, block)
            .Pose(length, Slouch)
            .Event(0.98f, ClipEvents.Ready)
            .Build();
    }

    /// <summary>Held by the neck, bent forward, arms hanging: the pose the grab keeps him in.</summary>
    public static BodyPose Held { get; } = FighterClips.Guard.With(p => p
        .Set(J.Pelvis, 0f, 0f, 0f, MoveClips.Down(0.12f))
        .Set(J.Spine, 38f).Set(J.Chest, 14f).Set(J.Neck, 10f).Set(J.Head, 12f)
        .Set(J.LeftUpperArm, -30f, 0f, -8f).Set(J.LeftForearm, -20f)
        .Set(J.RightUpperArm, -25f, 0f, 8f).Set(J.RightForearm, -25f)
        .Set(J.LeftThigh, -30f, 0f, -5f).Set(J.LeftShin, 40f).Set(J.RightThigh, -18f, 0f, 5f).Set(J.RightShin, 35f));

    /// <summary>Grabbed: pulled into the hold; the last pose is kept until let go.</summary>
    public static AnimationClip Grabbed(float length = 0.25f) => new ClipBuilder("grabbed", length)
        .Pose(0f, Slouch)
        .Pose(length, Held)
        .OpenHands()
        .Build();

    /// <summary>A knee into the body while held: jerked up, folded, back into the hold.</summary>
    public static AnimationClip GrabHit(float length = 0.4f) => new ClipBuilder("grab hit", length)
        .Pose(0f, Held)
        .Pose(length * 0.2f, Held.With(p => p.Set(J.Pelvis, 0f, 0f, 0f, MoveClips.Down(0.06f)).Set(J.Spine, 55f).Set(J.Chest, 22f).Set(J.Head, -10f)
            .Set(J.LeftUpperArm, -60f, 0f, 10f).Set(J.LeftForearm, -110f).Set(J.RightUpperArm, -55f, 0f, -10f).Set(J.RightForearm, -115f)
            .Set(J.LeftThigh, -45f).Set(J.LeftShin, 60f)))
        .Pose(length, Held)
        .OpenHands()
        .Build();

    /// <summary>Struck while lying on the back: the body jolts, then lies still.</summary>
    public static AnimationClip GroundHit(float height, float length = 0.5f) => new ClipBuilder("ground hit", length)
        .Pose(0f, ReactionClips.Lying(height, 0f))
        .Pose(length * 0.2f, ReactionClips.Lying(height, 0.05f).With(p => p.Set(J.Spine, 12f).Set(J.Head, 25f)
            .Set(J.LeftUpperArm, -50f, 0f, -30f).Set(J.RightUpperArm, -45f, 0f, 30f).Set(J.LeftThigh, -50f, 0f, -10f).Set(J.RightThigh, -40f, 0f, 10f).Set(J.LeftShin, 60f)))
        .Pose(length, ReactionClips.Lying(height, 0f))
        .OpenHands()
        .Build();

    /// <summary>A wide looping right from behind the shoulder, the whole weight thrown after it; the arm is held cocked for <paramref name="windUp"/> seconds before the hit.</summary>
    public static AnimationClip Haymaker(string name, float length, float windUp = 0f) => new ClipBuilder(name, length, CurveInterpolation.Linear)
        .Swing(length, Slouch,
            Slouch.With(p => p.Set(J.Pelvis, 0f, 30f, 0f, MoveClips.Down(0.04f)).Set(J.Chest, -4f, 35f).Set(J.Spine, -6f, 10f).Set(J.Head, -6f, -16f)
                .Set(J.RightUpperArm, 14f, 0f, 72f).Set(J.RightForearm, -75f).Set(J.LeftUpperArm, -55f, 0f, -20f).Set(J.LeftForearm, -60f).Set(J.RightThigh, -14f, 0f, 5f).Set(J.RightShin, 24f)),
            Slouch.With(p => p.Set(J.Pelvis, 0f, -25f, 0f, MoveClips.Down(0.08f)).Set(J.Chest, 6f, -35f).Set(J.Spine, 10f, -10f).Set(J.Head, 0f, 20f)
                .Set(J.RightUpperArm, -80f, -40f, 40f).Set(J.RightForearm, -40f).Set(J.LeftThigh, -34f, 0f, -3f).Set(J.RightFoot, 25f)),
            Slouch.With(p => p.Set(J.Pelvis, 0f, -35f).Set(J.Chest, 6f, -40f).Set(J.RightUpperArm, -50f, 0f, -30f).Set(J.RightForearm, -60f)),
            windUp, pullAt: 0.28f)
        .Strike(0.3f, SoundNames.HeavyWhoosh)
        .Build();

    /// <summary>Both fists locked together, raised overhead (held there as the tell) and brought down like a hammer.</summary>
    public static AnimationClip HammerFist(string name, float length, float windUp = 0f) => new ClipBuilder(name, length, CurveInterpolation.Linear)
        .Swing(length, Slouch,
            Slouch.With(p => p.Set(J.Spine, -14f).Set(J.Chest, -8f).Set(J.Head, -10f)
                .Set(J.LeftUpperArm, -170f, 0f, 12f).Set(J.LeftForearm, -50f).Set(J.RightUpperArm, -170f, 0f, -12f).Set(J.RightForearm, -50f)
                .Set(J.LeftThigh, -10f).Set(J.LeftShin, 12f)),
            Slouch.With(p => p.Set(J.Pelvis, 0f, 0f, 0f, MoveClips.Down(0.18f)).Set(J.Spine, 32f).Set(J.Chest, 12f).Set(J.Head, 4f)
                .Set(J.LeftUpperArm, -80f, 0f, 14f).Set(J.LeftForearm, -10f).Set(J.RightUpperArm, -80f, 0f, -14f).Set(J.RightForearm, -10f)
                .Set(J.LeftThigh, -55f, 0f, -5f).Set(J.LeftShin, 75f).Set(J.RightThigh, -20f, 0f, 5f).Set(J.RightShin, 60f)),
            Slouch.With(p => p.Set(J.Spine, 22f).Set(J.LeftUpperArm, -50f).Set(J.RightUpperArm, -50f)),
            windUp, pullAt: 0.3f)
        .Strike(0.3f, SoundNames.HeavyWhoosh, shake: 0.3f)
        .Build();

    /// <summary>A headbutt: grab-free, the head snapped forward from a lean back.</summary>
    public static AnimationClip Headbutt(string name, float length, float windUp = 0f) => new ClipBuilder(name, length, CurveInterpolation.Linear)
        .Swing(length, Slouch,
            Slouch.With(p => p.Set(J.Spine, -16f).Set(J.Chest, -8f).Set(J.Neck, -12f).Set(J.Head, -18f)
                .Set(J.LeftUpperArm, -60f, 0f, -30f).Set(J.RightUpperArm, -60f, 0f, 30f).Set(J.LeftThigh, -8f).Set(J.RightThigh, 4f, 0f, 5f)),
            Slouch.With(p => p.Set(J.Pelvis, 0f, 0f, 0f, MoveClips.Down(0.05f)).Set(J.Spine, 26f).Set(J.Chest, 12f).Set(J.Neck, 14f).Set(J.Head, 22f)
                .Set(J.LeftUpperArm, -75f, 0f, -10f).Set(J.LeftForearm, -60f).Set(J.RightUpperArm, -75f, 0f, 10f).Set(J.RightForearm, -60f).Set(J.LeftThigh, -34f)),
            Slouch.With(p => p.Set(J.Spine, 12f).Set(J.Head, 6f)),
            windUp, pullAt: 0.3f)
        .Strike(0.3f, SoundNames.PunchWhoosh)
        .Build();

    /// <summary>A low shoulder charge: the shoulder dropped and the weight rocked back, two short steps, then the shoulder driven into the body.</summary>
    public static AnimationClip ShoulderCharge(string name, float length, float windUp = 0f) => new ClipBuilder(name, length, CurveInterpolation.Linear)
        .Swing(length, Slouch,
            Stride(1.4f).With(p => p.Set(J.Pelvis, 0f, -20f, 0f, MoveClips.Down(0.1f)).Set(J.Spine, 30f).Set(J.Chest, 0f, -30f).Set(J.Head, -20f, 20f)
                .Set(J.RightUpperArm, -10f, 0f, 14f).Set(J.RightForearm, -100f)),
            Stride(-1.4f).With(p => p.Set(J.Pelvis, 0f, -40f, 0f, MoveClips.Down(0.12f)).Set(J.Spine, 34f).Set(J.Chest, 0f, -40f).Set(J.Head, -24f, 30f)
                .Set(J.RightUpperArm, -20f, 0f, 10f).Set(J.RightForearm, -100f).Set(J.LeftUpperArm, -40f, 0f, -40f).Set(J.LeftForearm, -90f)),
            Slouch.With(p => p.Set(J.Spine, 16f).Set(J.Chest, 0f, -15f)),
            windUp, pullAt: 0.2f)
        .Event(0.2f, ClipEvents.PlaySFX, SoundNames.FootStep)
        .Strike(0.3f, SoundNames.HeavyWhoosh, shake: 0.25f)
        .Build();

    /// <summary>A short backhand slash with a blade in the right hand, the blade first drawn back across the body.</summary>
    public static AnimationClip KnifeSlash(string name, float length, float windUp = 0f) => new ClipBuilder(name, length, CurveInterpolation.Linear)
        .Swing(length, Slouch,
            Slouch.With(p => p.Set(J.Pelvis, 0f, -10f, 0f, MoveClips.Down(0.04f)).Set(J.Chest, 4f, -32f).Set(J.Head, -6f, 10f).Set(J.RightUpperArm, -80f, 0f, -52f).Set(J.RightForearm, -125f)),
            Slouch.With(p => p.Set(J.Pelvis, 0f, 15f, 0f, MoveClips.Down(0.05f)).Set(J.Chest, 4f, 30f).Set(J.Spine, 6f, 10f)
                .Set(J.RightUpperArm, -90f, 0f, 50f).Set(J.RightForearm, -5f).Set(J.LeftThigh, -30f)),
            Slouch.With(p => p.Set(J.Chest, 4f, 30f).Set(J.RightUpperArm, -60f, 0f, 70f).Set(J.RightForearm, -20f)),
            windUp)
        .Strike(0.28f, SoundNames.WeaponWhoosh)
        .Build();

    /// <summary>An overarm throw, the arm cocked behind the head; the hit event, or the flying weapon, comes at the release.</summary>
    public static AnimationClip Throw(string name, float length, bool letsGo = false, float windUp = 0f)
    {
        var clip = new ClipBuilder(name, length, CurveInterpolation.Linear)
            .Swing(length, Slouch,
                Slouch.With(p => p.Set(J.Chest, 0f, 30f).Set(J.Spine, -8f).Set(J.RightUpperArm, -150f, 0f, 30f).Set(J.RightForearm, -110f)
                    .Set(J.LeftUpperArm, -80f, 0f, -20f).Set(J.LeftForearm, -30f).Set(J.RightThigh, -6f, 0f, 5f)),
                Slouch.With(p => p.Set(J.Pelvis, 0f, -15f, 0f, MoveClips.Down(0.06f)).Set(J.Chest, 6f, -30f).Set(J.Spine, 14f)
                    .Set(J.RightUpperArm, -95f, 0f, 0f).Set(J.RightForearm, -10f).Set(J.LeftUpperArm, -20f, 0f, -25f).Set(J.LeftForearm, -70f).Set(J.LeftThigh, -34f, 0f, -3f)),
                Slouch.With(p => p.Set(J.Chest, 6f, -35f).Set(J.Spine, 16f).Set(J.RightUpperArm, -45f, 0f, -20f).Set(J.RightForearm, -20f)),
                windUp, pullAt: 0.28f)
            .Event(0.3f, ClipEvents.PlaySFX, SoundNames.WeaponWhoosh)
            .Hands(length * 0.15f, true, false)
            .Hands(length * StrikeClips.HitAt, true, true)
            .Hands(length * 0.85f, false, false);

        // A held weapon leaves the hand at the release; a bare-handed toss strikes there.
        return (letsGo ? clip.Event(StrikeClips.HitAt, ClipEvents.SpawnProjectile, name) : clip.Event(StrikeClips.HitAt, ClipEvents.Check4Hit)).Build();
    }

    /// <summary>Legs apart, one forward, arms swinging against them; the sign of <paramref name="side"/> picks the leg.</summary>
    private static BodyPose Stride(float side)
    {
        var s = Math.Sign(side) * MathF.Min(1.6f, MathF.Abs(side));
        return Slouch.With(p => p
            .Set(J.Pelvis, 0f, 4f * s, 0f, new Vector3(0f, -0.04f, 0f))
            .Set(J.LeftThigh, -24f * s, 0f, -3f).Set(J.LeftShin, s > 0 ? 8f : 30f).Set(J.LeftFoot, s > 0 ? -12f : 20f)
            .Set(J.RightThigh, 24f * s, 0f, 3f).Set(J.RightShin, s > 0 ? 30f : 8f).Set(J.RightFoot, s > 0 ? 20f : -12f)
            .Set(J.LeftUpperArm, -22f + (16f * s), 0f, -14f).Set(J.RightUpperArm, -14f - (16f * s), 0f, 14f));
    }

    private static BodyPose Passing(float side)
    {
        var s = Math.Sign(side);
        return Slouch.With(p => p
            .Set(J.Pelvis, 0f, 0f, 0f, new Vector3(0f, -0.01f, 0f))
            .Set(J.LeftThigh, s > 0 ? 0f : -32f, 0f, -3f).Set(J.LeftShin, s > 0 ? 10f : 56f)
            .Set(J.RightThigh, s > 0 ? -32f : 0f, 0f, 3f).Set(J.RightShin, s > 0 ? 56f : 10f));
    }
}
