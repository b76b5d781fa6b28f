/*
 * Plays real levels with two players in one headless host and checks what they share (results,
 * coins, medic kits, camera) and what belongs to each (outfit, input slot, stick, health, getting
 * up again). Most tests start from TwoPlayerLevel, which returns a level already under way, and
 * take both fighters from Players. They then drive the game through pilots, slot-numbered input
 * events or direct changes to health and position, and step the host before reading the outcome.
 * The scene has to be loaded after the player count is set.
 */
using System.Numerics;
using Fightline.Content.Art;
using Fightline.Content.Autopilot;
using Fightline.Game.Combat;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Combat.Team;
using Fightline.Game.Enemies;
using Fightline.Game.Flow;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Flow.Waves;
using Fightline.Game.Presentation;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Game.Tests.Scenes;

/// <summary>Levels fought by two players side by side, on the real content.</summary>
public class TwoPlayerLevelTests
{
    /// <summary>
    /// Builds a level for two by loading it twice: Level sets up the host and its saved progress,
    /// then the kits and player count are changed and the scene is loaded again so that it starts
    /// with them. The steps around the tap let the scene come up and then take the start. The
    /// caller owns the returned host and must dispose it.
    /// </summary>
    private static HeadlessHost TwoPlayerLevel(int level, int seed = 5, int medicKits = 0)
    {
        var host = LevelPlaythroughTests.Level(level, seed, unlocked: level);
        host.Store.SetInt("Player_Medic", medicKits);
        game_data.Instance.players = 2;
        host.LoadScene(Fightline.Content.Scenes.LevelScene.Name); // again, now with two
        host.Step(2);
        LevelPlaythroughTests.TapToStart();
        host.Step();
        return host;
    }

    /// <summary>
    /// Reads both fighters from the game_starter, since a search by the Player tag could return
    /// either: the two carry the same tag. The second exists only in a level loaded for two.
    /// </summary>
    private static (SceneObject First, SceneObject Second) Players()
    {
        var starter = Scene.FindObjectOfType<game_starter>()!;
        return (starter.player!, starter.second_player!);
    }

    /// <summary>
    /// Floors a player with a blow far beyond any health used here, through the health system, so
    /// that the game's usual death handling follows.
    /// </summary>
    private static void Down(SceneObject player) => player.GetComponent<HealthSystem>()!.SubstractHealth(100000);

    /// <summary>Two on the same fighter look apart by outfit; two on different fighters each keep their own.</summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    public void The_second_player_wears_the_other_outfit_only_when_both_play_the_same_fighter(int first, int second)
    {
        // Does not use TwoPlayerLevel, because the choice of fighters must also be in place before
        // the scene is loaded again.
        using var host = LevelPlaythroughTests.Level(2, 5, unlocked: 2);
        host.Store.SetInt(PrefKeys.characters_unlocked_(2), 1);
        game_data.Instance.set_ist_character_no(first);
        game_data.Instance.second_fighter = second;
        game_data.Instance.players = 2;
        host.LoadScene(Fightline.Content.Scenes.LevelScene.Name);
        host.Step(3);

        var (one, two) = Players();
        // Both tables are indexed by fighter number less one. For (1, 1) the second player must
        // wear FighterOnePartner; for (1, 2) he keeps FighterTwo.
        var own = new[] { Looks.FighterOne, Looks.FighterTwo };
        var other = new[] { Looks.FighterOnePartner, Looks.FighterTwoPartner };
        Assert.Same(own[first - 1], one.GetComponentInChildren<FigureRenderer>()!.Rig);
        Assert.Same(first == second ? other[second - 1] : own[second - 1], two.GetComponentInChildren<FigureRenderer>()!.Rig);
    }

