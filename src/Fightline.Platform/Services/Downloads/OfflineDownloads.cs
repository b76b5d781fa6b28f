/*
 * Both kinds of request share one path that touches no network: it picks a failure status, queues
 * the answer on the main-thread queue and returns the request.
 */
using Fightline.Formats.Imaging;
using Fightline.Formats.Web;

namespace Fightline.Platform.Services.Downloads;

/// <summary>Downloads of a host with no network: every request fails, one frame later, as an unreachable server would.</summary>
public sealed class OfflineDownloads(MainThreadQueue mainThread) : IDownloads
{
    /// <summary>
    /// The limits go unused, since no body is ever read.
    /// </summary>
    public DownloadRequest GetText(string url, DownloadLimits limits, Action<DownloadResult<string>> done) => Fail(url, done);

    public DownloadRequest GetPicture(string url, DownloadLimits limits, Action<DownloadResult<Picture>> done) => Fail(url, done);

    private DownloadRequest Fail<T>(string url, Action<DownloadResult<T>> done)
        where T : class
    {
        var request = new DownloadRequest(url);
        var status = WebAddress.IsAllowed(url) ? DownloadStatus.Failed : DownloadStatus.NotAllowed;
        var problem = status == DownloadStatus.Failed ? "this build has no network downloads" : "not an http or https address";
        // Posted, not called here, so the caller holds the request before done runs; Finish checks
        // for a cancel only when the queue runs, so cancelling until then drops the callback.
        mainThread.Post(() => request.Finish(() => done(DownloadResult<T>.Failure(url, status, problem))));
        return request;
    }
}
