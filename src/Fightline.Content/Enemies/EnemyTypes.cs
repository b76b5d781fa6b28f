using System.Collections.Concurrent;
using Fightline.Content.Animation;
using Fightline.Content.Art;
using Fightline.Content.Audio;
using Fightline.Content.Fighters;
using Fightline.Game.Combat;
using Fightline.Game.Enemies;
using Fightline.Game.Vocabulary;
using static Fightline.Content.Fighters.Attack;

namespace Fightline.Content.Enemies;

/// <summary>
/// The street's enemies by number: 1 the brawler (hands), 2 the kicker (quick feet), 3 the heavy
/// (slow, and every big hit floors), 4 the knife thrower (a blade at arm's length, keen on anything
/// lying about), 5 the boss (a head taller, hard to put down, his own set of hits).
/// </summary>
public static class EnemyTypes
{
    public const int Brawler = 1;
    public const int Kicker = 2;
    public const int Heavy = 3;
    public const int KnifeThrower = 4;
    public const int Boss = 5;

    /// <summary>
    /// A new kind needs a constant, an entry here and a case in For. Without the case, For quietly
    /// returns a brawler, whose Number is 1 and not the number asked for.
    /// </summary>
    public static IReadOnlyList<int> Numbers { get; } = [Brawler, Kicker, Heavy, KnifeThrower, Boss];

    // One built kit per kind and pace: its clips and controller never change once built, so every
    // enemy of that kind and pace plays the same ones; only its attack records are its own.
    private static readonly ConcurrentDictionary<(int Number, float WindUp), EnemyKit> Built = new();

    /// <summary>
    /// A kit of the given kind with attack records of its own; an unknown number gets the brawler.
    /// <paramref name="windUp"/> stretches every attack (its clip, so the build-up to the hit, and its
    /// length) by that factor. Clips and controller are built once per kind and pace and shared.
    /// </summary>
    public static EnemyKit For(int number, float windUp = 1f)
    {
        var kind = number is Kicker or Heavy or KnifeThrower or Boss ? number : Brawler;
        return WithOwnRecords(Built.GetOrAdd((kind, windUp), static key => Build(key.Number, key.WindUp)));
    }

    private static EnemyKit Build(int number, float windUp) => number switch
    {
        Kicker => BuildKicker(windUp),
        Heavy => BuildHeavy(windUp),
        KnifeThrower => BuildKnifeThrower(windUp),
        Boss => BuildBoss(windUp),
        _ => BuildBrawler(windUp),
    };

    // The rules change an attack record mid-fight and a hit target keeps the attacker's record, so the
    // built kit's records are never handed out: each kit gets copies, and its moves point at them.
    private static EnemyKit WithOwnRecords(EnemyKit built)
    {
        var records = new DamageObject[built.AttackList.Length];
        for (var i = 0; i < records.Length; i++)
        {
            records[i] = built.AttackList[i].Copy();
        }

        var moves = new FighterMove[built.Moves.Count];
        for (var i = 0; i < moves.Length; i++)
        {
            var move = built.Moves[i];
            var at = Array.IndexOf(built.AttackList, move.Record);
            moves[i] = at >= 0 ? move with { Record = records[at] } : move with { Record = move.Record.Copy() };
        }

        return built with { AttackList = records, Moves = moves };
    }

