/*
 * Turns the bytes of a font file into a set of codepoints that can then be asked for one at a
 * time. Read locates the character map with FindTable, picks its best subtable by rank and hands
 * it to the reader for format 12 or format 4, which fills the set. Numbers are big-endian and go
 * through two bounds-checked helpers, so an offset that leads outside the file raises an exception
 * that Read turns into null.
 */
using System.Buffers.Binary;

namespace Fightline.Desktop.Text;

/// <summary>
/// Which codepoints a TrueType/OpenType file maps to a glyph, read from its character map, so text
/// can pick the font that really has each letter instead of drawing a missing-glyph box.
/// </summary>
public sealed class FontCoverage
{
    private readonly HashSet<int> codepoints;

    private FontCoverage(HashSet<int> codepoints) => this.codepoints = codepoints;

    public int Count => codepoints.Count;

    public bool Has(int codepoint) => codepoints.Contains(codepoint);

    /// <summary>Reads the file's character map; null when the file is not a font this reader understands.</summary>
    public static FontCoverage? Read(byte[] font)
    {
        try
        {
            var cmap = FindTable(font, "cmap");
            if (cmap < 0)
            {
                return null;
            }

            var span = font.AsSpan();
            var count = U16(span, cmap + 2);
            int best = -1, bestRank = 0;
            for (var i = 0; i < count; i++)
            {
                // Records are 8 bytes each after a 4-byte header: platform, encoding, then an
                // offset counted from the start of the character map, not of the file.
                var rec = cmap + 4 + i * 8;
                var platform = U16(span, rec);
                var encoding = U16(span, rec + 2);
                var offset = cmap + (int)U32(span, rec + 4);
                var format = U16(span, offset);
                // Format 12 ranks above format 4 because it can hold codepoints past 0xFFFF. Rank
                // 0 never beats the starting rank, so unsupported subtables leave best at -1;
                // between equal ranks the first one wins.
                var rank = (platform, encoding, format) switch
                {
                    (3, 10, 12) => 4,
                    (0, _, 12) => 3,
                    (3, 1, 4) => 2,
                    (0, _, 4) => 1,
                    _ => 0,
                };
                if (rank > bestRank)
                {
                    (best, bestRank) = (offset, rank);
                }
            }

            if (best < 0)
            {
                return null;
            }

            var set = new HashSet<int>();
            if (U16(span, best) == 12)
            {
                ReadFormat12(span, best, set);
            }
            else
            {
                ReadFormat4(span, best, set);
            }

            return new FontCoverage(set);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            return null; // truncated or not a font
        }
    }

    private static void ReadFormat4(ReadOnlySpan<byte> s, int at, HashSet<int> into)
    {
        // The field holds twice the segment count. Four parallel arrays of 2-byte entries follow,
        // with 2 padding bytes after the first: for 3 segments they begin 14, 22, 28 and 34 bytes
        // into the subtable.
        var segments = U16(s, at + 6) / 2;
        var ends = at + 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var ranges = deltas + segments * 2;
        for (var i = 0; i < segments; i++)
        {
            var end = U16(s, ends + i * 2);
            var start = U16(s, starts + i * 2);
            var delta = (short)U16(s, deltas + i * 2);
            var rangeAt = ranges + i * 2;
            var range = U16(s, rangeAt);
            // The format closes with a segment at 0xFFFF, which is no character and is left out.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (range == 0)
                {
                    // The sum wraps at 16 bits: codepoint 65 with delta -29 gives glyph 36.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // A nonzero range is a byte distance counted from its own position in the
                    // file, which is why rangeAt is part of the sum. A stored 0 means no glyph and
                    // must stay 0, so the delta is added only to other values.
                    var g = U16(s, rangeAt + range + (c - start) * 2);
                    glyph = g == 0 ? 0 : (g + delta) & 0xFFFF;
                }

                if (glyph != 0)
                {
                    into.Add(c);
                }
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> s, int at, HashSet<int> into)
    {
        var groups = U32(s, at + 12);
        for (var i = 0; i < groups; i++)
        {
            var g = at + 16 + i * 12;
            var start = (int)U32(s, g);
            // Capped at the last Unicode codepoint, which also keeps the value within an int.
            var end = (int)Math.Min(U32(s, g + 4), 0x10FFFF);
            var firstGlyph = U32(s, g + 8);
            for (var c = start; c <= end; c++)
            {
                // Glyphs run in step with codepoints, so a group that starts at glyph 0, the
                // missing glyph, leaves out its first codepoint.
                if (firstGlyph + (uint)(c - start) != 0)
                {
                    into.Add(c);
                }
            }
        }
    }

    private static int FindTable(byte[] font, string tag)
    {
        var s = font.AsSpan();
        var tables = U16(s, 4);
        for (var i = 0; i < tables; i++)
        {
            // The table directory follows a 12-byte header in 16-byte records, with the tag first
            // and the table's file offset 8 bytes in.
            var rec = 12 + i * 16;
            if (s[rec] == tag[0] && s[rec + 1] == tag[1] && s[rec + 2] == tag[2] && s[rec + 3] == tag[3])
            {
                return (int)U32(s, rec + 8);
            }
        }

        return -1;
    }

    private static ushort U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32BigEndian(s.Slice(at, 4));
}
