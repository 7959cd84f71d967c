using Raylib_cs;

namespace Quarlex.Engine.Raylib;

/// <summary>
/// Renders off-screen cameras into their target textures: each camera keeps a render texture of its target's
/// size on the device, the 3D objects of its layers and the canvases aimed at it are drawn there, and the
/// picture is read back into the target texture's pixels (which the interface then draws like any other
/// texture). Device work happens only on the thread that owns the window; asked from another thread, or on a
/// driver without off-screen targets, a render fails with one log line and leaves the texture as it was.
/// </summary>
internal sealed unsafe class OffscreenRenderer : IOffscreenRenderer, IDisposable
{
    private readonly World m_World;
    private readonly SceneRenderer m_Scene;
    private readonly UiRenderer m_Ui;
    private readonly TextureCache m_Textures;
    private readonly int m_DeviceThread = Environment.CurrentManagedThreadId;
    private readonly Dictionary<Camera, RenderTexture2D> m_Targets = new(ReferenceEqualityComparer.Instance);

    // Frees asked for from another thread wait here for the device's thread.
    private readonly object m_Gate = new();
    private readonly List<Camera> m_ForgetLater = new();
    private readonly List<Texture2D> m_ReleaseLater = new();

    private bool m_Disposed;
    private bool m_WarnedThread;
    private bool m_WarnedDriver;

    public OffscreenRenderer(World world, SceneRenderer scene, UiRenderer ui, TextureCache textures)
    {
        m_World = world;
        m_Scene = scene;
        m_Ui = ui;
        m_Textures = textures;
    }

    /// <summary>Device render textures held now (tests read it).</summary>
    public int TargetCount => m_Targets.Count;

    public bool Render(Camera camera)
    {
        var target = camera.targetTexture;
        if (m_Disposed || target == null) return false;
        if (Environment.CurrentManagedThreadId != m_DeviceThread)
        {
            if (!m_WarnedThread) DevLog.Warn("off-screen render asked for away from the window's thread; the picture stays as it was");
            m_WarnedThread = true;
            return false;
        }
        FlushLater();
        int w = target.width, h = target.height;
        if (!TargetFor(camera, w, h, out var rt)) return false;

        Raylib_cs.Raylib.BeginTextureMode(rt);
        Raylib_cs.Raylib.ClearBackground(Handedness.ToRl(camera.backgroundColor));
        m_Scene.Render(m_World, camera, w, h);
        var list = m_World.Ui.BuildDrawList(camera);
        if (list.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(0, 0, w, h);
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.LoadIdentity();
            Rlgl.Ortho(0, w, h, 0, 0, 1);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            m_Ui.Draw(list, (float)m_World.TimeState.Time, w, h, 0, 0);
        }
        Raylib_cs.Raylib.EndTextureMode();

        // The device's rows start at the picture's bottom, as the engine's pixels do: a straight copy.
        var image = Raylib_cs.Raylib.LoadImageFromTexture(rt.Texture);
        try
        {
            if (image.Data == null || image.Width != w || image.Height != h || image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                WarnDriver("the off-screen picture could not be read back");
                return false;
            }
            fixed (uint* dst = target.WritablePixels()) Buffer.MemoryCopy(image.Data, dst, (long)w * h * 4, (long)w * h * 4);
        }
        finally { Raylib_cs.Raylib.UnloadImage(image); }
        target.Apply();
        return true;
    }

    private bool TargetFor(Camera camera, int w, int h, out RenderTexture2D rt)
    {
        if (m_Targets.TryGetValue(camera, out rt))
        {
            if (rt.Texture.Width == w && rt.Texture.Height == h) return true;
            Raylib_cs.Raylib.UnloadRenderTexture(rt);
            m_Targets.Remove(camera);
        }
        rt = Raylib_cs.Raylib.LoadRenderTexture(w, h);
        if (rt.Id == 0 || !Raylib_cs.Raylib.IsRenderTextureValid(rt))
        {
            if (rt.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(rt);
            WarnDriver("the graphics driver offers no off-screen render target");
            return false;
        }
        m_Targets[camera] = rt;
        return true;
    }

    private void WarnDriver(string what)
    {
        if (!m_WarnedDriver) DevLog.Warn(what + "; pictures that need one are drawn plainly");
        m_WarnedDriver = true;
    }

    public void Forget(Camera camera)
    {
        if (m_Disposed) return;
        if (Environment.CurrentManagedThreadId != m_DeviceThread)
        {
            lock (m_Gate) m_ForgetLater.Add(camera);
            return;
        }
        if (m_Targets.Remove(camera, out var rt)) Raylib_cs.Raylib.UnloadRenderTexture(rt);
    }

    public void Release(Texture2D texture)
    {
        if (m_Disposed) return;
        if (Environment.CurrentManagedThreadId != m_DeviceThread)
        {
            lock (m_Gate) m_ReleaseLater.Add(texture);
            return;
        }
        m_Textures.Release(texture);
    }

    /// <summary>Once per frame on the device's thread: frees what other threads let go of.</summary>
    public void EndFrame() => FlushLater();

    private void FlushLater()
    {
        if (m_ForgetLater.Count == 0 && m_ReleaseLater.Count == 0) return;
        Camera[] cameras;
        Texture2D[] textures;
        lock (m_Gate)
        {
            cameras = m_ForgetLater.ToArray();
            textures = m_ReleaseLater.ToArray();
            m_ForgetLater.Clear();
            m_ReleaseLater.Clear();
        }
        foreach (var c in cameras) Forget(c);
        foreach (var t in textures) Release(t);
    }

    /// <summary>Frees every render texture; must run before the window closes. Later calls do nothing.</summary>
    public void Dispose()
    {
        if (m_Disposed) return;
        m_Disposed = true;
        foreach (var rt in m_Targets.Values) Raylib_cs.Raylib.UnloadRenderTexture(rt);
        m_Targets.Clear();
    }
}
