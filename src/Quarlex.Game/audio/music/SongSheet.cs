namespace Quarlex.Game;

/// <summary>A music set written out: tempo, feel and the four pieces the sequencer plays.</summary>
internal sealed class SongSheet
{
    public SongSheet(string name, float bpm, float swing)
    {
        Name = name;
        Bpm = bpm;
        Swing = swing;
    }

    public string Name { get; }
    public float Bpm { get; }

    /// <summary>How far every second sixteenth is pushed late, as a share of a sixteenth (0 = straight).</summary>
    public float Swing { get; }

    /// <summary>RMS the first body is mastered to; the other pieces get the same gain.</summary>
    public float Loudness { get; init; } = 0.1f;

    public SongPiece Intro1 { get; init; } = null!;
    public SongPiece Body1 { get; init; } = null!;
    public SongPiece Intro2 { get; init; } = null!;
    public SongPiece Body2 { get; init; } = null!;

    public IEnumerable<SongPiece> Pieces => new[] { Intro1, Body1, Intro2, Body2 };

    /// <summary>Seconds of one sixteenth note.</summary>
    public float StepSeconds => 15f / Bpm;
}
