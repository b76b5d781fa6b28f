/*
 * Supplies the numbers, sounds and clip choices that make up fighter 1, and holds no state or
 * fight logic of its own. Sheet writes everything down as plain data, and Build hands that sheet
 * to FighterSheets, which turns it into a FighterKit. FighterKits.For calls Build for every
 * fighter number except 2, so this is also the fallback kit. Balance changes belong in the sheet's
 * rows. The clips are passed as functions of two arguments, which lets one clip builder serve rows
 * with different settings.
 */
using Fightline.Content.Animation;
using Fightline.Content.Art;
using Fightline.Content.Audio;

namespace Fightline.Content.Fighters;

/// <summary>
/// Fighter 1, the brawler: the bigger build, slower and heavier hands. Jab, cross, uppercut;
/// front kick, low kick, roundhouse; knees in the clinch and a slam; a spinning jump kick.
/// </summary>
public static class FighterOne
{
    /// <summary>
    /// Goes into the sheet and also picks the shout. A kit derives its jump, landing, hurt,
    /// knockdown and death sound names from its own number, so this must stay in step with
    /// FighterKits.Numbers and the number test in FighterKits.For.
    /// </summary>
    public const int Number = 1;

    /// <summary>
    /// Makes a new sheet on each call and keeps nothing. The attack records are changed and shared
    /// during play, so caching the kit here would let two fighters made from it disturb each
    /// other's attacks.
    /// </summary>
    public static FighterKit Build() => FighterSheets.Build(Sheet());

