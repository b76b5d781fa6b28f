using Fightline.Formats.Text;
using Fightline.Platform.Logging;
using Fightline.Platform.Services.Downloads;
using Fightline.Platform.Services.Remote;

namespace Fightline.Desktop.Services;

/// <summary>
/// Remote settings read from the house-ad service's settings address. A fetch that fails, is
/// refused or is slower than its time limit ends with the defaults (logged once per fetch), and a
/// value read earlier in the run is kept.
/// </summary>
public sealed class HttpRemoteConfig(IDownloads downloads, string settingsAddress) : IRemoteConfig
{
    private const int MaxBytes = 16 * 1024;

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private bool running;

    public event Action<RemoteFetchResult>? FetchCompleted;

    public string SettingsAddress { get; } = settingsAddress;

    public void Fetch(TimeSpan timeLimit)
    {
        if (running)
        {
            return;
        }

        running = true;
        downloads.GetText(SettingsAddress, new DownloadLimits(timeLimit, MaxBytes), result =>
        {
            running = false;
            string? problem = null;
            if (!result.Ok)
            {
                problem = result.Problem;
            }
            else if (!RemoteSettingsText.TryParse(result.Value, out var fetched, out var why))
            {
                problem = why;
            }
            else
            {
                values.Clear();
                foreach (var (k, v) in fetched)
                {
                    values[k] = v;
                }
            }

            if (problem is not null)
            {
                Log.Info($"Remote settings not read from {SettingsAddress}: {PrintableText.Of(problem)}; the defaults stay.");
            }

            FetchCompleted?.Invoke(problem is null ? new RemoteFetchResult(RemoteConfigOrigin.Remote) : new RemoteFetchResult(RemoteConfigOrigin.Default, problem));
        });
    }

    public int GetInt(string key, int fallback = 0) => values.TryGetValue(key, out var v) ? v : fallback;
}
