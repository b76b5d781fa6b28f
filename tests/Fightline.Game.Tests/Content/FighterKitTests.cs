/*
 * Checks that the fighter kits, their animator controller and the combat rules agree on trigger
 * names, hit timing, root motion and state changes. Tests that play animation first create a
 * HeadlessHost, then let Model put the kit's controller on a bare scene object, write triggers and
 * bools as the rules would, and step the host before reading the animator's state or the recorded
 * clip events. The remaining tests read the kit's data directly. Each test builds its own kit, so
 * nothing carries over between cases.
 */
using System.Numerics;
using System.Reflection;
using Fightline.Content.Fighters;
using Fightline.Game.Combat.Attacks;
using Fightline.Game.Combat;
using Fightline.Platform.Animation;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Xunit;

namespace Fightline.Game.Tests.Content;

public class FighterKitTests
{
    public static TheoryData<int> Fighters => [1, 2];

    /// <summary>
    /// One row per attack record of each fighter. A row carries only the trigger name, and the test
    /// finds the record again in a kit it builds itself.
    /// </summary>
    public static TheoryData<int, string> Attacks
    {
        get
        {
            var data = new TheoryData<int, string>();
            foreach (var n in FighterKits.Numbers)
            {
                foreach (var record in FighterKits.For(n).Records)
                {
                    data.Add(n, record.animTrigger);
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void The_controller_answers_every_parameter_the_rules_write(int fighter)
    {
        using var host = new HeadlessHost();
        var kit = FighterKits.For(fighter);
        var (animator, _) = Model(kit);

        // A step follows each trigger so that the controller handles it before the next one is
        // written.
        foreach (var record in kit.Records)
        {
            animator.SetTrigger(record.animTrigger);
            host.Step();
        }

        foreach (var trigger in FighterController.Triggers.Append(FighterController.ThrowTrigger))
        {
            animator.SetTrigger(trigger);
            host.Step();
        }

        // Each bool is set and cleared with no step between, so this tests only that the parameter
        // accepts a bool and leaves no state change behind.
        foreach (var name in FighterController.Bools)
        {
            animator.SetBool(name, true);
            animator.SetBool(name, false);
        }

        animator.SetFloat("MovementSpeed", 3f);
        host.Step();

        // Bad parameter writes are looked for in the host's log: one text for a missing name, the
        // other for a name of a different type. The full log is the failure message.
        Assert.False(host.Logged("has no parameter"), string.Join("\n", host.LogLines));
        Assert.False(host.Logged("is a "), string.Join("\n", host.LogLines));
    }

    [Theory]
    [MemberData(nameof(Attacks))]
    public void An_attack_clip_hits_once_early_in_its_record_s_duration(int fighter, string trigger)
    {
        using var host = new HeadlessHost();
        var kit = FighterKits.For(fighter);
        // Takes the first record with this trigger, so records sharing a trigger would all be
        // tested against that one.
        var record = kit.Records.First(r => r.animTrigger == trigger);
        var (animator, events) = Model(kit);
        // Comparing references works because the record and JumpKickData come from the same kit
        // instance; a second kit would hold different objects.
        var jumpKick = ReferenceEquals(record, kit.JumpKickData);
        if (jumpKick)
        {
            Airborne(animator);
        }

        // Lets the controller settle, airborne for the jump kick, before the start time is read
        // and the trigger is set.
        host.Step();
        var start = host.Time.Now;
        animator.SetTrigger(trigger);
        host.Step();
        Assert.Equal(trigger, animator.CurrentStateName);
        // Runs past the longer of record and clip, so a late or repeated hit event is caught too.
        // A 0.4 s record with a 0.5 s clip runs for 0.7 s.
        host.RunSeconds(MathF.Max(record.duration, kit.MoveFor(record).Clip.Length) + 0.2f);

        var hits = events.Calls.Where(c => c.Name == "Check4Hit").ToList();
        if (jumpKick)
        {
            // The rules strike every frame of a jump kick themselves; a clip event would strike twice.
            Assert.Empty(hits);
            return;
        }

        var hit = Assert.Single(hits);
        // The hit moment as a share of the record's duration, not of the clip's length. A hit 0.2
        // s after the start of a 0.5 s record gives 0.4, which is within the range.
        var at = (hit.Time - start) / record.duration;
        Assert.InRange(at, 0.3f, 0.6f);
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void Every_clip_event_has_a_receiver_on_the_unit_animator(int fighter)
    {
        var kit = FighterKits.For(fighter);
        foreach (var state in kit.Controller.States)
        {
            foreach (var e in state.Clip.Events)
            {
                // Picks the overload an event needs: a string argument comes first, then a float,
                // and with neither the method must take no parameters. A renamed receiver or a
                // changed parameter type on UnitAnimator fails here.
                var argument = e.StringArgument is not null ? typeof(string) : e.FloatArgument is not null ? typeof(float) : null;
                var method = typeof(UnitAnimator).GetMethod(e.MethodName, BindingFlags.Public | BindingFlags.Instance, argument is null ? Type.EmptyTypes : [argument]);
                Assert.True(method is not null, $"{state.Name}: {e}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void The_magic_kick_carries_the_fighter_forward_along_the_fight_line(int fighter)
    {
        using var host = new HeadlessHost();
        var kit = FighterKits.For(fighter);
        var clip = kit.MoveFor(kit.MAGICKICK).Clip;
        var offset = clip.SampleRootMotion(1f) - clip.SampleRootMotion(0f);

        // The root of a unit facing Left (+x) looks along -z; the model's figure must look along +x.
        var root = new SceneObject("root");
        root.Transform.Rotation = MathUtil.LookRotation(new Vector3(0f, 0f, -1f));
        var model = kit.AddModel(root);
        Assert.True(Vector3.Distance(model.Transform.Forward, Vector3.UnitX) < 1e-4f, model.Transform.Forward.ToString());

        // The rules move the root by the model's offset times minus the facing (Left = 1).
        var moved = offset * -1f;
        // Because of the sign flip, the clip's own offset must lie between -2.5 and -1 on x, with
        // no drift in height or depth.
        Assert.InRange(moved.X, 1f, 2.5f);
        Assert.Equal(0f, moved.Y, 4);
        Assert.Equal(0f, moved.Z, 4);
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void Grabs_hold_on_until_let_go_and_the_throw_returns_to_the_guard(int fighter)
    {
        using var host = new HeadlessHost();
        var kit = FighterKits.For(fighter);
        var (animator, _) = Model(kit);

        // The first three combo steps and the separate grabCombo record must each still be in the
        // hold 0.2 s after their clip ends. The fourth step, index 3, is the throw and is tested
        // below.
        foreach (var step in kit.GRABCOMBO.Take(3).Append(kit.grabCombo))
        {
            animator.SetTrigger(step.animTrigger);
            host.RunSeconds(kit.MoveFor(step).Clip.Length + 0.2f);
            Assert.Equal(FighterController.GrabHold, animator.CurrentStateName);
        }

        animator.SetTrigger("idle_tovo");
        host.Step();
        Assert.Equal(FighterController.Idle, animator.CurrentStateName);

        // The throw starts from idle here and must find its own way back, with no further trigger,
        // within 0.3 s after its record's duration.
        animator.SetTrigger("GRABCOMBOHIT3KNOCK");
        host.RunSeconds(kit.GRABCOMBO[3].duration + 0.3f);
        Assert.Equal(FighterController.Idle, animator.CurrentStateName);
    }

    [Fact]
    public void A_jump_rises_falls_and_lands_as_the_movement_bools_say()
    {
        using var host = new HeadlessHost();
        var (animator, _) = Model(FighterKits.For(1));

        animator.SetTrigger("JumpUp");
        // The bools are written before the first step, so the jump trigger and the airborne state
        // are seen together. JumpKickActive stays true to the end of this test and must not stop
        // the landing.
        Airborne(animator);
        host.Step();
        Assert.Equal(FighterController.Jump, animator.CurrentStateName);

        animator.SetBool("Falling", true);
        host.Step();
        Assert.Equal(FighterController.Fall, animator.CurrentStateName);

        // The landing step clears the jump first; the ground test comes a step later.
        animator.SetBool("JumpInProgress", false);
        animator.SetBool("Falling", false);
        host.Step();
        Assert.Equal(FighterController.Fall, animator.CurrentStateName);
        animator.SetBool("isGrounded", true);
        host.Step();
        Assert.Equal(FighterController.Land, animator.CurrentStateName);
        host.RunSeconds(0.4f);
        Assert.Equal(FighterController.Idle, animator.CurrentStateName);
    }

    /// <summary>
    /// With no earlier trigger death plays its own fall; a fighter already knocked down must go to
    /// the lying state instead.
    /// </summary>
    [Theory]
    [InlineData(null, FighterController.Death)]
    [InlineData("KnockDown_End", FighterController.DeathLying)]
    public void Death_takes_over_and_no_trigger_gets_the_fighter_up_again(string? before, string expected)
    {
        using var host = new HeadlessHost();
        var (animator, _) = Model(FighterKits.For(2));
        if (before is not null)
        {
            animator.SetTrigger(before);
            host.Step();
        }

        animator.SetBool("Death", true);
        host.Step();
        Assert.Equal(expected, animator.CurrentStateName);

        // All three triggers are set while Death stays true, then given 1.5 s to act, so a delayed
        // transition out of death would show as well.
        animator.SetTrigger("Hit1");
        animator.SetTrigger("StandUp");
        animator.SetTrigger("Punch1");
        host.RunSeconds(1.5f);
        Assert.Equal(expected, animator.CurrentStateName);
    }

    [Fact]
    public void Every_kit_is_built_fresh_and_an_unknown_number_gets_fighter_one()
    {
        var a = FighterKits.For(2);
        var b = FighterKits.For(2);
        Assert.NotSame(a.PunchCombo[0], b.PunchCombo[0]);
        // Changes a record in one kit and reads its counterpart in the other, which fails if kits
        // share attack records.
        a.PunchCombo[0].knockDown = true;
        Assert.False(b.PunchCombo[0].knockDown);

        Assert.Equal(1, FighterKits.For(0).Number);
        Assert.Equal(1, FighterKits.For(7).Number);
        Assert.Equal(2, b.Number);
    }

    /// <summary>
    /// Puts the recorder on the same object as the animator, where it collects the clip events.
    /// There is no UnitAnimator here, so no combat rules run.
    /// </summary>
    private static (Animator Animator, ClipEventRecorder Events) Model(FighterKit kit)
    {
        var model = new SceneObject("model");
        var animator = model.AddComponent<Animator>();
        animator.Controller = kit.Controller;
        return (animator, model.AddComponent<ClipEventRecorder>());
    }

    /// <summary>
    /// Sets the three bools together without stepping; the caller must step the host before the
    /// animator reacts.
    /// </summary>
    private static void Airborne(Animator animator)
    {
        animator.SetBool("isGrounded", false);
        animator.SetBool("JumpInProgress", true);
        animator.SetBool("JumpKickActive", true);
    }
}
