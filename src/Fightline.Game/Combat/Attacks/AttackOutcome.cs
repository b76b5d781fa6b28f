namespace Fightline.Game.Combat.Attacks;

/// <summary>What an attack rule that acted does with the press.</summary>
internal enum AttackOutcome
{
    /// <summary>The press goes on down the list.</summary>
    Continue,

    /// <summary>The press is handled.</summary>
    Stop,
}
