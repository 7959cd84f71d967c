/*
 * Describes a whole music set as a SongSheet for SongRenderer to render later. Build makes the
 * instruments first, then the shared patterns and sections, and finally orders the sections into
 * two intros, a body that ends and a body that loops. Instruments, and the tuneA layer, are shared
 * between sections by reference. Pattern strings must have 16 characters, and melodies must total
 * 16 steps for each bar of their section. The layers set no echo and the sheet has no swing, so
 * notes start exactly on the sixteenth grid.
 */
using Quarlex.Game.Audio.Synthesis;
using static Quarlex.Game.Audio.Music.SongKit;

namespace Quarlex.Game.Audio.Music;

/// <summary>
/// The third music set: a driving arcade piece in D minor at 138 beats a minute. A sixteenth-note arpeggio, an
/// octave-jumping bass, off-beat open hats and a brassy lead; the second piece runs the tune in eighths.
/// </summary>
internal static class Style2Song
{
    public static SongSheet Build()
    {
        var kick = Kick(180f, 52f, 0.3f, 0.47f, 0.5f);
        var snare = Snare(200f, 2000f, 0.2f, 0.9f);
        var hat = Hat(0.035f, 0.45f, 1321);
        // Uses the same recipe as hat; the decay of 0.16 against 0.035 is what lets it ring
        // between the beats.
        var openHat = Hat(0.16f, 0.19f, 1331);
        var riser = Riser(0.3f);
        var bass = Bass(WaveShape.Saw, 0.4f, 2000f, 350f);
        var arp = Blip(WaveShape.Square, 0.2f, 3000f);
        var lead = Lead(WaveShape.Saw, 0.27f, 2600f, 12f);
        var pad = Pad(0.14f, 1600f);

        const string four = "X...X...X...X...";
        const string backbeat = "....X.......X...";
        const string eighths = "x.x.x.x.x.x.x.x.";
        const string offOpen = "..X...X...X...X.";
        // Each O sounds 12 semitones above the R before it, whatever the chord. The notes are one
        // step long with a rest between them, so Held alone sets how short they are.
        const string octaves = "R.O.R.O.R.O.R.O.";
        // Sixteen separate notes without a dash. Where a voicing has three notes, the 3 is its
        // lowest note an octave up, which makes the peak of the figure.
        const string spin = "0121312101213121";
        // Held for 14.4 steps, about 1.57 seconds of a 1.74 second bar. The pad's 0.4 second
        // release covers the gap, so one chord fades beneath the next.
        const string whole = "x---------------";

        // The arpeggio and pad swell across both bars, while the drums stay silent until their End
        // pattern plays in the second.
        var intro1 = new SongSection(2, "Dm Bb")
            .Add(ArpPart(arp, 0.8f, spin).Swell(0.4f, 1f))
            .Add(ChordPart(pad, 1f, whole).Swell(0.5f, 1f))
            .Add(DrumPart(kick, 1f, "................").End("X...X...X...X.X."))
            .Add(DrumPart(snare, 1f, "................").End("............XoxX"));

        // Shared by partA and partD, so an edit changes both bodies. The 128 steps fill exactly
        // eight bars.
        var tuneA = LinePart(lead, 1f,
            "D5:2 F5:2 A5:2 F5:2 D5:2 A4:2 D5:4  D5:2 F5:2 Bb5:4 A5:2 F5:2 D5:4 " +
            "E5:2 G5:2 C6:4 Bb5:2 G5:2 E5:4  E5:4 C5:2 A4:2 C5:2 E5:2 A5:4 " +
            "F5:3 E5:1 D5:2 F5:2 A5:4 G5:2 F5:2  F5:2 D5:2 Bb4:4 D5:2 F5:2 Bb5:4 " +
            "A5:2 G5:2 E5:2 C5:2 G5:4 E5:4  C#5:4 E5:4 A5:8");

        // The last chord is A, not the Am of bar 4, because the tune has C#5 there, the major
        // third of A; Am would set a C against it.
        var partA = new SongSection(8, "Dm Bb C Am Dm Bb C A")
            .Add(DrumPart(kick, 1f, four))
            .Add(DrumPart(snare, 1f, backbeat))
            .Add(DrumPart(hat, 1f, eighths))
            .Add(DrumPart(openHat, 1f, offOpen))
            .Add(BassPart(bass, 1f, octaves).Held(0.6f))
            .Add(ArpPart(arp, 0.58f, spin))
            .Add(ChordPart(pad, 1f, whole))
            .Add(tuneA);

        // The snare fill replaces the backbeat only in bar 8, leading into whatever section
        // follows.
        var partB = new SongSection(8, "Gm Dm Bb C Gm Dm Bb A")
            .Add(DrumPart(kick, 1f, four))
            .Add(DrumPart(snare, 1f, backbeat).End("....X.......XoxX"))
            .Add(DrumPart(hat, 1f, eighths))
            .Add(DrumPart(openHat, 1f, offOpen))
            .Add(BassPart(bass, 1f, octaves).Held(0.6f))
            .Add(ArpPart(arp, 0.58f, spin))
            .Add(ChordPart(pad, 1f, whole))
            .Add(LinePart(lead, 1f,
                "G5:4 Bb5:4 A5:2 G5:2 D5:4  F5:4 A5:4 D5:8 " +
                "D5:2 F5:2 Bb5:4 A5:2 Bb5:2 C6:4  G5:8 E5:4 C5:4 " +
                "Bb4:2 D5:2 G5:4 F5:2 G5:2 Bb5:4  A5:4 F5:2 D5:2 A4:4 D5:4 " +
                "D5:2 F5:2 Bb5:4 A5:4 G5:4  A5:4 E5:4 C#5:4 A4:4"));

        var ending = new SongSection(1, "Dm")
            .Add(DrumPart(kick, 1f, "X..............."))
            .Add(DrumPart(openHat, 1f, "X..............."))
            .Add(BassPart(bass, 1f, "R---------------"))
            .Add(ChordPart(pad, 1f, whole))
            .Add(LinePart(lead, 1f, "D5:16"));

        // The snare swell runs over both bars, not just the roll: the roll's first hit has 0.75 ×
        // 0.76, about 0.57, and its last reaches 1.
        var intro2 = new SongSection(2, "Bb C")
            .Add(DrumPart(kick, 1f, four).End("X...X...X.X.XXXX"))
            .Add(DrumPart(snare, 1f, backbeat).End("x.x.x.x.xxxxXXXX").Swell(0.5f, 1f))
            .Add(DrumPart(riser, 1f, "................").End("X---------------"))
            .Add(BassPart(bass, 1f, "R.R.R.R.R.R.R.R.").Held(0.6f).Swell(0.6f, 1f))
            .Add(ChordPart(pad, 1f, whole));

        // The second piece: the tune in eighths, then the first tune again, over sixteenth hats.
        SongSection Faster(string chords, SongLayer tune) => new SongSection(8, chords)
            .Add(DrumPart(kick, 1f, "X...X...X...X.X."))
            .Add(DrumPart(snare, 1f, backbeat).End("....X.......X.xX"))
            .Add(DrumPart(hat, 1f, "xoxoxoxoxoxoxoxo"))
            .Add(DrumPart(openHat, 1f, offOpen))
            .Add(BassPart(bass, 1f, octaves).Held(0.6f))
            .Add(ArpPart(arp, 0.58f, spin))
            .Add(ChordPart(pad, 0.8f, whole))
            .Add(tune);

        // Every bar has its own chord here. The C#5 in bar 4 again depends on the A chord beneath
        // it.
        var partC = Faster("Dm C Bb A Dm C Bb C", LinePart(lead, 1f,
                "A5:2 A5:2 F5:2 D5:2 A5:2 G5:2 F5:2 E5:2  G5:2 G5:2 E5:2 C5:2 G5:2 F5:2 E5:2 D5:2 " +
                "F5:2 F5:2 D5:2 Bb4:2 F5:2 E5:2 D5:2 C5:2  E5:4 C#5:4 A4:4 E5:4 " +
                "D6:4 A5:4 F5:2 E5:2 D5:4  C6:4 G5:4 E5:2 D5:2 C5:4 " +
                "Bb5:4 F5:4 D5:2 F5:2 Bb5:4  C6:2 Bb5:2 A5:2 G5:2 E5:4 G5:4"));
        // Repeats partA's chords and tune over the busier band. It closes the loop, so its ringing
        // notes wrap round onto the start of partC.
        var partD = Faster("Dm Bb C Am Dm Bb C A", tuneA);

        // partA is listed twice in Body1 as the same object, so it is rendered once and added
        // twice; a rebuilt copy would be rendered again. Body1 comes to 25 bars, about 43.5
        // seconds before its 2.5 second tail.
        return new SongSheet("Style2", 138f, 0f)
        {
            Intro1 = new SongPiece(false, 0f, 0.05f, intro1),
            Body1 = new SongPiece(false, 2.5f, 0.1f, partA, partB, partA, ending),
            Intro2 = new SongPiece(false, 0f, 0.08f, intro2),
            Body2 = new SongPiece(true, 0f, 0.1f, partC, partD),
        };
    }
}
