/*
 * Writes a picture as signature, header, one data chunk and end chunk. Encode filters each row and
 * compresses it into a memory buffer first, because WriteChunk must put the body's length before
 * the body. WriteChunk frames each chunk and adds its checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Fightline.Formats.Imaging;

/// <summary>Writes a picture as an 8-bit RGBA PNG (for the pictures the game and its house-ad service make themselves).</summary>
public static class PngEncoder
{
    public static byte[] Encode(Picture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        using var output = new MemoryStream();
        output.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, picture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], picture.Height);
        header[8] = 8;
        header[9] = 6;
        WriteChunk(output, "IHDR", header);

        using var packed = new MemoryStream();
        // Must be disposed before packed is read, as that writes out the last compressed bytes;
        // leaveOpen keeps packed usable afterwards.
        using (var deflate = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            var stride = picture.Width * 4;
            var row = new byte[stride + 1];
            for (var y = 0; y < picture.Height; y++)
            {
                // Filter "sub": flat colours become runs of zeros, which pack far better.
                row[0] = 1;
                var start = y * stride;
                for (var i = 0; i < stride; i++)
                {
                    // The cast wraps: 5 after 250 is stored as 11, and a reader's 250 + 11 wraps
                    // back to 5.
                    row[i + 1] = (byte)(picture.Rgba[start + i] - (i >= 4 ? picture.Rgba[start + i - 4] : 0));
                }

                deflate.Write(row);
            }
        }

        // The buffer can be longer than what was written, hence the cut to Length.
        WriteChunk(output, "IDAT", packed.GetBuffer().AsSpan(0, (int)packed.Length));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    /// <summary>
    /// The type must be four ASCII letters to fill the name field.
    /// </summary>
    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        output.Write(word);
        Span<byte> name = stackalloc byte[4];
        System.Text.Encoding.ASCII.GetBytes(type, name);
        output.Write(name);
        output.Write(body);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(name, body));
        output.Write(word);
    }
}
