using Quarlex.Engine;
using Quarlex.Game.Audio.Music;
using Quarlex.Game.Audio.Synthesis;

namespace Quarlex.Game.Audio;

/// <summary>
/// Every sound of the game, made by our own synthesiser on first use and then kept for the life of the process.
/// Scene builders put these clips on the audio sources of the objects that make the sounds.
/// </summary>
/// <remarks>
/// The store is not reset between test worlds: the clips are immutable and come out the same every time, so a
/// kept clip is exactly what a fresh process would make.
/// </remarks>
public static class SoundLibrary
{
    /// <summary>How many coin pops there are; <see cref="CoinPop"/> takes any variant number modulo this.</summary>
    public const int CoinPopVariants = EffectSynth.CoinPopVariants;

    /// <summary>Music sets, numbered 1 to this.</summary>
    public const int MusicSetCount = 3;

    private static readonly ClipSlot s_CubeLaunch = new("CubeLaunch", EffectSynth.CubeLaunch);
    private static readonly ClipSlot s_RowBreak = new("RowBreak", () => EffectSynth.RowBreak(1));
    private static readonly ClipSlot s_RowBreakMagic = new("RowBreakMagic", () => EffectSynth.RowBreak(3));
    private static readonly ClipSlot s_RowBreakChain = new("RowBreakChain", () => EffectSynth.RowBreak(5));
    private static readonly ClipSlot s_RowBreakDouble = new("RowBreakDouble", () => EffectSynth.RowBreak(6));
    private static readonly ClipSlot s_RedRow = new("RedRow", EffectSynth.RedRow);
    private static readonly ClipSlot[] s_CoinPops = MakeCoinPops();
    private static readonly ClipSlot s_CoinStream = new("CoinStream", EffectSynth.CoinStream);
    private static readonly ClipSlot s_GameOver = new("GameOver", CueSynth.GameOver);
    private static readonly ClipSlot s_ButtonClick = new("ButtonClick", CueSynth.ButtonClick);
    private static readonly ClipSlot s_GiftClick = new("GiftClick", CueSynth.GiftClick);
    private static readonly ClipSlot s_EnergyBurst = new("EnergyBurst", EffectSynth.EnergyBurst);
    private static readonly ClipSlot s_NewBest = new("NewBest", CueSynth.NewBest);
    private static readonly ClipSlot s_TutorialCorrect = new("TutorialCorrect", CueSynth.TutorialCorrect);
    private static readonly ClipSlot s_TutorialDone = new("TutorialDone", CueSynth.TutorialDone);
    private static readonly MusicSetSlot[] s_Music = { new(1), new(2), new(3) };

    public static AudioClip? CubeLaunch => s_CubeLaunch.Clip;

    /// <summary>The break of a row by its line type: 3 magic, 5 chain, 6 double line; any other a plain row.</summary>
    public static AudioClip? RowBreak(int lineType) => lineType switch
    {
        3 => s_RowBreakMagic.Clip,
        5 => s_RowBreakChain.Clip,
        6 => s_RowBreakDouble.Clip,
        _ => s_RowBreak.Clip,
    };

    public static AudioClip? RedRow => s_RedRow.Clip;

    public static AudioClip? CoinPop(int variant) =>
        s_CoinPops[((variant % CoinPopVariants) + CoinPopVariants) % CoinPopVariants].Clip;

    public static AudioClip? CoinStream => s_CoinStream.Clip;
    public static AudioClip? GameOver => s_GameOver.Clip;
    public static AudioClip? ButtonClick => s_ButtonClick.Clip;
    public static AudioClip? GiftClick => s_GiftClick.Clip;
    public static AudioClip? EnergyBurst => s_EnergyBurst.Clip;
    public static AudioClip? NewBest => s_NewBest.Clip;
    public static AudioClip? TutorialCorrect => s_TutorialCorrect.Clip;
    public static AudioClip? TutorialDone => s_TutorialDone.Clip;

    /// <summary>Every coin pop, for a coin's clip table.</summary>
    public static AudioClip[] CoinPops()
    {
        var list = new List<AudioClip>(CoinPopVariants);
        for (int i = 0; i < CoinPopVariants; i++) if (CoinPop(i) is AudioClip c) list.Add(c);
        return list.ToArray();
    }

    /// <summary>
    /// Music set 1 to 3, rendered the first time it is asked for (waiting for pieces a worker is still making).
    /// A set takes a few tens of milliseconds, so only the one a scene starts with is made at start-up. Null when
    /// the number is out of range or a piece could not be made.
    /// </summary>
    public static MusicSet? Music(int set) => Slot(set)?.Set;

    /// <summary>One piece of a set: 0 first intro, 1 first body, 2 second intro, 3 second body.</summary>
    public static AudioClip? MusicPiece(int set, int piece) =>
        piece is >= 0 and < 4 ? Slot(set)?.Piece(piece) : null;

    /// <summary>Starts making a set's pieces after its first intro on a worker thread.</summary>
    public static void PrepareMusic(int set) => Slot(set)?.PrepareInBackground();

    private static Task? s_Preparing;

    /// <summary>
    /// Makes every effect and cue clip on a worker, so the first throw, break or click of the program finds its
    /// clip made instead of synthesising it in the middle of a frame. A clip asked for before the worker reached
    /// it is made by whoever asks first (the slots are thread-safe); the other one then waits for it.
    /// </summary>
    public static void PrepareInBackground()
    {
        if (s_Preparing != null) return;
        s_Preparing = BackgroundSynthesis.Run(static () =>
        {
            ClipSlot[] slots =
            {
                s_CubeLaunch, s_RowBreak, s_RowBreakMagic, s_RowBreakChain, s_RowBreakDouble, s_RedRow, s_CoinStream,
                s_ButtonClick, s_GiftClick, s_EnergyBurst, s_GameOver, s_NewBest, s_TutorialCorrect, s_TutorialDone,
            };
            foreach (var slot in slots) _ = slot.Clip;
            foreach (var slot in s_CoinPops) _ = slot.Clip;
        });
    }

    /// <summary>Every piece of the set is made, so asking for it will not wait.</summary>
    public static bool IsMusicReady(int set) => Slot(set)?.IsReady ?? false;

    private static MusicSetSlot? Slot(int set) => set >= 1 && set <= MusicSetCount ? s_Music[set - 1] : null;

    private static ClipSlot[] MakeCoinPops()
    {
        var slots = new ClipSlot[CoinPopVariants];
        for (int i = 0; i < slots.Length; i++)
        {
            int v = i;
            slots[i] = new ClipSlot("CoinPop" + i, () => EffectSynth.CoinPop(v));
        }
        return slots;
    }
}
