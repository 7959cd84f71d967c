using System.Numerics;
using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Effects;

/// <summary>
/// The explosion twist: while started it scatters a short-lived twist object over its rectangle (between the
/// markers <see cref="m_LT"/> and <see cref="m_RB"/>) every 0.02 s of game time; each one swirls the picture
/// around its place on the screen while it lives (its template ends its own life). The twists are drawn through the
/// camera's hook, which it holds while any twist lives. With reduced motion it spawns none.
/// </summary>
public sealed class ExplosionMirrorManager : MyBehavier
{
    public const float Interval = 0.02f;

    public bool s_IsStart;
    public Countdown m_Countdown = new(Interval);
    public Prefab? m_Template;
    public Transform? m_LT;
    public Transform? m_RB;

    /// <summary>How long a twist lives, as its template ends it (the screen pass fades it over this time).</summary>
    public float m_TwistLife = 0.3f;

    private Material? _m_ScreenMaterial;
    private RenderTextureX? m_Hook;
    private readonly ExplosionTwsiteedProvide?[] m_Live = new ExplosionTwsiteedProvide?[TwistFieldShader.Slots];
    private readonly List<ExplosionTwsiteedProvide> m_Found = new();

    /// <summary>Twists spawned so far.</summary>
    public int Spawned { get; private set; }

    /// <summary>The material the picture is drawn through while twists live.</summary>
    public Material ScreenMaterial => _m_ScreenMaterial ??= new Material(TwistFieldShader.Shader, "ExplosionTwistField");

    public void StartExplosion() => s_IsStart = true;

    public void Test() => StartExplosion();

    public void StopExplosion() => s_IsStart = false;

    protected override void OnDestroy() => m_Hook?.Release(this);

    protected override void Update()
    {
        if (!s_IsStart || ReducedMotion.IsOn || m_Template == null) return;
        if (m_Countdown.IfCountdownOverThenFlush) Spawn();
    }

    private void Spawn()
    {
        var lt = m_LT != null ? m_LT.localPosition : new Vector3(-0.5f, 0.5f, 0f);
        var rb = m_RB != null ? m_RB.localPosition : new Vector3(0.5f, -0.5f, 0f);
        var go = EngineObject.Instantiate(m_Template!, m_Transform);
        var t = go.transform;
        t.localPosition = new Vector3(Mathf.Lerp(lt.X, rb.X, Rng.value), Mathf.Lerp(lt.Y, rb.Y, Rng.value), 0f);
        t.localRotation = Quaternion.Identity;
        float sy = m_Transform.localScale.Y;
        t.localScale = new Vector3(0.5f, 0.5f / (sy != 0f ? sy : 1f), 0.5f);
        var provide = go.GetComponent<ExplosionTwsiteedProvide>();
        provide?.m_Material?.SetFloat(ExplosionTwsiteedProvide.StartTimeProperty, Time.time);
        provide?.Provide();
        Spawned++;
    }

    private bool s_AnyLive;

    // After the twists have said where they are: the newest ones go into the screen pass's slots.
    protected override void LateUpdate()
    {
        // Idle (the game's usual state) it does nothing at all.
        if (!s_IsStart && !s_AnyLive) return;
        m_Found.Clear();
        gameObject.GetComponentsInChildren(false, m_Found);
        var mat = ScreenMaterial;
        int used = 0;
        for (int i = m_Found.Count - 1; i >= 0 && used < m_Live.Length; i--)
        {
            var twist = m_Found[i];
            if (twist.IsDestroying || twist.m_Material == null) continue;
            var c = twist.m_Material.GetVector(ExplosionTwsiteedProvide.CenterProperty);
            float start = twist.m_Material.GetFloat(ExplosionTwsiteedProvide.StartTimeProperty);
            mat.SetVector(TwistFieldShader.SlotName(used), new Vector4(c.X, c.Y, start, 1f));
            m_Live[used++] = twist;
        }
        for (int i = used; i < m_Live.Length; i++)
        {
            if (m_Live[i] == null) continue;
            m_Live[i] = null;
            mat.SetVector(TwistFieldShader.SlotName(i), Vector4.Zero);
        }
        m_Found.Clear();
        s_AnyLive = used > 0;
        if (mat.GetFloat(TwistFieldShader.LifeProperty) != m_TwistLife) mat.SetFloat(TwistFieldShader.LifeProperty, m_TwistLife);
        m_Hook ??= Camera.main?.GetComponent<RenderTextureX>();
        if (m_Hook == null) return;
        if (used > 0 && !ReducedMotion.IsOn)
        {
            if (!m_Hook.IsClaimedBy(this)) m_Hook.Claim(this, mat, RenderTextureX.DistortionPriority);
        }
        else m_Hook.Release(this);
    }
}
