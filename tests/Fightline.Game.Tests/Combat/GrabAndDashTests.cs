/*
 * Runs the player's grabs, specials and power dash in whole scenes and checks that each one ends
 * with the fighter able to act again. Street loads the training scene, finds the objects the tests
 * need and offers helpers to press actions, place enemies and check the player's freedom.
 * LevelWithPowerKills starts a real level for the cases that involve the store. A test typically
 * places an enemy, presses an action, runs the host for a set time and then checks. An enemy's
 * enableAI serves as the sign of a hold: false while he is held, true once he is let go.
 */
using System.Numerics;
using Fightline.Content.Scenes;
using Fightline.Content;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Combat;
using Fightline.Game.Enemies;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Flow;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Combat;

/// <summary>
/// Grabs, the single-button specials and the power dash, played with the real fighter and enemies
/// on the training street (the level scene where the in-level store matters).
/// </summary>
public class GrabAndDashTests
{
    /// <summary>
    /// Owns the host and disposes it, so a test keeps one Street in a using declaration and reaches
    /// the scene through it.
    /// </summary>
    private sealed class Street : IDisposable
    {
        public Street(int enemies, int seed = 7, float frameSeconds = 1f / 60f)
        {
            Host = new HeadlessHost(GameContent.Register, seed: seed) { FrameSeconds = frameSeconds };
            Host.LoadScene(TrainingScene.Name, new TrainingScene.Request(Enemies: enemies));
            Host.Step(); // the spawner brings the enemies in on its first frame
            Player = Scene.FindWithTag(Tags.Player)!;
            Combat = Player.GetComponent<PlayerCombat>()!;
            Input = Scene.FindObjectOfType<InputManager>()!;
            Gui = Scene.FindWithTag(Tags.ingamegui)!.GetComponent<IngameGui>()!;
            Stick = Scene.FindWithTag(Tags.JoyStick)!.GetComponentInChildren<UIJoystick>()!;
            // The list is read once, after the step that spawns the enemies, so its indexes stay
            // fixed for the whole test.
            Enemies = [.. Scene.FindObjectsOfType<EnemyAI>()];
            foreach (var e in Enemies)
            {
                var health = e.GetComponent<HealthSystem>()!;
                // So much health keeps the enemies alive through repeated rounds, and any damage
                // still shows as a value below 100000.
                health.MaxHp = health.CurrentHp = 100000;
            }

            var hp = Player.GetComponent<HealthSystem>()!;
            hp.MaxHp = hp.CurrentHp = 100000;
            // Gives the scene half a second to settle before the test takes over.
            Host.RunSeconds(0.5);
        }

        public HeadlessHost Host { get; }

        public SceneObject Player { get; }

        public PlayerCombat Combat { get; }

        public InputManager Input { get; }

        public IngameGui Gui { get; }

        public UIJoystick Stick { get; }

        public List<EnemyAI> Enemies { get; }

        public UNITSTATE State => Player.GetComponent<UnitState>()!.currentState;

        /// <summary>
        /// Goes in through the touch entry point, and the fighter reacts within the call, so a test
        /// may check the state without stepping.
        /// </summary>
        public void Press(string action) => Input.OnTouchScreenInputEvent(action, BUTTONSTATE.PRESS);

        /// <summary>Puts an enemy on the fight line <paramref name="dx"/> ahead of the player, facing him.</summary>
        public void Place(EnemyAI enemy, float dx, float z = 0f)
        {
            // Only dx is relative to the player. The height is always 0 and z is a position on the
            // street, not an offset.
            var p = Player.Transform.Position;
            var at = new Vector3(p.X + dx, 0f, z);
            // Body and transform are both set, so physics and scene agree on the place at once,
            // and clearing the velocity stops earlier motion from carrying him on.
            enemy.rb!.Position = at;
            enemy.rb.Velocity = Vector3.Zero;
            enemy.Transform.Position = at;
            // The direction follows the side the enemy is put on, and a dx of exactly 0 counts as
            // Left.
            var facing = dx > 0f ? DIRECTION.Right : DIRECTION.Left;
            enemy.currentDirection = facing;
            enemy.TurnToDir(facing);
        }

