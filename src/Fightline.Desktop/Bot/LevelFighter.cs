using System.Numerics;
using Fightline.Content.Autopilot;
using Fightline.Content.Entry;
using Fightline.Content.Scenes;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Combat;
using Fightline.Game.Combat.Team;
using Fightline.Game.Enemies;
using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;

namespace Fightline.Desktop.Bot;

/// <summary>
/// The bot in a level: it taps the start panel, fights with the demo pilot's tactics on the
/// fighter's keys (a medic kit when low, a power kill when crowded, a step back when it walks into
/// something), reports the results once per try and presses what the bot chose on them; the
/// level's other panels it closes. Given a person's eyes it fights on what they have seen, and
/// uses items only when told to.
/// </summary>
public sealed class LevelFighter
{
    /// <summary>Game seconds one try of a level may take before the bot gives up on the run.</summary>
    private const double LevelSecondsLimit = 20 * 60;

    private readonly Engine engine;
    private readonly GameEntry entry;
    private readonly BotInput input;
    private readonly ScreenReader screen;
    private readonly ButtonPresser presser;
    private readonly IBotHands hands;
    private readonly HumanEyes? eyes;
    private readonly bool useItems;
    private readonly Action<string> trace;
    private readonly Func<LevelReport, string> afterResults;
    private readonly Action<string> stuck;
    private readonly PartnerBrain? partner;
    private readonly List<SceneObject> enemies = [];
    private FightTactics? tactics;
    private bool fighting;
    private int attemptLoad = -1;
    private int coinsAtStart;
    private double? startedAt;
    private string? resultsButton;
    private SceneObject? player;
    private float nextMedic;
    private float nextPower;
    private Vector3 stillAt;
    private float stillSince;
    private float stepOffUntil;
    private float stepOffX;

    /// <summary>
    /// The fighter; <paramref name="afterResults"/> hears each try's report and names the results
    /// button to press, <paramref name="stuck"/> ends the run with why, when a level does not end;
    /// with <paramref name="eyes"/> it fights on what a person has seen, not on the street as it is.
    /// </summary>
    public LevelFighter(Engine engine, BotInput input, ScreenReader screen, ButtonPresser presser, IBotHands hands, Action<string> trace, Func<LevelReport, string> afterResults, Action<string> stuck, HumanEyes? eyes = null, bool useItems = true, PartnerBrain? partner = null)
    {
        this.partner = partner;
        this.eyes = eyes;
        this.useItems = useItems;
        this.engine = engine;
        entry = new GameEntry(engine);
        this.input = input;
        this.screen = screen;
        this.presser = presser;
        this.hands = hands;
        this.trace = trace;
        this.afterResults = afterResults;
        this.stuck = stuck;
    }

    /// <summary>Times the fighter held a direction and went nowhere, and the bot stepped back from it.</summary>
    public int StepOffs { get; private set; }

    /// <summary>One frame in the level scene, on its <paramref name="tryNumber"/>th try of <paramref name="level"/>.</summary>
    public void Play(BackAction? top, int level, int tryNumber)
    {
        if (engine.Scenes.LoadCount != attemptLoad)
        {
            StartAttempt();
        }

        if (top is null)
        {
            StartOrFight(level);
            return;
        }

        LetGo();
        if (screen.Shown("Loading Panel"))
        {
            return; // on the way out: a second press would start the loading over
        }

        var panel = top.SceneObject;
        if (panel.Name is "Level Success Panel" or "Level Fail Panel")
        {
            Results(won: panel.Name == "Level Success Panel", tryNumber);
        }

        if (!presser.Waiting())
        {
            Answer(top);
        }
    }

    /// <summary>Out of the level: nothing held, and nothing of it kept, or the soak would count it as a leak.</summary>
    public void Leave()
    {
        LetGo();
        if (tactics is not null)
        {
            (tactics, player) = (null, null);
            enemies.Clear();
            partner?.Leave();
        }
    }

    /// <summary>Lets go of every fighting key.</summary>
    public void LetGo()
    {
        if (!fighting)
        {
            return;
        }

        fighting = false;
        tactics?.LetGo();
        hands.Play();
        partner?.LetGo();
        input.UpAll();
    }

