namespace Quarlex.Game.Audio.Music;

/// <summary>A run of bars over a chord progression, with the layers that play in it.</summary>
internal sealed class SongSection
{
    public SongSection(int bars, string chords)
    {
        Bars = Math.Max(1, bars);
        Chords = chords.Split(' ', StringSplitOptions.RemoveEmptyEntries);
    }

    public int Bars { get; }

    /// <summary>One chord per bar, repeated when there are fewer than bars.</summary>
    public string[] Chords { get; }

    public List<SongLayer> Layers { get; } = new();

    public string ChordOf(int bar) => Chords.Length == 0 ? "C" : Chords[bar % Chords.Length];

    public SongSection Add(SongLayer layer)
    {
        Layers.Add(layer);
        return this;
    }
}
