using Quarlex.Engine;
using Quarlex.Game.Data;
using Quarlex.Game.Flow;
using Quarlex.Game.Localisation;
using Quarlex.Game.Services;
using Zun_TL;

namespace Quarlex.Game.Energy;

/// <summary>
/// The best score on the game-over screen. Showing it also records a new best when the round beat it, with a
/// badge, a burst of confetti and a fanfare.
/// </summary>
public sealed class TopScore : MyBehavier
{
    public static TopScore? Ins;

    public new Text? m_Text;
    public GameObject? m_NewBestText;
    public ParticleSystem? m_NewBestParticle;

    /// <summary>The fanfare of a new best (when the sound switch is on).</summary>
    public AudioSource? m_NewBestSound;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    internal static void ResetStatics() => Ins = null;

    public bool IsNewBestShowing => m_NewBestText != null && m_NewBestText.activeSelf;

    public void Show()
    {
        int score = GameProcess.Ins?.Score ?? 0;
        if (score > Archive.BestScore)
        {
            Archive.NewBest(score);
            m_NewBestText?.SetActive(true);
            m_NewBestParticle?.Play();
            if (m_NewBestSound != null && Archive.Voice) m_NewBestSound.Play();
            LogEventManager.TopScore(score);
        }
        if (m_Text != null)
        {
            m_Text.text = TextCenter.TopScoreLine(Archive.BestScore);
            m_Text.enabled = true;
        }
    }

    public void Hide()
    {
        if (m_Text != null) m_Text.enabled = false;
        if (IsNewBestShowing)
        {
            m_NewBestText!.SetActive(false);
            m_NewBestParticle?.Stop();
        }
    }

    /// <summary>Forgets the best score.</summary>
    public void ClearTopScore()
    {
        _ = Archive.BestScore;
        Archive.NewBest(0);
    }
}
