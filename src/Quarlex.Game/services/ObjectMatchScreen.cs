using System.Numerics;
using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Services;

/// <summary>
/// Stretches objects across the screen's width: each one's x scale is its own scale times the screen's width in
/// design widths (the design scaled to the screen's height). It follows the window as it is resized.
/// </summary>
public sealed class ObjectMatchScreen : MyBehavier
{
    public Quarlex.Engine.Transform[] m_MatchArray = Array.Empty<Quarlex.Engine.Transform>();

    private float[] m_BaseX = Array.Empty<float>();
    private float m_Applied = -1f;

    protected override void Awake()
    {
        m_BaseX = new float[m_MatchArray.Length];
        for (int i = 0; i < m_MatchArray.Length; i++) m_BaseX[i] = m_MatchArray[i].localScale.X;
        Apply();
    }

    protected override void LateUpdate() => Apply();

    /// <summary>The screen's width in design widths now (1 on the 640 × 1136 design screen).</summary>
    public static float WidthScale(int width, int height) =>
        height <= 0 ? 1f : width / (height / ScreenMsg.DesignHeight) / ScreenMsg.DesignWidth;

    private void Apply()
    {
        float scale = WidthScale(Screen.width, Screen.height);
        if (scale == m_Applied || m_BaseX.Length != m_MatchArray.Length) return;
        m_Applied = scale;
        for (int i = 0; i < m_MatchArray.Length; i++)
        {
            var t = m_MatchArray[i];
            var s = t.localScale;
            t.localScale = new Vector3(m_BaseX[i] * scale, s.Y, s.Z);
        }
    }
}
