using Fightline.Content.Scenes;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;

namespace Fightline.Desktop.Bot;

/// <summary>
/// Plays the game as a person at the keyboard and mouse would: it reads the screen that is shown
/// (its name, buttons, coin and price labels) and answers it only with key presses and clicks
/// through <see cref="BotInput"/>. Each frame it hands the screen to the part that knows it: the
/// <see cref="LevelFighter"/> in a level, the <see cref="Shopper"/> on the shop pages, else the
/// <see cref="MenuWalker"/>; it keeps which level to try next, and on a level's results chooses
/// to go on, play a lost level again, or stop.
/// </summary>
public sealed class PlayerBot
{
    /// <summary>Frames a person takes to react to a new screen or to their last press.</summary>
    public const int ReactionFrames = 3;

    /// <summary>Frames spent looking at a level's results.</summary>
    public const int LookAtResults = 60;

    private readonly Engine engine;
    private readonly BotInput input;
    private readonly BotPlan plan;
    private readonly ScreenReader screen;
    private readonly ButtonPresser presser;
    private readonly MenuWalker walker;
    private readonly Shopper shopper;
    private readonly LevelFighter fighter;
    private readonly bool shops;

    // The level being tried.
    private int level;
    private int losses;
    private (int Level, int Losses)? gaveUp;

    // Two players: chosen once the game runs, as a person would pick "2 PLAYERS" on the level page.
    private bool twoPlayers;

    public PlayerBot(Engine engine, BotInput input, BotPlan plan, ControlBindings bindings)
    {
        this.engine = engine;
        this.input = input;
        this.plan = plan;
        screen = new ScreenReader(engine);
        presser = new ButtonPresser(engine, input, screen, Trace, GiveUpStuck);
        walker = new MenuWalker(screen, presser, plan.Language, LevelLocked);
        // A person who has bought nothing neither shops nor has items to use.
        shops = plan.Human is null || plan.Items;
        shopper = new Shopper(screen, presser);
        shopper.StartOver(skip: !shops);
        // Two players on one keyboard: each brain on its own half of it.
        var controls = DesktopControlsModule.Of(engine);
        var two = plan.Players == 2;
        IBotHands hands = new KeyHands(input, two ? controls.PairBindings[0] : bindings, () => ToggledGuard(engine));
        var partner = two ? new PartnerBrain(engine, new KeyHands(input, controls.PairBindings[1])) : null;
        twoPlayers = two;

        HumanEyes? eyes = null;
        if (plan.Human is { } human)
        {
            // The person's own chances, apart from the game's: the same seed plays the same person.
            eyes = new HumanEyes(human, new Random(human.Seed));
            hands = Thumbs = new HumanHands(hands, human, new Random(human.Seed ^ 0x5eed), () => engine.Time.RealNow);
        }

        fighter = new LevelFighter(engine, input, screen, presser, hands, Trace, AfterLevel, GiveUpStuck, eyes, useItems: plan.Human is null || plan.Items, partner);
        level = plan.From;
        input.Think = Think;
    }

    /// <summary>Null while block is held to block; with toggle-block on, whether the keys hold the guard up.</summary>
    private static bool? ToggledGuard(Engine engine) =>
        Fightline.Game.Presentation.Comfort.ComfortSettings.Find(engine) is { ToggleBlock: true }
            ? engine.FindObjectOfType<DesktopControls>()?.Holds(InputActions.Defend) == true
            : null;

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
    public int StepOffs => fighter.StepOffs;

    /// <summary>The person's thumbs when the bot plays as one, else null.</summary>
    public HumanHands? Thumbs { get; }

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

        if (twoPlayers)
        {
            new Fightline.Content.Entry.GameEntry(engine).ChoosePlayers(2);
            twoPlayers = false;
        }

        var scene = engine.Scenes.ActiveSceneName;
        var top = screen.Top();
        CalmPlace = null;
        presser.Look(scene + "/" + (top?.SceneObject.Name ?? "-"));
        if (scene == LevelScene.Name)
        {
            fighter.Play(top, level, losses + 1); // a level is never a calm place: each try builds its own street
            return;
        }

        fighter.Leave();
        if (presser.Waiting() || top is null)
        {
            return;
        }

        if (!shopper.Visit(top))
        {
            walker.Walk(top, level, shopper.Shopped);
            CalmPlace = walker.CalmPlace;
        }
    }

    /// <summary>A level's results: the report, the next level to try, and the button that goes there.</summary>
    private string AfterLevel(LevelReport report)
    {
        Reports.Add(report);
        LevelFinished?.Invoke(report);
        var played = report.Level;
        if (report.Won)
        {
            shopper.StartOver(skip: !shops);
            losses = 0;
            level = played + 1;
            if (level <= plan.To)
            {
                return "Next Button";
            }

            if (!plan.Loop)
            {
                Finish(level > 20 && GivenUp.Count == 0 ? "every level won" : $"levels {plan.From}-{plan.To} played");
                return "Next Button";
            }

            level = plan.From;
            return "Home Button";
        }

        losses++;
        if (losses <= plan.Retries)
        {
            // Straight back in after the first loss; after the next, home to spend the coins first.
            var straightBack = losses % 2 == 1;
            shopper.StartOver(skip: straightBack || !shops);
            return straightBack ? "Restart Button" : "Home Button";
        }

        // Given up on: on to the next level if an earlier run unlocked it (the level page says), else the end.
        shopper.StartOver(skip: !shops);
        gaveUp = (played, losses);
        GivenUp.Add(played);
        losses = 0;
        level = played + 1;
        if (level > plan.To)
        {
            if (!plan.Loop)
            {
                Finish($"level {played} lost {gaveUp.Value.Losses} times; the last level of the run");
            }
            else
            {
                level = plan.From;
            }
        }

        return "Home Button";
    }

    /// <summary>The level page shows the level to try locked: round again from the start, or the end of the run.</summary>
    private void LevelLocked(int locked)
    {
        if (plan.Loop && locked != plan.From)
        {
            level = plan.From;
            return;
        }

        Finish(gaveUp is { } g && g.Level == locked - 1
            ? $"level {g.Level} lost {g.Losses} times; level {locked} stays locked"
            : $"level {locked} is locked on this save; stopped there");
    }

    private void Trace(string what) => Traced?.Invoke(what);

    private void GiveUpStuck(string outcome)
    {
        Stuck = true;
        Finish(outcome);
    }

    private void Finish(string outcome)
    {
        Finished = true;
        Outcome = outcome;
        fighter.LetGo();
        input.UpAll();
    }
}
