using Quarlex.Engine;
using Quarlex.Game.Services;

namespace Quarlex.Game.Shop;

/// <summary>
/// Keeps a video button shown only while a video is held. A video closed early is used up, so the button goes
/// until the next one has loaded and comes back then. The network is asked twice a second at most (the question
/// itself starts a load when none is on its way), in unscaled time, so a paused round still sees a video arrive.
/// </summary>
public sealed class VideoButtonWatch
{
    /// <summary>How often an open panel asks again whether a video is held, in seconds.</summary>
    public const float CheckInterval = 0.5f;

    private float m_NextCheck;

    /// <summary>The next <see cref="Refresh"/> asks at once.</summary>
    public void AskNow() => m_NextCheck = 0f;

    /// <summary>The question was just answered elsewhere: the next one waits a whole interval.</summary>
    public void Asked() => m_NextCheck = Time.unscaledTime + CheckInterval;

    /// <summary>Whether it is time to ask again; when it is, the next time is set.</summary>
    public bool Due()
    {
        float now = Time.unscaledTime;
        if (now < m_NextCheck) return false;
        m_NextCheck = now + CheckInterval;
        return true;
    }

    /// <summary>
    /// Shows <paramref name="button"/> as the network stands now and starts the wait; where the button appears and
    /// <paramref name="position"/> is given, the offer is logged there.
    /// </summary>
    public void Show(GameObject? button, string? position)
    {
        Asked();
        Apply(button, ADSManager.Ins.IsRewardAdReady, position, force: true);
    }

    /// <summary>Shows or hides <paramref name="button"/> when it is time to ask again and the answer changed.</summary>
    public void Refresh(GameObject? button, string? position)
    {
        if (button == null || !Due()) return;
        Apply(button, ADSManager.Ins.IsRewardAdReady, position, force: false);
    }

    private static void Apply(GameObject? button, bool ready, string? position, bool force)
    {
        if (!force && (button == null || button.activeSelf == ready)) return;
        button?.SetActive(ready);
        if (ready && position != null) LogEventManager.AdShow(position, position);
    }
}
