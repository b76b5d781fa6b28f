namespace Fightline.Platform.Services.Ads;

/// <summary>How the local ad network behaves: its delays, how often it has an ad, how long its ads run.</summary>
public sealed class LocalAdNetworkSettings
{
    public int Seed { get; init; } = 1;

    public double InitializeSeconds { get; init; } = 0.5;

    /// <summary>Real seconds from a load request to its answer.</summary>
    public double LoadSeconds { get; init; } = 1.5;

    /// <summary>Share of loads that bring an ad (0 to 1); the rest fail with no fill.</summary>
    public double FillRate { get; init; } = 0.85;

    /// <summary>An interstitial's close button appears after this many seconds.</summary>
    public double InterstitialCloseSeconds { get; init; } = 5;

    /// <summary>A rewarded video plays this long; it completes (and earns its reward) only when watched to the end.</summary>
    public double RewardedSeconds { get; init; } = 15;

    /// <summary>How many different pictures the network's ads have; each loaded ad picks one.</summary>
    public int Creatives { get; init; } = 6;

    public IReadOnlyDictionary<string, AdFormat> Placements { get; init; } = new Dictionary<string, AdFormat>(StringComparer.Ordinal)
    {
        ["Banner_Android"] = AdFormat.Banner,
        ["Interstitial_Android"] = AdFormat.Interstitial,
        ["Rewarded_Android"] = AdFormat.Rewarded,
    };
}
