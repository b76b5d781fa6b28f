/*
 * Checks the person-like bot's limits at two depths: HumanHands and HumanEyes alone, on simulated
 * time with seeded chance, and then whole levels played through a BotSession on a HeadlessHost.
 * Thumbs joins a HumanHands to a KeysSeen, which notes what gets through to the keys and at what
 * time. Both read one shared Clock that only the test moves, so a test sets the time before it
 * presses or calls Play; otherwise the notes carry the previous frame's time.
 */
using System.Numerics;
using Fightline.Content.Autopilot;
using Fightline.Content.Scenes;
using Fightline.Content;
using Fightline.Desktop.Bot;
using Fightline.Game.Combat;
using Fightline.Game.Enemies;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Desktop.Tests;

/// <summary>The person-like bot's limits: what it sees is late, what it presses is rationed, and some blocks go wrong.</summary>
public class HumanBotTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(6, 3)]
    public void Mashing_every_frame_never_makes_more_presses_in_a_second_than_the_cap(int cap, int seed)
    {
        var (human, keys, clock) = Thumbs(new HumanLimits { PressesPerSecond = cap, BlockMiss = 0.3f, BlockLate = 0.3f }, seed);
        // 600 frames at 60 a second are ten seconds of mashing, which is where the 9 and 10 in the
        // count check come from.
        for (var frame = 0; frame < 600; frame++)
        {
            clock.Now = frame * Frame;
            human.Press(InputActions.Punch);
            human.Release(InputActions.Punch);
            human.Tap(InputActions.Kick);
            // Defend goes down on frames 0, 7, 14 and up on frames 3, 10, 17, so a held key
            // competes with the punches and kicks for the same ration.
            if (frame % 7 == 0)
            {
                human.Press(InputActions.Defend);
            }

            if (frame % 7 == 3)
            {
                human.Release(InputActions.Defend);
            }

            human.Play();
        }

        // For a cap of 4 this allows 36 to 44 presses. The lower end catches a limiter that
        // swallows too much, the upper end leaves room for one extra second's worth at the edges.
        Assert.InRange(keys.Presses.Count, cap * 9, cap * 10 + cap);
        foreach (var (_, at) in keys.Presses)
        {
            // The window leaves out its start and includes its end, so a press exactly one second
            // earlier no longer counts.
            Assert.True(keys.Presses.Count(p => p.At > at - 1f && p.At <= at) <= cap, $"more than {cap} presses in the second up to {at:0.000}");
        }

        // Every key let go was pressed first: a press that was not made leaves no release behind.
        Assert.All(keys.Releases, r => Assert.Contains(keys.Presses, p => p.Action == r.Action && p.At <= r.At));
    }

    [Theory]
    [InlineData(1f, 0f, false, null)] // always missed: no guard at all
    [InlineData(0f, 1f, false, 0.15f)] // always late: the guard goes up late, and stays for the release
    [InlineData(0f, 1f, true, null)] // late, and let go before the thumb got there: nothing
    [InlineData(0f, 0f, false, 0f)] // neither: at once
    public void A_block_is_missed_late_or_on_time_as_the_chances_say(float miss, float lateChance, bool letGoSoon, float? pressedAfter)
    {
        var (human, keys, clock) = Thumbs(new HumanLimits { BlockMiss = miss, BlockLate = lateChance, BlockLateBy = 0.15f }, seed: 4);
        clock.Now = 1f;
        human.Press(InputActions.Defend);
        human.Play();
        for (var frame = 1; frame <= 60; frame++)
        {
            clock.Now = 1f + (frame * Frame);
            // The late guard is due after 0.15 seconds, which is nine frames. Letting go at frame
            // 3 (0.05 s) comes before it, letting go at frame 42 (0.7 s) well after it.
            if (frame == (letGoSoon ? 3 : 42))
            {
                human.Release(InputActions.Defend);
            }

            human.Play();
        }

        var guard = keys.Presses.Where(p => p.Action == InputActions.Defend).ToList();
        if (pressedAfter is { } after)
        {
            var press = Assert.Single(guard);
            // Play runs once a frame, so a due press can come up to one frame late: for 0.15 the
            // range is about 0.149 to 0.168 seconds.
            Assert.InRange(press.At - 1f, after - 0.001f, after + Frame + 0.001f);
            Assert.Single(keys.Releases, r => r.Action == InputActions.Defend);
        }
        else
        {
            Assert.Empty(guard);
            // A guard that never went up must not send a release either.
            Assert.Empty(keys.Releases);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void An_attack_or_a_new_enemy_is_seen_no_earlier_than_the_reaction_time_and_not_much_later(int seed)
    {
        var limits = new HumanLimits();
        var eyes = new HumanEyes(limits, new Random(seed));
        var old = new EnemyAI();
        var newcomer = new EnemyAI();
        // The events get a seed different from the one the eyes use, so their times do not follow
        // the same draws as the reaction.
        var random = new Random(seed * 31);
        var attackAt = 2f + random.NextSingle();
        // The attack falls between 2 and 3 seconds and the arrival between 4 and 5, which leaves
        // at least about a second of the six for the later one to be noticed.
        var arriveAt = 4f + random.NextSingle();
        float? attackSeen = null, arrivalSeen = null;
        for (var frame = 0; frame < 60 * 6; frame++)
        {
            var now = frame * Frame;
            var street = new List<EnemySighting> { new(old, Vector3.Zero, now >= attackAt ? UNITSTATE.ATTACK : UNITSTATE.IDLE) };
            if (now >= arriveAt)
            {
                street.Add(new(newcomer, Vector3.One, UNITSTATE.WALK));
            }

            var seen = eyes.See(now, street);
            // SeenAt is the time of the street now being shown to the bot, or null while there is
            // none yet. It must lag behind the present by at least ReactionMin in each frame, not
            // just around the two events.
            Assert.True(eyes.SeenAt is null || eyes.SeenAt <= now - limits.ReactionMin + 1e-4f, $"at {now:0.000} the street of {eyes.SeenAt:0.000} is seen");
            // The ??= keeps the first frame in which the change shows; later frames leave it as it
            // is.
            attackSeen ??= seen.Any(s => s.Enemy == old && s.State == UNITSTATE.ATTACK) ? now : null;
            arrivalSeen ??= seen.Any(s => s.Enemy == newcomer) ? now : null;
        }

        foreach (var (happened, seenAt) in new[] { (attackAt, attackSeen), (arriveAt, arrivalSeen) })
        {
            Assert.NotNull(seenAt);
            // The two spare frames are there because the street changes and is looked at only on
            // whole frames: an attack at 2.005 first appears in the frame at 2.017.
            Assert.InRange(seenAt!.Value - happened, limits.ReactionMin - 1e-4f, limits.ReactionMax + (2 * Frame));
        }
    }

    [Fact]
    public void In_a_level_the_human_bot_keeps_to_its_presses_and_buys_and_uses_nothing()
    {
        using var host = new HeadlessHost(GameContent.Register, seed: 3);
        var output = new StringWriter();
        var limits = new HumanLimits { Seed = 3 };
        var session = BotSession.Start(host.Engine, new BotPlan(1, 1, Retries: 0, Human: limits), soakMinutes: null, output, quitWhenDone: false);
        var presses = new List<float>();
        // Subscribed before the scene loads, so presses from the very start of the level are
        // counted.
        session.Bot.Thumbs!.Pressed += (_, at) => presses.Add(at);
        host.LoadScene(FirstScene.Name);
        session.RunToEnd();

        session.Close();
        Assert.False(session.Bot.Stuck, output.ToString());
        Assert.Equal(1, Assert.Single(session.Bot.Reports).Level);
        Assert.True(presses.Count > 30, $"only {presses.Count} presses in the level");
        // Comparing each press with the one a full ration earlier covers every run of presses:
        // with a ration of 5, press 5 is held against press 0, press 6 against press 1. If each
        // such pair is a second apart, no second holds more than the ration.
        for (var i = limits.PressesPerSecond; i < presses.Count; i++)
        {
            Assert.True(presses[i] - presses[i - limits.PressesPerSecond] >= 1f - 1e-4f, $"{limits.PressesPerSecond + 1} presses within a second at {presses[i]:0.000}");
        }

        // Nothing was bought: the store's packs are as the first run left them.
        host.ReopenStore();
        Assert.Equal(0, host.Store.GetInt(Game.Flow.Progress.PrefKeys.Intant_Power_Kill));
        Assert.DoesNotContain("power kill", output.ToString(), StringComparison.Ordinal);
    }

    // Runs where the last enemy of a wave fell while the guard was up: the guard stayed held, and
    // a fighter on guard does not walk, so the next fight area was never reached.
    [Theory]
    [InlineData(9, 1)]
    [InlineData(5, 1)]
    [InlineData(12, 10)]
    public void A_guard_up_when_the_last_enemy_falls_comes_down_and_the_level_goes_on(int level, int seed)
    {
        using var host = new HeadlessHost(GameContent.Register, seed: seed);
        // Stored before the session starts and the scene loads, so both find the level already
        // unlocked.
        host.Store.SetInt(PrefKeys.levels_unlocked, level);
        var output = new StringWriter();
        var session = BotSession.Start(host.Engine, new BotPlan(level, level, Retries: 0, Human: new HumanLimits { Seed = seed }), soakMinutes: null, output, quitWhenDone: false);
        host.LoadScene(FirstScene.Name);
        session.RunToEnd();

        session.Close();
        // A guard that stays up keeps the fighter from walking on, and that shows here as a stuck
        // bot. The output is the failure message.
        Assert.False(session.Bot.Stuck, output.ToString());
        Assert.Equal(level, Assert.Single(session.Bot.Reports).Level);
    }

    /// <summary>
    /// The hands read the time through the lambda and the key record reads it through its Clock
    /// property. Both reach the same object, so setting Now once moves time for the two of them.
    /// </summary>
    private static (HumanHands Human, KeysSeen Keys, Clock Clock) Thumbs(HumanLimits limits, int seed)
    {
        var keys = new KeysSeen();
        var clock = new Clock();
        // Replaces the record's own default clock, which would stay at 0 and stamp each press with
        // that time.
        keys.Clock = clock;
        return (new HumanHands(keys, limits, new Random(seed), () => clock.Now), keys, clock);
    }

    private sealed class Clock
    {
        public float Now { get; set; }
    }

    /// <summary>The hands below the person's thumbs: what reached the keys, and when.</summary>
    private sealed class KeysSeen : IBotHands
    {
        public Clock Clock { get; set; } = new();

        public List<(string Action, float At)> Presses { get; } = [];

        public List<(string Action, float At)> Releases { get; } = [];

        public Vector2 Holding { get; private set; }

        public void Stick(Vector2 direction) => Holding = direction;

        public void Press(string action) => Presses.Add((action, Clock.Now));

        public void Release(string action) => Releases.Add((action, Clock.Now));

        /// <summary>
        /// Noted as a press and a release at the same moment, so a tap counts against the cap like
        /// any other press.
        /// </summary>
        public void Tap(string action)
        {
            Presses.Add((action, Clock.Now));
            Releases.Add((action, Clock.Now));
        }

        /// <summary>
        /// Nothing is left to do here, because keys are noted the moment they arrive.
        /// </summary>
        public void Play()
        {
        }
    }
}