    public static EnemyKit BuildBrawler(float windUp = 1f)
    {
        var rig = Looks.EnemyBrawler;
        var attacks = new[]
        {
            Record("Jab", 6, 0.45f, 0.5f, 1.5f, SoundNames.PunchHit, 0.9f, 0.8f, 1.45f),
            Record("Cross", 9, 0.5f, 0.5f, 2f, SoundNames.PunchHit, 1f, 0.85f, 1.45f),
            Record("Hook", 12, 0.6f, 0.5f, 2f, SoundNames.HeavyHit, 1f, 0.8f, 1.4f),
        };
        Pace(attacks, windUp);
        var lead = BrawlerWindUp * windUp;
        var moves = new List<FighterMove>
        {
            Attack.Move(attacks[0], StrikeClips.LeadJab("Jab", attacks[0].duration, windUp: lead)),
            Attack.Move(attacks[1], StrikeClips.Cross("Cross", attacks[1].duration, windUp: lead)),
            Attack.Move(attacks[2], StrikeClips.LeadHook("Hook", attacks[2].duration, windUp: lead)),
        };
        return Kit(Brawler, "Enemy Brawler", rig, EnemyMotion.Standard(rig.Height, EnemyClips.Idle(), walkSpeed: WalkRate(1.95f)), moves, attacks, lead) with
        {
            MaxHealth = 100,
            Tuning = Street with
            {
                defendChance = 10f,
                Allow_Cross_Wall_Enemy = true,
            },
        };
    }

    public static EnemyKit BuildKicker(float windUp = 1f)
    {
        var rig = Looks.EnemyKicker;
        var attacks = new[]
        {
            Record("LowKick", 7, 0.45f, 0.5f, 1.5f, SoundNames.KickHit, 1f, 0.95f, 0.7f),
            Record("FrontKick", 9, 0.55f, 0.5f, 2f, SoundNames.KickHit, 1f, 1f, 1.1f),
            Record("SideKick", 11, 0.6f, 0.5f, 2.5f, SoundNames.KickHit, 1f, 1.1f, 1.1f),
            Record("Roundhouse", 14, 0.7f, 0.5f, 2.5f, SoundNames.HeavyHit, 1.1f, 1f, 1.3f).Floors(),
        };
        Pace(attacks, windUp);
        var lead = KickerWindUp * windUp;
        var moves = new List<FighterMove>
        {
            Attack.Move(attacks[0], StrikeClips.LowKick("LowKick", attacks[0].duration, windUp: lead)),
            Attack.Move(attacks[1], FighterClips.FrontKick("FrontKick", attacks[1].duration, windUp: lead)),
            Attack.Move(attacks[2], StrikeClips.SideKick("SideKick", attacks[2].duration, windUp: lead)),
            Attack.Move(attacks[3], FighterClips.Roundhouse("Roundhouse", attacks[3].duration, windUp: lead)),
        };
        return Kit(Kicker, "Enemy Kicker", rig, EnemyMotion.Standard(rig.Height, MoveClips.BounceIdle(), 0.35f, WalkRate(2.6f)), moves, attacks, lead) with
        {
            MaxHealth = 80,
            CapsuleRadius = 0.27f,
            Tuning = Street with
            {
                walkSpeed = 2.6f,
                walkBackwardSpeed = 1.8f,
                attackInterval = 0.9f,
                attackRangeDistance = 1.6f,
                hitRecoveryTime = 0.35f,
                standUpTime = 0.9f,
                defendChance = 15f,
                Allow_Cross_Wall_Enemy = true,
            },
        };
    }

    public static EnemyKit BuildHeavy(float windUp = 1f)
    {
        var rig = Looks.EnemyHeavy;
        var attacks = new[]
        {
            Record("Haymaker", 18, 0.8f, 0.5f, 2f, SoundNames.HeavyHit, 1.2f, 0.9f, 1.4f).Floors(),
            Record("HammerFist", 22, 0.9f, 0.5f, 1f, SoundNames.HeavyHit, 1.2f, 0.9f, 1.2f).Floors(),
        };
        Pace(attacks, windUp);
        var lead = HeavyWindUp * windUp;
        var moves = new List<FighterMove>
        {
            Attack.Move(attacks[0], EnemyClips.Haymaker("Haymaker", attacks[0].duration, windUp: lead)),
            Attack.Move(attacks[1], EnemyClips.HammerFist("HammerFist", attacks[1].duration, windUp: lead)),
        };
        return Kit(Heavy, "Enemy Heavy", rig, EnemyMotion.Standard(rig.Height, EnemyClips.Idle(0.5f, 2.2f), 0.3f, WalkRate(1.4f)), moves, attacks, lead) with
        {
            MaxHealth = 180,
            CapsuleRadius = 0.36f,
            Mass = 1.8f,
            Tuning = Street with
            {
                walkSpeed = 1.4f,
                walkBackwardSpeed = 0.9f,
                attackInterval = 1.8f,
                attackRangeDistance = 1.6f,
                hitRecoveryTime = 0.3f,
                defendChance = 20f,
                KnockDownHits = 9,
                KnockdownUpForce = 3.5f,
                KnockbackForce = 2.5f,
                Min_Distance_For_KnockDown = 0.8f,
                Allow_Move_Back = false,
            },
        };
    }

