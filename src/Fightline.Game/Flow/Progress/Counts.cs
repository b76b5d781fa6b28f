namespace Fightline.Game.Flow.Progress;

/// <summary>Adding to a saved count stops at the largest int: a balance that wrapped round to negative would lose it all.</summary>
public static class Counts
{
    public static int Add(int count, int more) => (int)Math.Clamp((long)count + more, int.MinValue, int.MaxValue);
}
