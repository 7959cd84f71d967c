using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Shop;

/// <summary>
/// The skin carousel's desktop habits: the strip glides cell by cell with the Left and Right keys and the mouse
/// wheel, to a cell that is clicked, and onto the nearest cell when a drag lets go; Enter presses the confirm
/// button. It works while the panel it sits on is open and the keyboard's focus does not take the keys.
/// </summary>
public sealed class CarouselControls : MyBehavier
{
    /// <summary>How quickly a glide closes its distance (share per second, applied smoothly).</summary>
    public const float GlideRate = 14f;

    public UnitSelect? m_UnitSelect;
    public ScrollRect? m_ScrollRect;

    /// <summary>The confirm button Enter presses (when it is shown).</summary>
    public Button? m_ConfirmButton;

    private bool m_Gliding;
    private float m_Target;
    private int m_TargetIndex;
    private bool m_WasDragging;
    private float m_LastSet = float.NaN;

    /// <summary>The cell the strip is on its way to, or the selected one when it rests.</summary>
    public int TargetIndex => m_Gliding ? m_TargetIndex : m_UnitSelect?.HorizontalUnitIndex ?? -1;

    public bool IsGliding => m_Gliding;

    protected override void OnDisable()
    {
        m_Gliding = false;
        m_WasDragging = false;
    }

    /// <summary>Glides the strip until the cell of a skin (−1: the random cell) is in the middle.</summary>
    public void GlideTo(int index)
    {
        var select = m_UnitSelect;
        if (select == null || select.m_UnitCount <= 0) return;
        index = Math.Clamp(index, -1, select.m_UnitCount - 2);
        m_TargetIndex = index;
        m_Target = UnitSelect.PositionOf(index, select.m_UnitCount);
        m_Gliding = true;
        m_LastSet = float.NaN;
        m_ScrollRect?.StopMovement();
    }

    protected override void Update()
    {
        var scroll = m_ScrollRect;
        if (scroll == null || m_UnitSelect == null) return;

        bool dragging = scroll.IsDragging;
        if (dragging) m_Gliding = false;
        else if (m_WasDragging) GlideTo(m_UnitSelect.HorizontalUnitIndex);
        m_WasDragging = dragging;

        // Keys the keyboard's or gamepad's focus took are its own (on the confirm button they move the strip through
        // CarouselStep); the rest work here, so nothing is pressed or moved twice.
        bool focusShown = World.Current?.Ui.Focus.TookKeys ?? false;
        if (!dragging)
        {
            int step = 0;
            if (!focusShown && Input.GetKeyDown(KeyCode.LeftArrow)) step--;
            if (!focusShown && Input.GetKeyDown(KeyCode.RightArrow)) step++;
            float wheel = Input.mouseScrollDelta;
            if (wheel > 0f) step--;
            else if (wheel < 0f) step++;
            if (step != 0) GlideTo(TargetIndex + step);
            if (!focusShown && Input.GetKeyDown(KeyCode.Return) && m_ConfirmButton != null && m_ConfirmButton.gameObject.activeInHierarchy)
                m_ConfirmButton.Click();
        }

        if (!m_Gliding) return;
        float p = scroll.horizontalNormalizedPosition;
        // Moved by someone else since the last step (the panel opening on a skin, a draw): that move wins.
        if (!float.IsNaN(m_LastSet) && MathF.Abs(p - m_LastSet) > 1e-4f)
        {
            m_Gliding = false;
            return;
        }
        float gap = m_Target - p;
        float next = MathF.Abs(gap) < 1e-4f ? m_Target : p + gap * (1f - MathF.Exp(-GlideRate * Time.unscaledDeltaTime));
        scroll.horizontalNormalizedPosition = next;
        m_LastSet = scroll.horizontalNormalizedPosition;
        if (next == m_Target) m_Gliding = false;
    }
}
