/*
 * Describes one fighter purely as numbers and clip factories, and hands that sheet to
 * FighterSheets.Build for the kit. Each strike carries its damage, timing, hit box and the
 * function that makes its clip, so no strike clip exists until Build asks for it. Order and length
 * of the lists matter, because Build matches them by position with its triggers: three punches,
 * three kicks, four clinch attacks, two for the bat and three for the sword.
 */
using Fightline.Content.Animation;
using Fightline.Content.Art;
using Fightline.Content.Audio;

namespace Fightline.Content.Fighters;

/// <summary>
/// Fighter 2, the kicker: lighter and quicker, less weight per hit and longer legs in the combos.
/// Jab, hook, spinning backfist; side kick, roundhouse, axe kick; an elbow and a push kick off the
/// clinch; a flying double kick.
/// </summary>
public static class FighterTwo
{
    /// <summary>
    /// Goes into the sheet and also picks the shout, so the fighter's identity and voice change
    /// together.
    /// </summary>
    public const int Number = 2;

    /// <summary>
    /// Makes a new sheet on each call, so kits built one after another don't share a sheet.
    /// </summary>
    public static FighterKit Build() => FighterSheets.Build(Sheet());

    /// <summary>
    /// In each of the five lists only the last strike floors its target, so a combo keeps the enemy
    /// standing until its finisher. Damage rises towards that finisher or holds level: the punches
    /// deal 6, 8 and 13, together 27 over 1.16 seconds of attack time, and the kicks 9, 11 and 16,
    /// together 36 over 1.43 seconds. When tuning one strike, check these sums to keep the punches
    /// quick and the kicks heavy.
    /// </summary>
    public static FighterSheet Sheet()
    {
        // Kept in a local because the ground punch's clip factory needs the height of the same rig
        // the sheet carries; replacing the look therefore adjusts that clip too.
        var rig = Looks.FighterTwo;
        // Captured by the clip factories of the magic kick, running punch and running kick, which
        // pass it on when Build makes their clips.
        var shout = SoundNames.Shout(Number);
        // ComboReset counts from the end of a strike: after the 0.3 second jab, a press up to
        // about 0.7 seconds from its start continues the combo. The first three clinch attacks
        // allow 0.8 seconds instead of the 0.4 to 0.5 of punches and kicks, and those after the
        // reach have no lunge, so they add no push forward during the hold. HitHeight is the
        // middle of the box, not its lower edge: the ground kick, at 0.25 with size 1, covers
        // -0.25 to 0.75 and so reaches a body lying at the feet.
        return new FighterSheet
        {
            Number = Number,
            Name = "Fighter 2",
            Rig = rig,
            Idle = MoveClips.BounceIdle,
            Punches =
            [
                new() { Damage = 6, Duration = 0.3f, ComboReset = 0.4f, Lunge = 2f, Sound = SoundNames.PunchHit, HitSize = 0.9f, HitDistance = 0.75f, HitHeight = 1.4f, Clip = StrikeClips.LeadJab },
                new() { Damage = 8, Duration = 0.36f, ComboReset = 0.4f, Lunge = 2.5f, Sound = SoundNames.PunchHit, HitSize = 1f, HitDistance = 0.8f, HitHeight = 1.4f, Clip = StrikeClips.LeadHook },
                new() { Damage = 13, Duration = 0.5f, ComboReset = 0.45f, Lunge = 2.5f, Sound = SoundNames.HeavyHit, HitSize = 1.1f, HitDistance = 0.85f, HitHeight = 1.45f, Floors = true, Clip = StrikeClips.SpinningBackfist },
            ],
            Kicks =
            [
                new() { Damage = 9, Duration = 0.4f, ComboReset = 0.45f, Lunge = 3f, Sound = SoundNames.KickHit, HitSize = 1f, HitDistance = 1.05f, HitHeight = 1.05f, Clip = StrikeClips.SideKick },
                new() { Damage = 11, Duration = 0.45f, ComboReset = 0.45f, Lunge = 3f, Sound = SoundNames.KickHit, HitSize = 1.1f, HitDistance = 1f, HitHeight = 1.3f, Clip = FighterClips.Roundhouse },
                new() { Damage = 16, Duration = 0.58f, ComboReset = 0.5f, Lunge = 3.5f, Sound = SoundNames.HeavyHit, HitSize = 1.2f, HitDistance = 1f, HitHeight = 1.35f, Floors = true, Clip = StrikeClips.AxeKick },
            ],
            GrabCombo =
            [
                new() { Damage = 3, Duration = 0.45f, ComboReset = 0.8f, Lunge = 2f, Sound = SoundNames.PunchHit, HitSize = 1f, HitDistance = 0.7f, HitHeight = 1.3f, Clip = SignatureClips.GrabReach },
                new() { Damage = 7, Duration = 0.4f, ComboReset = 0.8f, Lunge = 0f, Sound = SoundNames.KickHit, HitSize = 1f, HitDistance = 0.6f, HitHeight = 1.1f, Clip = (n, d) => StrikeClips.Knee(n, d) },
                new() { Damage = 9, Duration = 0.4f, ComboReset = 0.8f, Lunge = 0f, Sound = SoundNames.PunchHit, HitSize = 1f, HitDistance = 0.6f, HitHeight = 1.4f, Clip = SignatureClips.ClinchElbow },
                new() { Damage = 16, Duration = 0.6f, ComboReset = 0.6f, Lunge = 0f, Sound = SoundNames.HeavyHit, HitSize = 1.2f, HitDistance = 0.8f, HitHeight = 1.1f, Floors = true, Slows = true, Clip = SignatureClips.PushKick },
            ],
            Grab = new() { Damage = 5, Duration = 0.45f, ComboReset = 0.6f, Lunge = 2f, Sound = SoundNames.KickHit, HitSize = 1f, HitDistance = 0.7f, HitHeight = 1.2f, Clip = SignatureClips.GrabKnee },
            MagicKick = new() { Damage = 28, Duration = 1.2f, ComboReset = 0.5f, Lunge = 0f, Sound = SoundNames.HeavyHit, HitSize = 1.3f, HitDistance = 1f, HitHeight = 1.4f, Floors = true, Slows = true, Unblockable = true, Clip = (n, d) => SignatureClips.FlyingDoubleKick(n, d, FighterKit.ModelForward, shout) },
            Bat =
            [
                new() { Damage = 18, Duration = 0.52f, ComboReset = 0.4f, Lunge = 2f, Sound = SoundNames.BatHit, HitSize = 1.2f, HitDistance = 1.1f, HitHeight = 1.2f, Clip = WeaponClips.BatSwing },
                new() { Damage = 24, Duration = 0.66f, ComboReset = 0.4f, Lunge = 1.5f, Sound = SoundNames.BatHit, HitSize = 1.2f, HitDistance = 1.1f, HitHeight = 1f, Floors = true, Clip = WeaponClips.BatSmash },
            ],
            Sword =
            [
                new() { Damage = 20, Duration = 0.42f, ComboReset = 0.4f, Lunge = 2f, Sound = SoundNames.SwordHit, HitSize = 1.2f, HitDistance = 1.1f, HitHeight = 1.2f, Clip = WeaponClips.SwordCut },
                new() { Damage = 20, Duration = 0.42f, ComboReset = 0.4f, Lunge = 2f, Sound = SoundNames.SwordHit, HitSize = 1.2f, HitDistance = 1.1f, HitHeight = 1.3f, Clip = WeaponClips.SwordBackhand },
                new() { Damage = 26, Duration = 0.52f, ComboReset = 0.4f, Lunge = 3f, Sound = SoundNames.SwordHit, HitSize = 1.1f, HitDistance = 1.2f, HitHeight = 1.2f, Floors = true, Clip = WeaponClips.SwordThrust },
            ],
            JumpKick = new() { Damage = 14, Duration = 0.5f, ComboReset = 0.5f, Lunge = 0f, Sound = SoundNames.KickHit, HitSize = 1.2f, HitDistance = 0.9f, HitHeight = 0.35f, Floors = true, Clip = (n, d) => SignatureClips.JumpKick(n, d, sideKick: true) },
            GroundPunch = new() { Damage = 10, Duration = 0.5f, ComboReset = 0.5f, Lunge = 0f, Sound = SoundNames.EnemyGroundPunchHit, HitSize = 1f, HitDistance = 0.9f, HitHeight = 0.3f, AtGround = true, Clip = (n, d) => SignatureClips.GroundPunch(n, d, rig.Height) },
            GroundKick = new() { Damage = 13, Duration = 0.5f, ComboReset = 0.5f, Lunge = 0f, Sound = SoundNames.EnemyGroundPunchHit, HitSize = 1f, HitDistance = 0.85f, HitHeight = 0.25f, AtGround = true, Clip = SignatureClips.SoccerKick },
            RunningPunch = new() { Damage = 16, Duration = 0.5f, ComboReset = 0.5f, Lunge = 4f, Sound = SoundNames.HeavyHit, HitSize = 1.1f, HitDistance = 0.95f, HitHeight = 1.3f, Floors = true, Clip = (n, d) => SignatureClips.TwinPalm(n, d, shout) },
            RunningKick = new() { Damage = 19, Duration = 0.55f, ComboReset = 0.5f, Lunge = 4.5f, Sound = SoundNames.HeavyHit, HitSize = 1.2f, HitDistance = 0.9f, HitHeight = 1.3f, Floors = true, Slows = true, Clip = (n, d) => SignatureClips.FlyingKnee(n, d, shout) },
        };
    }
}
