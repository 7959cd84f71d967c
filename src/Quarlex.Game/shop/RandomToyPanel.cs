using System.Globalization;
using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game.Data;
using Quarlex.Game.Services;
using Zun_TL;

namespace Quarlex.Game.Shop;

/// <summary>
/// The skin panel's "Get a new toy!" entry: a skin the player does not own yet, drawn at random, for a video or
/// for coins (its purchase face, priced by how many were bought before: 25, 50, 100, 200, 400, then 800). The
/// drawn skin is granted, and saved, in the same step that takes the coins or completes the video; the toy
/// screen then only reveals it. Each draw looks whether anything is left to draw: with every skin owned the
/// entry goes and nothing is taken.
/// </summary>
public sealed class RandomToyPanel : MyBehavier
{
    public static RandomToyPanel? Ins;

    public const float PANEL_MAX_HEIGHT = 180.0f;
    public const float PANEL_MIN_HEIGHT = 30.0f;

    public int s_CurntRandomIndex = -1;
    public int s_MainState = -1;
    public bool HasClickBuy;

    /// <summary>The purchase face (the coin button).</summary>
    public GameObject? m_Root;
    public Text? m_PriceText;
    public RectTransform? m_PanelRectTrans;
    public float s_PanelScaleRatio;
    public float s_PanelScaleRatioTarget;

    /// <summary>The button that draws for a video; shown while one is held.</summary>
    public GameObject? m_AdButton;

    /// <summary>The coin button's face, greyed while the balance does not cover the price.</summary>
    public Image? m_PriceFace;
    public Color m_PriceColor = Color.white;
    public Color m_ShortColor = Color.gray;

    private Action? m_AdCompletion;
    private VoidDelegate? m_CoinCompletion;
    private readonly VideoButtonWatch m_VideoWatch = new();
    private int m_ShownPrice = -1;
    private int m_ShownBalance = -1;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake()
    {
        Ins = this;
        m_AdCompletion = OnDrawAdWatched;
        m_CoinCompletion = BuyTheToyClick;
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override void Start() => s_MainState = 0;

    protected override void OnEnable()
    {
        m_VideoWatch.AskNow();
        m_ShownPrice = -1;
    }

    /// <summary>The price of the next skin bought.</summary>
    public static int Price => BulletConfirmButtom.PriceOf(Archive.BulletBuyCount);

    /// <summary>
    /// Shows the purchase face when the balance covers the next price; true then. Every draw checks again, so a
    /// face shown with enough coins still cannot spend more than the balance.
    /// </summary>
    public bool Show()
    {
        DevLog.Line(string.Format(CultureInfo.InvariantCulture, "RandomToyPanel show, Archive.BulletBuyCount {0}, BulletConfirmButtom.BULLET_PRICE {1}",
            Archive.BulletBuyCount, BulletConfirmButtom.BULLET_PRICE.Length));
        HasClickBuy = false;
        if (s_MainState != 0 || CoinData.Ins.Count < Price) return false;
        m_Root?.SetActive(true);
        s_PanelScaleRatioTarget = 1f;
        RefreshPrice();
        return true;
    }

    public void Hide()
    {
        s_PanelScaleRatioTarget = 0f;
        Quarlex.Game.Flow.GameProcess.Ins?.GiftPanelClose(1);
    }

    /// <summary>Nothing left to draw: the entry goes. True when that is so.</summary>
    private bool NothingLeft()
    {
        if (!Archive.IsHaveAllBullet()) return false;
        gameObject.SetActive(false);
        return true;
    }

    /// <summary>The video button: a skin drawn for a watched video.</summary>
    public void AdToOpen()
    {
        if (NothingLeft() || ToyPanelUI.Ins is { IsOpen: true }) return;
        ClickSound.ButtonClickPlay();
        LogEventManager.AdClick(LogEventManager.adTypeReward);
        ADSManager.Ins.ShowRewardAd(m_AdCompletion, "RandomToy", false);
    }

    /// <summary>The coin button: a skin drawn for the next price, through the wallet (too few coins open the notice).</summary>
    public void CoinToOpen()
    {
        if (NothingLeft() || ToyPanelUI.Ins is { IsOpen: true }) return;
        ClickSound.ButtonClickPlay();
        HasClickBuy = false;
        CoinData.Ins.ConsumeCoin(Price, m_CoinCompletion, "RandomToy");
    }

    private void OnDrawAdWatched()
    {
        if (Archive.IsHaveAllBullet()) return;
        ToyShow("AdLottery");
    }

    /// <summary>Paid for: the purchase counts toward the next price, and the skin button shows the new-skin badge.</summary>
    public void BuyTheToyClick()
    {
        if (HasClickBuy) return;
        HasClickBuy = true;
        Archive.BulletBuyCount += 1;
        if (BulletSelectButton.Ins != null) BulletSelectButton.Ins.HasNewBullet = true;
        ToyShow("CoinLottery");
        RefreshPrice();
    }

    /// <summary>Draws an unowned skin, grants it now (saved), and opens the toy screen on it.</summary>
    public void ToyShow(string reason = "CoinLottery")
    {
        if (Archive.IsHaveAllBullet()) return;
        int index = Archive.GetRandomBulletThatIDidntHave();
        Archive.GetBullet(index);
        LogEventManager.SkinUnlock(reason, index);
        s_CurntRandomIndex = index;
        ToyPanelUI.Show(index);
        if (Archive.IsHaveAllBullet()) gameObject.SetActive(false);
    }

    protected override void Update()
    {
        RefreshPrice();
        if (!ADSManager.IsShowingAd) m_VideoWatch.Refresh(m_AdButton, null);
    }

    private void RefreshPrice()
    {
        int price = Price, balance = CoinData.Ins.Count;
        if (price == m_ShownPrice && balance == m_ShownBalance) return;
        if (price != m_ShownPrice && m_PriceText != null) m_PriceText.text = price.ToString(CultureInfo.InvariantCulture);
        m_ShownPrice = price;
        m_ShownBalance = balance;
        if (m_PriceFace != null) m_PriceFace.color = balance >= price ? m_PriceColor : m_ShortColor;
    }
}