    public static EnemyKit BuildKnifeThrower(float windUp = 1f)
    {
        var rig = Looks.EnemyKnifeThrower;
        var attacks = new[]
        {
            Record("KnifeSlash", 10, 0.5f, 0.5f, 1.5f, SoundNames.SwordHit, 1f, 0.9f, 1.3f),
            Record("KnifeToss", 12, 0.6f, 0.5f, 0f, SoundNames.SwordHit, 2f, 1.3f, 1.3f),
        };
        Pace(attacks, windUp);
        var lead = KnifeThrowerWindUp * windUp;
        var moves = new List<FighterMove>
        {
            Attack.Move(attacks[0], EnemyClips.KnifeSlash("KnifeSlash", attacks[0].duration, windUp: lead)),
            Attack.Move(attacks[1], EnemyClips.Throw("KnifeToss", attacks[1].duration, windUp: lead)),
        };
        return Kit(KnifeThrower, "Enemy Knife Thrower", rig, EnemyMotion.Standard(rig.Height, EnemyClips.Idle(1.2f, 1.5f), walkSpeed: WalkRate(2.2f)), moves, attacks, lead) with
        {
            MaxHealth = 70,
            CapsuleRadius = 0.27f,
            Tuning = Street with
            {
                PickRandomAttack = true,
                walkSpeed = 2.2f,
                walkBackwardSpeed = 1.6f,
                attackRangeDistance = 2f,
                closeRangeDistance = 2.6f,
                midRangeDistance = 3.5f,
                farRangeDistance = 5.5f,
                defendChance = 5f,
                Min_Dist_Throw = 4.5f,
                Min_Distance_To_MoveBack = 1.2f,
                Allow_Cross_Wall_Enemy = true,
            },
        };
    }

    public static EnemyKit BuildBoss(float windUp = 1f)
    {
        var rig = Looks.EnemyBoss;
        var attacks = new[]
        {
            Record("BossHook", 14, 0.55f, 0.5f, 2f, SoundNames.HeavyHit, 1.2f, 1f, 1.5f),
            Record("Headbutt", 16, 0.6f, 0.5f, 1.5f, SoundNames.HeavyHit, 1f, 0.8f, 1.55f),
            Record("ShoulderCharge", 22, 0.8f, 0.5f, 5f, SoundNames.HeavyHit, 1.3f, 1f, 1.2f).Floors(),
            Record("BossHammer", 26, 0.95f, 0.5f, 1f, SoundNames.HeavyHit, 1.4f, 1f, 1.2f).Floors().Unblockable(),
        };
        Pace(attacks, windUp);
        var lead = BossWindUp * windUp;
        var moves = new List<FighterMove>
        {
            Attack.Move(attacks[0], StrikeClips.LeadHook("BossHook", attacks[0].duration, windUp: lead)),
            Attack.Move(attacks[1], EnemyClips.Headbutt("Headbutt", attacks[1].duration, windUp: lead)),
            Attack.Move(attacks[2], EnemyClips.ShoulderCharge("ShoulderCharge", attacks[2].duration, windUp: lead)),
            Attack.Move(attacks[3], EnemyClips.HammerFist("BossHammer", attacks[3].duration, windUp: lead)),
        };
        return Kit(Boss, "Enemy Boss", rig, EnemyMotion.Standard(rig.Height, EnemyClips.Idle(0.6f, 2.4f), 0.3f, WalkRate(1.6f)), moves, attacks, lead) with
        {
            MaxHealth = 400,
            CapsuleRadius = 0.42f,
            Mass = 2.5f,
            Tuning = Street with
            {
                enemyName = "Big Marek",
                pickARandomName = false,
                PickRandomAttack = true,
                walkSpeed = 1.6f,
                walkBackwardSpeed = 1.1f,
                attackInterval = 1.4f,
                attackRangeDistance = 1.8f,
                closeRangeDistance = 2.4f,
                hitRecoveryTime = 0.25f,
                standUpTime = 0.9f,
                defendChance = 30f,
                canDefendDuringAttack = true,
                KnockDownHits = 12,
                KnockdownUpForce = 3f,
                KnockbackForce = 2f,
                Min_Distance_For_KnockDown = 0.9f,
                Allow_Move_Back = false,
            },
        };
    }

