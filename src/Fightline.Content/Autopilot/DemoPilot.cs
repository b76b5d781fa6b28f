using System.Numerics;
using Fightline.Content.Scenes;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Combat.Team;
using Fightline.Game.Flow;
using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Content.Autopilot;

/// <summary>
/// Plays the training scene by itself, pressing the same buttons a player would. Alone on the
/// street: walk to a dummy, a punch combo, a jump kick, then over to a crate to break it. With
/// enemies about: go for the nearest, punch and kick in combos, and block some of their attacks.
/// For attract mode and screenshots.
/// </summary>
public sealed class DemoPilot : Behaviour
{
    /// <summary>The player this pilot plays: 0 the first (or only), 1 the second of two.</summary>
    public int playerSlot;

    private InputManager? input;
    private SceneObject? player;
    private FightTactics? tactics;
    private readonly List<SceneObject> enemies = [];

    private game_starter? starter;
    private bool inLevel;

    public override void Start()
    {
        input = Scene.FindObjectOfType<InputManager>();
        player = PlayerTeam.PlayerIn(Engine, playerSlot);
        starter = Scene.FindObjectOfType<game_starter>();
        inLevel = starter is not null;
        FindEnds();
        tactics = new FightTactics(new TouchHands(this)) { StreetStart = streetStart, StreetEnd = streetEnd };
        if (!inLevel && Scene.FindWithTag(Tags.Enemy) is null)
        {
            StartSequence(Script());
        }
    }

    public override void Update()
    {
        if (starter is { once_called: false })
        {
            // As a player would: close the first-level information first, then tap to fight.
            if (starter.info is { ActiveSelf: true } info)
            {
                info.SetActive(false);
            }

            starter.start_the_game();
        }

        input ??= Scene.FindObjectOfType<InputManager>();
        player = player.Exists() && player!.ActiveInHierarchy ? player : PlayerTeam.PlayerIn(Engine, playerSlot);
        if (input is null || player is null || GameManager.is_game_ended)
        {
            return;
        }

        Scene.FindAllWithTag(Tags.Enemy, enemies);
        if (enemies.Count == 0)
        {
            tactics?.LowerGuard();
            // On a level, walk on down the street to where the next wave waits.
            if (inLevel)
            {
                input.OnPlayerJoystickEvent(playerSlot, new Vector2(-1f, 0f));
            }

            return;
        }

        if (playerSlot != 0 && tactics is { Lead: null })
        {
            tactics.Lead = FirstPilot();
        }

        tactics?.Fight(enemies, player.Transform.Position, Time.Now);
    }

    // The second pilot fights beside the first one's choice.
    private FightTactics? FirstPilot()
    {
        foreach (var pilot in Scene.FindObjectsOfType<DemoPilot>())
        {
            if (pilot.playerSlot == 0)
            {
                return pilot.tactics;
            }
        }

        return null;
    }

    private float streetStart = float.MinValue;
    private float streetEnd = float.MaxValue;

    private void FindEnds()
    {
        if (inLevel)
        {
            // The environment is built with the start-up; the street is the level scene's.
            (streetStart, streetEnd) = (LevelScene.StreetStart, LevelScene.StreetEnd);
            return;
        }

        foreach (var wall in Scene.FindAllWithTag(Tags.areaRestrict))
        {
            var x = wall.Transform.Position.X;
            if (x < 0f)
            {
                streetStart = Math.Max(streetStart, x);
            }
            else
            {
                streetEnd = Math.Min(streetEnd, x);
            }
        }
    }

    private IEnumerator<Wait> Script()
    {
        yield return Wait.Seconds(0.5f);
        for (var i = 0; i < 3; i++)
        {
            yield return Wait.For(Walk(new Vector2(-1f, 0f), 0.45f));
        }

        for (var i = 0; i < 3; i++)
        {
            Tap("Punch");
            yield return Wait.Seconds(0.3f);
        }

        yield return Wait.Seconds(0.8f);
        for (var i = 0; i < 3; i++)
        {
            Tap("Kick");
            yield return Wait.Seconds(0.35f);
        }

        yield return Wait.Seconds(0.8f);
        Tap("Jump");
        yield return Wait.Seconds(0.25f);
        Tap("Kick");
        yield return Wait.Seconds(1.6f);
        yield return Wait.For(Walk(new Vector2(-1f, -0.6f), 1.2f));
        yield return Wait.For(Walk(new Vector2(-1f, 0f), 0.6f));
        Tap("Punch");
        yield return Wait.Seconds(0.5f);
        Tap("Kick");
        yield return Wait.Seconds(1f);
        input?.OnTouchScreenJoystickEvent(Vector2.Zero);
    }

    private IEnumerator<Wait> Walk(Vector2 direction, float seconds)
    {
        var end = Time.Now + seconds;
        while (Time.Now < end)
        {
            input?.OnTouchScreenJoystickEvent(direction);
            yield return Wait.NextFrame;
        }

        input?.OnTouchScreenJoystickEvent(Vector2.Zero);
    }

    private void Tap(string action)
    {
        input?.OnTouchScreenInputEvent(action, BUTTONSTATE.PRESS);
        input?.OnTouchScreenInputEvent(action, BUTTONSTATE.RELEASE);
    }

    /// <summary>The on-screen stick and buttons, through the input manager's touch entry points.</summary>
    private sealed class TouchHands(DemoPilot pilot) : IFighterHands
    {
        public void Stick(Vector2 direction) => pilot.input?.OnPlayerJoystickEvent(pilot.playerSlot, direction);

        public void Press(string action) => pilot.input?.OnPlayerInputEvent(pilot.playerSlot, action, BUTTONSTATE.PRESS);

        public void Release(string action) => pilot.input?.OnPlayerInputEvent(pilot.playerSlot, action, BUTTONSTATE.RELEASE);
    }
}
