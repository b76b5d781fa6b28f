using System.Globalization;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;

namespace Fightline.Game.Flow;

/// <summary>
/// The seconds left of a special move's cooldown, shown over its button; "Start_Work" from the
/// interface starts it. The two countdowns differ only in their lengths.
/// </summary>
public abstract class CooldownCountdown : Behaviour
{
    public float total_time;
    public TextLabel? Hurricane_Time;

    protected float init_time;
    protected float end_time;
    protected float time_change_at;
    protected float temp_time;
    protected bool do_it;

    // The label is rewritten only when its number changes.
    private int shown = int.MinValue;

    protected CooldownCountdown(float totalTime) => total_time = totalTime;

    /// <summary>Seconds a started countdown runs.</summary>
    protected abstract float StartLength { get; }

    /// <summary>First frame: an empty label, waiting.</summary>
    public override void Start()
    {
        SetText("");
        do_it = false;
        temp_time = total_time;
    }

    /// <summary>Enabling.</summary>
    public override void OnEnable() => end_time = Time.Now + temp_time;

    public void Start_Work()
    {
        end_time = Time.Now + StartLength;
        temp_time = StartLength;
        do_it = true;
    }

    /// <summary>Frame update: the whole seconds left, halves to the even neighbour; empty at the end.</summary>
    public override void Update()
    {
        if (!do_it)
        {
            return;
        }

        total_time = end_time - Time.Now;
        if (total_time <= 0f)
        {
            SetText("");
            do_it = false;
            return;
        }

        var seconds = (int)MathF.Round(total_time, MidpointRounding.ToEven);
        if (seconds != shown)
        {
            shown = seconds;
            if (Hurricane_Time is not null)
            {
                Hurricane_Time.Text = seconds.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    private void SetText(string text)
    {
        shown = int.MinValue;
        if (Hurricane_Time is not null)
        {
            Hurricane_Time.Text = text;
        }
    }
}
