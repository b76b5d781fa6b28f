/*
 * Paints straight into a picture's pixel buffer, so later calls cover or tint earlier ones.
 * Rectangles, gradients, text and copied pictures all come down to FillRect, which clips to the
 * picture and calls Blend for each pixel; FillDisc does its own clipping before the same call.
 * Blend checks no bounds, so a new shape must clip before using it. Mix and Hue only compute
 * colours and touch no picture.
 */
namespace Fightline.Formats.Imaging;

/// <summary>Plain drawing on a <see cref="Picture"/>: rectangles, gradients, discs and blocky text. Colours are 0xRRGGBBAA; everything clips.</summary>
public static class PicturePainter
{
    /// <summary>
    /// Blends like any rectangle: a translucent colour tints what is there, and alpha 0 changes
    /// nothing.
    /// </summary>
    public static void Fill(this Picture p, uint color) => p.FillRect(0, 0, p.Width, p.Height, color);

    public static void FillRect(this Picture p, int x, int y, int width, int height, uint color)
    {
        // A rectangle wholly outside, or with zero or negative size, leaves an empty range, and
        // the loops paint nothing.
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y), x1 = Math.Min(p.Width, x + width), y1 = Math.Min(p.Height, y + height);
        for (var py = y0; py < y1; py++)
        {
            for (var px = x0; px < x1; px++)
            {
                Blend(p, px, py, color);
            }
        }
    }

    public static void VerticalGradient(this Picture p, uint top, uint bottom)
    {
        for (var y = 0; y < p.Height; y++)
        {
            // A picture one row high would divide 0 by 0, so it takes the top colour; otherwise
            // the last row reaches the bottom colour exactly.
            p.FillRect(0, y, p.Width, 1, Mix(top, bottom, p.Height == 1 ? 0 : (float)y / (p.Height - 1)));
        }
    }

    public static void FillDisc(this Picture p, int cx, int cy, int radius, uint color)
    {
        for (var y = -radius; y <= radius; y++)
        {
            for (var x = -radius; x <= radius; x++)
            {
                // Cast to uint, a negative coordinate becomes huge, so one comparison covers both
                // edges. Radius 0 paints one pixel and radius 1 paints five.
                if ((x * x) + (y * y) <= radius * radius && (uint)(cx + x) < (uint)p.Width && (uint)(cy + y) < (uint)p.Height)
                {
                    Blend(p, cx + x, cy + y, color);
                }
            }
        }
    }

    /// <summary>Draws text with its top-left corner at (x, y), each font pixel a <paramref name="scale"/>-sized square.</summary>
    public static void DrawText(this Picture p, string text, int x, int y, int scale, uint color)
    {
        for (var i = 0; i < text.Length; i++)
        {
            // Each character moves on by its glyph width plus one empty font column, all times the
            // scale.
            var left = x + (i * (PixelFont.GlyphWidth + 1) * scale);
            for (var gy = 0; gy < PixelFont.GlyphHeight; gy++)
            {
                for (var gx = 0; gx < PixelFont.GlyphWidth; gx++)
                {
                    if (PixelFont.IsSet(text[i], gx, gy))
                    {
                        p.FillRect(left + (gx * scale), y + (gy * scale), scale, scale, color);
                    }
                }
            }
        }
    }

    /// <summary>Bold text: a dark copy offset under it, so it reads on any colour.</summary>
    public static void DrawBoldText(this Picture p, string text, int x, int y, int scale, uint color, uint shadow)
    {
        // At scale 1 the half would be 0 and the shadow would be hidden, so it moves by at least
        // one pixel. It is drawn first so that the text lies on top.
        var offset = Math.Max(1, scale / 2);
        p.DrawText(text, x + offset, y + offset, scale, shadow);
        p.DrawText(text, x, y, scale, color);
    }

    public static void DrawTextCentered(this Picture p, string text, int centerX, int y, int scale, uint color, uint shadow) =>
        p.DrawBoldText(text, centerX - (PixelFont.Width(text, scale) / 2), y, scale, color, shadow);

    /// <summary>Copies <paramref name="source"/> onto the picture at (x, y), each source pixel a <paramref name="scale"/>-sized square.</summary>
    public static void Blit(this Picture p, Picture source, int x, int y, int scale = 1)
    {
        for (var sy = 0; sy < source.Height; sy++)
        {
            for (var sx = 0; sx < source.Width; sx++)
            {
                // Goes through blending, so transparent source pixels leave the picture as it is
                // and translucent ones tint it.
                p.FillRect(x + (sx * scale), y + (sy * scale), scale, scale, source.GetPixel(sx, sy));
            }
        }
    }

    public static uint Mix(uint a, uint b, float t)
    {
        // Each channel, alpha included, is mixed on its own: 0 and 255 at t = 0.5 give 127.5,
        // rounded to 128. The clamp keeps a t outside 0 to 1 from spilling into the neighbouring
        // channel.
        uint Channel(int shift) => (uint)Math.Clamp(MathF.Round((((a >> shift) & 0xFF) * (1 - t)) + (((b >> shift) & 0xFF) * t)), 0, 255) << shift;
        return Channel(24) | Channel(16) | Channel(8) | Channel(0);
    }

    /// <summary>A strong colour around the colour wheel (hue 0–360), for telling ads apart at a glance.</summary>
    public static uint Hue(float degrees, float saturation = 0.85f, float value = 0.95f)
    {
        // The second remainder brings negative angles into range: -90 becomes 270, so h is 4.5.
        // The whole part picks one of six sectors.
        var h = ((degrees % 360) + 360) % 360 / 60f;
        var c = value * saturation;
        var x = c * (1 - Math.Abs((h % 2) - 1));
        var (r, g, b) = (int)h switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        // Added to all three channels so that the strongest equals value: hue 0 with the defaults
        // gives red 242 and green and blue 36.
        var m = value - c;
        return ((uint)((r + m) * 255) << 24) | ((uint)((g + m) * 255) << 16) | ((uint)((b + m) * 255) << 8) | 0xFF;
    }

    private static void Blend(Picture p, int x, int y, uint color)
    {
        var alpha = color & 0xFF;
        if (alpha == 0)
        {
            return;
        }

        var i = ((y * p.Width) + x) * 4;
        if (alpha == 255)
        {
            p.Rgba[i] = (byte)(color >> 24);
            p.Rgba[i + 1] = (byte)(color >> 16);
            p.Rgba[i + 2] = (byte)(color >> 8);
            p.Rgba[i + 3] = 255;
            return;
        }

        for (var c = 0; c < 3; c++)
        {
            var src = (color >> (24 - (8 * c))) & 0xFF;
            // A weighted average in whole numbers, rounded down: 200 at alpha 128 over 100 gives
            // 38300 / 255 = 150.
            p.Rgba[i + c] = (byte)(((src * alpha) + (p.Rgba[i + c] * (255 - alpha))) / 255);
        }

        // Keeps the larger alpha, so painting a translucent colour on an opaque pixel leaves it
        // opaque.
        p.Rgba[i + 3] = (byte)Math.Max(p.Rgba[i + 3], alpha);
    }
}
