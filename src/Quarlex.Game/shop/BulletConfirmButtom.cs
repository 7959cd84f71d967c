using System.Globalization;
using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game.Data;
using Quarlex.Game.Flow;
using Quarlex.Game.Localisation;
using Quarlex.Game.Services;
using Zun_TL;

namespace Quarlex.Game.Shop;

/// <summary>
/// The skin panel's confirm button. Its use face takes the selected skin (an owned one, skin 0 or the random
/// choice); its try face watches a video to play a locked skin for one round, which also counts toward unlocking
/// it. Either way the panel closes. The name of the selected skin is shown above it.
/// </summary>
public sealed class BulletConfirmButtom : MyBehavier
{
    public static BulletConfirmButtom? Ins;

    /// <summary>
    /// Coins for the (n + 1)-th skin bought through the toy draw's purchase face: 25, 50, 100, 200, 400, then 800.
    /// </summary>
    public static readonly int[] BULLET_PRICE = MakePrices();

    public Action? ClickCallback;
    public GameObject? trialPanel;
    public GameObject? usePanel;
    public GameObject? m_BulletSelectPanel;
    public Text? m_BulletNameText;
    public int lastIndex = -2;
    public bool s_IsConfirm = true;

    // The skin a trial video was asked for: its completion grants that one, wherever the strip is by then.
    private int m_TrialIndex = -1;
    private Action? m_UseAction, m_TrialAction, m_TrialCompletion;
    private VoidDelegate? m_OnLanguage;

    internal static void ResetStatics() => Ins = null;

    private static int[] MakePrices()
    {
        var prices = new int[77];
        int[] first = { 25, 50, 100, 200, 400 };
        for (int i = 0; i < prices.Length; i++) prices[i] = i < first.Length ? first[i] : 800;
        return prices;
    }

    /// <summary>The price of the next skin bought, by how many were bought before (the last price beyond the table).</summary>
    public static int PriceOf(int boughtBefore) => BULLET_PRICE[Math.Clamp(boughtBefore, 0, BULLET_PRICE.Length - 1)];

    protected override void Awake()
    {
        Ins = this;
        m_UseAction = UseSelected;
        m_TrialAction = TrySelected;
        m_TrialCompletion = OnTrialWatched;
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
        if (m_OnLanguage != null) TextCenter.OnLanguageChange -= m_OnLanguage;
    }

    protected override void Start()
    {
        TextCenter.OnLanguageChange += m_OnLanguage ??= Refresh;
        Refresh();
    }

    protected override void Update()
    {
        var select = UnitSelect.Ins;
        if (select != null && select.HorizontalUnitIndex != lastIndex) Refresh();
    }

    private static int Selected => UnitSelect.Ins?.HorizontalUnitIndex ?? -1;

    /// <summary>Picks the face for the selected skin and shows its name.</summary>
    public void Refresh()
    {
        int index = Selected;
        lastIndex = index;
        if (index < 1 || Archive.BulletThatIHave[index]) SwitchToConfirm();
        else SwitchToAdTrial();
        if (m_BulletNameText != null) m_BulletNameText.text = index >= 0 && index < TextCenter.Bullet.Length ? TextCenter.Bullet[index] : "";
    }

    public void SwitchToConfirm()
    {
        DevLog.Line("SwitchToConfirm " + lastIndex.ToString(CultureInfo.InvariantCulture));
        ClickCallback = m_UseAction;
        s_IsConfirm = true;
        trialPanel?.SetActive(false);
        usePanel?.SetActive(true);
    }

    public void SwitchToAdTrial()
    {
        DevLog.Line("SwitchToAdTrial " + lastIndex.ToString(CultureInfo.InvariantCulture));
        ClickCallback = m_TrialAction;
        s_IsConfirm = false;
        trialPanel?.SetActive(true);
        usePanel?.SetActive(false);
    }

    /// <summary>The button: runs the face's action and closes the panel.</summary>
    public void Click()
    {
        if (m_BulletSelectPanel == null || !m_BulletSelectPanel.activeSelf) return;
        ClickCallback?.Invoke();
        m_BulletSelectPanel.SetActive(false);
        GameProcess.Ins?.OutBulletSelectPanel();
        AndroidEscape.Pop();
        ClickSound.ButtonClickPlay();
    }

    private void UseSelected()
    {
        int index = Selected;
        var gp = GameProcess.Ins;
        if (gp != null)
        {
            gp.Style = index;
            gp.trial = false;
        }
        BulletSelectButtonImage.Ins?.Refresh(index);
    }

    private void TrySelected()
    {
        if (!ADSManager.Ins.IsRewardAdReady) return;
        int index = Selected;
        m_TrialIndex = index;
        DevLog.Line("Ad Trial");
        LogEventManager.SkinTrial(index);
        LogEventManager.ShowSkinTrialAd(index);
        LogEventManager.AdShow(LogEventManager.adPositionSkinTrail, LogEventManager.adPositionSkinTrail);
        LogEventManager.AdClick(LogEventManager.adPositionSkinTrail);
        LogEventManager.AdBtnClick(LogEventManager.adPositionSkinTrail, LogEventManager.adPositionSkinTrail);
        ADSManager.Ins.ShowRewardAd(m_TrialCompletion, "TrailSkin", false);
    }

    private void OnTrialWatched()
    {
        int index = m_TrialIndex;
        if ((uint)index >= Archive.BulletCount) return;
        Archive.BulletAdAddOne(index);
        BulletWatchAd.Ins?.Refresh();
        GameProcess.Ins?.SetTrialStyle(index);
        Refresh();
        LogEventManager.WatchedSkinTrialAd(index);
    }
}
