using BenchmarkDotNet.Attributes;
using Quarlex.Game.Audio;
using Quarlex.Game.Audio.Music;
using Quarlex.Game.Audio.Synthesis;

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

    /// <summary>
    /// The music made on the main thread when a scene starts: the first intro of the set it plays (the rest of the
    /// set is made on a worker meanwhile, the effects on another from the program's start).
    /// </summary>
    [Benchmark(Description = "first music intro (set 1)")]
    public int FirstMusicIntro() => MusicComposer.RenderPiece(SongBook.Sheet(1), 0).samples;

    /// <summary>A whole music set, for scale (made on a worker, never in a frame).</summary>
    [Benchmark(Description = "whole music set 1 (worker)")]
    public int WholeMusicSet()
    {
        var sheet = SongBook.Sheet(1);
        int n = 0;
        for (int i = 0; i < 4; i++) n += MusicComposer.RenderPiece(sheet, i).samples;
        return n;
    }
}
