using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Localisation;
using Zun_TL;

namespace Quarlex.Game.Energy;

/// <summary>
/// The combo read-out: at every counted hit it jumps to the completed cell, shows the combo number coloured by
/// its size and pops; while the combo window runs out the number drains, and it disappears with the window.
/// </summary>
public sealed class ComboTimesUI : MyBehavier
{
    public const string ShowTrigger = "ScaleShow";

    /// <summary>Combo sizes at which the colour moves to the next one.</summary>
    public static readonly int[] colorLimit = { 10, 40, 100, 200, 400 };

    public ComboText? m_ComboText;

    private ComboData? m_Source;
    private readonly NumberReadout m_Numbers = new();

    /// <summary>The colour of a combo: the first step it is below, or the last colour from 400 on.</summary>
    public static int ColorIndex(int count)
    {
        for (int i = 0; i < colorLimit.Length; i++)
            if (count < colorLimit[i]) return i;
        return colorLimit.Length;
    }

    protected override void Start()
    {
        m_ComboText?.Hide();
        m_Source = ComboData.Ins;
        if (m_Source != null) m_Source.ComboGet += OnComboGet;
        else DevLog.Warn("ComboTimesUI: no combo counter in the scene; the read-out stays empty");
    }

    protected override void OnDestroy()
    {
        if (m_Source != null) m_Source.ComboGet -= OnComboGet;
        m_Source = null;
    }

    private void OnComboGet(int count, Vector3 pos)
    {
        Place(pos);
        if (m_ComboText != null)
        {
            m_ComboText.SetText(m_Numbers.Of(count));
            m_ComboText.SetColor(ColorIndex(count));
            m_ComboText.RatioSet(0f);
        }
        m_Animator?.SetTrigger(ShowTrigger);
    }

    // The canvas draws in screen space, so the read-out goes to where the camera sees the cell, in every scene.
    private void Place(Vector3 pos)
    {
        var rt = m_RectTransform;
        var cam = Camera.main;
        if (rt == null || cam == null) return;
        var screen = cam.WorldToScreenPoint(pos);
        rt.position = new Vector3(screen.X, screen.Y, 0f);
        var a = rt.anchoredPosition3D;
        rt.anchoredPosition3D = new Vector3(a.X, a.Y, 0f);
    }

    protected override void Update()
    {
        if (m_ComboText == null) return;
        float ratio = ComboData.Ins?.TimeLeftRatio ?? 0f;
        if (ratio > 0f) m_ComboText.RatioSet(MathF.Abs((1f - ratio) * m_ComboText.DigitHeight));
        else m_ComboText.Hide();
    }
}
