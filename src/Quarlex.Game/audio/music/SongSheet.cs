namespace Quarlex.Game.Audio.Music;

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

    public SongPiece Intro1 { get; init; } = null!;
    public SongPiece Body1 { get; init; } = null!;
    public SongPiece Intro2 { get; init; } = null!;
    public SongPiece Body2 { get; init; } = null!;

    /// <summary>The pieces in the order the sequencer plays them: 0 first intro, 1 first body, 2 and 3 the second piece's.</summary>
    public SongPiece Piece(int index) => index switch
    {
        0 => Intro1,
        1 => Body1,
        2 => Intro2,
        _ => Body2,
    };

    public static readonly string[] PieceNames = { "Intro1", "Body1", "Intro2", "Body2" };

    /// <summary>Seconds of one sixteenth note.</summary>
    public float StepSeconds => 15f / Bpm;
}
