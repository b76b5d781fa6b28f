/*
 * Converts a fighter's sheet of strikes into the kit that combat and animation run on. Build works
 * in two passes: it first makes a damage record for each strike, with Records handling the combo
 * lists and Record the single attacks, then pairs each record with its strike in Move to get the
 * clip. The second pass depends on the first, because a clip is made from the trigger and duration
 * held by the record. Motion and moves then feed the controller, and all of it goes into one kit.
 */
using Fightline.Content.Animation;
using Fightline.Game.Combat;
using Fightline.Game.Combat.Attacks;
using Fightline.Game.Vocabulary;

namespace Fightline.Content.Fighters;

/// <summary>Turns a fighter's sheet into a fresh kit: attack records under their triggers, their moves and the controller.</summary>
public static class FighterSheets
{
    /// <summary>
    /// Position ties a strike to its trigger: the second entry of a sheet's Punches is recorded
    /// under "Punch2". Reordering this array, or the sheet's list, changes which attack a trigger
    /// stands for.
    /// </summary>
    private static readonly string[] PunchTriggers = ["Punch1", "Punch2", "Punch3"];
    private static readonly string[] KickTriggers = ["Kick1", "Kick2", "Kick3"];
    private static readonly string[] GrabTriggers = [AnimatorTriggers.GRABCOMBOGRAB, AnimatorTriggers.GRABCOMBOHIT1, AnimatorTriggers.GRABCOMBOHIT2, AnimatorTriggers.GRABCOMBOHIT3KNOCK];
    private static readonly string[] BatTriggers = ["BatSwing", "BatSmash"];
    private static readonly string[] SwordTriggers = ["SwordCut", "SwordBackhand", "SwordThrust"];

    public static FighterKit Build(FighterSheet sheet)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        var punch = Records(sheet.Punches, PunchTriggers);
        var kick = Records(sheet.Kicks, KickTriggers);
        var grab = Records(sheet.GrabCombo, GrabTriggers);
        // The single grab has its own trigger, apart from the four of the grab combo, so the two
        // grabs remain separate records and separate moves.
        var grabMove = Record(sheet.Grab, AnimatorTriggers.GrabCombo);
        var magic = Record(sheet.MagicKick, AnimatorTriggers.MAGICKICK);
        var bat = Records(sheet.Bat, BatTriggers);
        var sword = Records(sheet.Sword, SwordTriggers);
        var jumpKick = Record(sheet.JumpKick, "JumpKick");
        var groundPunch = Record(sheet.GroundPunch, "GroundPunch");
        var groundKick = Record(sheet.GroundKick, "GroundKick");
        var runningPunch = Record(sheet.RunningPunch, "RunningPunch");
        var runningKick = Record(sheet.RunningKick, AnimatorTriggers.RunningKick);

        // The clinch's first three keep the hold; the jump kick ends in the air.
        var moves = new List<FighterMove>
        {
            Move(punch[0], sheet.Punches[0]),
            Move(punch[1], sheet.Punches[1]),
            Move(punch[2], sheet.Punches[2]),
            Move(kick[0], sheet.Kicks[0]),
            Move(kick[1], sheet.Kicks[1]),
            Move(kick[2], sheet.Kicks[2]),
            Move(grab[0], sheet.GrabCombo[0], MoveEnd.GrabHold),
            Move(grab[1], sheet.GrabCombo[1], MoveEnd.GrabHold),
            Move(grab[2], sheet.GrabCombo[2], MoveEnd.GrabHold),
            Move(grab[3], sheet.GrabCombo[3]),
            Move(grabMove, sheet.Grab, MoveEnd.GrabHold),
            Move(magic, sheet.MagicKick),
            Move(bat[0], sheet.Bat[0]),
            Move(bat[1], sheet.Bat[1]),
            Move(sword[0], sheet.Sword[0]),
            Move(sword[1], sheet.Sword[1]),
            Move(sword[2], sheet.Sword[2]),
            Move(jumpKick, sheet.JumpKick, MoveEnd.Airborne),
            Move(groundPunch, sheet.GroundPunch),
            Move(groundKick, sheet.GroundKick),
            Move(runningPunch, sheet.RunningPunch),
            Move(runningKick, sheet.RunningKick),
        };

        // The idle factory runs here, once per Build, and the resulting motion goes to both the
        // kit and the controller, so the two work from the same clips.
        var motion = FighterMotion.Standard(sheet.Rig.Height, sheet.Idle());
        return new FighterKit
        {
            Number = sheet.Number,
            Name = sheet.Name,
            Rig = sheet.Rig,
            Motion = motion,
            Moves = moves,
            Controller = FighterController.Build(sheet.Name.ToLowerInvariant(), motion, moves),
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

    private static DamageObject[] Records(IReadOnlyList<Strike> strikes, string[] triggers)
    {
        // Build indexes the lists with fixed positions, up to grab[3], so a list of the wrong
        // length has to stop here. With two punches the message reads "2 attacks where 3 (Punch1,
        // Punch2, Punch3) belong"; the triggers show which list is wrong, as the parameter name is
        // the same for all.
        if (strikes.Count != triggers.Length)
        {
            throw new ArgumentException($"A fighter sheet has {strikes.Count} attacks where {triggers.Length} ({string.Join(", ", triggers)}) belong.", nameof(strikes));
        }

        var records = new DamageObject[triggers.Length];
        for (var i = 0; i < records.Length; i++)
        {
            records[i] = Record(strikes[i], triggers[i]);
        }

        return records;
    }

    private static DamageObject Record(Strike s, string trigger)
    {
        var record = Attack.Record(trigger, s.Damage, s.Duration, s.ComboReset, s.Lunge, s.Sound, s.HitSize, s.HitDistance, s.HitHeight);
        // The four flags are independent and may combine; one left false leaves the record as
        // Attack.Record made it.
        if (s.Floors)
        {
            record.Floors();
        }

        if (s.Slows)
        {
            record.Slows();
        }

        if (s.Unblockable)
        {
            record.Unblockable();
        }

        if (s.AtGround)
        {
            record.AtGround();
        }

        return record;
    }

    /// <summary>
    /// Takes name and duration from the record, so the clip answers to the trigger it was recorded
    /// under. Callers pass an end only where the fighter doesn't return to guard.
    /// </summary>
    private static FighterMove Move(DamageObject record, Strike strike, MoveEnd end = MoveEnd.Idle) =>
        Attack.Move(record, strike.Clip(record.animTrigger, record.duration), end);
}