    /// <summary>
    /// In the arrays, order is combo order, and the last row of each is the one with Floors set:
    /// the punches deal 8, 11 and 16, 35 in all over 1.33 seconds, and the third knocks down. Read
    /// as Attack.Record takes them, the hit numbers give a box centred ahead of the fighter: the
    /// first jab, size 0.9 at distance 0.75 and height 1.45, spans 0.3 to 1.2 ahead and 1.0 to 1.9
    /// above the feet. In the grab chain the first row alone lunges; the later ones strike from
    /// where the fighter stands.
    /// </summary>
    public static FighterSheet Sheet()
    {
        // Held in a local because an object initializer cannot read the sheet's own Rig, while the
        // ground punch clip needs its height. Both uses therefore follow the same figure if the
        // rig is swapped.
        var rig = Looks.FighterOne;
        var shout = SoundNames.Shout(Number);
        return new FighterSheet
        {
            Number = Number,
            Name = "Fighter 1",
            Rig = rig,
            Idle = FighterClips.Idle,
            Punches =
            [
                new() { Damage = 8, Duration = 0.36f, ComboReset = 0.45f, Lunge = 2f, Sound = SoundNames.PunchHit, HitSize = 0.9f, HitDistance = 0.75f, HitHeight = 1.45f, Clip = StrikeClips.LeadJab },
                new() { Damage = 11, Duration = 0.42f, ComboReset = 0.45f, Lunge = 2.5f, Sound = SoundNames.PunchHit, HitSize = 1f, HitDistance = 0.85f, HitHeight = 1.45f, Clip = (n, d) => StrikeClips.Cross(n, d) },
                new() { Damage = 16, Duration = 0.55f, ComboReset = 0.5f, Lunge = 3f, Sound = SoundNames.HeavyHit, HitSize = 1.1f, HitDistance = 0.8f, HitHeight = 1.5f, Floors = true, Clip = FighterClips.Uppercut },
            ],
            Kicks =
            [
                new() { Damage = 10, Duration = 0.45f, ComboReset = 0.45f, Lunge = 2.5f, Sound = SoundNames.KickHit, HitSize = 1f, HitDistance = 0.95f, HitHeight = 1.1f, Clip = FighterClips.FrontKick },
                new() { Damage = 12, Duration = 0.45f, ComboReset = 0.45f, Lunge = 2.5f, Sound = SoundNames.KickHit, HitSize = 1f, HitDistance = 0.9f, HitHeight = 0.75f, Clip = StrikeClips.LowKick },
                new() { Damage = 18, Duration = 0.6f, ComboReset = 0.5f, Lunge = 3.5f, Sound = SoundNames.HeavyHit, HitSize = 1.2f, HitDistance = 1f, HitHeight = 1.3f, Floors = true, Clip = FighterClips.Roundhouse },
            ],
            GrabCombo =
            [
                new() { Damage = 4, Duration = 0.5f, ComboReset = 0.8f, Lunge = 2f, Sound = SoundNames.PunchHit, HitSize = 1f, HitDistance = 0.7f, HitHeight = 1.3f, Clip = SignatureClips.GrabReach },
                new() { Damage = 8, Duration = 0.45f, ComboReset = 0.8f, Lunge = 0f, Sound = SoundNames.KickHit, HitSize = 1f, HitDistance = 0.6f, HitHeight = 1.1f, Clip = (n, d) => StrikeClips.Knee(n, d) },
                new() { Damage = 10, Duration = 0.45f, ComboReset = 0.8f, Lunge = 0f, Sound = SoundNames.KickHit, HitSize = 1f, HitDistance = 0.6f, HitHeight = 1.1f, Clip = (n, d) => StrikeClips.Knee(n, d, left: true) },
                new() { Damage = 18, Duration = 0.7f, ComboReset = 0.6f, Lunge = 0f, Sound = SoundNames.HeavyHit, HitSize = 1.2f, HitDistance = 0.7f, HitHeight = 1.1f, Floors = true, Slows = true, Clip = SignatureClips.LiftAndSlam },
            ],
            Grab = new() { Damage = 6, Duration = 0.5f, ComboReset = 0.6f, Lunge = 2f, Sound = SoundNames.KickHit, HitSize = 1f, HitDistance = 0.7f, HitHeight = 1.2f, Clip = SignatureClips.GrabKnee },
            MagicKick = new() { Damage = 30, Duration = 1.3f, ComboReset = 0.5f, Lunge = 0f, Sound = SoundNames.HeavyHit, HitSize = 1.3f, HitDistance = 1f, HitHeight = 1.3f, Floors = true, Slows = true, Unblockable = true, Clip = (n, d) => SignatureClips.SpinningJumpKick(n, d, FighterKit.ModelForward, shout) },
            Bat =
            [
                new() { Damage = 20, Duration = 0.6f, ComboReset = 0.4f, Lunge = 2f, Sound = SoundNames.BatHit, HitSize = 1.2f, HitDistance = 1.1f, HitHeight = 1.2f, Clip = WeaponClips.BatSwing },
                new() { Damage = 26, Duration = 0.75f, ComboReset = 0.4f, Lunge = 1.5f, Sound = SoundNames.BatHit, HitSize = 1.2f, HitDistance = 1.1f, HitHeight = 1f, Floors = true, Clip = WeaponClips.BatSmash },
            ],
            Sword =
            [
                new() { Damage = 22, Duration = 0.5f, ComboReset = 0.4f, Lunge = 2f, Sound = SoundNames.SwordHit, HitSize = 1.2f, HitDistance = 1.1f, HitHeight = 1.2f, Clip = WeaponClips.SwordCut },
                new() { Damage = 22, Duration = 0.5f, ComboReset = 0.4f, Lunge = 2f, Sound = SoundNames.SwordHit, HitSize = 1.2f, HitDistance = 1.1f, HitHeight = 1.3f, Clip = WeaponClips.SwordBackhand },
                new() { Damage = 28, Duration = 0.6f, ComboReset = 0.4f, Lunge = 3f, Sound = SoundNames.SwordHit, HitSize = 1.1f, HitDistance = 1.2f, HitHeight = 1.25f, Floors = true, Clip = WeaponClips.SwordThrust },
            ],
            JumpKick = new() { Damage = 15, Duration = 0.5f, ComboReset = 0.5f, Lunge = 0f, Sound = SoundNames.KickHit, HitSize = 1.2f, HitDistance = 0.8f, HitHeight = 0.3f, Floors = true, Clip = (n, d) => SignatureClips.JumpKick(n, d, sideKick: false) },
            GroundPunch = new() { Damage = 12, Duration = 0.55f, ComboReset = 0.5f, Lunge = 0f, Sound = SoundNames.EnemyGroundPunchHit, HitSize = 1f, HitDistance = 0.9f, HitHeight = 0.3f, AtGround = true, Clip = (n, d) => SignatureClips.GroundPunch(n, d, rig.Height) },
            GroundKick = new() { Damage = 14, Duration = 0.6f, ComboReset = 0.5f, Lunge = 0f, Sound = SoundNames.EnemyGroundPunchHit, HitSize = 1f, HitDistance = 0.8f, HitHeight = 0.25f, AtGround = true, Clip = SignatureClips.Stomp },
            RunningPunch = new() { Damage = 18, Duration = 0.55f, ComboReset = 0.5f, Lunge = 4f, Sound = SoundNames.HeavyHit, HitSize = 1.1f, HitDistance = 1f, HitHeight = 1.4f, Floors = true, Clip = (n, d) => SignatureClips.SupermanPunch(n, d, shout) },
            RunningKick = new() { Damage = 20, Duration = 0.6f, ComboReset = 0.5f, Lunge = 4.5f, Sound = SoundNames.HeavyHit, HitSize = 1.2f, HitDistance = 1.1f, HitHeight = 1.1f, Floors = true, Slows = true, Clip = (n, d) => SignatureClips.FlyingSideKick(n, d, shout) },
        };
    }
}
