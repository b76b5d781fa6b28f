/*
 * Checks that a fighter kit whose attack records could not be played is refused with a message
 * naming the fault. The tests take a kit from FighterKits.For, and the failing cases spoil one or
 * two values before Validate runs, called directly or through FighterBlueprints.Fighter. Spoil
 * turns a fault's name into the change that causes it, and the theory row pairs that name with the
 * text expected in the exception. The last test follows an unspoiled kit into PlayerCombat.
 */
using Fightline.Content.Fighters;
using Fightline.Game.Combat.Attacks;
using Fightline.Game.Combat;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Game.Tests.Content;

public class AttackSetTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_shipped_kits_pass(int fighter)
    {
        var kit = FighterKits.For(fighter);
        kit.Attacks.Validate(kit.Name, kit.Controller);
    }

    // Each fault would leave a button doing nothing, or a move that never lands, in the middle of a fight.
    [Theory]
    [InlineData("no trigger", "PunchCombo[1] fires no animation trigger")]
    [InlineData("unknown trigger", "KickCombo[2] fires 'Kick9', which is not a trigger of 'fighter 1'")]
    [InlineData("no hit box", "MAGICKICK.CollSize is 0, must be above 0, or its hit box finds nothing")]
    [InlineData("no time", "RunningKick.duration is NaN, must be above 0")]
    [InlineData("negative window", "GRABCOMBO[0].comboResetTime is -0.5, must be 0 or more")]
    [InlineData("backward lunge", "RunningPunch.forwardForce is -2, must be 0 or more")]
    [InlineData("healing hit", "JumpKickData.damage is -5, must be 0 or more")]
    [InlineData("empty set", "SwordAttack is empty")]
    [InlineData("missing step", "GRABCOMBO[1] is missing")]
    [InlineData("missing record", "grabCombo is missing")]
    public void A_record_the_rules_could_not_play_fails_by_name(string fault, string message)
    {
        var kit = FighterKits.For(1);
        // The returned set must be the one validated: the last three faults are made on a copy, so
        // kit.Attacks itself would still pass.
        var attacks = Spoil(kit.Attacks, fault);

        var e = Assert.Throws<InvalidOperationException>(() => attacks.Validate(kit.Name, kit.Controller));

        Assert.StartsWith("Fighter 1's attacks: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("\n", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_fault_is_named_at_once()
    {
        var kit = FighterKits.For(2);
        // These writes go through the kit's own properties while Validate is called on
        // kit.Attacks, so both have to lead to the same record objects.
        kit.PunchCombo[0].CollSize = 0f;
        kit.SwordAttack[2].animTrigger = "";

        // Without a controller there are no trigger names to check against, so just the two faults
        // made above are reported, PunchCombo first.
        var e = Assert.Throws<InvalidOperationException>(() => kit.Attacks.Validate(kit.Name, controller: null));

        Assert.Equal("Fighter 2's attacks: PunchCombo[0].CollSize is 0, must be above 0, or its hit box finds nothing; SwordAttack[2] fires no animation trigger.", e.Message);
    }

    [Fact]
    public void A_bad_kit_stops_the_fighter_being_built_before_it_has_a_combat()
    {
        using var host = new HeadlessHost();
        var kit = FighterKits.For(1);
        kit.GroundKickData.duration = 0f;
        var root = new SceneObject("root");

        var e = Assert.Throws<InvalidOperationException>(() => FighterBlueprints.Fighter(root, kit));

        Assert.Contains("GroundKickData.duration is 0", e.Message, StringComparison.Ordinal);
        // Null shows that the kit was validated before PlayerCombat was added to the root.
        Assert.Null(root.GetComponent<PlayerCombat>());
    }

    [Fact]
    public void A_built_fighter_plays_the_kit_s_own_records()
    {
        using var host = new HeadlessHost();
        var kit = FighterKits.For(2);
        var root = new SceneObject("root");

        FighterBlueprints.Fighter(root, kit);

        var combat = root.GetComponent<PlayerCombat>()!;
        // Assert.Same wants the kit's very objects, so a blueprint that copied them would fail
        // even with equal values.
        Assert.Same(kit.PunchCombo, combat.PunchCombo);
        Assert.Same(kit.GRABCOMBO, combat.GRABCOMBO);
        Assert.Same(kit.MAGICKICK, combat.MAGICKICK);
        Assert.Same(kit.RunningKick, combat.RunningKick);
    }

    /// <summary>
    /// A fault in one value is written into the record itself and so changes the kit passed in; a
    /// fault in the set's shape comes back as a changed copy. An unknown fault name throws, so a
    /// mistyped row cannot pass unnoticed.
    /// </summary>
    private static AttackSet Spoil(AttackSet s, string fault)
    {
        switch (fault)
        {
            case "no trigger":
                s.PunchCombo[1]!.animTrigger = "";
                return s;
            case "unknown trigger":
                s.KickCombo[2]!.animTrigger = "Kick9";
                return s;
            case "no hit box":
                s.MAGICKICK!.CollSize = 0f;
                return s;
            case "no time":
                s.RunningKick!.duration = float.NaN;
                return s;
            case "negative window":
                s.GRABCOMBO[0]!.comboResetTime = -0.5f;
                return s;
            case "backward lunge":
                s.RunningPunch!.forwardForce = -2f;
                return s;
            case "healing hit":
                s.JumpKickData!.damage = -5;
                return s;
            case "empty set":
                return s with { SwordAttack = [] };
            case "missing step":
                return s with { GRABCOMBO = [s.GRABCOMBO[0], null, s.GRABCOMBO[2]] };
            case "missing record":
                return s with { grabCombo = null };
            default:
                throw new ArgumentOutOfRangeException(nameof(fault), fault, null);
        }
    }
}
