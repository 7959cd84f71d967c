using System.Globalization;
using Quarlex.Engine;
using Quarlex.Game.Localisation;

namespace Quarlex.Game.Services;

/// <summary>
/// The frame-rate read-out for developers: frames per second and the mean frame time, both with two decimals,
/// counted over half-second spans of real time (it keeps counting while the game is paused). The numbers are
/// put together from texts made once, so a frame that shows them allocates nothing.
/// </summary>
public sealed class FPSShow : Behaviour
{
    public float f_UpdateInterval = 0.5f;
    public float f_LastInterval;
    public int i_Frames;
    public float f_Fps;

    /// <summary>The mean frame time of the last span, in milliseconds.</summary>
    public float FrameMs { get; private set; }

    /// <summary>The whole part of the frame rate (right-aligned) and its decimals with the unit (left-aligned).</summary>
    public Text? m_Text;
    public Text? m_FpsDecimals;
    public Text? m_MsWhole;
    public Text? m_MsDecimals;

    private static readonly string[] s_FpsDecimals = Decimals(" fps");
    private static readonly string[] s_MsDecimals = Decimals(" ms");

    private static string[] Decimals(string unit)
    {
        var texts = new string[100];
        for (int i = 0; i < 100; i++) texts[i] = "." + i.ToString("00", CultureInfo.InvariantCulture) + unit;
        return texts;
    }

    protected override void Start()
    {
        f_LastInterval = Time.realtimeSinceStartup;
        i_Frames = 0;
    }

    protected override void Update()
    {
        i_Frames++;
        float now = Time.realtimeSinceStartup;
        if (now <= f_LastInterval + f_UpdateInterval) return;
        float span = now - f_LastInterval;
        f_Fps = i_Frames / span;
        FrameMs = span * 1000f / i_Frames;
        i_Frames = 0;
        f_LastInterval = now;
        Show(m_Text, m_FpsDecimals, f_Fps, s_FpsDecimals);
        Show(m_MsWhole, m_MsDecimals, FrameMs, s_MsDecimals);
    }

    private static void Show(Text? whole, Text? decimals, float value, string[] decimalTexts)
    {
        // Up to 9999.99: the whole parts below that are texts made once (a host without a window runs faster).
        int hundredths = (int)MathF.Round(Math.Clamp(value, 0f, 9_999.99f) * 100f);
        if (whole != null) whole.text = NumberText.Of(hundredths / 100);
        if (decimals != null) decimals.text = decimalTexts[hundredths % 100];
    }

    /// <summary>A value as the read-out shows it ("60.00"), for checks.</summary>
    public static string Format(float value) => value.ToString("f2", CultureInfo.InvariantCulture);
}
