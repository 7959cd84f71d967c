using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Flow;
using Zun_TL;

namespace Quarlex.Game.Energy;

/// <summary>
/// The energy bar: it fills toward the next score level in that level's colour over the previous one, a marker
/// steps along it with the energy, and a spray of sparks plays in the frames in which energy was just spent.
/// Skin 7 gives it the Matrix look.
/// </summary>
public sealed class PowerBarColor : MyBehavier
{
    public const int MatrixSkin = 7;
    public const string TeachScene = "Teach";

    private int s_LastPowerCount = -1;
    private bool s_IsPowerReleaseParticlePlay;
    private float s_CurntRatio;
    private float s_TargetRatio;

    private Material? m_Mat;

    public Transform? m_Left;
    public Transform? m_Right;

    /// <summary>Level colours, indexed by level (0 to 3); the second set is the Matrix one.</summary>
    public Color[] m_ColorArray = Array.Empty<Color>();
    public Color[] m_MatrixColorArray = Array.Empty<Color>();

    /// <summary>The marker; its world position is where energy flies to.</summary>
    public Transform? m_Curnt;

    public ParticleSystem? m_PowerReleaseParticle;
    public ParticleSystemRenderer? m_PSR;

    public Material? m_NormalMat;
    public Material? m_MatrixMat;
    public Material? m_NormalParticleMat;
    public Material? m_MatrixParticleMat;

    private GameProcess? m_Process;

    public Material? Mat => m_Mat;
    public float CurntRatio => s_CurntRatio;
    public bool IsReleasePlaying => s_IsPowerReleaseParticlePlay;

    /// <summary>Where the marker is: the bar's top point.</summary>
    public Vector3 TopPos => m_Curnt != null ? m_Curnt.position : transform.position;

    protected override void Start()
    {
        m_Process = GameProcess.Ins;
        if (m_Process != null) m_Process.OnStyleChanged += OnStyleChanged;
        if (SceneManager.ActiveSceneName != TeachScene) ApplySkin(m_Process?.BulletIndex ?? 0);
        m_Mat = m_MeshRenderer?.material;
        SetEnds();
    }

    protected override void OnDestroy()
    {
        if (m_Process != null) m_Process.OnStyleChanged -= OnStyleChanged;
        m_Process = null;
    }

    public void OnStyleChanged(int curnt) => ApplySkin(curnt);

    private void ApplySkin(int skin)
    {
        bool matrix = skin == MatrixSkin;
        var renderer = m_MeshRenderer;
        var barMat = matrix ? m_MatrixMat : m_NormalMat;
        if (renderer != null && barMat != null)
        {
            renderer.sharedMaterial = barMat;
            m_Mat = renderer.material;
        }
        var particleMat = matrix ? m_MatrixParticleMat : m_NormalParticleMat;
        if (m_PSR != null && particleMat != null) m_PSR.sharedMaterial = particleMat;
        SetEnds();
    }

    private void SetEnds()
    {
        if (m_Mat == null) return;
        if (m_Left != null) m_Mat.SetFloat("_Left", m_Left.position.X);
        if (m_Right != null) m_Mat.SetFloat("_Right", m_Right.position.X);
    }

    protected override void Update()
    {
        var level = ScoreLevel.Ins;
        int l = level.CurntScoreLevel;
        SetEnds();
        if (m_Mat != null)
        {
            var colors = (m_Process?.BulletIndex ?? 0) == MatrixSkin && m_MatrixColorArray.Length > 0 ? m_MatrixColorArray : m_ColorArray;
            if (colors.Length > 0)
            {
                m_Mat.SetColor("_LastColor", colors[Math.Clamp(l - 1, 0, colors.Length - 1)]);
                m_Mat.SetColor("_CurntColor", colors[Math.Clamp(l, 0, colors.Length - 1)]);
            }
            m_Mat.SetFloat("_Ratio", s_CurntRatio);
        }

        s_TargetRatio = level.CurntScoreLevelRatio;
        if (s_CurntRatio != s_TargetRatio)
        {
            float step = MathF.Max(MathF.Abs(s_TargetRatio - s_CurntRatio) * Time.deltaTime * 10f, 0.001f);
            s_CurntRatio = Mathf.MoveTowards(s_CurntRatio, s_TargetRatio, step);
        }

        int energy = PowerData.Ins?.m_Power ?? 0;
        if (m_Curnt != null)
        {
            var p = m_Curnt.localPosition;
            m_Curnt.localPosition = new Vector3(Mathf.Lerp(-0.5f, 0.5f, energy % 5 / 5f), p.Y, p.Z);
        }

        if (m_PowerReleaseParticle != null)
        {
            if (!s_IsPowerReleaseParticlePlay && energy < s_LastPowerCount)
            {
                m_PowerReleaseParticle.Play();
                s_IsPowerReleaseParticlePlay = true;
            }
            else if (s_IsPowerReleaseParticlePlay && energy >= s_LastPowerCount)
            {
                m_PowerReleaseParticle.Stop();
                s_IsPowerReleaseParticlePlay = false;
            }
        }
        s_LastPowerCount = energy;

        // As wide as the screen's aspect allows, less a margin.
        transform.localScale = new Vector3(Screen.width * 2f / Math.Max(1, Screen.height) - 0.25f, 0.08479998f, 0.05219369f);
    }
}
