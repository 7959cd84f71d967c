using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Quarlex.Engine.Raylib;

/// <summary>
/// Finds font files on this machine: well-known paths first (fast, and right on the systems we ship to), then
/// fontconfig's list of files that really contain given code points. fontconfig's "best match" is never used:
/// it always answers something, whether or not the font has the glyphs.
/// </summary>
public static class FontDiscovery
{
    /// <summary>Faces for Latin (with accents) and Cyrillic, best first.</summary>
    public static readonly (string path, int face)[] LatinCandidates =
    {
        ("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", 0),
        ("/usr/share/fonts/TTF/DejaVuSans.ttf", 0),
        ("/usr/share/fonts/dejavu/DejaVuSans.ttf", 0),
        ("/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf", 0),
        ("/usr/share/fonts/noto/NotoSans-Regular.ttf", 0),
        ("/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf", 0),
        ("/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", 0),
        ("C:\\Windows\\Fonts\\segoeui.ttf", 0),
        ("C:\\Windows\\Fonts\\arial.ttf", 0),
        ("/System/Library/Fonts/Supplemental/Arial.ttf", 0),
        ("/Library/Fonts/Arial.ttf", 0),
    };

    /// <summary>Faces for Chinese (simplified and traditional), kana and Hangul, best first.</summary>
    public static readonly (string path, int face)[] CjkCandidates =
    {
        ("/usr/share/fonts-droid-fallback/truetype/DroidSansFallback.ttf", 0),
        // Noto Sans CJK collections: face 2 is the simplified-Chinese one; every face covers all four scripts.
        ("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc", 2),
        ("/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc", 2),
        ("/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc", 2),
        ("/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf", 0),
        ("/usr/share/fonts/truetype/wqy/wqy-microhei.ttc", 0),
        ("/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc", 0),
        ("C:\\Windows\\Fonts\\msyh.ttc", 0),
        ("/System/Library/Fonts/PingFang.ttc", 0),
        ("/usr/share/fonts/opentype/unifont/unifont.otf", 0),
    };

    /// <summary>The first readable face of a list that has every one of the probe code points.</summary>
    public static FontFile? FirstWith((string path, int face)[] candidates, ReadOnlySpan<int> probe)
    {
        foreach (var (path, face) in candidates)
        {
            if (!File.Exists(path)) continue;
            var f = FontFile.TryLoad(path, face, out _);
            if (f != null && HasAll(f, probe)) return f;
        }
        return null;
    }

    public static bool HasAll(FontFile f, ReadOnlySpan<int> cps)
    {
        foreach (int cp in cps) if (!f.HasGlyph(cp)) return false;
        return true;
    }

    /// <summary>
    /// Files fontconfig lists as containing all the code points (regular faces first). Empty when fontconfig
    /// is not installed or answers nothing.
    /// </summary>
    public static List<(string path, int face)> FontconfigFilesWith(ReadOnlySpan<int> cps)
    {
        var result = new List<(string, int)>();
        if (cps.Length == 0 || OperatingSystem.IsWindows()) return result;
        var charset = new StringBuilder(":charset=");
        for (int i = 0; i < cps.Length; i++)
        {
            if (i > 0) charset.Append(' ');
            charset.Append(cps[i].ToString("x", CultureInfo.InvariantCulture));
        }
        string output;
        try
        {
            var psi = new ProcessStartInfo("fc-list") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(charset.ToString());
            psi.ArgumentList.Add("file");
            psi.ArgumentList.Add("index");
            using var p = Process.Start(psi);
            if (p == null) return result;
            output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(5000)) { try { p.Kill(); } catch (InvalidOperationException) { } return result; }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return result;
        }
        foreach (var raw in output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // "path: :index=N" (fields fontconfig could not fill are left out)
            int colon = raw.IndexOf(": ", StringComparison.Ordinal);
            string path = colon >= 0 ? raw[..colon] : raw.TrimEnd(':');
            int face = 0;
            int ix = raw.IndexOf("index=", StringComparison.Ordinal);
            if (ix >= 0) int.TryParse(raw.AsSpan(ix + 6).TrimEnd(), NumberStyles.Integer, CultureInfo.InvariantCulture, out face);
            result.Add((path, face));
        }
        result.Sort(static (a, b) => Rank(a.Item1).CompareTo(Rank(b.Item1)));
        return result;
    }

    // Plain sans faces read best; bold, italic, serif and mono ones only when nothing else has the glyphs.
    private static int Rank(string path)
    {
        string n = Path.GetFileName(path).ToLowerInvariant();
        int r = 0;
        if (n.Contains("bold") || n.Contains("black") || n.Contains("heavy")) r += 4;
        if (n.Contains("italic") || n.Contains("oblique")) r += 4;
        if (n.Contains("mono") || n.Contains("serif") && !n.Contains("sans")) r += 2;
        if (n.Contains("condensed") || n.Contains("light") || n.Contains("thin")) r += 1;
        return r;
    }
}