        /// <summary>The player can fight again: standing in an accepting state, hittable, stick free, buttons shown and catching touches.</summary>
        public void AssertFree(string when)
        {
            // A move freezes several things separately, namely the attack flag, the hit guard, the
            // stick and the buttons. Each has its own check, so a failure names the one that was
            // not undone.
            Assert.True(Combat.AttackStates.Contains(State), $"{when}: the player is stuck in {State}");
            Assert.True(Combat.CanAttack, $"{when}: the single button is dead");
            Assert.True(Combat.Can_Get_Hit, $"{when}: the player stays untouchable");
            Assert.False(Stick.Stop_JoyStick_During_Grab, $"{when}: the stick stays frozen");
            foreach (var button in Gui.UI_Buttons_Game)
            {
                Assert.True(button.ActiveSelf, $"{when}: {button.Name} stays hidden");
            }

            Assert.True(Gui.Hit_Button!.GetComponent<Graphic>()!.RaycastTarget, $"{when}: the punch button ignores touches");
            Assert.True(Gui.dEFEND_bTN!.GetComponent<Graphic>()!.RaycastTarget, $"{when}: the block button ignores touches");
        }

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(InputActions.GRABCOMBO)]
    [InlineData(InputActions.GrabCombo)]
    public void A_grab_left_alone_for_two_seconds_lets_go_and_the_player_fights_on(string grab)
    {
        using var s = new Street(enemies: 1);
        var enemy = s.Enemies[0];
        s.Place(enemy, 0.9f);
        s.Press(grab);
        // The checks fall at 0.4 s and 1.6 s after the press, when the hold must last, and at 2.2
        // s, when the two-second limit must have ended it.
        s.Host.RunSeconds(0.4);
        Assert.False(enemy.enableAI, "the grab did not take hold");

        s.Host.RunSeconds(1.2);
        Assert.False(enemy.enableAI, "let go before the two seconds were up");

        s.Host.RunSeconds(0.6);
        Assert.True(enemy.enableAI, "the held enemy was never let go");
        s.AssertFree("after the grab timed out");

        // The stick moves the player, and the punch button punches (the freed enemy sent off, so his blows don't get in the way).
        s.Place(enemy, 12f);
        var x = s.Player.Transform.Position.X;
        s.Input.OnTouchScreenJoystickEvent(new Vector2(1f, 0f)); // away from the enemy, who stands in the way
        s.Host.RunSeconds(0.4);
        s.Input.OnTouchScreenJoystickEvent(Vector2.Zero);
        Assert.True(MathF.Abs(s.Player.Transform.Position.X - x) > 0.3f, "the stick does not move the player");
        // Gives the player time to come out of his walk before the punch is pressed.
        s.Host.RunSeconds(0.3);
        s.Press(InputActions.Punch);
        Assert.Equal(UNITSTATE.PUNCH, s.State);
    }

    [Fact]
    public void Only_the_latest_grab_times_out_so_a_flurry_of_grab_knees_keeps_its_hold()
    {
        using var s = new Street(enemies: 1);
        var enemy = s.Enemies[0];
        s.Place(enemy, 0.9f);
        // The knees come at 0, 0.6, 1.2 and 1.8 s, so the loop ends at 2.4 s, past the first one's
        // limit of 2 s but short of the last one's at 3.8 s.
        for (var i = 0; i < 4; i++)
        {
            s.Press(InputActions.GrabCombo);
            s.Host.RunSeconds(0.6);
        }

        // 2.4 s after the first knee, 0.6 s after the last: the first knee's timeout must not act.
        Assert.False(enemy.enableAI, "an old grab's timeout let the enemy go mid-flurry");
        // This brings the time to 4.0 s, 2.2 s after the last knee, when its own timeout must have
        // acted.
        s.Host.RunSeconds(1.6);
        Assert.True(enemy.enableAI, "the last knee's timeout never let go");
    }

    [Theory]
    [InlineData(InputActions.Jump)]
    [InlineData(InputActions.Defend)]
    public void Jump_or_defend_during_a_grab_lets_go_at_once(string action)
    {
        using var s = new Street(enemies: 1);
        var enemy = s.Enemies[0];
        s.Place(enemy, 0.9f);
        s.Press(InputActions.GRABCOMBO);
        s.Host.RunSeconds(0.35);
        Assert.False(enemy.enableAI, "the grab did not take hold");
        Assert.True(s.Stick.Stop_JoyStick_During_Grab);

        s.Press(action);
        // No step lies between the press and this check: the enemy must be let go within the input
        // call itself.
        Assert.True(enemy.enableAI);
        Assert.Equal(UNITSTATE.IDLE, enemy.enemyState);
        s.Host.Step(2); // the stick and the player's guard come back one physics step later
        Assert.False(s.Stick.Stop_JoyStick_During_Grab);
        Assert.True(s.Combat.Can_Get_Hit);
    }

