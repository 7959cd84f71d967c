using System.Globalization;
using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game.Data;
using Quarlex.Game.Effects;
using Quarlex.Game.Flow;
using Quarlex.Game.Localisation;
using Quarlex.Game.Services;
using Zun_TL;

namespace Quarlex.Game.Shop;

/// <summary>
/// The continue offer shown after the first life is lost: continue by watching a rewarded advertisement or by
/// paying coins, or decline. The card slides up over a light dimming of the field; declining slides it away and
/// the round ends, a granted continue takes it off at once. While it is open the back key declines it, on the second
/// press: the first only asks for another within <see cref="GiveUpNoticeTime"/> seconds, since a player who presses
/// Escape to pause just as the wall lands would otherwise throw the continue away.
/// </summary>
public sealed class ContinueCanvas : MyBehavier
{
    public const float SlideRate = 4f;
    public const float MaxDim = 0.3f;
    public const string AdCallBackFlag = "continue";

    /// <summary>How long the notice asking for a second back press stays, in seconds of game time.</summary>
    public const float GiveUpNoticeTime = 3f;

    public static ContinueCanvas? Ins;

    public float s_MainRatio;
    public float s_RatioTarget;
    public Image? m_BGImage;
    public RectTransform? m_ContinueTrans;

    /// <summary>Where the card is when hidden ([0]) and when shown ([1]).</summary>
    public RectTransform?[] m_Anchor = new RectTransform?[2];

    public Button? m_CoinContinueButton;
    public Text? m_CoinContinueText;
    public Button? m_ADContinueButton;

    /// <summary>The decline button (the cross at the card's corner).</summary>
    public Button? m_DeclineButton;
    public Text? m_ContinueTitleText;

    /// <summary>The notice "press again to give up", and its label.</summary>
    public GameObject? m_GiveUpNotice;
    public Text? m_GiveUpNoticeText;
    public float m_GiveUpNoticeWidth = 440f;

    private bool m_IsOpen;
    private CanvasGroup? m_Group;
    private Action? m_Back;
    // Made once and kept, so showing the offer again makes no new delegates.
    private Action? m_AdCompletion;
    private VoidDelegate? m_CoinCompletion;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    /// <summary>The offer is on the screen and answers its buttons (not while it slides away).</summary>
    public bool IsOpen => m_IsOpen;

    protected override void Start()
    {
        if (m_ContinueTitleText != null)
        {
            m_ContinueTitleText.text = TextCenter.Continue;
            TextFit.ToWidth(m_ContinueTitleText, m_ContinueTitleText.rectTransform.rect.width, 30);
        }
        if (s_MainRatio <= 0f) Sleep();
    }

    public void Show()
    {
        s_RatioTarget = 1f;
        m_VideoWatch.Show(m_ADContinueButton?.gameObject, LogEventManager.adPositionReborn);

        int price = GameProcess.Ins?.HowManyCoinToReborn() ?? 0;
        if (m_CoinContinueText != null)
        {
            m_CoinContinueText.text = price.ToString(CultureInfo.InvariantCulture);
            var p = m_CoinContinueText.rectTransform.localPosition;
            float x = price < 10 ? 0f : price < 100 ? 10f : 20f;
            m_CoinContinueText.rectTransform.localPosition = new Vector3(x, p.Y, p.Z);
        }

        if (!m_IsOpen) AndroidEscape.Push(m_Back ??= BackKey);
        HideGiveUpNotice();
        m_IsOpen = true;
        SetTouchable(true);
        LogEventManager.ShowRebronPanel();
    }

    /// <summary>Slides the offer away.</summary>
    public void Hide()
    {
        if (!m_IsOpen) return;
        m_IsOpen = false;
        s_RatioTarget = 0f;
        SetTouchable(false);
        HideGiveUpNotice();
        AndroidEscape.Pop();
    }

    /// <summary>The continue was granted: the offer goes at once.</summary>
    public void RebornBreak()
    {
        s_MainRatio = 0f;
        s_RatioTarget = 0f;
        Sleep();
        HideGiveUpNotice();
        if (!m_IsOpen) return;
        m_IsOpen = false;
        SetTouchable(false);
        AndroidEscape.Pop();
    }

    /// <summary>The back key: the first press shows the notice, a second one while it shows declines.</summary>
    public void BackKey()
    {
        if (!m_IsOpen) return;
        if (IsGiveUpNoticeShown)
        {
            CloseButtonClick();
            return;
        }
        if (m_GiveUpNoticeText != null)
        {
            m_GiveUpNoticeText.text = TextCenter.Text(ContinueTexts.GiveUpNotice);
            TextFit.ToWidth(m_GiveUpNoticeText, m_GiveUpNoticeWidth, 20);
        }
        m_GiveUpNotice?.SetActive(true);
        m_GiveUpNoticeUp = true;
        CancelInvoke(nameof(HideGiveUpNotice));
        Invoke(nameof(HideGiveUpNotice), GiveUpNoticeTime);
    }

