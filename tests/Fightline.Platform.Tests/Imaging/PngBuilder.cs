/*
 * Builds PNG files in memory for the decoder tests. Encode turns a picture into a complete file:
 * it gathers a palette if needed, packs and filters the rows of each pass, compresses them and
 * wraps the result in chunks. Chunk, Header, Deflate and Join are the same building steps offered
 * singly, so that tests can assemble files with one deliberate flaw. Nothing here validates its
 * arguments, which lets impossible headers through.
 */
using System.Buffers.Binary;
using System.IO.Compression;

using Fightline.Formats.Imaging;

namespace Fightline.Platform.Tests.Imaging;

/// <summary>Writes test PNGs in any colour type, depth, filter and interlacing, and gives the chunks to break.</summary>
internal static class PngBuilder
{
    /// <summary>
    /// Start column, start row, column step and row step of each interlace pass, in the order the
    /// passes are stored.
    /// </summary>
    private static readonly (int X, int Y, int Dx, int Dy)[] Adam7 =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    public static byte[] Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// Encodes <paramref name="source"/>. Gray types take the red channel; palette types index the
    /// distinct colours (with tRNS alpha). Rows cycle through the five filters when <paramref name="filter"/> is -1.
    /// </summary>
    public static byte[] Encode(Picture source, int colorType, int depth, bool interlaced = false, int filter = -1, byte[]? trns = null)
    {
        // Colours are listed in the order they are first met, alpha included, and a pixel's index
        // is its place in this list. The picture must have no more than 1 << depth colours, or an
        // index will not fit its bits.
        var palette = new List<uint>();
        if (colorType == 3)
        {
            for (var y = 0; y < source.Height; y++)
            {
                for (var x = 0; x < source.Width; x++)
                {
                    if (!palette.Contains(source.GetPixel(x, y)))
                    {
                        palette.Add(source.GetPixel(x, y));
                    }
                }
            }
        }

        var raw = new MemoryStream();
        var passes = interlaced ? Adam7 : [(0, 0, 1, 1)];
        var rowIndex = 0;
        foreach (var (sx, sy, dx, dy) in passes)
        {
            // Rounds up to count the columns this pass touches: width 13, start 4, step 8 gives
            // (13 - 4 + 7) / 8 = 2, columns 4 and 12. Width 1 gives 0, and an empty pass writes
            // nothing, not even filter bytes.
            var pw = (source.Width - sx + dx - 1) / dx;
            var ph = (source.Height - sy + dy - 1) / dy;
            if (pw <= 0 || ph <= 0)
            {
                continue;
            }

            var channels = colorType switch { 0 or 3 => 1, 4 => 2, 2 => 3, _ => 4 };
            // Rows are padded to whole bytes: 13 one-bit gray pixels take (13 + 7) / 8 = 2 bytes.
            var stride = ((pw * channels * depth) + 7) / 8;
            // Filters compare whole bytes, so the distance to the pixel on the left is at least 1
            // even when several pixels share a byte.
            var bpp = Math.Max(1, channels * depth / 8);
            // Starts at zero for each pass, because a pass's first row has no row above it.
            var previous = new byte[stride];
            for (var y = 0; y < ph; y++)
            {
                var row = new byte[stride];
                for (var x = 0; x < pw; x++)
                {
                    var pixel = source.GetPixel(sx + (x * dx), sy + (y * dy));
                    int[] samples = colorType switch
                    {
                        0 => [(int)(pixel >> 24)],
                        2 => [(int)(pixel >> 24), (int)((pixel >> 16) & 0xFF), (int)((pixel >> 8) & 0xFF)],
                        3 => [palette.IndexOf(pixel)],
                        4 => [(int)(pixel >> 24), (int)(pixel & 0xFF)],
                        _ => [(int)(pixel >> 24), (int)((pixel >> 16) & 0xFF), (int)((pixel >> 8) & 0xFF), (int)(pixel & 0xFF)],
                    };
                    for (var c = 0; c < samples.Length; c++)
                    {
                        // Scales 0 to 255 onto the depth's range: times 257 makes 255 into 65535,
                        // and at depth 2 a level of 170 becomes 170 * 3 / 255 = 2. Palette indices
                        // are stored unscaled.
                        var v = colorType == 3 ? samples[c] : depth == 16 ? samples[c] * 257 : depth == 8 ? samples[c] : samples[c] * ((1 << depth) - 1) / 255;
                        var bit = ((x * channels) + c) * depth;
                        if (depth == 16)
                        {
                            row[bit / 8] = (byte)(v >> 8);
                            row[(bit / 8) + 1] = (byte)v;
                        }
                        else
                        {
                            // Pixels fill a byte from its high bits down: at depth 2 the second
                            // pixel starts at bit 2 and is shifted left by 4. The OR keeps the
                            // pixels already placed in the byte.
                            row[bit / 8] |= (byte)(v << (8 - depth - (bit % 8)));
                        }
                    }
                }

                // The row count runs on across interlace passes, so short passes still get
                // different filters.
                var f = filter >= 0 ? filter : rowIndex++ % 5;
                raw.WriteByte((byte)f);
                raw.Write(Filter(f, row, previous, bpp));
                // Keeps the unfiltered row, since the next row is predicted from real pixel bytes.
                previous = row;
            }
        }

        var png = new MemoryStream();
        png.Write(Signature);
        // Bytes 10 and 11, the compression and filter methods, stay 0, the only values PNG
        // defines.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, source.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), source.Height);
        (header[8], header[9], header[12]) = ((byte)depth, (byte)colorType, (byte)(interlaced ? 1 : 0));
        png.Write(Chunk("IHDR", header));
        // A palette picture takes its transparency from its own colours and ignores the trns
        // argument. Both chunks must come before the picture data.
        if (colorType == 3)
        {
            var plte = new byte[palette.Count * 3];
            var alpha = new byte[palette.Count];
            for (var i = 0; i < palette.Count; i++)
            {
                (plte[i * 3], plte[(i * 3) + 1], plte[(i * 3) + 2], alpha[i]) = ((byte)(palette[i] >> 24), (byte)(palette[i] >> 16), (byte)(palette[i] >> 8), (byte)palette[i]);
            }

            png.Write(Chunk("PLTE", plte));
            png.Write(Chunk("tRNS", alpha));
        }
        else if (trns is not null)
        {
            png.Write(Chunk("tRNS", trns));
        }

        png.Write(Chunk("IDAT", Deflate(raw.ToArray())));
        png.Write(Chunk("IEND", []));
        return png.ToArray();
    }

