namespace Fightline.Platform.Logging;

/// <summary>Information lines to standard output, errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            Console.Error.WriteLine("ERROR " + message);
        }
        else
        {
            Console.Out.WriteLine("INFO  " + message);
        }
    }
}
