using System.Numerics;
using Fightline.Content.Art;
using Fightline.Content.Audio;
using Fightline.Content.Fighters;
using Fightline.Game.Combat;
using Fightline.Game.Enemies;
using Fightline.Platform.Animation;
using Fightline.Platform.Geometry;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
namespace Fightline.Content.Enemies;

/// <summary>
/// Everything one kind of street enemy brings: the look, the animation controller, the attack list
/// and the tuning the enemy's behaviour takes from its blueprint (named as the behaviour names them).
/// Records are the enemy's own (the rules change them mid-attack), so every kit is built fresh.
/// </summary>
public sealed record EnemyKit
{
    /// <summary>The model's forward in its parent. An enemy's root turns the other way round from a fighter's, so its figure faces +x.</summary>
    public static Vector3 ModelForward { get; } = Vector3.UnitX;

    /// <summary>Local rotation of the model child, so the figure (which faces its +z) looks along <see cref="ModelForward"/>.</summary>
    public static Quaternion ModelRotation { get; } = MathUtil.LookRotation(Vector3.UnitX);

    public required int Number { get; init; }

    /// <summary>The kind, as blueprints are named: "Enemy Brawler".</summary>
    public required string Name { get; init; }

    public required HumanoidRig Rig { get; init; }

    public required AnimationController Controller { get; init; }

    public required EnemyMotion Motion { get; init; }

    /// <summary>Every attack with its clip, in the order of <see cref="AttackList"/>.</summary>
    public required IReadOnlyList<FighterMove> Moves { get; init; }

    public required DamageObject[] AttackList { get; init; }

    public int MaxHealth { get; init; } = 100;

    public float CapsuleRadius { get; init; } = 0.3f;

    public float CapsuleHeight => Rig.Height;

    public float Mass { get; init; } = 1f;

    public string enemyName { get; init; } = "";

    public bool pickARandomName { get; init; } = true;

    public bool PickRandomAttack { get; init; }

    public float defendChance { get; init; }

    public float hitRecoveryTime { get; init; } = 0.4f;

    public float standUpTime { get; init; } = 1.1f;

    public bool canDefendDuringAttack { get; init; }

    public bool AttackPlayerAirborne { get; init; }

    public float attackRangeDistance { get; init; } = 1.4f;

    public float closeRangeDistance { get; init; } = 2f;

    public float midRangeDistance { get; init; } = 3f;

    public float farRangeDistance { get; init; } = 4.5f;

    public float walkSpeed { get; init; } = 1.95f;

    public float walkBackwardSpeed { get; init; } = 1.2f;

    public float sightDistance { get; init; } = 16f; // enemies come in from beyond the edge of the view

    public float attackInterval { get; init; } = 1.2f;

    public float lookaheadDistance { get; init; } = 0.3f;

    public float KnockdownTimeout { get; init; } = 1f;

    public float KnockdownUpForce { get; init; } = 5f;

    public float KnockbackForce { get; init; } = 4f;

    public int KnockDownHits { get; init; } = 6;

    public float Min_Distance_For_KnockDown { get; init; } = 0.5f;

    public float Min_Distance_To_MoveBack { get; init; } = 0.8f;

    public bool Allow_Move_Back { get; init; } = true;

    public bool Allow_Cross_Wall_Enemy { get; init; }

    public float Min_Dist_Throw { get; init; } = 5f;

    public string HitSFX => SoundNames.EnemyHit;

    public string DeathSFX => SoundNames.EnemyDeath;

    public string DefenceHitSFX => SoundNames.DefendHit;

    public string DropSFX => SoundNames.Drop;

    /// <summary>
    /// Adds the animated figure as a child of <paramref name="root"/>: turned to <see cref="ModelRotation"/>,
    /// with an <see cref="Animator"/> playing this kit's controller and a <see cref="FigureRenderer"/> of its rig.
    /// The unit's animation bridge goes on the returned object.
    /// </summary>
    /// <remarks>A street enemy wears one of its kind's looks, stepped on for each one spawned from a start the host's seed picks, so a crowd of one kind differs.</remarks>
    public SceneObject AddModel(SceneObject root, string name = "Model")
    {
        ArgumentNullException.ThrowIfNull(root);
        var look = Looks.EnemyLook(Number, Looks.NextLook(root.Engine, Number), Rig);
        return FigureModel.Add(root, ModelRotation, Controller, look, name);
    }

    public FighterMove MoveFor(DamageObject record) => FighterMove.Find(Moves, record, Name);

    /// <summary>Copies the kit's tuning onto an enemy's behaviour.</summary>
    public void Apply(EnemyAI ai)
    {
        ArgumentNullException.ThrowIfNull(ai);
        ai.AttackList = [.. AttackList];
        ai.PickRandomAttack = PickRandomAttack;
        ai.defendChance = defendChance;
        ai.hitRecoveryTime = hitRecoveryTime;
        ai.standUpTime = standUpTime;
        ai.canDefendDuringAttack = canDefendDuringAttack;
        ai.AttackPlayerAirborne = AttackPlayerAirborne;
        ai.pickARandomName = pickARandomName;
        ai.enemyName = enemyName;
        ai.attackRangeDistance = attackRangeDistance;
        ai.closeRangeDistance = closeRangeDistance;
        ai.midRangeDistance = midRangeDistance;
        ai.farRangeDistance = farRangeDistance;
        ai.walkSpeed = walkSpeed;
        ai.walkBackwardSpeed = walkBackwardSpeed;
        ai.sightDistance = sightDistance;
        ai.attackInterval = attackInterval;
        ai.lookaheadDistance = lookaheadDistance;
        ai.KnockdownTimeout = KnockdownTimeout;
        ai.KnockdownUpForce = KnockdownUpForce;
        ai.KnockbackForce = KnockbackForce;
        ai.KnockDownHits = KnockDownHits;
        ai.Min_Distance_For_KnockDown = Min_Distance_For_KnockDown;
        ai.Min_Distance_To_MoveBack = Min_Distance_To_MoveBack;
        ai.Allow_Move_Back = Allow_Move_Back;
        ai.Allow_Cross_Wall_Enemy = Allow_Cross_Wall_Enemy;
        ai.Min_Dist_Throw = Min_Dist_Throw;
    }
}