    [Fact]
    public void Two_pilots_win_a_level_and_its_results_pay_once()
    {
        using var host = TwoPlayerLevel(2);
        var (first, second) = Players();
        Assert.Equal([0, 1], PlayerTeam.Of(host.Engine).Players.Select(p => p.Index));
        Assert.All(new[] { first, second }, p => Assert.Equal(Tags.Player, p.Tag));
        Assert.Equal(Looks.SecondPlayerMarker, second.GetComponentInChildren<FigureRenderer>()!.GroundMarker);
        Assert.Equal(Looks.PlayerMarker, first.GetComponentInChildren<FigureRenderer>()!.GroundMarker);

        // The first pilot keeps its default slot; the second is given slot 1, so that each plays a
        // different fighter.
        new SceneObject("pilot 1").AddComponent<DemoPilot>();
        new SceneObject("pilot 2").AddComponent<DemoPilot>().playerSlot = 1;
        var startX = second.Transform.Position.X;
        host.RunUntil(() => GameManager.is_game_ended, realTimeout: 600, what: "the two-player level to end");
        // Five more seconds at 60 steps a second, so the results can be worked out and paid before
        // they are read.
        host.Step(300);

        var gui = Scene.FindWithTag(Tags.ingamegui)!.GetComponent<IngameGui>()!;
        Assert.True(gui.game_status, "the two players lost level 2");
        Assert.True(second.Transform.Position.X > startX + 5f, "the second pilot never walked down the street");
        host.ReopenStore();
        // The same as one player's win of level 2: paid once, not once per player.
        Assert.Equal(10 + 25, host.Store.GetInt("total_coins"));
        // The level was started with 2 unlocked, so a win opens exactly one more.
        Assert.Equal(3, host.Store.GetInt("levels_unlocked"));
    }

    [Fact]
    public void A_downed_player_gets_up_after_five_seconds_while_the_partner_stands()
    {
        using var host = TwoPlayerLevel(2);
        var (first, second) = Players();
        Down(first);
        host.Step(30);
        var combat = first.GetComponent<PlayerCombat>()!;
        Assert.True(combat.isDead);
        Assert.False(GameManager.is_game_ended, "one player down lost the level");
        Assert.False(PlayerTeam.Standing(first));
        // The partner still blocks: the block button (and with it the block keys) stays on.
        Assert.True(Scene.FindWithTag(Tags.ingamegui)!.GetComponent<IngameGui>()!.dEFEND_bTN!.GetComponent<Fightline.Game.Combat.Hud.UIButton>()!.Enabled);

        // For five revive seconds this is 240 steps, which with the 30 above makes 4.5 seconds
        // since the blow: still too early to rise. The loop below allows another 90 steps, up to 6
        // seconds, and stops as soon as he is up.
        host.Step((int)((PlayerTeam.ReviveSeconds - 1f) * 60f));
        Assert.True(combat.isDead, "up before the five seconds were out");
        for (var i = 0; i < 90 && combat.isDead; i++)
        {
            host.Step();
        }

        Assert.False(combat.isDead);
        // Combat and movement each keep their own isDead; a fighter with just one of them cleared
        // would be only half back in play.
        Assert.False(first.GetComponent<PlayerMovement>()!.isDead);
        var health = first.GetComponent<HealthSystem>()!;
        // The cast drops any fraction, so the expected health is rounded down.
        Assert.Equal((int)(health.MaxHp * PlayerTeam.ReviveHealth), health.CurrentHp);
        Assert.True(PlayerTeam.Standing(second));
        Assert.False(GameManager.is_game_ended);
    }

    [Theory]
    [InlineData(0f)] // both at once
    [InlineData(3f)] // the partner falls while the first still lies there
    public void Both_down_lose_the_level_and_neither_gets_up(float secondsBetween)
    {
        using var host = TwoPlayerLevel(2);
        var (first, second) = Players();
        Down(first);
        // The added step means "both at once" is really one frame apart; three seconds become 181
        // steps, still short of the time after which the first would get up.
        host.Step((int)(secondsBetween * 60f) + 1);
        Down(second);
        host.RunUntil(() => GameManager.is_game_ended, realTimeout: 60, what: "the level to be lost");
        // Six seconds, longer than the revive time, so a revive still pending when the level was
        // lost would show itself here.
        host.Step(60 * 6);

        var gui = Scene.FindWithTag(Tags.ingamegui)!.GetComponent<IngameGui>()!;
        Assert.False(gui.game_status);
        Assert.True(first.GetComponent<PlayerCombat>()!.isDead, "the first player got up after the level was lost");
        Assert.True(second.GetComponent<PlayerCombat>()!.isDead);
    }