    // What every street enemy shares unless its kind says otherwise.
    private static readonly EnemyTuning Street = new()
    {
        pickARandomName = true,
        sightDistance = 16f, // enemies come in from beyond the edge of the view
        lookaheadDistance = 0.3f,
        KnockdownTimeout = 1f,
        Min_Distance_For_KnockDown = 0.5f,
        Min_Distance_To_MoveBack = 0.8f,
        Allow_Move_Back = true,
    };

    // Seconds from the tell to the blow at a level's own pace: the heavy's slow swing is the easiest read, the quick ones the hardest.
    private const float BrawlerWindUp = 0.18f;
    private const float KickerWindUp = 0.18f;
    private const float HeavyWindUp = 0.3f;
    private const float KnifeThrowerWindUp = 0.2f;
    private const float BossWindUp = 0.22f;

    // Stretched before the clips are made from the lengths, so the hit frame moves with them.
    private static void Pace(DamageObject[] attacks, float windUp)
    {
        if (windUp == 1f)
        {
            return;
        }

        foreach (var a in attacks)
        {
            a.duration *= windUp;
        }
    }

    // The walk cycle was timed for 1.95 units a second.
    private static float WalkRate(float walkSpeed) => 1.3f * walkSpeed / 1.95f;

    private static EnemyKit Kit(int number, string name, Platform.Geometry.HumanoidRig rig, EnemyMotion motion, List<FighterMove> moves, DamageObject[] attacks, float windUpTime)
    {
        Telegraph(moves, windUpTime);
        return new EnemyKit
        {
            Number = number,
            Name = name,
            Rig = rig,
            Motion = motion,
            Moves = moves,
            AttackList = attacks,
            Tuning = Street,
            Controller = EnemyController.Build(name.ToLowerInvariant(), motion, moves),
            WindUpTime = windUpTime,
        };
    }

    // The cue goes on each attack clip its wind-up time before the hit frame (or the let-go of a thrown knife);
    // the clip is already as long as the level's pace makes it, so the cue keeps the same lead in seconds.
    private static void Telegraph(List<FighterMove> moves, float windUpTime)
    {
        foreach (var move in moves)
        {
            var clip = move.Clip;
            var hit = clip.Events.FirstOrDefault(e => e.MethodName is ClipEvents.Check4Hit or ClipEvents.SpawnProjectile);
            if (hit is null || !(clip.Length > 0f))
            {
                continue;
            }

            var at = Math.Max(0f, hit.NormalizedTime - (windUpTime / clip.Length));
            clip.AddEvent(at, nameof(WindUpCue.WindUp), (hit.NormalizedTime - at) * clip.Length);
        }
    }
}
