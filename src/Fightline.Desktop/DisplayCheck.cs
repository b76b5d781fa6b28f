using System.Globalization;
using System.Net.Sockets;
using Fightline.Formats.Text;
using Fightline.Platform.SceneGraph;

namespace Fightline.Desktop;

/// <summary>
/// Whether the X display named by DISPLAY answers. The windowing library crashes the process
/// (not an exception) when it cannot open the display, so this is asked before the window opens.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a window can be tried, else what is wrong, in words for the player.</summary>
    public static string? Problem(string? display, string? wayland)
    {
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(wayland)
                ? "no display to open a window on (DISPLAY is not set). Start it from a desktop session, or under a virtual screen: xvfb-run -a ./play"
                : null;
        }

        return Answers(display)
            ? null
            : $"the display '{PrintableText.Of(display, 80)}' does not answer (DISPLAY is set, but no X server accepts a connection there). Start it from a desktop session, or under a virtual screen: xvfb-run -a ./play";
    }

    /// <summary>Tries one connection to the display's X server: a local socket, or TCP for a host name.</summary>
    public static bool Answers(string display)
    {
        // A full socket path (as some systems hand out) is used as it is.
        if (display.StartsWith('/'))
        {
            var cut = display.LastIndexOf(':');
            return TryUnix(cut > 0 && !File.Exists(display) ? display[..cut] : display, abstractName: false);
        }

        var colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }

        var host = display[..colon];
        var rest = display[(colon + 1)..];
        var dot = rest.IndexOf('.', StringComparison.Ordinal);
        if (!int.TryParse(dot < 0 ? rest : rest[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number > 59535)
        {
            return false;
        }

        if (host.Length == 0 || host == "unix")
        {
            var path = "/tmp/.X11-unix/X" + number.ToString(CultureInfo.InvariantCulture);
            return TryUnix(path, abstractName: false) || TryUnix(path, abstractName: true);
        }

        return TryTcp(host.StartsWith("tcp/", StringComparison.Ordinal) ? host[4..] : host, 6000 + number);
    }

    private static bool TryUnix(string path, bool abstractName)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(abstractName ? "\0" + path : path));
            return true;
        }
        catch (Exception e) when (e is SocketException or ArgumentException or IOException)
        {
            return false;
        }
    }

    private static bool TryTcp(string host, int port)
    {
        try
        {
            using var client = new TcpClient();
            // A host that drops packets must not hold start-up for the system's minute-long time-out.
            return client.ConnectAsync(host, port).Wait(TimeSpan.FromSeconds(2)) && client.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }
}
