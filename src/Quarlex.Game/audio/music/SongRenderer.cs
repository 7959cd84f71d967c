/*
 * Renders the pieces of a SongSheet to sample buffers. RenderPiece lays sections end to end,
 * RenderSection sums a section's layers, and RenderLayer or RenderLine reads the pattern text and
 * passes each note through Strike to Place, where steps become samples and the instrument supplies
 * the sound. Positions come from absolute bar and step numbers, so rounding does not build up
 * along a piece. Section buffers stay in m_Sections for the renderer's lifetime, so a section must
 * be complete before its first render. Faults in the text go to Problems and rendering carries on.
 */
using Quarlex.Game.Audio.Synthesis;

namespace Quarlex.Game.Audio.Music;

/// <summary>
/// Turns a song sheet into samples. Every distinct note and chord is synthesised once by its instrument and then
/// only added where it recurs, and a section used twice is rendered once: most of the work is addition. One renderer
/// serves one thread; the instruments it shares with others lock their own stores. Mistakes in the sheet (a bar of
/// the wrong length, an unknown chord) are collected in <see cref="Problems"/> and rendered as rests.
/// </summary>
internal sealed class SongRenderer
{
    private const int StepsPerBar = 16;

    // Room after a section for its last notes and echoes to ring into what follows.
    private const float SectionTail = 1.5f;

    private readonly SongSheet m_Sheet;
    /// <summary>
    /// Kept fractional: rounding it here would multiply the error by the step number, so BarsLength
    /// and Place round the finished position instead.
    /// </summary>
    private readonly float m_StepSamples;
    /// <summary>
    /// Keyed by object identity, as SongSection defines no equality: two sections with equal
    /// content are rendered separately.
    /// </summary>
    private readonly Dictionary<SongSection, float[]> m_Sections = new();

    public SongRenderer(SongSheet sheet)
    {
        m_Sheet = sheet;
        m_StepSamples = sheet.StepSeconds * Synth.SampleRate;
    }

    public List<string> Problems { get; } = new();

    /// <summary>Renders pieces in the order given (a section they share is rendered once).</summary>
    public float[][] RenderPieces(params SongPiece[] pieces)
    {
        var result = new float[pieces.Length][];
        for (int i = 0; i < pieces.Length; i++) result[i] = RenderPiece(pieces[i]);
        return result;
    }

    /// <summary>Length in samples of a run of bars (without any tail).</summary>
    public int BarsLength(int bars) => (int)MathF.Round(bars * StepsPerBar * m_StepSamples);

    /// <summary>
    /// Adds up the sections at their bar positions. The result is the plain sum; piece.Loudness is
    /// not applied to it.
    /// </summary>
    public float[] RenderPiece(SongPiece piece)
    {
        int bars = 0;
        foreach (var s in piece.Sections) bars += s.Bars;
        int body = BarsLength(bars);
        // Holds at least one sample, even for a piece without bars. With TailSeconds at 0 the last
        // section's 1.5 seconds of tail lie beyond this buffer's end.
        var buf = new float[Math.Max(1, body + Synth.Samples(piece.TailSeconds))];
        int bar = 0;
        foreach (var s in piece.Sections)
        {
            if (!m_Sections.TryGetValue(s, out var sec)) m_Sections[s] = sec = RenderSection(s);
            int at = BarsLength(bar);
            if (piece.Loop) Mix.AddWrapped(buf, sec, at, 1f);
            else Mix.Add(buf, sec, at, 1f);
            bar += s.Bars;
        }
        if (!piece.Loop)
        {
            // An intro is cut at its last bar line (the body starts there); a body's ending fades as it dies away.
            Mastering.FadeOut(buf, Synth.Samples(piece.TailSeconds > 0f ? 0.25f : 0.015f));
        }
        return buf;
    }

