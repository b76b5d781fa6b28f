/*
 * Tests how the player's attacks are chosen, chained and landed, mostly by pressing actions
 * through the input manager of a PlayerFixture. The usual path is a press, a run of host time, and
 * then a look at the attack states the animator entered, the player's state and the hits a target
 * recorded. Timing rests on the fixture's clips: an attack lasts 0.3 seconds, its hit check comes
 * at 0.15 and the combo window stays open 0.5 seconds past its end. The fixture's player faces
 * Left, which is +x in the world, so targets in front have a positive x. Private helpers add the
 * stick, enemies and camera that some tests need.
 */
using System.Numerics;
using Fightline.Game.Ads;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Combat.Weapons;
using Fightline.Game.Combat;
using Fightline.Game.Enemies;
using Fightline.Platform.Animation;
using Fightline.Platform.Geometry;
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Combat;

/// <summary>The player's attacks driven through the input manager, with the fixture's clips calling the hit check half way.</summary>
public class PlayerCombatTests
{
    [Fact]
    public void Quick_punches_chain_through_the_combo_and_a_press_after_its_end_starts_it_again()
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        var target = PlayerFixture.Target(new Vector3(0.9f, 0f, 0f));

        // Presses fall at 0, 0.1, 0.4, 0.7 and 1.0 seconds. The three steps run from 0 to 0.3, 0.3
        // to 0.6 and 0.6 to 0.9, so the second and third presses are held until the step in
        // progress ends.
        f.Press("Punch");
        host.RunSeconds(0.1);
        f.Press("Punch");             // buffered during step 0
        host.RunSeconds(0.3);
        f.Press("Punch");             // buffered during step 1
        host.RunSeconds(0.3);
        f.Press("Punch");             // during the last step: not buffered
        // Checked right after the press, before time moves on, to show that the last step takes no
        // follow-up.
        Assert.False(f.Combat.continuePunchCombo);
        host.RunSeconds(0.3);
        Assert.Equal(UNITSTATE.IDLE, f.CurrentState);

        f.Press("Punch");             // inside the window, but the chain is at its end
        host.RunSeconds(0.2);

