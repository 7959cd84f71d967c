using Quarlex.Engine;

namespace Quarlex.Game.Services;

/// <summary>
/// A loaded full-screen video. It can be shown once and gives nothing; the player may skip it, which it reports
/// before it closes.
/// </summary>
public sealed class FullScreenVideoAd : ISponsoredBreakClient
{
    private enum Stage { Ready, Showing, Closed }

    private IFullScreenAdInteractionListener? m_Listener;
    private Stage m_Stage;

    internal FullScreenVideoAd(AdSlot slot) => Slot = slot;

    public AdSlot Slot { get; }

    /// <summary>Progress of app downloads started from this advertisement (this network starts none).</summary>
    public IAppDownloadListener? DownloadListener { get; private set; }

    public bool CanShow => m_Stage == Stage.Ready;

    public void SetFullScreenVideoAdInteractionListener(IFullScreenAdInteractionListener listener) => m_Listener = listener;

    public void SetDownloadListener(IAppDownloadListener listener) => DownloadListener = listener;

    public void ShowFullScreenVideoAd()
    {
        if (m_Stage != Stage.Ready)
        {
            if (AdNetwork.Debug) DevLog.Line("ad network: this full-screen video is already on the screen or has been shown");
            return;
        }
        if (AdNetwork.Mode == AdsMode.Instant)
        {
            m_Stage = Stage.Closed;
            Post(static l => l.OnAdShow());
            Post(static l => l.OnVideoComplete());
            Post(static l => l.OnAdClose());
            return;
        }
        if (!AdNetwork.OpenBreak(this, rewarded: false))
        {
            // This kind has no error answer: it simply never plays.
            DevLog.Warn("ad network: a full-screen video cannot be shown while another advertisement is on the screen");
            return;
        }
        m_Stage = Stage.Showing;
    }

    void ISponsoredBreakClient.OnBreakShown() => Post(static l => l.OnAdShow());

    void ISponsoredBreakClient.OnBreakCompleted() => Post(static l => l.OnVideoComplete());

    void ISponsoredBreakClient.OnBreakClosed(bool completed)
    {
        m_Stage = Stage.Closed;
        if (!completed) Post(static l => l.OnSkippedVideo());
        Post(static l => l.OnAdClose());
    }

    private void Post(Action<IFullScreenAdInteractionListener> call) => AdNetwork.Callbacks.Post(() =>
    {
        if (m_Listener != null) call(m_Listener);
    });
}
