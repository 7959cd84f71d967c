using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game.Data;
using Quarlex.Game.Localisation;
using Quarlex.Game.Services;
using Zun_TL;

namespace Quarlex.Game.Shop;

/// <summary>
/// The skin panel's button that watches a video toward unlocking the selected skin, with its progress
/// ("2 / 3"). It shows only for a locked skin while a video is held.
/// </summary>
public sealed class BulletWatchAd : MyBehavier
{
    public static BulletWatchAd? Ins;

    /// <summary>The progress label.</summary>
    public Text? text;

    /// <summary>The button itself, shown and hidden (this behaviour's object stays on).</summary>
    public GameObject? m_WatchButton;

    // The skin a video was asked for: its completion counts for that one, wherever the strip is by then.
    private int m_WatchIndex = -1;
    private Action? m_Completion;

    // Skins whose offer was reported since the panel last opened: scrolling past a skin again reports nothing new.
    private readonly bool[] m_Reported = new bool[Archive.BulletCount];

    internal static void ResetStatics() => Ins = null;

    protected override void Awake()
    {
        Ins = this;
        m_Completion = OnWatched;
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    /// <summary>The panel opened: every skin's offer may be reported once again.</summary>
    public void ForgetReports() => Array.Clear(m_Reported);

    private static int Selected => UnitSelect.Ins?.HorizontalUnitIndex ?? -1;

    public void Refresh()
    {
        int index = Selected;
        // The count is kept true even while the button is away, for when it comes back.
        if (index >= 1 && text != null) text.text = ProgressText(Archive.GetBulletAdCount(index), Archive.GetBulletAdDefault(index));
        if (index < 1 || Archive.BulletThatIHave[index] || !ADSManager.Ins.IsRewardAdReady)
        {
            Hide();
            return;
        }
        Show();
        if (!m_Reported[index])
        {
            m_Reported[index] = true;
            LogEventManager.AdShow(LogEventManager.adPositionSkinTrail, LogEventManager.adPositionSkinTrail);
        }
    }

    /// <summary>"watched / needed", e.g. "1 / 3".</summary>
    public static string ProgressText(int watched, int needed) => PlaceholderText.Format("%s / %s", watched, needed);

    public void Show() => m_WatchButton?.SetActive(true);

    public void Hide() => m_WatchButton?.SetActive(false);

    /// <summary>The button.</summary>
    public void OnWatchAd()
    {
        int index = Selected;
        if (index < 1 || Archive.BulletThatIHave[index]) return;
        ClickSound.ButtonClickPlay();
        m_WatchIndex = index;
        LogEventManager.WatchAdToUnlockSkin(index);
        LogEventManager.AdClick(LogEventManager.adPositionSkinUnlock);
        LogEventManager.AdBtnClick(LogEventManager.adPositionSkinUnlock, LogEventManager.adPositionSkinUnlock);
        ADSManager.Ins.ShowRewardAd(m_Completion, "UnlockSkin", false);
    }

    private void OnWatched()
    {
        int index = m_WatchIndex;
        if ((uint)index >= Archive.BulletCount) return;
        Archive.BulletAdAddOne(index);
        Refresh();
        BulletConfirmButtom.Ins?.Refresh();
        LogEventManager.WatchedSkinUnlockAd(index);
    }
}
