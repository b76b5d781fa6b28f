using Fightline.Formats.Imaging;

namespace Fightline.Platform.Services.Downloads;

/// <summary>How long a download may take and how much it may bring; a picture also has a largest size in pixels.</summary>
public sealed record DownloadLimits(TimeSpan TimeLimit, int MaxBytes, int MaxPictureSide = 2048)
{
    /// <summary>Lists and settings: small text, quickly.</summary>
    public static DownloadLimits Text { get; } = new(TimeSpan.FromSeconds(5), 64 * 1024);

    /// <summary>Icons and full-screen ad pictures.</summary>
    public static DownloadLimits Picture { get; } = new(TimeSpan.FromSeconds(8), 2 * 1024 * 1024);
}
