/*
 * Keeps one background loop running from construction until disposal, so that callers can read a
 * flag and never wait on the network. Watch asks through Answers, stores and logs a result that
 * differs from the last, then sleeps for the interval before asking again. The flag and the change
 * counter are what the loop shares with other threads. One cancellation source ends both a request
 * under way and the sleep.
 */
using Fightline.Platform.Logging;
using Fightline.Platform.Services;

namespace Fightline.Desktop.Services;

/// <summary>
/// Reachability as "does the house-ad service answer": its health address is asked in the
/// background now and then, and the game reads the last answer without waiting. Unreachable until
/// the first answer comes.
/// </summary>
public sealed class ServiceReachability : IReachability, IDisposable
{
    /// <summary>
    /// The client's own timeout is off because Answers puts a limit on each request.
    /// </summary>
    private readonly HttpClient client = new() { Timeout = Timeout.InfiniteTimeSpan };
    private readonly CancellationTokenSource closing = new();
    private readonly Uri health;
    private readonly TimeSpan timeLimit;
    private volatile bool reachable;
    private int changes;

    public ServiceReachability(Uri healthAddress, TimeSpan interval, TimeSpan timeLimit)
    {
        health = healthAddress;
        this.timeLimit = timeLimit;
        _ = Task.Run(() => Watch(interval));
    }

    public bool IsReachable => reachable;

    /// <summary>How often the answer has changed, for tests waiting on it.</summary>
    public int Changes => Volatile.Read(ref changes);

    public void Dispose()
    {
        if (closing.IsCancellationRequested)
        {
            return;
        }

        closing.Cancel();
        client.Dispose();
    }

    private async Task Watch(TimeSpan interval)
    {
        var first = true;
        while (!closing.IsCancellationRequested)
        {
            var now = await Answers().ConfigureAwait(false);
            // The first result counts as a change even when it is false, so an offline start still
            // gets its log line and moves the counter from 0 to 1.
            if (now != reachable || first)
            {
                // Stored before the counter moves, so a test that sees a new count also reads the
                // new answer.
                reachable = now;
                Interlocked.Increment(ref changes);
                Log.Info(now ? $"House-ad service answers at {health}." : $"House-ad service does not answer at {health}; the game plays as if offline.");
            }

            first = false;
            try
            {
                await Task.Delay(interval, closing.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    private async Task<bool> Answers()
    {
        try
        {
            // Linked to the closing token, so whichever comes first, the time limit or Dispose,
            // ends the request.
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(closing.Token);
            limit.CancelAfter(timeLimit);
            // The status decides the answer, so the call returns at the headers without waiting
            // for a body.
            using var response = await client.GetAsync(health, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            return response.IsSuccessStatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or ObjectDisposedException)
        {
            return false;
        }
    }
}
