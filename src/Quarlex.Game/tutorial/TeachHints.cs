using Quarlex.Game.Localisation;

namespace Quarlex.Game.Tutorial;

/// <summary>The hint line of each lesson, in the current language.</summary>
public static class TeachHints
{
    /// <summary>Size of the small line that names the keys, against the hint's own size.</summary>
    public const int KEYS_SIZE = 26;

    /// <summary>
    /// The hint of a lesson: tapping (with the keys that do the same, small, under its first line), swiping, or
    /// for the energy lesson what the energy does with a miss.
    /// </summary>
    public static string ForLesson(int lesson) => lesson switch
    {
        1 => FirstHint(TextCenter.Teach0, TextCenter.Text(TutorialTexts.Keys)),
        2 => TextCenter.Teach1,
        3 => TextCenter.Energy,
        _ => "",
    };

    /// <summary>The tap hint with the keys' line after its first line (or after it all when it has one line).</summary>
    public static string FirstHint(string teach, string keys)
    {
        string line = "<size=" + KEYS_SIZE.ToString(System.Globalization.CultureInfo.InvariantCulture) + ">" + keys + "</size>";
        int end = teach.IndexOf('\n');
        return end < 0 ? teach + "\n" + line : teach[..end] + "\n" + line + teach[end..];
    }
}
