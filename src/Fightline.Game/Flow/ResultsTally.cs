using System.Globalization;
using Fightline.Game.Flow.Progress;
using Fightline.Platform.InputDevices;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;

namespace Fightline.Game.Flow;

/// <summary>
/// Counts a results panel's coins, kills and time up from zero with a tick per step; Enter, Space,
/// Esc or pad A jumps to the final numbers. Only the labels move: the payout is already made.
/// </summary>
public sealed class ResultsTally : Behaviour
{
    public const float Length = 1.5f;

    // Ticks come no closer than this, so a long count does not buzz.
    private const float TickEvery = 0.06f;

    private TextLabel? coins, time, kills;
    private int coinsTo, killsTo;
    private float timeTo, elapsed, sinceTick;

    /// <summary>The sound each step makes, sent to the main camera's "Click".</summary>
    public Action? tick;

    public bool Counting { get; private set; }

    public void Begin(TextLabel? coinsLabel, TextLabel? timeLabel, TextLabel? killsLabel, int coinsTotal, float seconds, int killsTotal)
    {
        (coins, time, kills) = (coinsLabel, timeLabel, killsLabel);
        (coinsTo, timeTo, killsTo) = (coinsTotal, seconds, killsTotal);
        (elapsed, sinceTick, Counting) = (0f, 0f, true);
        Show(0f);
    }

    /// <summary>Straight to the final numbers.</summary>
    public void Finish()
    {
        if (!Counting)
        {
            return;
        }

        Counting = false;
        Show(1f);
    }

    public override void Update()
    {
        if (!Counting)
        {
            return;
        }

        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.JoystickButton0))
        {
            Finish();
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        elapsed += dt;
        sinceTick += dt;
        if (elapsed >= Length)
        {
            Finish();
            tick?.Invoke();
            return;
        }

        Show(elapsed / Length);
        if (sinceTick >= TickEvery)
        {
            sinceTick = 0f;
            tick?.Invoke();
        }
    }

    private void Show(float t)
    {
        if (coins is not null)
        {
            coins.Text = ((int)(coinsTo * t)).ToString(CultureInfo.InvariantCulture);
        }

        if (kills is not null)
        {
            kills.Text = ((int)(killsTo * t)).ToString(CultureInfo.InvariantCulture);
        }

        if (time is not null)
        {
            time.Text = IngameGui.ClockText(t >= 1f ? timeTo : timeTo * t);
        }
    }
}
