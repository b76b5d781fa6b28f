namespace Fightline.Platform.Services.Downloads;

public enum DownloadStatus
{
    Ok,

    /// <summary>Not an http or https address; nothing was requested.</summary>
    NotAllowed,

    TimedOut,

    /// <summary>The body was longer than the size limit; the rest was not read.</summary>
    TooLarge,

    /// <summary>The server answered with an error status.</summary>
    HttpError,

    /// <summary>The server could not be reached, or the connection broke.</summary>
    Failed,

    /// <summary>The body arrived but is not what was asked for (not text, not a picture we can read).</summary>
    BadData,

    Cancelled,
}
