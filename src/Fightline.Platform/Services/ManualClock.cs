namespace Fightline.Platform.Services;

/// <summary>A clock that shows what it is told: the default of a host without a calendar, and the one tests set.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock()
        : this(new DateTime(2026, 1, 7, 12, 0, 0, DateTimeKind.Local))
    {
    }

    public ManualClock(DateTime now) => Now = now;

    public DateTime Now { get; set; }

    public DayOfWeek DayOfWeek => Now.DayOfWeek;

    /// <summary>Moves to the next date that falls on <paramref name="day"/> (today if it does), keeping the time of day.</summary>
    public void SetDay(DayOfWeek day)
    {
        var shift = ((int)day - (int)Now.DayOfWeek + 7) % 7;
        Now = Now.AddDays(shift);
    }
}
