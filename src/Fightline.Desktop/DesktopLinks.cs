using System.Diagnostics;
using Fightline.Formats.Text;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services;

namespace Fightline.Desktop;

/// <summary>
/// Opens web addresses in the desktop's browser through xdg-open. Only http and https addresses
/// go out, each as one argument of its own (never through a shell), so an address can carry
/// nothing that runs.
/// </summary>
public sealed class DesktopLinks
{
    public const string OpenerName = "xdg-open";

    private readonly string? searchPath;

    /// <param name="searchPath">Folders to look for the opener in, as in PATH.</param>
    public DesktopLinks(string? searchPath) => this.searchPath = searchPath;

    /// <summary>Puts the desktop opener behind the game's link port.</summary>
    public static void Install(Engine engine) =>
        engine.Module<Links>().Opener = address => new DesktopLinks(Environment.GetEnvironmentVariable("PATH")).Open(address);

    /// <summary>The opener's full path, or null when no folder of the search path has it.</summary>
    public string? FindOpener()
    {
        foreach (var folder in (searchPath ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, OpenerName);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>Hands the address to the opener; false (and a log line) when it is not a web address or nothing can open it.</summary>
    public bool Open(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error($"Link not opened: '{PrintableText.Of(address, 80)}' is not an http or https address.");
            return false;
        }

        var opener = FindOpener();
        if (opener is null)
        {
            Log.Info($"No program to open links ({OpenerName}) was found; open {uri.AbsoluteUri} in a browser yourself.");
            return false;
        }

        var info = new ProcessStartInfo(opener) { UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            // Not waited for: the browser may stay open long after the game.
            using var process = Process.Start(info);
            Log.Info("Opening link: " + uri.AbsoluteUri);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error($"Could not start {opener} for {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
