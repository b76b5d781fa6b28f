using System.Numerics;
using Fightline.Game;
using Fightline.Platform;

namespace Fightline.Content;

/// <summary>
/// Plays the training scene by itself, pressing the same buttons a player would. Alone on the
/// street: walk to a dummy, a punch combo, a jump kick, then over to a crate to break it. With
/// enemies about: go for the nearest, punch and kick in combos, and block some of their attacks.
/// For attract mode and screenshots.
/// </summary>
public sealed class DemoPilot : Behaviour
{
    private InputManager? input;
    private SceneObject? player;
    private float blockUntil;
    private bool blockPending;
    private float turnUntil;
    private Vector2 turnTowards;
    private float nextPress;
    private float nextFacing;
    private int presses;
    private int attacksSeen;
    private EnemyAI? lastAttacker;
    private readonly List<SceneObject> enemies = [];

    private game_starter? starter;
    private bool inLevel;

    public override void Start()
    {
        input = Scene.FindObjectOfType<InputManager>();
        player = Scene.FindWithTag(Tags.Player);
        starter = Scene.FindObjectOfType<game_starter>();
        inLevel = starter is not null;
        FindEnds();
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
        player = player.Exists() && player!.ActiveInHierarchy ? player : Scene.FindWithTag(Tags.Player);
        if (input is null || player is null || GameManager.is_game_ended)
        {
            return;
        }

        Scene.FindAllWithTag(Tags.Enemy, enemies);
        if (enemies.Count == 0)
        {
            // On a level, walk on down the street to where the next wave waits.
            if (inLevel)
            {
                input.OnTouchScreenJoystickEvent(new Vector2(-1f, 0f));
            }

            return;
        }

        Fight(input, player.Transform.Position);
    }

    private void Fight(InputManager input, Vector3 me)
    {
        var now = Time.Now;
        if (now < blockUntil)
        {
            return;
        }

        if (blockPending)
        {
            // Hold the turn through a physics step, then put the guard up.
            if (now < turnUntil)
            {
                input.OnTouchScreenJoystickEvent(turnTowards);
                return;
            }

            blockPending = false;
            input.OnTouchScreenJoystickEvent(Vector2.Zero);
            input.OnTouchScreenInputEvent("Defend", BUTTONSTATE.PRESS);
            blockUntil = now + 0.7f;
            return;
        }

        if (blockUntil > 0f)
        {
            blockUntil = 0f;
            input.OnTouchScreenInputEvent("Defend", BUTTONSTATE.RELEASE);
        }

        EnemyAI? nearest = null;
        var best = float.MaxValue;
        foreach (var enemy in enemies)
        {
            if (enemy.GetComponent<EnemyAI>() is not { } ai)
            {
                continue;
            }

            var d = Vector3.Distance(enemy.Transform.Position, me);
            if (d < best)
            {
                (best, nearest) = (d, ai);
            }

            // Two swings in three that come in close are blocked, turning to face them first;
            // the rest land, as they would on a person.
            if (ai.enemyState == UNITSTATE.ATTACK && ai != lastAttacker && d < 2.5f)
            {
                lastAttacker = ai;
                if (attacksSeen++ % 3 != 2)
                {
                    turnTowards = new Vector2(-MathF.Sign(enemy.Transform.Position.X - me.X), 0f);
                    input.OnTouchScreenJoystickEvent(turnTowards);
                    turnUntil = now + 0.05f;
                    blockPending = true;
                    return;
                }
            }
        }

        if (lastAttacker is { enemyState: not UNITSTATE.ATTACK })
        {
            lastAttacker = null;
        }

        // Pinned against an end of the street a fighter is floored again and again: step out now and then.
        var nearEnd = me.X < streetStart + 1.8f ? -1f : me.X > streetEnd - 1.8f ? 1f : 0f;
        if (nearEnd != 0f && now % 4f < 1.2f)
        {
            input.OnTouchScreenJoystickEvent(new Vector2(nearEnd, 0f));
            return;
        }

        if (nearest is null)
        {
            return;
        }

        var delta = nearest.Transform.Position - me;
        if (MathF.Abs(delta.X) > 1.3f || MathF.Abs(delta.Z) > 0.5f)
        {
            // The stick's axes run opposite to the world's x and z.
            input.OnTouchScreenJoystickEvent(new Vector2(MathF.Abs(delta.X) > 1.1f ? -MathF.Sign(delta.X) : 0f, MathF.Abs(delta.Z) > 0.4f ? -MathF.Sign(delta.Z) : 0f));
            return;
        }

        input.OnTouchScreenJoystickEvent(Vector2.Zero);
        if (now >= nextFacing)
        {
            nextFacing = now + 0.35f;
            input.OnTouchScreenJoystickEvent(new Vector2(-MathF.Sign(delta.X), 0f));
            input.OnTouchScreenJoystickEvent(Vector2.Zero);
        }

        if (now >= nextPress)
        {
            nextPress = now + 0.16f;
            Tap(presses++ % 7 < 4 ? "Punch" : "Kick");
        }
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
}
