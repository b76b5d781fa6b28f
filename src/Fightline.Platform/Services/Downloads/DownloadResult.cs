namespace Fightline.Platform.Services.Downloads;

/// <summary>How a download ended: the value when <see cref="Status"/> is Ok, else why not.</summary>
public sealed record DownloadResult<T>(string Url, DownloadStatus Status, T? Value, string? Problem = null, int HttpStatus = 0)
    where T : class
{
    public bool Ok => Status == DownloadStatus.Ok && Value is not null;

    public static DownloadResult<T> Failure(string url, DownloadStatus status, string problem, int httpStatus = 0) => new(url, status, null, problem, httpStatus);
}
