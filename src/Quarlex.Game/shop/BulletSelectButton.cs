using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game.Data;
using Quarlex.Game.Flow;
using Quarlex.Game.Services;
using Zun_TL;

namespace Quarlex.Game.Shop;

/// <summary>
/// The skin button of the play scene: it slides in on the start screen and the result screen and out while a
/// round runs, shows the skin in use and a badge when a new skin was gained, and opens the skin panel.
/// </summary>
public sealed class BulletSelectButton : MyBehavier
{
    public static BulletSelectButton? Ins;

    /// <summary>The slide: its share of the way from the shown position (0) to the hidden one (1), per second.</summary>
    public const float SlideRate = 2f;

    /// <summary>A skin was gained since the panel was last opened.</summary>
    public bool HasNewBullet;

    public bool s_IsHide;
    public float s_CurntPosRatio = 1f;
    public float s_TargetPosRatio = 1f;

    public GameObject? m_BulletSelectPanel;
    public Quarlex.Engine.Transform? m_ShowPosition;
    public Quarlex.Engine.Transform? m_HidePosition;
    public UnitSelect? m_UnitSelect;

    /// <summary>
    /// Where the button rests, shown and hidden, on the result screen, whose card takes the place it has on the
    /// start screen (unset: the same places).
    /// </summary>
    public Quarlex.Engine.Transform? m_ResultShowPosition;
    public Quarlex.Engine.Transform? m_ResultHidePosition;

    /// <summary>The new-skin badge.</summary>
    public GameObject? m_TheNew;

    /// <summary>The button's pictures, switched off while it rests out of sight.</summary>
    public Image[] m_ImageArray = Array.Empty<Image>();

    /// <summary>The toy-draw entry inside the panel.</summary>
    public GameObject? RandomToyPanel;

    /// <summary>The button pressed to open the panel (this object's own when unset).</summary>
    public Button? m_EntryButton;

    /// <summary>The panel's back button, whose action the back key runs while the panel is open.</summary>
    public BulletSelectTurnBack? m_TurnBack;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public bool IsPanelOpen => m_BulletSelectPanel != null && m_BulletSelectPanel.activeSelf;

    public void Show()
    {
        s_TargetPosRatio = 0f;
        s_IsHide = false;
        if ((m_EntryButton ?? m_Button) is { } b) b.interactable = true;
        LogEventManager.SkinEntranceExposed();
    }

    public void Hide()
    {
        s_TargetPosRatio = 1f;
        s_IsHide = true;
        if ((m_EntryButton ?? m_Button) is { } b) b.interactable = false;
    }

    /// <summary>The button: opens the panel on the skin in use (or the one on trial).</summary>
    public void Click()
    {
        if (s_IsHide || IsPanelOpen) return;
        ShowBulletSelectPanel();
        var gp = GameProcess.Ins;
        gp?.InBulletSelectPanel();
        var select = m_UnitSelect ?? UnitSelect.Ins;
        if (select != null && gp != null)
        {
            select.SetScrollRectWithUnitIndex(StartCell(gp.trial ? gp.trialStyle : gp.Style));
            select.ShowSelected();
        }
        else BulletConfirmButtom.Ins?.Refresh();
        HasNewBullet = false;
        if (m_TurnBack != null) AndroidEscape.Push(m_TurnBack.ClickAction);
        ClickSound.ButtonClickPlay();
        AnalyticsUnit.BulletSelectShow();
        LogEventManager.SkinEntranceTap();
    }

    /// <summary>The cell the panel opens on: the skin's, or the random cell for a skin number that is none.</summary>
    public static int StartCell(int skin) => skin >= -1 && skin < Archive.BulletCount ? skin : -1;

    public void ShowBulletSelectPanel()
    {
        m_BulletSelectPanel?.SetActive(true);
        BulletWatchAd.Ins?.ForgetReports();
        RandomToyPanel?.SetActive(!Archive.IsHaveAllBullet());
    }

    protected override void Update()
    {
        if (s_CurntPosRatio != s_TargetPosRatio)
        {
            s_CurntPosRatio = Mathf.MoveTowards(s_CurntPosRatio, s_TargetPosRatio, SlideRate * Time.deltaTime);
            SetImages(true);
        }
        else if (s_CurntPosRatio >= 1f) SetImages(false);
        // Placed every frame, at rest too, so the button stays on its markers when they move (a new window size).
        bool result = GameProcess.Ins is { GameState: 8 } && m_ResultShowPosition != null && m_ResultHidePosition != null;
        var show = result ? m_ResultShowPosition : m_ShowPosition;
        var hide = result ? m_ResultHidePosition : m_HidePosition;
        if (show != null && hide != null)
        {
            var at = System.Numerics.Vector3.Lerp(show.position, hide.position, s_CurntPosRatio);
            if (m_Transform.position != at) m_Transform.position = at;
        }
        if (m_TheNew != null && m_TheNew.activeSelf != HasNewBullet) m_TheNew.SetActive(HasNewBullet);
    }

    private void SetImages(bool on)
    {
        foreach (var image in m_ImageArray)
            if (image.enabled != on) image.enabled = on;
    }
}
