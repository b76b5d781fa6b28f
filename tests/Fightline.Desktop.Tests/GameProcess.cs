using System.Diagnostics;

namespace Fightline.Desktop.Tests;

/// <summary>Runs the real game executable, under a virtual X screen when there is no display.</summary>
public static class GameProcess
{
    public static (int Code, string Output) Run(string dataDir, bool useDisplay, params string[] args) => RunWith(null, dataDir, useDisplay, args);

    /// <summary>Starts the game without a display and without waiting; the caller reads and ends it.</summary>
    public static Process Start(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "fightline.dll"), .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        return Process.Start(info)!;
    }

    /// <summary>Runs the game with some environment variables set (or removed, for a null value); a null data folder passes none.</summary>
    public static (int Code, string Output) RunWith(IReadOnlyDictionary<string, string?>? environment, string? dataDir, bool useDisplay, params string[] args)
    {
        var (code, output) = RunOnce(environment, dataDir, useDisplay, args);

        // On a busy machine a fresh virtual screen now and then refuses the game before it draws
        // anything; that says nothing about the game, so it gets one more screen.
        if (useDisplay && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && code != 0 && output.Contains("Failed to open display", StringComparison.Ordinal))
        {
            (code, output) = RunOnce(environment, dataDir, useDisplay, args);
        }

        return (code, output);
    }

    private static (int Code, string Output) RunOnce(IReadOnlyDictionary<string, string?>? environment, string? dataDir, bool useDisplay, string[] args)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "fightline.dll");
        var info = useDisplay && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? new ProcessStartInfo("xvfb-run", ["-a", "-n", FreeDisplayGuess(), "-s", "-screen 0 1280x720x24 -nolisten tcp", "dotnet", game])
            : new ProcessStartInfo("dotnet", [game]);
        if (dataDir is not null)
        {
            info.ArgumentList.Add("--data-dir");
            info.ArgumentList.Add(dataDir);
        }

        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        if (!useDisplay)
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                info.Environment.Remove(name);
            }
            else
            {
                info.Environment[name] = value;
            }
        }

        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    // xvfb-run -a starts its search at 99 every time, so test runs started together race for the same screen.
    private static string FreeDisplayGuess() => Random.Shared.Next(100, 4000).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
