/*
 * Decodes a zlib stream in one pass over a private instance that Inflate creates and uses once.
 * Run checks the header and then takes block after block: Stored copies raw bytes, Codes decodes
 * with a pair of code tables, and Dynamic first reads such a pair from the stream and passes it to
 * Codes. They all advance the same input position, leftover bits and output position, so the order
 * of reads is the format itself and cannot be rearranged. Decoding stops at the final block or as
 * soon as the output is full.
 */
namespace Fightline.Formats.Imaging;

/// <summary>
/// Unpacks zlib-wrapped deflate data in managed code, for pictures from outside: the output never
/// grows past the size the caller expects, a back-reference never reaches before the start, and
/// every malformed code is an <see cref="InvalidDataException"/>. Written for clarity over speed
/// (codes are read a bit at a time); pictures are small and decoded off the main thread.
/// </summary>
public sealed class Inflater
{
    private const int MaxBits = 15;

    /// <summary>
    /// Paired with LengthExtra and indexed by symbol minus 257: symbol 266 is index 9, base 13 with
    /// 1 extra bit, so a length of 13 or 14.
    /// </summary>
    private static readonly int[] LengthBase = [3, 4, 5, 6, 7, 8, 9, 10, 11, 13, 15, 17, 19, 23, 27, 31, 35, 43, 51, 59, 67, 83, 99, 115, 131, 163, 195, 227, 258];
    private static readonly int[] LengthExtra = [0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4, 5, 5, 5, 5, 0];
    /// <summary>
    /// Paired with DistanceExtra in the same way: symbol 4 has base 5 and 1 extra bit, so a
    /// distance of 5 or 6.
    /// </summary>
    private static readonly int[] DistanceBase = [1, 2, 3, 4, 5, 7, 9, 13, 17, 25, 33, 49, 65, 97, 129, 193, 257, 385, 513, 769, 1025, 1537, 2049, 3073, 4097, 6145, 8193, 12289, 16385, 24577];
    private static readonly int[] DistanceExtra = [0, 0, 0, 0, 1, 1, 2, 2, 3, 3, 4, 4, 5, 5, 6, 6, 7, 7, 8, 8, 9, 9, 10, 10, 11, 11, 12, 12, 13, 13];
    /// <summary>
    /// The order in which Dynamic receives the lengths of the code-length code; a block may stop
    /// early, and the symbols not reached keep length 0.
    /// </summary>
    private static readonly int[] CodeLengthOrder = [16, 17, 18, 0, 8, 7, 9, 6, 10, 5, 11, 4, 12, 3, 13, 2, 14, 1, 15];
    private static readonly Huffman FixedLengths = FixedLengthCodes();
    private static readonly Huffman FixedDistances = FixedDistanceCodes();

    private readonly byte[] input;
    private readonly byte[] output;
    private int inPos;
    /// <summary>
    /// Bits taken from the input but not yet used, the next one lowest. Between calls of Bits there
    /// are at most 7, which Stored relies on.
    /// </summary>
    private int bitBuffer;
    private int bitCount;
    private int outPos;

    private Inflater(byte[] input, int size)
    {
        this.input = input;
        output = new byte[size];
    }

    /// <summary>
    /// Unpacks up to <paramref name="size"/> bytes. Returns how many came before the data ended
    /// (fewer means the data was cut short); data beyond <paramref name="size"/> is not read.
    /// </summary>
    public static int Inflate(byte[] zlib, byte[] destination)
    {
        ArgumentNullException.ThrowIfNull(zlib);
        ArgumentNullException.ThrowIfNull(destination);
        var inflater = new Inflater(zlib, destination.Length);
        inflater.Run();
        // The copy happens only after Run succeeds, so malformed data throws and leaves the
        // destination untouched. The count is below the destination's length when the final block
        // ends before filling it; input that runs out inside a block throws instead.
        Array.Copy(inflater.output, destination, inflater.outPos);
        return inflater.outPos;
    }

