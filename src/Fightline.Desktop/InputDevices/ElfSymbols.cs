/*
 * Loads the whole file and walks its section headers; for each symbol table it follows the link to
 * the matching string table and compares every entry's name with those asked for. An unreadable
 * file or a wrong header gives an empty result, and a name not found is simply absent, so callers
 * must check for each one. GlfwClickHook subtracts one returned value from that function's real
 * address to get the load base, then adds another to reach its target.
 */
using System.Buffers.Binary;
using System.Text;

namespace Fightline.Desktop.InputDevices;

/// <summary>
/// Reads the full symbol table of a 64-bit little-endian ELF library: the addresses (relative to
/// the library's load address) of functions it carries but does not export.
/// </summary>
public static class ElfSymbols
{
    private const uint SymbolTable = 2;

    /// <summary>The relative addresses of those <paramref name="names"/> the file defines; empty for a file that is no such library.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return found;
        }

        ReadOnlySpan<byte> f = file;
        // A 64-bit ELF header is 64 bytes long, so the fixed header reads below stay inside the
        // file; 2 in byte 4 means 64-bit, 1 in byte 5 little-endian.
        if (f.Length < 64 || !f[..4].SequenceEqual("\u007fELF"u8) || f[4] != 2 || f[5] != 1)
        {
            return found;
        }

        var sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(f[0x28..]);
        var entrySize = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3A..]);
        var count = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3C..]);
        for (var i = 0; i < count; i++)
        {
            var at = sections + (i * entrySize);
            if (at + 64 > f.Length || BinaryPrimitives.ReadUInt32LittleEndian(f[(int)(at + 4)..]) != SymbolTable)
            {
                continue;
            }

            var offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(f[(int)(at + 0x18)..]);
            var size = (long)BinaryPrimitives.ReadUInt64LittleEndian(f[(int)(at + 0x20)..]);
            var link = BinaryPrimitives.ReadUInt32LittleEndian(f[(int)(at + 0x28)..]);
            // link is the index of the string table's own header: with headers at 1000, 64 bytes
            // each, link 5 gives 1000 + 5 × 64 = 1320.
            var stringsAt = sections + (link * entrySize);
            if (link >= count || stringsAt + 64 > f.Length)
            {
                continue;
            }

            var strings = (long)BinaryPrimitives.ReadUInt64LittleEndian(f[(int)(stringsAt + 0x18)..]);
            for (var s = offset; s + 24 <= offset + size && s + 24 <= f.Length; s += 24)
            {
                var nameAt = strings + BinaryPrimitives.ReadUInt32LittleEndian(f[(int)s..]);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(f[(int)(s + 8)..]);
                // Symbols the file only imports have the value 0, and they must not be reported as
                // defined here.
                if (value == 0 || nameAt >= f.Length)
                {
                    continue;
                }

                var end = f[(int)nameAt..].IndexOf((byte)0);
                var name = Encoding.ASCII.GetString(end < 0 ? f[(int)nameAt..] : f.Slice((int)nameAt, end));
                if (names.Contains(name))
                {
                    found[name] = value;
                }
            }
        }

        return found;
    }
}