        Assert.Equal(["Punch1", "Punch2", "Punch3", "Punch1"], f.Played);
        Assert.Equal(["Punch1", "Punch2", "Punch3", "Punch1"], target.HitTriggers);
        // The record handed to the target names the player as the one who struck.
        Assert.All(target.Hits, h => Assert.Same(f.Player, h.inflictor));
    }

    [Fact]
    public void A_step_that_hits_nothing_breaks_the_chain()
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);

        f.Press("Punch");
        host.RunSeconds(0.1);
        // No target exists in this test, so the hit check at 0.15 seconds finds nothing and the
        // buffered press is dropped.
        f.Press("Punch");             // buffered, but step 0 whiffs
        host.RunSeconds(0.35);
        Assert.Equal(UNITSTATE.IDLE, f.CurrentState);
        // A time of zero closes the combo window, since the fixture has already run the clock well
        // past it.
        Assert.Equal(0f, f.Combat.lastAttackTime);

        f.Press("Punch");             // still inside what would have been the window
        host.RunSeconds(0.1);

        Assert.Equal(["Punch1", "Punch1"], f.Played);
        // Index 0 is the first step of the combo, so the second punch started a new chain.
        Assert.Equal(0, f.Combat.attackNum);
    }

    [Fact]
    public void A_press_after_a_landed_step_but_inside_the_window_plays_the_next_step_at_once_and_a_late_one_restarts()
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        PlayerFixture.Target(new Vector3(0.9f, 0f, 0f));

        f.Press("Punch");
        host.RunSeconds(0.5);         // step over at 0.3, window open until 0.8
        f.Press("Punch");
        // The second step ends at 0.8 and its window closes at 1.3 seconds; the third press comes
        // at 2.0.
        host.RunSeconds(1.5);         // well past the window
        f.Press("Punch");
        host.RunSeconds(0.1);

        Assert.Equal(["Punch1", "Punch2", "Punch1"], f.Played);
    }

    [Theory]
    [InlineData(false, "Kick2")]
    [InlineData(true, "Kick1")]
    public void Switching_from_punch_to_kick_continues_the_shared_index_unless_the_chain_resets(bool reset, string expectedKick)
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        f.Combat.resetComboChainOnChangeCombo = reset;
        PlayerFixture.Target(new Vector3(0.9f, 0f, 0f));

        f.Press("Punch");
        // At 0.4 seconds the punch is over but its window is still open, so the kick counts as a
        // continuation.
        host.RunSeconds(0.4);
        f.Press("Kick");
        host.RunSeconds(0.1);

        // Punch and kick share one index. After Punch1 it moves on to 1, which picks Kick2; with
        // the reset flag it returns to 0 and picks Kick1.
        Assert.Equal(["Punch1", expectedKick], f.Played);
        Assert.Equal(UNITSTATE.KICK, f.CurrentState);
    }

    [Theory]
    [InlineData("Punch", "RunPunch")]
    [InlineData("Kick", "RunKick")]
    public void Punch_or_kick_while_running_plays_the_running_attack(string action, string expected)
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        f.Press("Run");
        // The press changes the player's state; the animator's flag is raised by hand so that the
        // attack can be seen to clear it.
        f.Animator.SetBool("Run", true);
        Assert.Equal(UNITSTATE.RUN, f.CurrentState);

        f.Press(action);
        host.Step();

        Assert.Equal(UNITSTATE.ATTACK, f.CurrentState);
        Assert.Equal([expected], f.Played);
        Assert.False(f.Animator.GetBool("Run"));
    }

    [Fact]
    public void Punch_in_the_air_plays_the_jump_kick_which_strikes_each_target_once()
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        // The targets are 6 high so the kick can reach them wherever the player is in the jump,
        // and 0.3 to either side so that both stand in its way.
        var near = PlayerFixture.Target(new Vector3(0.9f, 0f, 0.3f), height: 6f);
        var other = PlayerFixture.Target(new Vector3(0.9f, 0f, -0.3f), height: 6f);
        f.Press("Jump");
        host.RunSeconds(0.2);
        // Makes sure the jump has left the ground; otherwise the punch would be a standing one.
        Assert.False(f.Combat.isGrounded);

        f.Press("Punch");
        host.Step();
        Assert.Equal(UNITSTATE.JUMPKICK, f.CurrentState);
        Assert.True(f.Animator.GetBool("JumpKickActive"));
        f.Press("Punch");             // no second kick in the same jump

        host.RunUntil(() => f.CurrentState != UNITSTATE.JUMPKICK, what: "the landing");
        host.RunSeconds(0.2);

        Assert.Equal(["JumpKick"], f.Played);
        // The fixture's jump kick clip has no hit event, so these hits do not come from the
        // animation. One hit each shows that a target is not struck again during the same flight.
        Assert.Single(near.Hits);
        Assert.Single(other.Hits);
        Assert.False(f.Animator.GetBool("JumpKickActive"));
        Assert.Equal(UNITSTATE.IDLE, f.CurrentState);
    }

    [Fact]
    public void A_press_in_a_frame_fires_its_trigger_in_that_frame()
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        var presser = new SceneObject("finger").AddComponent<PressInUpdate>();
        presser.Input = f.Input;
        // The press is timed for the next frame, which is the single step run below.
        presser.Frame = host.Time.FrameCount + 1;

        host.Step();

        // Confirms that the step just run is the frame of the press, so the checks below allow no
        // frame of delay.
        Assert.Equal(presser.Frame, host.Time.FrameCount);
        Assert.Equal("Punch1", f.Animator.CurrentStateName);
        Assert.Equal(UNITSTATE.PUNCH, f.CurrentState);
    }

    /// <summary>
    /// What stands inside the punch's hit box: a wall on the environment layer, a box on the enemy
    /// layer that takes no damage, or a target that records hits.
    /// </summary>
    public enum BoxContent
    {
        WallOnly,
        EnemyLayerWithoutDamagable,
        Damagable,
    }

    [Theory]
    [InlineData(BoxContent.WallOnly, false, true)]
    [InlineData(BoxContent.EnemyLayerWithoutDamagable, true, false)]
    [InlineData(BoxContent.Damagable, true, false)]
    public void Only_an_empty_hit_box_counts_as_a_miss_and_a_miss_frees_the_stick_and_the_player(BoxContent content, bool targetHitAfter, bool released)
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        var stick = Joystick();
        f.Combat.Joystick = stick.SceneObject;
        // The stick starts frozen and not gliding, and the player starts unable to be hit. A miss
        // has to flip all three, and a hit has to leave them alone.
        stick.Stop_JoyStick_During_Grab = true;
        stick.returnToStartPos = false;
        f.Combat.targetHit = true;    // left over from an earlier hit
        f.Combat.Can_Get_Hit = false;
        TestTarget? target = null;
        switch (content)
        {
            case BoxContent.WallOnly:
                // The punch box reaches from 0.3 to 1.3 ahead and the wall fills 0.7 to 1.1, so
                // the two overlap and only the layer keeps the wall from counting.
                PlayerFixture.Box("wall", new Vector3(0.9f, 1f, 0f), new Vector3(0.4f, 3f, 3f));
                break;
            case BoxContent.EnemyLayerWithoutDamagable:
                PlayerFixture.Box("crate", new Vector3(0.9f, 1f, 0f), new Vector3(0.4f, 0.4f, 0.4f), Layers.Enemy);
                break;
            case BoxContent.Damagable:
                target = PlayerFixture.Target(new Vector3(0.9f, 0f, 0f));
                break;
        }

        f.Press("Punch");
        // The hit check runs at 0.15 seconds and the punch ends at 0.3, so the flags are read
        // between the two.
        host.RunSeconds(0.2);         // past the hit frame

        Assert.Equal(targetHitAfter, f.Combat.targetHit);
        Assert.Equal(released, f.Combat.Can_Get_Hit);
        Assert.Equal(released, !stick.Stop_JoyStick_During_Grab && stick.returnToStartPos);
        // A row without a target counts as zero hits.
        Assert.Equal(content == BoxContent.Damagable ? 1 : 0, target?.Hits.Count ?? 0);
    }

    [Theory]
    [InlineData(UNITSTATE.KNOCKDOWNGROUNDED, 1.2f, "GroundPunch")]
    [InlineData(UNITSTATE.KNOCKDOWNGROUNDED, -1.2f, "Punch1")]   // behind the player
    [InlineData(UNITSTATE.KNOCKDOWNGROUNDED, 1.6f, "Punch1")]    // beyond the ground-attack reach
    [InlineData(UNITSTATE.IDLE, 1.2f, "Punch1")]
    public void A_punch_near_a_downed_enemy_in_front_is_a_ground_attack(UNITSTATE enemyState, float x, string expected)
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        var enemy = Enemy(new Vector3(x, 0f, 0f), DIRECTION.Right);
        enemy.enemyState = enemyState;
        // The helper only builds the enemy; the shared list of active enemies has to be filled
        // here for the ground attack to find it.
        EnemyManager.activeEnemies.Add(enemy.SceneObject);

        f.Press("Punch");
        host.Step();

        Assert.Equal([expected], f.Played);
        Assert.Equal(expected == "GroundPunch" ? UNITSTATE.GROUNDPUNCH : UNITSTATE.PUNCH, f.CurrentState);
    }

    // Where two rules of the list answer one punch, the earlier plays and the later never does.
    [Theory]
    [InlineData(true, true, false, false, "RunPunch", UNITSTATE.ATTACK)]   // running comes before the weapon
    [InlineData(false, true, false, true, "", UNITSTATE.USEWEAPON)]        // the weapon comes before the ground punch
    [InlineData(false, false, true, true, "", UNITSTATE.PICKUPITEM)]       // picking up comes before the ground punch
    [InlineData(false, false, false, true, "GroundPunch", UNITSTATE.GROUNDPUNCH)]
    public void The_earlier_rule_wins_when_two_answer_a_punch(bool running, bool weapon, bool item, bool enemyDown, string played, UNITSTATE state)
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        if (running)
        {
            // The press puts the player in the running state, and the animator flag is set to
            // match.
            f.Press("Run");
            f.Animator.SetBool("Run", true);
        }

        if (weapon)
        {
            // The weapon's damage record gets no trigger, and the animator records only the
            // fixture's attack states, so the weapon rows expect nothing played.
            f.Combat.equipWeapon(new Weapon { weaponName = "Bat", damageObject = new DamageObject(5, null) });
        }

        if (item)
        {
            f.Combat.ItemInRange(new SceneObject("item"));
        }

        if (enemyDown)
        {
            // At 1.2 ahead and knocked down, this enemy would draw a ground punch if no earlier
            // rule applied.
            var enemy = Enemy(new Vector3(1.2f, 0f, 0f), DIRECTION.Right);
            enemy.enemyState = UNITSTATE.KNOCKDOWNGROUNDED;
            EnemyManager.activeEnemies.Add(enemy.SceneObject);
        }

        f.Press("Punch");
        host.Step();

        // An empty name in the row stands for no recorded attack at all.
        Assert.Equal(played.Length == 0 ? [] : [played], f.Played);
        Assert.Equal(state, f.CurrentState);
    }

    /// <summary>
    /// The rows bracket a narrow band: 2.1 triggers a special, while 2.0 on the near side and 2.25
    /// on the far side do not.
    /// </summary>
    [Theory]
    [InlineData(2.0f, false)]
    [InlineData(2.1f, true)]
    [InlineData(2.25f, false)]
    [InlineData(3.0f, false)]
    public void The_single_button_picks_a_special_only_for_an_enemy_just_beyond_arms_reach(float dx, bool special)
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        Eye();
        var enemy = Enemy(new Vector3(dx, 0f, 0f), DIRECTION.Right);
        enemy.enemyState = UNITSTATE.WALK;
        var hitButton = Button();
        f.Combat.Button_HIT = hitButton.SceneObject;
        // The mesh's visibility is worked out while the host steps, so a frame has to pass before
        // the button is pressed.
        host.Step();
        // Guards the setup: with an unseen enemy the rows that expect no special could pass for
        // the wrong reason.
        Assert.True(enemy.mesh!.IsVisible);

        f.Press("AllinOne");
        host.Step();

        if (special)
        {
            // Any of the three specials is accepted, because the test does not fix which one is
            // picked. Until it is over, attacking is off and the hit button takes no touches.
            Assert.Contains(f.Combat.LastAttackAction, new[] { "runpunch", "runKick1", "MAGICKICK" });
            Assert.False(f.Combat.CanAttack);
            Assert.False(hitButton.RaycastTarget);
        }
        else
        {
            Assert.Equal("", f.Combat.LastAttackAction);
            Assert.True(f.Combat.CanAttack);
            Assert.True(hitButton.RaycastTarget);
            Assert.Contains(f.CurrentState, new[] { UNITSTATE.PUNCH, UNITSTATE.KICK });
        }
    }

    /// <summary>
    /// An answer of 1 accepts the enemy and 0 refuses it. Three rows place a single enemy, yet the
    /// one-enemy test is true only for the walking one that keeps a medium distance, so it is more
    /// than a head count.
    /// </summary>
    [Theory]
    [InlineData(1, false, ENEMYTACTIC.ENGAGE, UNITSTATE.WALK, DIRECTION.Left)]          // the first faces the player's way; two enemies
    [InlineData(0, true, ENEMYTACTIC.KEEPMEDIUMDISTANCE, UNITSTATE.WALK, DIRECTION.Right)]
    [InlineData(0, false, ENEMYTACTIC.ENGAGE, UNITSTATE.KNOCKDOWN, DIRECTION.Right)]
    [InlineData(1, false, ENEMYTACTIC.ENGAGE, UNITSTATE.IDLE, DIRECTION.Right)]         // not walking: a dash, never the magic kick
    public void The_front_enemy_test_skips_enemies_facing_the_players_way_and_refuses_busy_or_holding_ones(
        int expected, bool oneEnemy, ENEMYTACTIC tactic, UNITSTATE state, DIRECTION facing)
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        Eye();
        EnemyAI deciding;
        if (facing == DIRECTION.Left)
        {
            // the first enemy is skipped, the one behind it decides
            Enemy(new Vector3(2.1f, 0f, 0f), DIRECTION.Left);
            // The deciding enemy stands behind the player at -2.1 and faces Right, the opposite of
            // the player's own direction.
            deciding = Enemy(new Vector3(-2.1f, 0f, 0f), DIRECTION.Right);
        }
        else
        {
            deciding = Enemy(new Vector3(2.1f, 0f, 0f), facing);
            deciding.enemyTactic = tactic;
        }

        // A frame to learn what is on screen; an enemy without its AI readies itself to idle each frame, so its state is set after.
        host.Step();
        deciding.enemyState = state;

        Assert.Equal(expected, f.Combat.Give_Dist_From_Front_Enemy());
        Assert.Equal(oneEnemy, f.Combat.IS_One_Enemy());
    }

    [Fact]
    public void Actions_are_ignored_outside_the_attack_states_and_after_death()
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);

        // Being hit is not a state that allows attacks, so this press is dropped. The next one
        // comes from an idle player and is stopped by the death flag alone.
        f.State.currentState = UNITSTATE.HIT;
        f.Press("Punch");
        f.State.currentState = UNITSTATE.IDLE;
        f.Combat.isDead = true;
        f.Press("Punch");
        host.Step();

        Assert.Empty(f.Played);
        // The index is still -1, so neither press began a combo step.
        Assert.Equal(-1, f.Combat.attackNum);
    }

    [Fact]
    public void An_attack_stops_the_player_turns_it_to_its_facing_and_lunges_with_the_forward_force()
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        f.Combat.PunchCombo[0]!.forwardForce = 5f;
        // Combat and movement each hold a direction, so both are turned from the fixture's Left to
        // Right.
        f.Combat.currentDirection = DIRECTION.Right;
        f.Movement.SetDirection(DIRECTION.Right);

        f.Press("Punch");
        // Checked before any step: the press itself stops the player by queuing a zero velocity,
        // and the lunge follows in the physics step.
        Assert.True(f.Combat.updateVelocity);
        Assert.Equal(Vector3.Zero, f.Combat.fixedVelocity);
        Assert.Equal(DIRECTION.Right, f.Combat.lastAttackDirection);
        host.Step(1, 0.02f);

        // Right is -x in the world, so a forward force of 5 shows as a negative velocity; the
        // limit of -4 leaves room for some loss.
        Assert.True(f.Body.Velocity.X < -4f, $"lunge towards -x, got {f.Body.Velocity}");
        // The body's forward axis lies a quarter turn from its direction of travel: facing Right
        // it looks along +z while it moves along -x.
        var forward = Vector3.Transform(Vector3.UnitZ, f.Player.Transform.Rotation);
        Assert.True(Vector3.Distance(forward, Vector3.UnitZ) < 1e-4f, $"facing Right looks along +z, got {forward}");
    }

    [Fact]
    public void Holding_defend_blocks_in_place_and_letting_go_stands_again()
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        // The stick's x runs against the world's, so a push to -1 walks the player towards +x.
        f.Stick(-1f, 0f);
        host.Step(1, 0.02f);
        Assert.True(f.Body.Velocity.X > 2f);

        // Sent directly rather than through the fixture's Press, because this test also needs the
        // matching release.
        f.Input.OnTouchScreenInputEvent("Defend", BUTTONSTATE.PRESS);
        host.Step(2, 0.02f);
        Assert.Equal(UNITSTATE.DEFEND, f.CurrentState);
        Assert.True(f.Animator.GetBool("Defend"));
        // The walk of more than 2 has to be gone within two physics steps once the block begins.
        Assert.True(MathF.Abs(f.Body.Velocity.X) < 1e-3f);

        f.Input.OnTouchScreenInputEvent("Defend", BUTTONSTATE.RELEASE);
        host.Step(1, 0.02f);
        Assert.Equal(UNITSTATE.IDLE, f.CurrentState);
        Assert.False(f.Animator.GetBool("Defend"));
    }

    [Theory]
    [InlineData(DIRECTION.Left, -0.3f)]
    [InlineData(DIRECTION.Right, 0.3f)]
    public void Root_motion_of_the_model_moves_the_player_against_its_facing_sign(DIRECTION facing, float dx)
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        f.Combat.currentDirection = facing;
        f.Animator.ApplyRootMotion = true;
        var start = f.Player.Transform.Position;

        // Shifting the model under the player stands for the root motion of a clip. The bridge
        // should move the shift to the player and put the model back at its origin.
        f.Model.Transform.LocalPosition = new Vector3(0.3f, 0f, 0f);
        host.Step(1, 0.01f);          // no physics step in this frame

        Assert.Equal(Vector3.Zero, f.Model.Transform.LocalPosition);
        // Facing Left, a model shift of 0.3 moves the player by -0.3 in x; facing Right, by +0.3.
        Assert.True(MathF.Abs(f.Player.Transform.Position.X - start.X - dx) < 1e-4f, $"moved {f.Player.Transform.Position - start}");
    }

    /// <summary>
    /// Builds a bare stick without canvas or input. It is inactive while being wired, so its knob
    /// is already set when it wakes.
    /// </summary>
    private static UIJoystick Joystick()
    {
        var obj = new SceneObject("stick") { Tag = "JoyStick" };
        obj.SetActive(false);
        var stick = obj.AddComponent<UIJoystick>();
        stick.handle = new SceneObject("knob").AddComponent<UiRect>();
        obj.SetActive(true);

        // pushed out, so a release shows as a glide home
        stick.handle.AnchoredPosition = new Vector2(70f, 0f);
        return stick;
    }

    /// <summary>
    /// An enemy on the enemy layer with the Enemy tag and a unit box as its mesh, so that a camera
    /// can see it. It is not entered in the list of active enemies.
    /// </summary>
    private static EnemyAI Enemy(Vector3 position, DIRECTION facing)
    {
        var obj = new SceneObject("enemy") { Tag = "Enemy", Layer = Layers.Enemy };
        obj.Transform.Position = position;
        var ai = obj.AddComponent<EnemyAI>();
        ai.currentDirection = facing;
        var mesh = obj.AddComponent<ModelRenderer>();
        mesh.Mesh = Primitives.Box(Vector3.One);
        ai.mesh = mesh;
        return ai;
    }

    /// <summary>
    /// A main camera 10 units back along -z at a height of 1, needed where a choice depends on
    /// enemies being on screen.
    /// </summary>
    private static void Eye()
    {
        var camera = new SceneObject("camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 1f, -10f);
        camera.AddComponent<Camera>();
    }

    private static Image Button() => new SceneObject("hit button").AddComponent<Image>();

    /// <summary>
    /// Presses Punch from within a frame's update, as a touch handler would, instead of between two
    /// steps as the fixture does.
    /// </summary>
    private sealed class PressInUpdate : Behaviour
    {
        public InputManager? Input { get; set; }

        public int Frame { get; set; }

        public override void Update()
        {
            // Equality limits the press to the one chosen frame.
            if (Time.FrameCount == Frame)
            {
                Input!.OnTouchScreenInputEvent("Punch", BUTTONSTATE.PRESS);
            }
        }
    }
}
