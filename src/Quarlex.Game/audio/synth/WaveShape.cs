namespace Quarlex.Game.Audio.Synthesis;

/// <summary>Oscillator shapes. All are band-limited: none has partials above <see cref="Wavetable.PartialCeilingHz"/>.</summary>
internal enum WaveShape { Sine, Saw, Square, Triangle }
