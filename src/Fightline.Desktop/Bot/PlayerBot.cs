using System.Numerics;
using Fightline.Content;
using Fightline.Game;
using Fightline.Platform;

namespace Fightline.Desktop;

/// <summary>
/// Plays the game as a person at the keyboard and mouse would: it reads the screen that is shown
/// (its name, buttons, coin and price labels) and answers it only with key presses and clicks
/// through <see cref="BotInput"/>. In the menus it takes the first-run questions, shops between
/// levels with what it can afford, and picks the next level on the level page; in a level it
/// fights with the demo pilot's tactics on the fighter's keys, and on the results goes on, plays a
/// lost level again, or stops.
/// </summary>
public sealed class PlayerBot
{
    /// <summary>Frames a person takes to react to a new screen or to their last press.</summary>
    public const int ReactionFrames = 3;

    /// <summary>Frames spent looking at a level's results.</summary>
    public const int LookAtResults = 60;

    /// <summary>Arrow presses tried to bring the focus ring onto a button before clicking it.</summary>
    private const int ArrowTries = 6;

    /// <summary>Esc presses tried on a panel that covers the button to press, before pressing it anyway.</summary>
    private const int CoverEscapes = 3;

    /// <summary>Frames on one unchanged screen before Esc is tried, and twice that before giving up.</summary>
    private const int StuckFrames = 60 * 60;

    /// <summary>Game seconds one try of a level may take before the bot gives up on the run.</summary>
    private const double LevelSecondsLimit = 20 * 60;

    /// <summary>Coins kept back from weapons for item packs.</summary>
    private const int Reserve = 15;

    /// <summary>Packs bought on one visit to the store, and how many of each item the bot likes to carry.</summary>
    private const int MaxItemBuys = 4;
    private const int StockPerKind = 3;

    private static readonly string[] TabPacks = ["MEDIC KITS Packs", "POWER KILLS Packs", "BUTT KICKS Packs"];

    private readonly Engine engine;
    private readonly BotInput input;
    private readonly ScreenReader screen;
    private readonly BotPlan plan;
    private readonly KeyHands hands;
    private readonly List<SceneObject> enemies = [];
    private FightTactics? tactics;
    private string lastWhere = "";
    private int sameFor;
    private int wait;
    private Button? aimed;
    private Button? lastPressed;
    private int arrowTries;
    private int coverEscapes;
    private bool fighting;

    // The level being tried.
    private int level;
    private int losses;
    private (int Level, int Losses)? gaveUp;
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

    // Shopping between levels.
    private bool shopped;
    private ShopStage stage;
    private int fighterLooks;
    private int weaponLooks;
    private int upgrades;
    private bool weaponBought;
    private int itemBuys;
    private int itemTab;

    public PlayerBot(Engine engine, BotInput input, BotPlan plan, ControlBindings bindings)
    {
        this.engine = engine;
        this.input = input;
        this.plan = plan;
        screen = new ScreenReader(engine);
        hands = new KeyHands(input, bindings);
        level = plan.From;
        input.Think = Think;
    }

    private enum ShopStage
    {
        Fighters,
        Weapons,
        Items,
        Done,
    }

    /// <summary>Raised on each level's results.</summary>
    public event Action<LevelReport>? LevelFinished;

    /// <summary>What the bot saw and did: each new screen (scene/screen) and each press, for following a run.</summary>
    public event Action<string>? Traced;

    public List<LevelReport> Reports { get; } = [];

    public bool Finished { get; private set; }

    /// <summary>A calm place the bot stands at this frame (the menu's main or level page), else null.</summary>
    public string? CalmPlace { get; private set; }

    /// <summary>Why the run ended, in words.</summary>
    public string? Outcome { get; private set; }

    /// <summary>True when the run ended because a screen or a level did not move on.</summary>
    public bool Stuck { get; private set; }

    /// <summary>Times the fighter held a direction and went nowhere, and the bot stepped back from it.</summary>
    public int StepOffs { get; private set; }

    /// <summary>Levels lost on every try and passed over because a save had the next one open already.</summary>
    public List<int> GivenUp { get; } = [];

    /// <summary>Stops the run from outside (the soak's time is up).</summary>
    public void Stop(string outcome)
    {
        if (!Finished)
        {
            Finish(outcome);
        }
    }

