namespace Fightline.Formats.Web;

/// <summary>The one test of what the game may fetch or open: absolute http or https addresses only.</summary>
public static class WebAddress
{
    public static bool TryParse(string? address, out Uri uri)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var parsed) && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps) && parsed.Host.Length > 0)
        {
            uri = parsed;
            return true;
        }

        uri = null!;
        return false;
    }

    public static bool IsAllowed(string? address) => TryParse(address, out _);
}