    private void StartAttempt()
    {
        attemptLoad = engine.Scenes.LoadCount;
        coinsAtStart = entry.Coins;
        startedAt = null;
        resultsButton = null;
        player = null;
        enemies.Clear(); // the last try's crowd went with its scene; held here, a soak would count it
        nextMedic = nextPower = stillSince = stepOffUntil = 0f;
        eyes?.Forget();
        (hands as HumanHands)?.Forget();
        tactics = new FightTactics(hands) { StreetStart = LevelScene.StreetStart, StreetEnd = LevelScene.StreetEnd };
        partner?.StartAttempt(tactics);
    }

    private void StartOrFight(int level)
    {
        if (engine.Time.TimeScale <= 0f && screen.Button(null, "Level Start Panel") is { } start)
        {
            // No calm place for the heap: each try builds a street of its own size (1.5 to 4 MB of meshes),
            // so readings here differ by what the try built, not by what was kept.
            LetGo();
            if (!presser.Waiting())
            {
                presser.Press(start); // the tap that starts the fight
            }

            return;
        }

        Fight(level);
    }

    /// <summary>A level's panel over the fight: the results button chosen, else the panel's way back to the fight or the menu.</summary>
    private void Answer(BackAction top)
    {
        var panel = top.SceneObject;
        switch (panel.Name)
        {
            case "Level Success Panel" or "Level Fail Panel":
                presser.Press(panel, resultsButton!);
                break;
            case "Info Panel" or "Nec Panel" or "Rate Us Panel":
                presser.Press(panel, "Close Button");
                break;
            case "Pause Panel":
                presser.Press(panel, "Resume Button");
                break;
            case "Help Panel" or "Store Panel":
                presser.Press(panel, "Back Button");
                break;
            case "Doubled Panel" or "Rank Reward Panel":
                presser.Press(panel, "Ok Button");
                break;
            default:
                presser.CloseUnknown(top);
                break;
        }
    }

    /// <summary>The results once per try: the report, and what to press on them.</summary>
    private void Results(bool won, int tryNumber)
    {
        if (resultsButton is not null)
        {
            return;
        }

        presser.WaitFor(PlayerBot.LookAtResults); // a person reads the results before pressing on
        var seconds = startedAt is { } s ? engine.Time.GameSeconds - s : 0;
        var report = new LevelReport(entry.LevelInPlay, tryNumber, won, seconds, entry.EnemiesBeaten, entry.Coins - coinsAtStart);
        resultsButton = afterResults(report);
    }

    private void Fight(int level)
    {
        if (player is null || !player.Exists() || !player.ActiveInHierarchy)
        {
            player = PlayerTeam.PlayerIn(engine, 0);
        }

        if (player is null || tactics is null || entry.LevelOver || engine.Time.TimeScale <= 0f)
        {
            LetGo();
            return;
        }

        fighting = true;
        var now = engine.Time.GameSeconds;
        startedAt ??= now;
        if (now - startedAt.Value > LevelSecondsLimit)
        {
            stuck($"level {level} was still going after {LevelSecondsLimit / 60:0} minutes of game time; {Situation(player)}");
            return;
        }

        Scene.FindAllWithTag(Tags.Enemy, enemies);
        if (eyes is not null)
        {
            FightSeen(player, tactics, eyes.See(engine.Time.RealNow, enemies));
        }
        else if (enemies.Count == 0)
        {
            tactics.LowerGuard();
            hands.Stick(new Vector2(-1f, 0f)); // on down the street to where the next wave waits
        }
        else
        {
            UseItems(player, enemies.Count);
            tactics.Fight(enemies, player.Transform.Position, engine.Time.Now);
        }

        StepOffIfStuck(player.Transform.Position, engine.Time.Now);
        hands.Play();
        partner?.Fight(enemies, engine.Time.Now);
    }

    /// <summary>The fight as a person sees it: enemies are there once they have been seen, and gone a moment after they are.</summary>
    private void FightSeen(SceneObject me, FightTactics fightTactics, IReadOnlyList<EnemySighting> seen)
    {
        if (seen.Count == 0)
        {
            fightTactics.LowerGuard();
            hands.Stick(new Vector2(-1f, 0f));
            return;
        }

        if (useItems)
        {
            UseItems(me, seen.Count);
        }

        fightTactics.Fight(seen, me.Transform.Position, engine.Time.Now);
    }