    private void Think()
    {
        if (Finished)
        {
            return;
        }

        var scene = engine.Scenes.ActiveSceneName;
        var top = screen.Top();
        CalmPlace = null;
        var where = scene + "/" + (top?.SceneObject.Name ?? "-");
        if (where != lastWhere)
        {
            lastWhere = where;
            sameFor = 0;
            (lastPressed, aimed) = (null, null);
            Traced?.Invoke(where);
            wait = Math.Max(wait, ReactionFrames);
        }
        else
        {
            sameFor++;
        }

        if (scene == LevelScene.Name)
        {
            Level(top);
            return;
        }

        LetGoOfTheFight();
        if (tactics is not null)
        {
            // Out of the level: hold nothing of it, or the soak would count it as a leak.
            (tactics, player) = (null, null);
            enemies.Clear();
        }

        if (Waiting() || top is null)
        {
            return;
        }

        Menu(top);
    }

    private bool Waiting()
    {
        if (wait > 0)
        {
            wait--;
            return true;
        }

        return false;
    }

    private void Menu(BackAction top)
    {
        var panel = top.SceneObject;
        switch (panel.Name)
        {
            case "Consent Dialog":
                Press(panel, "No Button");
                break;
            case "Languages Panel":
                Press(panel, $"Language {plan.Language} Button");
                break;
            case "Main Menu Panel":
                CalmPlace = "the menu";
                Press(panel, "PLAY Button");
                break;
            case "Character Selection":
                Fighters(panel);
                break;
            case "Weapon_Selection":
                Weapons(panel);
                break;
            case "Store Panel":
                Items(panel);
                break;
            case "Level Selection Panel":
                LevelPage(panel);
                break;
            case "Loading Panel":
                break;
            case "Nec Panel":
                // Read a price wrong: nothing more is bought this time.
                stage = ShopStage.Done;
                CloseUnknown(top);
                break;
            default:
                CloseUnknown(top);
                break;
        }
    }

    private void LevelPage(SceneObject panel)
    {
        CalmPlace = "the menu";
        if (!shopped)
        {
            Press(panel, "Back Button"); // to the fighters, where the shopping starts
            return;
        }

        if (screen.Button(panel, "Level " + level) is { } button)
        {
            Press(button);
        }
        else if (screen.Button(panel, "Locked Level " + level) is not null)
        {
            if (plan.Loop && level != plan.From)
            {
                level = plan.From; // round again from the start
                return;
            }

            Finish(gaveUp is { } g && g.Level == level - 1
                ? $"level {g.Level} lost {g.Losses} times; level {level} stays locked"
                : $"level {level} is locked on this save; stopped there");
        }
    }

    // Each step below moves on only once its press has gone in: bringing the focus ring onto a
    // button takes a few frames of arrow presses, and the step is asked again on each of them.
    private void Fighters(SceneObject panel)
    {
        if (shopped)
        {
            Press(panel, "Continue Button");
            return;
        }

        var coins = ScreenReader.Number(panel, "Top Bar", "Coins", "Value") ?? 0;
        var owned = screen.Button(panel, "Continue Button") is not null;
        switch (stage)
        {
            case ShopStage.Fighters:
                if (screen.Button(panel, "Buy Button") is { } buy && ScreenReader.PriceOf(buy) is { } price && price <= coins)
                {
                    if (Press(buy))
                    {
                        stage = ShopStage.Weapons; // a bought fighter is the chosen one
                    }
                }
                else if (fighterLooks < FighterKits.Numbers.Count)
                {
                    if (Press(panel, "Next Fighter Button"))
                    {
                        fighterLooks++;
                    }
                }
                else if (!owned)
                {
                    Press(panel, "Prev Fighter Button"); // back to one that is owned
                }
                else
                {
                    stage = ShopStage.Weapons;
                }

                break;
            case ShopStage.Weapons:
                if (!owned)
                {
                    Press(panel, "Prev Fighter Button");
                }
                else if (screen.Button(panel, "Weapons Button") is not { } weapons)
                {
                    stage = ShopStage.Items;
                }
                else if (Press(weapons))
                {
                    (weaponLooks, upgrades, weaponBought) = (0, 0, false);
                }

                break;
            case ShopStage.Items:
                if (screen.Button(panel, "Store Button") is not { } store)
                {
                    stage = ShopStage.Done;
                }
                else if (Press(store))
                {
                    (itemBuys, itemTab) = (0, 0);
                }

                break;
            default:
                if (Press(panel, "Continue Button"))
                {
                    shopped = true;
                }

                break;
        }
    }

