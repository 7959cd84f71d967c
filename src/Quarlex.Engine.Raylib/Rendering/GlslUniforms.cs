namespace Quarlex.Engine.Raylib;

/// <summary>
/// The uniforms a GLSL source declares (<c>uniform [precision] TYPE a, b = …;</c>), read with a plain scan: the
/// shader loader needs nothing more, and a regular expression engine would be loaded and compiled at start for it.
/// Comments are not told apart; a declaration inside one is only a uniform that is looked up and not found.
/// </summary>
public static class GlslUniforms
{
    /// <summary>Every declared uniform that is not an array, with its type, in source order.</summary>
    public static List<(string type, string name)> Declarations(string source)
    {
        var list = new List<(string type, string name)>();
        int i = 0;
        while ((i = NextUniform(source, i)) >= 0)
        {
            int at = SkipSpace(source, i);
            string word = Word(source, ref at);
            if (word is "lowp" or "mediump" or "highp")
            {
                at = SkipSpace(source, at);
                word = Word(source, ref at);
            }
            int end = source.IndexOf(';', at);
            if (word.Length == 0 || end < 0)
            {
                i = at;
                continue;
            }
            foreach (var part in source[at..end].Split(','))
            {
                string n = part.Trim();
                if (n.Contains('[')) continue; // arrays are not fed from materials
                int eq = n.IndexOf('=');
                if (eq >= 0) n = n[..eq].Trim();
                if (n.Length > 0 && IsName(n)) list.Add((word, n));
            }
            i = end + 1;
        }
        return list;
    }

    /// <summary>Whether the source declares a uniform of this type and name.</summary>
    public static bool Declares(string source, string type, string name)
    {
        foreach (var (t, n) in Declarations(source))
            if (t == type && n == name) return true;
        return false;
    }

    // Where the next "uniform" keyword ends (a whole word followed by white space), or -1.
    private static int NextUniform(string s, int from)
    {
        const string Keyword = "uniform";
        for (int i = s.IndexOf(Keyword, from, StringComparison.Ordinal); i >= 0; i = s.IndexOf(Keyword, i + 1, StringComparison.Ordinal))
        {
            int after = i + Keyword.Length;
            bool startsWord = i == 0 || !IsNameChar(s[i - 1]);
            if (startsWord && after < s.Length && char.IsWhiteSpace(s[after])) return after;
        }
        return -1;
    }

    private static int SkipSpace(string s, int i)
    {
        while (i < s.Length && char.IsWhiteSpace(s[i])) i++;
        return i;
    }

    private static string Word(string s, ref int i)
    {
        int start = i;
        while (i < s.Length && IsNameChar(s[i])) i++;
        return s[start..i];
    }

    private static bool IsName(string n)
    {
        foreach (char c in n) if (!IsNameChar(c)) return false;
        return true;
    }

    private static bool IsNameChar(char c) => c == '_' || char.IsAsciiLetterOrDigit(c);
}