    [Fact]
    public void A_grab_combo_chains_while_pressed_and_ends_with_the_throw()
    {
        using var s = new Street(enemies: 1);
        var enemy = s.Enemies[0];
        s.Place(enemy, 0.9f);
        var seen = new List<string>();
        // Presses every 0.15 s for at most 16 rounds, about 2.4 s, so a chain that stalls ends in
        // a failed comparison and not in an endless loop.
        for (var i = 0; i < 16 && seen.Count < 4; i++)
        {
            s.Press(InputActions.GRABCOMBO);
            s.Host.RunSeconds(0.15);
            var trigger = s.Combat.lastAttack?.animTrigger ?? "";
            // Only a change of trigger is recorded, so several presses during one move count once
            // and the list shows the order of the chain.
            if (seen.Count == 0 || seen[^1] != trigger)
            {
                seen.Add(trigger);
            }
        }

        Assert.Equal([AnimatorTriggers.GRABCOMBOGRAB, AnimatorTriggers.GRABCOMBOHIT1, AnimatorTriggers.GRABCOMBOHIT2, AnimatorTriggers.GRABCOMBOHIT3KNOCK], seen);
        s.Host.RunSeconds(3.5);
        Assert.True(enemy.enableAI);
        s.AssertFree("after the grab combo's throw");
    }

