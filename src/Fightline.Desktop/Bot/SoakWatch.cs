using System.Globalization;
using Fightline.Platform.Logging;

namespace Fightline.Desktop.Bot;

/// <summary>
/// Watches a long run for the faults that hide in short ones: every error line of the log (an
/// exception the engine's guards caught is one, with its stack), and a managed heap that keeps
/// growing from level to level. The heap is read after a full collection at a calm place after
/// each level (the menu), and compared between readings at the same place, because one scene
/// holds more than another.
/// </summary>
public sealed class SoakWatch : ILogSink
{
    /// <summary>Growth of the heap between two plays of one level that counts as a leak.</summary>
    public const double MaxGrowth = 0.10;

    private const int KeptLines = 5;

    private readonly object gate = new();
    private readonly List<string> firstErrors = [];
    private readonly List<(string Place, long Bytes)> heap = [];
    private int errorLines;
    private int exceptions;

    public int ErrorLines
    {
        get
        {
            lock (gate)
            {
                return errorLines;
            }
        }
    }

    public int Exceptions
    {
        get
        {
            lock (gate)
            {
                return exceptions;
            }
        }
    }

    public IReadOnlyList<(string Place, long Bytes)> Heap => heap;

    public void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Error)
        {
            return;
        }

        lock (gate)
        {
            errorLines++;
            if (IsException(message))
            {
                exceptions++;
            }

            if (firstErrors.Count < KeptLines)
            {
                var firstLine = message.AsSpan();
                var end = firstLine.IndexOfAny('\r', '\n');
                firstErrors.Add((end >= 0 ? firstLine[..end] : firstLine).ToString());
            }
        }
    }

    /// <summary>An error line that carries a caught exception's stack.</summary>
    public static bool IsException(string message) =>
        message.Contains("Exception", StringComparison.Ordinal) && message.Contains("   at ", StringComparison.Ordinal);

    /// <summary>The managed heap after a full collection, noted against the place it was read at; returns the bytes.</summary>
    public long MeasureHeap(string place)
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        var bytes = GC.GetTotalMemory(forceFullCollection: false);
        Note(place, bytes);
        return bytes;
    }

    /// <summary>Notes a heap reading taken elsewhere.</summary>
    public void Note(string place, long bytes) => heap.Add((place, bytes));

    /// <summary>
    /// The largest growth of the floor at any place read three times or more: the lowest of the
    /// last third of its readings against the lowest of the first third. Single readings swing with
    /// what is held for a while (the headless speakers' record of plays is trimmed by halves); a
    /// leak lifts the floor. With no place read three times, the last reading against the first;
    /// null with fewer than two.
    /// </summary>
    public double? Growth()
    {
        if (heap.Count < 2)
        {
            return null;
        }

        double? worst = null;
        foreach (var place in heap.Select(h => h.Place).Distinct())
        {
            var plays = heap.Where(h => h.Place == place).Select(h => h.Bytes).ToList();
            if (plays.Count >= 3)
            {
                var third = plays.Count / 3;
                var g = (double)plays.TakeLast(third).Min() / plays.Take(third).Min() - 1;
                worst = worst is null ? g : Math.Max(worst.Value, g);
            }
        }

        return worst ?? (double)heap[^1].Bytes / heap[0].Bytes - 1;
    }

    public bool Failed => ErrorLines > 0 || Growth() > MaxGrowth;

    /// <summary>What was seen, in a few lines: errors, exceptions and the heap.</summary>
    public IEnumerable<string> Summary()
    {
        lock (gate)
        {
            yield return string.Create(CultureInfo.InvariantCulture, $"soak: {errorLines} error line(s), {exceptions} of them exceptions");
            foreach (var line in firstErrors)
            {
                yield return "  error: " + line;
            }
        }

        if (heap.Count > 0)
        {
            var growth = Growth();
            yield return string.Create(CultureInfo.InvariantCulture, $"soak: heap after the first level {Mb(heap[0].Bytes)} (at {heap[0].Place}), after the last {Mb(heap[^1].Bytes)} (at {heap[^1].Place}); growth of the floor at one place {(growth is { } g ? (g * 100).ToString("+0.0;-0.0", CultureInfo.InvariantCulture) + "%" : "not measured")} (limit {MaxGrowth * 100:0}%)");
        }

    }

    /// <summary>Why the soak failed, in words; empty when it found nothing.</summary>
    public List<string> Faults()
    {
        var faults = new List<string>();
        if (ErrorLines > 0)
        {
            faults.Add(string.Create(CultureInfo.InvariantCulture, $"{ErrorLines} error line(s)"));
        }

        if (Growth() is { } g && g > MaxGrowth)
        {
            faults.Add(string.Create(CultureInfo.InvariantCulture, $"the heap grew {g * 100:0.0}%"));
        }

        return faults;
    }

    public static string Mb(long bytes) => string.Create(CultureInfo.InvariantCulture, $"{bytes / (1024.0 * 1024.0):0.0} MB");
}
