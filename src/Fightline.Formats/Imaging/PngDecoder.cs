/*
 * Turns the bytes of a PNG into an RGBA picture, or into a refusal with a reason. TryDecode wraps
 * Decode, which walks the chunks with ReadChunk while TakeChunk gathers header, palette,
 * transparency and compressed data. Only after the end chunk is the joined data inflated to the
 * size RawSize works out; Expand then undoes the row filters and places the pixels. RawSize and
 * Expand both take their pass sizes from Passes, so the bytes allocated match the bytes read. The
 * private methods refuse input by throwing BadPng, whose message becomes the problem text.
 */
using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;

namespace Fightline.Formats.Imaging;

/// <summary>
/// Reads PNG pictures from untrusted bytes in managed code: every chunk's length and checksum is
/// checked, the size is capped before anything is allocated, the picture data is inflated (by our
/// own managed inflater, never native code) only up to the size the header promises, and a fault
/// of any kind is a clean "no" with a reason.
/// All colour types and bit depths, palettes, transparency keys and interlacing are read; the
/// result is always 8-bit RGBA (16-bit samples keep their high byte).
/// </summary>
public static class PngDecoder
{
    public const int DefaultMaxSide = 4096;

    /// <summary>
    /// First pixel and step of each interlace pass, in stream order. Passes and Expand index it
    /// alike, so the order must not change.
    /// </summary>
    private static readonly (int X, int Y, int Dx, int Dy)[] Adam7 =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    public static bool TryDecode(ReadOnlySpan<byte> data, [NotNullWhen(true)] out Picture? picture, out string problem) =>
        TryDecode(data, DefaultMaxSide, out picture, out problem);

    /// <summary>Decodes <paramref name="data"/>; false with <paramref name="problem"/> when it is not a PNG this reader accepts or a side exceeds <paramref name="maxSide"/>.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, int maxSide, [NotNullWhen(true)] out Picture? picture, out string problem)
    {
        try
        {
            picture = Decode(data, maxSide);
            problem = "";
            return true;
        }
        catch (BadPng e)
        {
            problem = e.Message;
        }
        catch (InvalidDataException e)
        {
            // The final full stop goes because the message is put inside brackets.
            problem = "damaged picture data (" + e.Message.TrimEnd('.') + ")";
        }

        picture = null;
        return false;
    }

    private static Picture Decode(ReadOnlySpan<byte> data, int maxSide)
    {
        if (data.Length < Signature.Length || !data[..Signature.Length].SequenceEqual(Signature))
        {
            throw new BadPng("not a PNG picture");
        }

        Header? header = null;
        byte[]? palette = null;
        byte[]? transparency = null;
        using var compressed = new MemoryStream();
        var pos = Signature.Length;
        var ended = false;
        // Ends only at IEND or by a throw. ReadChunk moves at least 12 bytes each time, so the
        // loop cannot stall, and bytes after IEND are not looked at.
        while (!ended)
        {
            ReadChunk(data, ref pos, out var type, out var body);
            var name = System.Text.Encoding.ASCII.GetString(type);
            // Forcing IHDR to come first lets TakeChunk read the header's fields when a palette
            // arrives.
            if (header is null && name != "IHDR")
            {
                throw new BadPng("the header chunk is missing");
            }

            ended = TakeChunk(name, type, body, maxSide, ref header, ref palette, ref transparency, compressed);
        }

        // Not null here: a first chunk other than IHDR, even IEND, has already thrown.
        var h = header!;
        if (compressed.Length == 0)
        {
            throw new BadPng("no picture data");
        }

        if (h.ColorType == 3 && palette is null)
        {
            throw new BadPng("the palette is missing");
        }

        // Inflating waits until now because the IDAT bodies are pieces of one compressed stream
        // and may be split anywhere.
        var raw = Inflate(compressed, RawSize(h));

        return Expand(h, raw, palette, transparency);
    }

