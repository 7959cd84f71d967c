using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Data;
using Zun_TL;

namespace Quarlex.Game.Energy;

/// <summary>
/// A short-lived number over the field where energy was earned: it rises a little and, after
/// <see cref="LifeSeconds"/>, sets off the energy-gain burst at its point and goes away. The markers are made
/// once and shown again (see <see cref="Begin"/>), so earning energy in play allocates nothing.
/// </summary>
public sealed class LuckEight : MyBehavier
{
    public const float LifeSeconds = 0.4f;

    /// <summary>How far it rises on the screen over its life, in interface units.</summary>
    public const float Rise = 40f;

    public Vector3 m_Pos;
    public Color[] textColor = Array.Empty<Color>();
    public AudioSource? m_Sound;
    public Text? m_Label;

    private float m_Age;

    public bool IsShowing => gameObject.activeSelf;

    public LuckEight SetPos(Vector3 pos)
    {
        m_Pos = pos;
        return this;
    }

    public LuckEight SetNumber(string text)
    {
        if (m_Label != null && m_Label.text != text) m_Label.text = text;
        return this;
    }

    public LuckEight SetColor(int index)
    {
        if (m_Label != null && textColor.Length > 0) m_Label.color = textColor[Math.Clamp(index, 0, textColor.Length - 1)];
        return this;
    }

    /// <summary>Shows the marker at its point; its end comes <see cref="LifeSeconds"/> of game time later.</summary>
    public void Begin()
    {
        m_Age = 0f;
        gameObject.SetActive(true);
        Place();
        CancelInvoke(nameof(End));
        Invoke(nameof(End), LifeSeconds);
        if (m_Sound != null && Archive.Voice) m_Sound.Play();
    }

    protected override void Update()
    {
        m_Age += Time.deltaTime;
        Place();
    }

    private void End()
    {
        var burst = PowerUp.Ins;
        if (burst != null) burst.PowerUpGet(m_Pos);
        else DevLog.Once("LuckEight.NoBurst", "LuckEight: no energy-gain burst in the scene; the marker only shows");
        gameObject.SetActive(false);
    }

    // The canvas draws in screen space: the marker stands where the camera sees its point, rising as it ages.
    private void Place()
    {
        var rt = m_RectTransform;
        var cam = Camera.main;
        if (rt == null || cam == null) return;
        var screen = cam.WorldToScreenPoint(m_Pos);
        rt.position = new Vector3(screen.X, screen.Y, 0f);
        var a = rt.anchoredPosition3D;
        rt.anchoredPosition3D = new Vector3(a.X, a.Y + Rise * Mathf.Clamp01(m_Age / LifeSeconds), 0f);
    }
}
