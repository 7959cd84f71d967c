using System.Numerics;
using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Shop;

/// <summary>
/// One cell of the skin carousel. When the strip selects its skin it leaves the strip for the stage, where it
/// grows to <see cref="STAGE_SCALE"/> and is drawn over the other cells; when another skin is selected it shrinks
/// back into its place in the strip.
/// </summary>
public sealed class ScrollUnit : MyBehavier
{
    public const float STAGE_SCALE = 2.5f;
    public const float NORMAL_SCALE = 1.0f;
    public const float SCALE_ACC = 5.0f;

    public UnitSelect? m_UnitSelect;

    /// <summary>The cell's skin, −1 for the random cell (set in the scene).</summary>
    public int m_MyIndex = -1;

    public float m_TargetScale = 1f;
    public float m_CurentScale = 1f;
    public bool m_IsOnStage;

    public Vector3 m_StartLocalPosition;
    public Quarlex.Engine.Transform? m_StartParent;

    private VoidDelegate? m_OnChanged;

    protected override void Start()
    {
        m_StartLocalPosition = m_Transform.localPosition;
        m_StartParent = m_Transform.parent;
        if (m_UnitSelect == null) return;
        m_UnitSelect.EVENT_OnHrizontalUnitIndexChanged += m_OnChanged ??= OnSelectionChanged;
        OnSelectionChanged();
    }

    protected override void OnDestroy()
    {
        if (m_UnitSelect != null && m_OnChanged != null) m_UnitSelect.EVENT_OnHrizontalUnitIndexChanged -= m_OnChanged;
    }

    private void OnSelectionChanged()
    {
        if (m_UnitSelect == null) return;
        int selected = m_UnitSelect.HorizontalUnitIndex;
        if (selected == m_MyIndex && !m_IsOnStage)
        {
            m_IsOnStage = true;
            m_TargetScale = STAGE_SCALE;
            m_Transform.SetParent(m_UnitSelect.transform, true);
            m_Transform.SetAsLastSibling();
        }
        else if (selected != m_MyIndex && m_IsOnStage)
        {
            m_IsOnStage = false;
            m_TargetScale = NORMAL_SCALE;
            m_Transform.SetParent(m_StartParent, false);
            m_Transform.localPosition = m_StartLocalPosition;
        }
    }

    /// <summary>
    /// One step of the scale toward its target: it snaps once within a step of it, and moves faster the farther
    /// it still has to go.
    /// </summary>
    public static float StepScale(float current, float target, float dt)
    {
        float d = MathF.Abs(target - current);
        if (d <= 0f) return current;
        float pull = 1f - 1f / (0.5f * d + 1f);
        if (d <= dt * SCALE_ACC * (1f + 1.5f * pull)) return target;
        return current + MathF.Sign(target - current) * dt * SCALE_ACC * (1f + 3.5f * pull);
    }

    // After the strip has moved this frame, so a cell on stage does not lag behind it.
    protected override void LateUpdate()
    {
        if (m_CurentScale != m_TargetScale)
        {
            m_CurentScale = StepScale(m_CurentScale, m_TargetScale, Time.deltaTime);
            m_Transform.localScale = new Vector3(m_CurentScale, m_CurentScale, m_CurentScale);
        }
        if (m_IsOnStage && m_UnitSelect != null) m_Transform.position = m_UnitSelect.GET_StagePosition;
    }
}
