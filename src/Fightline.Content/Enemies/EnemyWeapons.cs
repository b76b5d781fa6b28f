using Fightline.Content.Audio;
using Fightline.Content.Fighters;
using Fightline.Game.Combat.Weapons;
using Fightline.Game.Combat;
using Fightline.Game.Vocabulary;
using static Fightline.Content.Fighters.Attack;

namespace Fightline.Content.Enemies;

/// <summary>
/// The knife and the stone an enemy can pick up off the street, and the records of throwing them.
/// A throw has no hit box of its own: the thrown knife or stone flies and does the hurting.
/// </summary>
public static class EnemyWeapons
{
    /// <summary>The trigger every pickup plays on the unit that takes it.</summary>
    public const string PickupTrigger = AnimatorTriggers.PickUpRock;

    public const string ThrowKnifeTrigger = "ThrowKnife";

    public const string ThrowStoneTrigger = "ThrowStone";

    public const float ThrowDuration = 0.6f;

    public static IReadOnlyList<string> ThrowTriggers { get; } = [ThrowKnifeTrigger, ThrowStoneTrigger];

    public static DamageObject KnifeThrow() => Record(ThrowKnifeTrigger, 14, ThrowDuration, 0.5f, 0f, SoundNames.SwordHit, 0f, 0f, 1.3f);

    public static DamageObject StoneThrow() => Record(ThrowStoneTrigger, 10, ThrowDuration, 0.5f, 0f, SoundNames.HeavyHit, 0f, 0f, 1.3f).Floors();

    /// <summary>A knife lying in the street: thrown once, then gone.</summary>
    public static Weapon Knife() => new()
    {
        weaponName = WeaponNames.Knife,
        timesToUse = 1,
        degenerateType = DEGENERATETYPE.DEGENERATEONUSE,
        damageObject = KnifeThrow(),
        useSound = SoundNames.WeaponWhoosh,
        breakSound = SoundNames.Drop,
    };

    /// <summary>A loose stone: thrown once, then gone.</summary>
    public static Weapon Stone() => new()
    {
        weaponName = WeaponNames.Rock,
        timesToUse = 1,
        degenerateType = DEGENERATETYPE.DEGENERATEONUSE,
        damageObject = StoneThrow(),
        useSound = SoundNames.HeavyWhoosh,
        breakSound = SoundNames.Drop,
    };
}
