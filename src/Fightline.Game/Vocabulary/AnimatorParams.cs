/*
 * Groups the parameter name constants into one list per unit kind and value type; a new constant
 * joins no list until it is added by hand.
 */
namespace Fightline.Game.Vocabulary;

/// <summary>The bools and floats the rules write (or read) on animation controllers, and who answers which.</summary>
public static class AnimatorParams
{
    public const string isGrounded = "isGrounded";
    public const string Falling = "Falling";
    public const string Run = "Run";
    public const string JumpInProgress = "JumpInProgress";
    public const string JumpKickActive = "JumpKickActive";
    public const string Defend = "Defend";
    public const string Death = "Death";
    public const string isDead = "isDead";

    public const string MovementSpeed = "MovementSpeed";

    /// <summary>
    /// Death is a bool for fighters only; enemies list isDead instead and take "Death" as a
    /// trigger, through AnimatorTriggers.Enemy.
    /// </summary>
    public static IReadOnlyList<string> FighterBools { get; } = [isGrounded, Falling, Run, JumpInProgress, JumpKickActive, Defend, Death];

    public static IReadOnlyList<string> FighterFloats { get; } = [MovementSpeed];

    public static IReadOnlyList<string> EnemyBools { get; } = [isDead];

    /// <summary>
    /// Shares MovementSpeed with FighterFloats, so changing that string affects both kinds of unit.
    /// </summary>
    public static IReadOnlyList<string> EnemyFloats { get; } = [MovementSpeed];
}