    public bool IsGiveUpNoticeShown => m_GiveUpNoticeUp;

    private bool m_GiveUpNoticeUp;

    public void HideGiveUpNotice()
    {
        CancelInvoke(nameof(HideGiveUpNotice));
        m_GiveUpNoticeUp = false;
        if (m_GiveUpNotice != null && m_GiveUpNotice.activeSelf) m_GiveUpNotice.SetActive(false);
    }

    /// <summary>The decline button, and the back key pressed twice.</summary>
    public void CloseButtonClick()
    {
        if (!m_IsOpen) return;
        Hide();
        ClickSound.ButtonClickPlay();
        CancleContinue();
    }

    public void CancleContinue()
    {
        GameProcess.Ins?.CancleContinueGameOver();
        LogEventManager.AbandonReborn();
        LogEventManager.AdCancel(LogEventManager.adPositionReborn, LogEventManager.CancelTypeReborn);
    }

    public void OnAdContinue()
    {
        if (!CanContinue) return;
        ADSManager.ADCallBackFlag = AdCallBackFlag;
        LogEventManager.ShowRebornAd();
        LogEventManager.AdClick(LogEventManager.adPositionReborn);
        LogEventManager.AdBtnClick(LogEventManager.adPositionReborn, LogEventManager.adPositionReborn);
        ADSManager.Ins.ShowRewardAd(m_AdCompletion ??= OnAdWatched, LogEventManager.adPositionReborn, true);
        ClickSound.ButtonClickPlay();
        AnalyticsUnit.ADContinue();
        AnalyticsUnit.GameContinue();
        LogEventManager.ChooseReborn();
    }

    public void OnCoinContinue()
    {
        // A tap while the card slides away must not take coins for a round that has already ended.
        if (!CanContinue) return;
        int price = GameProcess.Ins!.HowManyCoinToReborn();
        CoinData.Ins.ConsumeCoin(price, m_CoinCompletion ??= OnCoinsPaid, "Rebron");
    }

    private bool CanContinue => m_IsOpen && GameProcess.Ins != null && GameProcess.Ins.GameState == 4;

    private void OnAdWatched()
    {
        GameProcess.Ins?.Story.PayingBy(RoundStory.ByVideo);
        GameProcess.Ins?.Reborn();
        LogEventManager.WatchedRebornAd();
        LogEventManager.ReviveSuccessful();
    }

    private void OnCoinsPaid()
    {
        Archive.CoinRebornCount = Archive.CoinRebornCount + 1;
        GameProcess.Ins?.Story.PayingBy(RoundStory.ByCoins);
        GameProcess.Ins?.Reborn();
        ClickSound.ButtonClickPlay();
        AnalyticsUnit.CoinContinue();
        AnalyticsUnit.GameContinue();
        LogEventManager.ChooseReborn();
    }

    private readonly VideoButtonWatch m_VideoWatch = new();

    protected override void Update()
    {
        if (m_IsOpen && !ADSManager.IsShowingAd) m_VideoWatch.Refresh(m_ADContinueButton?.gameObject, LogEventManager.adPositionReborn);
        if (s_MainRatio != s_RatioTarget)
        {
            if (m_BGImage != null && !m_BGImage.enabled) Wake();
            float gap = s_RatioTarget - s_MainRatio;
            float step = SlideRate * Time.deltaTime;
            s_MainRatio = step >= MathF.Abs(gap) ? s_RatioTarget : s_MainRatio + MathF.Sign(gap) * step;
            if (m_BGImage != null) m_BGImage.SetAlpha(MathF.Min(MaxDim, s_MainRatio));
            Place();
        }
        else if (s_MainRatio <= 0f && m_BGImage != null && m_BGImage.enabled)
        {
            Sleep();
        }
    }

    private void Place()
    {
        if (m_ContinueTrans == null || m_Anchor.Length < 2 || m_Anchor[0] == null || m_Anchor[1] == null) return;
        m_ContinueTrans.position = Vector3.Lerp(m_Anchor[0]!.position, m_Anchor[1]!.position, BezierTool.easeOutQuintEx(s_MainRatio));
    }

    private void Wake()
    {
        if (m_BGImage != null) m_BGImage.enabled = true;
        m_ContinueTrans?.gameObject.SetActive(true);
        Place();
    }

    private void Sleep()
    {
        if (m_BGImage != null)
        {
            m_BGImage.enabled = false;
            m_BGImage.SetAlpha(0f);
        }
        m_ContinueTrans?.gameObject.SetActive(false);
    }

    private void SetTouchable(bool on)
    {
        m_Group ??= m_ContinueTrans?.gameObject.GetComponent<CanvasGroup>();
        if (m_Group != null) m_Group.interactable = on;
    }
}
