/*
 * Builds the attack clips from pose keys laid over two shared stances, the guard and the clinch,
 * so that a clip can follow another without a jump where their end poses match. GrabReach and
 * GrabKnee go from guard to clinch, ClinchElbow starts and ends in the clinch, and LiftAndSlam and
 * PushKick leave it for the guard. Pose and hand times are given as length times a fraction, while
 * events, strikes and root motion keys take the bare fraction. The two magic kicks also attach
 * forward travel to the finished clip. The methods are static and share no mutable state.
 */
using System.Numerics;
using Fightline.Content.Audio;
using Fightline.Content.Fighters;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;
using J = Fightline.Platform.Animation.HumanoidJoint;

namespace Fightline.Content.Animation;

/// <summary>
/// The big moves: grabs and throws, the running attacks, the jump kick, attacks on a downed enemy,
/// and the magic kicks that travel by root motion and drive the cinematic cameras.
/// </summary>
public static class SignatureClips
{
    /// <summary>Reach out, take hold and pull the enemy in (the grab happens at the hit frame); ends in the clinch.</summary>
    public static AnimationClip GrabReach(string name, float length) => new ClipBuilder(name, length, CurveInterpolation.Linear)
        .Pose(0f, FighterClips.Guard)
        .Pose(length * 0.3f, FighterClips.Guard.With(p => p.Set(J.Spine, 18f).Set(J.Chest, 8f).Set(J.LeftThigh, -40f, 0f, -3f).Set(J.LeftShin, 45f)
            .Set(J.LeftUpperArm, -95f, 0f, -12f).Set(J.LeftForearm, -15f).Set(J.RightUpperArm, -95f, 0f, 12f).Set(J.RightForearm, -15f)))
        .Pose(length * StrikeClips.HitAt, FighterClips.Guard.With(p => p.Set(J.Spine, 20f).Set(J.Chest, 8f).Set(J.LeftThigh, -40f, 0f, -3f).Set(J.LeftShin, 45f)
            .Set(J.LeftUpperArm, -92f, 0f, -20f).Set(J.LeftForearm, -35f).Set(J.RightUpperArm, -92f, 0f, 20f).Set(J.RightForearm, -35f)))
        .Pose(length, MoveClips.Clinch)
        .OpenHands(length * 0.2f)
        .Strike(0.3f, SoundNames.PunchWhoosh)
        .Build();

    /// <summary>The grab move: seize and drive a knee in at once, staying in the clinch.</summary>
    public static AnimationClip GrabKnee(string name, float length)
    {
        // Both arms come up almost level in front (upper arms at -95) with slightly bent elbows.
        // In these poses a negative upper arm or thigh pitch swings the limb forward and a
        // positive spine pitch leans the trunk forward. The legs aren't set here, so they stay as
        // the guard has them until the knee comes up.
        var reach = FighterClips.Guard.With(p => p.Set(J.Spine, 16f).Set(J.LeftUpperArm, -95f, 0f, -15f).Set(J.LeftForearm, -25f).Set(J.RightUpperArm, -95f, 0f, 15f).Set(J.RightForearm, -25f));
        // The base pose changes from guard to clinch at the hit key, so the arms close on the
        // enemy while the right knee rises to -115. The standing leg is nearly straight (-4 and 6)
        // and the pelvis lifts 0.03, which puts the body's weight behind the knee. The hands open
        // at 0.15, before the reach is complete at 0.25, and no later call closes them, because
        // the clip ends still holding on. HitAt has to lie between 0.25 and 0.75 to keep the keys
        // in order.
        return new ClipBuilder(name, length, CurveInterpolation.Linear)
            .Pose(0f, FighterClips.Guard)
            .Pose(length * 0.25f, reach)
            .Pose(length * StrikeClips.HitAt, MoveClips.Clinch.With(p => p.Set(J.Pelvis, 0f, 0f, 0f, new Vector3(0f, 0.03f, 0f)).Set(J.Spine, 22f)
                .Set(J.RightThigh, -115f).Set(J.RightShin, 125f).Set(J.RightFoot, 30f).Set(J.LeftThigh, -4f).Set(J.LeftShin, 6f).Set(J.LeftFoot, 10f)
                .Set(J.LeftUpperArm, -58f, 0f, -14f).Set(J.LeftForearm, -78f).Set(J.RightUpperArm, -58f, 0f, 14f).Set(J.RightForearm, -78f)))
            .Pose(length * 0.75f, MoveClips.Clinch.With(p => p.Set(J.RightThigh, -35f).Set(J.RightShin, 70f)))
            .Pose(length, MoveClips.Clinch)
            .OpenHands(length * 0.15f)
            .Strike(0.3f, SoundNames.KickWhoosh)
            .Build();
    }

