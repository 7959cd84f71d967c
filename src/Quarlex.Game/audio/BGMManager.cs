using Quarlex.Engine;
using Quarlex.Game.Data;

namespace Quarlex.Game.Audio;

/// <summary>
/// The in-game music: a first piece (intro, then body), two seconds of silence, then a second piece (intro, then
/// body). It starts at the round's first shot and pauses, resumes and stops with the game. Each step of the
/// sequence waits both for its time and for the previous clip to have fallen silent, so a body that loops holds
/// the sequence in that body for good.
/// </summary>
public sealed class BGMManager : Behaviour
{
    /// <summary>The music the game controls: the manager created or enabled last.</summary>
    public static BGMManager? Ins;

    /// <summary>Silence between the first piece and the second.</summary>
    public const float GAP_TIME = 2f;

    public AudioSource? m_BGMStart;
    public AudioSource? m_BGMLoop;
    public AudioSource? m_BGM2Start;
    public AudioSource? m_BGM2Loop;

    /// <summary>The source that pause and resume act on; none during the gap.</summary>
    public AudioSource? m_CurntPlaying { get; private set; }

    /// <summary>0 stopped, 1 first intro, 2 first body, 3 gap, 4 second intro, 5 second body.</summary>
    public int s_MainState { get; private set; }

    /// <summary>The music was started in this round.</summary>
    public bool s_StartPlay { get; private set; }

    /// <summary>Paused by game over.</summary>
    public bool s_IsDeathPause { get; private set; }

    /// <summary>Seconds of music since the start, counted only while the sequencer runs.</summary>
    public float s_PalyingTime { get; private set; }

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;
    protected override void OnEnable() => Ins = this;
    protected override void Start() => m_CurntPlaying = m_BGMStart;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    /// <summary>Starts the music from the first intro (the round's first shot).</summary>
    public void Play()
    {
        if (!Archive.Voice) return;
        // Started in the same frame the manager was made: its Start has not yet named the first intro.
        if (s_MainState == 0 && m_CurntPlaying == null) m_CurntPlaying = m_BGMStart;
        m_CurntPlaying?.Play();
        s_MainState = 1;
        s_StartPlay = true;
    }

    /// <summary>The game is paused.</summary>
    public void Pause()
    {
        if (!Archive.Voice || !s_StartPlay) return;
        m_CurntPlaying?.Pause();
    }

    /// <summary>The game resumes from its pause.</summary>
    public void Continue()
    {
        if (!Archive.Voice || !s_StartPlay || s_IsDeathPause) return;
        Resume();
    }

    /// <summary>The round's first game over: the music waits for the player's choice.</summary>
    public void DeathPause()
    {
        if (!Archive.Voice) return;
        s_IsDeathPause = true;
        m_CurntPlaying?.Pause();
    }

    /// <summary>Play goes on after a continue.</summary>
    public void RebornContinue()
    {
        if (!Archive.Voice) return;
        s_IsDeathPause = false;
        // Music that never started this round (the sound was off at the first shot) stays silent to its end.
        if (s_StartPlay) Resume();
    }

    /// <summary>Ends the music (the final game over, every round reset), back to the first intro.</summary>
    public void Stop()
    {
        s_StartPlay = false;
        s_IsDeathPause = false;
        s_PalyingTime = 0f;
        m_CurntPlaying = m_BGMStart;
        m_BGMStart?.Stop();
        m_BGMLoop?.Stop();
        m_BGM2Start?.Stop();
        m_BGM2Loop?.Stop();
        s_MainState = 0;
    }

    // Carries on from a pause: the paused source goes on where it stopped; a pause that fell in the gap goes on
    // with the second intro at once, as if the gap had just ended.
    private void Resume()
    {
        if (m_CurntPlaying != null)
        {
            if (m_CurntPlaying.isPaused) m_CurntPlaying.UnPause();
            return;
        }
        if (s_MainState != 3) return;
        s_PalyingTime = Length(m_BGMStart) + Length(m_BGMLoop) + GAP_TIME;
        PlayNext(m_BGM2Start, 4);
    }

    protected override void Update()
    {
        if (!s_StartPlay || s_IsDeathPause) return;
        s_PalyingTime += Time.deltaTime;
        float t = s_PalyingTime;
        float a1 = Length(m_BGMStart), b1 = Length(m_BGMLoop), a2 = Length(m_BGM2Start);
        switch (s_MainState)
        {
            case 1:
                if (t > a1 && !IsPlaying(m_BGMLoop)) PlayNext(m_BGMLoop, 2);
                break;
            case 2:
                if (t > a1 + b1 && !IsPlaying(m_BGMLoop))
                {
                    m_CurntPlaying = null;
                    s_MainState = 3;
                }
                break;
            case 3:
                if (t > a1 + b1 + GAP_TIME && !IsPlaying(m_BGM2Start)) PlayNext(m_BGM2Start, 4);
                break;
            case 4:
                if (t > a1 + b1 + GAP_TIME + a2 && !IsPlaying(m_BGM2Loop)) PlayNext(m_BGM2Loop, 5);
                break;
        }
    }

    // The sequence keeps its timing with the sound switched off; it only stays silent.
    private void PlayNext(AudioSource? next, int state)
    {
        if (Archive.Voice) next?.Play();
        m_CurntPlaying = next;
        s_MainState = state;
    }

    private static float Length(AudioSource? s) => s?.clip?.length ?? 0f;
    private static bool IsPlaying(AudioSource? s) => s != null && s.isPlaying;
}
