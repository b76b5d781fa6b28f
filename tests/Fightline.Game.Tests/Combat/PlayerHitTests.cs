/*
 * Puts the player on the receiving end of blows and checks health, state, facing and velocity
 * afterwards. Each test creates a HeadlessHost first, then a PlayerFixture on it, adds health with
 * AddHealth and calls Combat.Hit directly, so no enemy has to swing. Game time moves only while
 * the host steps or runs, which makes the gaps between blows exact. The private helpers supply
 * enemies, attackers, one-point blows and an animation controller that logs the states it enters.
 */
using System.Numerics;
using Fightline.Game.Combat;
using Fightline.Game.Enemies;
using Fightline.Game.Flow;
using Fightline.Platform.Animation;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Xunit;

namespace Fightline.Game.Tests.Combat;

/// <summary>The player on the receiving end: the hit window, blocking, the knock-down row and death.</summary>
public class PlayerHitTests
{
    /// <summary>
    /// Serves as trigger names, state names and the expected playing order at once, so reordering
    /// it changes what the knock-down test demands.
    /// </summary>
    private static readonly string[] KnockDownTriggers = ["KnockDown_Up", "KnockDown_Down", "KnockDown_End", "StandUp"];

    [Fact]
    public void A_second_hit_within_the_threshold_is_dropped_and_a_later_one_lands()
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        var health = AddHealth(f);
        var attacker = Attacker(new Vector3(1f, 0f, 0f));

        f.Combat.Hit(Blow(attacker));
        host.RunSeconds(0.1);
        f.Combat.Hit(Blow(attacker));
        Assert.Equal(19, health.CurrentHp);
        Assert.Equal(UNITSTATE.HIT, f.CurrentState);

        // This brings the gap to 0.25 s after the blow that landed, against 0.1 s for the one that
        // was dropped. Health goes 20, 19, 19, 18.
        host.RunSeconds(0.15);
        f.Combat.Hit(Blow(attacker));
        Assert.Equal(18, health.CurrentHp);
        // Two, not three: a dropped blow does not count towards the knock-down row either.
        Assert.Equal(2, f.Combat.hitKnockDownCount);

