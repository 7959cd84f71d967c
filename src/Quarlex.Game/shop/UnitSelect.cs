using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Data;
using Quarlex.Game.Services;
using Zun_TL;

namespace Quarlex.Game.Shop;

/// <summary>
/// The carousel of the skin panel: a strip of cells, the random cell first and then one per skin, whose scroll
/// position selects a skin. It tells the cells when the strip reaches another cell, and when the selection changes
/// it shows or hides the panel's buttons for the selected skin.
/// </summary>
public sealed class UnitSelect : MyBehavier
{
    public static UnitSelect? Ins;

    public ScrollRect? m_ScrollRect;

    /// <summary>Where the selected cell is shown enlarged.</summary>
    public Quarlex.Engine.Transform? m_Stage;

    /// <summary>Cells in the strip: the random cell and one per skin (set in the scene).</summary>
    public int m_UnitCount = -1;

    /// <summary>Raised when the strip moves onto another cell.</summary>
    public VoidDelegate? EVENT_OnHrizontalUnitIndexChanged;

    public int s_LastHorizontalUnitIndex = -1;
    public int lastIndex = -2;

    /// <summary>The container of the button that watches a video toward the selected skin.</summary>
    public GameObject? watchAd;

    private readonly VideoButtonWatch m_VideoWatch = new();
    private bool m_LastAdReady;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    /// <summary>
    /// The selected skin: the cell under the strip's middle, −1 for the random cell. It never leaves −1 … n − 2,
    /// however far the strip is pushed past either end.
    /// </summary>
    public int HorizontalUnitIndex => IndexAt(m_ScrollRect?.horizontalNormalizedPosition ?? 0f, m_UnitCount);

    /// <summary>The selection at a normalised scroll position p of a strip of n cells.</summary>
    public static int IndexAt(float p, int n)
    {
        if (n <= 0) return n;
        if (p >= 1f) return n - 2;
        if (!(p >= 0f)) return -1; // before the left end (and NaN): the random cell
        return Math.Clamp((int)(p * n) - 1, -1, n - 2);
    }

    /// <summary>The normalised scroll position that centres the cell of a skin (−1: the random cell).</summary>
    public static float PositionOf(int index, int n) => (index + 1) / (float)n + 0.5f / n;

    /// <summary>Scrolls the strip so that the cell of a skin is in the middle.</summary>
    public void SetScrollRectWithUnitIndex(int index)
    {
        if (m_UnitCount <= 0 || m_ScrollRect == null) return;
        m_ScrollRect.StopMovement();
        m_ScrollRect.horizontalNormalizedPosition = PositionOf(index, m_UnitCount);
    }

    /// <summary>The stage's position in the world, where the selected cell stands.</summary>
    public Vector3 GET_StagePosition => m_Stage?.position ?? m_Transform.position;

    protected override void Update()
    {
        int n = m_UnitCount;
        if (n > 0 && EVENT_OnHrizontalUnitIndexChanged != null && m_ScrollRect != null)
        {
            float p = m_ScrollRect.horizontalNormalizedPosition;
            int raw = float.IsNaN(p) ? 0 : (int)(Math.Clamp(p, -1f, 2f) * n);
            if (raw != s_LastHorizontalUnitIndex)
            {
                s_LastHorizontalUnitIndex = raw;
                EVENT_OnHrizontalUnitIndexChanged();
            }
        }
        int index = HorizontalUnitIndex;
        if (index != lastIndex)
        {
            lastIndex = index;
            Refresh();
        }
        else WatchAdReadiness(index);
    }

    /// <summary>
    /// Shows at once the buttons of the cell the strip was just moved to, so the panel's first frame does not show
    /// the buttons of the skin it was closed on.
    /// </summary>
    public void ShowSelected()
    {
        lastIndex = HorizontalUnitIndex;
        Refresh();
    }

    /// <summary>Shows the buttons the selected skin offers and has the buttons refresh their faces.</summary>
    public void Refresh()
    {
        int index = HorizontalUnitIndex;
        bool locked = index > 0 && !Archive.BulletThatIHave[index];
        bool adReady = ADSManager.Ins.IsRewardAdReady;
        m_LastAdReady = adReady;
        m_VideoWatch.Asked();
        watchAd?.SetActive(locked);
        var confirm = BulletConfirmButtom.Ins;
        if (confirm != null) confirm.gameObject.SetActive(!locked || adReady);
        BulletWatchAd.Ins?.Refresh();
        confirm?.Refresh();
        if (index > 0) LogEventManager.ShowSkinTrialPanel(index);
    }

    // A locked skin's buttons depend on a held video: they come when one has loaded and go when it was used up,
    // without the strip having to move. The question itself starts a load when none is on its way.
    private void WatchAdReadiness(int index)
    {
        if (index <= 0 || !isActiveAndEnabled || ADSManager.IsShowingAd) return;
        if (!m_VideoWatch.Due() || Archive.BulletThatIHave[index]) return;
        bool ready = ADSManager.Ins.IsRewardAdReady;
        if (ready == m_LastAdReady) return;
        var confirm = BulletConfirmButtom.Ins;
        if (confirm != null) confirm.gameObject.SetActive(ready);
        BulletWatchAd.Ins?.Refresh();
        m_LastAdReady = ready;
    }
}
