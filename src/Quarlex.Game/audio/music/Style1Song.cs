/*
 * Writes out a complete SongSheet as data; no sound is made here. Build creates the instruments,
 * names the patterns that recur, assembles sections from layers, and groups those sections into
 * two intros and two bodies. Patterns have 16 characters, one per sixteenth, and a melody's
 * lengths must add up to 16 for each bar of its section, or SongRenderer reports a problem. Each
 * call builds new instruments and sections.
 */
using Quarlex.Game.Audio.Synthesis;
using static Quarlex.Game.Audio.Music.SongKit;

namespace Quarlex.Game.Audio.Music;

/// <summary>
/// The second music set: laid-back and swung, in C major at 90 beats a minute. Electric-piano seventh chords, a
/// round bass and a breathy lead with an echo; the second piece adds a shaker and a bell arpeggio.
/// </summary>
internal static class Style1Song
{
    public static SongSheet Build()
    {
        // Each instrument is one object used by all the sections, so a note that recurs in another
        // section can be taken from the instrument's store instead of being synthesised again.
        var kick = Kick(120f, 48f, 0.3f, 0.7f, 0.1f);
        var snare = Snare(230f, 2500f, 0.09f, 1.2f);
        var hat = Hat(0.035f, 0.5f, 1311);
        var shaker = Shaker(0.5f);
        var riser = Riser(0.25f);
        var keys = EPiano(0.125f);
        var bass = Bass(WaveShape.Triangle, 0.3f, 900f, 500f);
        var lead = Lead(WaveShape.Triangle, 0.25f, 2400f, 15f);
        var bell = new FmInstrument(FmPatch.Bell(440f, 0.22f, 0.7f));

        // Of the hits at steps 0, 7 and 10 only the one at 7 is odd, so it alone is delayed by the
        // swing.
        const string boomBap = "X......X..X.....";
        const string backbeat = "....X.......X...";
        // The soft hits at steps 3 and 11 are the swung ones; the louder hits all fall on even
        // steps and stay on the grid.
        const string swungHats = "x.xox.x.x.xox.x.";
        const string walk = "R-----.R--F-R---";
        const string comp = "x-----x-..x-----";

        // Kick and bass rest in the first bar and enter through End in the second. The rest is
        // spelled as 16 dots because an empty pattern would be reported as having the wrong
        // length.
        var intro1 = new SongSection(2, "Fmaj7 Em7")
            .Add(ChordPart(keys, 1f, "x-------x-------").Swell(0.5f, 1f))
            .Add(DrumPart(shaker, 1f, "..o...o...o...o.").Swell(0.3f, 1f))
            .Add(DrumPart(kick, 1f, "................").End("X.........X....."))
            .Add(BassPart(bass, 1f, "................").End("R-------....R---"));

        // One layer object serves both partA and partD, so a change to its settings or notes
        // reaches both. Its lengths total 128 steps, which ties it to eight-bar sections.
        var tuneA = LinePart(lead, 1f,
            "r:2 A4:2 C5:2 E5:4 D5:2 C5:4  B4:6 G4:2 B4:2 D5:6 " +
            "r:2 F5:2 E5:2 D5:2 C5:4 A4:4  G4:4 E4:2 G4:2 B4:8 " +
            "r:2 A4:2 C5:2 E5:2 G5:4 E5:4  D5:4 B4:2 D5:2 G5:8 " +
            "F5:3 E5:1 D5:2 C5:2 D5:4 A4:4  G4:2 A4:2 B4:2 C5:10").WithEcho(3f, 0.35f, 0.25f);

        // Four chords cover eight bars by repeating, so bar 5 returns to Fmaj7 just as the second
        // half of the tune begins.
        var partA = new SongSection(8, "Fmaj7 Em7 Dm7 Cmaj7")
            .Add(DrumPart(kick, 1f, boomBap))
            .Add(DrumPart(snare, 1f, backbeat))
            .Add(DrumPart(hat, 1f, swungHats))
            .Add(BassPart(bass, 1f, walk))
            .Add(ChordPart(keys, 1f, comp))
            .Add(tuneA);

        var partB = new SongSection(8, "Dm7 G7 Cmaj7 Am7 Dm7 G7 Em7 Am7")
            .Add(DrumPart(kick, 1f, boomBap))
            .Add(DrumPart(snare, 1f, backbeat).End("....X.......X.oo"))
            .Add(DrumPart(hat, 1f, swungHats))
            .Add(DrumPart(shaker, 1f, "..o...o...o...o."))
            .Add(BassPart(bass, 1f, "R-----.R--F-R-O-"))
            .Add(ChordPart(keys, 1f, comp))
            .Add(LinePart(lead, 1f,
                "A4:2 C5:2 F5:4 E5:2 D5:2 C5:4  B4:4 D5:2 F5:2 E5:4 D5:4 " +
                "E5:6 G5:2 B5:4 G5:4  A5:8 E5:4 C5:4 " +
                "D5:2 F5:2 A5:4 G5:2 F5:2 E5:4  D5:4 F5:2 D5:2 B4:8 " +
                "G4:2 B4:2 D5:4 E5:4 G5:4  E5:4 C5:4 A4:8").WithEcho(3f, 0.35f, 0.25f));

        var ending = new SongSection(1, "Cmaj7")
            .Add(DrumPart(kick, 1f, "X..............."))
            .Add(BassPart(bass, 1f, "R---------------"))
            .Add(ChordPart(keys, 1f, "x---------------"))
            .Add(LinePart(lead, 1f, "r:2 G4:14").WithEcho(3f, 0.35f, 0.25f));

        // The riser is a single strike in the second bar, held for 16 × 0.9 = 14.4 steps or 2.4
        // seconds, so its sweep fills most of the bar before the second body.
        var intro2 = new SongSection(2, "Dm7 G7")
            .Add(DrumPart(kick, 1f, boomBap).End("X......X..X.X.X."))
            .Add(DrumPart(snare, 1f, backbeat).End("....X...x.x.xxXX").Swell(0.6f, 1f))
            .Add(DrumPart(hat, 1f, swungHats))
            .Add(DrumPart(riser, 1f, "................").End("X---------------"))
            .Add(BassPart(bass, 1f, walk))
            .Add(ChordPart(keys, 1f, comp));

        // The second piece: a new tune, then the first one again, both over a busier band with a bell arpeggio.
        SongSection Busier(string chords, SongLayer tune) => new SongSection(8, chords)
            .Add(DrumPart(kick, 1f, "X......X..X..X.."))
            .Add(DrumPart(snare, 1f, backbeat).End("....X.......XoxX"))
            .Add(DrumPart(hat, 1f, "x.xox.xox.xox.xo"))
            .Add(DrumPart(shaker, 1f, "..o...o...o...o."))
            .Add(BassPart(bass, 1f, "R-----.R--F-R-O-"))
            .Add(ChordPart(keys, 0.85f, comp))
            .Add(ArpPart(bell, 0.5f, "0.2.1.3.0.2.1.3.").At(76))
            .Add(tune);

        var partC = Busier("Fmaj7 G7 Em7 Am7 Dm7 G7 Cmaj7 Cmaj7", LinePart(lead, 1f,
                "C5:2 E5:2 A5:4 G5:2 E5:2 C5:4  D5:2 F5:2 B5:4 A5:2 G5:2 D5:4 " +
                "E5:4 G5:2 B4:2 D5:8  C5:4 E5:4 A4:8 " +
                "F5:2 A5:2 C6:4 A5:2 F5:2 D5:4  B4:2 D5:2 F5:4 E5:2 D5:2 B4:4 " +
                "E5:4 G5:4 B5:4 G5:4  E5:2 D5:2 C5:12").WithEcho(3f, 0.3f, 0.22f));
        // Same chords and tune as partA, but a separate section because the band differs, so it
        // gets a buffer of its own.
        var partD = Busier("Fmaj7 Em7 Dm7 Cmaj7", tuneA);

        // At 90 beats a minute a step lasts 1/6 second, so swing 0.3 delays odd steps by 50
        // milliseconds. Body1 has 8 + 8 + 1 = 17 bars, about 45 seconds before its tail.
        return new SongSheet("Style1", 90f, 0.3f)
        {
            Intro1 = new SongPiece(false, 0f, 0.05f, intro1),
            Body1 = new SongPiece(false, 3f, 0.1f, partA, partB, ending),
            Intro2 = new SongPiece(false, 0f, 0.09f, intro2),
            Body2 = new SongPiece(true, 0f, 0.1f, partC, partD),
        };
    }
}