    private void Weapons(SceneObject panel)
    {
        if (stage != ShopStage.Weapons)
        {
            Press(panel, "Back Button");
            return;
        }

        var coins = ScreenReader.Number(panel, "Top Bar", "Coins", "Value") ?? 0;
        if (upgrades < 2)
        {
            // Two upgrades of the weapon in hand at most, the cheapest first, leaving coins for packs.
            Button? cheapest = null;
            var best = int.MaxValue;
            foreach (var b in screen.Buttons(panel, static n => n == "Upgrade Button"))
            {
                if (ScreenReader.PriceOf(b) is { } p && p <= coins - Reserve && p < best)
                {
                    (cheapest, best) = (b, p);
                }
            }

            if (cheapest is null)
            {
                upgrades = 2;
            }
            else if (Press(cheapest))
            {
                upgrades++;
            }

            return;
        }

        if (weaponBought)
        {
            // Bought: take it into the fight.
            if (screen.Button(panel, "Select Button") is not { } select || Press(select))
            {
                stage = ShopStage.Items;
            }

            return;
        }

        if (screen.Button(panel, "Buy Button") is { } buy && ScreenReader.PriceOf(buy) is { } price && price <= coins - Reserve)
        {
            weaponBought = Press(buy);
            return;
        }

        if (weaponLooks < 6)
        {
            if (Press(panel, "Next Weapon Button"))
            {
                weaponLooks++;
            }

            return;
        }

        stage = ShopStage.Items;
        Press(panel, "Back Button");
    }

    private void Items(SceneObject panel)
    {
        if (stage != ShopStage.Items || itemBuys >= MaxItemBuys || itemTab >= TabPacks.Length)
        {
            stage = ShopStage.Done;
            Press(panel, "Back Button");
            return;
        }

        // Medic kits first, then power kills, then butt kicks, a few of each kind kept in stock.
        var packs = TabPacks[itemTab];
        if (ScreenReader.Find(panel, packs) is not { ActiveInHierarchy: true })
        {
            Press(panel, $"Tab {itemTab + 1} Button");
            return;
        }

        var coins = ScreenReader.Number(panel, "Coins", "Value") ?? 0;
        var have = ScreenReader.Number(panel, packs, "Have", "Value");
        if (have is null || have >= StockPerKind || Cheapest(panel, packs, coins) is not { } pack)
        {
            itemTab++;
        }
        else if (Press(pack))
        {
            itemBuys++;
        }
    }

    /// <summary>The cheapest pack on a shown tab that the coins pay for.</summary>
    private Button? Cheapest(SceneObject panel, string packs, int coins)
    {
        if (ScreenReader.Find(panel, packs) is not { ActiveInHierarchy: true } group)
        {
            return null;
        }

        Button? cheapest = null;
        var best = int.MaxValue;
        foreach (var b in screen.Buttons(group, static n => n.EndsWith(" Button", StringComparison.Ordinal)))
        {
            if (ScreenReader.Number(b.SceneObject, "Price", "Value") is { } p && p <= coins && p < best)
            {
                (cheapest, best) = (b, p);
            }
        }

        return cheapest;
    }

