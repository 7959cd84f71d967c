/*
 * Checks the composed music sets, from the written sheets to the clips handed out by the library.
 * The first test builds a set directly and measures its lengths, loudness, brightness and joins.
 * The next two go through MusicSetSlot and SoundLibrary, which make sets on request and must
 * return the same clip objects again. The last feeds faulty sheet text to the renderer, which must
 * collect a problem and still produce finite samples.
 */
using Quarlex.Game.Audio;
using Quarlex.Game.Audio.Music;
using Quarlex.Game.Audio.Synthesis;

namespace Quarlex.Tests.Audio;

public class MusicSetTests
{
    [Theory]
    [InlineData(1, "Gunnc")]
    [InlineData(2, "Style1")]
    [InlineData(3, "Style2")]
    public void EachSetIsFourCleanPiecesWrittenWithoutMistakes(int set, string name)
    {
        var problems = new List<string>();
        var music = MusicComposer.Build(SongBook.Sheet(set), problems);
        Assert.Empty(problems);
        Assert.Equal(name, music.Name);

        var pieces = new[] { music.Intro1, music.Body1, music.Intro2, music.Body2 };
        // The order matters as well as the names: SongSheet.PieceNames must run intro 1, body 1,
        // intro 2, body 2.
        Assert.Equal(SongSheet.PieceNames.Select(p => name + "." + p), pieces.Select(p => p.name));
        foreach (var p in pieces)
        {
            ClipChecks.SaneSamples(p);
            Assert.True(ClipChecks.Brightness(p.Samples) < 0.6f, $"{p.name} is shrill");
        }
        Assert.InRange(music.Intro1.length, 2f, 8f);
        Assert.InRange(music.Intro2.length, 2f, 8f);
        // The first piece carries the opening of a round; the second body loops for the rest of it.
        Assert.InRange(music.Intro1.length + music.Body1.length, 30f, 70f);
        Assert.InRange(music.Body2.length, 10f, 60f);

        Assert.InRange(Mastering.Rms(music.Body1.Samples), 0.06f, 0.15f);
        Assert.InRange(Mastering.Rms(music.Body2.Samples), 0.06f, 0.15f);
        // The upper bound is the first body's own loudness, so the music may not drop in level
        // when the body takes over from the intro.
        Assert.InRange(Mastering.Rms(music.Intro1.Samples), 0.03f, Mastering.Rms(music.Body1.Samples));
        Assert.True(Mastering.Rms(music.Intro2.Samples) >= 0.03f);

        // An intro is cut clean at its last bar line; the looping body joins its end to its start without a step.
        Assert.InRange(music.Intro1.Samples[^1], -1e-3f, 1e-3f);
        Assert.InRange(music.Intro2.Samples[^1], -1e-3f, 1e-3f);
        var loop = music.Body2.Samples;
        // The jump across the loop point is compared with the sample steps on both sides of it. If
        // those are 0.001 each, typical is 0.002 and the jump may be at most 0.018; 0.05 is the
        // limit however lively the signal is.
        float step = MathF.Abs(loop[0] - loop[^1]), typical = MathF.Abs(loop[1] - loop[0]) + MathF.Abs(loop[^1] - loop[^2]);
        Assert.True(step < 0.05f && step <= 4f * typical + 0.01f, $"{music.Body2.name} jumps by {step} where it loops");
    }

    [Fact]
    public void ASlotLetsItsSheetGoOnceEveryPieceIsMade()
    {
        // The sheet's instruments keep every note they rendered: megabytes the set no longer needs once made.
        var slot = new MusicSetSlot(2);
        // Asking for one piece must not release the sheet, because the other pieces are still to
        // be made from it.
        Assert.NotNull(slot.Piece(0));
        Assert.True(slot.HoldsSheet);
        // Reading Set completes all the pieces, after which the sheet must be gone. The first
        // piece is kept, not rendered again, as the Assert.Same below shows.
        var set = slot.Set;
        Assert.NotNull(set);
        Assert.False(slot.HoldsSheet);
        Assert.Equal("Style1", set!.Name);
        Assert.Same(set.Intro1, slot.Piece(0));
    }

    [Fact]
    public void LibraryGivesTheSetsByNumberOnly()
    {
        Assert.Equal("Gunnc", SoundLibrary.Music(1)!.Name);
        Assert.Same(SoundLibrary.MusicPiece(1, 0), SoundLibrary.Music(1)!.Intro1);
        Assert.Null(SoundLibrary.Music(0));
        Assert.Null(SoundLibrary.Music(SoundLibrary.MusicSetCount + 1));
        // Pieces are numbered 0 to 3, so 4 is the first index past the end and gives null.
        Assert.Null(SoundLibrary.MusicPiece(1, 4));
        Assert.True(SoundLibrary.IsMusicReady(1));
    }

    [Theory]
    [InlineData("Drum", "x...x...", "Am", "16")]
    [InlineData("Drum", "x...q...x...x...", "Am", "no meaning")]
    [InlineData("Bass", "R-Q-R-R-R-R-R-R-", "Am", "no meaning")]
    [InlineData("Chord", "x---------------", "Hm", "unknown chord")]
    [InlineData("Chord", "x---------------", "Cm7b5", "unknown chord")]
    [InlineData("Line", "E5:8 H5:8", "Am", "not a note")]
    [InlineData("Line", "E5:4", "Am", "lasts 4 steps")]
    [InlineData("Line", "E5-8 A5:8", "Am", "NOTE:steps")]
    public void SheetMistakesAreReportedAndPlayedAsRests(string kind, string text, string chord, string expected)
    {
        var sheet = new SongSheet("Faulty", 120f, 0f);
        var section = new SongSection(1, chord).Add(new SongLayer(Enum.Parse<LayerKind>(kind), SongKit.Pluck(0.5f, 0.5f, 0.4f), 1f, new[] { text }));
        var r = new SongRenderer(sheet);
        // The piece has a single section, so the only rendered buffer is at index 0. Problems is
        // filled during this call and has to be read after it.
        var samples = r.RenderPieces(new SongPiece(false, 0f, 0.1f, section))[0];
        Assert.Contains(r.Problems, p => p.Contains(expected));
        Assert.All(samples, v => Assert.True(float.IsFinite(v)));
    }
}
