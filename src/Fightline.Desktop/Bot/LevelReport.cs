using System.Globalization;

namespace Fightline.Desktop.Bot;

/// <summary>One level played to its results: which try it was, won or lost, game seconds of fight, kills and coins it paid.</summary>
public sealed record LevelReport(int Level, int Try, bool Won, double Seconds, int Kills, int Coins)
{
    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"level {Level,2}  {(Won ? "won " : "lost")}  {(int)Seconds / 60}:{(int)Seconds % 60:00} game  {Kills,3} kills  {Coins,+4} coins  (try {Try})");
}
