using Fightline.Platform.Services;

namespace Fightline.Desktop.Services;

/// <summary>The computer's own calendar, for the few rules that care what day it is.</summary>
public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;

    public DayOfWeek DayOfWeek => DateTime.Now.DayOfWeek;
}
