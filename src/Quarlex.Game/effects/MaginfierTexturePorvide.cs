using System.Numerics;
using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Effects;

/// <summary>
/// Measures the magnifier's two rectangles from four interface markers (top-left and bottom-right of the source
/// and of the target) and hands them to the magnifier's material as fractions of the screen. It measures them
/// when it starts and again whenever the window's size changes, so the enlarged picture stays in its frame.
/// </summary>
public sealed class MaginfierTexturePorvide : MyBehavier
{
    public RectTransform? m_Source_LT;
    public RectTransform? m_Source_RB;
    public RectTransform? m_Target_LT;
    public RectTransform? m_Target_RB;
    public Material? m_Material;

    private int m_Width = -1, m_Height = -1;

    protected override void Start() => Measure();

    protected override void LateUpdate()
    {
        if (Screen.width != m_Width || Screen.height != m_Height) Measure();
    }

    public void Measure()
    {
        m_Width = Screen.width;
        m_Height = Screen.height;
        if (m_Material == null || m_Source_LT == null || m_Source_RB == null || m_Target_LT == null || m_Target_RB == null) return;
        m_Material.SetVector(MagnifierShader.SourceProperty, Rect(m_Source_LT, m_Source_RB));
        m_Material.SetVector(MagnifierShader.TargetProperty, Rect(m_Target_LT, m_Target_RB));
    }

    // Interface positions are screen pixels with y up: (top y, bottom y, left x, right x) over the screen's size.
    private Vector4 Rect(RectTransform lt, RectTransform rb)
    {
        float w = Math.Max(1, m_Width), h = Math.Max(1, m_Height);
        var a = lt.position;
        var b = rb.position;
        return new Vector4(a.Y / h, b.Y / h, a.X / w, b.X / w);
    }
}
