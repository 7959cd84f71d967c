using System.Numerics;
using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Tutorial;

/// <summary>
/// Moves one finger of the guide, over and over from the moment it is shown: a tap comes down on its point,
/// presses with a ripple and lifts again; a swipe presses at the bottom of its stroke, slides up leaving a
/// trail, lifts and fades.
/// </summary>
public sealed class FingerMotion : MyBehavier
{
    public bool m_IsSwipe;

    /// <summary>The hand's rectangle has its pivot at the fingertip, so its position is the touched point.</summary>
    public RectTransform? m_Hand;
    public RectTransform? m_HandShadow;
    public RectTransform? m_Ripple;
    public RectTransform? m_Trail;

    /// <summary>An arrow ahead of the swipe, pointing the way.</summary>
    public RectTransform? m_Arrow;

    public float m_TapPeriod = 1.1f;
    public float m_SwipePeriod = 1.6f;

    /// <summary>Length of the swipe stroke, centred on the finger's place.</summary>
    public float m_SwipeLength = 190f;

    /// <summary>How far above the screen the hand hovers before it presses.</summary>
    public float m_Lift = 36f;

    public float m_RippleSize = 120f;
    public float m_TrailWidth = 44f;
    public Color m_RippleColor = Color.Hex("#1F6FE5");
    public Color m_TrailColor = Color.Hex("#1F6FE5");
    public Color m_ShadowColor = new(0.05f, 0.08f, 0.16f, 0.22f);
    public Vector2 m_ShadowOffset = new(9f, -12f);

    private float m_Time;
    public float m_ArrowGap = 70f;

    private Image? m_HandImage, m_ShadowImage, m_RippleImage, m_TrailImage, m_ArrowImage;

    /// <summary>Where the fingertip is now, relative to the finger's place (for checks).</summary>
    public Vector2 Tip { get; private set; }

    /// <summary>The fingertip is on the screen (pressing) now.</summary>
    public bool IsPressing { get; private set; }

    /// <summary>How opaque the hand is now (it fades in when shown; a swipe fades out at the end of each stroke).</summary>
    public float Opacity { get; private set; }

    protected override void OnEnable()
    {
        m_Time = 0f;
        Apply();
    }

    protected override void Update()
    {
        m_Time += Time.deltaTime;
        Apply();
    }

    private void Apply()
    {
        float period = m_IsSwipe ? m_SwipePeriod : m_TapPeriod;
        float p = period > 0f ? (m_Time % period) / period : 0f;
        if (m_IsSwipe) ApplySwipe(p);
        else ApplyTap(p);
    }

    // 0–0.3 comes down, 0.3–0.5 pressed (the ripple starts at the press), 0.5–0.75 lifts, then hovers.
    private void ApplyTap(float p)
    {
        float lift;
        if (p < 0.3f) lift = 1f - Ease(p / 0.3f);
        else if (p < 0.5f) lift = 0f;
        else if (p < 0.75f) lift = Ease((p - 0.5f) / 0.25f);
        else lift = 1f;
        // It fades in once, when shown; after that it stays in sight through every tap.
        float alpha = Mathf.Clamp01(m_Time / (0.12f * m_TapPeriod));
        Place(Vector2.Zero, lift, alpha);
        IsPressing = p >= 0.3f && p < 0.5f;

        float q = (p - 0.3f) / 0.5f;
        Ripple(Vector2.Zero, q);
        Stroke(0f, 0f, 0f);
    }

    // 0–0.15 appears and presses at the bottom, 0.15–0.65 slides up, 0.65–0.9 lifts and fades, then rests unseen.
    private void ApplySwipe(float p)
    {
        float y0 = -m_SwipeLength * 0.5f, y1 = m_SwipeLength * 0.5f;
        float y, lift, alpha, trail;
        if (p < 0.15f)
        {
            float t = p / 0.15f;
            y = y0; lift = 1f - Ease(t); alpha = t; trail = 0f;
        }
        else if (p < 0.65f)
        {
            float t = (p - 0.15f) / 0.5f;
            y = Mathf.Lerp(y0, y1, EaseInOut(t)); lift = 0f; alpha = 1f; trail = 0.85f;
        }
        else if (p < 0.9f)
        {
            float t = (p - 0.65f) / 0.25f;
            y = y1; lift = Ease(t); alpha = 1f - t; trail = 0.85f * (1f - t);
        }
        else
        {
            y = y1; lift = 1f; alpha = 0f; trail = 0f;
        }
        var tip = new Vector2(0f, y);
        Place(tip, lift, alpha);
        IsPressing = p >= 0.15f && p < 0.65f;
        Ripple(new Vector2(0f, y0), (p - 0.12f) / 0.35f);
        Stroke(y0, y, trail);
        Arrow(y1 + m_ArrowGap, p);
    }

