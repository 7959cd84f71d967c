using System.Numerics;
using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Effects;

/// <summary>
/// A short, decaying jitter of the object it sits on (the camera), around the local position it had when it
/// started. Each step turns the last direction by a half-turn give or take a quarter, so the camera swings
/// across its resting point rather than drifting; the amplitude falls linearly to zero over the shake. It runs
/// on game time, so a shake freezes with the game and goes on where it stopped.
/// </summary>
public sealed class CameraShake : MyBehavier
{
    // The angle of each turn, both ends included: a quarter to three quarters of a full turn.
    private const float MinTurn = 1.5707964f;
    private const float MaxTurn = 4.712389f;

    public Vector3 m_Origin;
    public float m_ShakeWidth;
    public float m_ShakeFPS = 60f;
    public float m_TimeLength = -1f;
    public float m_StartTime = -1f;
    public Countdown m_CountDown = new(1f / 60f);
    public Vector2 m_LastOffset = new(1f, 0f);

    // The object has been moved off its resting point and must be put back when the shake ends.
    private bool s_Displaced;

    protected override void Start() => m_Origin = m_Transform.localPosition;

    /// <summary>Starts a new shake now; it replaces the running one whatever their strengths.</summary>
    public void Shake(float width, float timeLength)
    {
        if (!float.IsFinite(width) || !float.IsFinite(timeLength))
        {
            DevLog.Once("CameraShake.NotFinite", $"CameraShake: a shake of width {width} for {timeLength} s is ignored");
            return;
        }
        m_ShakeWidth = width;
        m_TimeLength = timeLength;
        m_StartTime = Time.time;
    }

    /// <summary>As <see cref="Shake(float, float)"/>, and sets the number of steps per second.</summary>
    public void Shake(float width, float timeLength, float fps)
    {
        FPS = fps;
        Shake(width, timeLength);
    }

    /// <summary>Steps per second; a value that is not a positive number is ignored.</summary>
    public float FPS
    {
        get => m_ShakeFPS;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                DevLog.Once("CameraShake.BadFps", $"CameraShake: {value} steps per second is not usable; keeping {m_ShakeFPS}");
                return;
            }
            m_ShakeFPS = value;
            m_CountDown.Intervale = 1f / value;
        }
    }

    /// <summary>
    /// The amplitude now: the start width falling linearly to 0 at the end of the shake and below 0 after it. 0
    /// before any shake, and for a shake of no length (which is over as soon as it starts).
    /// </summary>
    public float ShakeWidth => m_TimeLength > 0f ? m_ShakeWidth * (1f - (Time.time - m_StartTime) / m_TimeLength) : 0f;

    public bool s_IsInShakeState => Time.time - m_StartTime < m_TimeLength;

    /// <summary>How far the object stands from its resting point now.</summary>
    public Vector3 Offset => m_Transform.localPosition - m_Origin;

    protected override void LateUpdate()
    {
        // With reduced motion the shake still runs its course (others read its strength), but nothing moves.
        if (!s_IsInShakeState || ReducedMotion.IsOn)
        {
            if (s_Displaced) Rest();
            return;
        }
        if (!m_CountDown.IfCountdownOverThenFlush) return;
        float amplitude = ShakeWidth;
        float a = Rng.Range(MinTurn, MaxTurn);
        float c = MathF.Cos(a), s = MathF.Sin(a);
        var turned = new Vector2(c * m_LastOffset.X + s * m_LastOffset.Y, c * m_LastOffset.Y - s * m_LastOffset.X);
        float length = turned.Length();
        m_LastOffset = length > 1e-6f ? turned / length : new Vector2(1f, 0f);
        m_Transform.localPosition = m_Origin + new Vector3(m_LastOffset.X, m_LastOffset.Y, 0f) * amplitude;
        s_Displaced = true;
    }

    // A finished shake puts the object back exactly on its resting point.
    private void Rest()
    {
        m_Transform.localPosition = m_Origin;
        s_Displaced = false;
    }
}
