using Fightline.Platform.Rendering;

namespace Fightline.Game.Presentation.Comfort;

/// <summary>
/// Health and hit colours that stay apart for players who confuse red and green: the player's side
/// in blue, the enemies' side and warnings in orange.
/// </summary>
public static class ColourSafePalette
{
    /// <summary>The player's health.</summary>
    public static readonly Color PlayerHealth = Color.FromHex("#3d8bff");

    /// <summary>The player's health when low, and the boss's bar.</summary>
    public static readonly Color Warning = Color.FromHex("#ff9a1f");

    /// <summary>Sparks of a hit on an enemy: hot, then cooling.</summary>
    public static readonly Color EnemyHitHot = Color.FromHex("#ffd27a");

    public static readonly Color EnemyHitCool = Color.FromHex("#e06a00");

    /// <summary>Sparks of a hit on the player.</summary>
    public static readonly Color PlayerHitHot = Color.FromHex("#bfe0ff");

    public static readonly Color PlayerHitCool = Color.FromHex("#1f5fd6");
}