    /// <summary>
    /// A fighter that holds a direction and goes nowhere for a while is stuck on something; as a
    /// person would, step back from it towards the middle of the street for a moment, now and then
    /// with a jump.
    /// </summary>
    private void StepOffIfStuck(Vector3 me, float now)
    {
        if (now < stepOffUntil)
        {
            // Back away from whatever stands in the way, towards the middle of the street (the
            // stick's y runs opposite to world z; at the edges of the fight line a step needs some x).
            hands.Stick(new Vector2(stepOffX, MathF.Sign(me.Z)));
            return;
        }

        if (hands.Holding == Vector2.Zero || Vector3.DistanceSquared(me, stillAt) > 0.05f * 0.05f)
        {
            (stillAt, stillSince) = (me, now);
            return;
        }

        if (now - stillSince > 1.5f)
        {
            StepOffs++;
            stepOffUntil = now + 0.5f;
            stepOffX = hands.Holding.X != 0f ? -MathF.Sign(hands.Holding.X) : (StepOffs % 2 == 0 ? 1f : -1f);
            if (StepOffs % 2 == 0)
            {
                hands.Tap(InputActions.Jump); // every other time, jump out of it
            }
            stillSince = now;
            trace(System.FormattableString.Invariant($"stuck at x {me.X:0.0} z {me.Z:0.0}: stepping off"));
        }
    }

    /// <summary>Where the fighter and the enemies are, for a report of a level that does not end.</summary>
    private string Situation(SceneObject me)
    {
        Scene.FindAllWithTag(Tags.Enemy, enemies);
        var body = me.GetComponent<RigidBody>();
        var text = System.FormattableString.Invariant($"fighter {me.GetComponent<UnitState>()?.currentState} at x {me.Transform.Position.X:0.0} z {me.Transform.Position.Z:0.0} (speed {body?.Velocity.Length() ?? 0:0.00}, movement {(me.GetComponent<PlayerMovement>() is { Enabled: true } ? "on" : "off")}{(me.GetComponent<PlayerMovement>()?.WallInFront() == true ? ", a wall in front" : "")}), {enemies.Count} enemies");
        text += System.FormattableString.Invariant($", time scale {engine.Time.TimeScale:0.##}, physics at {engine.Time.FixedSeconds:0.0} s of {engine.Time.GameSeconds:0.0}");
        if (Scene.FindObjectOfType<Joy_Stick_Handler>() is { } handler)
        {
            text += $", stick {(handler.Can_Use_Joystick && handler.IsActiveAndEnabled ? "live" : "off")}";
        }

        if (InputManager.DefendHeld(engine, 0))
        {
            text += ", guard held";
        }

        if (Scene.FindObjectOfType<UIJoystick>() is { Stop_JoyStick_During_Grab: true })
        {
            text += ", stick frozen for a grab";
        }

        foreach (var e in enemies.Take(6))
        {
            var state = e.GetComponent<EnemyAI>() is { } ai ? $"{ai.enemyState} {ai.enemyTactic} {ai.range}" : "?";
            text += System.FormattableString.Invariant($"; {e.Name} at x {e.Transform.Position.X:0.0} z {e.Transform.Position.Z:0.0} y {e.Transform.Position.Y:0.0} speed {e.GetComponent<RigidBody>()?.Velocity.Length() ?? 0:0.00} {state}");
        }

        return text;
    }

    /// <summary>A medic kit when low, a power kill when crowded, as the HUD's counters allow.</summary>
    private void UseItems(SceneObject me, int around)
    {
        var now = engine.Time.Now;
        if (now >= nextMedic && me.GetComponent<HealthSystem>() is { MaxHp: > 0 } health && health.CurrentHp < health.MaxHp * 0.35f)
        {
            nextMedic = now + 3f;
            if (HudCount("Medic Button") > 0)
            {
                trace("medic kit");
                hands.Tap(ControlBindings.Medic);
            }
        }

        if (now >= nextPower && around >= 4)
        {
            nextPower = now + 8f;
            if (HudCount("Power Button") > 0)
            {
                trace("power kill");
                hands.Tap(ControlBindings.PowerKill);
            }
        }
    }

    private int HudCount(string button) =>
        screen.Button(null, button) is { } b ? ScreenReader.Number(b.SceneObject, "Count") ?? 0 : 0;
}
