using Fightline.Content.Animation;
using Fightline.Content.Art;
using Fightline.Content.Audio;
using Fightline.Game.Combat.Attacks;
using Fightline.Game.Combat;
using Fightline.Game.Vocabulary;
using static Fightline.Content.Fighters.Attack;

namespace Fightline.Content.Fighters;

/// <summary>
/// Fighter 1, the brawler: the bigger build, slower and heavier hands. Jab, cross, uppercut;
/// front kick, low kick, roundhouse; knees in the clinch and a slam; a spinning jump kick.
/// </summary>
public static class FighterOne
{
    public const int Number = 1;

    public static FighterKit Build()
    {
        var rig = Looks.FighterOne;
        var h = rig.Height;
        var shout = SoundNames.Shout(Number);

        var punch = new[]
        {
            Record("Punch1", 8, 0.36f, 0.45f, 2f, SoundNames.PunchHit, 0.9f, 0.75f, 1.45f),
            Record("Punch2", 11, 0.42f, 0.45f, 2.5f, SoundNames.PunchHit, 1f, 0.85f, 1.45f),
            Record("Punch3", 16, 0.55f, 0.5f, 3f, SoundNames.HeavyHit, 1.1f, 0.8f, 1.5f).Floors(),
        };
        var kick = new[]
        {
            Record("Kick1", 10, 0.45f, 0.45f, 2.5f, SoundNames.KickHit, 1f, 0.95f, 1.1f),
            Record("Kick2", 12, 0.45f, 0.45f, 2.5f, SoundNames.KickHit, 1f, 0.9f, 0.75f),
            Record("Kick3", 18, 0.6f, 0.5f, 3.5f, SoundNames.HeavyHit, 1.2f, 1f, 1.3f).Floors(),
        };
        var grab = new[]
        {
            Record(AnimatorTriggers.GRABCOMBOGRAB, 4, 0.5f, 0.8f, 2f, SoundNames.PunchHit, 1f, 0.7f, 1.3f),
            Record(AnimatorTriggers.GRABCOMBOHIT1, 8, 0.45f, 0.8f, 0f, SoundNames.KickHit, 1f, 0.6f, 1.1f),
            Record(AnimatorTriggers.GRABCOMBOHIT2, 10, 0.45f, 0.8f, 0f, SoundNames.KickHit, 1f, 0.6f, 1.1f),
            Record(AnimatorTriggers.GRABCOMBOHIT3KNOCK, 18, 0.7f, 0.6f, 0f, SoundNames.HeavyHit, 1.2f, 0.7f, 1.1f).Floors().Slows(),
        };
        var grabMove = Record(AnimatorTriggers.GrabCombo, 6, 0.5f, 0.6f, 2f, SoundNames.KickHit, 1f, 0.7f, 1.2f);
        var magic = Record(AnimatorTriggers.MAGICKICK, 30, 1.3f, 0.5f, 0f, SoundNames.HeavyHit, 1.3f, 1f, 1.3f).Floors().Slows().Unblockable();
        var bat = new[]
        {
            Record("BatSwing", 20, 0.6f, 0.4f, 2f, SoundNames.BatHit, 1.2f, 1.1f, 1.2f),
            Record("BatSmash", 26, 0.75f, 0.4f, 1.5f, SoundNames.BatHit, 1.2f, 1.1f, 1f).Floors(),
        };
        var sword = new[]
        {
            Record("SwordCut", 22, 0.5f, 0.4f, 2f, SoundNames.SwordHit, 1.2f, 1.1f, 1.2f),
            Record("SwordBackhand", 22, 0.5f, 0.4f, 2f, SoundNames.SwordHit, 1.2f, 1.1f, 1.3f),
            Record("SwordThrust", 28, 0.6f, 0.4f, 3f, SoundNames.SwordHit, 1.1f, 1.2f, 1.25f).Floors(),
        };
        var jumpKick = Record("JumpKick", 15, 0.5f, 0.5f, 0f, SoundNames.KickHit, 1.2f, 0.8f, 0.3f).Floors();
        var groundPunch = Record("GroundPunch", 12, 0.55f, 0.5f, 0f, SoundNames.EnemyGroundPunchHit, 1f, 0.9f, 0.3f).AtGround();
        var groundKick = Record("GroundKick", 14, 0.6f, 0.5f, 0f, SoundNames.EnemyGroundPunchHit, 1f, 0.8f, 0.25f).AtGround();
        var runningPunch = Record("RunningPunch", 18, 0.55f, 0.5f, 4f, SoundNames.HeavyHit, 1.1f, 1f, 1.4f).Floors();
        var runningKick = Record(AnimatorTriggers.RunningKick, 20, 0.6f, 0.5f, 4.5f, SoundNames.HeavyHit, 1.2f, 1.1f, 1.1f).Floors().Slows();

        var moves = new List<FighterMove>
        {
            Move(punch[0], StrikeClips.LeadJab("Punch1", punch[0].duration)),
            Move(punch[1], StrikeClips.Cross("Punch2", punch[1].duration)),
            Move(punch[2], FighterClips.Uppercut("Punch3", punch[2].duration)),
            Move(kick[0], FighterClips.FrontKick("Kick1", kick[0].duration)),
            Move(kick[1], StrikeClips.LowKick("Kick2", kick[1].duration)),
            Move(kick[2], FighterClips.Roundhouse("Kick3", kick[2].duration)),
            Move(grab[0], SignatureClips.GrabReach(AnimatorTriggers.GRABCOMBOGRAB, grab[0].duration), MoveEnd.GrabHold),
            Move(grab[1], StrikeClips.Knee(AnimatorTriggers.GRABCOMBOHIT1, grab[1].duration), MoveEnd.GrabHold),
            Move(grab[2], StrikeClips.Knee(AnimatorTriggers.GRABCOMBOHIT2, grab[2].duration, left: true), MoveEnd.GrabHold),
            Move(grab[3], SignatureClips.LiftAndSlam(AnimatorTriggers.GRABCOMBOHIT3KNOCK, grab[3].duration)),
            Move(grabMove, SignatureClips.GrabKnee(AnimatorTriggers.GrabCombo, grabMove.duration), MoveEnd.GrabHold),
            Move(magic, SignatureClips.SpinningJumpKick(AnimatorTriggers.MAGICKICK, magic.duration, FighterKit.ModelForward, shout)),
            Move(bat[0], WeaponClips.BatSwing("BatSwing", bat[0].duration)),
            Move(bat[1], WeaponClips.BatSmash("BatSmash", bat[1].duration)),
            Move(sword[0], WeaponClips.SwordCut("SwordCut", sword[0].duration)),
            Move(sword[1], WeaponClips.SwordBackhand("SwordBackhand", sword[1].duration)),
            Move(sword[2], WeaponClips.SwordThrust("SwordThrust", sword[2].duration)),
            Move(jumpKick, SignatureClips.JumpKick("JumpKick", jumpKick.duration, sideKick: false), MoveEnd.Airborne),
            Move(groundPunch, SignatureClips.GroundPunch("GroundPunch", groundPunch.duration, h)),
            Move(groundKick, SignatureClips.Stomp("GroundKick", groundKick.duration)),
            Move(runningPunch, SignatureClips.SupermanPunch("RunningPunch", runningPunch.duration, shout)),
            Move(runningKick, SignatureClips.FlyingSideKick(AnimatorTriggers.RunningKick, runningKick.duration, shout)),
        };

        var motion = FighterMotion.Standard(h, FighterClips.Idle());
        return new FighterKit
        {
            Number = Number,
            Name = "Fighter 1",
            Rig = rig,
            Motion = motion,
            Moves = moves,
            Controller = FighterController.Build("fighter 1", motion, moves),
            PunchCombo = punch,
            KickCombo = kick,
            GRABCOMBO = grab,
            grabCombo = grabMove,
            MAGICKICK = magic,
            BaseBallBat_Attack = bat,
            SwordAttack = sword,
            JumpKickData = jumpKick,
            GroundPunchData = groundPunch,
            GroundKickData = groundKick,
            RunningPunch = runningPunch,
            RunningKick = runningKick,
        };
    }

    internal static FighterMove Move(DamageObject record, Platform.Animation.AnimationClip clip, MoveEnd end = MoveEnd.Idle)
    {
        record.animationClip = clip;
        return new FighterMove(record, clip, end);
    }
}