    private void Run()
    {
        if (input.Length < 2)
        {
            throw new InvalidDataException("no zlib header");
        }

        int cmf = input[0], flg = input[1];
        // The low four bits must name deflate (8), the high four a window size of at most 7, and
        // both bytes read as one number must divide by 31: 0x789C is 30876, or 31 times 996.
        if ((cmf & 0x0F) != 8 || (cmf >> 4) > 7 || ((cmf << 8) | flg) % 31 != 0)
        {
            throw new InvalidDataException("not zlib data");
        }

        if ((flg & 0x20) != 0)
        {
            throw new InvalidDataException("a preset dictionary is not supported");
        }

        inPos = 2;
        var last = false;
        while (!last && outPos < output.Length)
        {
            last = Bits(1) == 1;
            switch (Bits(2))
            {
                case 0:
                    Stored();
                    break;
                case 1:
                    Codes(FixedLengths, FixedDistances);
                    break;
                case 2:
                    Dynamic();
                    break;
                default:
                    throw new InvalidDataException("bad block type");
            }
        }
    }

    private int Bits(int need)
    {
        long value = bitBuffer;
        while (bitCount < need)
        {
            if (inPos >= input.Length)
            {
                throw new InvalidDataException("the compressed data ends early");
            }

            // New bytes go above the leftover bits and values come off the low end: from 10110101,
            // Bits(3) returns 101 (5) and keeps 10110. A need of 0 reads nothing and returns 0,
            // which symbols without extra bits depend on.
            value |= (long)input[inPos++] << bitCount;
            bitCount += 8;
        }

        bitBuffer = (int)(value >> need);
        bitCount -= need;
        return (int)(value & ((1L << need) - 1));
    }

    private void Stored()
    {
        // A stored block starts at a byte boundary. Bits never holds a whole unread byte, so
        // dropping the leftovers skips just the padding and inPos is already right.
        bitBuffer = 0;
        bitCount = 0;
        if (inPos + 4 > input.Length)
        {
            throw new InvalidDataException("the compressed data ends early");
        }

        var length = input[inPos] | (input[inPos + 1] << 8);
        var check = input[inPos + 2] | (input[inPos + 3] << 8);
        inPos += 4;
        // The check is the length with its 16 bits inverted: length 5 goes with 0xFFFA.
        if (length != (~check & 0xFFFF))
        {
            throw new InvalidDataException("a stored block's length does not match its check");
        }

        var take = Math.Min(length, output.Length - outPos);
        if (inPos + take > input.Length)
        {
            throw new InvalidDataException("the compressed data ends early");
        }

        Array.Copy(input, inPos, output, outPos, take);
        // This can pass the end of the input only when the output had no room for the whole block;
        // the output is then full and Run reads no more.
        inPos += length;
        outPos += take;
    }

    private void Dynamic()
    {
        var lengthCount = Bits(5) + 257;
        var distanceCount = Bits(5) + 1;
        var codeCount = Bits(4) + 4;
        if (lengthCount > 286 || distanceCount > 30)
        {
            throw new InvalidDataException("too many codes");
        }

        // Used twice: first for the 19 code-length lengths, then overwritten from index 0 with the
        // real ones. That works because Huffman keeps no reference to the span. At most 286 + 30 =
        // 316 entries are filled.
        var lengths = new int[320];
        for (var i = 0; i < codeCount; i++)
        {
            lengths[CodeLengthOrder[i]] = Bits(3);
        }

        var lengthCode = new Huffman(lengths.AsSpan(0, 19));
        var index = 0;
        // Both tables' lengths form one sequence, so a repeat may run across from the first table
        // into the second.
        while (index < lengthCount + distanceCount)
        {
            var symbol = Decode(lengthCode);
            if (symbol < 16)
            {
                lengths[index++] = symbol;
                continue;
            }

            // Symbol 16 repeats the previous length 3 to 6 times, 17 writes 3 to 10 zeros and 18
            // writes 11 to 138 zeros.
            var (value, repeat) = symbol switch
            {
                16 when index == 0 => throw new InvalidDataException("a repeat with nothing before it"),
                16 => (lengths[index - 1], 3 + Bits(2)),
                17 => (0, 3 + Bits(3)),
                _ => (0, 11 + Bits(7)),
            };
            if (index + repeat > lengthCount + distanceCount)
            {
                throw new InvalidDataException("too many code lengths");
            }

            while (repeat-- > 0)
            {
                lengths[index++] = value;
            }
        }

        // Symbol 256 is the only way a block can end before the output is full.
        if (lengths[256] == 0)
        {
            throw new InvalidDataException("no end-of-block code");
        }

        Codes(new Huffman(lengths.AsSpan(0, lengthCount)), new Huffman(lengths.AsSpan(lengthCount, distanceCount)));
    }

