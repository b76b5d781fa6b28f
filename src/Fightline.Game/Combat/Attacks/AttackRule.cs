namespace Fightline.Game.Combat.Attacks;

/// <summary>One line of the attack list: when <see cref="When"/> holds for a press, <see cref="Then"/> acts and says whether the press is handled.</summary>
internal sealed record AttackRule(string Name, Func<AttackPress, bool> When, Func<AttackPress, AttackOutcome> Then);