    [Fact]
    public void An_enemy_goes_for_the_nearer_standing_player_and_turns_to_the_other_when_he_is_down()
    {
        using var host = TwoPlayerLevel(2);
        var (first, second) = Players();
        var waves = Scene.FindObjectOfType<EnemyWave_System>()!;
        // Asks for enemies directly instead of waiting for the players to set off a wave, and
        // steps after each request until a tagged enemy is in the scene.
        while (Scene.FindWithTag(Tags.Enemy) is null)
        {
            waves.SPAWN_ENEMY();
            host.Step();
        }

        var enemy = Scene.FindWithTag(Tags.Enemy)!;
        var ai = enemy.GetComponent<EnemyAI>()!;
        // The second player is put nearer, 1.5 against 6, so an enemy that merely took the first
        // player in the list would fail the check.
        Teleport(first, enemy.Transform.Position.X - 6f);
        Teleport(second, enemy.Transform.Position.X + 1.5f);
        host.Step(2);
        Assert.Same(second, ai.target);

        Down(second);
        host.Step(2);
        Assert.Same(first, ai.target);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Each_players_events_move_only_his_own_fighter(int slot)
    {
        using var host = TwoPlayerLevel(2);
        var (first, second) = Players();
        var input = Scene.FindObjectOfType<InputManager>()!;
        var (mover, still) = slot == 0 ? (first, second) : (second, first);
        var (moverX, stillX) = (mover.Transform.Position.X, still.Transform.Position.X);
        for (var i = 0; i < 40; i++)
        {
            // Sent anew before every step, as a held stick would be. Positive stick x walks
            // towards smaller world x, which is why the checks below compare distances without a
            // sign.
            input.OnPlayerJoystickEvent(slot, new Vector2(1f, 0f));
            host.Step();
        }

        Assert.True(Math.Abs(mover.Transform.Position.X - moverX) > 0.5f, "the player's own fighter did not walk");
        // A small tolerance instead of zero, so a slight shift of the idle fighter does not count
        // as walking.
        Assert.True(Math.Abs(still.Transform.Position.X - stillX) < 0.05f, "the partner walked on the other player's stick");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_grab_freezes_the_grabbers_walk_and_the_partner_walks_on(int grabber)
    {
        using var host = TwoPlayerLevel(2);
        var (first, second) = Players();
        // The first player walks by the stick that carries the JoyStick tag, the second by the one
        // kept in his PlayerSlot. The test sets the freeze flag on one of them, as a grab would,
        // without needing an enemy to grab.
        var shared = Scene.FindWithTag(Tags.JoyStick)!.GetComponent<UIJoystick>()!;
        var own = second.GetComponent<PlayerSlot>()!.ownStick!.GetComponent<UIJoystick>()!;
        (grabber == 0 ? shared : own).Stop_JoyStick_During_Grab = true;
        var input = Scene.FindObjectOfType<InputManager>()!;
        var (firstX, secondX) = (first.Transform.Position.X, second.Transform.Position.X);
        for (var i = 0; i < 40; i++)
        {
            input.OnPlayerJoystickEvent(0, new Vector2(1f, 0f));
            input.OnPlayerJoystickEvent(1, new Vector2(1f, 0f));
            host.Step();
        }

        var (firstMoved, secondMoved) = (Math.Abs(first.Transform.Position.X - firstX) > 0.5f, Math.Abs(second.Transform.Position.X - secondX) > 0.5f);
        // Compares both results as a pair: with grabber 0 the expected value is (false, true), so
        // the frozen player must stay and the other must walk.
        Assert.Equal((grabber != 0, grabber != 1), (firstMoved, secondMoved));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Either_player_s_magic_kick_floors_the_enemy_in_front_of_him(int slot)
    {
        using var host = TwoPlayerLevel(2);
        var (first, second) = Players();
        var (kicker, partner) = slot == 0 ? (first, second) : (second, first);
        // Moves the partner to the far side of the kicker, about 6 from where the enemy will
        // stand, so that he has no part in the fight.
        Teleport(partner, kicker.Transform.Position.X - 4f);
        var waves = Scene.FindObjectOfType<EnemyWave_System>()!;
        while (Scene.FindWithTag(Tags.Enemy) is null)
        {
            waves.SPAWN_ENEMY();
            host.Step();
        }

        var enemy = Scene.FindWithTag(Tags.Enemy)!.GetComponent<EnemyAI>()!;
        var at = kicker.Transform.Position + new Vector3(2.1f, 0f, 0f);
        enemy.Transform.Position = at;
        // The body is moved along with the transform, so that the two agree on the place when the
        // next step runs.
        enemy.GetComponent<Platform.Simulation.RigidBody>()?.Position = at;
        host.Step();

        Scene.FindObjectOfType<InputManager>()!.OnPlayerInputEvent(slot, InputActions.MAGICKICK, BUTTONSTATE.PRESS);
        // Checked before any step: the press must start the kick at once, and only for the player
        // in that slot.
        Assert.Equal(UNITSTATE.MAGICKICK, kicker.GetComponent<UnitState>()!.currentState);
        Assert.NotEqual(UNITSTATE.MAGICKICK, partner.GetComponent<UnitState>()!.currentState);
        host.RunUntil(() => enemy.enemyState is UNITSTATE.KNOCKDOWN or UNITSTATE.KNOCKDOWNGROUNDED || enemy.isDead, realTimeout: 30, what: "the magic kick to floor the enemy");
    }

    [Theory]
    [InlineData(KeyCode.Q, 0)] // player 1's half of the keyboard
    [InlineData(KeyCode.U, 1)] // player 2's
    public void A_medic_key_heals_the_player_whose_key_it_is_from_the_shared_kits(KeyCode key, int healed)
    {
        using var host = TwoPlayerLevel(2, medicKits: 2);
        var input = new ScriptedInputBackend().SetScreenSize(1280, 720);
        // The backend is swapped only now, after the level has been started by its tap; from here
        // the scripted keys are the game's input.
        host.Engine.Module<InputModule>().Backend = input;
        var (first, second) = Players();
        var health = new[] { first.GetComponent<HealthSystem>()!, second.GetComponent<HealthSystem>()! };
        foreach (var h in health)
        {
            // Lifted so that the blow counts, which brings each player to the 50 expected below of
            // the one who is not healed.
            h.invulnerable = false;
            h.SubstractHealth(50);
            h.invulnerable = true; // no enemy blow muddles the count
        }

        input.TapKey(key).Wait(2);
        host.Step(4);

        // One kit gives 30: the healed player goes from 50 to 80 and the other stays at 50. The
        // store drops from 2 kits to 1, so a key that served both players would be caught.
        Assert.Equal(healed == 0 ? 80 : 50, health[0].CurrentHp);
        Assert.Equal(healed == 1 ? 80 : 50, health[1].CurrentHp);
        Assert.Equal(1, host.Store.GetInt("Player_Medic"));
    }

    [Fact]
    public void The_camera_backs_away_as_the_players_part_and_the_leash_holds_them_in_its_widest_view()
    {
        using var host = TwoPlayerLevel(2);
        var (first, second) = Players();
        var follow = Scene.FindObjectOfType<CameraFollow>()!;
        // Gives the camera a second to settle, so that the starting distance below is not read in
        // the middle of its approach.
        host.Step(60);
        var near = follow.Transform.Position.Z;
        var input = Scene.FindObjectOfType<InputManager>()!;

        // The second player walks back up the street for six seconds; the first stays.
        for (var i = 0; i < 360; i++)
        {
            input.OnPlayerJoystickEvent(1, new Vector2(1f, 0f));
            host.Step();
        }

        var spread = Math.Abs(first.Transform.Position.X - second.Transform.Position.X);
        // The lower bound shows that the players really got as far as the leash, the upper one
        // that it held, with 0.3 to spare.
        Assert.InRange(spread, follow.MaxPairSpread - 1.5f, follow.MaxPairSpread + 0.3f);
        // The camera's z is its distance from the street, so a larger value means a wider view;
        // the next check caps it at the normal distance plus the largest zoom for a pair.
        Assert.True(follow.Transform.Position.Z > near + 2f, $"the camera stayed at {follow.Transform.Position.Z:0.00} (was {near:0.00})");
        Assert.True(follow.Transform.Position.Z <= follow.distanceToTarget + follow.PairMaxZoomOut + 0.01f);

        // Both stand inside the view the camera now has, a margin from its edges.
        var halfWidth = CameraFollow.HalfWidthPerMetre * follow.Transform.Position.Z;
        // Half the view's width grows in proportion to the camera's z. Each player must stand at
        // least 0.5 inside both edges, measured from the camera's own x.
        foreach (var p in new[] { first, second })
        {
            Assert.InRange(p.Transform.Position.X, follow.Transform.Position.X - halfWidth + 0.5f, follow.Transform.Position.X + halfWidth - 0.5f);
        }
    }

    /// <summary>
    /// Moves a unit along the street only; height and depth stay as they are. The body, where there
    /// is one, and the transform get the same position, so neither still holds the old place when
    /// the next step runs.
    /// </summary>
    private static void Teleport(SceneObject unit, float x)
    {
        var at = unit.Transform.Position with { X = x };
        if (unit.GetComponent<Platform.Simulation.RigidBody>() is { } body)
        {
            body.Position = at;
        }

        unit.Transform.Position = at;
    }
}