    private void Codes(Huffman lengthCodes, Huffman distanceCodes)
    {
        while (outPos < output.Length)
        {
            var symbol = Decode(lengthCodes);
            if (symbol < 256)
            {
                output[outPos++] = (byte)symbol;
                continue;
            }

            if (symbol == 256)
            {
                return;
            }

            symbol -= 257;
            // The fixed table also has codes for symbols 286 and 287, which stand for no length
            // and are refused here.
            if (symbol >= LengthBase.Length)
            {
                throw new InvalidDataException("bad length code");
            }

            var length = LengthBase[symbol] + Bits(LengthExtra[symbol]);
            var d = Decode(distanceCodes);
            if (d >= DistanceBase.Length)
            {
                throw new InvalidDataException("bad distance code");
            }

            var distance = DistanceBase[d] + Bits(DistanceExtra[d]);
            if (distance > outPos)
            {
                throw new InvalidDataException("a distance reaches before the start");
            }

            // Copies byte by byte because source and target may overlap: distance 1 with length 5
            // repeats the last byte five times, each step reading what the step before wrote. The
            // end is cut to the room left in the output.
            for (var end = Math.Min(output.Length, outPos + length); outPos < end; outPos++)
            {
                output[outPos] = output[outPos - distance];
            }
        }
    }

    private int Decode(Huffman h)
    {
        // Here first is the lowest code of the current length and index counts the symbols with
        // shorter codes. With lengths 1, 2, 2 for symbols A, B, C, the bits 1, 1 fail at length 1
        // (first becomes 2, index 1), then give code 3 and Symbols[1 + 1], which is C.
        int code = 0, first = 0, index = 0;
        for (var length = 1; length <= MaxBits; length++)
        {
            // Codes arrive highest bit first, unlike the numbers Bits returns, so they are built
            // one bit at a time.
            code |= Bits(1);
            var count = h.Counts[length];
            if (code - count < first)
            {
                return h.Symbols[index + (code - first)];
            }

            index += count;
            first = (first + count) << 1;
            code <<= 1;
        }

        throw new InvalidDataException("a code that no table holds");
    }

    private static Huffman FixedLengthCodes()
    {
        var lengths = new int[288];
        for (var i = 0; i < 288; i++)
        {
            lengths[i] = i < 144 ? 8 : i < 256 ? 9 : i < 280 ? 7 : 8;
        }

        return new Huffman(lengths);
    }

    private static Huffman FixedDistanceCodes()
    {
        // Only 30 of the 32 five-bit codes are given out; the other two match nothing in Decode
        // and end in an exception.
        var lengths = new int[30];
        Array.Fill(lengths, 5);
        return new Huffman(lengths);
    }

    /// <summary>A canonical code: how many codes each length has, and the symbols in code order.</summary>
    private sealed class Huffman
    {
        public Huffman(ReadOnlySpan<int> lengths)
        {
            foreach (var l in lengths)
            {
                Counts[l]++;
            }

            Counts[0] = 0;
            // Counts the codes still free, doubling with each added bit. Three codes of length 1
            // give 2 - 3 = -1 and are refused; codes left over at the end are accepted, and Decode
            // throws if the data uses one.
            var left = 1;
            for (var length = 1; length <= MaxBits; length++)
            {
                left = (left << 1) - Counts[length];
                if (left < 0)
                {
                    throw new InvalidDataException("a code table with too many codes");
                }
            }

            // Where each length's symbols begin in Symbols. The loop writes one entry past
            // MaxBits, hence the extra room.
            var offsets = new int[MaxBits + 2];
            for (var length = 1; length <= MaxBits; length++)
            {
                offsets[length + 1] = offsets[length] + Counts[length];
            }

            Symbols = new int[lengths.Length];
            for (var symbol = 0; symbol < lengths.Length; symbol++)
            {
                if (lengths[symbol] != 0)
                {
                    // Walking the symbols upwards keeps them in ascending order within a length,
                    // as Decode expects: lengths 2, 1, 2 give 1, 0, 2.
                    Symbols[offsets[lengths[symbol]]++] = symbol;
                }
            }
        }

        public int[] Counts { get; } = new int[MaxBits + 1];

        public int[] Symbols { get; }
    }
}
