using Fightline.Platform.Logging;

namespace Fightline.CrashChild;

/// <summary>Starts a thread that throws soon after the first scene has loaded.</summary>
public sealed class CrashOnSceneLoad : ILogSink
{
    /// <summary>The message of the exception it throws, for the tests to find in the crash file.</summary>
    public const string Message = "forced crash for the crash report test";

    private int fired;

    public void Write(LogLevel level, string message)
    {
        if (message.StartsWith("Scene '", StringComparison.Ordinal) && message.EndsWith("' loaded.", StringComparison.Ordinal) && Interlocked.Exchange(ref fired, 1) == 0)
        {
            // A moment later, so the line that set it off reaches the crash report's own sink first.
            new Thread(() =>
            {
                Thread.Sleep(300);
                throw new InvalidOperationException(Message);
            })
            { Name = "forced crash" }.Start();
        }
    }
}
