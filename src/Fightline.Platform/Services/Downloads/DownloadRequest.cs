namespace Fightline.Platform.Services.Downloads;

/// <summary>A download on its way. Cancelling it means its callback will not run.</summary>
public sealed class DownloadRequest
{
    private volatile bool cancelled;

    public DownloadRequest(string url) => Url = url;

    public string Url { get; }

    public bool IsCancelled => cancelled;

    /// <summary>Set once the callback has run (or was dropped after a cancel).</summary>
    public bool IsDone { get; private set; }

    public void Cancel() => cancelled = true;

    /// <summary>Ends the request on the main thread: runs <paramref name="callback"/> unless the request was cancelled.</summary>
    public void Finish(Action callback)
    {
        IsDone = true;
        if (!cancelled)
        {
            callback();
        }
    }
}
