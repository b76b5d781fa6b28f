using Fightline.Platform.Logging;

namespace Fightline.Platform.Services.Remote;

/// <summary>
/// Remote configuration without a server: the values are set here, and a fetch answers after
/// <see cref="AnswerSeconds"/> of real time, or fails at its time limit when the answer is slower or
/// <see cref="Reachable"/> is false, so the fallback paths run as they would against a real service.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfig, IFrameService
{
    private readonly Dictionary<string, int> fetched = new(StringComparer.Ordinal);
    private double waited;
    private double limit;
    private bool running;

    public event Action<RemoteFetchResult>? FetchCompleted;

    /// <summary>What the "service" holds; a fetch copies it.</summary>
    public Dictionary<string, int> Values { get; } = new(StringComparer.Ordinal);

    public double AnswerSeconds { get; set; } = 0.2;

    public bool Reachable { get; set; } = true;

    public int FetchCount { get; private set; }

    public void Fetch(TimeSpan timeLimit)
    {
        if (running)
        {
            return;
        }

        running = true;
        waited = 0;
        limit = Math.Max(0, timeLimit.TotalSeconds);
        FetchCount++;
    }

    public int GetInt(string key, int fallback = 0) => fetched.TryGetValue(key, out var v) ? v : fallback;

    public void Tick(double realSeconds)
    {
        if (!running)
        {
            return;
        }

        waited += realSeconds;
        var answers = Reachable && AnswerSeconds <= limit;
        if (answers && waited >= AnswerSeconds)
        {
            fetched.Clear();
            foreach (var (k, v) in Values)
            {
                fetched[k] = v;
            }

            Finish(new RemoteFetchResult(RemoteConfigOrigin.Remote));
        }
        else if (!answers && waited >= limit)
        {
            var problem = Reachable ? $"no answer within {limit:0.###} s" : "the service cannot be reached";
            Log.Info("Remote settings not fetched: " + problem + "; the defaults stay.");
            Finish(new RemoteFetchResult(RemoteConfigOrigin.Default, problem));
        }
    }

    private void Finish(RemoteFetchResult result)
    {
        running = false;
        FetchCompleted?.Invoke(result);
    }
}
