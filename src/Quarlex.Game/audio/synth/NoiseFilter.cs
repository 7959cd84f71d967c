namespace Quarlex.Game.Audio.Synthesis;

/// <summary>Which output of the noise voice's state-variable filter is heard.</summary>
internal enum NoiseFilter { LowPass, BandPass, HighPass }
