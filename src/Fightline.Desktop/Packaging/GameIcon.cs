using System.Globalization;
using System.Numerics;
using Fightline.Formats.Imaging;
using Fightline.Formats.Text;

namespace Fightline.Desktop.Packaging;

/// <summary>
/// The game's icon, drawn in code at any size: a fighter in ink with a light edge throwing a high
/// kick into a gold burst, on a red tile, with the name under him where there is room for it.
/// Shapes are placed on a unit square, so every size is the same picture.
/// </summary>
public static class GameIcon
{
    public const int MinSize = 16;
    public const int MaxSize = 1024;

    private const uint Ink = 0x141420FF;
    private const uint Edge = 0xF4F0E8FF;
    private const uint Gold = 0xFFC21FFF;
    private const uint Flash = 0xFFEFA0FF;
    private const uint TileTop = 0xD8242CFF;
    private const uint TileBottom = 0x2E0A12FF;
    private const string Name = "FIGHTLINE";

    // The fighter as bones: (from, to, radius), head first.
    private static readonly (Vector2 From, Vector2 To, float Radius)[] Body =
    [
        (new(0.34f, 0.21f), new(0.34f, 0.21f), 0.072f),
        (new(0.36f, 0.31f), new(0.32f, 0.51f), 0.066f),
        (new(0.36f, 0.33f), new(0.23f, 0.38f), 0.034f),
        (new(0.23f, 0.38f), new(0.27f, 0.28f), 0.034f),
        (new(0.37f, 0.33f), new(0.47f, 0.40f), 0.034f),
        (new(0.47f, 0.40f), new(0.51f, 0.31f), 0.034f),
        (new(0.32f, 0.51f), new(0.27f, 0.63f), 0.048f),
        (new(0.27f, 0.63f), new(0.21f, 0.76f), 0.042f),
        (new(0.21f, 0.76f), new(0.28f, 0.775f), 0.026f),
        (new(0.32f, 0.51f), new(0.48f, 0.45f), 0.048f),
        (new(0.48f, 0.45f), new(0.66f, 0.35f), 0.042f),
    ];

    private static readonly Vector2 BurstCentre = new(0.68f, 0.34f);

    /// <summary>The icon at <paramref name="size"/> × <paramref name="size"/> pixels.</summary>
    public static Picture Draw(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, MinSize);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(size, MaxSize);
        const int Samples = 3; // per side: smooth edges without a filter pass
        var picture = new Picture(size, size);
        for (var py = 0; py < size; py++)
        {
            for (var px = 0; px < size; px++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var p = new Vector2((px + ((sx + 0.5f) / Samples)) / size, (py + ((sy + 0.5f) / Samples)) / size);
                        var c = ColourAt(p);
                        var alpha = (c & 0xFF) / 255f;
                        r += (c >> 24) * alpha;
                        g += ((c >> 16) & 0xFF) * alpha;
                        b += ((c >> 8) & 0xFF) * alpha;
                        a += alpha;
                    }
                }

                var i = ((py * size) + px) * 4;
                // Colours are averaged by their cover, so the tile's edge fades out instead of darkening.
                picture.Rgba[i] = a > 0 ? (byte)MathF.Round(r / a) : (byte)0;
                picture.Rgba[i + 1] = a > 0 ? (byte)MathF.Round(g / a) : (byte)0;
                picture.Rgba[i + 2] = a > 0 ? (byte)MathF.Round(b / a) : (byte)0;
                picture.Rgba[i + 3] = (byte)MathF.Round(a / (Samples * Samples) * 255f);
            }
        }

        var scale = size / 64;
        if (scale > 0 && PixelFont.Width(Name, scale) <= size * 0.9f)
        {
            picture.DrawTextCentered(Name, size / 2, (int)(size * 0.8f), scale, Edge, Ink);
        }

        return picture;
    }

    /// <summary>"--write-icon PATH SIZE": writes the icon as a PNG file. 0, or 2 with one line for words it cannot use, 1 when the file cannot be written.</summary>
    public static int WriteCommand(IReadOnlyList<string> args, TextWriter error)
    {
        if (args is not [var path, var sizeText] || !PrintableText.IsPrintable(path) || string.IsNullOrWhiteSpace(path))
        {
            error.WriteLine("fightline: --write-icon wants a PNG path and a size in pixels, like --write-icon icon.png 256.");
            return 2;
        }

        if (!int.TryParse(sizeText, NumberStyles.None, CultureInfo.InvariantCulture, out var size) || size is < MinSize or > MaxSize)
        {
            error.WriteLine($"fightline: --write-icon wants a size from {MinSize} to {MaxSize} pixels (got '{PrintableText.Of(sizeText, 40)}').");
            return 2;
        }

        try
        {
            File.WriteAllBytes(path, PngEncoder.Encode(Draw(size)));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error.WriteLine($"fightline: cannot write the icon to {PrintableText.Of(path)}: {e.Message}");
            return 1;
        }
    }

    private static uint ColourAt(Vector2 p)
    {
        if (!InTile(p))
        {
            return 0;
        }

        if (OnBody(p, 0f))
        {
            return Ink;
        }

        if (OnBody(p, 0.022f))
        {
            return Edge;
        }

        var fromBurst = p - BurstCentre;
        var reach = fromBurst.Length();
        if (reach < 0.09f)
        {
            return Flash;
        }

        // Twelve spikes: the burst's edge swings between an inner and an outer radius with the angle.
        var angle = MathF.Atan2(fromBurst.Y, fromBurst.X);
        var spike = MathF.Abs(((angle / (2 * MathF.PI) * 12f) % 1f + 1f) % 1f * 2f - 1f);
        if (reach < 0.15f + (0.12f * (1f - spike)))
        {
            return Gold;
        }

        return PicturePainter.Mix(TileTop, TileBottom, Math.Clamp((p.Y * 0.8f) + (p.X * 0.2f), 0f, 1f));
    }

    private static bool InTile(Vector2 p)
    {
        const float Margin = 0.03f;
        const float Corner = 0.18f;
        var dx = MathF.Max(MathF.Abs(p.X - 0.5f) - (0.5f - Margin - Corner), 0f);
        var dy = MathF.Max(MathF.Abs(p.Y - 0.5f) - (0.5f - Margin - Corner), 0f);
        return (dx * dx) + (dy * dy) <= Corner * Corner;
    }

    private static bool OnBody(Vector2 p, float grow)
    {
        foreach (var (from, to, radius) in Body)
        {
            var line = to - from;
            var t = line.LengthSquared() == 0 ? 0 : Math.Clamp(Vector2.Dot(p - from, line) / line.LengthSquared(), 0f, 1f);
            if (Vector2.DistanceSquared(p, from + (line * t)) <= (radius + grow) * (radius + grow))
            {
                return true;
            }
        }

        return false;
    }
}
