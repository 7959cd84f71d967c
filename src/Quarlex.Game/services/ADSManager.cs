using Quarlex.Engine;

namespace Quarlex.Game.Services;

/// <summary>
/// The advertisement facade every panel calls. It keeps at most one rewarded and one full-screen video ready,
/// reloads after each show, and runs a caller's completion only when the video it asked for was watched to its
/// end and closed. Created on first use, which starts the advertisement network; lives for the whole run.
/// </summary>
public sealed class ADSManager
{
    public const string AppName = "Quarlex";

    private static ADSManager? s_Ins;

    /// <summary>
    /// Set by a panel just before it asks for a rewarded video and compared when its reward arrives. Never
    /// cleared; the next panel that sets it overwrites it.
    /// </summary>
    public static string ADCallBackFlag = "";

    private readonly Varnok m_Varnok;

    /// <summary>The networks downloads may use directly: 4 (Wi-Fi) and 3 (4G).</summary>
    private static readonly int[] s_DirectDownloadNetworks = { 4, 3 };

    private ADSManager()
    {
        AdNetwork.Init(new AdSdkConfig
        {
            AppId = AdNetworkIds.AppId,
            UseTextureView = false,
            AppName = AppName,
            TitleBarTheme = 1,
            AllowShowNotify = true,
            AllowShowPageWhenScreenLock = true,
            Debug = true,
            DirectDownloadNetworkType = s_DirectDownloadNetworks,
            SupportMultiProcess = false,
        });
        m_Varnok = new Varnok();
    }

    /// <summary>The facade; the first access creates it.</summary>
    public static ADSManager Ins => s_Ins ??= new ADSManager();

    /// <summary>
    /// True while an advertisement covers the game (and for the rest of the frame in which it closed). Code
    /// that reads raw touches or keys ignores them while this is set; the interface is covered anyway.
    /// </summary>
    public static bool IsShowingAd => AdNetwork.IsBreakBlockingInput;

    internal Varnok Adapter => m_Varnok;

    /// <summary>True when a rewarded video is held; otherwise starts a load (unless one is on its way) and is false.</summary>
    public bool IsRewardAdReady
    {
        get
        {
            if (m_Varnok.rewardAd != null) return true;
            if (!m_Varnok.isLoadingRewardAd) m_Varnok.LoadRewardAd();
            return false;
        }
    }

    /// <summary>Starts a rewarded-video load unless one is held.</summary>
    public void LoadRewardAd() => m_Varnok.LoadRewardAd();

    /// <summary>
    /// Shows the held rewarded video (nothing when none is held) and keeps <paramref name="whenCompletedAndClose"/>
    /// as the action to run when it closes after being watched to its end. A later call replaces the action.
    /// </summary>
    public void ShowRewardAd(Action? whenCompletedAndClose, string position = "", bool rewardIsRevive = false)
    {
        m_Varnok.ShowRewardAd(position, rewardIsRevive);
        m_Varnok.whenCompletedAndClose = whenCompletedAndClose;
    }

    /// <summary>True when a full-screen video is held; otherwise starts a load (unless one is on its way) and is false.</summary>
    public bool IsFullScreenReady
    {
        get
        {
            if (m_Varnok.fullScreenVideoAd != null) return true;
            if (!m_Varnok.isLoadingFullScreenAd) m_Varnok.LoadFullScreenVideoAd();
            return false;
        }
    }

    /// <summary>Always starts a full-screen load.</summary>
    public void LoadFullScreenVideoAd() => m_Varnok.LoadFullScreenVideoAd();

    public void ShowFullScreenAd(Action? whenFullScreenAdCompletedAndClose)
    {
        DevLog.Line("ADSManager ShowFullScreenAd");
        m_Varnok.ShowFullScreenAd();
        m_Varnok.whenFullScreenAdCompletedAndClose = whenFullScreenAdCompletedAndClose;
    }

    internal static void ResetStatics()
    {
        s_Ins = null;
        ADCallBackFlag = "";
    }
}
