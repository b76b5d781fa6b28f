using System.Globalization;

namespace Fightline.Game.Flow;

/// <summary>The fight clock's text: whole minutes and whole seconds, each at least two digits.</summary>
public static class FightClock
{
    // The clock ticks every second of a fight: the texts of the first hour and a half are made together when
    // it first shows, instead of one a second in the middle of the fight.
    private static readonly string[] Texts = [.. Enumerable.Range(0, 90 * 60).Select(Format)];

    /// <summary>65.7 s is "01:05"; the same whole second always gets the same string.</summary>
    public static string Text(float seconds)
    {
        var whole = (int)MathF.Floor(seconds);
        return whole >= 0 && whole < Texts.Length ? Texts[whole] : Format(whole);
    }

    private static string Format(int whole) => string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", whole / 60, whole % 60);
}