    public static byte[] Chunk(string type, byte[] body)
    {
        // The 12 extra bytes are length, type and CRC, 4 each. The length counts the body alone,
        // while the CRC covers type and body. The type must be four ASCII characters because the
        // body starts at offset 8.
        var chunk = new byte[12 + body.Length];
        BinaryPrimitives.WriteInt32BigEndian(chunk, body.Length);
        System.Text.Encoding.ASCII.GetBytes(type, chunk.AsSpan(4));
        body.CopyTo(chunk, 8);
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + body.Length), Crc32.Compute(chunk.AsSpan(4, 4), body));
        return chunk;
    }

    public static byte[] Header(int width, int height, int depth = 8, int colorType = 6, int interlace = 0)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        (header[8], header[9], header[12]) = ((byte)depth, (byte)colorType, (byte)interlace);
        return header;
    }

    /// <summary>
    /// Expects rows that already start with their filter byte. The zlib stream must be disposed
    /// before ToArray, or the end of the data is missing.
    /// </summary>
    public static byte[] Deflate(byte[] raw)
    {
        var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            z.Write(raw);
        }

        return packed.ToArray();
    }

    public static byte[] Join(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    private static byte[] Filter(int f, byte[] row, byte[] prev, int bpp)
    {
        var output = new byte[row.Length];
        for (var i = 0; i < row.Length; i++)
        {
            int a = i >= bpp ? row[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
            // Works out the Paeth choice, used by filter 4: with a = 10, b = 20, c = 12, p is 18,
            // the distances are 8, 2 and 6, and b wins. Ties go to a, then b.
            int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
            var predictor = f switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                _ => pa <= pb && pa <= pc ? a : pb <= pc ? b : c,
            };
            // The cast wraps modulo 256, so 5 - 10 is stored as 251 and the decoder's addition
            // wraps back to 5.
            output[i] = (byte)(row[i] - predictor);
        }

        return output;
    }
}
