/*
 * Looks up named functions in a library file on disk, including ones the loader won't hand out.
 * Functions reads the whole file, checks its header, finds the first full symbol table and passes
 * it, with the string table it links to, to ReadFunctions, which fills the result.
 * StickyMouseButtons adds the load address to these offsets to get callable pointers. Nothing is
 * cached, so each call reads the file again.
 */
using System.Buffers.Binary;
using System.Text;

namespace Lanefire.Desktop;

/// <summary>
/// Reads function addresses from the full symbol table of a 64-bit little-endian ELF file, where a
/// shared library keeps the names it doesn't export. Values are offsets from the library's load
/// address. Anything unexpected gives no symbols rather than an error.
/// </summary>
internal static class ElfSymbols
{
    private const int SectionSymbols = 2;
    private const int SymbolIsFunction = 2;
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;

    /// <summary>
    /// A name that isn't found is missing from the result, so the caller has to test for each one.
    /// </summary>
    public static Dictionary<string, ulong> Functions(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return found;
        }
        // Bytes 4 and 5 must say 64-bit and little-endian, because the field offsets used below
        // hold only for that layout.
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F' || file[4] != 2 || file[5] != 1)
            return found;
        var span = file.AsSpan();
        long sectionTable = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        // The whole table must lie inside the file: 30 headers at offset 1000 need 1000 + 30 * 64
        // = 2920 bytes.
        if (entrySize != SectionHeaderSize || sectionTable <= 0 || sectionTable + (long)count * entrySize > file.Length)
            return found;

        for (int i = 0; i < count; i++)
        {
            var section = span.Slice((int)sectionTable + i * entrySize, entrySize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SectionSymbols)
                continue;
            var symbols = Slice(file, section);
            // A symbol table's link field is the index of the section holding its names.
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
            if (symbols.IsEmpty || link >= count)
                return found;
            var strings = Slice(file, span.Slice((int)sectionTable + link * entrySize, entrySize));
            ReadFunctions(symbols, strings, names, found);
            break;
        }
        return found;
    }

    private static void ReadFunctions(ReadOnlySpan<byte> symbols, ReadOnlySpan<byte> strings, IReadOnlyCollection<string> names, Dictionary<string, ulong> found)
    {
        // A partial record at the end is left out: 50 bytes give symbols at 0 and 24 only.
        for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var symbol = symbols.Slice(at, SymbolSize);
            // The low four bits are the type and the high four the binding, so 0x12, a global
            // function, passes.
            if ((symbol[4] & 0xF) != SymbolIsFunction)
                continue;
            int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            if (nameAt >= strings.Length)
                continue;
            var rest = strings[nameAt..];
            int end = rest.IndexOf((byte)0);
            // Skips both an empty name (0) and one without a terminator (-1).
            if (end <= 0)
                continue;
            string name = Encoding.ASCII.GetString(rest[..end]);
            if (names.Contains(name))
                found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
        }
    }

    private static ReadOnlySpan<byte> Slice(byte[] file, ReadOnlySpan<byte> section)
    {
        ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(section[24..]);
        ulong size = BinaryPrimitives.ReadUInt64LittleEndian(section[32..]);
        // A section reaching past the end of the file comes back empty, which Functions takes as
        // no symbols.
        return offset + size > (ulong)file.Length ? ReadOnlySpan<byte>.Empty : file.AsSpan((int)offset, (int)size);
    }
}
