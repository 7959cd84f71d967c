using Quarlex.Engine;
using Quarlex.Game.Flow;
using Zun_TL;

namespace Quarlex.Game.Field;

/// <summary>
/// The wall's speed along the lanes, worked out every frame: rolling in at the scroll speed, advancing faster
/// with play time, braking after knock-backs, pushed back after a power strike or a continue, and pulled in
/// fast while its front lies beyond the top marker. Negative speeds move the wall toward the player.
/// </summary>
public sealed class BottomSpeedManager : MyBehavier
{
    public static BottomSpeedManager? Ins;

    public float m_MinSpeed = -0.1f;
    public float m_MaxSpeed = -0.4f;
    public float m_GrowTime = 120f;
    public float m_ScrollSpeed = -2f;
    public float m_UpsideSpeed = -6f;
    public float m_RebornTargetSpeed = 2f;
    public float m_RebornAcc = 8f;
    public float m_RebornSpeed;
    public float m_HugeBoomRatio = 1f;
    public float m_CurntRunningSpeed;
    public float m_BelowSpeed;
    public float m_GlobalKnockRatio;

    public bool s_IsPause;
    public bool s_IsReborn;
    public bool s_IsRebornHelp;
    public bool s_IsStop;

    /// <summary>The speed handed to the carrier in the last frame (for read-outs and checks).</summary>
    public float m_AppliedSpeed;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    private static float PlayTime => GameProcess.Ins != null ? GameProcess.Ins.GameTime : 0f;

    /// <summary>The advance speed: 0 while no round is played, then growing from the min to the max speed.</summary>
    public float m_CurntNormalSpeed
    {
        get
        {
            float t = PlayTime;
            return t <= 0f ? 0f : Mathf.Lerp(m_MinSpeed, m_MaxSpeed, t / m_GrowTime);
        }
    }

    /// <summary>How fast the applied speed follows the running speed, per second.</summary>
    public float m_Acc => Mathf.Lerp(5f, 10f, (PlayTime - 30f) / 160f);

    /// <summary>How fast a strike's push-back fades, per second.</summary>
    public float m_RatioAcc => Mathf.Lerp(-2.5f, -3f, (PlayTime - 30f) / 45f);

    protected override void Update() => Step(Time.deltaTime);

    public void Step(float dt)
    {
        if (s_IsStop)
        {
            Apply(0f);
            return;
        }
        float t = PlayTime;
        float front = TopBoxPos.PosiztionZ;
        float top = TopWall.Position.Z;
        float normal = m_CurntNormalSpeed;

        if (m_HugeBoomRatio < 1f)
        {
            float rate = s_IsRebornHelp ? 0.05f : 1.5f * (1f + Mathf.Clamp01((t - 45f) / 45f));
            m_HugeBoomRatio += dt * rate;
            if (m_HugeBoomRatio > 1f)
            {
                m_HugeBoomRatio = 1f;
                s_IsRebornHelp = false;
            }
        }

        float speed;
        if (s_IsReborn)
        {
            float target = front < top - 0.3f ? m_RebornTargetSpeed : 0f;
            m_RebornSpeed = Mathf.MoveTowards(m_RebornSpeed, target, m_RebornAcc * dt);
            speed = m_RebornSpeed;
        }
        else
        {
            if (s_IsPause) return;
            bool arrived = TopPosRayCheck.Ins != null && TopPosRayCheck.Ins.IsCollide;
            if (arrived)
            {
                m_CurntRunningSpeed += 6f * dt;
                float cap = normal * m_HugeBoomRatio;
                if (m_CurntRunningSpeed > cap) m_CurntRunningSpeed = cap;
            }
            else
            {
                m_CurntRunningSpeed -= 6f * dt;
                if (m_CurntRunningSpeed < m_ScrollSpeed) m_CurntRunningSpeed = m_ScrollSpeed;
            }
            m_BelowSpeed = Mathf.MoveTowards(m_BelowSpeed, m_CurntRunningSpeed, m_Acc * dt);
            speed = front > top ? m_UpsideSpeed : m_BelowSpeed;
        }

        if (m_GlobalKnockRatio > -100f)
        {
            speed = SceneManager.ActiveSceneName == Box.TeachSceneName
                ? Mathf.Lerp(m_ScrollSpeed, 0.8f, m_GlobalKnockRatio)
                : Mathf.Lerp(normal, -0.6f * normal, m_GlobalKnockRatio);
            m_GlobalKnockRatio += m_RatioAcc * dt;
            if (front < top) m_GlobalKnockRatio = -100f;
        }
        Apply(speed);
    }

    private void Apply(float speed)
    {
        m_AppliedSpeed = speed;
        LineSpwan.Ins?.SetBottomSpeed(speed);
    }

    /// <summary>Stops the wall at once until the next round or a continue.</summary>
    public void Pause()
    {
        Apply(0f);
        s_IsPause = true;
    }

    public void Continue() => s_IsPause = false;

    public void KnockBack(int level) => m_BelowSpeed = 0.1f * level;

    public void KnockBack(float speed) => m_BelowSpeed = speed;

    public void SetBelowSpeed(float value) => m_BelowSpeed = value;

    /// <summary>Moves the wall back by a length at once and lets it advance again from rest.</summary>
    public void KnockBackLength(float length)
    {
        LineSpwan.Ins?.AddBottomPosOffset(length);
        m_BelowSpeed = 0f;
    }

    /// <summary>A multi-row burst's knock-back, only while the wall's front is not beyond the top marker.</summary>
    public void KnockBackLength(int level)
    {
        if (TopBoxPos.PosiztionZ <= TopWall.Position.Z) KnockBackLength(0.01f * level);
    }

    public void GlobalKnockBack(float ratio) => m_GlobalKnockRatio = ratio;

    public void HugeBoom(float ratio)
    {
        s_IsRebornHelp = false;
        m_HugeBoomRatio = ratio;
    }

    public void RebornOver() => s_IsReborn = false;

    public void Stop() => s_IsStop = true;

    /// <summary>
    /// Forgets what a finished round left in the wall's motion (a continue's slow regrowth, a strike's
    /// push-back), so the next round advances from the same start as the first one.
    /// </summary>
    public void RoundReset()
    {
        s_IsReborn = false;
        s_IsRebornHelp = false;
        m_RebornSpeed = 0f;
        m_HugeBoomRatio = 1f;
        m_GlobalKnockRatio = -100f;
    }
}