    private void Level(BackAction? top)
    {
        if (engine.Scenes.LoadCount != attemptLoad)
        {
            StartAttempt();
        }

        if (top is null)
        {
            if (engine.Time.TimeScale <= 0f && screen.Button(null, "Level Start Panel") is { } start)
            {
                // No calm place for the heap: each try builds a street of its own size (1.5 to 4 MB of meshes),
                // so readings here differ by what the try built, not by what was kept.
                LetGoOfTheFight();
                if (!Waiting())
                {
                    Press(start); // the tap that starts the fight
                }

                return;
            }

            Fight();
            return;
        }

        LetGoOfTheFight();
        if (screen.Shown("Loading Panel"))
        {
            return; // on the way out: a second press would start the loading over
        }

        var panel = top.SceneObject;
        switch (panel.Name)
        {
            case "Level Success Panel":
                Results(won: true);
                break;
            case "Level Fail Panel":
                Results(won: false);
                break;
        }

        if (Finished || Waiting())
        {
            return;
        }

        switch (panel.Name)
        {
            case "Level Success Panel" or "Level Fail Panel":
                Press(panel, resultsButton!);
                break;
            case "Info Panel" or "Nec Panel" or "Rate Us Panel":
                Press(panel, "Close Button");
                break;
            case "Pause Panel":
                Press(panel, "Resume Button");
                break;
            case "Help Panel" or "Store Panel":
                Press(panel, "Back Button");
                break;
            case "Doubled Panel" or "Rank Reward Panel":
                Press(panel, "Ok Button");
                break;
            default:
                CloseUnknown(top);
                break;
        }
    }

    private void StartAttempt()
    {
        attemptLoad = engine.Scenes.LoadCount;
        coinsAtStart = engine.Store.GetInt(PrefKeys.total_coins);
        startedAt = null;
        resultsButton = null;
        player = null;
        enemies.Clear(); // the last try's crowd went with its scene; held here, a soak would count it at the start panel
        nextMedic = nextPower = stillSince = stepOffUntil = 0f;
        tactics = new FightTactics(hands) { StreetStart = LevelScene.StreetStart, StreetEnd = LevelScene.StreetEnd };
    }