    /// <summary>A short elbow across the held enemy's jaw.</summary>
    public static AnimationClip ClinchElbow(string name, float length) => new ClipBuilder(name, length, CurveInterpolation.Linear)
        .Pose(0f, MoveClips.Clinch)
        .Pose(length * 0.25f, MoveClips.Clinch.With(p => p.Set(J.Chest, 6f, 25f).Set(J.RightUpperArm, 0f, 10f, 80f).Set(J.RightForearm, -150f)))
        .Pose(length * StrikeClips.HitAt, MoveClips.Clinch.With(p => p.Set(J.Pelvis, 0f, -15f, 0f, MoveClips.Down(0.06f)).Set(J.Chest, 8f, -30f).Set(J.Spine, 14f, -10f)
            .Set(J.RightUpperArm, 0f, -70f, 85f).Set(J.RightForearm, -150f)))
        .Pose(length * 0.72f, MoveClips.Clinch.With(p => p.Set(J.Chest, 6f, -10f).Set(J.RightUpperArm, 0f, -60f, 60f).Set(J.RightForearm, -110f)))
        .Pose(length, MoveClips.Clinch)
        .OpenHands()
        .Hands(length * 0.12f, true, false)
        .Hands(length * 0.85f, true, true)
        .Strike(0.3f, SoundNames.PunchWhoosh)
        .Build();

