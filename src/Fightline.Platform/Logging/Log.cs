namespace Fightline.Platform.Logging;

/// <summary>Severity of a log line. The game logs at two levels only.</summary>
public enum LogLevel
{
    Info,
    Error,
}

/// <summary>Receives every log line; the console, the log file and the headless host's capture are sinks.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>
/// Process-wide plain-text log. Rules never depend on a line; it is for players and maintainers.
/// Sinks are few and fixed at start-up, so writes take a snapshot array rather than a lock.
/// </summary>
public static class Log
{
    private static ILogSink[] sinks = [];
    private static readonly object Gate = new();

    // Sinks whose last line failed; guarded by Gate.
    private static readonly HashSet<ILogSink> Failing = new(ReferenceEqualityComparer.Instance);

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            sinks = [.. sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            sinks = Array.FindAll(sinks, s => !ReferenceEquals(s, sink));
            Failing.Remove(sink);
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Error(string message, Exception exception) => Write(LogLevel.Error, message + Environment.NewLine + exception);

    private static void Write(LogLevel level, string message)
    {
        var current = sinks;
        for (var i = 0; i < current.Length; i++)
        {
            var sink = current[i];
            try
            {
                sink.Write(level, message);
                if (Failing.Count > 0)
                {
                    Recovered(sink, current);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // A full disk must not take the game down with it; the other outputs say so, once.
                Failed(sink, current, e);
            }
        }
    }

    private static void Failed(ILogSink sink, ILogSink[] current, Exception e)
    {
        lock (Gate)
        {
            if (!Failing.Add(sink))
            {
                return;
            }
        }

        TellOthers(sink, current, LogLevel.Error, $"A log output failed: {e.Message.TrimEnd('.')}. Its lines are lost until it can be written again; the game goes on.");
    }

    private static void Recovered(ILogSink sink, ILogSink[] current)
    {
        lock (Gate)
        {
            if (!Failing.Remove(sink))
            {
                return;
            }
        }

        TellOthers(sink, current, LogLevel.Info, "A log output that had failed is written again.");
    }

    private static void TellOthers(ILogSink sink, ILogSink[] current, LogLevel level, string message)
    {
        foreach (var other in current)
        {
            if (ReferenceEquals(other, sink))
            {
                continue;
            }

            try
            {
                other.Write(level, message);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // Both failing: nowhere left to say it.
            }
        }
    }
}
