namespace Quarlex.Engine.Raylib;

/// <summary>
/// Which font face draws which code point of the game's texts: a Latin/Cyrillic face first, a CJK face for
/// what it lacks, more faces from fontconfig for scripts still uncovered. Needs no window, so coverage of
/// every text can be checked anywhere.
/// </summary>
public sealed class FontPlan
{
    private const int MaxExtraFaces = 4;

    private FontPlan(List<FontFile> faces, int[] codepoints, int[] faceOf, List<int> missing)
    {
        Faces = faces;
        Codepoints = codepoints;
        FaceOf = faceOf;
        Missing = missing;
    }

    /// <summary>Faces in priority order; the first sets the baseline and line height.</summary>
    public IReadOnlyList<FontFile> Faces { get; }

    /// <summary>Every code point to bake, sorted.</summary>
    public int[] Codepoints { get; }

    /// <summary>For each code point, the index of its face, or −1 when no face has it.</summary>
    public int[] FaceOf { get; }

    /// <summary>Code points of the texts that no found font has.</summary>
    public IReadOnlyList<int> Missing { get; }

    public FontFile? Primary => Faces.Count > 0 ? Faces[0] : null;

    /// <summary>The bytes of every face for the font loader (read from the files again when they were let go).</summary>
    public byte[][] FaceBytes()
    {
        var bytes = new byte[Faces.Count][];
        for (int f = 0; f < Faces.Count; f++) bytes[f] = Faces[f].StandaloneBytes();
        return bytes;
    }

    /// <summary>Lets every face's file bytes go until they are needed again (see <see cref="FontFile.ReleaseData"/>).</summary>
    public void ReleaseFaceData()
    {
        foreach (var f in Faces) f.ReleaseData();
    }

    /// <summary>The distinct drawable code points of a text, plus printable ASCII.</summary>
    public static int[] CodepointsOf(string corpus)
    {
        var set = new HashSet<int>();
        for (int c = 0x20; c < 0x7F; c++) set.Add(c);
        for (int i = 0; i < corpus.Length; i++)
        {
            int cp = corpus[i];
            if (char.IsHighSurrogate(corpus[i]) && i + 1 < corpus.Length && char.IsLowSurrogate(corpus[i + 1]))
                cp = char.ConvertToUtf32(corpus[i], corpus[++i]);
            if (cp < 0x20 || (cp >= 0x7F && cp < 0xA0) || cp == 0xFEFF || (cp >= 0xD800 && cp < 0xE000)) continue;
            set.Add(cp);
        }
        var arr = set.ToArray();
        Array.Sort(arr);
        return arr;
    }

    public static FontPlan Build(string corpus)
    {
        var cps = CodepointsOf(corpus);
        var faces = new List<FontFile>();
        var faceOf = new int[cps.Length];
        Array.Fill(faceOf, -1);

        var latin = FontDiscovery.FirstWith(FontDiscovery.LatinCandidates, stackalloc int[] { 'A', 0xE9, 0x416 })
            ?? FromFontconfig(stackalloc int[] { 'A', 0xE9, 0x416 }, faces);
        if (latin != null) Assign(latin, faces, cps, faceOf);

        if (CountUnassigned(faceOf) > 0)
        {
            var cjk = BestCandidate(FontDiscovery.CjkCandidates, cps, faceOf);
            if (cjk != null) Assign(cjk, faces, cps, faceOf);
        }

        // Whatever is still uncovered: ask fontconfig once per script for a file that has it.
        var triedScripts = new HashSet<string>();
        Span<int> probe = stackalloc int[3];
        for (int i = 0; i < cps.Length && faces.Count < 2 + MaxExtraFaces; i++)
        {
            if (faceOf[i] >= 0) continue;
            string script = ScriptNames.Of(cps[i]);
            if (!triedScripts.Add(script)) continue;
            int n = 0;
            for (int k = i; k < cps.Length && n < probe.Length; k++)
                if (faceOf[k] < 0 && ScriptNames.Of(cps[k]) == script) probe[n++] = cps[k];
            var extra = FromFontconfig(probe[..n], faces);
            if (extra != null) Assign(extra, faces, cps, faceOf);
        }

        var missing = new List<int>();
        for (int i = 0; i < cps.Length; i++) if (faceOf[i] < 0 && !IsBlank(cps[i])) missing.Add(cps[i]);
        return new FontPlan(faces, cps, faceOf, missing);
    }

    /// <summary>Space-like code points draw nothing, so no face is needed for them.</summary>
    public static bool IsBlank(int cp) => cp == ' ' || cp == 0xA0 || cp == 0x3000 || (cp >= 0x2000 && cp <= 0x200B);

    /// <summary>The missing code points grouped by script, one line each.</summary>
    public List<string> MissingByScript()
    {
        var lines = new List<string>();
        var counts = new Dictionary<string, (int n, int first)>();
        var order = new List<string>();
        foreach (int cp in Missing)
        {
            string s = ScriptNames.Of(cp);
            if (counts.TryGetValue(s, out var c)) counts[s] = (c.n + 1, c.first);
            else { counts[s] = (1, cp); order.Add(s); }
        }
        foreach (var s in order)
        {
            var (n, first) = counts[s];
            lines.Add($"fonts: no font on this system has {s} glyphs ({n} code point{(n == 1 ? "" : "s")}, first U+{first:X4}); those characters are not drawn");
        }
        return lines;
    }

    private static FontFile? BestCandidate((string path, int face)[] candidates, int[] cps, int[] faceOf)
    {
        FontFile? best = null;
        int bestCount = 0;
        foreach (var (path, face) in candidates)
        {
            if (!File.Exists(path)) continue;
            var f = FontFile.TryLoad(path, face, out _);
            if (f == null) continue;
            int covered = 0, needed = 0;
            for (int i = 0; i < cps.Length; i++)
            {
                if (faceOf[i] >= 0) continue;
                needed++;
                if (f.HasGlyph(cps[i])) covered++;
            }
            if (covered > bestCount) { best = f; bestCount = covered; }
            if (covered == needed) break;
        }
        return best;
    }

    private static FontFile? FromFontconfig(ReadOnlySpan<int> probe, List<FontFile> already)
    {
        foreach (var (path, face) in FontDiscovery.FontconfigFilesWith(probe))
        {
            bool used = false;
            foreach (var f in already) if (f.Path == path && f.FaceIndex == face) used = true;
            if (used || !File.Exists(path)) continue;
            var file = FontFile.TryLoad(path, face, out _);
            if (file != null && FontDiscovery.HasAll(file, probe)) return file;
        }
        return null;
    }

    private static void Assign(FontFile f, List<FontFile> faces, int[] cps, int[] faceOf)
    {
        int index = faces.Count;
        bool any = false;
        for (int i = 0; i < cps.Length; i++)
        {
            if (faceOf[i] >= 0 || !f.HasGlyph(cps[i])) continue;
            faceOf[i] = index;
            any = true;
        }
        if (any || faces.Count == 0) faces.Add(f);
        // A primary face with no glyphs of its own is never chosen, so the indices stay valid.
    }

    private static int CountUnassigned(int[] faceOf)
    {
        int n = 0;
        foreach (int f in faceOf) if (f < 0) n++;
        return n;
    }
}