    /// <summary>The grab finisher: heave the held enemy up and slam him down in front; back to the guard.</summary>
    public static AnimationClip LiftAndSlam(string name, float length) => new ClipBuilder(name, length, CurveInterpolation.Linear)
        .Pose(0f, MoveClips.Clinch)
        .Pose(length * 0.15f, MoveClips.Clinch.With(p => p.Set(J.Pelvis, 0f, 0f, 0f, MoveClips.Down(0.18f)).Set(J.Spine, 25f).Set(J.LeftThigh, -50f).Set(J.LeftShin, 80f).Set(J.RightThigh, -40f).Set(J.RightShin, 80f)
            .Set(J.LeftUpperArm, -70f, 0f, -10f).Set(J.LeftForearm, -40f).Set(J.RightUpperArm, -70f, 0f, 10f).Set(J.RightForearm, -40f)))
        .Pose(length * 0.3f, FighterClips.Guard.With(p => p.Set(J.Spine, -16f).Set(J.Chest, -8f).Set(J.Head, -10f)
            .Set(J.LeftUpperArm, -165f, 0f, -15f).Set(J.LeftForearm, -30f).Set(J.RightUpperArm, -165f, 0f, 15f).Set(J.RightForearm, -30f)))
        .Pose(length * StrikeClips.HitAt, FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, 0f, 0f, MoveClips.Down(0.2f)).Set(J.Spine, 40f).Set(J.Chest, 12f).Set(J.Head, 10f)
            .Set(J.LeftUpperArm, -70f, 0f, -12f).Set(J.LeftForearm, -10f).Set(J.RightUpperArm, -70f, 0f, 12f).Set(J.RightForearm, -10f)
            .Set(J.LeftThigh, -60f).Set(J.LeftShin, 80f).Set(J.RightThigh, -25f).Set(J.RightShin, 70f)))
        .Pose(length * 0.75f, FighterClips.Guard.With(p => p.Set(J.Spine, 20f).Set(J.Pelvis, 0f, 0f, 0f, MoveClips.Down(0.1f))))
        .Pose(length, FighterClips.Guard)
        .OpenHands()
        .Hands(length * 0.8f, false, false)
        .Strike(0.22f, SoundNames.HeavyWhoosh, shake: 0.3f)
        .Build();

    /// <summary>The grab finisher of a kicker: a push kick off the held enemy's belly.</summary>
    public static AnimationClip PushKick(string name, float length) => new ClipBuilder(name, length, CurveInterpolation.Linear)
        .Pose(0f, MoveClips.Clinch)
        .Pose(length * 0.25f, MoveClips.Clinch.With(p => p.Set(J.Spine, -8f).Set(J.RightThigh, -100f).Set(J.RightShin, 120f).Set(J.RightFoot, -20f)))
        .Pose(length * StrikeClips.HitAt, FighterClips.Guard.With(p => p.Set(J.Spine, -16f).Set(J.Chest, -6f).Set(J.RightThigh, -90f).Set(J.RightShin, 0f).Set(J.RightFoot, -30f)
            .Set(J.LeftUpperArm, -50f, 0f, -40f).Set(J.LeftForearm, -40f).Set(J.RightUpperArm, 10f, 0f, 35f).Set(J.RightForearm, -40f).Set(J.LeftShin, 15f)))
        .Pose(length * 0.72f, FighterClips.Guard.With(p => p.Set(J.RightThigh, -80f).Set(J.RightShin, 100f)))
        .Pose(length, FighterClips.Guard)
        .OpenHands()
        .Hands(length * StrikeClips.HitAt, false, false)
        .Strike(0.28f, SoundNames.KickWhoosh, shake: 0.3f)
        .Build();

    /// <summary>The running punch: a hop off the back foot and a flying straight right, body stretched behind it.</summary>
    public static AnimationClip SupermanPunch(string name, float length, string shout) => new ClipBuilder(name, length, CurveInterpolation.Linear)
        .Pose(0f, FighterClips.Guard)
        .Pose(length * 0.2f, FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, 10f, 0f, new Vector3(0f, 0.12f, 0f)).Set(J.Chest, 0f, 18f)
            .Set(J.RightUpperArm, 20f, 0f, 25f).Set(J.RightForearm, -110f).Set(J.LeftThigh, -70f).Set(J.LeftShin, 90f).Set(J.RightThigh, 20f).Set(J.RightShin, 40f)))
        .Pose(length * StrikeClips.HitAt, FighterClips.Guard.With(p => p.Set(J.Pelvis, 22f, -15f, 0f, new Vector3(0f, 0.08f, 0f)).Set(J.Spine, 6f).Set(J.Chest, 0f, -25f).Set(J.Head, -20f, 15f)
            .Set(J.RightUpperArm, -100f, 0f, -2f).Set(J.RightForearm, -3f).Set(J.LeftUpperArm, 10f, 0f, -30f).Set(J.LeftForearm, -80f)
            .Set(J.LeftThigh, -20f).Set(J.LeftShin, 60f).Set(J.RightThigh, 35f).Set(J.RightShin, 30f)))
        .Pose(length * 0.75f, FighterClips.Guard.With(p => p.Set(J.Pelvis, 8f, 0f, 0f, MoveClips.Down(0.12f)).Set(J.LeftThigh, -55f).Set(J.LeftShin, 75f).Set(J.RightThigh, -10f).Set(J.RightShin, 60f)))
        .Pose(length, FighterClips.Guard)
        .RunningStrike(shout, 0.3f, SoundNames.HeavyWhoosh, shake: 0.25f, endsPowerDash: false)
        .Build();

    /// <summary>The kicker's running punch: both palms driven out from a low lunge.</summary>
    public static AnimationClip TwinPalm(string name, float length, string shout) => new ClipBuilder(name, length, CurveInterpolation.Linear)
        .Pose(0f, FighterClips.Guard)
        .Pose(length * 0.22f, FighterClips.Guard.With(p => p.Set(J.Chest, -5f).Set(J.LeftUpperArm, 25f, 0f, -20f).Set(J.LeftForearm, -120f).Set(J.RightUpperArm, 25f, 0f, 20f).Set(J.RightForearm, -120f)))
        .Pose(length * StrikeClips.HitAt, FighterClips.Guard.With(p => p.Set(J.Pelvis, 8f, 0f, 0f, MoveClips.Down(0.22f)).Set(J.Spine, 10f).Set(J.Head, -10f)
            .Set(J.LeftUpperArm, -88f, 0f, -8f).Set(J.LeftForearm, -8f).Set(J.LeftHand, -60f).Set(J.RightUpperArm, -85f, 0f, 8f).Set(J.RightForearm, -8f).Set(J.RightHand, -60f)
            .Set(J.LeftThigh, -70f, 0f, -5f).Set(J.LeftShin, 80f).Set(J.RightThigh, 30f, 0f, 5f).Set(J.RightShin, 20f).Set(J.RightFoot, 20f)))
        .Pose(length * 0.75f, FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, 0f, 0f, MoveClips.Down(0.12f)).Set(J.LeftUpperArm, -60f, 0f, -10f).Set(J.RightUpperArm, -55f, 0f, 10f)))
        .Pose(length, FighterClips.Guard)
        .OpenHands(length * 0.15f)
        .Hands(length * 0.8f, false, false)
        .RunningStrike(shout, 0.3f, SoundNames.PunchWhoosh, shake: 0.2f, endsPowerDash: false)
        .Build();

    /// <summary>The running kick: a leap into a flying side kick, the other knee tucked.</summary>
    public static AnimationClip FlyingSideKick(string name, float length, string shout)
    {
        // The hips turn side-on while the upper body turns back: yaws of -80 at the pelvis, 40 at
        // the chest and 35 at the head add up to -5, so the face still looks almost straight
        // ahead. Change one of these and the others have to follow, or the fighter looks away from
        // the target. The right leg is left out on purpose of this base, since the keys below give
        // it a different angle at each stage.
        var air = FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, -80f, 0f, new Vector3(0f, 0.45f, 0f)).Set(J.Chest, 0f, 40f).Set(J.Head, 0f, 35f).Set(J.Spine, 0f, 0f, 20f)
            .Set(J.LeftThigh, -95f, 0f, -5f).Set(J.LeftShin, 130f));
        // Height comes from the pelvis offset: 0.3 at take-off, 0.45 from the base pose at the
        // hit, 0.15 on the way down, then below standing height at 0.86 to absorb the landing. The
        // kicking leg goes from folded (shin 125) to straight (shin 2) and back to folded (shin
        // 110). Its 88 degrees of sideways roll points it forward only because the hips are turned
        // by -80, so roll and yaw belong together. No root motion is attached, so this clip itself
        // doesn't carry the fighter forward.
        return new ClipBuilder(name, length, CurveInterpolation.Linear)
            .Pose(0f, FighterClips.Guard)
            .Pose(length * 0.2f, air.With(p => p.Set(J.Pelvis, 0f, -60f, 0f, new Vector3(0f, 0.3f, 0f)).Set(J.RightThigh, -90f, 0f, 30f).Set(J.RightShin, 125f)))
            .Pose(length * StrikeClips.HitAt, air.With(p => p.Set(J.RightThigh, -10f, 0f, 88f).Set(J.RightShin, 2f).Set(J.RightFoot, -25f).Set(J.RightUpperArm, 15f, 0f, 40f).Set(J.RightForearm, -30f)))
            .Pose(length * 0.72f, air.With(p => p.Set(J.Pelvis, 0f, -40f, 0f, new Vector3(0f, 0.15f, 0f)).Set(J.RightThigh, -70f, 0f, 30f).Set(J.RightShin, 110f)))
            .Pose(length * 0.86f, FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, 0f, 0f, MoveClips.Down(0.15f)).Set(J.LeftThigh, -55f).Set(J.LeftShin, 80f).Set(J.RightThigh, -30f).Set(J.RightShin, 75f)))
            .Pose(length, FighterClips.Guard)
            .RunningStrike(shout, 0.28f, SoundNames.HeavyWhoosh, shake: 0.3f, endsPowerDash: true)
            .Build();
    }

    /// <summary>The kicker's running kick: a leaping knee to the chin, arms thrown down for drive.</summary>
    public static AnimationClip FlyingKnee(string name, float length, string shout)
    {
        // This is the peak of the leap, used unchanged as the hit key. The right thigh at -135
        // lifts the knee above hip level with the shin folded under it, while the left leg trails
        // behind at 25. The keys on either side start from this pose and override only what
        // differs, so an edit to the arms or the spine here alters the rise and the fall as well.
        var up = FighterClips.Guard.With(p => p.Set(J.Pelvis, -5f, 0f, 0f, new Vector3(0f, 0.4f, 0f)).Set(J.Spine, -8f)
            .Set(J.RightThigh, -135f).Set(J.RightShin, 140f).Set(J.RightFoot, 30f).Set(J.LeftThigh, 25f).Set(J.LeftShin, 60f).Set(J.LeftFoot, 40f)
            .Set(J.LeftUpperArm, 20f, 0f, -20f).Set(J.LeftForearm, -40f).Set(J.RightUpperArm, 20f, 0f, 20f).Set(J.RightForearm, -40f));
        // The pelvis climbs to 0.15, peaks at 0.4 on the hit, falls to 0.1 and then dips below
        // standing height at 0.86 before the guard returns. The trailing left thigh swings from 25
        // through -10 to -50 over the last part, so that the leg is in front and bent in time for
        // the landing. As with the other leaping kick, endsPowerDash is true, whereas the two
        // running punches pass false.
        return new ClipBuilder(name, length, CurveInterpolation.Linear)
            .Pose(0f, FighterClips.Guard)
            .Pose(length * 0.22f, up.With(p => p.Set(J.Pelvis, 0f, 0f, 0f, new Vector3(0f, 0.15f, 0f)).Set(J.RightThigh, -60f).Set(J.RightShin, 110f)))
            .Pose(length * StrikeClips.HitAt, up)
            .Pose(length * 0.72f, up.With(p => p.Set(J.Pelvis, 0f, 0f, 0f, new Vector3(0f, 0.1f, 0f)).Set(J.RightThigh, -60f).Set(J.RightShin, 90f).Set(J.LeftThigh, -10f).Set(J.LeftShin, 40f)))
            .Pose(length * 0.86f, FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, 0f, 0f, MoveClips.Down(0.14f)).Set(J.LeftThigh, -50f).Set(J.LeftShin, 75f).Set(J.RightThigh, -35f).Set(J.RightShin, 70f)))
            .Pose(length, FighterClips.Guard)
            .RunningStrike(shout, 0.25f, SoundNames.KickWhoosh, shake: 0.3f, endsPowerDash: true)
            .Build();
    }

    /// <summary>
    /// The kick in the air. The rules strike with it on every frame of the kick themselves, so the
    /// clip carries no hit event (one would strike the same enemy twice).
    /// </summary>
    public static AnimationClip JumpKick(string name, float length, bool sideKick)
    {
        // The side version turns the hips by -80 and counters with chest 40 and head 35, leaving
        // the face about 5 degrees off straight ahead; the right leg then reaches the target
        // through its sideways roll of 75. The front version keeps the hips square and raises the
        // straight right leg by pitch alone (-65, shin 0). Both tuck the left leg high. Neither
        // one gives the pelvis a height, so the clip doesn't supply the rise of the jump.
        var kick = sideKick
            ? FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, -80f).Set(J.Chest, 0f, 40f).Set(J.Head, 0f, 35f).Set(J.Spine, 0f, 0f, 22f)
                .Set(J.RightThigh, -20f, 0f, 75f).Set(J.RightShin, 2f).Set(J.RightFoot, -25f).Set(J.LeftThigh, -90f, 0f, -5f).Set(J.LeftShin, 125f))
            : FighterClips.Guard.With(p => p.Set(J.Spine, -10f).Set(J.RightThigh, -65f).Set(J.RightShin, 0f).Set(J.RightFoot, -15f)
                .Set(J.LeftThigh, -95f).Set(J.LeftShin, 130f).Set(J.LeftUpperArm, -60f, 0f, -40f).Set(J.RightUpperArm, -20f, 0f, 45f));
        // The first key has the legs already tucked instead of starting from the guard, because
        // the fighter is in the air when this plays. The same kick pose is keyed at 0.3 and at the
        // end, which holds the leg out for the remaining time: with a length of 0.5 it is extended
        // from 0.15 to 0.5 seconds. Without the second key the pose would have no explicit end at
        // the clip's full length. The swing sound comes at 0.2, just before full extension.
        return new ClipBuilder(name, length, CurveInterpolation.Linear)
            .Pose(0f, FighterClips.Guard.With(p => p.Set(J.LeftThigh, -80f).Set(J.LeftShin, 100f).Set(J.RightThigh, -60f).Set(J.RightShin, 110f)))
            .Pose(length * 0.3f, kick)
            .Pose(length, kick)
            .Event(0.2f, ClipEvents.PlaySFX, SoundNames.KickWhoosh)
            .Build();
    }

    /// <summary>Down on one knee and a hammer punch into the enemy on the ground.</summary>
    public static AnimationClip GroundPunch(string name, float length, float height)
    {
        // The drop scales with height because the joint angles are fixed while leg length grows
        // with the figure: a height of 1.8 lowers the pelvis by 0.45. A constant drop would suit
        // only one size. The left thigh at -90 and shin at 90 cancel out, so the front shin stands
        // upright over a flat foot; on the right, -5 and 105 add up to 100, which lays the shin
        // back roughly level with the street.
        var kneel = FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, 0f, 0f, MoveClips.Down(0.25f * height)).Set(J.Spine, 30f).Set(J.Chest, 15f).Set(J.Head, 10f)
            .Set(J.LeftThigh, -90f, 0f, -6f).Set(J.LeftShin, 90f).Set(J.LeftFoot, 0f).Set(J.RightThigh, -5f, 0f, 6f).Set(J.RightShin, 105f).Set(J.RightFoot, 40f));
        // The trunk adds to the blow: the spine opens to 15 as the fist goes up, folds to 45 at
        // the hit, then settles at the 30 of the kneeling pose. The right arm comes down from -150
        // to -70 while the elbow straightens from -80 to -5. The legs are the same in the three
        // middle keys, so the knee stays planted while the arm works. The swing sound at 0.3 falls
        // just after the top of the wind-up at 0.28.
        return new ClipBuilder(name, length, CurveInterpolation.Linear)
            .Pose(0f, FighterClips.Guard)
            .Pose(length * 0.28f, kneel.With(p => p.Set(J.RightUpperArm, -150f, 0f, 20f).Set(J.RightForearm, -80f).Set(J.Spine, 15f)))
            .Pose(length * StrikeClips.HitAt, kneel.With(p => p.Set(J.Spine, 45f).Set(J.RightUpperArm, -70f, 0f, 5f).Set(J.RightForearm, -5f)))
            .Pose(length * 0.72f, kneel)
            .Pose(length, FighterClips.Guard)
            .Strike(0.3f, SoundNames.PunchWhoosh, shake: 0.15f)
            .Build();
    }

    /// <summary>A stamp on the enemy on the ground: knee high, heel down hard.</summary>
    public static AnimationClip Stomp(string name, float length) => new ClipBuilder(name, length, CurveInterpolation.Linear)
        .Pose(0f, FighterClips.Guard)
        .Pose(length * 0.3f, FighterClips.Guard.With(p => p.Set(J.Spine, -6f).Set(J.RightThigh, -105f).Set(J.RightShin, 110f).Set(J.RightFoot, -20f)
            .Set(J.LeftUpperArm, -50f, 0f, -35f).Set(J.RightUpperArm, -40f, 0f, 35f)))
        .Pose(length * StrikeClips.HitAt, FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, 0f, 0f, MoveClips.Down(0.08f)).Set(J.Spine, 20f).Set(J.Head, 15f)
            .Set(J.RightThigh, -45f).Set(J.RightShin, 15f).Set(J.RightFoot, -10f).Set(J.LeftThigh, -10f).Set(J.LeftShin, 40f)))
        .Pose(length * 0.72f, FighterClips.Guard.With(p => p.Set(J.RightThigh, -40f).Set(J.RightShin, 60f)))
        .Pose(length, FighterClips.Guard)
        .Strike(0.3f, SoundNames.KickWhoosh, shake: 0.15f)
        .Build();

    /// <summary>A toe kick swung low into the enemy on the ground.</summary>
    public static AnimationClip SoccerKick(string name, float length) => new ClipBuilder(name, length, CurveInterpolation.Linear)
        .Pose(0f, FighterClips.Guard)
        .Pose(length * 0.28f, FighterClips.Guard.With(p => p.Set(J.Spine, -4f).Set(J.RightThigh, 40f).Set(J.RightShin, 90f).Set(J.LeftShin, 30f)))
        .Pose(length * StrikeClips.HitAt, FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, 0f, 0f, MoveClips.Down(0.06f)).Set(J.Spine, 16f).Set(J.Head, 14f)
            .Set(J.RightThigh, -40f).Set(J.RightShin, 5f).Set(J.RightFoot, 30f).Set(J.LeftShin, 35f)))
        .Pose(length * 0.72f, FighterClips.Guard.With(p => p.Set(J.RightThigh, -30f).Set(J.RightShin, 50f)))
        .Pose(length, FighterClips.Guard)
        .Strike(0.3f, SoundNames.KickWhoosh, shake: 0.15f)
        .Build();

    /// <summary>
    /// The brawler's magic kick: crouch, leap and a full turn into a flying roundhouse, carried
    /// forward by root motion along <paramref name="forward"/> (the model's forward in its parent).
    /// </summary>
    public static AnimationClip SpinningJumpKick(string name, float length, Vector3 forward, string shout)
    {
        // Peak height of the leap, as a pelvis offset that is purely vertical; the forward travel
        // is left to the root motion at the end. Keys scale it to shape the arc: 0.8 gives 0.44 on
        // the way up, the full 0.55 holds through the turn and the hit, and 0.6 gives 0.33 on the
        // way down.
        var air = new Vector3(0f, 0.55f, 0f);
        // Both knees are drawn up and the arms spread for the turn. The pelvis is left unset
        // because each key that uses this pose supplies its own yaw and height; a key that forgot
        // to do so would drop out of the turn and the leap.
        var chamber = FighterClips.Guard.With(p => p.Set(J.LeftThigh, -95f, 0f, -5f).Set(J.LeftShin, 125f).Set(J.RightThigh, -85f, 0f, 20f).Set(J.RightShin, 120f)
            .Set(J.LeftUpperArm, -60f, 0f, -50f).Set(J.RightUpperArm, -50f, 0f, 50f));
        // Serves twice, as the wind-up before the leap and as the landing after it. The landing
        // key replaces the whole pelvis setting, so the 10 degree pitch is dropped, the yaw
        // becomes 360 and the dip is 0.22 instead of 0.28. Leg and arm changes made here show up
        // at both ends.
        var crouch = FighterClips.Guard.With(p => p.Set(J.Pelvis, 10f, 0f, 0f, MoveClips.Down(0.28f)).Set(J.Spine, 20f).Set(J.LeftThigh, -70f).Set(J.LeftShin, 105f).Set(J.RightThigh, -50f).Set(J.RightShin, 100f)
            .Set(J.LeftUpperArm, 30f, 0f, -20f).Set(J.RightUpperArm, 35f, 0f, 20f));
        // The yaw runs 0, 95, 190, 285, 320, 360, in steps well under half a turn, so the
        // direction of the spin stays unambiguous between keys. The last two keys stay at 360,
        // which faces the same way as 0; angles blended back to 0 would unwind the spin. The hit
        // at 0.5 is tied to the pose key, hitAt and the root motion key, so move all three
        // together. Root motion goes onto the built clip, and 1.2 of its 1.6 times forward falls
        // between 0.2 and 0.5. The vector isn't normalised here, so its length scales the
        // distance.
        return new ClipBuilder(name, length, CurveInterpolation.Linear)
            .Pose(0f, FighterClips.Guard)
            .Pose(length * 0.2f, crouch)
            .Pose(length * 0.3f, chamber.With(p => p.Set(J.Pelvis, 0f, 95f, 0f, air * 0.8f)))
            .Pose(length * 0.4f, chamber.With(p => p.Set(J.Pelvis, 0f, 190f, 0f, air)))
            .Pose(length * 0.5f, chamber.With(p => p.Set(J.Pelvis, 0f, 285f, 0f, air).Set(J.Spine, 0f, 10f, -22f).Set(J.Chest, 0f, 20f)
                .Set(J.RightThigh, -85f, 0f, 82f).Set(J.RightShin, 4f).Set(J.RightFoot, 30f)))
            .Pose(length * 0.62f, chamber.With(p => p.Set(J.Pelvis, 0f, 320f, 0f, air * 0.6f).Set(J.RightThigh, -50f, 0f, 40f).Set(J.RightShin, 90f)))
            .Pose(length * 0.75f, crouch.With(p => p.Set(J.Pelvis, 0f, 360f, 0f, MoveClips.Down(0.22f))))
            .Pose(length, FighterClips.Guard.With(p => p.Set(J.Pelvis, 0f, 360f, 0f, MoveClips.Down(0.05f))))
            .Event(0.03f, ClipEvents.Enable_Cameras)
            .Event(0.12f, ClipEvents.Set_Enemy_Pose_For_Magic_Kick)
            .Event(0.2f, ClipEvents.PlaySFX, shout)
            .Strike(0.35f, SoundNames.HeavyWhoosh, shake: 0.4f, hitAt: 0.5f)
            .Event(0.8f, ClipEvents.OFF_ScondCamera)
            .Event(0.96f, ClipEvents.Reset_After_Magic_Kick)
            .Event(0.97f, ClipEvents.Allow_Attack)
            .Build()
            .WithRootMotion(new RootMotionKey(0f, Vector3.Zero), new RootMotionKey(0.2f, forward * 0.15f), new RootMotionKey(0.5f, forward * 1.35f), new RootMotionKey(0.7f, forward * 1.55f), new RootMotionKey(1f, forward * 1.6f));
    }

    /// <summary>
    /// The kicker's magic kick: a run-up hop, then a flying double kick, front leg then rear leg,
    /// and a landing in a low crouch. The second kick is the hit.
    /// </summary>
    public static AnimationClip FlyingDoubleKick(string name, float length, Vector3 forward, string shout)
    {
        // Peak pelvis height, again vertical only. The first kick uses 0.85 of it (0.51), the
        // second all of it (0.6), and the descent half (0.3), so the body is still rising between
        // the two kicks and is highest at the hit.
        var air = new Vector3(0f, 0.6f, 0f);
        // Used unchanged for both the take-off at 0.18 and the landing at 0.75, so the clip leaves
        // and meets the ground in the same stance. The arms are drawn back (25 and 30) to swing
        // forward into the first kick.
        var crouch = FighterClips.Guard.With(p => p.Set(J.Pelvis, 10f, 0f, 0f, MoveClips.Down(0.25f)).Set(J.Spine, 18f).Set(J.LeftThigh, -65f).Set(J.LeftShin, 100f).Set(J.RightThigh, -40f).Set(J.RightShin, 95f)
            .Set(J.LeftUpperArm, 25f, 0f, -25f).Set(J.RightUpperArm, 30f, 0f, 25f));
        // The left leg is thrust out straight (thigh -95, shin 5) while the right one trails with
        // its knee folded. The pelvis tips back by 10 so the legs can lead. The changeover key at
        // 0.4 is derived from this pose and alters only the legs, so it keeps the same height,
        // tilt and arms.
        var first = FighterClips.Guard.With(p => p.Set(J.Pelvis, -10f, 0f, 0f, air * 0.85f).Set(J.Spine, -6f)
            .Set(J.LeftThigh, -95f).Set(J.LeftShin, 5f).Set(J.LeftFoot, -20f).Set(J.RightThigh, 10f).Set(J.RightShin, 100f)
            .Set(J.LeftUpperArm, -30f, 0f, -60f).Set(J.RightUpperArm, -30f, 0f, 60f).Set(J.LeftForearm, -40f).Set(J.RightForearm, -40f));
        // Mirrors the first kick with the right leg out and the left one folded, tipped further
        // back at -18. The head pitches forward by 10 against that lean, which keeps the face
        // towards the enemy.
        var second = FighterClips.Guard.With(p => p.Set(J.Pelvis, -18f, 0f, 0f, air).Set(J.Spine, -10f).Set(J.Head, 10f)
            .Set(J.RightThigh, -100f).Set(J.RightShin, 2f).Set(J.RightFoot, -25f).Set(J.LeftThigh, -10f).Set(J.LeftShin, 110f)
            .Set(J.LeftUpperArm, -20f, 0f, -70f).Set(J.RightUpperArm, -20f, 0f, 70f).Set(J.LeftForearm, -30f).Set(J.RightForearm, -30f));
        // The legs cross over at 0.4, halfway between bent and straight, so the second kick snaps
        // out in the last tenth before the hit. The first kick gets only a sound at 0.3, with no
        // strike attached, so the blow is tied to 0.5 alone. That moment appears in the pose key,
        // hitAt and root motion, which must agree. The events are ordered: cameras on, enemy
        // posed, the hit, second camera off at 0.8, then the reset at 0.96 just ahead of allowing
        // attacks at 0.97. Travel reaches 1.4 times forward at the hit and 1.7 at the end.
        return new ClipBuilder(name, length, CurveInterpolation.Linear)
            .Pose(0f, FighterClips.Guard)
            .Pose(length * 0.18f, crouch)
            .Pose(length * 0.32f, first)
            .Pose(length * 0.4f, first.With(p => p.Set(J.LeftThigh, -40f).Set(J.LeftShin, 100f).Set(J.RightThigh, -70f).Set(J.RightShin, 110f)))
            .Pose(length * 0.5f, second)
            .Pose(length * 0.62f, second.With(p => p.Set(J.Pelvis, 0f, 0f, 0f, air * 0.5f).Set(J.RightThigh, -70f).Set(J.RightShin, 100f)))
            .Pose(length * 0.75f, crouch)
            .Pose(length, FighterClips.Guard)
            .Event(0.03f, ClipEvents.Enable_Cameras)
            .Event(0.12f, ClipEvents.Set_Enemy_Pose_For_Magic_Kick)
            .Event(0.18f, ClipEvents.PlaySFX, shout)
            .Event(0.3f, ClipEvents.PlaySFX, SoundNames.KickWhoosh)
            .Strike(0.44f, SoundNames.HeavyWhoosh, shake: 0.4f, hitAt: 0.5f)
            .Event(0.8f, ClipEvents.OFF_ScondCamera)
            .Event(0.96f, ClipEvents.Reset_After_Magic_Kick)
            .Event(0.97f, ClipEvents.Allow_Attack)
            .Build()
            .WithRootMotion(new RootMotionKey(0f, Vector3.Zero), new RootMotionKey(0.18f, forward * 0.2f), new RootMotionKey(0.5f, forward * 1.4f), new RootMotionKey(0.75f, forward * 1.65f), new RootMotionKey(1f, forward * 1.7f));
    }
}
