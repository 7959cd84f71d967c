using Quarlex.Engine;

namespace Quarlex.Game.Services;

/// <summary>
/// A loaded rewarded video. It can be shown once; what happens while it plays goes to its interaction listener.
/// Watched to its end it reports completion and a verified reward before it closes.
/// </summary>
public sealed class RewardVideoAd : ISponsoredBreakClient
{
    private enum Stage { Ready, Showing, Closed }

    private IRewardAdInteractionListener? m_Listener;
    private Stage m_Stage;

    internal RewardVideoAd(AdSlot slot) => Slot = slot;

    public AdSlot Slot { get; }

    /// <summary>Progress of app downloads started from this advertisement (this network starts none).</summary>
    public IAppDownloadListener? DownloadListener { get; private set; }

    /// <summary>Not shown yet: <see cref="ShowRewardVideoAd"/> would put it on the screen.</summary>
    public bool CanShow => m_Stage == Stage.Ready;

    public void SetRewardAdInteractionListener(IRewardAdInteractionListener listener) => m_Listener = listener;

    public void SetDownloadListener(IAppDownloadListener listener) => DownloadListener = listener;

    public void ShowRewardVideoAd()
    {
        if (m_Stage != Stage.Ready)
        {
            if (AdNetwork.Debug) DevLog.Line("ad network: this reward video is already on the screen or has been shown");
            return;
        }
        if (AdNetwork.Mode == AdsMode.Instant)
        {
            m_Stage = Stage.Closed;
            Post(static l => l.OnAdShow());
            PostCompletion();
            Post(static l => l.OnAdClose());
            return;
        }
        if (!AdNetwork.OpenBreak(this, rewarded: true))
        {
            DevLog.Warn("ad network: a reward video cannot be shown while another advertisement is on the screen");
            Post(static l => l.OnVideoError());
            return;
        }
        m_Stage = Stage.Showing;
    }

    void ISponsoredBreakClient.OnBreakShown() => Post(static l => l.OnAdShow());

    void ISponsoredBreakClient.OnBreakCompleted() => PostCompletion();

    void ISponsoredBreakClient.OnBreakClosed(bool completed)
    {
        m_Stage = Stage.Closed;
        Post(static l => l.OnAdClose());
    }

    private void PostCompletion()
    {
        Post(static l => l.OnVideoComplete());
        AdNetwork.Callbacks.Post(() => m_Listener?.OnRewardVerify(true, Slot.RewardAmount, Slot.RewardName));
    }

    private void Post(Action<IRewardAdInteractionListener> call) => AdNetwork.Callbacks.Post(() =>
    {
        if (m_Listener != null) call(m_Listener);
    });
}
