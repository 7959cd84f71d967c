using System.Numerics;
using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Energy;

/// <summary>
/// A bright line across a row blown up by a power strike: two frames of flash colour, then it fades out in
/// about a third of a second, thinning as it goes.
/// </summary>
public sealed class PowerfulAttackLine : MyBehavier, PoolNode
{
    public const float ALPHA_ACC = -3.0f;
    public const float MIN_ALPHA = 0.0f;

    private bool s_IsOn;
    private int s_LastIsOn = 2;
    private float s_CurntAlpha;

    public Color FLASH_COLOR = Color.white;
    public Color NORMAL_COLOR = Color.yellow;

    /// <summary>The line drawn.</summary>
    public LineRenderer? m_Line;

    /// <summary>Width of the line at full opacity.</summary>
    public float m_Width = 0.06f;

    public bool IsOn => s_IsOn;
    public float CurntAlpha => s_CurntAlpha;

    public void StartUp() => SwitchOff();

    public void SwitchOff()
    {
        if (m_Line != null) m_Line.enabled = false;
        s_IsOn = false;
        s_LastIsOn = 2;
        s_CurntAlpha = 0f;
    }

    /// <summary>Flashes at the row: the points are [start, end], and the line is laid at end.</summary>
    public void SwitchOn(Vector3[] list)
    {
        Vector3 start = list.Length > 0 ? list[0] : Vector3.Zero;
        Vector3 end = list.Length > 1 ? list[1] : start;
        bool fromOrigin = VectorTool.LengthSwitch(start, 0f, 0.01f) || VectorTool.LengthSwitch(start, 1f, 0.01f);
        transform.position = fromOrigin ? end : Vector3.Zero;
        s_LastIsOn = 2;
        s_CurntAlpha = 1f;
        s_IsOn = true;
        Paint(FLASH_COLOR);
        if (m_Line != null) m_Line.enabled = true;
    }

    protected override void Update()
    {
        if (!s_IsOn) return;
        Color c;
        if (s_LastIsOn > 0)
        {
            s_LastIsOn--;
            c = FLASH_COLOR;
        }
        else c = NORMAL_COLOR;
        s_CurntAlpha += ALPHA_ACC * Time.deltaTime;
        if (s_CurntAlpha < MIN_ALPHA)
        {
            SwitchOff();
            return;
        }
        Paint(c);
    }

    private void Paint(Color c)
    {
        if (m_Line == null) return;
        var shown = c.WithAlpha(c.a * s_CurntAlpha);
        m_Line.startColor = shown;
        m_Line.endColor = shown;
        float w = m_Width * (0.35f + 0.65f * s_CurntAlpha);
        m_Line.startWidth = w;
        m_Line.endWidth = w;
    }
}
