/*
 * Checks the Inflater against zlib data made by the platform's ZLibStream, then against short,
 * malformed and randomly damaged streams. Pack and Data make the input, and Inflate writes into a
 * buffer the caller has sized and returns the number of bytes it wrote. The random data uses fixed
 * seeds, so a failure can be repeated.
 */
using System.IO.Compression;
using Fightline.Formats.Imaging;
using Xunit;

namespace Fightline.Platform.Tests.Imaging;

[Collection(nameof(InflaterTests))]
public sealed class InflaterTests
{
    private static byte[] Pack(byte[] raw, CompressionLevel level)
    {
        var packed = new MemoryStream();
        // The stream writes its last block and trailer when disposed, so ToArray must come after
        // this block.
        using (var z = new ZLibStream(packed, level, leaveOpen: true))
        {
            z.Write(raw);
        }

        return packed.ToArray();
    }

    /// <summary>Text-like data with repeats near and far, so every code kind and long distances occur.</summary>
    private static byte[] Data(int size, int seed)
    {
        var random = new Random(seed);
        var data = new byte[size];
        for (var i = 0; i < size; i++)
        {
            // Past 40,000 bytes, about one byte in four is copied from 31,951 to 32,000 positions
            // back, near the far end of deflate's 32,768 byte window.
            data[i] = i > 40_000 && random.Next(4) == 0 ? data[i - 32_000 + random.Next(50)] : (byte)"abcdefgh  \n"[random.Next(11)];
        }

        return data;
    }

    [Theory]
    [InlineData(CompressionLevel.NoCompression, 200_000)]
    [InlineData(CompressionLevel.Fastest, 200_000)]
    [InlineData(CompressionLevel.Optimal, 200_000)]
    [InlineData(CompressionLevel.SmallestSize, 200_000)]
    [InlineData(CompressionLevel.Optimal, 1)]
    public void UnpacksWhatTheStandardPackerPacks(CompressionLevel level, int size)
    {
        // The level is added to the seed so that cases of one size get different data. With no
        // compression, 200,000 bytes need several stored blocks, as one holds at most 65,535.
        var raw = Data(size, size + (int)level);
        var back = new byte[size];
        Assert.Equal(size, Inflater.Inflate(Pack(raw, level), back));
        Assert.Equal(raw, back);
    }

    [Fact]
    public void StopsAtTheSizeAskedAndReportsShortData()
    {
        var packed = Pack(new byte[10_000], CompressionLevel.Optimal);
        var small = new byte[100];
        // A full buffer ends the work without an error, and a stream that ends early is reported
        // only by the smaller count, so callers must compare the count with the size they expect.
        Assert.Equal(100, Inflater.Inflate(packed, small));
        var big = new byte[20_000];
        Assert.Equal(10_000, Inflater.Inflate(packed, big));
    }

    [Theory]
    [InlineData(new byte[] { })]
    [InlineData(new byte[] { 0x78 })]
    [InlineData(new byte[] { 0x79, 0x9C, 0x01 })]
    [InlineData(new byte[] { 0x78, 0xBB, 0x00 })]
    [InlineData(new byte[] { 0x78, 0x9C, 0x07 })]
    [InlineData(new byte[] { 0x78, 0x01, 0x01, 0x05, 0x00, 0x00, 0x00 })]
    [InlineData(new byte[] { 0x78, 0x01, 0x01, 0x05, 0x00, 0xFA, 0xFF, 0x41 })]
    public void MalformedStreamsAreRefused(byte[] zlib)
    {
        // Assert.Throws accepts this exact exception type only, so an index error from reading
        // past the end would fail the test.
        Assert.Throws<InvalidDataException>(() => Inflater.Inflate(zlib, new byte[16]));
    }

    [Fact]
    public void MangledStreamsOnlyEverRefuse()
    {
        var random = new Random(99);
        var packed = Pack(Data(60_000, 3), CompressionLevel.Optimal);
        for (var round = 0; round < 1500; round++)
        {
            var bytes = (byte[])packed.Clone();
            for (var n = random.Next(1, 5); n > 0; n--)
            {
                // The offset of 2 leaves the zlib header intact, so the damage reaches the
                // compressed data instead of being refused at the door.
                bytes[2 + random.Next(bytes.Length - 2)] = (byte)random.Next(256);
            }

            try
            {
                // Damaged data may still unpack to something, so a count within the buffer passes
                // as well as a refusal; any other exception fails the test.
                Assert.InRange(Inflater.Inflate(bytes, new byte[60_000]), 0, 60_000);
            }
            catch (InvalidDataException)
            {
            }
        }
    }
}
