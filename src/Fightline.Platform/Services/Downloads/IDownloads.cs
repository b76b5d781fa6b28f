using Fightline.Formats.Imaging;

namespace Fightline.Platform.Services.Downloads;

/// <summary>
/// Fetches texts and pictures by address. Never blocks: the request runs in the background and
/// <c>done</c> runs later on the main thread, exactly once unless the request was cancelled. Only
/// http and https addresses are fetched; a body over the size limit or a download past the time
/// limit ends as a failure, never as a partial value.
/// </summary>
public interface IDownloads
{
    DownloadRequest GetText(string url, DownloadLimits limits, Action<DownloadResult<string>> done);

    /// <summary>Fetches and decodes a PNG picture (decoded in managed code; a bad or too-large picture is a failure).</summary>
    DownloadRequest GetPicture(string url, DownloadLimits limits, Action<DownloadResult<Picture>> done);
}
