using System.Buffers.Binary;
using System.Text;

namespace Quarlex.Engine.Raylib;

/// <summary>
/// Reads the addresses of named functions from the full symbol table of a 64-bit little-endian ELF shared
/// library (the table a library keeps unless it was stripped, which also lists its internal functions).
/// </summary>
public static class ElfSymbols
{
    private const int SectionSymbolTable = 2;
    private const int SymbolFunction = 2;
    private const int SymbolSize = 24;

    /// <summary>
    /// The library-relative address of each function name found, or null when the file is no readable ELF64 file
    /// or has no full symbol table. Names not found are left out.
    /// </summary>
    public static Dictionary<string, ulong>? Functions(string path, IReadOnlyCollection<string> names)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        return Functions(data, names);
    }

    public static Dictionary<string, ulong>? Functions(ReadOnlySpan<byte> elf, IReadOnlyCollection<string> names)
    {
        // Identification: the magic, 64-bit class, little-endian data.
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F'
            || elf[4] != 2 || elf[5] != 1) return null;
        ulong sectionTable = BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        if (entrySize < 64 || !Fits(elf, sectionTable, (ulong)entrySize * (ulong)count)) return null;
        for (int i = 0; i < count; i++)
        {
            var section = elf.Slice((int)sectionTable + i * entrySize, 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SectionSymbolTable) continue;
            ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
            ulong size = BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
            uint link = BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            if (link >= count || !Fits(elf, offset, size)) return null;
            var strings = elf.Slice((int)sectionTable + (int)link * entrySize, 64);
            ulong strOffset = BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            ulong strSize = BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]);
            if (!Fits(elf, strOffset, strSize)) return null;
            return Find(elf.Slice((int)offset, (int)size), elf.Slice((int)strOffset, (int)strSize), names);
        }
        return null;
    }

    private static Dictionary<string, ulong> Find(ReadOnlySpan<byte> symbols, ReadOnlySpan<byte> strings, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        int longest = 0;
        foreach (var n in names) longest = Math.Max(longest, Encoding.ASCII.GetByteCount(n));
        for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var sym = symbols.Slice(at, SymbolSize);
            if ((sym[4] & 0xF) != SymbolFunction) continue;
            ulong value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
            uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(sym);
            if (value == 0 || nameAt >= strings.Length) continue;
            var rest = strings[(int)nameAt..];
            int end = rest.IndexOf((byte)0);
            if (end <= 0 || end > longest) continue;
            string name = Encoding.ASCII.GetString(rest[..end]);
            foreach (var n in names)
                if (n == name) { found[n] = value; break; }
        }
        return found;
    }

    private static bool Fits(ReadOnlySpan<byte> data, ulong offset, ulong length) =>
        offset <= (ulong)data.Length && length <= (ulong)data.Length - offset && offset <= int.MaxValue;
}
