/*
 * Paints each ad into a new Picture in layers, backdrop first and text last, so the order of the
 * drawing calls decides what covers what. Icon is the building block: Atlas tiles it and
 * Interstitial enlarges it, while NetworkAd draws from its own tables of sponsors and slogans.
 * Positions are pixels from the top left, mostly fixed numbers that depend on each other and on
 * the picture sizes. No state is kept between calls.
 */
using Fightline.Formats.Imaging;

namespace Fightline.Promotions;

/// <summary>
/// The pictures of the game's own ads, drawn in code: bold colours, the game's name in big blocky
/// letters and an "AD" badge, so nobody mistakes them for part of the game.
/// </summary>
public static class HouseAdArt
{
    public const int IconSize = 128;
    /// <summary>
    /// Four icons of 128 pixels a side. Atlas counts on this, so the two sizes must change
    /// together.
    /// </summary>
    public const int AtlasSize = 512;
    public const int PictureWidth = 960;
    public const int PictureHeight = 540;

    private const uint White = 0xFFFFFFFF;
    private const uint Ink = 0x141420FF;
    private const uint Shade = 0x00000066;
    private const uint Gold = 0xFFD21FFF;
    private const uint Red = 0xE8282EFF;

    /// <summary>
    /// Slogans[i] belongs to Sponsors[i]. NetworkAd takes its index from the length of Sponsors and
    /// uses it for both, so the tables must stay equally long and in step.
    /// </summary>
    private static readonly string[] Sponsors = ["FIZZLO COLA", "BRAVOMART", "QUIBBLE FONE", "CRUNCHO BAR", "ZIPPA TAXI", "SUNVALE BANK", "BOLTREX SHOES", "YUMBLY BURGER"];
    private static readonly string[] Slogans = ["TASTE THE POP!", "BIG DEALS DAILY", "CALL FOR LESS", "SNACK ATTACK", "ANYWHERE FAST", "SAVE SMARTER", "RUN FASTER", "BITE IT NOW"];

    /// <summary>The icon of promoted game <paramref name="number"/> (1 to 16): its colour, initials, "AD" badge and name. <paramref name="ribbon"/> marks icons the service sent.</summary>
    public static Picture Icon(int number, string name, string? ribbon = null)
    {
        var icon = new Picture(IconSize, IconSize);
        // The hue depends on the number alone and Interstitial uses the same formula, so a game's
        // icon and its full-screen ad match.
        var hue = number * 67f;
        icon.VerticalGradient(PicturePainter.Hue(hue), PicturePainter.Hue(hue + 25, 0.9f, 0.6f));
        // Each row shifts the stripe one pixel right, which slants it. Starting at -IconSize lets
        // the stripes reach the lower left corner: the first one begins at x = -1 on row 127.
        // FillRect is therefore given positions outside the picture.
        for (var s = -IconSize; s < IconSize; s += 24)
        {
            for (var y = 0; y < IconSize; y++)
            {
                icon.FillRect(s + y, y, 8, 1, 0xFFFFFF22);
            }
        }

        icon.FillDisc(64, 54, 40, Shade);
        var initials = Initials(name);
        icon.DrawTextCentered(initials, 64, 54 - 21, initials.Length > 1 ? 6 : 7, White, Ink);
        icon.FillRect(0, 102, IconSize, 26, 0x000000AA);
        // Tries the whole name at scale 2, then at scale 1, where Fit may shorten it. The label
        // does not say which try succeeded, so the next line measures it again to choose the
        // scale.
        var label = Fit(name.ToUpperInvariant(), IconSize - 8, 2) ?? Fit(name.ToUpperInvariant(), IconSize - 4, 1) ?? "";
        var scale = PixelFont.Width(label, 2) <= IconSize - 8 ? 2 : 1;
        // 115 is the middle of the name strip, which starts at 102 and is 26 high.
        icon.DrawTextCentered(label, 64, 115 - (PixelFont.GlyphHeight * scale / 2), scale, White, Ink);
        icon.FillRect(IconSize - 30, 4, 26, 15, Gold);
        icon.DrawText("AD", IconSize - 27, 8, 1, Ink);
        // The second pass, one pixel to the right, thickens the letters.
        icon.DrawText("AD", IconSize - 26, 8, 1, Ink);
        if (ribbon is not null)
        {
            icon.FillRect(0, 6, PixelFont.Width(ribbon, 1) + 10, 13, Red);
            icon.DrawText(ribbon.ToUpperInvariant(), 5, 9, 1, White);
        }

        return icon;
    }

    /// <summary>Up to sixteen icons in the 4 × 4 grid of the atlas, row by row from the top left.</summary>
    public static Picture Atlas(IReadOnlyList<string> names, string? ribbon = null)
    {
        var atlas = new Picture(AtlasSize, AtlasSize);
        for (var i = 0; i < Math.Min(16, names.Count); i++)
        {
            // The division is on integers and comes first, giving the row. For i = 6, game 7 goes
            // to column 2, row 1, at (256, 128). Names after the sixteenth are ignored, and with
            // fewer names the remaining cells stay undrawn.
            atlas.Blit(Icon(i + 1, names[i], ribbon), (i % 4) * IconSize, i / 4 * IconSize);
        }

        return atlas;
    }

