using Quarlex.Engine;
using Quarlex.Game.Field;
using Zun_TL;

namespace Quarlex.Game.Effects;

/// <summary>
/// The scene's one way to shake the camera and to read how strong the shake is. Once a frame it also watches the
/// rows' break counter: when two or more rows broke in one burst (the count stopped growing for a frame), it
/// shakes the camera with their number and knocks the wall back harder. The knock-back is gameplay; it happens
/// with reduced motion too.
/// </summary>
public sealed class CameraShakeBridge : MyBehavier
{
    public static CameraShakeBridge? Ins;

    /// <summary>The break count seen last frame (0 while no burst is open).</summary>
    public int m_LastBreakCount;

    public CameraShake? m_CameraShake;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void Shake(float width, float timeLength)
    {
        if (m_CameraShake != null) m_CameraShake.Shake(width, timeLength);
        else DevLog.Once("CameraShakeBridge.NoCamera", "CameraShakeBridge: no camera shake is set; shakes are ignored");
    }

    public float ShakeWidth => m_CameraShake != null ? m_CameraShake.ShakeWidth : 0f;

    // After every row's Update of the frame, so a row broken this frame is already counted.
    protected override void LateUpdate() => WatchBurst();

    /// <summary>One frame of the burst detector.</summary>
    public void WatchBurst()
    {
        int c = Line.LineBreakCount;
        if (c <= 0) return;
        if (c != m_LastBreakCount)
        {
            m_LastBreakCount = c;
            return;
        }
        int n = m_LastBreakCount;
        if (n > 1)
        {
            Shake(0.003f * n, 0.3f);
            TopPosManager.Ins?.KnockBack(0.1f * n);
            var wall = BottomSpeedManager.Ins;
            if (wall != null)
            {
                wall.KnockBackLength(2 * n + 2);
                wall.SetBelowSpeed(0.1f * n + 0.2f);
            }
        }
        m_LastBreakCount = 0;
        Line.LineBreakCount = 0;
    }
}
