using Fightline.Game;
using static Fightline.Content.Attack;

namespace Fightline.Content;

/// <summary>
/// The knife and the stone an enemy can pick up off the street, and the records of throwing them.
/// A throw strikes with the thrower's own hit box, so its box reaches far down the fight line.
/// </summary>
public static class EnemyWeapons
{
    /// <summary>The trigger every pickup plays on the unit that takes it.</summary>
    public const string PickupTrigger = "PickUpRock";

    public const string ThrowKnifeTrigger = "ThrowKnife";

    public const string ThrowStoneTrigger = "ThrowStone";

    public const float ThrowDuration = 0.6f;

    public static IReadOnlyList<string> ThrowTriggers { get; } = [ThrowKnifeTrigger, ThrowStoneTrigger];

    // The box runs from half a unit ahead to about where an armed enemy starts its throw.
    public static DamageObject KnifeThrow() => Record(ThrowKnifeTrigger, 14, ThrowDuration, 0.5f, 0f, SoundNames.SwordHit, 4f, 2.5f, 1.3f);

    public static DamageObject StoneThrow() => Record(ThrowStoneTrigger, 10, ThrowDuration, 0.5f, 0f, SoundNames.HeavyHit, 4f, 2.5f, 1.3f).Floors();

    /// <summary>A knife lying in the street: thrown once, then gone.</summary>
    public static Weapon Knife() => new()
    {
        weaponName = "Knife",
        timesToUse = 1,
        degenerateType = DEGENERATETYPE.DEGENERATEONUSE,
        damageObject = KnifeThrow(),
        useSound = SoundNames.WeaponWhoosh,
        breakSound = SoundNames.Drop,
    };

    /// <summary>A loose stone: thrown once, then gone.</summary>
    public static Weapon Stone() => new()
    {
        weaponName = "Rock",
        timesToUse = 1,
        degenerateType = DEGENERATETYPE.DEGENERATEONUSE,
        damageObject = StoneThrow(),
        useSound = SoundNames.HeavyWhoosh,
        breakSound = SoundNames.Drop,
    };
}
