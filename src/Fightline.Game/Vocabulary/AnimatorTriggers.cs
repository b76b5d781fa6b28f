namespace Fightline.Game.Vocabulary;

/// <summary>
/// The animation triggers the rules fire by name, and for each kind of unit the ones it must answer.
/// An attack record carries its own trigger besides these; the records the rules tell apart by
/// trigger (grabs, the magic kick, the running kick) are named here too.
/// </summary>
public static class AnimatorTriggers
{
    public const string JumpUp = "JumpUp";
    public const string Hit1 = "Hit1";
    public const string Hit2 = "Hit2";
    public const string KnockDown_Up = "KnockDown_Up";
    public const string KnockDown_Down = "KnockDown_Down";
    public const string KnockDown_End = "KnockDown_End";
    public const string StandUp = "StandUp";

    /// <summary>Back to the fighter's stance after a grab that caught nobody.</summary>
    public const string idle_tovo = "idle_tovo";
    public const string Pickup = "Pickup";

    public const string Idle = "Idle";
    public const string IDLE_TOVO_ENEMY = "IDLE_TOVO_ENEMY";
    public const string Defend = "Defend";
    public const string Grabed = "Grabed";
    public const string GRABHIT = "GRABHIT";
    public const string GroundHit = "GroundHit";
    public const string Death = "Death";

    /// <summary>An enemy walking past a floored or reeling player.</summary>
    public const string Move_Wall = "Move_Wall";

    /// <summary>What a weapon pickup plays on the unit that takes it, unless the pickup names another.</summary>
    public const string PickUpRock = "PickUpRock";

    // Attack records the rules recognise by their trigger.
    public const string GrabCombo = "GrabCombo";
    public const string GRABCOMBOGRAB = "GRABCOMBOGRAB";
    public const string GRABCOMBOHIT1 = "GRABCOMBOHIT1";
    public const string GRABCOMBOHIT2 = "GRABCOMBOHIT2";
    public const string GRABCOMBOHIT3KNOCK = "GRABCOMBOHIT3KNOCK";
    public const string MAGICKICK = "MAGICKICK";
    public const string RunningKick = "RunningKick";

    // The intro cutscene's figures.
    public const string FIrstJump = "FIrstJump";
    public const string Run = "Run";
    public const string SecondJump = "SecondJump";
    public const string last = "last";

    /// <summary>Every trigger the cutscene fighter's rules fire.</summary>
    public static IReadOnlyList<string> CutsceneFighter { get; } = [FIrstJump, Run, SecondJump];

    /// <summary>Every trigger the second cutscene character's rules fire.</summary>
    public static IReadOnlyList<string> CutsceneCharacter { get; } = [last];

    /// <summary>Every trigger the rules fire on a fighter, its records' own aside; the named records must be among them.</summary>
    public static IReadOnlyList<string> Fighter { get; } =
    [
        JumpUp, Hit1, Hit2, KnockDown_Up, KnockDown_Down, KnockDown_End, StandUp, idle_tovo, Pickup,
        GrabCombo, GRABCOMBOGRAB, GRABCOMBOHIT1, GRABCOMBOHIT2, GRABCOMBOHIT3KNOCK, MAGICKICK, RunningKick,
    ];

    /// <summary>Every trigger the rules fire on an enemy, its attacks' and its weapons' own aside.</summary>
    public static IReadOnlyList<string> Enemy { get; } =
    [
        Idle, IDLE_TOVO_ENEMY, Hit1, Hit2, Defend, Grabed, GRABHIT, KnockDown_Up, KnockDown_Down, KnockDown_End,
        StandUp, GroundHit, Death, Move_Wall, PickUpRock,
    ];

    /// <summary>One of the two hit reactions, by a draw of 1 or 2.</summary>
    public static string Hit(int which) => which == 1 ? Hit1 : Hit2;
}
