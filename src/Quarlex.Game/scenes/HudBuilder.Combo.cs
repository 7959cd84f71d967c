using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Energy;

namespace Quarlex.Game.Scenes;

/// <summary>The combo number over the completed cell, with its drained copy and its pop.</summary>
public static partial class HudBuilder
{
    // ---- the combo number, raised a little above the completed cell so the cube stays visible ----
    public const int ComboFontSize = 64;
    public const float ComboRaise = 46f;

    /// <summary>Combo colours by size: white, cyan, lime, yellow, orange, hot pink. They stand out on the wall.</summary>
    public static readonly Color[] ComboColors =
    {
        Color.Hex("#FFFFFF"), Color.Hex("#7CF2FF"), Color.Hex("#8DFF6A"),
        Color.Hex("#FFE14D"), Color.Hex("#FF9A3D"), Color.Hex("#FF4D7A"),
    };
    private static readonly Color Ink = MenuScene.Ink;

    public static ComboTimesUI BuildComboReadout(Transform canvas)
    {
        var root = GameObject.CreateUI("ComboTimes", canvas);
        root.rectTransform!.SetAnchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240f, 110f));
        var ui = root.AddComponent<ComboTimesUI>();

        var body = GameObject.CreateUI("ComboText", root.transform);
        var bodyRect = body.rectTransform!;
        bodyRect.SetAnchor(new Vector2(0.5f, 0.5f), new Vector2(0f, ComboRaise), new Vector2(240f, 110f));
        var combo = body.AddComponent<ComboText>();
        combo.colorArray = ComboColors;

        // Digits stand from 0.33 em below to 0.40 em above the middle of a centred line.
        combo.m_Top = Marker("Top", body.transform, ComboFontSize * 0.40f);
        combo.m_Bottom = Marker("Bottom", body.transform, -ComboFontSize * 0.33f);

        combo.m_TextShadow = ComboLabel("Shadow", body.transform, Ink.WithAlpha(0.45f), new Vector2(0f, -5f));
        combo.m_Text = ComboLabel("Number", body.transform, ComboColors[0], Vector2.Zero);
        var outline = combo.m_Text.gameObject.AddComponent<Outline>();
        outline.effectColor = Ink.WithAlpha(0.85f);
        outline.effectDistance = new Vector2(2.5f, 2.5f);

        var mask = GameObject.CreateUI("Drain", body.transform);
        var maskRect = mask.rectTransform!;
        maskRect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 1f), new Vector2(0f, combo.m_Top.anchoredPosition.Y), new Vector2(240f, 0f));
        mask.AddComponent<Mask>().showMaskGraphic = false;
        combo.m_MaskRect = maskRect;
        // The pale copy hangs from the mask's top edge, so it stays on the number while the mask grows down.
        var pale = ComboLabel("Drained", mask.transform, Color.Hex("#6F7A93").WithAlpha(0.9f), Vector2.Zero);
        pale.rectTransform.SetAnchor(new Vector2(0.5f, 1f), new Vector2(0f, -combo.m_Top.anchoredPosition.Y), new Vector2(240f, 110f));
        combo.m_TextMask = pale;

        ui.m_ComboText = combo;
        AddPop(root.AddComponent<Animator>(), bodyRect);
        return ui;
    }

    private static Text ComboLabel(string name, Transform parent, Color color, Vector2 offset)
    {
        var go = GameObject.CreateUI(name, parent);
        go.rectTransform!.SetAnchor(new Vector2(0.5f, 0.5f), offset, new Vector2(240f, 110f));
        var t = go.AddComponent<Text>();
        t.fontSize = ComboFontSize;
        t.fontStyle = FontStyle.Bold;
        t.alignment = TextAnchor.MiddleCenter;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        t.raycastTarget = false;
        t.color = color;
        return t;
    }

    private static RectTransform Marker(string name, Transform parent, float y)
    {
        var rt = GameObject.CreateUI(name, parent).rectTransform!;
        rt.SetAnchor(new Vector2(0.5f, 0.5f), new Vector2(0f, y), Vector2.Zero);
        return rt;
    }

    // "ScaleShow": the number bursts in oversized and tilted, overshoots, settles, and drifts up a little.
    private static void AddPop(Animator animator, RectTransform target)
    {
        animator.AddState("Idle", 0f, null);
        animator.AddState("ScaleShow", 0.42f, t =>
        {
            float s = t < 0.22f ? Mathf.Lerp(0.35f, 1.38f, EaseOut(t / 0.22f))
                : t < 0.5f ? Mathf.Lerp(1.38f, 0.93f, (t - 0.22f) / 0.28f)
                : Mathf.Lerp(0.93f, 1f, (t - 0.5f) / 0.5f);
            target.localScale = new Vector3(s, s, 1f);
            target.localRotation = Rot.Euler(0f, 0f, Mathf.Lerp(-9f, 0f, EaseOut(Mathf.Clamp01(t / 0.5f))));
            target.anchoredPosition = new Vector2(0f, ComboRaise + 18f * EaseOut(t));
        }, next: "Idle");
        animator.AddTrigger(ComboTimesUI.ShowTrigger, "ScaleShow");
    }

    private static float EaseOut(float t)
    {
        t = Mathf.Clamp01(t);
        float u = 1f - t;
        return 1f - u * u * u;
    }
}