    /// <summary>The arrow above the stroke's end: it shows with the press and nods upward while the finger slides.</summary>
    private void Arrow(float y, float p)
    {
        if (m_Arrow == null) return;
        m_ArrowImage ??= m_Arrow.gameObject.GetComponent<Image>();
        float alpha = p < 0.1f ? p / 0.1f : p < 0.65f ? 1f : p < 0.9f ? 1f - (p - 0.65f) / 0.25f : 0f;
        float nod = p >= 0.15f && p < 0.65f ? 10f * MathF.Sin((p - 0.15f) / 0.5f * MathF.PI) : 0f;
        m_Arrow.anchoredPosition = new Vector2(0f, y + nod);
        if (m_ArrowImage != null) m_ArrowImage.color = m_TrailColor.WithAlpha(0.9f * alpha);
    }

    private void Place(Vector2 tip, float lift, float alpha)
    {
        Tip = tip;
        Opacity = alpha;
        // Hovering, the hand is a little larger and its shadow falls further away.
        float scale = 0.92f + 0.12f * lift;
        var at = tip + new Vector2(0f, m_Lift * lift);
        if (m_Hand != null)
        {
            m_Hand.anchoredPosition = at;
            m_Hand.localScale = new Vector3(scale, scale, 1f);
            m_HandImage ??= m_Hand.gameObject.GetComponent<Image>();
            if (m_HandImage != null) m_HandImage.color = Color.white.WithAlpha(alpha);
        }
        if (m_HandShadow != null)
        {
            m_HandShadow.anchoredPosition = at + m_ShadowOffset * (0.35f + 0.65f * lift);
            m_HandShadow.localScale = new Vector3(scale, scale, 1f);
            m_ShadowImage ??= m_HandShadow.gameObject.GetComponent<Image>();
            if (m_ShadowImage != null) m_ShadowImage.color = m_ShadowColor.WithAlpha(m_ShadowColor.a * alpha);
        }
    }

    /// <summary>A ring that grows from the touched point and fades, for q in [0, 1]; hidden outside it.</summary>
    private void Ripple(Vector2 at, float q)
    {
        if (m_Ripple == null) return;
        m_RippleImage ??= m_Ripple.gameObject.GetComponent<Image>();
        bool on = q >= 0f && q <= 1f;
        float s = on ? Mathf.Lerp(0.25f, 1.35f, Ease(q)) : 0.25f;
        m_Ripple.anchoredPosition = at;
        m_Ripple.localScale = new Vector3(s, s, 1f);
        if (m_RippleImage != null) m_RippleImage.color = m_RippleColor.WithAlpha(on ? 0.85f * (1f - q) : 0f);
    }

    /// <summary>The trail from where the swipe began up to the fingertip.</summary>
    private void Stroke(float from, float to, float alpha)
    {
        if (m_Trail == null) return;
        m_TrailImage ??= m_Trail.gameObject.GetComponent<Image>();
        float h = MathF.Max(0f, to - from);
        m_Trail.anchoredPosition = new Vector2(0f, from);
        m_Trail.sizeDelta = new Vector2(m_TrailWidth, h);
        if (m_TrailImage != null) m_TrailImage.color = m_TrailColor.WithAlpha(h > 1f ? alpha : 0f);
    }

    private static float Ease(float t)
    {
        t = Mathf.Clamp01(t);
        float u = 1f - t;
        return 1f - u * u * u;
    }

    private static float EaseInOut(float t)
    {
        t = Mathf.Clamp01(t);
        return t * t * (3f - 2f * t);
    }
}
