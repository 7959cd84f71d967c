namespace Quarlex.Game.Audio.Music;

/// <summary>Note names, chord names and chord voicings for the song sheets.</summary>
internal static class MusicTheory
{
    private static readonly int[] s_LetterPc = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G

    /// <summary>"C#5" → 73, "Bb4" → 70; −1 when the text is not a note name.</summary>
    public static int NoteNumber(string text)
    {
        int pos = 0;
        int pc = PitchClass(text, ref pos);
        if (pc < 0 || pos >= text.Length) return -1;
        if (!int.TryParse(text.AsSpan(pos), out int octave) || octave < 0 || octave > 9) return -1;
        return 12 * (octave + 1) + pc;
    }

    /// <summary>Parses "Am", "F", "Cmaj7", "G7", "Dm7", "Fsus2"...: root pitch class and intervals above it.</summary>
    public static bool TryParseChord(string name, out int rootPc, out int[] intervals)
    {
        int pos = 0;
        rootPc = PitchClass(name, ref pos);
        intervals = Array.Empty<int>();
        if (rootPc < 0) return false;
        int[]? iv = name[pos..] switch
        {
            "" => new[] { 0, 4, 7 },
            "m" => new[] { 0, 3, 7 },
            "7" => new[] { 0, 4, 7, 10 },
            "m7" => new[] { 0, 3, 7, 10 },
            "maj7" => new[] { 0, 4, 7, 11 },
            "6" => new[] { 0, 4, 7, 9 },
            "m9" => new[] { 0, 3, 7, 10, 14 },
            "add9" => new[] { 0, 4, 7, 14 },
            "sus2" => new[] { 0, 2, 7 },
            "sus4" => new[] { 0, 5, 7 },
            _ => null,
        };
        if (iv == null) return false;
        intervals = iv;
        return true;
    }

    /// <summary>
    /// A close voicing: every chord tone at the octave that puts it in the twelve notes from centre − 6 up, sorted.
    /// Successive chords therefore move by small steps instead of jumping in parallel.
    /// </summary>
    public static int[] Voice(int rootPc, int[] intervals, int centre)
    {
        var notes = new List<int>(intervals.Length);
        int low = centre - 6;
        foreach (int iv in intervals)
        {
            int pc = (rootPc + iv) % 12;
            int n = low + ((pc - low % 12) % 12 + 12) % 12;
            if (!notes.Contains(n)) notes.Add(n);
        }
        notes.Sort();
        return notes.ToArray();
    }

    /// <summary>The chord's root placed in the octave from lowest up.</summary>
    public static int RootFrom(int rootPc, int lowest) => lowest + ((rootPc - lowest % 12) % 12 + 12) % 12;

    private static int PitchClass(string s, ref int pos)
    {
        if (pos >= s.Length) return -1;
        int letter = char.ToUpperInvariant(s[pos]) - 'A';
        if (letter < 0 || letter > 6) return -1;
        int pc = s_LetterPc[letter];
        pos++;
        if (pos < s.Length && s[pos] == '#') { pc++; pos++; }
        else if (pos < s.Length && s[pos] == 'b') { pc--; pos++; }
        return (pc + 12) % 12;
    }
}
