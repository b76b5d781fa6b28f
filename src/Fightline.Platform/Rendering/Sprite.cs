namespace Fightline.Platform.Rendering;

/// <summary>
/// A named picture for the interface and for textured models. Content either names a picture the
/// window provides or draws one itself into <see cref="Pixels"/> (RGBA bytes, rows top to bottom).
/// </summary>
public class Sprite
{
    public Sprite(string name) => Name = name;

    public Sprite(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Sprite '{name}': the size must be positive.");
        }

        if (pixels is not null && pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"Sprite '{name}': {width}×{height} RGBA needs {width * height * 4} bytes, not {pixels.Length}.", nameof(pixels));
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }

    /// <summary>Size in pixels; 0 when the window decides.</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, 4 per pixel, rows top to bottom; null when the window provides the picture.</summary>
    public byte[]? Pixels { get; }

    /// <summary>Goes up each time the pixels are redrawn, so the window knows to upload them again.</summary>
    public int Revision { get; private set; }

    /// <summary>Lets the window keep its uploaded copy with the picture; the platform never reads it.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Call after changing <see cref="Pixels"/>.</summary>
    public void MarkPixelsChanged() => Revision++;

    /// <summary>Writes one pixel of a drawn picture; <see cref="MarkPixelsChanged"/> once when done.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if (Pixels is null)
        {
            throw new InvalidOperationException($"Sprite '{Name}' has no pixels of its own.");
        }

        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) lies outside sprite '{Name}' ({Width}×{Height}).");
        }

        var i = (y * Width + x) * 4;
        Pixels[i] = ToByte(color.R);
        Pixels[i + 1] = ToByte(color.G);
        Pixels[i + 2] = ToByte(color.B);
        Pixels[i + 3] = ToByte(color.A);
    }

    public override string ToString() => Name;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
