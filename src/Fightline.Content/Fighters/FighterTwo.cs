using Fightline.Content.Animation;
using Fightline.Content.Art;
using Fightline.Content.Audio;
using Fightline.Game.Combat.Attacks;
using Fightline.Game.Vocabulary;
using static Fightline.Content.Fighters.Attack;
using static Fightline.Content.Fighters.FighterOne;

namespace Fightline.Content.Fighters;

/// <summary>
/// Fighter 2, the kicker: lighter and quicker, less weight per hit and longer legs in the combos.
/// Jab, hook, spinning backfist; side kick, roundhouse, axe kick; an elbow and a push kick off the
/// clinch; a flying double kick.
/// </summary>
public static class FighterTwo
{
    public const int Number = 2;

    public static FighterKit Build()
    {
        var rig = Looks.FighterTwo;
        var h = rig.Height;
        var shout = SoundNames.Shout(Number);

        var punch = new[]
        {
            Record("Punch1", 6, 0.3f, 0.4f, 2f, SoundNames.PunchHit, 0.9f, 0.75f, 1.4f),
            Record("Punch2", 8, 0.36f, 0.4f, 2.5f, SoundNames.PunchHit, 1f, 0.8f, 1.4f),
            Record("Punch3", 13, 0.5f, 0.45f, 2.5f, SoundNames.HeavyHit, 1.1f, 0.85f, 1.45f).Floors(),
        };
        var kick = new[]
        {
            Record("Kick1", 9, 0.4f, 0.45f, 3f, SoundNames.KickHit, 1f, 1.05f, 1.05f),
            Record("Kick2", 11, 0.45f, 0.45f, 3f, SoundNames.KickHit, 1.1f, 1f, 1.3f),
            Record("Kick3", 16, 0.58f, 0.5f, 3.5f, SoundNames.HeavyHit, 1.2f, 1f, 1.35f).Floors(),
        };
        var grab = new[]
        {
            Record(AnimatorTriggers.GRABCOMBOGRAB, 3, 0.45f, 0.8f, 2f, SoundNames.PunchHit, 1f, 0.7f, 1.3f),
            Record(AnimatorTriggers.GRABCOMBOHIT1, 7, 0.4f, 0.8f, 0f, SoundNames.KickHit, 1f, 0.6f, 1.1f),
            Record(AnimatorTriggers.GRABCOMBOHIT2, 9, 0.4f, 0.8f, 0f, SoundNames.PunchHit, 1f, 0.6f, 1.4f),
            Record(AnimatorTriggers.GRABCOMBOHIT3KNOCK, 16, 0.6f, 0.6f, 0f, SoundNames.HeavyHit, 1.2f, 0.8f, 1.1f).Floors().Slows(),
        };
        var grabMove = Record(AnimatorTriggers.GrabCombo, 5, 0.45f, 0.6f, 2f, SoundNames.KickHit, 1f, 0.7f, 1.2f);
        var magic = Record(AnimatorTriggers.MAGICKICK, 28, 1.2f, 0.5f, 0f, SoundNames.HeavyHit, 1.3f, 1f, 1.4f).Floors().Slows().Unblockable();
        var bat = new[]
        {
            Record("BatSwing", 18, 0.52f, 0.4f, 2f, SoundNames.BatHit, 1.2f, 1.1f, 1.2f),
            Record("BatSmash", 24, 0.66f, 0.4f, 1.5f, SoundNames.BatHit, 1.2f, 1.1f, 1f).Floors(),
        };
        var sword = new[]
        {
            Record("SwordCut", 20, 0.42f, 0.4f, 2f, SoundNames.SwordHit, 1.2f, 1.1f, 1.2f),
            Record("SwordBackhand", 20, 0.42f, 0.4f, 2f, SoundNames.SwordHit, 1.2f, 1.1f, 1.3f),
            Record("SwordThrust", 26, 0.52f, 0.4f, 3f, SoundNames.SwordHit, 1.1f, 1.2f, 1.2f).Floors(),
        };
        var jumpKick = Record("JumpKick", 14, 0.5f, 0.5f, 0f, SoundNames.KickHit, 1.2f, 0.9f, 0.35f).Floors();
        var groundPunch = Record("GroundPunch", 10, 0.5f, 0.5f, 0f, SoundNames.EnemyGroundPunchHit, 1f, 0.9f, 0.3f).AtGround();
        var groundKick = Record("GroundKick", 13, 0.5f, 0.5f, 0f, SoundNames.EnemyGroundPunchHit, 1f, 0.85f, 0.25f).AtGround();
        var runningPunch = Record("RunningPunch", 16, 0.5f, 0.5f, 4f, SoundNames.HeavyHit, 1.1f, 0.95f, 1.3f).Floors();
        var runningKick = Record(AnimatorTriggers.RunningKick, 19, 0.55f, 0.5f, 4.5f, SoundNames.HeavyHit, 1.2f, 0.9f, 1.3f).Floors().Slows();

        var moves = new List<FighterMove>
        {
            Move(punch[0], StrikeClips.LeadJab("Punch1", punch[0].duration)),
            Move(punch[1], StrikeClips.LeadHook("Punch2", punch[1].duration)),
            Move(punch[2], StrikeClips.SpinningBackfist("Punch3", punch[2].duration)),
            Move(kick[0], StrikeClips.SideKick("Kick1", kick[0].duration)),
            Move(kick[1], FighterClips.Roundhouse("Kick2", kick[1].duration)),
            Move(kick[2], StrikeClips.AxeKick("Kick3", kick[2].duration)),
            Move(grab[0], SignatureClips.GrabReach(AnimatorTriggers.GRABCOMBOGRAB, grab[0].duration), MoveEnd.GrabHold),
            Move(grab[1], StrikeClips.Knee(AnimatorTriggers.GRABCOMBOHIT1, grab[1].duration), MoveEnd.GrabHold),
            Move(grab[2], SignatureClips.ClinchElbow(AnimatorTriggers.GRABCOMBOHIT2, grab[2].duration), MoveEnd.GrabHold),
            Move(grab[3], SignatureClips.PushKick(AnimatorTriggers.GRABCOMBOHIT3KNOCK, grab[3].duration)),
            Move(grabMove, SignatureClips.GrabKnee(AnimatorTriggers.GrabCombo, grabMove.duration), MoveEnd.GrabHold),
            Move(magic, SignatureClips.FlyingDoubleKick(AnimatorTriggers.MAGICKICK, magic.duration, FighterKit.ModelForward, shout)),
            Move(bat[0], WeaponClips.BatSwing("BatSwing", bat[0].duration)),
            Move(bat[1], WeaponClips.BatSmash("BatSmash", bat[1].duration)),
            Move(sword[0], WeaponClips.SwordCut("SwordCut", sword[0].duration)),
            Move(sword[1], WeaponClips.SwordBackhand("SwordBackhand", sword[1].duration)),
            Move(sword[2], WeaponClips.SwordThrust("SwordThrust", sword[2].duration)),
            Move(jumpKick, SignatureClips.JumpKick("JumpKick", jumpKick.duration, sideKick: true), MoveEnd.Airborne),
            Move(groundPunch, SignatureClips.GroundPunch("GroundPunch", groundPunch.duration, h)),
            Move(groundKick, SignatureClips.SoccerKick("GroundKick", groundKick.duration)),
            Move(runningPunch, SignatureClips.TwinPalm("RunningPunch", runningPunch.duration, shout)),
            Move(runningKick, SignatureClips.FlyingKnee(AnimatorTriggers.RunningKick, runningKick.duration, shout)),
        };

        var motion = FighterMotion.Standard(h, MoveClips.BounceIdle());
        return new FighterKit
        {
            Number = Number,
            Name = "Fighter 2",
            Rig = rig,
            Motion = motion,
            Moves = moves,
            Controller = FighterController.Build("fighter 2", motion, moves),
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
}
