using System.Numerics;
using Fightline.Content.Animation;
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
/// Records are the enemy's own (the rules change them mid-attack); clips and controller are shared by its kind and pace.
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

    /// <summary>Seconds from the wind-up cue to the hit frame of each attack, at the level's pace.</summary>
    public float WindUpTime { get; init; }

    /// <summary>The behaviour's designer values, checked with the kit (<see cref="Check"/>).</summary>
    public required EnemyTuning Tuning { get; init; }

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
        var model = FigureModel.Add(root, ModelRotation, Controller, look, name);
        var cue = model.AddComponent<WindUpCue>();
        (cue.Pitch, cue.Volume) = WindUpCue.Voice(Number);
        return DrawnMotion.Enemy(model, Number);
    }

    public FighterMove MoveFor(DamageObject record) => FighterMove.Find(Moves, record, Name);

    /// <summary>Throws, naming the kind and every bad value on one line, when the kit is unfit for a fight.</summary>
    public void Check()
    {
        var problems = new List<string>(Tuning.Problems());
        if (MaxHealth <= 0 || !(CapsuleRadius > 0f) || !(Mass > 0f))
        {
            problems.Add(FormattableString.Invariant($"MaxHealth ({MaxHealth}), CapsuleRadius ({CapsuleRadius}) and Mass ({Mass}) must be above 0"));
        }

        if (AttackList.Length == 0)
        {
            problems.Add("AttackList is empty");
        }

        foreach (var record in AttackList)
        {
            if (record is null || string.IsNullOrEmpty(record.animTrigger) || !(record.duration > 0f))
            {
                problems.Add(FormattableString.Invariant($"every attack needs a trigger and a duration above 0 ('{record?.animTrigger}' lasts {record?.duration})"));
            }
        }

        if (problems.Count > 0)
        {
            throw new InvalidDataException($"{Name}: {string.Join("; ", problems)}.");
        }
    }

    /// <summary>Copies the kit's attacks and tuning onto an enemy's behaviour.</summary>
    public void Apply(EnemyAI ai)
    {
        ArgumentNullException.ThrowIfNull(ai);
        ai.AttackList = [.. AttackList];
        Tuning.Apply(ai);
    }
}
