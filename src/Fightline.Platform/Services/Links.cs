using Fightline.Formats.Text;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.Services;

/// <summary>
/// Opens web addresses for the game (store page, more games, privacy policy). Only http and https
/// addresses are handed on; the host puts the desktop's opener in <see cref="Opener"/>.
/// </summary>
public sealed class Links : EngineModule
{
    /// <summary>Hands an address to the system; none by default, so the address is only logged.</summary>
    public Action<string>? Opener { get; set; }

    /// <summary>Every address handed on, in order.</summary>
    public List<string> Opened { get; } = [];

    public bool Open(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error($"Link not opened: '{PrintableText.Of(address, 80)}' is not an http or https address.");
            return false;
        }

        Opened.Add(uri.AbsoluteUri);
        if (Opener is null)
        {
            Log.Info("Link to open: " + uri.AbsoluteUri);
        }
        else
        {
            Opener(uri.AbsoluteUri);
        }

        return true;
    }
}
