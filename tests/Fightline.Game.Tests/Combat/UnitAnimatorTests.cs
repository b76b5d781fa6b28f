/*
 * Exercises the component that sits on a unit's model and links its animation to the body, the
 * combat code and the scene. Pushes and flickers run as sequences that advance only while the host
 * steps, so those tests step or run the host and sample the unit in between. Clip events are
 * imitated by sending a message with the event's name to the model object. Simple units come from
 * FloatingUnit, and tests that need a playable fighter use PlayerFixture.
 */
using System.Numerics;
using Fightline.Game.Combat;
using Fightline.Game.Flow;
using Fightline.Platform.Animation;
using Fightline.Platform.Hosting;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Combat;

/// <summary>The animation bridge: force push, flicker, effects and the events the clips call.</summary>
public class UnitAnimatorTests
{
    /// <summary>
    /// A fixed step length for the push tests, because the number of steps a push lasts depends on
    /// it.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>
    /// Keeps root and bridge apart: the body and tag sit on the root, the bridge on its child, so
    /// tests can check that the bridge acts on its parent.
    /// </summary>
    private sealed record Unit(SceneObject Root, RigidBody Body, UnitAnimator Bridge);

    /// <summary>A floating body (no gravity) with the bridge on a child, as enemies are built.</summary>
    private static Unit FloatingUnit(string tag = "Enemy")
    {
        var root = new SceneObject("unit") { Tag = tag };
        var body = root.AddComponent<RigidBody>();
        // Without gravity nothing but the push should change the velocity between steps, which the
        // marker technique in the push tests relies on.
        body.UseGravity = false;
        root.AddComponent<CapsuleCollider>();
        var model = new SceneObject("model");
        model.Transform.SetParent(root.Transform);
        var bridge = model.AddComponent<UnitAnimator>();
        return new Unit(root, body, bridge);
    }

    /// <summary>
    /// Left is +X and Right is -X, so a force of 8 starts at 8 or -8; a negative force pushes
    /// against the facing, so -3 while facing Left starts at -3.
    /// </summary>
    [Theory]
    [InlineData(DIRECTION.Left, 8f, 8f)]
    [InlineData(DIRECTION.Right, 8f, -8f)]
    [InlineData(DIRECTION.Left, -3f, -3f)]
    public void A_push_starts_at_its_force_along_the_facing_and_ends_after_seven_steps(DIRECTION facing, float force, float firstX)
    {
        using var host = new HeadlessHost();
        var unit = FloatingUnit();
        host.Step();
        // A new unit faces Right until told otherwise, so the Left cases depend on the
        // SetDirection call.
        Assert.Equal(DIRECTION.Right, unit.Bridge.currentDirection);
        unit.Bridge.SetDirection(facing);

        var push = unit.Bridge.StartSequence(unit.Bridge.ForcePush(force));
        var writes = new List<Vector3>();
        // The cap of 40 frames turns a push that does not end into a failed assertion instead of
        // an endless loop.
        for (var frame = 0; frame < 40 && push.IsRunning; frame++)
        {
            // a marker speed the push overwrites on each of its steps
            unit.Body.Velocity = new Vector3(0f, 0.5f, -5f);
            host.Step(1, Step);
            // The push writes a velocity with Z at 0, while a step without a write leaves the
            // marker's -5, so Z tells whether the push acted in this step.
            if (unit.Body.Velocity.Z == 0f)
            {
                writes.Add(unit.Body.Velocity);
            }
        }

        Assert.False(push.IsRunning);
        Assert.Equal(new Vector3(firstX, 0f, 0f), writes[0]);
        Assert.Equal(7, writes.Count);   // t grows by 8 × 0.02 per step: 0, 0.16, … 0.96
        // The marker's upward 0.5 must be gone as well, since the push replaces the whole velocity
        // and not just X.
        Assert.All(writes, w => Assert.Equal(0f, w.Y));
        Assert.True(MathF.Abs(writes[^1].X) < MathF.Abs(writes[0].X), "the push eases off");

        // Once the push has ended, the marker survives a step, so no late write follows.
        unit.Body.Velocity = new Vector3(0f, 0f, -5f);
        host.Step(1, Step);
        Assert.Equal(-5f, unit.Body.Velocity.Z);
    }

