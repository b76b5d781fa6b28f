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
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Error(string message, Exception exception) => Write(LogLevel.Error, message + Environment.NewLine + exception);

    private static void Write(LogLevel level, string message)
    {
        var current = sinks;
        foreach (var sink in current)
        {
            try
            {
                sink.Write(level, message);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // A full disk must not take the game down with it.
            }
        }
    }
}
