using System.Globalization;
using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game.Data;
using Quarlex.Game.Effects;
using Quarlex.Game.Energy;
using Quarlex.Game.Flow;
using Quarlex.Game.Localisation;
using Quarlex.Game.Services;
using Zun_TL;

namespace Quarlex.Game.Shop;

/// <summary>
/// The result screen's extra-coins offer, shown when a rewarded advertisement is ready: watch it and receive the
/// round's coins again, rounded up to a full hundred, paid in stages. Every result screen offers the coins of its
/// own round. It lives on an object that stays on (the payout runs on after the panel has gone); <see cref="m_Root"/>
/// is the panel.
/// </summary>
/// <remarks>States: −1 before start, 0 ready, 1 opening, 2 shown, 3 closing (back to 0 once closed).</remarks>
public sealed class DoubleCoins : MyBehavier
{
    public const float PANEL_MAX_HEIGHT = 180.0f;
    public const float PANEL_MIN_HEIGHT = 30.0f;
    public const float PanelRate = 5f;
    public const string AdCallBackFlag = "doublecoins";

    public static DoubleCoins? Ins;

    public int s_MainState = -1;
    public int s_ExCoins;

    /// <summary>Coins already in the wallet that the read-outs have still to show.</summary>
    public int s_LastRoundCoinGet;

    public float s_PanelScaleRatioTarget;
    public float s_PanelScaleRatio;

    public GameObject? m_Root;
    public PowerReleaseCoinRage? m_CoinPool;
    public Text? m_DoubleCoinsText;
    public Text? m_LastCoinsText;
    public DoubleCoinsRageText? m_DoubleCoinsRageText;

    /// <summary>The card whose height opens from <see cref="PANEL_MIN_HEIGHT"/> to <see cref="PANEL_MAX_HEIGHT"/>.</summary>
    public RectTransform? m_Panel;

    /// <summary>The card's contents; they fade in with it.</summary>
    public CanvasGroup? m_Content;

    /// <summary>The button that watches the video; it shows only while a video is held.</summary>
    public GameObject? m_AdButton;

    private readonly VideoButtonWatch m_VideoWatch = new();

    private Action? m_Completion;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override void Start()
    {
        s_MainState = 0;
        if (m_DoubleCoinsText != null) m_DoubleCoinsText.text = TextCenter.WatchAdFor + "\n" + TextCenter.ExCoin;
        s_PanelScaleRatio = 0f;
        s_PanelScaleRatioTarget = 0f;
        Place();
        m_Root?.SetActive(false);
    }

    /// <summary>The smallest multiple of 100 not below the value (nothing for a round without coins).</summary>
    public static int Get100mulCoin(int value) => value <= 0 ? 0 : (value + 99) / 100 * 100;

    public void Show()
    {
        m_Root?.SetActive(true);
        if (s_MainState != 0) return;
        s_ExCoins = Get100mulCoin(GameProcess.Ins?.LastRoundCoinGet ?? 0);
        s_PanelScaleRatioTarget = 1f;
        s_MainState = 1;
        AnalyticsUnit.ShowDoubleCoins();
        if (m_LastCoinsText != null) m_LastCoinsText.text = s_ExCoins.ToString(CultureInfo.InvariantCulture);
        m_AdButton?.SetActive(true);
        m_VideoWatch.Asked();
        LogEventManager.AdShow(LogEventManager.adPositionExtraCoin, LogEventManager.adPositionExtraCoin);
    }

    public void ShowADClick()
    {
        if (s_MainState != 1 && s_MainState != 2) return;
        DevLog.Line("DoubleCoins ShowADClick");
        ClickSound.ButtonClickPlay();
        ADSManager.ADCallBackFlag = AdCallBackFlag;
        LogEventManager.AdClick(LogEventManager.adPositionExtraCoin);
        LogEventManager.AdBtnClick(LogEventManager.adPositionExtraCoin, LogEventManager.adPositionExtraCoin);
        ADSManager.Ins.ShowRewardAd(m_Completion ??= OnAdWatched, "DoubleCoins", false);
        AnalyticsUnit.ClickDoubleCoins();
    }

    private void OnAdWatched()
    {
        DevLog.Line("DoubleCoins AD Complete");
        ADOver();
        LogEventManager.ShowCoinExtraAd(s_ExCoins);
    }

    /// <summary>
    /// The video was watched: the extra coins go into the wallet at once (saved, reported once) and are then
    /// shown in stages, so leaving the result screen meanwhile loses none of them.
    /// </summary>
    public void ADOver()
    {
        if (ADSManager.ADCallBackFlag != AdCallBackFlag) return;
        if (s_ExCoins > 0) CoinData.Ins.GetCoin(s_ExCoins, "ExtraCoin");
        s_LastRoundCoinGet = s_ExCoins;
        Hide();
        DevLog.Line("ADOver " + s_ExCoins.ToString(CultureInfo.InvariantCulture));
    }

    public void CloseButtonClick()
    {
        if (s_MainState != 2) return;
        Hide();
        ClickSound.ButtonClickPlay();
    }

    public void Hide()
    {
        s_PanelScaleRatioTarget = 0f;
        if (s_MainState == 1 || s_MainState == 2) s_MainState = 3;
        GameProcess.Ins?.GiftPanelClose(0);
    }

    protected override void Update()
    {
        PayOut();
        if ((s_MainState == 1 || s_MainState == 2) && !ADSManager.IsShowingAd) m_VideoWatch.Refresh(m_AdButton, LogEventManager.adPositionExtraCoin);
        if (s_PanelScaleRatio != s_PanelScaleRatioTarget)
        {
            float gap = s_PanelScaleRatioTarget - s_PanelScaleRatio;
            float step = PanelRate * Time.deltaTime;
            s_PanelScaleRatio = step >= MathF.Abs(gap) ? s_PanelScaleRatioTarget : s_PanelScaleRatio + MathF.Sign(gap) * step;
            Place();
        }
        if (s_MainState == 1 && s_PanelScaleRatio >= 1f) s_MainState = 2;
        else if (s_MainState == 3 && s_PanelScaleRatio <= 0f)
        {
            s_MainState = 0;
            m_Root?.SetActive(false);
        }
    }

    private void PayOut()
    {
        if (s_LastRoundCoinGet <= 0) return;
        int step = CoinRage.StepOf(s_LastRoundCoinGet);
        s_LastRoundCoinGet -= step;
        m_CoinPool?.EmitCoin(1);
        m_DoubleCoinsRageText?.FlushText(NumberText.Of(s_ExCoins - s_LastRoundCoinGet));
    }

    private void Place()
    {
        float eased = BezierTool.easeOutQuintEx(s_PanelScaleRatio);
        m_Panel?.SetSizeWithCurrentAnchors(1, Mathf.Lerp(PANEL_MIN_HEIGHT, PANEL_MAX_HEIGHT, eased));
        if (m_Content != null) m_Content.alpha = eased;
        // A sliver of a card would only flicker: it shows once it has begun to open.
        if (m_Panel != null) m_Panel.gameObject.SetActive(s_PanelScaleRatio > 0f);
    }
}