    [Fact]
    public void A_push_cut_short_leaves_the_next_push_whole_and_two_at_once_both_run()
    {
        using var host = new HeadlessHost();
        var unit = FloatingUnit();
        host.Step();

        // Runs one push to its end and returns the X speed of each step it wrote, which gives two
        // pushes a common form to be compared in.
        List<float> Writes(Func<SequenceHandle> start)
        {
            var push = start();
            var xs = new List<float>();
            for (var frame = 0; frame < 40 && push.IsRunning; frame++)
            {
                unit.Body.Velocity = new Vector3(0f, 0.5f, -5f);
                host.Step(1, Step);
                if (unit.Body.Velocity.Z == 0f)
                {
                    xs.Add(unit.Body.Velocity.X);
                }
            }

            return xs;
        }

        // An undisturbed push of 6 serves as the reference for the one started after the
        // interruption.
        var whole = Writes(() => unit.Bridge.StartSequence(unit.Bridge.ForcePush(6f)));

        // stopped after two steps: its run goes back and the next push starts afresh
        unit.Bridge.AddForce(-9f);
        host.Step(2, Step);
        unit.Bridge.StopAllSequences();
        // The lists are compared value by value, so progress or force left over from the stopped
        // push of -9 would show as a shorter or different run.
        Assert.Equal(whole, Writes(() => unit.Bridge.StartSequence(unit.Bridge.ForcePush(6f))));

        // two pushes side by side each keep their own force and progress
        var first = unit.Bridge.StartSequence(unit.Bridge.ForcePush(6f));
        host.Step(1, Step);
        // Started one step after the first, the second push has to outlive it by exactly one step;
        // shared progress would end them together or cut one short.
        var second = unit.Bridge.StartSequence(unit.Bridge.ForcePush(2f));
        for (var frame = 0; first.IsRunning && frame < 40; frame++)
        {
            host.Step(1, Step);
        }

        Assert.True(second.IsRunning);
        host.Step(1, Step);
        Assert.False(second.IsRunning);
    }

    [Fact]
    public void A_unit_without_renderers_is_removed_right_after_the_flicker_delay()
    {
        using var host = new HeadlessHost();
        var unit = FloatingUnit();

        // With no renderer to blink, the delay is all there is: the unit still exists at 0.45 s
        // and is gone by 0.55 s.
        unit.Bridge.StartFlicker(0.5f);
        host.RunSeconds(0.45);
        Assert.True(unit.Root.Exists());
        host.RunSeconds(0.1);

        Assert.False(unit.Root.Exists());
    }

    [Fact]
    public void A_unit_with_renderers_blinks_for_about_two_seconds_and_is_then_removed_hidden()
    {
        using var host = new HeadlessHost();
        var unit = FloatingUnit();
        var body = unit.Bridge.SceneObject.AddComponent<ModelRenderer>();
        // A second renderer on a child object makes the test cover the whole model and not just
        // the object holding the bridge.
        var head = new SceneObject("head");
        head.Transform.SetParent(unit.Bridge.Transform);
        var headRenderer = head.AddComponent<ModelRenderer>();

        unit.Bridge.StartFlicker(1f);
        host.RunSeconds(1.0);
        var shown = 0;
        var hidden = 0;
        // The delay of 1 s and about 2 s of blinking end near 3 s, so sampling stops at 2.9 s,
        // before the unit is removed.
        while (host.Time.Now < 2.9f)
        {
            host.Step();
            // Both renderers must switch in the same step, or the unit would blink in pieces.
            Assert.Equal(body.Enabled, headRenderer.Enabled);
            if (body.Enabled)
            {
                shown++;
            }
            else
            {
                hidden++;
            }
        }

        Assert.True(unit.Root.Exists());
        // More than ten steps of each kind rule out a model that merely vanishes once or stays
        // visible throughout.
        Assert.True(shown > 10 && hidden > 10, $"shown {shown}, hidden {hidden}");

        host.RunSeconds(0.3);
        Assert.False(unit.Root.Exists());
        // The renderers are off at removal, so the unit does not flash up again in its last
        // moment.
        Assert.False(body.Enabled || headRenderer.Enabled);
    }

