using System.Globalization;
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
/// The opened gift: its coins, collected as they are or doubled by watching a video. The back key collects them
/// as they are: the gift's clock has already started again, so leaving it must not lose the gift.
/// </summary>
public sealed class GiftShowPanel : MyBehavier
{
    public static GiftShowPanel? Ins;

    public GameObject? root;
    public Text? coinText;
    public Text? openGiftButtonText;
    public int coinCount;
    public GameObject? AdButton;

    /// <summary>The doubled amount on the video button.</summary>
    public Text? m_DoubleText;

    private Action? m_Collect, m_AdCompletion;
    private bool m_Open;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake()
    {
        Ins = this;
        m_Collect = OnOpen;
        m_AdCompletion = OnDoubleWatched;
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public bool IsOpen => m_Open;

    public void Show(int coin)
    {
        if (m_Open) return;
        m_Open = true;
        coinCount = coin;
        if (coinText != null) coinText.text = coin.ToString(CultureInfo.InvariantCulture);
        if (m_DoubleText != null) m_DoubleText.text = (2 * coin).ToString(CultureInfo.InvariantCulture);
        root?.SetActive(true);
        m_VideoWatch.Show(AdButton, LogEventManager.adPositionDoubleGift);
        if (openGiftButtonText != null) openGiftButtonText.text = TextCenter.OpenGift;
        AndroidEscape.Push(m_Collect!);
    }

    /// <summary>The collect button (and the back key): the gift's coins as they are.</summary>
    public void OnOpen()
    {
        if (!m_Open) return;
        ClickSound.ButtonClickPlay();
        CoinRage.Ins?.Rage(coinCount, "OpenFreeGift");
        Hide();
        LogEventManager.FreeGiftReceive();
    }

    /// <summary>The video button: twice the coins once the video is watched to its end.</summary>
    public void OnAdOpen()
    {
        if (!m_Open) return;
        ClickSound.ButtonClickPlay();
        LogEventManager.ShowFreeGiftDoubleAd();
        LogEventManager.AdClick(LogEventManager.adPositionDoubleGift);
        LogEventManager.AdBtnClick(LogEventManager.adPositionDoubleGift, LogEventManager.adPositionDoubleGift);
        ADSManager.Ins.ShowRewardAd(m_AdCompletion, "DoubleGift", false);
    }

    private void OnDoubleWatched()
    {
        if (!m_Open) return;
        // The clock starts again from the end of the video, but the gift is still one gift in the streak.
        FreeGift.RestartClock();
        CoinRage.Ins?.Rage(2 * coinCount, "OpenFreeGiftWithAd");
        Hide();
        LogEventManager.WatchedFreeGiftDoubleAd();
    }

    private readonly VideoButtonWatch m_VideoWatch = new();

    protected override void Update()
    {
        if (m_Open && !ADSManager.IsShowingAd) m_VideoWatch.Refresh(AdButton, LogEventManager.adPositionDoubleGift);
    }

    public void Hide()
    {
        root?.SetActive(false);
        if (!m_Open) return;
        m_Open = false;
        AndroidEscape.Pop();
    }
}
