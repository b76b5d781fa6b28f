namespace Fightline.Platform.Services;

/// <summary>The calendar of the player's device: local date and time. Rules that need the day ask this, never the system.</summary>
public interface IClock
{
    /// <summary>Local date and time now.</summary>
    DateTime Now { get; }

    DayOfWeek DayOfWeek => Now.DayOfWeek;
}