    /// <summary>
    /// Three distances, two crowd sizes and three player states give 18 cases.
    /// </summary>
    public static TheoryData<float, int, string> SpecialCases()
    {
        var data = new TheoryData<float, int, string>();
        foreach (var dx in (float[])[2.02f, 2.12f, 2.23f])
        {
            foreach (var count in (int[])[1, 2])
            {
                foreach (var busy in (string[])["standing", "punching", "airborne"])
                {
                    data.Add(dx, count, busy);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(SpecialCases))]
    public void The_special_button_never_leaves_the_fighter_unable_to_attack(float dx, int enemies, string busy)
    {
        // The seed comes from the distance and the crowd size, so a failing case can be repeated.
        // The three busy variants of a pair share it.
        using var s = new Street(enemies, seed: 3 + (int)(dx * 100) + enemies);
        var chosen = new HashSet<string>();
        for (var round = 0; round < 8; round++)
        {
            // The enemy just beyond arm's reach, walking in; any others far behind the player, out of the way.
            // Their AI stays off so that nobody's blows blur what the button left behind.
            foreach (var e in s.Enemies)
            {
                e.enableAI = false;
            }

            s.Place(s.Enemies[0], dx);
            for (var i = 1; i < s.Enemies.Count; i++)
            {
                // The others go 8 or more units behind the player, with z set to 1 to keep them
                // off the fight line.
                s.Place(s.Enemies[i], -7f - i, z: 1f);
            }

            if (busy == "punching")
            {
                s.Press(InputActions.Punch);
                s.Host.Step();
                // The enemy is placed again because the punch and the step may have changed the
                // distance that this case is about.
                s.Place(s.Enemies[0], dx);
            }
            else if (busy == "airborne")
            {
                s.Press(InputActions.Jump);
                s.Host.RunSeconds(0.15);
                s.Place(s.Enemies[0], dx);
            }

            // With his AI off the enemy does not set this state himself, so the test makes him
            // look as if he were walking in.
            s.Enemies[0].enemyState = UNITSTATE.WALK;
            var before = s.Combat.LastAttackAction;
            s.Press(InputActions.AllinOne);
            // After the first round an unchanged action adds nothing: either the same move came up
            // again or the press started none.
            if (s.Combat.LastAttackAction != before || round == 0)
            {
                chosen.Add(s.Combat.LastAttackAction);
            }

            // 2.6 s outlasts the two-second grab limit, so a grab that was picked has let go by
            // itself before the check.
            s.Host.RunSeconds(2.6);
            s.Host.RunUntil(() => s.Combat.AttackStates.Contains(s.State), realTimeout: 5, what: "the player to be back on his feet");
            s.AssertFree($"round {round} after {s.Combat.LastAttackAction} ({busy}, {enemies} enemies, {dx} away)");
        }

        // A single enemy and a standing player must bring up the magic kick at least once in the
        // eight rounds. With more enemies it must never be picked.
        if (enemies == 1 && busy == "standing")
        {
            Assert.Contains(InputActions.MAGICKICK, chosen);
        }

        if (enemies > 1)
        {
            Assert.DoesNotContain(InputActions.MAGICKICK, chosen);
        }
    }

    [Fact]
    public void The_magic_kick_holds_its_enemy_at_the_kick_point_and_floors_him()
    {
        using var s = new Street(enemies: 1, seed: 21);
        var enemy = s.Enemies[0];
        s.Place(enemy, 2.1f);
        s.Host.Step();
        // Calls the fighter directly and skips the InputManager. The state must change within the
        // call, before any step.
        s.Combat.OnInputEvent(InputActions.MAGICKICK, BUTTONSTATE.PRESS);
        Assert.Equal(UNITSTATE.MAGICKICK, s.State);
        var spot = s.Player.GetComponent<UnitState>()!.Pos_For_Enemy_Magic_Kick!;
        var shots = (List<SceneObject>)[.. s.Gui.Second_Cams_Left, .. s.Gui.SecondCams_Right];

        var posed = false;
        var filmed = false;
        // The condition also does the watching: each time it is evaluated it notes the cameras and
        // the hold, then returns whether the enemy is down.
        s.Host.RunUntil(() =>
        {
            filmed |= shots.Exists(c => c.ActiveSelf);
            if (!enemy.enableAI && !posed)
            {
                // Set before the assertion so that the position is checked only when the hold is
                // first seen. Later the kick may move the enemy away.
                posed = true;
                Assert.True(Vector3.Distance(enemy.Transform.Position, spot.Transform.Position) < 0.05f, "the enemy is not at the kick point");
            }

            return enemy.enemyState is UNITSTATE.KNOCKDOWN or UNITSTATE.KNOCKDOWNGROUNDED;
        }, realTimeout: 30, what: "the magic kick to floor the enemy");

        Assert.True(posed, "the enemy was never held for the kick");
        Assert.True(filmed, "no cinematic camera showed the kick");
        s.Host.RunSeconds(2.5);
        // Each cinematic camera must be off again, or the game would go on showing the kick's
        // view.
        Assert.DoesNotContain(shots, c => c.ActiveSelf);
        s.AssertFree("after the magic kick");
    }

    /// <summary>
    /// The stride is a fixed length per frame and is not scaled by time, so 30 and 144 frames a
    /// second must give the same two strides.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void The_power_dash_strides_two_units_a_frame_at_any_frame_rate_and_ends_in_the_running_kick(int fps)
    {
        using var s = new Street(enemies: 1, frameSeconds: 1f / fps);
        s.Host.Store.SetInt(PrefKeys.Intant_Power_Kill, 2);
        var enemy = s.Enemies[0];
        s.Place(enemy, 3.8f); // the close follow camera shows about 3.4 m each side of the player
        enemy.enableAI = false; // stands still for the measurement
        s.Host.Step(2);

        s.Press(InputActions.runkick);
        Assert.True(s.Combat.IS_Allow_Move, "the dash did not start");
        Assert.False(s.Combat.Can_Get_Hit);
        Assert.True(s.Stick.Stop_JoyStick_During_Grab);
        var strides = new List<float>();
        var x = s.Player.Transform.Position.X;
        // The limit of 20 strides keeps a dash that never arrives from hanging the test.
        while (s.Combat.IS_Allow_Move && strides.Count < 20)
        {
            s.Host.Step();
            strides.Add(s.Player.Transform.Position.X - x);
            x = s.Player.Transform.Position.X;
        }

        Assert.Equal(2, strides.Count); // 3.8 − 1.3 = 2.5 units: a full stride and the snap
        Assert.Equal(2f, strides[0], 0.01f);
        // After the full stride about 0.5 units remain. The wide range allows for the exact spot
        // where the snap sets the player down.
        Assert.InRange(strides[1], 0.2f, 2f);
        Assert.Equal(AnimatorTriggers.RunningKick, s.Combat.lastAttack?.animTrigger);
        Assert.Equal(UNITSTATE.ATTACK, s.State);

        // The kick lands, and the freezes of the dash are undone when it ends.
        s.Host.RunSeconds(1.5);
        Assert.NotEqual(100000, enemy.GetComponent<HealthSystem>()!.CurrentHp);
        s.AssertFree("after the power dash");
    }

    [Fact]
    public void A_power_dash_at_a_single_enemy_off_screen_spends_nothing_and_changes_nothing()
    {
        using var s = new Street(enemies: 1);
        s.Host.Store.SetInt(PrefKeys.Intant_Power_Kill, 1);
        s.Place(s.Enemies[0], 40f);
        // The steps let the enemy's visibility catch up with his new place, which the next check
        // confirms before the dash is tried.
        s.Host.Step(2);
        Assert.False(s.Enemies[0].mesh!.IsVisible);

        s.Press(InputActions.runkick);
        s.Host.Step(3);
        // The power kill is still there: a dash that finds no visible target must give up before
        // it spends one.
        Assert.Equal(1, s.Host.Store.GetInt(PrefKeys.Intant_Power_Kill));
        Assert.False(s.Combat.IS_Allow_Move);
        Assert.Null(s.Combat.lastAttack);
        s.AssertFree("after a dash at nobody visible");
    }

    /// <summary>
    /// Starts level 2 with the given number of power kills and plays for one second. The caller
    /// must dispose the returned host.
    /// </summary>
    private static HeadlessHost LevelWithPowerKills(int kills)
    {
        var host = new HeadlessHost(GameContent.Register, seed: 5);
        preloadingscene.StoreFirstRunValues(host.Store, coins: 10, rateUsPrompt: true);
        preloadingscene.StoreMenuFirstValues(host.Store);
        // Written after the first-run values so that this count is the one that stands, and before
        // the scene loads.
        host.Store.SetInt(PrefKeys.Intant_Power_Kill, kills);
        game_data.Instance.level_no = 2;
        host.LoadScene(LevelScene.Name);
        host.Step(3);
        // The level waits behind its start panel, so the button is clicked as a player would, and
        // the following second brings in the first enemies.
        Scene.FindObjectOfType<game_starter>()!.level_start_panel!.GetComponentInChildren<Button>()!.Click();
        host.RunSeconds(1.0);
        return host;
    }

    [Fact]
    public void Runkick_without_a_power_kill_opens_the_level_s_store_and_does_nothing_else()
    {
        using var host = LevelWithPowerKills(0);
        var gui = Scene.FindWithTag(Tags.ingamegui)!.GetComponent<IngameGui>()!;
        var combat = Scene.FindWithTag(Tags.Player)!.GetComponent<PlayerCombat>()!;
        var state = combat.GetComponent<UnitState>()!;
        var before = state.currentState;
        var position = combat.Transform.Position;

        Scene.FindObjectOfType<InputManager>()!.OnTouchScreenInputEvent(InputActions.runkick, BUTTONSTATE.PRESS);
        host.Step(2);
        Assert.True(gui.store_panel!.ActiveInHierarchy, "the store did not open");
        // Opening the store also stops the game's time. The checks below make sure that no attack,
        // dash or change of guard began behind it.
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.Equal(before, state.currentState);
        Assert.Null(combat.lastAttack);
        Assert.False(combat.IS_Allow_Move);
        Assert.True(combat.Can_Get_Hit);
        Assert.Equal(position.X, combat.Transform.Position.X, 0.01f);
        Assert.Equal(0, host.Store.GetInt(PrefKeys.Intant_Power_Kill));
    }

    [Fact]
    public void A_power_dash_in_a_level_spends_one_power_kill_and_kicks_the_last_enemy()
    {
        using var host = LevelWithPowerKills(2);
        var combat = Scene.FindWithTag(Tags.Player)!.GetComponent<PlayerCombat>()!;
        var enemies = Scene.FindObjectsOfType<EnemyAI>();
        Assert.True(enemies.Length >= 2, "the level's first burst should bring several enemies");
        // The dash picks the last enemy in tag order, not the nearest, so the test takes that one
        // and brings him into view.
        var last = Scene.FindAllWithTag(Tags.Enemy)[^1].GetComponent<EnemyAI>()!;
        var p = combat.Transform.Position;
        foreach (var e in enemies)
        {
            e.enableAI = false;
        }

        last.rb!.Position = last.Transform.Position = new Vector3(p.X - 2.8f, 0f, 0f); // on screen in the close follow view
        last.currentDirection = DIRECTION.Left;
        last.TurnToDir(DIRECTION.Left);
        host.Step(2);

        Scene.FindObjectOfType<InputManager>()!.OnTouchScreenInputEvent(InputActions.runkick, BUTTONSTATE.PRESS);
        Assert.True(combat.IS_Allow_Move, "the dash did not start");
        Assert.Same(last.SceneObject, combat.Enemy_Selected);
        // The power kill is spent when the dash starts, 2 down to 1, and not when the kick lands.
        Assert.Equal(1, host.Store.GetInt(PrefKeys.Intant_Power_Kill));
        host.RunUntil(() => !combat.IS_Allow_Move, realTimeout: 5, what: "the dash to arrive");
        Assert.Equal(AnimatorTriggers.RunningKick, combat.lastAttack?.animTrigger);
        // The target is forgotten on arrival, so a later dash has to choose afresh.
        Assert.Null(combat.Enemy_Selected);
    }
}