        host.RunSeconds(0.5);
        Assert.Equal(UNITSTATE.IDLE, f.CurrentState);
    }

    [Theory]
    [InlineData(1f, false, false, false)]   // facing the attacker: held
    [InlineData(-1f, false, false, true)]   // from behind: lands
    [InlineData(-1f, true, false, false)]   // from behind, but the block covers the back
    [InlineData(1f, false, true, true)]     // an attack that breaks any guard
    public void A_block_holds_only_where_it_should(float attackerSide, bool blockFromBehind, bool defenceOverride, bool lands)
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        var health = AddHealth(f);
        f.Combat.blockAttacksFromBehind = blockFromBehind;
        // The player starts out facing +x, so side 1 puts the attacker in front and -1 puts it
        // behind.
        var attacker = Attacker(new Vector3(attackerSide, 0f, 0f));

        f.Press("Defend");
        host.Step(2);
        Assert.Equal(UNITSTATE.DEFEND, f.CurrentState);

        var blow = Blow(attacker);
        blow.DefenceOverride = defenceOverride;
        f.Combat.Hit(blow);

        Assert.Equal(lands ? 19 : 20, health.CurrentHp);
        Assert.Equal(lands ? UNITSTATE.HIT : UNITSTATE.DEFEND, f.CurrentState);
    }

    [Theory]
    [InlineData(1f, -1f)]
    [InlineData(-1f, 1f)]
    public void A_hit_reaction_pushes_the_player_away_from_the_attacker(float attackerSide, float pushSign)
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        AddHealth(f);
        f.Movement.SetDirection(DIRECTION.Left);   // now that the bridge is known, it learns the facing too

        f.Combat.Hit(Blow(Attacker(new Vector3(attackerSide, 0f, 0f))));
        host.Step(3);

        Assert.Equal(UNITSTATE.HIT, f.CurrentState);
        // Multiplying by the expected sign lets one check serve both rows: an attacker at +1 must
        // give a negative X, which times -1 becomes positive and has to exceed 0.5.
        Assert.True(f.Body.Velocity.X * pushSign > 0.5f, $"velocity {f.Body.Velocity}");
    }

    /// <summary>
    /// Blows fall at 0, 1.5 and 3 s in the first row and at 0, 2.5 and 5 s in the second. The
    /// shorter gap keeps the row alive up to the third blow; the longer one lets it lapse, so that
    /// blow brings only an ordinary reaction.
    /// </summary>
    [Theory]
    [InlineData(1.5, true)]
    [InlineData(2.5, false)]
    public void The_third_hit_of_a_quick_row_floors_the_player(double gap, bool knockedDown)
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        AddHealth(f);
        var attacker = Attacker(new Vector3(1f, 0f, 0f));

        f.Combat.Hit(Blow(attacker));
        host.RunSeconds(gap);
        f.Combat.Hit(Blow(attacker));
        host.RunSeconds(gap);
        // The earlier reaction must be over here, so the state read at the end comes from the
        // third blow alone.
        Assert.Equal(UNITSTATE.IDLE, f.CurrentState);
        f.Combat.Hit(Blow(attacker));
        host.Step(1);

        Assert.Equal(knockedDown ? UNITSTATE.KNOCKDOWN : UNITSTATE.HIT, f.CurrentState);
    }

    [Fact]
    public void Any_hit_in_the_air_floors_the_player()
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        AddHealth(f);
        // PlaceOnGround accepts a height as well; 1.5 leaves the player airborne with no jump
        // state involved.
        f.PlaceOnGround(new Vector3(0f, 1.5f, 0f));
        host.Step(1);

        f.Combat.Hit(Blow(Attacker(new Vector3(1f, 0f, 0f))));

        Assert.Equal(0, f.Combat.hitKnockDownCount);   // a knock-down starts a fresh row
        host.Step(1);
        Assert.Equal(UNITSTATE.KNOCKDOWN, f.CurrentState);
    }

    [Fact]
    public void A_knock_down_launches_away_from_the_attacker_lands_slides_and_stands_up_in_order()
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        AddHealth(f);
        var entered = new List<string>();
        // Has to be in place before the blow, because the triggers that follow are recorded only
        // through its states.
        f.Animator.Controller = KnockDownController(entered);
        var attacker = Attacker(new Vector3(-1f, 0f, 0f));   // behind the player
        var blow = Blow(attacker);
        blow.knockDown = true;

        f.Combat.Hit(blow);
        var states = new List<UNITSTATE>();
        var highest = 0f;
        // NaN means not seen yet. NaN < 0.2 is false, so a player who stays on the ground fails
        // the check below instead of passing by default.
        var leftGround = float.NaN;
        var standUpAt = float.NaN;
        var idleAt = float.NaN;
        var start = host.Time.Now;
        // The condition doubles as a sampler: each evaluation reads height and state, then steps
        // the host by a frame itself.
        host.RunUntil(() =>
        {
            var y = f.Player.Transform.Position.Y;
            highest = MathF.Max(highest, y);
            if (float.IsNaN(leftGround) && y > 0.05f)
            {
                leftGround = host.Time.Now - start;
            }

            var s = f.CurrentState;
            // Only changes are stored, so a state that lasts many frames appears once, and a
            // return to an earlier state would show up as an extra entry.
            if (states.Count == 0 || states[^1] != s)
            {
                states.Add(s);
                if (s == UNITSTATE.STANDUP)
                {
                    standUpAt = host.Time.Now;
                }
                else if (s == UNITSTATE.IDLE)
                {
                    idleAt = host.Time.Now;
                }
            }

            host.Step(1);
            // Uses the state read before the step, and needs a second entry so that an IDLE in the
            // very first sample cannot end the run.
            return s == UNITSTATE.IDLE && states.Count > 1;
        });

        Assert.Equal([UNITSTATE.KNOCKDOWN, UNITSTATE.STANDUP, UNITSTATE.IDLE], states);
        Assert.Equal(KnockDownTriggers, entered);
        Assert.True(leftGround < 0.2f, $"left the ground after {leftGround} s");
        Assert.True(highest > 0.5f, $"apex {highest}");
        Assert.Equal(f.Combat.KnockdownStandUpTime, idleAt - standUpAt, 0.05f);

        // It turned to face the attacker and was thrown away from it, to +x.
        Assert.Equal(DIRECTION.Right, f.Combat.currentDirection);
        Assert.True(f.Player.Transform.Position.X > 0.5f, $"x {f.Player.Transform.Position.X}");
        Assert.Equal(0f, f.Body.Velocity.X, 0.05f);
    }

    [Fact]
    public void While_knocked_down_or_untouchable_no_hit_lands()
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        var health = AddHealth(f);
        var attacker = Attacker(new Vector3(1f, 0f, 0f));
        var floor = Blow(attacker);
        floor.knockDown = true;

        f.Combat.Hit(floor);
        host.RunSeconds(0.5);
        f.Combat.Hit(Blow(attacker));
        Assert.Equal(19, health.CurrentHp);
        Assert.Equal(UNITSTATE.KNOCKDOWN, f.CurrentState);

        host.RunUntil(() => f.CurrentState == UNITSTATE.IDLE);
        // The player is idle again by now, so the flag alone has to turn the blow away.
        f.Combat.Can_Get_Hit = false;
        f.Combat.Hit(Blow(attacker));
        Assert.Equal(19, health.CurrentHp);
    }

    [Fact]
    public void Block_held_while_floored_guards_from_the_first_frame_up()
    {
        // The way out of a pin against a wall: no grace after standing, but the guard is up at once.
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        var health = AddHealth(f);
        var attacker = Attacker(new Vector3(1f, 0f, 0f));
        var floor = Blow(attacker);
        floor.knockDown = true;

        f.Combat.Hit(floor);
        // Pressed only after the blow has landed, so the guard cannot have stopped it.
        f.Press("Defend");
        host.RunUntil(() => f.CurrentState is not (UNITSTATE.KNOCKDOWN or UNITSTATE.STANDUP));
        host.Step();

        Assert.Equal(UNITSTATE.DEFEND, f.CurrentState);
        // The knock-down moved the player, so the attacker is brought back to one unit away on the
        // +x side he faces. From the other side this would test a blow from behind.
        attacker.Transform.Position = f.Player.Transform.Position + new Vector3(1f, 0f, 0f);
        f.Combat.Hit(Blow(attacker));
        Assert.Equal(19, health.CurrentHp);
    }

    [Fact]
    public void Death_reports_the_lost_level_two_and_a_half_game_seconds_later_and_never_while_paused()
    {
        using var host = new HeadlessHost();
        var gui = new SceneObject("ingamegui") { Tag = "ingamegui" };
        gui.AddComponent<GameManager>();
        var ended = gui.AddComponent<GameEndedRecorder>();
        var f = new PlayerFixture(host);
        var health = AddHealth(f);
        // Set after AddHealth has stepped its frame; one point left makes a one-point blow fatal.
        health.CurrentHp = 1;
        var attacker = Attacker(new Vector3(1f, 0f, 0f));

        f.Combat.Hit(Blow(attacker));
        Assert.True(f.Combat.isDead);

        host.Time.TimeScale = 0f;
        // At time scale 0, 300 frames pass without any game time, so the countdown must not move.
        host.Step(300);
        Assert.Empty(ended.Results);

        host.Time.TimeScale = 1f;
        // Checks at 2.4 s and then 2.6 s bracket the 2.5 s delay.
        host.RunSeconds(2.4);
        Assert.Empty(ended.Results);
        host.RunSeconds(0.2);
        Assert.Equal([false], ended.Results);
        Assert.True(GameManager.is_game_ended);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]   // one enemy faces the player's way: no crossing
    [InlineData(true, true, false)]    // no anchor to walk to: the enemy gets its AI back at once
    public void While_the_player_reels_an_attacking_enemy_in_reach_walks_to_its_back(bool bothFaceThePlayer, bool crosses, bool anchored)
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        AddHealth(f);
        f.Combat.speed = 5f;
        var back = new SceneObject("back anchor");
        back.Transform.Position = new Vector3(-1.5f, 0f, 0f);
        f.State.Back_Wall_Pos = anchored ? back : null;
        // Only this enemy is in reach: its distance of 1 is below the attack range of 1.4, while
        // the other stands at 4.
        var near = Enemy(new Vector3(1f, 0f, 0f), distance: 1f);
        near.Allow_Cross_Wall_Enemy = true;
        var far = Enemy(new Vector3(4f, 0f, 0f), distance: 4f);
        far.currentDirection = bothFaceThePlayer ? DIRECTION.Right : DIRECTION.Left;
        host.Step(1);

        f.Combat.Hit(Blow(far.SceneObject));
        host.RunSeconds(0.25);
        // Set between the two blows, so only the second finds an attacking enemy; the 0.25 s pause
        // gets that blow past the hit threshold.
        near.enemyState = UNITSTATE.ATTACK;
        f.Combat.Hit(Blow(far.SceneObject));

        Assert.Equal(crosses, f.Combat.Move_Towards_Back);
        if (!crosses)
        {
            Assert.Null(f.Combat.Enemy_Near_Player);
            return;
        }

        Assert.Same(near.SceneObject, f.Combat.Enemy_Near_Player);
        Assert.False(near.enableAI);
        Assert.Equal(UNITSTATE.WALK, near.enemyState);

        host.RunUntil(() => !f.Combat.Move_Towards_Back);
        // The anchor object exists in both cases and serves as the measuring point. When it is not
        // assigned, the walk ends at once and the enemy is still well away from it.
        Assert.Equal(anchored, Vector3.Distance(back.Transform.Position, near.Transform.Position) < 0.2f);
        host.RunSeconds(0.05);
        Assert.True(near.enableAI);
        Assert.Null(f.Combat.Enemy_Near_Player);
    }

    /// <summary>
    /// The distance is given by hand next to the position, so callers have to keep the two in
    /// agreement.
    /// </summary>
    private static EnemyAI Enemy(Vector3 position, float distance)
    {
        var obj = new SceneObject("enemy") { Tag = "Enemy" };
        obj.Transform.Position = position;
        var ai = obj.AddComponent<EnemyAI>();
        ai.attackRangeDistance = 1.4f;
        ai.currentDirection = DIRECTION.Right;
        ai.distance = distance;
        return ai;
    }

    /// <summary>
    /// Steps one frame after adding the component, so it is running before a test hits the player.
    /// The tests count down from the 20 points it then holds.
    /// </summary>
    private static HealthSystem AddHealth(PlayerFixture f)
    {
        var health = f.Player.AddComponent<HealthSystem>();
        f.Host.Step(1);
        return health;
    }

    private static SceneObject Attacker(Vector3 position)
    {
        var obj = new SceneObject("attacker");
        obj.Transform.Position = position;
        return obj;
    }

    /// <summary>
    /// Each blow takes one point, so lost health equals the number of blows landed. A new object
    /// per call lets a test alter one blow without touching the others.
    /// </summary>
    private static DamageObject Blow(SceneObject attacker) => new(1, attacker) { animTrigger = "Punch1" };

    private static AnimationController KnockDownController(List<string> entered)
    {
        var recorder = new EnteredStates(entered);
        var b = new AnimationControllerBuilder("knock-down recorder")
            .Trigger(KnockDownTriggers).Trigger("Hit1", "Hit2")
            .Bool("isGrounded").Bool("Defend").Bool("Run").Bool("Death").Bool("Falling").Bool("JumpInProgress").Bool("JumpKickActive")
            .Float("MovementSpeed")
            .State("Idle", new AnimationClip("idle", 1f).Looping());
        foreach (var trigger in KnockDownTriggers)
        {
            var captured = trigger;
            // Each state is entered from any other by its own trigger and loops, so an entry in
            // the list means that its trigger was fired.
            b.State(trigger, new AnimationClip(trigger, 5f).Looping())
                .AddStateBehaviour(trigger, recorder)
                .FromAny(trigger, t => t.OnTrigger(captured));
        }

        return b.Build();
    }
}

/// <summary>Stands in for the level results: keeps what each "game_ended" message carried.</summary>
internal sealed class GameEndedRecorder : Behaviour
{
    public List<bool> Results { get; } = [];

    /// <summary>
    /// Reached by message name, so its spelling must stay equal to the message.
    /// </summary>
    public void game_ended(bool won) => Results.Add(won);
}