    /// <summary>The chunk at <paramref name="pos"/>, its length and checksum checked; moves <paramref name="pos"/> past it.</summary>
    private static void ReadChunk(ReadOnlySpan<byte> data, ref int pos, out ReadOnlySpan<byte> type, out ReadOnlySpan<byte> body)
    {
        // An empty chunk still takes 12 bytes: length, type and checksum, 4 each. Data without an
        // end chunk is refused here too.
        if (data.Length - pos < 12)
        {
            throw new BadPng("truncated (the picture ends before its last chunk)");
        }

        var length = BinaryPrimitives.ReadUInt32BigEndian(data[pos..]);
        // Compared unsigned, so a length above the int range cannot turn negative; past this test
        // the casts to int are exact. With 20 bytes left, a body may have at most 8.
        if (length > (uint)(data.Length - pos - 12))
        {
            throw new BadPng("truncated (a chunk is longer than what is left)");
        }

        type = data.Slice(pos + 4, 4);
        body = data.Slice(pos + 8, (int)length);
        var crc = BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 8 + (int)length)..]);
        // The checksum covers type and body but not the length field.
        if (Crc32.Compute(type, body) != crc)
        {
            throw new BadPng("damaged (a chunk's checksum is wrong)");
        }

        pos += 12 + (int)length;
    }

    /// <summary>Takes what one chunk holds; true at the end chunk.</summary>
    private static bool TakeChunk(string name, ReadOnlySpan<byte> type, ReadOnlySpan<byte> body, int maxSide, ref Header? header, ref byte[]? palette, ref byte[]? transparency, MemoryStream compressed)
    {
        var length = (uint)body.Length;
        switch (name)
        {
            case "IHDR":
                if (header is not null)
                {
                    throw new BadPng("two header chunks");
                }

                header = ReadHeader(body, maxSide);
                break;
            case "PLTE":
                // Three bytes an entry and at most 256 entries. An indexed picture may have no
                // more entries than its depth can address: at depth 2 that is 4 entries, 12 bytes.
                // Fewer are accepted, so WritePixel checks each index.
                if (length == 0 || length % 3 != 0 || length > 768 || (header!.ColorType == 3 && length / 3 > 1 << header.BitDepth))
                {
                    throw new BadPng("bad palette");
                }

                palette = body.ToArray();
                break;
            case "tRNS":
                // Kept unchecked, because its meaning depends on the colour type; WritePixel tests
                // the length before using it.
                transparency = body.ToArray();
                break;
            case "IDAT":
                compressed.Write(body);
                break;
            case "IEND":
                return true;
            // Bit 0x20 is what makes an ASCII letter lower case, so a type such as "gAMA" is
            // skipped and one starting with a capital is refused.
            default:
                // A critical chunk we do not know changes the meaning of the picture: refuse it.
                if ((type[0] & 0x20) == 0)
                {
                    throw new BadPng($"unsupported chunk {name}");
                }

                break;
        }

        return false;
    }

    /// <summary>
    /// Inflates exactly <paramref name="size"/> bytes. The buffer is allocated only once the
    /// compressed data is known to be big enough to be worth it: deflate packs at most about
    /// 1032 to 1, so a header that promises a big picture over a few bytes of data costs nothing.
    /// </summary>
    private static byte[] Inflate(MemoryStream compressed, int size)
    {
        // For example, 10 compressed bytes allow at most 10 * 1032 + 1024 = 11344 bytes of raw
        // data. The sum is done in long, so it does not overflow.
        if (compressed.Length * 1032 + 1024 < size)
        {
            throw new BadPng("truncated (less picture data than the size says)");
        }

        var raw = new byte[size];
        if (Inflater.Inflate(compressed.ToArray(), raw) < size)
        {
            throw new BadPng("truncated (less picture data than the size says)");
        }

        return raw;
    }

    private static Header ReadHeader(ReadOnlySpan<byte> body, int maxSide)
    {
        // Two 4-byte sides followed by five single bytes.
        if (body.Length != 13)
        {
            throw new BadPng("bad header");
        }

        var width = BinaryPrimitives.ReadUInt32BigEndian(body);
        var height = BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
        var (depth, color) = (body[8], body[9]);
        if (width == 0 || height == 0)
        {
            throw new BadPng("the picture has no pixels");
        }

        // Tested before the casts to int below, so a side of 3000000000 is reported as too large
        // instead of becoming negative.
        if (width > (uint)maxSide || height > (uint)maxSide)
        {
            throw new BadPng($"too large ({width}x{height}; at most {maxSide} a side)");
        }

        // Depths below 8 pass only for the one-channel types 0 and 3; Sample relies on that.
        var valid = color switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => depth is 8 or 16,
            _ => false,
        };
        // Bytes 10 and 11, the compression and filter methods, must be 0; byte 12 is 0 for plain
        // rows or 1 for interlaced ones.
        if (!valid || body[10] != 0 || body[11] != 0 || body[12] > 1)
        {
            throw new BadPng($"unsupported format (colour type {color}, depth {depth})");
        }

        return new Header((int)width, (int)height, depth, color, body[12] == 1);
    }

    /// <summary>
    /// The last arm means type 6, since ReadHeader lets no other value through.
    /// </summary>
    private static int Channels(int colorType) => colorType switch { 0 or 3 => 1, 4 => 2, 2 => 3, _ => 4 };

    /// <summary>
    /// One filter byte plus the samples rounded up to whole bytes: 5 pixels of 1 bit give 1 + (5 +
    /// 7) / 8 = 2.
    /// </summary>
    private static long RowBytes(Header h, int width) => 1 + ((((long)width * Channels(h.ColorType) * h.BitDepth) + 7) / 8);

    /// <summary>
    /// Adds up the rows of each pass, filter bytes included. An empty pass has height 0 and adds
    /// nothing.
    /// </summary>
    private static int RawSize(Header h)
    {
        long total = 0;
        foreach (var (w, ht) in Passes(h))
        {
            total += ht * RowBytes(h, w);
        }

        return checked((int)total);
    }

    /// <summary>
    /// An interlaced picture always gets seven entries, empty ones too, so that Expand can use the
    /// same index into Adam7.
    /// </summary>
    private static List<(int Width, int Height)> Passes(Header h)
    {
        if (!h.Interlaced)
        {
            return [(h.Width, h.Height)];
        }

        var passes = new List<(int, int)>(7);
        foreach (var (x, y, dx, dy) in Adam7)
        {
            // Rounds up to count the columns a pass touches. For the second pass (x 4, dx 8),
            // width 5 gives 8 / 8 = 1 and width 4 gives 7 / 8 = 0.
            var w = (h.Width - x + dx - 1) / dx;
            var ht = (h.Height - y + dy - 1) / dy;
            // A pass lacking either columns or rows has no bytes in the stream, not even filter
            // bytes, so both sides become 0.
            passes.Add(w > 0 && ht > 0 ? (w, ht) : (0, 0));
        }

        return passes;
    }

    private static Picture Expand(Header h, byte[] raw, byte[]? palette, byte[]? transparency)
    {
        var picture = new Picture(h.Width, h.Height);
        var channels = Channels(h.ColorType);
        // Distance in bytes to the same byte of the pixel on the left; at least 1, as small depths
        // pack several pixels into a byte. 16-bit RGBA gives 8.
        var filterStep = Math.Max(1, channels * h.BitDepth / 8);
        var passes = Passes(h);
        // Runs on across passes, whose rows lie back to back in raw.
        var at = 0;
        for (var p = 0; p < passes.Count; p++)
        {
            var (pw, ph) = passes[p];
            if (pw == 0)
            {
                continue;
            }

            var (sx, sy, dx, dy) = h.Interlaced ? Adam7[p] : (0, 0, 1, 1);
            var stride = (int)RowBytes(h, pw) - 1;
            // New for each pass, because the filters treat the row above a pass's first row as
            // zeros.
            var previous = new byte[stride];
            var row = new byte[stride];
            for (var y = 0; y < ph; y++)
            {
                var filter = raw[at];
                Array.Copy(raw, at + 1, row, 0, stride);
                at += stride + 1;
                // Must come before the pixels are read and the buffers swapped: the next row's
                // filter needs this row already restored.
                Unfilter(filter, row, previous, filterStep);
                for (var x = 0; x < pw; x++)
                {
                    WritePixel(h, row, x, picture, sx + (x * dx), sy + (y * dy), palette, transparency);
                }

                (previous, row) = (row, previous);
            }
        }

        return picture;
    }

    /// <summary>
    /// Restores a row in place, left to right, so row[i - step] is already final when used. Sums
    /// wrap at 256, as the format requires: 250 + 10 gives 4.
    /// </summary>
    private static void Unfilter(byte filter, byte[] row, byte[] previous, int step)
    {
        switch (filter)
        {
            case 0:
                break;
            case 1:
                // The first pixel has no left neighbour, which counts as zero, so its bytes stay
                // as they are.
                for (var i = step; i < row.Length; i++)
                {
                    row[i] += row[i - step];
                }

                break;
            case 2:
                for (var i = 0; i < row.Length; i++)
                {
                    row[i] += previous[i];
                }

                break;
            case 3:
                for (var i = 0; i < row.Length; i++)
                {
                    // The sum is an int, so its ninth bit survives the halving: 200 and 101 give
                    // 150.
                    row[i] += (byte)(((i >= step ? row[i - step] : 0) + previous[i]) >> 1);
                }

                break;
            case 4:
                for (var i = 0; i < row.Length; i++)
                {
                    // Left, above and above-left, with zero where the row has no left neighbour.
                    int a = i >= step ? row[i - step] : 0, b = previous[i], c = i >= step ? previous[i - step] : 0;
                    int pa = Math.Abs(b - c), pb = Math.Abs(a - c), pc = Math.Abs(a + b - (2 * c));
                    // Picks the neighbour closest to a + b - c, ties going to a, then b. With a
                    // 10, b 20, c 12 the distances are 8, 2 and 6, so b is added.
                    row[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }

                break;
            default:
                throw new BadPng($"bad row filter {filter}");
        }
    }

    /// <summary>Sample <paramref name="channel"/> of pixel <paramref name="x"/> at full precision.</summary>
    private static int Sample(Header h, byte[] row, int x, int channel)
    {
        var channels = Channels(h.ColorType);
        switch (h.BitDepth)
        {
            case 8:
                return row[(x * channels) + channel];
            case 16:
                var i = ((x * channels) + channel) * 2;
                return (row[i] << 8) | row[i + 1];
            default:
                // The channel plays no part, as these depths have only one. Pixels fill a byte
                // from the high bits: at depth 2, pixel 5 starts at bit 10, so byte 1 is shifted
                // right by 4 and masked with 3.
                var bit = x * h.BitDepth;
                return (row[bit >> 3] >> (8 - h.BitDepth - (bit & 7))) & ((1 << h.BitDepth) - 1);
        }
    }

    /// <summary>
    /// Small depths are stretched so the largest sample becomes 255: at depth 2, 1 gives 85 and 3
    /// gives 255.
    /// </summary>
    private static byte To8(Header h, int value) => h.BitDepth switch
    {
        16 => (byte)(value >> 8),
        8 => (byte)value,
        _ => (byte)(value * 255 / ((1 << h.BitDepth) - 1)),
    };

    private static void WritePixel(Header h, byte[] row, int x, Picture picture, int px, int py, byte[]? palette, byte[]? trns)
    {
        byte r, g, b, a = 255;
        switch (h.ColorType)
        {
            case 0:
                var gray = Sample(h, row, x, 0);
                r = g = b = To8(h, gray);
                // Compared before reduction to 8 bits, since 16-bit samples 0x1234 and 0x12FF
                // would otherwise both match as 0x12.
                if (trns is { Length: 2 } && gray == ((trns[0] << 8) | trns[1]))
                {
                    a = 0;
                }

                break;
            case 2:
                int sr = Sample(h, row, x, 0), sg = Sample(h, row, x, 1), sb = Sample(h, row, x, 2);
                (r, g, b) = (To8(h, sr), To8(h, sg), To8(h, sb));
                if (trns is { Length: 6 } && sr == ((trns[0] << 8) | trns[1]) && sg == ((trns[2] << 8) | trns[3]) && sb == ((trns[4] << 8) | trns[5]))
                {
                    a = 0;
                }

                break;
            case 3:
                var index = Sample(h, row, x, 0);
                // The palette length is a multiple of 3, so this one test covers all three bytes.
                // With 6 bytes, index 1 passes and index 2 is refused.
                if (index * 3 >= palette!.Length)
                {
                    throw new BadPng("a pixel points past the palette");
                }

                (r, g, b) = (palette[index * 3], palette[(index * 3) + 1], palette[(index * 3) + 2]);
                // The table may be shorter than the palette; later entries stay opaque.
                if (trns is not null && index < trns.Length)
                {
                    a = trns[index];
                }

                break;
            case 4:
                r = g = b = To8(h, Sample(h, row, x, 0));
                a = To8(h, Sample(h, row, x, 1));
                break;
            default:
                (r, g, b, a) = (To8(h, Sample(h, row, x, 0)), To8(h, Sample(h, row, x, 1)), To8(h, Sample(h, row, x, 2)), To8(h, Sample(h, row, x, 3)));
                break;
        }

        var o = ((py * picture.Width) + px) * 4;
        picture.Rgba[o] = r;
        picture.Rgba[o + 1] = g;
        picture.Rgba[o + 2] = b;
        picture.Rgba[o + 3] = a;
    }

    /// <summary>
    /// Made only by ReadHeader, so its sides are positive and its depth fits its colour type.
    /// </summary>
    private sealed record Header(int Width, int Height, int BitDepth, int ColorType, bool Interlaced);

    private sealed class BadPng(string message) : Exception(message);
}
