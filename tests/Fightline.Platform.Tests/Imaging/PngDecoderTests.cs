/*
 * Checks that PngDecoder reads the PNG formats listed here back to exact pixels and refuses broken
 * files with a reason instead of an exception. Good files come from PngBuilder or the project's
 * own PngEncoder, and Sample makes pictures whose values lose nothing at the depth under test. Bad
 * files are put together chunk by chunk, or made by random damage with FixChecksums repairing the
 * CRCs so that the damage gets past the checksum test. Two tests also limit the memory that a
 * decode may allocate.
 */
using Fightline.Formats.Imaging;
using Fightline.Promotions;
using Xunit;

namespace Fightline.Platform.Tests.Imaging;

[Collection(nameof(PngDecoderTests))]
public sealed class PngDecoderTests
{
    /// <summary>A picture whose every value survives the given depth exactly (levels of 255 / (2^depth - 1)).</summary>
    private static Picture Sample(int width, int height, int colorType, int depth, int colors = 0)
    {
        // Depth 2 gives 4 levels in steps of 85: 0, 85, 170, 255. From 8 bits up all 256 values
        // are used; a 16-bit file holds them widened, so they too come back exactly.
        var levels = colorType == 3 || depth >= 8 ? 256 : 1 << depth;
        var step = 255 / (levels - 1);
        var picture = new Picture(width, height);
        var random = new Random(width * 31 + height + depth);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                byte Level() => (byte)(random.Next(levels) * step);
                var i = ((y * width) + x) * 4;
                if (colorType == 3)
                {
                    // The whole colour follows from k, so there are at most as many distinct
                    // colours as asked for. For example k = 3 gives (111, 17, 252) with alpha 128,
                    // as every third colour is half clear.
                    var k = random.Next(colors);
                    (picture.Rgba[i], picture.Rgba[i + 1], picture.Rgba[i + 2], picture.Rgba[i + 3]) = ((byte)(k * 37), (byte)(k * 91), (byte)(255 - k), (byte)(k % 3 == 0 ? 128 : 255));
                    continue;
                }

                // Gray types store one colour sample, so green and blue must repeat red to survive
                // the round trip; types without alpha must be opaque for the same reason.
                var gray = colorType is 0 or 4;
                var r = Level();
                picture.Rgba[i] = r;
                picture.Rgba[i + 1] = gray ? r : Level();
                picture.Rgba[i + 2] = gray ? r : Level();
                picture.Rgba[i + 3] = colorType is 4 or 6 ? Level() : (byte)255;
            }
        }

        return picture;
    }

    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(0, 2, true)]
    [InlineData(0, 4, false)]
    [InlineData(0, 8, true)]
    [InlineData(0, 16, false)]
    [InlineData(2, 8, false)]
    [InlineData(2, 16, true)]
    [InlineData(3, 1, false)]
    [InlineData(3, 2, true)]
    [InlineData(3, 4, false)]
    [InlineData(3, 8, true)]
    [InlineData(4, 8, false)]
    [InlineData(4, 16, true)]
    [InlineData(6, 8, true)]
    [InlineData(6, 16, false)]
    public void EveryFormatReadsBackItsPixels(int colorType, int depth, bool interlaced)
    {
        // Odd sizes leave partial bytes at row ends and empty Adam7 passes.
        var colors = colorType == 3 ? Math.Min(1 << depth, 12) : 0;
        // The colour count was capped at 1 << depth, so that each palette index fits: 2 colours at
        // depth 1, 4 at depth 2, 12 above that.
        var source = Sample(13, 7, colorType, depth, colors);
        var png = PngBuilder.Encode(source, colorType, depth, interlaced);

        Assert.True(PngDecoder.TryDecode(png, out var picture, out var problem), problem);
        Assert.Equal((13, 7), (picture.Width, picture.Height));
        Assert.Equal(source.Rgba, picture.Rgba);
    }

    [Fact]
    public void OwnEncoderAndTransparencyKeysRoundTrip()
    {
        var art = HouseAdArt.Icon(5, "Dust Rally");
        Assert.True(PngDecoder.TryDecode(PngEncoder.Encode(art), out var back, out _));
        Assert.Equal(art.Rgba, back.Rgba);

        // Gray 8-bit with key 0 and RGB with key (255, 255, 255): keyed pixels come out clear, the rest opaque.
        var gray = Sample(4, 1, 0, 8);
        // Pixel 0 matches the key and pixel 1, at 17, does not; the checks below read the alpha
        // bytes of these two only.
        gray.Rgba[0] = gray.Rgba[1] = gray.Rgba[2] = 0;
        gray.Rgba[4] = gray.Rgba[5] = gray.Rgba[6] = 17;
        Assert.True(PngDecoder.TryDecode(PngBuilder.Encode(gray, 0, 8, trns: [0, 0]), out var keyed, out _));
        Assert.Equal((0, 255), (keyed.Rgba[3], keyed.Rgba[7]));
        var rgb = Sample(2, 1, 2, 8);
        rgb.Rgba[0] = rgb.Rgba[1] = rgb.Rgba[2] = 255;
        // Red at 254 makes pixel 1 miss the key whatever its random green and blue are.
        rgb.Rgba[4] = 254;
        // The key holds two bytes per channel, high byte first, even for 8-bit pictures.
        Assert.True(PngDecoder.TryDecode(PngBuilder.Encode(rgb, 2, 8, trns: [0, 255, 0, 255, 0, 255]), out var keyedRgb, out _));
        Assert.Equal((0, 255), (keyedRgb.Rgba[3], keyedRgb.Rgba[7]));
    }

    /// <summary>
    /// Each row gives a label, the file's bytes and a fragment of the reason the decoder must
    /// report.
    /// </summary>
    public static TheoryData<string, byte[], string> BadPictures()
    {
        var good = PngEncoder.Encode(HouseAdArt.Icon(1, "Brick Bounce"));
        var sig = PngBuilder.Signature;
        var end = PngBuilder.Chunk("IEND", []);
        // Compresses raw rows, so the bytes passed in begin with a filter type: [0, 1, 2, 3, 4] is
        // filter 0 and one RGBA pixel.
        byte[] Idat(byte[] raw) => PngBuilder.Chunk("IDAT", PngBuilder.Deflate(raw));
        var wrongCrc = (byte[])good.Clone();
        // The signature takes 8 bytes and the header chunk 25, so byte 40 is the last type byte of
        // the second chunk, which its CRC covers. The XOR is sure to change it, and the checksum
        // has to be blamed before the unknown type.
        wrongCrc[40] ^= 0x55;
        // Two pixels with indices 0 and 1 over a palette of one colour, so the second index is out
        // of range.
        var outOfPalette = PngBuilder.Join(sig, PngBuilder.Chunk("IHDR", PngBuilder.Header(2, 1, 8, 3)), PngBuilder.Chunk("PLTE", [1, 2, 3]), Idat([0, 0, 1]), end);
        // The hand-built files get correct CRCs from Chunk, so the decoder reaches the flaw under
        // test. Cutting 12 bytes removes exactly the empty end chunk. The "short data" case needs
        // 4 rows of 17 bytes but has 3 bytes.
        return new TheoryData<string, byte[], string>
        {
            { "empty", [], "not a PNG" },
            { "text", "<html>not found</html>"u8.ToArray(), "not a PNG" },
            { "signature only", sig, "truncated" },
            { "cut in a chunk", good[..(good.Length / 2)], "truncated" },
            { "cut before the end chunk", good[..^12], "truncated" },
            { "flipped byte", wrongCrc, "checksum" },
            { "huge header", PngBuilder.Join(sig, PngBuilder.Chunk("IHDR", PngBuilder.Header(100_000, 100_000)), Idat([0]), end), "too large" },
            { "over the side limit", PngBuilder.Join(sig, PngBuilder.Chunk("IHDR", PngBuilder.Header(4097, 1)), Idat([0]), end), "too large" },
            { "no pixels", PngBuilder.Join(sig, PngBuilder.Chunk("IHDR", PngBuilder.Header(0, 5)), Idat([0]), end), "no pixels" },
            { "bad depth for colour", PngBuilder.Join(sig, PngBuilder.Chunk("IHDR", PngBuilder.Header(1, 1, 4, 6)), Idat([0, 0]), end), "unsupported format" },
            { "data before header", PngBuilder.Join(sig, Idat([0, 0, 0, 0, 0]), end), "header chunk is missing" },
            { "palette missing", PngBuilder.Join(sig, PngBuilder.Chunk("IHDR", PngBuilder.Header(1, 1, 8, 3)), Idat([0, 0]), end), "palette is missing" },
            { "index past palette", outOfPalette, "past the palette" },
            { "unknown critical chunk", PngBuilder.Join(sig, PngBuilder.Chunk("IHDR", PngBuilder.Header(1, 1)), PngBuilder.Chunk("ZZZZ", [1]), Idat([0, 1, 2, 3, 4]), end), "unsupported chunk" },
            { "no data", PngBuilder.Join(sig, PngBuilder.Chunk("IHDR", PngBuilder.Header(1, 1)), end), "no picture data" },
            { "short data", PngBuilder.Join(sig, PngBuilder.Chunk("IHDR", PngBuilder.Header(4, 4)), Idat([0, 1, 2]), end), "truncated" },
            { "bad row filter", PngBuilder.Join(sig, PngBuilder.Chunk("IHDR", PngBuilder.Header(1, 1)), Idat([9, 1, 2, 3, 4]), end), "bad row filter" },
            { "not zlib", PngBuilder.Join(sig, PngBuilder.Chunk("IHDR", PngBuilder.Header(1, 1)), PngBuilder.Chunk("IDAT", [1, 2, 3, 4, 5, 6]), end), "damaged picture data" },
        };
    }

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void BadPicturesAreRefusedWithAReason(string what, byte[] bytes, string reason)
    {
        // The label is passed as the assertion message, so a failure names its case.
        Assert.False(PngDecoder.TryDecode(bytes, out var picture, out var problem), what);
        Assert.Null(picture);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void DecompressionBombStopsAtTheHeadersSize()
    {
        // 64 MB of zeros packed into a few kilobytes, behind a header that promises 8 × 8 pixels.
        var png = PngBuilder.Join(PngBuilder.Signature, PngBuilder.Chunk("IHDR", PngBuilder.Header(8, 8)), PngBuilder.Chunk("IDAT", PngBuilder.Deflate(new byte[64 << 20])), PngBuilder.Chunk("IEND", []));
        // Read after the file is built, so the 64 MB input is not counted. The counter belongs to
        // this thread, so tests on other threads do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Eight rows of 33 bytes, 264 in all, are enough for this header; the surplus is ignored
        // and the picture still counts as good.
        Assert.True(PngDecoder.TryDecode(png, out var picture, out _));
        Assert.Equal(8, picture.Width);
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 4 << 20, "the decoder inflated more than the header promised");
    }

    [Fact]
    public void BigHeaderOverLittleDataCostsLittle()
    {
        // 4096 × 4096 at 16 bits promises 134 MB of rows; the few bytes behind it must not get that much memory.
        var png = PngBuilder.Join(PngBuilder.Signature, PngBuilder.Chunk("IHDR", PngBuilder.Header(4096, 4096, 16, 6)), PngBuilder.Chunk("IDAT", PngBuilder.Deflate(new byte[100])), PngBuilder.Chunk("IEND", []));
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.False(PngDecoder.TryDecode(png, out _, out var problem));
        Assert.Contains("truncated", problem, StringComparison.Ordinal);
        // The shift binds tighter than the comparison, so the limit is 4 MB. Memory has to follow
        // the data that really arrives, not the size the header claims.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 4 << 20);
    }

    [Fact]
    public void MangledPicturesNeverThrow()
    {
        var random = new Random(20261224);
        // Three different starting files take turns: the project's own encoding, an interlaced
        // 4-bit palette picture and 16-bit gray.
        byte[][] seeds = [PngEncoder.Encode(HouseAdArt.Icon(2, "Sky Courier")), PngBuilder.Encode(Sample(9, 5, 3, 4, 16), 3, 4, interlaced: true), PngBuilder.Encode(Sample(6, 6, 0, 16), 0, 16)];
        for (var round = 0; round < 3000; round++)
        {
            var bytes = (byte[])seeds[round % seeds.Length].Clone();
            for (var n = random.Next(1, 6); n > 0; n--)
            {
                bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            }

            if (round % 7 == 0)
            {
                // May cut down to an empty array. The cut comes before the checksum repair, so the
                // repair works on the bytes the decoder will see.
                bytes = bytes[..random.Next(bytes.Length)];
            }

            // Checksums make random damage easy to catch; also damage past them by fixing each chunk's CRC.
            if (round % 2 == 0)
            {
                FixChecksums(bytes);
            }

            var ok = PngDecoder.TryDecode(bytes, 512, out var picture, out var problem);
            // Damage may go unnoticed, so success is allowed if it brings a picture, and a refusal
            // must give a reason. An exception would fail the test.
            Assert.True(ok ? picture is not null : problem.Length > 0);
        }
    }

    /// <summary>
    /// Walks the chunks in place and rewrites each CRC, stopping at the first chunk whose length
    /// does not fit in the file.
    /// </summary>
    private static void FixChecksums(byte[] png)
    {
        var pos = 8;
        while (pos + 12 <= png.Length)
        {
            // Read as unsigned, so a damaged high bit gives a huge length that the next check
            // stops, not a negative one that would move the position backwards.
            var length = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos));
            if (length > png.Length - pos - 12)
            {
                return;
            }

            // The length is known to fit in the array by now, so the cast to int loses nothing.
            var crc = Crc32.Compute(png.AsSpan(pos + 4, 4), png.AsSpan(pos + 8, (int)length));
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(pos + 8 + (int)length), crc);
            pos += 12 + (int)length;
        }
    }
}
