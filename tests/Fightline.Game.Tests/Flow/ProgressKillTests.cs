/*
 * Kills a child process in the middle of its shopping run and checks that the saves hold a whole
 * state. A first, uninterrupted run lists the wealth and digest after each action. Trials then run
 * in parallel, each in its own folder: RunChild reads the child's progress lines, waits some
 * microseconds and kills it, and Check compares the saves left behind with the list. This works
 * only while the child goes through the same states on each run.
 */
using System.Diagnostics;
using System.Globalization;
using Fightline.Game.Ads;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Storage;
using Fightline.ProgressKillChild;
using Microsoft.Data.Sqlite;
using Xunit;

namespace Fightline.Game.Tests.Flow;

/// <summary>
/// The game killed at random moments of a shopping run: the saves must always hold a state the
/// run passed through between two actions, never coins spent with nothing to show for them.
/// </summary>
public sealed class ProgressKillTests : IDisposable
{
    private const int Trials = 50;
    /// <summary>
    /// The random name keeps simultaneous test runs out of each other's saves; the trials add their
    /// own folders below it.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "fightline-tests", "kills-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public async Task A_kill_at_any_moment_leaves_the_state_before_or_after_an_action()
    {
        // The states between actions, from a run that is left to finish.
        var clean = await RunChild(Path.Combine(root, "clean"), killAfter: null, extraMicroseconds: 0);
        Assert.True(clean.Ended, "the uninterrupted run did not finish: " + clean.Output);
        var states = clean.States;
        Assert.True(states.Count > 40, "the run is too short to be worth killing");

        // The fixed seed repeats the same plans, though the exact instant of a kill still varies
        // with the machine. The plans are drawn before the parallel part because Random is not
        // thread-safe.
        var random = new Random(20261224);
        // After stops at states.Count - 2, so at least one action is still to come when the kill
        // is due.
        var plans = Enumerable.Range(0, Trials).Select(i => (Trial: i, After: random.Next(states.Count - 1), Micros: random.Next(0, 3000))).ToArray();
        var failures = new List<string>();
        // Half the processors, held between 2 and 8: 4 processors give 2 trials at a time, 32 give
        // 8.
        await Parallel.ForEachAsync(plans, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 2, 8) }, async (plan, _) =>
        {
            var folder = Path.Combine(root, "trial-" + plan.Trial.ToString(CultureInfo.InvariantCulture));
            var run = await RunChild(folder, plan.After, plan.Micros);
            var problem = Check(folder, run, states);
            if (problem is not null)
            {
                lock (failures)
                {
                    failures.Add($"trial {plan.Trial} (killed {plan.Micros} µs after action {plan.After}): {problem}");
                }
            }
        });

        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
    }

    /// <summary>Why the killed run's saves are wrong, or null.</summary>
    private static string? Check(string folder, ChildRun run, List<(long Wealth, string Digest)> states)
    {
        var path = Path.Combine(folder, PreferenceStore.FileName);
        if (!File.Exists(path))
        {
            return "no saves were written";
        }

        // Without pooling, disposing the connection really closes the file, so no handle is left
        // when the store opens it or the folder is deleted.
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString()))
        {
            connection.Open();
            using var check = connection.CreateCommand();
            check.CommandText = "PRAGMA integrity_check";
            var integrity = Convert.ToString(check.ExecuteScalar(), CultureInfo.InvariantCulture);
            if (integrity != "ok")
            {
                return "integrity check says " + integrity;
            }
        }

        using var store = PreferenceStore.Open(path);
        var wealth = ShoppingRun.Wealth(store);
        var digest = ShoppingRun.Digest(store);
        // Index of the last state the child reported, with the ready state at 0. It relies on the
        // child having got at least that far.
        var last = run.States.Count - 1;
        // Later actions may keep or raise the wealth but must not lower it, so a smaller value
        // means something was paid for and lost. Testing this first gives a clearer message than
        // an unknown digest.
        if (wealth < states[last].Wealth)
        {
            return $"coins and belongings are worth {wealth}, less than the {states[last].Wealth} the last finished action left";
        }

        // The search starts at the last reported action, because finished work must not be lost.
        // After a report of action 7, state 7 passes, and so does 8, which may have been saved
        // before it could be reported; state 6 does not.
        for (var i = last; i < states.Count; i++)
        {
            if (states[i].Digest == digest)
            {
                return null;
            }
        }

        return $"the saves hold a state the run never stood in between actions (worth {wealth}; last finished action {last}): {ShoppingRun.Describe(store)}";
    }

    private static async Task<ChildRun> RunChild(string folder, int? killAfter, int extraMicroseconds)
    {
        Directory.CreateDirectory(folder);
        var child = Path.Combine(AppContext.BaseDirectory, "Fightline.ProgressKillChild.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(child);
        start.ArgumentList.Add(folder);
        using var process = Process.Start(start)!;
        // Reading starts before the output loop so that a full error pipe cannot block the child.
        var stderr = process.StandardError.ReadToEndAsync();
        var run = new ChildRun();
        try
        {
            // The 60 seconds apply to each line, not the whole run. A timeout throws, and the
            // finally block still ends the child.
            while (await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60)) is { } line)
            {
                run.Take(line);
                // States includes the ready line, hence the minus one: with k = 0 the loop stops
                // as soon as the child is ready.
                if (run.Ended || (killAfter is { } k && run.States.Count - 1 >= k))
                {
                    break;
                }
            }

            // Lands anywhere in the next action's work: the run goes on while this waits.
            var wait = Stopwatch.StartNew();
            // Spins instead of sleeping, since a timer is too coarse for waits below 3
            // milliseconds.
            while (wait.Elapsed.TotalMicroseconds < extraMicroseconds)
            {
                Thread.SpinWait(20);
            }
        }
        finally
        {
            process.Kill();
            // The files may be examined only after the process is really gone.
            await process.WaitForExitAsync();
        }

        // Whatever it managed to say before it died also counts as finished.
        while (await process.StandardOutput.ReadLineAsync() is { } rest)
        {
            run.Take(rest);
        }

        run.Output += await stderr;
        return run;
    }

    private sealed class ChildRun
    {
        public List<(long Wealth, string Digest)> States { get; } = [];

        public bool Ended { get; private set; }

        public string Output { get; set; } = "";

        /// <summary>
        /// Records a state from "ready" with two values or "done" with three. Both end in wealth
        /// and digest, so counting from the end serves both: "done x 120 ab" gives (120, "ab").
        /// Other lines are only kept in Output for the failure message.
        /// </summary>
        public void Take(string line)
        {
            Output += line + "\n";
            var parts = line.Split(' ');
            if (parts is ["end"])
            {
                Ended = true;
            }
            else if (parts is ["ready", _, _] or ["done", _, _, _])
            {
                States.Add((long.Parse(parts[^2], CultureInfo.InvariantCulture), parts[^1]));
            }
        }
    }
}