    private float[] RenderSection(SongSection s)
    {
        var buf = new float[BarsLength(s.Bars) + Synth.Samples(SectionTail)];
        foreach (var layer in s.Layers)
        {
            bool echo = layer.EchoSteps > 0f;
            // An echoing layer needs its own buffer, because an echo applied to buf would also
            // repeat the layers already summed there.
            var target = echo ? new float[buf.Length] : buf;
            RenderLayer(s, layer, target);
            if (echo)
            {
                // The delay follows the tempo: 3 steps at 90 beats a minute are 3 × 15 / 90 = 0.5
                // seconds.
                Echo.Apply(target, (int)(layer.EchoSteps * m_StepSamples), layer.EchoFeedback, layer.EchoWet, false);
                Mix.Add(buf, target, 0, 1f);
            }
        }
        return buf;
    }

    private void RenderLayer(SongSection s, SongLayer layer, float[] target)
    {
        if (layer.Kind == LayerKind.Line)
        {
            RenderLine(s, layer, target);
            return;
        }
        for (int bar = 0; bar < s.Bars; bar++)
        {
            string pattern = bar == s.Bars - 1 && layer.Ending != null ? layer.Ending : layer.Bars[bar % layer.Bars.Length];
            if (pattern.Length != StepsPerBar)
            {
                Problem($"{m_Sheet.Name}: pattern \"{pattern}\" has {pattern.Length} steps, not {StepsPerBar}");
                continue;
            }
            // Parsed for drum layers too, so an unknown chord silences the drums of that bar as
            // well as the pitched parts.
            string chordName = s.ChordOf(bar);
            if (!MusicTheory.TryParseChord(chordName, out int root, out int[] intervals))
            {
                Problem($"{m_Sheet.Name}: unknown chord \"{chordName}\"");
                continue;
            }
            var voicing = MusicTheory.Voice(root, intervals, layer.Centre);
            for (int step = 0; step < StepsPerBar; step++)
            {
                char c = pattern[step];
                if (c == '-' || c == '.') continue;
                // Dashes lengthen the note up to the bar line at most. "R-----.R--F-R---" gives
                // lengths 6, 3, 2 and 4; a dash with no note before it acts as a rest.
                int len = 1;
                while (step + len < StepsPerBar && pattern[step + len] == '-') len++;
                int absStep = bar * StepsPerBar + step;
                float vel = Velocity(layer, c, absStep, s.Bars * StepsPerBar);
                if (vel < 0f)
                {
                    Problem($"{m_Sheet.Name}: '{c}' has no meaning in a {layer.Kind} pattern");
                    continue;
                }
                if (layer.Kind == LayerKind.Drum)
                {
                    // Drum characters carry only strength, so every hit uses the same note number.
                    Strike(layer, target, absStep, len, 60, vel);
                    continue;
                }
                if (layer.Kind == LayerKind.Chord)
                {
                    Strike(layer, target, absStep, len, vel, voicing);
                    continue;
                }
                int note = Pitch(layer, c, root, intervals, voicing);
                if (note < 0) Problem($"{m_Sheet.Name}: '{c}' has no meaning in a {layer.Kind} pattern");
                else Strike(layer, target, absStep, len, note, vel);
            }
        }
    }

    private void RenderLine(SongSection s, SongLayer layer, float[] target)
    {
        int step = 0, total = s.Bars * StepsPerBar;
        // Only the first text is read, and repeated spaces are dropped, so a double space can mark
        // a bar line for the reader.
        foreach (string token in layer.Bars[0].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            if (colon <= 0 || !int.TryParse(token.AsSpan(colon + 1), out int len) || len <= 0)
            {
                Problem($"{m_Sheet.Name}: melody token \"{token}\" is not NOTE:steps");
                continue;
            }
            string name = token[..colon];
            if (name != "r")
            {
                int note = MusicTheory.NoteNumber(name);
                if (note < 0) Problem($"{m_Sheet.Name}: \"{name}\" is not a note");
                else if (step < total) Strike(layer, target, step, len, note + layer.Transpose, Ramp(layer, step, total));
            }
            // Rests and misspelt notes still take up their time, which keeps later notes in place.
            // A malformed token never gets here, so what follows it moves earlier and the closing
            // length check usually reports that too.
            step += len;
        }
        if (step != total) Problem($"{m_Sheet.Name}: a melody lasts {step} steps where its section has {total}");
    }

