using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Flow;
using Zun_TL;

namespace Quarlex.Game.Energy;

/// <summary>
/// One spark of the energy-gain burst. It leaves in a random direction across the field, steers more and more
/// toward the energy bar's marker (in the plane along the lanes: its sideways place is kept) while it speeds up,
/// and pops in a small burst when it arrives. It always arrives: a spark with no speed, one that starts at its
/// target and one that flies straight away from it are all steered home, and none flies longer than
/// <see cref="MaxFlightSeconds"/>.
/// </summary>
public sealed class PowerNode : MyBehavier, PoolNode
{
    public const float VACC = 5.0f;
    public const float LERP_RATIO_ACC = 0.5f;
    public const float StartSpeed = 3f;

    /// <summary>Width of the streak a spark leaves (wide enough to read far off).</summary>
    public const float SparkSize = 0.03f;

    /// <summary>Full steering is reached after two seconds; a spark still out after this much time ends where it is.</summary>
    public const float MaxFlightSeconds = 5f;

    public const int MatrixSkin = PowerBarColor.MatrixSkin;
    public const string TeachScene = PowerBarColor.TeachScene;

    public bool s_IsDeath = true;
    public Vector3 m_EndPos;
    public float m_V;
    public Vector3 m_Dir;
    public float m_LerpRatio;
    public Vector3 m_Velocity;
    /// <summary>The spark's streak.</summary>
    public TrailRenderer? m_Trail;
    public PowerNodePool? m_PNP;

    private float m_Flight;
    private bool s_Styled;
    private GameProcess? m_Process;

    // Resting sparks are switched off (see StartUp), so the skin is followed from creation, not from a first frame.
    protected override void Awake()
    {
        m_Process = GameProcess.Ins;
        if (m_Process != null) m_Process.OnStyleChanged += OnStyleChanged;
    }

    protected override void OnDestroy()
    {
        if (m_Process != null) m_Process.OnStyleChanged -= OnStyleChanged;
        m_Process = null;
    }

    public void OnStyleChanged(int skin)
    {
        s_Styled = true;
        ApplySkin(skin);
    }

    private void ApplySkin(int skin)
    {
        var pool = m_PNP;
        if (m_Trail != null && pool != null)
        {
            var mat = skin == MatrixSkin ? pool.m_MatrixParticleMaterial : pool.m_NormalParticleMaterial;
            if (mat != null)
            {
                // A streak is drawn in its own colours: the look's colour, fading out toward the tail.
                m_Trail.sharedMaterial = mat;
                m_Trail.startColor = mat.color;
                m_Trail.endColor = mat.color.WithAlpha(0f);
            }
        }
        if (m_Trail != null) m_Trail.startWidth = SparkSize;
    }

    // A resting spark is switched off altogether: twenty of them wait in the pool and cost nothing per frame.
    public void StartUp()
    {
        if (m_Trail != null) m_Trail.emitting = false;
        s_IsDeath = true;
        m_Velocity = Vector3.Zero;
        enabled = false;
    }

    public void SwitchOff()
    {
        StartUp();
        PowerNodeBoomPool.Show(m_Transform.position);
    }

    public void SwitchOn(Vector3[] list)
    {
        if (list == null || list.Length < 2) return;
        if (!s_Styled)
        {
            // Its first flight takes the skin in play (the tutorial keeps the plain look).
            s_Styled = true;
            m_PNP ??= transform.parent?.GetComponent<PowerNodePool>();
            m_Trail ??= GetComponent<TrailRenderer>();
            if (SceneManager.ActiveSceneName != TeachScene) ApplySkin(m_Process?.BulletIndex ?? 0);
        }
        m_Transform.position = list[0];
        if (m_Trail != null)
        {
            m_Trail.Clear();
            m_Trail.emitting = true;
        }
        enabled = true;
        m_EndPos = list[1];
        m_LerpRatio = 0f;
        m_V = StartSpeed;
        // Straight up the screen turned clockwise by a random angle, laid into the plane of the field.
        float a = Rng.Range(0f, 360f) * Mathf.Deg2Rad;
        m_Dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
        m_Velocity = m_Dir * StartSpeed;
        m_Flight = 0f;
        s_IsDeath = false;
    }

    protected override void Update() => Fly(Time.deltaTime);

    /// <summary>One frame of flight.</summary>
    public void Fly(float dt)
    {
        if (s_IsDeath) return;
        var pos = m_Transform.position;
        var toEnd = m_EndPos - pos;
        toEnd.X = 0f;
        float remaining = toEnd.Length();
        m_Flight += dt;
        if (remaining <= m_V * dt || remaining < 1e-6f || m_Flight >= MaxFlightSeconds)
        {
            if (remaining <= m_V * dt || remaining < 1e-6f) m_Transform.position = new Vector3(pos.X, m_EndPos.Y, m_EndPos.Z);
            SwitchOff();
            return;
        }
        var target = toEnd / remaining;
        float speed = m_Velocity.Length();
        var current = speed > 1e-6f ? m_Velocity / speed : target;
        var blend = Vector3.Lerp(current, target, MathF.Pow(m_LerpRatio, 1.5f));
        float b = blend.Length();
        // Exactly opposite directions cancel halfway: then the spark turns straight for home.
        m_Dir = b > 1e-4f ? blend / b : target;
        m_LerpRatio = Math.Min(m_LerpRatio + LERP_RATIO_ACC * dt, 1f);
        m_Velocity = m_Dir * m_V;
        m_Transform.position = pos + m_Velocity * dt;
        m_V += dt * VACC * m_LerpRatio;
    }
}
