namespace Fightline.Platform.Services.Remote;

/// <summary>
/// Settings the publisher changes without a new build. A fetch runs in the background and ends, on
/// the main thread, with <see cref="FetchCompleted"/> — successful or not, and at the latest when its
/// time limit runs out. Reads never wait: they answer from the last successful fetch or the fallback.
/// </summary>
public interface IRemoteConfig
{
    event Action<RemoteFetchResult>? FetchCompleted;

    /// <summary>Starts a fetch; one already running is not started again, its end is reported once.</summary>
    void Fetch(TimeSpan timeLimit);

    /// <summary>The whole-number value of <paramref name="key"/>, or <paramref name="fallback"/> when no fetch has brought one.</summary>
    int GetInt(string key, int fallback = 0);
}
