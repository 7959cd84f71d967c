using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Services;
using static Quarlex.Game.Menus.MenuWidgets;

namespace Quarlex.Game.Scenes;

/// <summary>
/// Adds the services that live for the whole run: the advertisement network with its sponsored break, the
/// analytics bookkeeping, and the general analytics service. Every scene calls it while it is built; after the
/// first call it finds them already there (they are kept across scene loads) and adds nothing.
/// </summary>
public static class ServicesSceneBuilder
{
    public const string GameLogObjectName = "GameLogManager";

    public static void Build()
    {
        // The first use starts the network, which puts its own persistent object in the world.
        _ = ADSManager.Ins;
        AdNetwork.EnsureHost();

        if (Gone(GameLogManager.Ins))
        {
            var go = new GameObject(GameLogObjectName);
            EngineObject.DontDestroyOnLoad(go);
            go.AddComponent<GameLogManager>();
        }

        AnalyticsUnit.Init();

        if (Gone(s_Overlay)) s_Overlay = BuildDeveloperOverlay();
        if (Gone(s_CrashReport))
        {
            var go = new GameObject("PleskCrashReport");
            EngineObject.DontDestroyOnLoad(go);
            s_CrashReport = go.AddComponent<PleskCrashReport>();
        }
    }

    // A persistent object that was never made, or that a scene change has since destroyed.
    private static bool Gone(Behaviour? b) => b == null || b.IsDestroying || b.IsDestroyed;

    private static DeveloperOverlay? s_Overlay;
    private static PleskCrashReport? s_CrashReport;

    internal static void ResetStatics()
    {
        s_Overlay = null;
        s_CrashReport = null;
    }

    /// <summary>Over everything, the sponsored break included.</summary>
    public const int OverlaySortingOrder = 32000;

    public const int LogLines = 12;
    public static readonly Color OverlayPanel = new(0.04f, 0.05f, 0.09f, 0.72f);
    public static readonly Color OverlayInk = Color.Hex("#E9F5FF");

    /// <summary>The developers' read-outs, made once and kept for the whole run; both start switched off.</summary>
    private static DeveloperOverlay BuildDeveloperOverlay()
    {
        var canvasGo = GameObject.CreateUI("DeveloperOverlay", null);
        EngineObject.DontDestroyOnLoad(canvasGo);
        canvasGo.AddComponent<Canvas>().sortingOrder = OverlaySortingOrder;
        var canvas = canvasGo.rectTransform!;

        var bottomLeft = new Vector2(0f, 0f);
        var fpsRoot = Picture("FPSShow", canvas, null, OverlayPanel, bottomLeft, new Vector2(170f, 34f), new Vector2(320f, 48f));
        var fps = fpsRoot.gameObject.AddComponent<FPSShow>();
        // Each number is its whole part ending at a point and its decimals (with the unit) starting there.
        fps.m_Text = OverlayLabel("Fps", fpsRoot.transform, -60f, rightOfEdge: false, 90f);
        fps.m_FpsDecimals = OverlayLabel("FpsDecimals", fpsRoot.transform, -60f, rightOfEdge: true, 90f);
        fps.m_MsWhole = OverlayLabel("Ms", fpsRoot.transform, 76f, rightOfEdge: false, 50f);
        fps.m_MsDecimals = OverlayLabel("MsDecimals", fpsRoot.transform, 76f, rightOfEdge: true, 80f);
        fpsRoot.gameObject.SetActive(false);

        var top = new Vector2(0.5f, 1f);
        var logRoot = Picture("DebugLogText", canvas, null, OverlayPanel, top, new Vector2(0f, -170f), new Vector2(620f, 20f + LogLines * 24f));
        logRoot.gameObject.AddComponent<Mask>();
        var lines = new Text[LogLines];
        for (int i = 0; i < LogLines; i++)
        {
            var line = Label("Line" + i, logRoot.transform, "", 18, OverlayInk, new Vector2(0f, 1f), new Vector2(310f, -22f - i * 24f), new Vector2(600f, 24f), TextAnchor.MiddleLeft);
            line.horizontalOverflow = HorizontalWrapMode.Overflow;
            line.supportRichText = false;
            lines[i] = line;
        }
        logRoot.gameObject.AddComponent<DebugLogText>().m_Lines = lines;
        logRoot.gameObject.SetActive(false);

        var overlay = canvasGo.AddComponent<DeveloperOverlay>();
        overlay.m_FpsRoot = fpsRoot.gameObject;
        overlay.m_LogRoot = logRoot.gameObject;
        return overlay;
    }

    private static Text OverlayLabel(string name, Transform parent, float edge, bool rightOfEdge, float width)
    {
        float x = rightOfEdge ? edge + width * 0.5f : edge - width * 0.5f;
        var label = Label(name, parent, "", 24, OverlayInk, Centre, new Vector2(x, 0f), new Vector2(width, 40f),
            rightOfEdge ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight, bold: true);
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        return label;
    }
}
