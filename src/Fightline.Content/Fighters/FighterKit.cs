using System.Numerics;
using Fightline.Content.Animation;
using Fightline.Content.Art;
using Fightline.Content.Audio;
using Fightline.Game.Combat.Attacks;
using Fightline.Game.Combat;
using Fightline.Platform.Animation;
using Fightline.Platform.Geometry;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Fighters;

/// <summary>
/// Everything one playable fighter brings: the look, the animation controller, the attack records
/// under the names the combat behaviour gives them, and the names of the voice and body sounds.
/// Records are the fighter's own (the rules share and change them), so every kit is built fresh.
/// </summary>
public sealed class FighterKit
{
    /// <summary>The model's forward in its parent: the rules turn the root so that -x faces the way the fighter faces.</summary>
    public static Vector3 ModelForward { get; } = -Vector3.UnitX;

    /// <summary>Local rotation of the model child under the fighter's root, so the figure (which faces its +z) looks along <see cref="ModelForward"/>.</summary>
    public static Quaternion ModelRotation { get; } = MathUtil.LookRotation(-Vector3.UnitX);

    public required int Number { get; init; }

    public required string Name { get; init; }

    public required HumanoidRig Rig { get; init; }

    public required AnimationController Controller { get; init; }

    public required FighterMotion Motion { get; init; }

    /// <summary>Every attack with its clip, in the order the records are listed below.</summary>
    public required IReadOnlyList<FighterMove> Moves { get; init; }

    public required DamageObject[] PunchCombo { get; init; }

    public required DamageObject[] KickCombo { get; init; }

    /// <summary>The grab chain: take hold, two hits while holding, the throw.</summary>
    public required DamageObject[] GRABCOMBO { get; init; }

    /// <summary>The single grab move (trigger "GrabCombo").</summary>
    public required DamageObject grabCombo { get; init; }

    public required DamageObject MAGICKICK { get; init; }

    public required DamageObject[] BaseBallBat_Attack { get; init; }

    public required DamageObject[] SwordAttack { get; init; }

    public required DamageObject JumpKickData { get; init; }

    public required DamageObject GroundPunchData { get; init; }

    public required DamageObject GroundKickData { get; init; }

    public required DamageObject RunningPunch { get; init; }

    public required DamageObject RunningKick { get; init; }

    /// <summary>The attack records as the combat rules take them, checked when a fighter is built.</summary>
    public AttackSet Attacks => new()
    {
        PunchCombo = PunchCombo,
        KickCombo = KickCombo,
        GRABCOMBO = GRABCOMBO,
        grabCombo = grabCombo,
        MAGICKICK = MAGICKICK,
        BaseBallBat_Attack = BaseBallBat_Attack,
        SwordAttack = SwordAttack,
        JumpKickData = JumpKickData,
        GroundPunchData = GroundPunchData,
        GroundKickData = GroundKickData,
        RunningPunch = RunningPunch,
        RunningKick = RunningKick,
    };

    public string JumpUpVoice => SoundNames.Jump(Number);

    public string JumpLandVoice => SoundNames.Land(Number);

    public string HitVoiceSFX => SoundNames.Hurt(Number);

    public string KnockdownVoiceSFX => SoundNames.KnockDown(Number);

    public string DeathVoiceSFX => SoundNames.Death(Number);

    public string DefenceHitSFX => SoundNames.DefendHit;

    public string DropSFX => SoundNames.Drop;

    /// <summary>Every attack record of the kit.</summary>
    public IEnumerable<DamageObject> Records
    {
        get
        {
            foreach (var m in Moves)
            {
                yield return m.Record;
            }
        }
    }

    /// <summary>
    /// Adds the animated figure as a child of <paramref name="root"/>: turned to <see cref="ModelRotation"/>,
    /// with an <see cref="Animator"/> playing this kit's controller and a <see cref="FigureRenderer"/> of its rig.
    /// The unit's animation bridge goes on the returned object.
    /// </summary>
    public SceneObject AddModel(SceneObject root, string name = "Model") => DrawnMotion.Fighter(FigureModel.Add(root, ModelRotation, Controller, Rig, name));

    public FighterMove MoveFor(DamageObject record) => FighterMove.Find(Moves, record, Name);
}
