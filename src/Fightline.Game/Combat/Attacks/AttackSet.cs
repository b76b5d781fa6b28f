using System.Globalization;
using Fightline.Platform.Animation;

namespace Fightline.Game.Combat.Attacks;

/// <summary>
/// A fighter's attacks as its designer made them, under the names of the combat fields they fill.
/// <see cref="Validate"/> runs when the fighter is built, so a record the rules could never play
/// properly fails there, by name, instead of doing nothing in the middle of a fight;
/// <see cref="ApplyTo"/> then hands the records to the fighter's combat, whose chain index, kept
/// presses and last attack are the fight's own.
/// </summary>
public sealed record AttackSet
{
    public required DamageObject?[] PunchCombo { get; init; }

    public required DamageObject?[] KickCombo { get; init; }

    public required DamageObject?[] GRABCOMBO { get; init; }

    public required DamageObject? grabCombo { get; init; }

    public required DamageObject? MAGICKICK { get; init; }

    public required DamageObject?[] BaseBallBat_Attack { get; init; }

    public required DamageObject?[] SwordAttack { get; init; }

    public required DamageObject? JumpKickData { get; init; }

    public required DamageObject? GroundPunchData { get; init; }

    public required DamageObject? GroundKickData { get; init; }

    public required DamageObject? RunningPunch { get; init; }

    public required DamageObject? RunningKick { get; init; }

    /// <summary>
    /// Throws, naming <paramref name="owner"/> and every fault, when a chain or set is empty or a record is
    /// missing, fires no trigger (or one <paramref name="controller"/> lacks), lasts no time, has no hit box,
    /// or carries a negative damage, lunge or combo window.
    /// </summary>
    public void Validate(string owner, AnimationController? controller)
    {
        var faults = new List<string>();
        foreach (var (name, chain) in Chains())
        {
            if (chain.Length == 0)
            {
                faults.Add(name + " is empty");
            }

            for (var i = 0; i < chain.Length; i++)
            {
                Check(string.Create(CultureInfo.InvariantCulture, $"{name}[{i}]"), chain[i], controller, faults);
            }
        }

        foreach (var (name, record) in Singles())
        {
            Check(name, record, controller, faults);
        }

        if (faults.Count > 0)
        {
            throw new InvalidOperationException($"{owner}'s attacks: {string.Join("; ", faults)}.");
        }
    }

    /// <summary>Fills the combat's attack records.</summary>
    public void ApplyTo(PlayerCombat combat)
    {
        ArgumentNullException.ThrowIfNull(combat);
        combat.PunchCombo = PunchCombo;
        combat.KickCombo = KickCombo;
        combat.GRABCOMBO = GRABCOMBO;
        combat.grabCombo = grabCombo;
        combat.MAGICKICK = MAGICKICK;
        combat.BaseBallBat_Attack = BaseBallBat_Attack;
        combat.SwordAttack = SwordAttack;
        combat.JumpKickData = JumpKickData;
        combat.GroundPunchData = GroundPunchData;
        combat.GroundKickData = GroundKickData;
        combat.RunningPunch = RunningPunch;
        combat.RunningKick = RunningKick;
    }

    private static void Check(string slot, DamageObject? d, AnimationController? controller, List<string> faults)
    {
        if (d is null)
        {
            faults.Add(slot + " is missing");
            return;
        }

        if (string.IsNullOrEmpty(d.animTrigger))
        {
            faults.Add(slot + " fires no animation trigger");
        }
        else if (controller is not null && !IsTrigger(controller, d.animTrigger))
        {
            faults.Add($"{slot} fires '{d.animTrigger}', which is not a trigger of '{controller.Name}'");
        }

        Expect(slot, nameof(d.duration), d.duration, d.duration > 0f, "above 0", faults);
        Expect(slot, nameof(d.CollSize), d.CollSize, d.CollSize > 0f, "above 0, or its hit box finds nothing", faults);
        Expect(slot, nameof(d.comboResetTime), d.comboResetTime, d.comboResetTime >= 0f, "0 or more", faults);
        Expect(slot, nameof(d.forwardForce), d.forwardForce, d.forwardForce >= 0f, "0 or more", faults);
        Expect(slot, nameof(d.damage), d.damage, d.damage >= 0, "0 or more", faults);
    }

    // NaN fails every test, as it should.
    private static void Expect(string slot, string field, float value, bool ok, string wanted, List<string> faults)
    {
        if (!ok)
        {
            faults.Add(string.Create(CultureInfo.InvariantCulture, $"{slot}.{field} is {value}, must be {wanted}"));
        }
    }

    private static bool IsTrigger(AnimationController controller, string name)
    {
        var i = controller.FindParameter(name);
        return i >= 0 && controller.Parameters[i].Type == AnimatorParameterType.Trigger;
    }

    private (string Name, DamageObject?[] Chain)[] Chains() =>
    [
        (nameof(PunchCombo), PunchCombo), (nameof(KickCombo), KickCombo), (nameof(GRABCOMBO), GRABCOMBO),
        (nameof(BaseBallBat_Attack), BaseBallBat_Attack), (nameof(SwordAttack), SwordAttack),
    ];

    private (string Name, DamageObject? Record)[] Singles() =>
    [
        (nameof(grabCombo), grabCombo), (nameof(MAGICKICK), MAGICKICK), (nameof(JumpKickData), JumpKickData),
        (nameof(GroundPunchData), GroundPunchData), (nameof(GroundKickData), GroundKickData),
        (nameof(RunningPunch), RunningPunch), (nameof(RunningKick), RunningKick),
    ];
}
