using System.Globalization;

namespace Quarlex.Engine;

/// <summary>System-language codes as the platform reports them, and the mapping from a .NET culture.</summary>
public static class SystemLanguage
{
    public const int Chinese = 6;
    public const int English = 10;
    public const int French = 14;
    public const int German = 15;
    public const int Italian = 21;
    public const int Japanese = 22;
    public const int Korean = 23;
    public const int Portuguese = 28;
    public const int Russian = 30;
    public const int Spanish = 34;
    public const int ChineseSimplified = 40;
    public const int ChineseTraditional = 41;
    public const int Unknown = 42;

    /// <summary>Whether the platform's numbering has this code (0 Afrikaans … 42 unknown).</summary>
    public static bool IsCode(int code) => code >= 0 && code <= Unknown;

    /// <summary>The codes of the eleven languages the game is written in, one per language.</summary>
    public static readonly int[] Supported =
        { English, ChineseSimplified, ChineseTraditional, Japanese, French, German, Italian, Korean, Portuguese, Russian, Spanish };

    /// <summary>Whether the code selects one of the eleven languages (6, plain Chinese, reads simplified).</summary>
    public static bool IsSupported(int code) => code == Chinese || Array.IndexOf(Supported, code) >= 0;

    /// <summary>
    /// The code for a culture: zh-Hans (and zh-CN, zh-SG) → simplified Chinese, zh-Hant (zh-TW, zh-HK, zh-MO) →
    /// traditional, the nine other supported languages by their two-letter name, everything else English.
    /// </summary>
    public static int FromCulture(CultureInfo culture)
    {
        string n = culture.Name;
        string two = culture.TwoLetterISOLanguageName;
        if (two == "zh")
        {
            if (n.Contains("Hant", StringComparison.OrdinalIgnoreCase) || n.EndsWith("-TW", StringComparison.OrdinalIgnoreCase)
                || n.EndsWith("-HK", StringComparison.OrdinalIgnoreCase) || n.EndsWith("-MO", StringComparison.OrdinalIgnoreCase))
                return ChineseTraditional;
            return ChineseSimplified;
        }
        return two switch
        {
            "ja" => Japanese,
            "fr" => French,
            "de" => German,
            "it" => Italian,
            "ko" => Korean,
            "pt" => Portuguese,
            "ru" => Russian,
            "es" => Spanish,
            _ => English,
        };
    }

    /// <summary>The code for a POSIX locale text such as "de_DE.UTF-8" or a culture name such as "zh-Hant".</summary>
    public static int FromLocaleName(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return English;
        string s = locale.Trim();
        int dot = s.IndexOf('.');
        if (dot >= 0) s = s[..dot];
        int at = s.IndexOf('@');
        if (at >= 0) s = s[..at];
        s = s.Replace('_', '-');
        if (s is "C" or "POSIX") return English;
        try { return FromCulture(CultureInfo.GetCultureInfo(s)); }
        catch (CultureNotFoundException) { return English; }
    }
}
