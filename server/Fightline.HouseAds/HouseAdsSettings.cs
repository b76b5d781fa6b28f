namespace Fightline.HouseAds;

/// <summary>What the service serves and where it listens; read from the "HouseAds" section (appsettings.json, FIGHTLINE_HouseAds__Port=…, or --HouseAds:Port=…).</summary>
public sealed class HouseAdsSettings
{
    public const string Section = "HouseAds";

    /// <summary>Address to listen on; the loopback by default, so nothing outside this machine sees the service.</summary>
    public string Bind { get; set; } = "127.0.0.1";

    /// <summary>Port to listen on; 0 takes any free one (tests).</summary>
    public int Port { get; set; } = 5077;

    /// <summary>The ad level handed out as the remote setting "Priority".</summary>
    public int Priority { get; set; } = 1;

    public string CountryCode { get; set; } = "DE";

    public string Country { get; set; } = "Germany";

    /// <summary>How many interstitial pictures the service offers (1 to 5).</summary>
    public int Interstitials { get; set; } = 5;
}
