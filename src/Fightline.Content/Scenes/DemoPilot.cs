using System.Numerics;
using Fightline.Game;
using Fightline.Platform;

namespace Fightline.Content;

/// <summary>
/// Plays the training scene by itself, pressing the same buttons a player would: walk to a dummy,
/// a punch combo, a jump kick, then over to a crate to break it. For attract mode and screenshots.
/// </summary>
public sealed class DemoPilot : Behaviour
{
    private InputManager? input;

    public override void Start()
    {
        input = Scene.FindObjectOfType<InputManager>();
        StartSequence(Script());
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
