using BenchmarkDotNet.Attributes;
using Quarlex.Game;

namespace Quarlex.Bench;

/// <summary>Every effect and cue clip the game synthesises at start-up, made from nothing (no cache).</summary>
[MemoryDiagnoser]
public class ClipSynthesisBench
{
    [Benchmark(Description = "all effect and cue clips")]
    public int AllStartupClips()
    {
        int n = 0;
        n += EffectSynth.CubeLaunch().Length;
        foreach (int kind in new[] { 1, 3, 5, 6 }) n += EffectSynth.RowBreak(kind).Length;
        n += EffectSynth.RedRow().Length;
        for (int v = 0; v < SoundLibrary.CoinPopVariants; v++) n += EffectSynth.CoinPop(v).Length;
        n += EffectSynth.CoinStream().Length;
        n += EffectSynth.EnergyBurst().Length;
        n += CueSynth.ButtonClick().Length;
        n += CueSynth.GiftClick().Length;
        n += CueSynth.GameOver().Length;
        n += CueSynth.NewBest().Length;
        n += CueSynth.TutorialCorrect().Length;
        n += CueSynth.TutorialDone().Length;
        return n;
    }
}