    private void Strike(SongLayer layer, float[] target, int step, int lengthSteps, int midi, float velocity) =>
        Place(layer, target, step, lengthSteps, velocity, midi, null);

    private void Strike(SongLayer layer, float[] target, int step, int lengthSteps, float velocity, int[] chord) =>
        Place(layer, target, step, lengthSteps, velocity, 0, chord);

    private void Place(SongLayer layer, float[] target, int step, int lengthSteps, float velocity, int midi, int[]? chord)
    {
        // Odd steps start late while their gate length stays the same. With swing 0.3, step 3
        // sounds at 3.3 steps, which is 0.55 seconds at 90 beats a minute.
        float swing = (step & 1) == 1 ? m_Sheet.Swing : 0f;
        int at = (int)MathF.Round((step + swing) * m_StepSamples);
        int gate = Math.Max(1, (int)(lengthSteps * m_StepSamples * layer.GateFraction));
        // Rounded to 1/32 so that nearly equal strengths share one synthesised sound: 0.85 becomes
        // 27, and the 1.5 ceiling becomes 48.
        int vel = (int)MathF.Round(Math.Clamp(velocity, 0f, 1.5f) * 32f);
        var sound = chord != null ? layer.Instrument.Chord(chord, gate, vel) : layer.Instrument.Note(midi, gate, vel);
        Mix.Add(target, sound, at, layer.Gain);
    }

    private void Problem(string text) => Problems.Add(text);

    private static float Velocity(SongLayer layer, char c, int step, int total)
    {
        float v = layer.Kind switch
        {
            LayerKind.Drum => c switch { 'X' => 1f, 'x' => 0.75f, 'o' => 0.45f, _ => -1f },
            LayerKind.Chord => c switch { 'X' => 1f, 'x' => 0.8f, _ => -1f },
            // Notes on the beat lean a little harder than those between.
            _ => step % 4 == 0 ? 1f : 0.85f,
        };
        // The negative marker for an unknown character bypasses the ramp, since a ramp of 0 would
        // turn it into a silent but valid hit.
        return v < 0f ? v : v * Ramp(layer, step, total);
    }

    /// <summary>
    /// Divides by total - 1 so the last step reaches VelocityTo exactly; halfway through two bars,
    /// a swell from 0.5 to 1 gives 0.5 + 0.5 × 16 / 31, about 0.76.
    /// </summary>
    private static float Ramp(SongLayer layer, int step, int total) =>
        layer.VelocityFrom + (layer.VelocityTo - layer.VelocityFrom) * step / Math.Max(1, total - 1);

    private static int Pitch(SongLayer layer, char c, int root, int[] intervals, int[] voicing)
    {
        if (layer.Kind == LayerKind.Arp)
        {
            if (c < '0' || c > '9' || voicing.Length == 0) return -1;
            int i = c - '0';
            // Digits past the top of the voicing wrap round an octave higher: with three notes, 3
            // is the lowest one plus 12 semitones.
            return voicing[i % voicing.Length] + 12 * (i / voicing.Length) + layer.Transpose;
        }
        int r = MusicTheory.RootFrom(root, layer.Centre);
        // Letters are offsets from the bar's root, so one pattern fits any chord. T and S take the
        // chord's own second and fourth intervals, falling back to 4 and 10 semitones when it has
        // too few.
        int n = c switch
        {
            'R' => r,
            'O' => r + 12,
            'F' => r + 7,
            'L' => r - 5,
            'T' => r + (intervals.Length > 1 ? intervals[1] : 4),
            'S' => r + (intervals.Length > 3 ? intervals[3] : 10),
            _ => -1,
        };
        return n < 0 ? -1 : n + layer.Transpose;
    }
}
