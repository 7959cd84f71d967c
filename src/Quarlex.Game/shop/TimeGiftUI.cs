using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game.Data;
using Quarlex.Game.Energy;
using Quarlex.Game.Flow;
using Quarlex.Game.Localisation;
using Quarlex.Game.Services;
using Zun_TL;

namespace Quarlex.Game.Shop;

/// <summary>
/// The gift banners of the result screen: "Free gift!" with an open button (and one that opens it through a video,
/// paying twice) once the gift clock has run its ten minutes, otherwise a banner that says how long is left.
/// The first tap on either open button closes the banners until the next result screen.
/// </summary>
public sealed class TimeGiftUI : MyBehavier
{
    public static TimeGiftUI? Ins;

    public bool HasClick;
    public Text? m_LeftTimeText;
    public LeftToRightShow? m_LeftTimeShowAnim;
    public LeftToRightShow? m_FreeGiftAnim;
    public Text? m_FreeGift;
    public Text? m_FreeGiftButtonText;
    public CoinRage? m_CoinRage;

    /// <summary>The button that opens the gift through a video; shown while one is held.</summary>
    public GameObject? m_AdGiftButton;

    private Action? m_AdCompletion;
    private readonly VideoButtonWatch m_VideoWatch = new();

    internal static void ResetStatics() => Ins = null;

    protected override void Awake()
    {
        Ins = this;
        m_AdCompletion = OnGiftAdWatched;
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override void Start()
    {
        if (m_FreeGift != null) m_FreeGift.text = TextCenter.FreeGift;
        if (m_FreeGiftButtonText != null) m_FreeGiftButtonText.text = TextCenter.OpenGift;
    }

    /// <summary>The result screen is up: true when the gift is offered, false when the waiting time is shown.</summary>
    public bool Show()
    {
        HasClick = false;
        if (!LeftTimeShow()) return false;
        FreeGiftShow();
        return true;
    }

    /// <summary>Shows the waiting banner unless a gift is due; true when it is.</summary>
    public bool LeftTimeShow()
    {
        var left = FreeGift.LeftTimeToNextGift;
        if (left < TimeSpan.Zero) return true;
        var (hours, minutes) = FreeGift.HoursAndMinutes(left);
        if (m_LeftTimeText != null) m_LeftTimeText.text = TextCenter.FormatGiftTime(hours, minutes);
        m_LeftTimeShowAnim?.gameObject.SetActive(true);
        m_LeftTimeShowAnim?.Show();
        return false;
    }

    public void FreeGiftShow()
    {
        m_FreeGiftAnim?.gameObject.SetActive(true);
        m_FreeGiftAnim?.Show();
        m_VideoWatch.AskNow();
        m_VideoWatch.Refresh(m_AdGiftButton, null);
        LogEventManager.FreeGiftExposed();
    }

    /// <summary>Both banners go (a banner was used, or a new round starts).</summary>
    public void Hide()
    {
        HideFreeGift();
        HideLeftTime();
        GameProcess.Ins?.GiftPanelClose(2);
    }

    public void FreeGiftHide() => HideFreeGift();

    public void HideFreeGift() => m_FreeGiftAnim?.Hide();

    public void HideLeftTime() => m_LeftTimeShowAnim?.Hide();

    /// <summary>The open button: the gift panel opens with the gift's coins.</summary>
    public void FreeGiftButtonClick()
    {
        if (HasClick) return;
        HasClick = true;
        DevLog.Line("FreeGiftButtonClick");
        ClickSound.ButtonClickPlay();
        int coins = (int)FreeGift.OpenGift();
        GiftShowPanel.Ins?.Show(coins);
        Hide();
    }

    /// <summary>
    /// The video button: the gift opens through a video and pays twice. The banner counts as used only once the
    /// video has been watched: one closed early leaves the gift to open, by either button.
    /// </summary>
    public void ADFreeGiftButtonClick()
    {
        if (HasClick || ADSManager.IsShowingAd) return;
        DevLog.Line("ADFreeGiftButtonClick");
        ClickSound.ButtonClickPlay();
        LogEventManager.AdClick(LogEventManager.adTypeReward);
        ADSManager.Ins.ShowRewardAd(m_AdCompletion, "FreeGift", false);
    }

    private void OnGiftAdWatched()
    {
        if (HasClick) return;
        HasClick = true;
        int coins = (int)FreeGift.OpenGift();
        (m_CoinRage ?? CoinRage.Ins)?.Rage(2 * coins, "OpenFreeGiftWithAd");
        Hide();
    }

    /// <summary>Moves the gift clock one hour back: the next gift comes an hour sooner.</summary>
    public void OneH() => FreeGift.MoveClockBack(TimeSpan.FromHours(1));

    protected override void Update()
    {
        if (m_FreeGiftAnim != null && m_FreeGiftAnim.gameObject.activeSelf)
        {
            if (m_FreeGiftAnim.MainRatio <= 0f) m_FreeGiftAnim.gameObject.SetActive(false);
            else if (!HasClick && !ADSManager.IsShowingAd) m_VideoWatch.Refresh(m_AdGiftButton, null);
        }
        if (m_LeftTimeShowAnim != null && m_LeftTimeShowAnim.gameObject.activeSelf && m_LeftTimeShowAnim.MainRatio <= 0f)
            m_LeftTimeShowAnim.gameObject.SetActive(false);
    }
}
