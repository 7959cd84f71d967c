using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Services;

/// <summary>
/// The share camera: on request it renders the share layout, and nothing of the field, into a picture of the
/// game area's size. The picture is one texture, made again only when that size changed, and freed with the
/// scene. Where the driver cannot render off-screen, the picture is the layout's plain backdrop (said once).
/// </summary>
public sealed class ScreenShootManager : MyBehavier
{
    public static ScreenShootManager? Ins;

    /// <summary>The last captured picture.</summary>
    public Texture2D? screenShoot;

    public Camera? m_ShareCamera;

    /// <summary>The camera's object, switched on only while it captures.</summary>
    public GameObject? m_CameraObject;

    private bool m_WarnedFlat;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
        screenShoot?.Release();
    }

    /// <summary>Captures the share layout and returns the picture (null without a share camera in the scene).</summary>
    public static Texture2D? GetScreenShoot() => Ins?.Capture();

    public Texture2D? Capture()
    {
        var cam = m_ShareCamera;
        if (cam == null) return null;
        int w = Math.Max(1, Screen.width), h = Math.Max(1, Screen.height);
        if (screenShoot == null || screenShoot.width != w || screenShoot.height != h)
        {
            screenShoot?.Release();
            screenShoot = new Texture2D(w, h, "SharePicture");
        }
        cam.targetTexture = screenShoot;
        m_CameraObject?.SetActive(true);
        bool rendered = cam.Render();
        m_CameraObject?.SetActive(false);
        if (!rendered)
        {
            if (!m_WarnedFlat) DevLog.Warn("the share picture cannot be rendered here; it shows the plain backdrop");
            m_WarnedFlat = true;
            screenShoot.Fill(cam.backgroundColor.WithAlpha(1f));
            screenShoot.Apply();
        }
        return screenShoot;
    }
}
