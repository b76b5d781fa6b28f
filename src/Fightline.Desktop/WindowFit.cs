namespace Fightline.Desktop;

/// <summary>The first window's size on the display it opens on.</summary>
public static class WindowFit
{
    /// <summary>Room left for the title bar and a panel of the desktop when the window has to shrink.</summary>
    public const int Margin = 64;

    /// <summary>
    /// The default size as it is when the display holds it; on a smaller display shrunk (keeping
    /// its shape) until it fits with <see cref="Margin"/> to spare, never below the window's
    /// smallest size. An unknown display (0) keeps the size.
    /// </summary>
    public static (int Width, int Height) FirstSize(int width, int height, int displayWidth, int displayHeight, int minWidth = 320, int minHeight = 240)
    {
        if (displayWidth <= 0 || displayHeight <= 0 || (width <= displayWidth && height <= displayHeight))
        {
            return (width, height);
        }

        var scale = Math.Min(1f, Math.Min((float)(displayWidth - Margin) / width, (float)(displayHeight - Margin) / height));
        if (scale >= 1f)
        {
            return (width, height);
        }

        return (Math.Max(minWidth, (int)(width * scale)), Math.Max(minHeight, (int)(height * scale)));
    }
}
