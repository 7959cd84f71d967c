using System.Buffers.Binary;

namespace Quarlex.Engine.Raylib;

/// <summary>
/// One face of a TrueType/OpenType file (or of a .ttc collection) read far enough to know which code points
/// it covers and its vertical metrics, so glyphs are assigned to faces from the file itself rather than by
/// trusting what a font loader quietly draws blank.
/// </summary>
public sealed class FontFile
{
    private byte[]? m_Data;
    private readonly int m_Length;
    private readonly int m_Cmap;        // offset of the chosen cmap subtable, or -1
    private readonly int m_CmapFormat;

    private FontFile(string path, byte[] data, int faceIndex, int faceOffset)
    {
        Path = path;
        m_Data = data;
        m_Length = data.Length;
        IsCollection = data.Length >= 4 && Tag(0) == "ttcf";
        FaceIndex = faceIndex;
        FaceOffset = faceOffset;
        int head = FindTable("head"), hhea = FindTable("hhea");
        if (head < 0 || hhea < 0) throw new InvalidDataException("no head or hhea table");
        UnitsPerEm = Math.Max(1, (int)U16(head + 18));
        Ascender = S16(hhea + 4);
        Descender = S16(hhea + 6);
        LineGap = S16(hhea + 8);
        if (Ascender - Descender <= 0) throw new InvalidDataException("bad vertical metrics");
        (m_Cmap, m_CmapFormat) = ChooseCmap();
    }

    public string Path { get; }
    public int FaceIndex { get; }
    public int FaceOffset { get; }
    public int UnitsPerEm { get; }
    public int Ascender { get; }
    public int Descender { get; }
    public int LineGap { get; }
    public bool IsCollection { get; }

    /// <summary>
    /// Lets the file's bytes go (megabytes for a face with every ideograph); anything that needs them later reads the
    /// file again. Reading it again throws <see cref="InvalidDataException"/> when the file changed meanwhile.
    /// </summary>
    public void ReleaseData() => m_Data = null;

    private byte[] Data
    {
        get
        {
            if (m_Data != null) return m_Data;
            var data = File.ReadAllBytes(Path);
            if (data.Length != m_Length) throw new InvalidDataException($"{Path} changed since it was first read");
            return m_Data = data;
        }
    }

    /// <summary>Reads a font file; null (with the reason) when it is missing or not a font.</summary>
    public static FontFile? TryLoad(string path, int faceIndex, out string? error)
    {
        error = null;
        try
        {
            var data = File.ReadAllBytes(path);
            return FromBytes(path, data, faceIndex);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            error = e.Message;
            return null;
        }
    }

    public static FontFile FromBytes(string path, byte[] data, int faceIndex)
    {
        if (data.Length < 12) throw new InvalidDataException("too short for a font");
        int faceOffset = 0;
        if (data[0] == 't' && data[1] == 't' && data[2] == 'c' && data[3] == 'f')
        {
            int count = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(8));
            if (faceIndex < 0 || faceIndex >= count) throw new InvalidDataException($"collection has {count} faces, not {faceIndex + 1}");
            faceOffset = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12 + 4 * faceIndex));
        }
        return new FontFile(path, data, faceIndex, faceOffset);
    }

    /// <summary>Whether the face maps the code point to a real glyph (not .notdef).</summary>
    public bool HasGlyph(int cp) => GlyphIndex(cp) > 0;

    public int GlyphIndex(int cp)
    {
        if (m_Cmap < 0 || cp < 0) return 0;
        return m_CmapFormat == 12 ? Format12(cp) : Format4(cp);
    }

    /// <summary>
    /// The bytes a font loader needs: the file itself, or for one face of a collection a standalone font made
    /// of that face's table directory and tables (loaders given the collection fall back to a default font).
    /// </summary>
    public byte[] StandaloneBytes()
    {
        var data = Data;
        if (!IsCollection) return data;
        int numTables = U16(FaceOffset + 4);
        int dirSize = 12 + 16 * numTables;
        long total = dirSize;
        for (int i = 0; i < numTables; i++) total += (U32(FaceOffset + 12 + 16 * i + 12) + 3) & ~3L;
        var outp = new byte[total];
        Array.Copy(data, FaceOffset, outp, 0, 12);
        int at = dirSize;
        for (int i = 0; i < numTables; i++)
        {
            int rec = FaceOffset + 12 + 16 * i;
            int offset = (int)U32(rec + 8), length = (int)U32(rec + 12);
            Array.Copy(data, rec, outp, 12 + 16 * i, 16);
            BinaryPrimitives.WriteUInt32BigEndian(outp.AsSpan(12 + 16 * i + 8), (uint)at);
            Array.Copy(data, offset, outp, at, length);
            at += (length + 3) & ~3;
        }
        return outp;
    }

    private int FindTable(string tag)
    {
        int n = U16(FaceOffset + 4);
        for (int i = 0; i < n; i++)
        {
            int rec = FaceOffset + 12 + 16 * i;
            if (Tag(rec) == tag) return (int)U32(rec + 8);
        }
        return -1;
    }

    private (int offset, int format) ChooseCmap()
    {
        int cmap = FindTable("cmap");
        if (cmap < 0) return (-1, 0);
        int n = U16(cmap + 2);
        int best = -1, bestFormat = 0, bestRank = 0;
        for (int i = 0; i < n; i++)
        {
            int rec = cmap + 4 + 8 * i;
            int platform = U16(rec), encoding = U16(rec + 2);
            int sub = cmap + (int)U32(rec + 4);
            int format = U16(sub);
            // Full Unicode tables first, then the basic plane.
            int rank = format == 12 && (platform == 3 && encoding == 10 || platform == 0) ? 3
                : format == 4 && (platform == 3 && (encoding == 1 || encoding == 10) || platform == 0) ? 2
                : 0;
            if (rank > bestRank) { best = sub; bestFormat = format; bestRank = rank; }
        }
        return (best, bestFormat);
    }

    private int Format4(int cp)
    {
        if (cp > 0xFFFF) return 0;
        int t = m_Cmap;
        int segX2 = U16(t + 6);
        int ends = t + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        int lo = 0, hi = segX2 / 2 - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int end = U16(ends + 2 * mid);
            if (end < cp) { lo = mid + 1; continue; }
            int start = U16(starts + 2 * mid);
            if (start > cp) { hi = mid - 1; continue; }
            int delta = S16(deltas + 2 * mid);
            int rangeAt = ranges + 2 * mid;
            int range = U16(rangeAt);
            if (range == 0) return (cp + delta) & 0xFFFF;
            int g = U16(rangeAt + range + 2 * (cp - start));
            return g == 0 ? 0 : (g + delta) & 0xFFFF;
        }
        return 0;
    }

    private int Format12(int cp)
    {
        int t = m_Cmap;
        long groups = U32(t + 12);
        long lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            long mid = (lo + hi) >> 1;
            int g = t + 16 + (int)(12 * mid);
            long start = U32(g), end = U32(g + 4);
            if (cp < start) hi = mid - 1;
            else if (cp > end) lo = mid + 1;
            else return (int)(U32(g + 8) + (cp - start));
        }
        return 0;
    }

    private string Tag(int at)
    {
        var d = Data;
        return new(new[] { (char)d[at], (char)d[at + 1], (char)d[at + 2], (char)d[at + 3] });
    }

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(Data.AsSpan(at));
    private int S16(int at) => BinaryPrimitives.ReadInt16BigEndian(Data.AsSpan(at));
    private long U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(Data.AsSpan(at));
}