    /// <summary>A full-screen house interstitial for promoted game <paramref name="number"/>: its icon, its name and a play button.</summary>
    public static Picture Interstitial(int number, string name)
    {
        var picture = new Picture(PictureWidth, PictureHeight);
        var hue = number * 67f;
        picture.VerticalGradient(PicturePainter.Hue(hue, 0.9f, 0.75f), PicturePainter.Hue(hue + 40, 0.95f, 0.35f));
        // Seven faint discs share one centre, with radii from 420 down to 60, so their white adds
        // up to a glow towards the middle.
        for (var r = 420; r > 0; r -= 60)
        {
            picture.FillDisc(PictureWidth - 140, 120, r, 0xFFFFFF10);
        }

        picture.FillRect(28, 24, 64, 30, Gold);
        picture.DrawText("AD", 42, 32, 3, Ink);
        picture.Blit(Icon(number, name), 70, 130, 2);
        // Text starts at x = 360, so a width of 560 ends at 920 and leaves 40 pixels free. Wrap
        // returns at most three lines; at 72 pixels each they bring y to 366, which puts "FREE TO
        // PLAY" at 372, still above the button at 420.
        var lines = Wrap(name.ToUpperInvariant(), 560, 8);
        var y = 150;
        foreach (var line in lines)
        {
            picture.DrawBoldText(line, 360, y, 8, White, Ink);
            y += 72;
        }

        picture.DrawBoldText("FREE TO PLAY", 362, y + 6, 3, Gold, Ink);
        picture.FillRect(360, 420, 420, 72, Gold);
        // Darkens the button's last six rows, 486 to 491, as a lower edge.
        picture.FillRect(360, 486, 420, 6, 0x00000055);
        picture.DrawTextCentered("PLAY NOW", 570, 438, 5, Ink, 0x00000000);
        return picture;
    }

    /// <summary>A full-screen picture of the local ad network's ad <paramref name="creative"/>: an invented sponsor, a slogan, a big "AD" mark.</summary>
    public static Picture NetworkAd(int creative)
    {
        // The remainder of a negative number is negative in C#, so the length is added and the
        // remainder taken again. With eight sponsors, -1 becomes 7 and 9 becomes 1.
        var i = ((creative % Sponsors.Length) + Sponsors.Length) % Sponsors.Length;
        var picture = new Picture(PictureWidth, PictureHeight);
        var hue = (i * 45f) + 10;
        picture.VerticalGradient(PicturePainter.Hue(hue, 0.95f, 1f), PicturePainter.Hue(hue + 180, 0.8f, 0.45f));
        for (var x = -PictureHeight; x < PictureWidth; x += 80)
        {
            for (var y = 0; y < PictureHeight; y++)
            {
                picture.FillRect(x + y, y, 30, 1, 0xFFFFFF18);
            }
        }

        picture.FillRect(0, 0, PictureWidth, 64, Ink);
        picture.DrawText("ADVERTISEMENT", 24, 18, 4, Gold);
        // The largest letters that leave a margin: long sponsor names must not run off the picture.
        var scale = 14;
        // Steps down from 14 until the name fits in 880 pixels, but stops at 4 even if it is still
        // wider.
        while (scale > 4 && PixelFont.Width(Sponsors[i], scale) > PictureWidth - 80)
        {
            scale--;
        }

        // Smaller letters start three pixels lower for each step lost, which keeps them near the
        // middle of the same band: scale 10 starts at 182 instead of 170.
        picture.DrawTextCentered(Sponsors[i], PictureWidth / 2, 170 + ((14 - scale) * 3), scale, White, Ink);
        picture.DrawTextCentered(Slogans[i], PictureWidth / 2, 310, 6, Gold, Ink);
        picture.FillRect((PictureWidth / 2) - 200, 410, 400, 70, White);
        picture.DrawTextCentered("LEARN MORE", PictureWidth / 2, 428, 5, Ink, 0x00000000);
        return picture;
    }

    /// <summary>
    /// Uses the first two words only: "Dust Rally" gives "DR". Empty parts are removed by the
    /// split, so taking the first character cannot fail, and a blank name gives "?".
    /// </summary>
    private static string Initials(string name)
    {
        var parts = name.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length switch
        {
            0 => "?",
            1 => parts[0][..1].ToUpperInvariant(),
            _ => (parts[0][..1] + parts[1][..1]).ToUpperInvariant(),
        };
    }

    /// <summary>
    /// Returns the text unchanged when it fits. Otherwise scale 1 cuts it and ends it with a full
    /// stop, while a larger scale returns null so that the caller can try a smaller one.
    /// </summary>
    private static string? Fit(string text, int width, int scale)
    {
        if (PixelFont.Width(text, scale) <= width)
        {
            return text;
        }

        // Counts characters as a glyph plus one cell of gap, with no gap after the last, hence the
        // added 1. If GlyphWidth were 5, a width of 124 would hold 125 / 6 = 20 characters: 19
        // letters and the full stop.
        var chars = ((width / scale) + 1) / (PixelFont.GlyphWidth + 1);
        return scale == 1 && chars > 1 ? text[..(chars - 1)] + "." : null;
    }

    private static List<string> Wrap(string text, int width, int scale)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var next = line.Length == 0 ? word : line + " " + word;
            // The first word of a line is accepted at any width. Words are not split, so one that
            // is too wide gets a line of its own, and no empty line is added before it.
            if (PixelFont.Width(next, scale) <= width || line.Length == 0)
            {
                line = next;
            }
            else
            {
                lines.Add(line);
                line = word;
            }
        }

        if (line.Length > 0)
        {
            lines.Add(line);
        }

        // Text beyond the third line is dropped without a mark.
        return lines.Count > 3 ? lines[..3] : lines;
    }
}
