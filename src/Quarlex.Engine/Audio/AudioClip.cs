namespace Quarlex.Engine;

/// <summary>A sound made of samples: interleaved floats in [−1, 1].</summary>
/// <remarks>The lower-case members are the names game code reads clips by; <see cref="Samples"/> is the data.</remarks>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "samples (frames) and Samples (data) are both part of the clip's public face")]
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        this.name = name;
        Samples = samples;
        this.channels = channels;
        this.frequency = frequency;
    }

    public string name { get; }
    public float[] Samples { get; }
    public int channels { get; }
    public int frequency { get; }

    /// <summary>Frames per channel.</summary>
    public int samples => Samples.Length / channels;

    /// <summary>Length in seconds.</summary>
    public float length => samples / (float)frequency;

    /// <summary>Backend's cached handle for this clip.</summary>
    internal object? BackendHandle { get; set; }

    public override string ToString() => $"AudioClip({name}, {length:0.###} s)";
}
