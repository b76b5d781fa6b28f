using System.Globalization;
using System.Net.Sockets;
using System.Net;
using Fightline.Formats.Text;
using Microsoft.Extensions.Configuration;

namespace Fightline.HouseAds;

/// <summary>
/// What the service serves and where it listens; read from the "HouseAds" section (appsettings.json,
/// then FIGHTLINE_HouseAds__Port=…, then --HouseAds:Port=…). Every value is checked before the
/// service starts, and a bad one is refused in one line rather than half-used.
/// </summary>
public sealed class HouseAdsSettings
{
    public const string Section = "HouseAds";

    /// <summary>The option names, as the README's table lists them.</summary>
    public static readonly string[] Names = [nameof(Bind), nameof(Port), nameof(Priority), nameof(CountryCode), nameof(Country), nameof(Interstitials)];

    /// <summary>The IP address to listen on; the loopback by default, so nothing outside this machine sees the service.</summary>
    public string Bind { get; set; } = "127.0.0.1";

    /// <summary>Port to listen on; 0 takes any free one (tests).</summary>
    public int Port { get; set; } = 5077;

    /// <summary>The ad level handed out as the remote setting "Priority" (0, 1 or 2, the levels the game uses).</summary>
    public int Priority { get; set; } = 1;

    public string CountryCode { get; set; } = "DE";

    public string Country { get; set; } = "Germany";

    /// <summary>How many interstitial pictures the service offers (1 to 5).</summary>
    public int Interstitials { get; set; } = 5;

    /// <summary>The settings of the section over the defaults, or null with one line saying which value is wrong.</summary>
    public static HouseAdsSettings? Read(IConfiguration configuration, out string? problem)
    {
        var settings = new HouseAdsSettings();
        foreach (var entry in configuration.GetSection(Section).GetChildren())
        {
            var name = Array.Find(Names, n => string.Equals(n, entry.Key, StringComparison.OrdinalIgnoreCase));
            var value = entry.Value ?? "";
            problem = name switch
            {
                null => $"{Section}:{entry.Key} is not an option of the service; its options are {string.Join(", ", Names)}.",
                nameof(Bind) => Set(value, v => settings.Bind = v),
                nameof(Country) => Set(value, v => settings.Country = v),
                nameof(CountryCode) => Set(value, v => settings.CountryCode = v),
                nameof(Port) => Number(name, value, v => settings.Port = v),
                nameof(Priority) => Number(name, value, v => settings.Priority = v),
                _ => Number(name, value, v => settings.Interstitials = v),
            };
            if (problem is not null)
            {
                problem = PrintableText.Of(problem, 300);
                return null;
            }
        }

        problem = null;
        return settings;
    }

    /// <summary>What is wrong with these values, in one line, or null when the service can use them all.</summary>
    public string? Problem()
    {
        var problem =
            !IsBindAddress(Bind) ? $"{Section}:Bind is the IP address to listen on, like 127.0.0.1 (this machine only), ::1 or 0.0.0.0 (every interface); '{Bind}' is not one."
            : Port is < IPEndPoint.MinPort or > IPEndPoint.MaxPort ? $"{Section}:Port is a port from 1 to 65535 (or 0 for any free one); {Port} is not one."
            : Priority is < 0 or > 2 ? $"{Section}:Priority is the ad level the game is told, 0, 1 or 2; {Priority} is not one."
            : Interstitials is < 1 or > 5 ? $"{Section}:Interstitials is how many interstitial pictures are offered, 1 to 5; {Interstitials} is not that."
            : CountryCode.Length != 2 || !CountryCode.All(char.IsAsciiLetterUpper) ? $"{Section}:CountryCode is two capital letters, like DE; '{CountryCode}' is not."
            : !CountryName.IsName(Country) ? $"{Section}:Country is the name the country lookup answers, in letters, like Germany; '{Country}' is not one the game would keep."
            : null;
        return problem is null ? null : PrintableText.Of(problem, 300);
    }

    /// <summary>The address to listen on; only after <see cref="Problem"/> found nothing.</summary>
    public IPAddress BindAddress() => IPAddress.Parse(Bind.Trim('[', ']'));

    /// <summary>
    /// An IP address and nothing else. A host name would make the server listen on every
    /// interface, so none is taken, not even "localhost"; an IPv4 address is written out in full
    /// (the parser would also take "127.1" or "2130706433").
    /// </summary>
    private static bool IsBindAddress(string text) =>
        IPAddress.TryParse(text, out var address) && address.AddressFamily switch
        {
            AddressFamily.InterNetwork => address.ToString() == text,
            AddressFamily.InterNetworkV6 => text.Contains(':', StringComparison.Ordinal) && !text.Contains('/', StringComparison.Ordinal),
            _ => false,
        };

    private static string? Set(string value, Action<string> set)
    {
        set(value);
        return null;
    }

    private static string? Number(string name, string value, Action<int> set)
    {
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            return $"{Section}:{name} is a whole number; '{value}' is not one.";
        }

        set(number);
        return null;
    }
}