    private void Fight()
    {
        if (player is null || !player.Exists() || !player.ActiveInHierarchy)
        {
            player = Scene.FindWithTag(Tags.Player);
        }

        if (player is null || tactics is null || GameManager.is_game_ended || engine.Time.TimeScale <= 0f)
        {
            LetGoOfTheFight();
            return;
        }

        fighting = true;
        var now = engine.Time.GameSeconds;
        startedAt ??= now;
        if (now - startedAt.Value > LevelSecondsLimit)
        {
            Stuck = true;
            Finish($"level {level} was still going after {LevelSecondsLimit / 60:0} minutes of game time; {Situation(player)}");
            return;
        }

        Scene.FindAllWithTag(Tags.Enemy, enemies);
        if (enemies.Count == 0)
        {
            hands.Stick(new Vector2(-1f, 0f)); // on down the street to where the next wave waits
        }
        else
        {
            UseItems(player, enemies.Count);
            tactics.Fight(enemies, player.Transform.Position, engine.Time.Now);
        }

        StepOffIfStuck(player.Transform.Position, engine.Time.Now);
        hands.Play();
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
            Traced?.Invoke(System.FormattableString.Invariant($"stuck at x {me.X:0.0} z {me.Z:0.0}: stepping off"));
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
                Traced?.Invoke("medic kit");
                hands.Tap(ControlBindings.Medic);
            }
        }

        if (now >= nextPower && around >= 4)
        {
            nextPower = now + 8f;
            if (HudCount("Power Button") > 0)
            {
                Traced?.Invoke("power kill");
                hands.Tap(ControlBindings.PowerKill);
            }
        }
    }

    private int HudCount(string button) =>
        screen.Button(null, button) is { } b ? ScreenReader.Number(b.SceneObject, "Count") ?? 0 : 0;

    private void LetGoOfTheFight()
    {
        if (!fighting)
        {
            return;
        }

        fighting = false;
        tactics?.LetGo();
        hands.Play();
        input.UpAll();
    }

    /// <summary>The results once per try: the report, and what to press on them.</summary>
    private void Results(bool won)
    {
        if (resultsButton is not null)
        {
            return;
        }

        wait = LookAtResults; // a person reads the results before pressing on
        var played = game_data.Instance.level_no;
        var seconds = startedAt is { } s ? engine.Time.GameSeconds - s : 0;
        var report = new LevelReport(played, losses + 1, won, seconds, GameManager.total_enemies_killed, engine.Store.GetInt(PrefKeys.total_coins) - coinsAtStart);
        Reports.Add(report);
        LevelFinished?.Invoke(report);
        shopped = false;
        stage = ShopStage.Fighters;
        fighterLooks = 0;
        if (won)
        {
            losses = 0;
            level = played + 1;
            resultsButton = "Next Button";
            if (level > plan.To)
            {
                if (!plan.Loop)
                {
                    Finish(level > 20 && GivenUp.Count == 0 ? "every level won" : $"levels {plan.From}-{plan.To} played");
                    return;
                }

                level = plan.From;
                resultsButton = "Home Button";
            }

            return;
        }

        losses++;
        if (losses <= plan.Retries)
        {
            // Straight back in after the first loss; after the next, home to spend the coins first.
            shopped = losses % 2 == 1;
            resultsButton = shopped ? "Restart Button" : "Home Button";
            return;
        }

        // Given up on: on to the next level if an earlier run unlocked it (the level page says), else the end.
        gaveUp = (played, losses);
        GivenUp.Add(played);
        losses = 0;
        resultsButton = "Home Button";
        level = played + 1;
        if (level > plan.To)
        {
            if (!plan.Loop)
            {
                Finish($"level {played} lost {gaveUp.Value.Losses} times; the last level of the run");
                return;
            }

            level = plan.From;
        }
    }

    /// <summary>A screen the bot does not know: its close, ok or skip button, else Esc; and give up if nothing moves it.</summary>
    private void CloseUnknown(BackAction top)
    {
        if (sameFor > 2 * StuckFrames)
        {
            Stuck = true;
            Finish($"stuck on '{top.SceneObject.Name}' in '{engine.Scenes.ActiveSceneName}'");
            return;
        }

        foreach (var name in (ReadOnlySpan<string>)["Close Button", "Ok Button", "Skip Button", "No Button", "Back Button"])
        {
            if (screen.Button(top.SceneObject, name) is { } b && sameFor < StuckFrames)
            {
                Press(b);
                return;
            }
        }

        if (top.Back is not null || sameFor >= StuckFrames)
        {
            Traced?.Invoke("Esc on " + top.SceneObject.Name);
            input.Tap(KeyCode.Escape);
            wait = ReactionFrames;
        }
    }

    private bool Press(SceneObject panel, string name) => screen.Button(panel, name) is { } button && Press(button);

    /// <summary>
    /// Presses a button: Enter when the focus ring is on it; else a few arrow presses to bring the
    /// ring there; else a click on its middle. True when the press itself went in this frame.
    /// </summary>
    private bool Press(Button button)
    {
        if (input.Clicking)
        {
            return false;
        }

        if (button != aimed)
        {
            aimed = button;
            arrowTries = 0;
            coverEscapes = 0;
        }

        var navigator = Scene.FindObjectOfType<FocusNavigator>();
        Traced?.Invoke("press " + button.SceneObject.Name + " focused=" + navigator?.Focused?.SceneObject.Name + " tries=" + arrowTries);
        var rect = UiRect.ScreenRectOf(button.SceneObject);
        if (engine.Module<InterfaceModule>().Raycast(rect.Center) is { } over && !ScreenReader.Under(over, button.SceneObject) && coverEscapes < CoverEscapes)
        {
            // Something the bot does not know lies over the button (a full-screen panel): Esc, as a person would.
            coverEscapes++;
            Traced?.Invoke("covered by " + over.Name + ": Esc");
            input.Tap(KeyCode.Escape);
            wait = 10;
            return false;
        }

        if (navigator?.Focused == button)
        {
            input.Tap(KeyCode.Return);
        }
        else if (navigator?.Focused is { } focused && arrowTries < ArrowTries)
        {
            arrowTries++;
            var d = rect.Center - UiRect.ScreenRectOf(focused.SceneObject).Center;
            input.Tap(MathF.Abs(d.X) > MathF.Abs(d.Y) ? (d.X > 0 ? KeyCode.RightArrow : KeyCode.LeftArrow) : (d.Y > 0 ? KeyCode.DownArrow : KeyCode.UpArrow));
            wait = 1;
            return false;
        }
        else
        {
            input.Click(rect.Center);
        }

        // The same press again on an unchanged screen waits a little: the screen may be on its way.
        wait = button == lastPressed && sameFor > 0 ? 20 : ReactionFrames;
        lastPressed = button;
        aimed = null;
        return true;
    }

    private void Finish(string outcome)
    {
        Finished = true;
        Outcome = outcome;
        LetGoOfTheFight();
        input.UpAll();
    }
}
