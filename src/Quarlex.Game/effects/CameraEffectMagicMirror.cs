using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Effects;

/// <summary>
/// The magic mirror: for a few seconds of game time the whole picture is distorted in one of four looks (two
/// waves, two zigzags), never the look chosen last, and in the closing half second it fades back to the plain
/// picture. Its remaining time is what the row feeder waits on before the next magic brick. With reduced motion
/// the same seconds run and the feeder waits the same, but the picture only takes a soft tint.
/// </summary>
public sealed class CameraEffectMagicMirror : MyBehavier
{
    public const float FadeSeconds = 0.5f;

    /// <summary>The strongest the reduced-motion tint gets.</summary>
    public const float TintStrength = 0.45f;

    public static CameraEffectMagicMirror? Ins;

    public bool IsWorking;
    public float m_TimeLength;
    public float m_StartTime = -100f;
    public int m_CurntIndex = -1;
    public int s_LastIndex;
    public int EffectCount = 4;
    public Material? m_CurntMaterial;

    public Shader? m_WaveShader;
    public Shader? m_TriShader;
    public Shader? m_TintShader;

    private Material? _m_WaveMaterial1, _m_WaveMaterial2, _m_WaveMaterial3, _m_WaveMaterial4, _m_TintMaterial;
    private RenderTextureX? _m_Hook;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
        m_Hook?.Release(this);
    }

    private RenderTextureX? m_Hook => _m_Hook ??= GetComponent<RenderTextureX>() ?? gameObject.AddComponent<RenderTextureX>();

    /// <summary>Seconds of game time the running look has left (0 when none runs).</summary>
    public float LeftTime => Math.Max(0f, m_StartTime + m_TimeLength - Time.time);

    /// <summary>The material of a look (made on first use), or null for an index outside the looks.</summary>
    public Material? MaterialOf(int index) => index switch
    {
        0 => _m_WaveMaterial1 ??= Make(m_WaveShader ?? MirrorWaveShader.Shader, "MagicMirrorWave1"),
        1 => _m_WaveMaterial2 ??= Make(m_WaveShader ?? MirrorWaveShader.Shader, "MagicMirrorWave2"),
        2 => _m_WaveMaterial3 ??= Make(m_TriShader ?? MirrorTriShader.Shader, "MagicMirrorTri1"),
        3 => _m_WaveMaterial4 ??= Make(m_TriShader ?? MirrorTriShader.Shader, "MagicMirrorTri2"),
        _ => null,
    };

    /// <summary>The material the reduced-motion tint draws with.</summary>
    public Material TintMaterial => _m_TintMaterial ??= Make(m_TintShader ?? MirrorTintShader.Shader, "MagicMirrorTint");

    private static Material Make(Shader shader, string name) => new(shader, name);

    /// <summary>Starts look <paramref name="index"/> for <paramref name="timeLength"/> seconds (an index outside 0–3 keeps the last look's material).</summary>
    public void StartEffect(int index, float timeLength)
    {
        var mat = MaterialOf(index);
        if (mat != null) m_CurntMaterial = mat;
        m_TimeLength = float.IsFinite(timeLength) ? timeLength : 0f;
        m_CurntIndex = index;
        m_StartTime = Time.time;
        IsWorking = true;
        SetStartValues(index);
        Show();
        Step();
    }

    /// <summary>Starts a look other than the one this chose last.</summary>
    public void StartNoSameEffect(float timeLength)
    {
        int count = Math.Max(1, EffectCount);
        int index = count > 1 ? (s_LastIndex + Rng.Range(1, count)) % count : 0;
        StartEffect(index, timeLength);
        s_LastIndex = index;
    }

    /// <summary>Stops at once: the picture is plain again.</summary>
    public void EndEffect()
    {
        if (IsWorking) m_TimeLength = Math.Max(0f, Time.time - m_StartTime);
        Stop();
    }

    /// <summary>Cuts the running look short to its closing half second (nothing changes with less left).</summary>
    public void EndEffectRightNow()
    {
        if (LeftTime > FadeSeconds) m_TimeLength = Time.time - m_StartTime + FadeSeconds;
    }

    protected override void Update() => Step();

    /// <summary>One frame of the running look: its fade in the closing half second, its end after it.</summary>
    public void Step()
    {
        if (!IsWorking) return;
        float left = LeftTime;
        if (left <= 0f)
        {
            Stop();
            return;
        }
        Show();
        if (ReducedMotion.IsOn)
        {
            // In over the first half second, out over the last.
            float since = Time.time - m_StartTime;
            float t = Math.Min(Mathf.Clamp01(since / FadeSeconds), Mathf.Clamp01(left / FadeSeconds));
            TintMaterial.SetFloat(MirrorTintShader.StrengthProperty, TintStrength * t);
            return;
        }
        if (left <= FadeSeconds) Fade(2f * left);
    }

    private void SetStartValues(int index)
    {
        var m = m_CurntMaterial;
        if (m == null) return;
        switch (index)
        {
            case 0: m.SetFloat("_Speed", -2f); m.SetFloat("_Height", 3.68f); m.SetFloat("_Width", 0.1f); break;
            case 1: m.SetFloat("_Speed", -0.3f); m.SetFloat("_Height", 0.2f); m.SetFloat("_Width", 0.03f); break;
            case 2: m.SetFloat("_YOffset", 0f); m.SetFloat("_YScale", 1.2f); m.SetFloat("_Width", 3.46f); m.SetFloat("_Reversion", 1f); break;
            case 3: m.SetFloat("_YOffset", 0f); m.SetFloat("_YScale", 0.2f); m.SetFloat("_Width", 1f); m.SetFloat("_Reversion", 0f); break;
        }
    }

    // t runs from 1 (the start of the fade, equal to the start values) to 0 (the plain picture).
    private void Fade(float t)
    {
        var m = m_CurntMaterial;
        if (m == null) return;
        switch (m_CurntIndex)
        {
            case 0: m.SetFloat("_Width", Mathf.Lerp(0f, 0.1f, t)); break;
            case 1: m.SetFloat("_Width", Mathf.Lerp(0f, 0.03f, t)); break;
            case 2: m.SetFloat("_YScale", Mathf.Lerp(25f, 1.2f, t)); m.SetFloat("_Width", Mathf.Lerp(50f, 3.46f, t)); break;
            case 3: m.SetFloat("_YScale", Mathf.Lerp(0f, 0.2f, t)); break;
        }
    }

    // The hook shows the look, or with reduced motion the tint, as long as the look runs.
    private void Show()
    {
        var hook = m_Hook;
        if (hook == null) return;
        var mat = ReducedMotion.IsOn ? TintMaterial : m_CurntMaterial;
        if (mat == null) hook.Release(this);
        else if (!hook.IsClaimedBy(this)) hook.Claim(this, mat, RenderTextureX.DistortionPriority);
        else hook.SwapMaterial(this, mat);
    }

    private void Stop()
    {
        IsWorking = false;
        m_Hook?.Release(this);
    }
}
