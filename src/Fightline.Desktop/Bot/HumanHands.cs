using System.Numerics;
using Fightline.Game.Vocabulary;

namespace Fightline.Desktop.Bot;

/// <summary>
/// A person's thumbs over the bot's hands: no more than <see cref="HumanLimits.PressesPerSecond"/>
/// button presses in any second (a press over the limit is not made, nor its release), the stick's
/// direction changed no faster than <see cref="HumanLimits.StickGap"/> allows, and a block now and
/// then not pressed at all or pressed a moment late. Releases always go through.
/// </summary>
public sealed class HumanHands : IBotHands
{
    private readonly IBotHands hands;
    private readonly HumanLimits limits;
    private readonly Random random;
    private readonly Func<float> clock;
    private readonly Queue<float> pressedAt = new();
    private readonly HashSet<string> notPressed = [];
    private readonly List<(float At, string Action)> late = [];
    private readonly List<Vector2> stickCalls = [];
    private Vector2 innerHeld;
    private Vector2 shown;
    private float lastTurn = float.MinValue;

    /// <summary>Thumbs over <paramref name="hands"/>; <paramref name="clock"/> gives real seconds.</summary>
    public HumanHands(IBotHands hands, HumanLimits limits, Random random, Func<float> clock)
    {
        this.hands = hands;
        this.limits = limits;
        this.random = random;
        this.clock = clock;
    }

    /// <summary>Presses made, with the real time of each (for checking the limits).</summary>
    public event Action<string, float>? Pressed;

    /// <summary>Blocks meant and not pressed, and blocks pressed late.</summary>
    public int BlocksMissed { get; private set; }

    public int BlocksLate { get; private set; }

    /// <summary>Presses not made because the second's presses were used up.</summary>
    public int PressesHeldBack { get; private set; }

    public Vector2 Holding => hands.Holding;

    public void Stick(Vector2 direction) => stickCalls.Add(direction);

    public void Press(string action)
    {
        var now = clock();
        if (action == InputActions.Defend && notPressed.Contains(action) is false && !late.Exists(l => l.Action == action))
        {
            var roll = random.NextSingle();
            if (roll < limits.BlockMiss)
            {
                BlocksMissed++;
                notPressed.Add(action);
                return;
            }

            if (roll < limits.BlockMiss + limits.BlockLate)
            {
                BlocksLate++;
                late.Add((now + limits.BlockLateBy, action));
                return;
            }
        }

        if (!Spend(now, action))
        {
            notPressed.Add(action);
            return;
        }

        hands.Press(action);
    }

    public void Release(string action)
    {
        if (notPressed.Remove(action))
        {
            return;
        }

        var waiting = late.FindIndex(l => l.Action == action);
        if (waiting >= 0)
        {
            late.RemoveAt(waiting); // let go before the thumb got there: nothing was pressed
            return;
        }

        hands.Release(action);
    }

    public void Tap(string action)
    {
        if (Spend(clock(), action))
        {
            hands.Tap(action);
        }
    }

    public void Play()
    {
        var now = clock();
        for (var i = late.Count - 1; i >= 0; i--)
        {
            if (late[i].At <= now)
            {
                var action = late[i].Action;
                late.RemoveAt(i);
                if (Spend(now, action))
                {
                    hands.Press(action);
                }
                else
                {
                    notPressed.Add(action);
                }
            }
        }

        PlayStick(now);
        hands.Play();
    }

    /// <summary>Lets go of everything meant and not yet done.</summary>
    public void Forget()
    {
        late.Clear();
        notPressed.Clear();
        stickCalls.Clear();
    }

    // The stick as the hands below would show it this frame; a change of direction too soon after the last is not made.
    private void PlayStick(float now)
    {
        if (stickCalls.Count == 0)
        {
            shown = innerHeld;
            return;
        }

        Vector2? first = null;
        foreach (var d in stickCalls)
        {
            if (d != Vector2.Zero)
            {
                first ??= d;
            }
        }

        var wanted = first ?? stickCalls[^1];
        if (Key(wanted) != Key(shown) && now - lastTurn < limits.StickGap)
        {
            stickCalls.Clear();
            shown = innerHeld;
            return;
        }

        foreach (var d in stickCalls)
        {
            hands.Stick(d);
        }

        innerHeld = stickCalls[^1];
        stickCalls.Clear();
        if (Key(wanted) != Key(shown))
        {
            lastTurn = now;
        }

        shown = wanted;
    }

    // Which arrow keys a direction holds: the change a thumb has to make.
    private static (int, int) Key(Vector2 d) => (d.X < -0.5f ? -1 : d.X > 0.5f ? 1 : 0, d.Y < -0.5f ? -1 : d.Y > 0.5f ? 1 : 0);

    private bool Spend(float now, string action)
    {
        while (pressedAt.Count > 0 && pressedAt.Peek() <= now - 1f)
        {
            pressedAt.Dequeue();
        }

        if (pressedAt.Count >= limits.PressesPerSecond)
        {
            PressesHeldBack++;
            return false;
        }

        pressedAt.Enqueue(now);
        Pressed?.Invoke(action, now);
        return true;
    }
}
