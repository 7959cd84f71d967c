namespace Quarlex.Game.Audio.Music;

/// <summary>
/// One clip of a music set: sections played in order. A loop wraps its notes' tails round to its start so it
/// repeats without a seam; a piece that does not loop either stops dead at its last bar (an intro, which the
/// sequencer follows at once) or rings out for TailSeconds (a body's ending).
/// </summary>
internal sealed class SongPiece
{
    public SongPiece(bool loop, float tailSeconds, float loudness, params SongSection[] sections)
    {
        Loop = loop;
        TailSeconds = loop ? 0f : Math.Max(0f, tailSeconds);
        Loudness = loudness;
        Sections = sections;
    }

    public bool Loop { get; }
    public float TailSeconds { get; }

    /// <summary>
    /// RMS the piece is mastered to. Each piece is levelled on its own (so the pieces can be made apart); the
    /// values keep a sparse intro under its body as written.
    /// </summary>
    public float Loudness { get; }

    public SongSection[] Sections { get; }
}
