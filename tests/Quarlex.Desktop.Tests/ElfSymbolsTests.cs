/*
 * Runs ElfSymbols.Functions on the raylib library beside the test build, intact and then damaged.
 * The intact file must give exactly the requested names, each with a non-zero value, and a damaged
 * one must give null instead of part of a result or an exception. The cut and patched inputs are
 * made from the real file in memory, with fixed 64-bit little-endian ELF offsets, so both tests
 * skip when the library is absent.
 */
using System.Buffers.Binary;
using Quarlex.Engine.Raylib;

namespace Quarlex.Desktop.Tests;

/// <summary>The symbol reader behind the mouse-button hook: it finds what it needs in raylib and never trusts a bad file.</summary>
public sealed class ElfSymbolsTests
{
    private static readonly string[] Names = { "GetWindowHandle", "InitWindow", "glfwSetMouseButtonCallback" };

    private static string RaylibFile => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [SkippableFact]
    public void TheShippedRaylibListsTheCallbackSetterBesideItsExports()
    {
        Skip.IfNot(File.Exists(RaylibFile), RaylibFile + " is not part of this build");
        var found = ElfSymbols.Functions(RaylibFile, Names);
        Assert.NotNull(found);
        Assert.Equal(Names.OrderBy(n => n), found.Keys.OrderBy(n => n));
        Assert.All(found.Values, v => Assert.NotEqual(0UL, v));
    }

    /// <summary>Ways a file can be wrong: cut short, or with tables that point outside it.</summary>
    public static TheoryData<string> Damaged => new() { "empty", "header only", "cut before its section table", "section table past the end", "symbols past the end", "random bytes" };

    [SkippableTheory]
    [MemberData(nameof(Damaged))]
    public void ADamagedFileGivesNothingAndNeverReadsOutsideIt(string damage)
    {
        Skip.IfNot(File.Exists(RaylibFile), RaylibFile + " is not part of this build");
        byte[] elf = File.ReadAllBytes(RaylibFile);
        int sections = (int)BinaryPrimitives.ReadUInt64LittleEndian(elf.AsSpan(0x28));
        // Cutting at sections - 1 leaves the header pointing past the end. Offset 0x20 in a
        // section header is the table's size, so setting it to the file length makes start plus
        // size overrun the file.
        byte[] bad = damage switch
        {
            "empty" => Array.Empty<byte>(),
            "header only" => elf[..64],
            "cut before its section table" => elf[..(sections - 1)],
            "section table past the end" => Patched(elf, 0x28, (ulong)elf.Length),
            "symbols past the end" => Patched(elf, SymbolTableHeader(elf, sections) + 0x20, (ulong)elf.Length),
            _ => RandomBytes(),
        };
        Assert.Null(ElfSymbols.Functions(bad, Names));
    }

    private static byte[] Patched(byte[] elf, int at, ulong value)
    {
        var copy = (byte[])elf.Clone();
        BinaryPrimitives.WriteUInt64LittleEndian(copy.AsSpan(at), value);
        return copy;
    }

    private static int SymbolTableHeader(byte[] elf, int sections)
    {
        // 0x3C holds the number of section headers, each 64 bytes with its type at byte 4; type 2
        // is the full symbol table, while the dynamic one is 11.
        int count = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3C));
        for (int i = 0; i < count; i++)
            if (BinaryPrimitives.ReadUInt32LittleEndian(elf.AsSpan(sections + i * 64 + 4)) == 2) return sections + i * 64;
        throw new InvalidDataException("no symbol table");
    }

    private static byte[] RandomBytes()
    {
        var b = new byte[4096];
        new Random(7).NextBytes(b);
        // A valid magic, 64-bit class and little-endian mark get these bytes past an identity
        // check, so it is what follows that must be refused.
        b[0] = 0x7F; b[1] = (byte)'E'; b[2] = (byte)'L'; b[3] = (byte)'F'; b[4] = 2; b[5] = 1;
        return b;
    }
}
