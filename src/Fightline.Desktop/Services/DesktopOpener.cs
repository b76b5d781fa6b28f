using System.ComponentModel;
using System.Diagnostics;
using Fightline.Platform;

namespace Fightline.Desktop;

/// <summary>Hands a web address (already checked to be http or https) to the desktop's browser, with no shell in between.</summary>
public static class DesktopOpener
{
    public static void Open(string address)
    {
        var start = OperatingSystem.IsWindows() ? new ProcessStartInfo(address) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { address } };
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Error($"Could not open {address}: {e.Message.TrimEnd('.')}.");
        }
    }
}
