/*
 * Builds the settings by laying sources over each other: Load starts from the property defaults,
 * applies what the JSON file holds, then offers the environment variable. Both address sources go
 * through TrySetAddress, which replaces the address only with one that parses, so a bad later
 * source leaves the earlier value standing. The setters are private and are used only during Load,
 * so callers get values that no longer change.
 */
using System.Text.Json;
using Fightline.Formats.Text;
using Fightline.Formats.Web;
using Fightline.Platform.Logging;
using Fightline.Platform.Storage;
using Fightline.Platform.Timing;

namespace Fightline.Desktop.Services;

/// <summary>
/// Where the house-ad service lives and how long the game waits on it: defaults, then
/// "services.json" in the data folder, then FIGHTLINE_HOUSE_ADS for the address.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "services.json";

    public const string DefaultAddress = "http://127.0.0.1:5077/";

    /// <summary>A few lines of settings; anything this big is not a settings file.</summary>
    public const int MaxBytes = 64 * 1024;

    public Uri HouseAds { get; private set; } = new(DefaultAddress);

    /// <summary>Time limit of the remote-settings fetch.</summary>
    public TimeSpan SettingsTimeLimit { get; private set; } = TimeSpan.FromSeconds(4);

    public TimeSpan ReachabilityInterval { get; private set; } = TimeSpan.FromSeconds(10);

    public TimeSpan ReachabilityTimeLimit { get; private set; } = TimeSpan.FromSeconds(2);

    /// <summary>
    /// Relies on HouseAds ending in a slash: a base path of /ads/ gives /ads/settings, while /ads
    /// would lose its last segment and give /settings.
    /// </summary>
    public string SettingsAddress => new Uri(HouseAds, "settings").AbsoluteUri;

    public static ServiceSettings Load(string folder)
    {
        var settings = new ServiceSettings();
        var path = Path.Combine(folder, FileName);
        var text = RegularFile.ReadText(path, MaxBytes, out var problem, out var missing);
        // A missing file is normal and passes silently; a file that is there but gives no text is
        // logged.
        if (text is null && !missing)
        {
            Log.Error($"Service settings {path} not read ({problem}); the defaults are used.");
        }
        else if (text is not null)
        {
            try
            {
                using var doc = JsonDocument.Parse(text);
                // TryGetProperty throws on anything but an object, so a root such as an array or a
                // number is passed over and the defaults stay.
                if (doc.RootElement.ValueKind == JsonValueKind.Object)
                {
                    if (doc.RootElement.TryGetProperty("houseAds", out var address) && address.ValueKind == JsonValueKind.String)
                    {
                        settings.TrySetAddress(address.GetString(), path);
                    }

                    // A number outside the range, such as 0 or 61, keeps the 4-second default; 60
                    // itself is accepted.
                    if (doc.RootElement.TryGetProperty("settingsTimeLimitSeconds", out var limit) && limit.TryGetDouble(out var seconds) && seconds is > 0 and <= 60)
                    {
                        settings.SettingsTimeLimit = TimeSpan.FromSeconds(seconds);
                    }
                }
            }
            catch (JsonException e)
            {
                Log.Error($"Service settings {path} not read ({e.Message.TrimEnd('.')}); the defaults are used.");
            }
        }

        // Comes last so that it overrides the file, and runs even when the file was missing or
        // unreadable.
        settings.TrySetAddress(Environment.GetEnvironmentVariable("FIGHTLINE_HOUSE_ADS"), "FIGHTLINE_HOUSE_ADS");
        return settings;
    }

    private void TrySetAddress(string? address, string source)
    {
        // An unset variable arrives here as null and is no error: the current address stays.
        if (string.IsNullOrEmpty(address))
        {
            return;
        }

        if (!WebAddress.TryParse(address, out var uri))
        {
            Log.Error($"House-ad service address '{PrintableText.Of(address, 80)}' from {source} is not an http or https address; {HouseAds} is used.");
            return;
        }

        // Leaves exactly one slash at the end, which SettingsAddress needs: paths /ads and /ads//
        // both become /ads/.
        HouseAds = new Uri(uri.AbsoluteUri.TrimEnd('/') + "/");
    }
}
