/*
 * Slides the marker between two anchors by a fraction, m_CurntPos, which chases m_TargetPos every
 * frame. Other code steers only the target: StartDown lets it sink, KnockBack lifts it, and Over
 * stops both while the marker still glides to wherever the target was left. Reset or Reborn must
 * clear s_IsOver before StartDown has effect again.
 */
using Quarlex.Engine;
using Quarlex.Game.Flow;
using Zun_TL;

namespace Quarlex.Game.Field;

/// <summary>
/// Moves the top marker along its path between <see cref="m_Top"/> (0) and <see cref="m_Bottom"/> (1): during
/// play its target sinks toward a resting point that itself moves down with play time; broken rows knock it back.
/// </summary>
public sealed class TopPosManager : MyBehavier
{
    public static TopPosManager? Ins;

    public Transform? m_Top;
    public Transform? m_Bottom;
    public float m_CurntPos;
    public float m_TargetPos = 0.1f;
    public float m_DownSpeed = 0.2f;
    public float m_OrigionFrom = 0.4f;
    public float m_OrigionTo = 0.8f;
    public float m_OrigionGrowTime = 30f;
    public bool s_IsStartDown;
    public bool s_IsOver;
    public ParticleSystem[] m_FireworkArray = Array.Empty<ParticleSystem>();
    public float s_LastPos;
    public bool s_LastFireworkWork;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override void Start() => Place();

    protected override void Update()
    {
        float dt = Time.deltaTime;
        float d = m_TargetPos - m_CurntPos;
        // Speed falls with the gap, so the marker eases in: a gap of 0.02 gives 0.372 per second,
        // and gaps above about 0.043 hit the 0.8 cap.
        float rate = Mathf.Clamp(MathF.Abs(d) * 18.6f, 0.01f, 0.8f);
        m_CurntPos = Mathf.MoveTowards(m_CurntPos, m_TargetPos, rate * dt);
        Place();

        // A smaller fraction is nearer the top; the flag makes Play and Stop run only when the
        // direction changes, not every frame.
        bool movingUp = m_CurntPos < s_LastPos;
        if (movingUp && !s_LastFireworkWork)
        {
            foreach (var f in m_FireworkArray) f?.Play();
            s_LastFireworkWork = true;
        }
        else if (!movingUp && s_LastFireworkWork)
        {
            foreach (var f in m_FireworkArray) f?.Stop();
            s_LastFireworkWork = false;
        }
        s_LastPos = m_CurntPos;

        if (s_IsStartDown && !s_IsOver)
        {
            m_TargetPos = Mathf.Clamp01(m_TargetPos + m_DownSpeed * dt);
            float t = GameProcess.Ins != null ? GameProcess.Ins.GameTime : 0f;
            float rest = Mathf.Lerp(m_OrigionFrom, m_OrigionTo, t / m_OrigionGrowTime);
            // Used from the next frame on. With rest 0.4 and position 0.1 it is 0.32 per second;
            // at the rest point it is still 0.2.
            m_DownSpeed = 0.2f + 0.4f * Mathf.Clamp(rest - m_CurntPos, -1f, 1f);
        }
    }

    private void Place()
    {
        if (m_Top == null || m_Bottom == null) return;
        m_Transform.position = Vec.Lerp(m_Top.position, m_Bottom.position, m_CurntPos);
    }

    /// <summary>Pushes the target back toward the top (ignored once the round is over).</summary>
    public void KnockBack(float value)
    {
        if (s_IsOver) return;
        m_TargetPos = Mathf.Clamp01(m_TargetPos - value);
    }

    public void StartDown() => s_IsStartDown = true;

    public void Over() => s_IsOver = true;

    public void Reset()
    {
        m_TargetPos = 0.1f;
        s_IsOver = false;
        s_IsStartDown = false;
        m_DownSpeed = 0.2f;
    }

    /// <summary>
    /// Unlike Reset, keeps the current m_DownSpeed.
    /// </summary>
    public void Reborn()
    {
        m_TargetPos = 0.1f;
        s_IsOver = false;
        s_IsStartDown = false;
    }
}
