/*
 * Writes one song as data: instruments first, then sections that layer sixteen-step patterns and
 * melodies over a chord line, then four pieces strung together from those sections. MusicComposer
 * renders such a sheet one piece at a time. Sections share the instruments, so a note rendered for
 * one can be taken from the instrument's store by another.
 */
using Quarlex.Game.Audio.Synthesis;
using static Quarlex.Game.Audio.Music.SongKit;

namespace Quarlex.Game.Audio.Music;

/// <summary>
/// The first music set: bright, driving synth-pop in A minor at 124 beats a minute. A plucked lead over a warm
/// pad and a pumping bass; the second piece adds an arpeggio, busier hats and a higher tune.
/// </summary>
internal static class GunncSong
{
    public static SongSheet Build()
    {
        var kick = Kick(160f, 50f, 0.35f, 0.52f);
        var snare = Snare(190f, 1800f, 0.18f, 1f);
        var hat = Hat(0.05f, 0.55f);
        var riser = Riser(0.3f);
        var bass = Bass(WaveShape.Saw, 0.29f, 1400f, 380f);
        var pad = Pad(0.16f, 2000f);
        var lead = Pluck(0.85f, 0.55f, 0.9f);
        var arp = Blip(WaveShape.Square, 0.22f, 2400f);

        // Sixteen characters fill one bar, each a sixteenth note of 60 / 124 / 4, about 0.121 s.
        // Here loud kicks land on beats 1 and 3, medium ones on 2 and 4.
        const string four = "X...x...X...x...";
        const string backbeat = "....X.......X...";
        const string offHats = "o.x.o.x.o.x.o.x.";
        // Dashes hold the note before, giving eight notes of two steps, about 0.24 s each, with
        // the octave on beats 2 and 4.
        const string pump = "R-R-O-R-R-R-O-R-";
        const string whole = "x---------------";

        // Kick and snare have a blank pattern so that they stay out until the fill given to End.
        var intro1 = new SongSection(2, "Am F")
            .Add(ChordPart(pad, 1f, whole).Swell(0.6f, 1f))
            .Add(ArpPart(arp, 0.6f, "0.1.2.1.0.1.2.1.").Swell(0.4f, 1f))
            .Add(DrumPart(hat, 1f, "..x...x...x...x.").Swell(0.3f, 1f))
            .Add(DrumPart(kick, 1f, "................").End("X.......X...X.X."))
            .Add(DrumPart(snare, 1f, "................").End("............xoxX"));

        // Step lengths, rests included, must add up to the section: 8 bars of 16 steps is 128, 32
        // on each text line. Parts A and D both use this layer, so an edit changes both bodies.
        var tuneA = LinePart(lead, 1f,
            "E5:3 D5:1 C5:2 A4:2 C5:4 D5:2 E5:2  F5:4 E5:2 D5:2 C5:6 r:2 " +
            "E5:3 G5:1 G5:2 E5:2 D5:2 C5:2 D5:4  B4:2 D5:2 G5:4 r:4 D5:2 E5:2 " +
            "E5:3 D5:1 C5:2 A4:2 C5:2 E5:2 A5:4  A5:2 G5:2 F5:2 E5:2 F5:4 A5:4 " +
            "G5:3 E5:1 E5:2 C5:2 D5:2 E5:2 G5:4  D5:4 B4:2 D5:2 G4:6 r:2").WithEcho(3f, 0.3f, 0.2f);

        var partA = new SongSection(8, "Am F C G")
            .Add(DrumPart(kick, 1f, four))
            .Add(DrumPart(snare, 1f, backbeat))
            .Add(DrumPart(hat, 1f, offHats))
            .Add(BassPart(bass, 1f, pump))
            .Add(ChordPart(pad, 1f, whole))
            .Add(tuneA);

        // Eight chord names, one for each bar, so the tune's 16-step bars have to be kept in line
        // with them.
        var partB = new SongSection(8, "F G C Am F G Am Am")
            .Add(DrumPart(kick, 1f, four))
            .Add(DrumPart(snare, 1f, backbeat).End("....X.......XoxX"))
            .Add(DrumPart(hat, 1f, "o.x.o.xoo.x.o.xo"))
            .Add(BassPart(bass, 1f, pump))
            .Add(ChordPart(pad, 1f, whole))
            .Add(ArpPart(arp, 0.7f, "0.1.2.1.0.1.2.1."))
            .Add(LinePart(lead, 1f,
                "A5:4 G5:2 F5:2 C5:4 F5:4  G5:4 F5:2 E5:2 D5:4 B4:4 " +
                "C5:2 E5:2 G5:4 E5:2 G5:2 C6:4  B5:2 A5:2 E5:4 A5:8 " +
                "A5:4 G5:2 F5:2 A5:4 C6:4  B5:4 A5:2 G5:2 D5:4 G5:4 " +
                "A5:3 G5:1 E5:2 C5:2 E5:4 D5:4  C5:2 B4:2 A4:12").WithEcho(3f, 0.3f, 0.2f));

        var ending = new SongSection(1, "Am")
            .Add(DrumPart(kick, 1f, "X..............."))
            .Add(BassPart(bass, 1f, "R---------------"))
            .Add(ChordPart(pad, 1f, whole))
            .Add(LinePart(lead, 1f, "A4:16"));

        // The riser's dashes matter: its noise lasts as long as the note is held, here a full bar
        // of about 1.94 s, and without them it would shrink to one step.
        var intro2 = new SongSection(2, "F G")
            .Add(DrumPart(kick, 1f, "X...X...X...X...").End("X...X...X.X.X.X."))
            .Add(DrumPart(snare, 1f, "....X.......X...").End("x.x.x.x.xxxxXXXX").Swell(0.6f, 1f))
            .Add(DrumPart(riser, 1f, "................").End("X---------------"))
            .Add(BassPart(bass, 1f, "R-R-R-R-R-R-R-R-").Swell(0.7f, 1f))
            .Add(ChordPart(pad, 1f, whole));

        // The second piece drives harder: a new tune, then the first tune again over the same busier band.
        SongSection Driving(SongLayer tune) => new SongSection(8, "Am F C G")
            .Add(DrumPart(kick, 1f, "X...x...X...x.x."))
            .Add(DrumPart(snare, 1f, backbeat).End("....X.......X.xX"))
            .Add(DrumPart(hat, 1f, "o.xoo.xoo.xoo.xo"))
            .Add(BassPart(bass, 1f, "R.R.O.R.R.R.O.R.").Held(0.7f))
            .Add(ChordPart(pad, 0.8f, whole))
            .Add(ArpPart(arp, 0.75f, "0.2.1.2.0.2.1.2."))
            .Add(tune);

        var partC = Driving(LinePart(lead, 1f,
                "A5:2 C6:2 B5:2 A5:2 E5:4 A5:2 B5:2  C6:4 B5:2 A5:2 F5:4 G5:2 A5:2 " +
                "G5:2 E5:2 G5:2 C6:2 B5:4 G5:4  D6:4 B5:2 G5:2 B5:4 A5:2 G5:2 " +
                "E5:2 A5:2 C6:4 B5:2 A5:2 E5:4  F5:2 A5:2 C6:4 D6:2 C6:2 A5:4 " +
                "G5:3 A5:1 G5:2 E5:2 C6:4 G5:4  D6:2 C6:2 B5:2 G5:2 D5:8").WithEcho(3f, 0.25f, 0.18f));
        var partD = Driving(tuneA);

        // Piece order is fixed by index, 0 to 3. The first body runs 8 + 8 + 1 = 17 bars, about
        // 32.9 s, and the second 16 bars, about 31 s.
        return new SongSheet("Gunnc", 124f, 0f)
        {
            Intro1 = new SongPiece(false, 0f, 0.05f, intro1),
            Body1 = new SongPiece(false, 2.5f, 0.1f, partA, partB, ending),
            Intro2 = new SongPiece(false, 0f, 0.09f, intro2),
            Body2 = new SongPiece(true, 0f, 0.1f, partC, partD),
        };
    }
}
