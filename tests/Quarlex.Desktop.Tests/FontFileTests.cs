/*
 * Checks font reading and font choice on the system's own fonts. FontFile is asked for glyph
 * coverage and metrics, for one face out of a collection built in memory, and for its bytes again
 * after they were released. FontPlan is asked which face serves a code point and which code points
 * have none. The tests that read a font skip without it, while the code point test needs no font.
 */
using System.Buffers.Binary;
using Quarlex.Engine.Raylib;

namespace Quarlex.Desktop.Tests;

/// <summary>Coverage is read from the font files themselves; these use the system's fonts and skip without them.</summary>
public sealed class FontFileTests
{
    /// <summary>
    /// Only the first candidate counts: with another one installed instead, the tests still skip.
    /// </summary>
    private static string LatinPath => FontDiscovery.LatinCandidates[0].path;
    private static string CjkPath => FontDiscovery.CjkCandidates[0].path;

    [SkippableFact]
    public void ALatinFaceHasAccentsAndCyrillicButNoHan()
    {
        Skip.IfNot(File.Exists(LatinPath), LatinPath + " is not installed");
        var f = FontFile.TryLoad(LatinPath, 0, out var error);
        Assert.True(f != null, error);
        Assert.True(f.HasGlyph('A') && f.HasGlyph(0xE9) && f.HasGlyph(0x416));
        Assert.False(f.HasGlyph(0x4F60));
        Assert.False(f.HasGlyph(0x10FFFD));
        Assert.True(f.Ascender > 0 && f.Descender < 0 && f.UnitsPerEm > 0);
    }

    [SkippableFact]
    public void AFaceInsideACollectionIsReadAndCopiedOutAsAStandaloneFont()
    {
        Skip.IfNot(File.Exists(LatinPath), LatinPath + " is not installed");
        // A collection of two faces, both the Latin font: header, two offsets, the font placed twice.
        var font = File.ReadAllBytes(LatinPath);
        // The collection header takes 12 bytes and the two face offsets 4 each, so the first face
        // starts at 20.
        int first = 20, second = first + font.Length;
        var ttc = new byte[second + font.Length];
        "ttcf"u8.CopyTo(ttc);
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(8), 2);
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(12), (uint)first);
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(16), (uint)second);
        Array.Copy(font, 0, ttc, first, font.Length);
        Array.Copy(font, 0, ttc, second, font.Length);
        // Table offsets inside a collection count from the collection's start.
        foreach (int face in new[] { first, second })
        {
            // A face has its table count at byte 4 and 16-byte table records from byte 12, each
            // with its offset at byte 8; for record 1 that is face + 36.
            int n = BinaryPrimitives.ReadUInt16BigEndian(ttc.AsSpan(face + 4));
            for (int i = 0; i < n; i++)
            {
                var at = ttc.AsSpan(face + 12 + 16 * i + 8);
                BinaryPrimitives.WriteUInt32BigEndian(at, BinaryPrimitives.ReadUInt32BigEndian(at) + (uint)face);
            }
        }

        var inCollection = FontFile.FromBytes("test.ttc", ttc, 1);
        Assert.True(inCollection.IsCollection);
        Assert.True(inCollection.HasGlyph(0x416));
        // The offsets must count from the face's own start again, or face 0 of these bytes could
        // not be read as a plain font.
        var standalone = FontFile.FromBytes("face.ttf", inCollection.StandaloneBytes(), 0);
        Assert.False(standalone.IsCollection);
        var original = FontFile.FromBytes("orig.ttf", font, 0);
        foreach (int cp in new[] { 'A', 'z', 0xE9, 0x416, 0x44F, 0x20AC })
            Assert.Equal(original.GlyphIndex(cp), standalone.GlyphIndex(cp));
        Assert.Equal(original.Ascender, standalone.Ascender);
        Assert.Throws<InvalidDataException>(() => FontFile.FromBytes("test.ttc", ttc, 2));
    }

    [SkippableFact]
    public void ThePlanSendsEachScriptToAFaceThatHasItAndNamesWhatNoFontHas()
    {
        Skip.IfNot(File.Exists(LatinPath) && File.Exists(CjkPath), "the Latin and CJK fonts are not installed");
        var plan = FontPlan.Build("Größe Ёж 你好 こんにちは 한국어 \U0010FFFD");
        Assert.Equal(Path.GetFileName(LatinPath), Path.GetFileName(plan.Faces[0].Path));
        // Codepoints and FaceOf run in parallel, so a code point's position in one finds its face
        // in the other.
        int Face(int cp) => plan.FaceOf[Array.IndexOf(plan.Codepoints, cp)];
        Assert.Equal(0, Face('G'));
        Assert.Equal(0, Face(0x401));
        Assert.True(Face(0x4F60) > 0 && Face(0x3053) > 0 && Face(0xD55C) > 0);
        Assert.Equal(new[] { 0x10FFFD }, plan.Missing);
        var lines = plan.MissingByScript();
        Assert.Single(lines);
        Assert.Contains("U+10FFFD", lines[0]);
    }

    [Fact]
    public void TheCodePointsOfTheTextsAlwaysIncludePrintableAsciiAndSkipControls()
    {
        // The text has no '~', so finding it shows that ASCII is added; the emoji is two UTF-16
        // units but must come out as one code point.
        var cps = FontPlan.CodepointsOf("é\n\t\u0085😀");
        Assert.Contains('~', cps);
        Assert.Contains(0xE9, cps);
        Assert.Contains(0x1F600, cps);
        Assert.DoesNotContain('\n', cps);
        Assert.DoesNotContain(0x85, cps);
        Assert.Equal(cps.OrderBy(c => c), cps);
    }

    [SkippableFact]
    public void AFaceThatLetItsBytesGoReadsThemAgainAndNoticesAChangedFile()
    {
        Skip.IfNot(File.Exists(LatinPath), LatinPath + " is not installed");
        string copy = Path.Combine(Path.GetTempPath(), "quarlex-font-" + Guid.NewGuid().ToString("N") + ".ttf");
        File.Copy(LatinPath, copy);
        try
        {
            var f = FontFile.TryLoad(copy, 0, out var error);
            Assert.True(f != null, error);
            var before = f.StandaloneBytes();
            f.ReleaseData();
            Assert.Equal(before, f.StandaloneBytes());
            Assert.True(f.HasGlyph('A'));
            // The calls above needed the bytes again, so they are released once more to make the
            // next call go to the changed file.
            f.ReleaseData();
            // Appending leaves the font's own bytes as they were, and the change must still be
            // noticed.
            File.AppendAllText(copy, "changed");
            Assert.Throws<InvalidDataException>(() => f.StandaloneBytes());
        }
        finally { File.Delete(copy); }
    }
}