    [Theory]
    [InlineData(UNITSTATE.PUNCH, UNITSTATE.IDLE)]
    [InlineData(UNITSTATE.GRABCOMBO, UNITSTATE.GRABCOMBO)]
    public void The_Ready_event_ends_the_players_step_except_during_the_grab_combo(UNITSTATE during, UNITSTATE after)
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        f.State.currentState = during;

        // The message goes to the model, where the clip's event would arrive. PUNCH gives way to
        // IDLE, while GRABCOMBO holds because its several moves would otherwise be cut off by the
        // first Ready.
        f.Model.SendMessage("Ready");

        Assert.Equal(after, f.CurrentState);
    }

    [Theory]
    [InlineData(true, UNITSTATE.IDLE)]
    [InlineData(false, UNITSTATE.PUNCH)]
    public void A_state_marked_to_notify_sends_Ready_when_its_animation_is_left(bool notify, UNITSTATE after)
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host, notifyOnFinish: notify);
        f.Combat.PunchCombo[0] = PlayerFixture.Attack("Punch1", duration: 5f);   // its timer is far off

        f.Press("Punch");
        host.RunSeconds(0.45);        // the 0.3 s clip has ended

        // The animator is back in Idle in both cases; only the notice tells the fighter's state,
        // so without it PUNCH remains until the attack's own timer runs out.
        Assert.Equal("Idle", f.Animator.CurrentStateName);
        Assert.Equal(after, f.CurrentState);
    }

    [Fact]
    public void State_exit_notices_reach_a_unit_without_a_receiver_silently()
    {
        using var host = new HeadlessHost();
        var model = new SceneObject("prop");
        var animator = model.AddComponent<Animator>();
        // State A carries the notifying behaviour and is left when its 0.1 s clip ends, so the 0.3
        // s run surely includes the exit; nothing on this prop can receive the notice.
        animator.Controller = new AnimationControllerBuilder("prop")
            .Trigger("Go")
            .State("A", new AnimationClip("a", 0.1f), notifyOnExit: false)
            .State("B", new AnimationClip("b", 1f).Looping())
            .AddStateBehaviour("A", new StateMachineFunctions { NotifyAnimatorOnFinish = true })
            .From("A", "B", t => t.OnEnd())
            .Build();

        host.RunSeconds(0.3);

        Assert.Equal("B", animator.CurrentStateName);
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData("Player", "no player combat component found on gameObject 'unit'.")]
    [InlineData("Enemy", "no enemy AI component found on gameObject 'unit'.")]
    public void A_hit_frame_without_its_partner_is_logged(string tag, string message)
    {
        using var host = new HeadlessHost();
        host.ExpectError(message);
        var unit = FloatingUnit(tag);

        // The message is sent to the model, yet the expected text names 'unit': the bridge reports
        // its root object. The root's tag decides which partner is looked for.
        unit.Bridge.SceneObject.SendMessage("Check4Hit");

        Assert.Contains(message, host.Errors);
    }

    [Fact]
    public void Cinematic_cameras_follow_the_facing_and_the_buttons_stop_catching_touches_meanwhile()
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        var main = new SceneObject("main camera");
        var second = new SceneObject("second camera");
        // Two cameras are listed so that the later check can tell switching on one of them from
        // switching on the whole list.
        var right = new[] { Inactive("right A"), Inactive("right B") };
        var hit = new SceneObject("hit").AddComponent<Image>();
        var defend = new SceneObject("defend").AddComponent<Image>();
        f.Combat.SecondCamera = second;
        f.Combat.MainCamera = main;
        f.Combat.SecondCams_Right = right;
        f.Combat.Button_HIT = hit.SceneObject;
        f.Combat.dEFEND_bTN = defend.SceneObject;

        // facing Left with no Left cameras: none comes on, the buttons still go deaf
        f.Model.SendMessage("Enable_Cameras");
        Assert.DoesNotContain(right, c => c.ActiveSelf);
        Assert.False(hit.RaycastTarget || defend.RaycastTarget);

        f.Combat.currentDirection = DIRECTION.Right;
        f.Model.SendMessage("Enable_Cameras");
        // Exactly one of the two Right cameras comes on once the facing matches their list.
        Assert.Single(right, c => c.ActiveSelf);

        // The main camera is switched off by hand so that its return can be credited to the next
        // message.
        main.SetActive(false);
        f.Model.SendMessage("OFF_ScondCamera");
        Assert.DoesNotContain(right, c => c.ActiveSelf);
        Assert.True(main.ActiveSelf);
        Assert.True(hit.RaycastTarget && defend.RaycastTarget);
    }

    [Fact]
    public void After_the_magic_kick_root_motion_stops_and_the_buttons_stick_and_player_are_freed()
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        f.State.Player_Animator = f.Animator;
        f.Animator.ApplyRootMotion = true;
        var gui = new SceneObject("gui").AddComponent<IngameGui>();
        var button = Inactive("punch button");
        gui.UI_Buttons_Game.Add(button);
        f.Combat.ingame_gui_Script = gui;
        // These flags, root motion and the button all start in the state opposite to the expected
        // one, so each assertion needs a real change.
        f.Combat.Can_Get_Hit = false;
        f.Combat.CanAttack = false;
        f.Combat.CanAttackNext = false;

        // The results of both messages are checked together, so a failure below may stem from
        // either handler.
        f.Model.SendMessage("Reset_After_Magic_Kick");
        f.Model.SendMessage("Allow_Attack");

        Assert.False(f.Animator.ApplyRootMotion);
        Assert.True(button.ActiveSelf);
        Assert.True(f.Combat.Can_Get_Hit && f.Combat.CanAttack && f.Combat.CanAttackNext);
        Assert.True(host.Logged("here i am"));
    }

    [Fact]
    public void Effects_appear_at_their_offsets_and_remove_themselves()
    {
        // The blueprint's life of 0.5 s sets the times below: present after 0.4 s, gone after 0.6
        // s.
        using var host = new HeadlessHost(c => c.AddBlueprint("spark", o => o.AddComponent<TimeToLive>().LifeTime = 0.5f));
        var unit = FloatingUnit();
        unit.Root.Transform.Position = new Vector3(2f, 0f, 1f);
        unit.Bridge.HitEffect = host.Content.GetBlueprint("spark");
        unit.Bridge.DefendEffect = host.Content.GetBlueprint("spark");

        unit.Bridge.ShowHitEffect();
        unit.Bridge.ShowDefendEffect();
        var sparks = host.Engine.FindObjectsOfType<TimeToLive>();

        Assert.Equal(2, sparks.Length);
        // From the root at (2, 0, 1) the hit effect appears 1.6 higher, and the defend effect 1.3
        // higher and 1.3 further along Z. The indices rely on the sparks being found in the order
        // they were made.
        Assert.True(Vector3.Distance(new Vector3(2f, 1.6f, 1f), sparks[0].Transform.Position) < 1e-5f);
        Assert.True(Vector3.Distance(new Vector3(2f, 1.3f, 2.3f), sparks[1].Transform.Position) < 1e-5f);
        host.RunSeconds(0.4);
        Assert.True(sparks[0].SceneObject.Exists());
        host.RunSeconds(0.2);
        Assert.False(sparks[0].SceneObject.Exists() || sparks[1].SceneObject.Exists());
    }

    /// <summary>
    /// Makes an object that starts switched off, so that a later ActiveSelf of true proves the
    /// tested code switched it on.
    /// </summary>
    private static SceneObject Inactive(string name)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        return obj;
    }
}
