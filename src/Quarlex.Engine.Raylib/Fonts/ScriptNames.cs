namespace Quarlex.Engine.Raylib;

/// <summary>Names the writing system of a code point, for log lines about glyphs no font has.</summary>
public static class ScriptNames
{
    public static string Of(int cp) => cp switch
    {
        < 0x0250 => "Latin",
        >= 0x0370 and < 0x0400 => "Greek",
        >= 0x0400 and < 0x0530 => "Cyrillic",
        >= 0x1100 and < 0x1200 => "Hangul",
        >= 0x1E00 and < 0x1F00 => "Latin",
        >= 0x2000 and < 0x2070 => "punctuation",
        >= 0x3000 and < 0x3040 => "CJK punctuation",
        >= 0x3040 and < 0x3100 => "kana",
        >= 0x3130 and < 0x3190 => "Hangul",
        >= 0x3400 and < 0xA000 => "Han",
        >= 0xAC00 and < 0xD7B0 => "Hangul",
        >= 0xF900 and < 0xFB00 => "Han",
        >= 0xFF00 and < 0xFFF0 => "full-width forms",
        >= 0x1F300 and < 0x1FB00 => "emoji",
        _ => "symbols",
    };
}
