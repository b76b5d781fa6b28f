namespace Fightline.Formats.Imaging;

/// <summary>A picture in memory: 8-bit red, green, blue and alpha per pixel, rows top to bottom.</summary>
public sealed class Picture
{
    public Picture(int width, int height)
        : this(width, height, new byte[checked(width * height * 4)])
    {
    }

    public Picture(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != (long)width * height * 4)
        {
            throw new ArgumentException("The pixel buffer does not match the size.", nameof(rgba));
        }

        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    public uint GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return ((uint)Rgba[i] << 24) | ((uint)Rgba[i + 1] << 16) | ((uint)Rgba[i + 2] << 8) | Rgba[i + 3];
    }

    /// <summary>A copy of the rectangle at (x, y); used to cut icons out of an atlas.</summary>
    public Picture Crop(int x, int y, int width, int height)
    {
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > Width || y + height > Height)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "The rectangle is not inside the picture.");
        }

        var cut = new Picture(width, height);
        for (var row = 0; row < height; row++)
        {
            Array.Copy(Rgba, (((y + row) * Width) + x) * 4, cut.Rgba, row * width * 4, width * 4);
        }

        return cut;
    }
}
