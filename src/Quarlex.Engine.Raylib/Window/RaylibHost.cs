using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Quarlex.Engine.Raylib;

/// <summary>
/// The desktop host: a resizable portrait window drawn with raylib. Each step polls the window's input into
/// the world, runs the world's frame with the real frame time, draws the 3D pass and the interface into the
/// game area (letterboxed to the reference shape when the window is wider), and waits for the next frame.
/// Everything raylib owns is made and freed on the thread that created the host.
/// </summary>
public sealed class RaylibHost : Host
{
    /// <summary>Colour of the bars beside the game area.</summary>
    public static readonly RlColor BarColor = new(22, 24, 29, 255);

    private static readonly RlColor NoCameraColor = new(0, 0, 0, 255);

    private readonly WindowSettings m_Settings;
    private readonly InputBridge m_Input;
    private readonly TextureCache m_Textures;
    private readonly MeshCache m_Meshes;
    private readonly ShaderCache m_Shaders;
    private readonly SceneRenderer m_Scene;
    private readonly PostProcess m_Post;
    private readonly UiRenderer m_Ui;
    private readonly OffscreenRenderer m_Offscreen;
    private readonly RaylibAudioBackend? m_Audio;
    private readonly FrameSampleRecorder? m_Sample;
    private readonly FieldTarget m_Field = new();
    private readonly PictureQuality m_Quality = new();
    private bool m_WarnedMultisampling;
    private readonly Stopwatch m_Clock = Stopwatch.StartNew();
    private Letterbox m_Area;
    private double m_LastFrameStart = -1;
    private double m_NextDeadline;
    private bool m_Disposed;
    private bool m_SettingsChanged;

    public RaylibHost(World world, DesktopOptions options) : base(world)
    {
        Options = options;
        EnsureDisplay();
        m_Settings = WindowSettings.Load(options.SettingsPath, options.DefaultWidth, options.DefaultHeight, world.Settings);
        m_Quality.Settings = world.Settings;
        // Before the window is made (GLFW knows its monitors only after): the X screen bounds every monitor on it.
        if (DisplayProbe.ScreenSize() is var (screenWidth, screenHeight)) m_Settings.FitWithin(screenWidth, screenHeight);
        long t0 = Stopwatch.GetTimestamp();
        try { RaylibLog.Install(); }
        catch (DllNotFoundException e) { throw new PlatformNotSupportedException("the raylib native library cannot be loaded: " + e.Message, e); }

        // Opening the window takes a few hundred milliseconds, mostly loading and starting the GL driver. What needs
        // no GL context is done meanwhile on workers: the font atlases' pictures, and the sound device.
        var fontsReady = Task.Run(() => FontLibrary.Prepare(options.TextCorpus));
        var audioReady = Task.Run(RaylibAudioBackend.TryOpen);
        // The first scene too, once what it measures and plays with is known; until it is built nothing here
        // touches the world.
        var build = options.BuildWhileOpening;
        var settings = m_Settings;
        var built = build == null ? Task.FromResult(true) : Task.Run(() =>
        {
            var metrics = fontsReady.GetAwaiter().GetResult().Metrics;
            if (metrics == null) return false; // the built-in font is measured only once the window is open
            world.FontMetrics = metrics;
            if (audioReady.GetAwaiter().GetResult() is RaylibAudioBackend device) world.Audio.Backend = device;
            var area = Letterbox.For(settings.Width, settings.Height);
            world.SetScreenSize(area.Width, area.Height);
            build();
            return true;
        });
        // Never multisampled: the 3D picture is, in a picture of its own, when the player settings and the frames' cost say so.
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(m_Settings.Width, m_Settings.Height, options.Title);
        DisplayProbe.Release(); // the window holds its own connection now (or there is none to keep)
        if (!IsWindowReady())
        {
            WaitQuietly(built);
            WaitQuietly(fontsReady);
            if (WaitQuietly(audioReady) is RaylibAudioBackend opened) opened.Shutdown();
            throw new PlatformNotSupportedException("the window could not be opened (no usable display, or no OpenGL 3.3)");
        }
        try
        {
            // Escape is the game's back key, not a way out; the window's close button quits.
            SetExitKey(KeyboardKey.Null);
            SetWindowMinSize(180, 320);
            var icon = WindowIcon.Make();
            SetWindowIcon(icon);
            UnloadImage(icon);
            FitToMonitor();
            if (m_Settings.Fullscreen) ToggleFullscreen();

            Fonts = fontsReady.GetAwaiter().GetResult().Upload();
            m_Textures = new TextureCache();
            m_Meshes = new MeshCache();
            m_Shaders = new ShaderCache();
            var meshDrawer = new MeshDrawer(m_Meshes, m_Textures, m_Shaders);
            m_Scene = new SceneRenderer(meshDrawer, new EffectDrawer(m_Textures, m_Shaders, meshDrawer));
            m_Post = new PostProcess(m_Shaders, m_Textures);
            m_Ui = new UiRenderer(m_Textures, m_Shaders, Fonts);
            m_Offscreen = new OffscreenRenderer(world, m_Scene, m_Ui, m_Textures);
            world.Offscreen = m_Offscreen;
            world.Platform.Shell = new DesktopShell();
            m_Input = new InputBridge(world);
            WarmPictureTargets();
            if (options.FrameSamplePath != null && (m_Sample = FrameSampleRecorder.Open(options.FrameSamplePath)) != null)
                meshDrawer.Sample = m_Scene.Sample = m_Ui.Sample = Fonts.Sample = m_Scene.Effects.Sample = m_Sample;

            m_Audio = audioReady.GetAwaiter().GetResult();
            bool sceneBuilt = built.GetAwaiter().GetResult();
            world.FontMetrics = Fonts.Metrics;
            if (m_Audio != null) world.Audio.Backend = m_Audio;
            else DevLog.Warn("audio: no sound device could be opened; the game runs silently");

            UpdateArea();
            if (!sceneBuilt) build?.Invoke();
        }
        catch
        {
            // Whatever was made so far dies with the window; leave no window behind for the caller.
            WaitQuietly(built);
            (m_Audio ?? WaitQuietly(audioReady) as RaylibAudioBackend)?.Shutdown();
            CloseWindow();
            throw;
        }
        StartupMilliseconds = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        // From now on a change of the player settings is written at the end of the frame it happened in (and at quit).
        world.Settings.Changed += OnSettingsChanged;
    }

    private void OnSettingsChanged() => m_SettingsChanged = true;

    /// <summary>
    /// Goes once through every way the 3D picture can be drawn apart (multisampled and plain, into a tiny picture),
    /// so that the first time the picture's quality changes in play nothing is done for the first time: that first
    /// time sets up the native calls it makes, in the middle of a frame, with a few bytes of managed memory.
    /// </summary>
    private void WarmPictureTargets()
    {
        foreach (bool multisample in new[] { true, false })
        {
            if (!m_Field.Ensure(4, 4, multisample)) continue;
            m_Field.Begin();
            ClearBackground(NoCameraColor);
            m_Field.End();
            Begin2D(0, 0, 4, 4);
            m_Post.Draw(m_Field.Texture, 4, 4, null, 0f);
        }
        Rlgl.DrawRenderBatchActive();
        m_Field.Dispose();
    }

    /// <summary>The result of a start-up worker, or null when it failed (its failure is handled where it is used).</summary>
    private static object? WaitQuietly<T>(Task<T> task)
    {
        try { return task.GetAwaiter().GetResult(); }
        catch (Exception) { return null; }
    }

    public DesktopOptions Options { get; }

    /// <summary>How finely the 3D picture is drawn now (render scale and multisampling).</summary>
    public PictureQuality Quality => m_Quality;

    /// <summary>The baked fonts (their missing code points, metrics).</summary>
    public FontLibrary Fonts { get; }

    /// <summary>Where the game is drawn in the window.</summary>
    public Letterbox Area => m_Area;

    /// <summary>Time from the start of window creation to a ready host (fonts, shaders and audio included).</summary>
    public double StartupMilliseconds { get; }

    /// <summary>Whether the screenshot asked for in the options was saved when the host closed.</summary>
    public bool ScreenshotWritten { get; private set; }

    /// <summary>Whether the window fills the screen (F11).</summary>
    public bool IsFullscreen => m_Settings.Fullscreen;

    /// <summary>What the clipboard holds now, once the game copied something (empty before).</summary>
    public static string ClipboardText => DesktopShell.ClipboardText();

    /// <summary>Whether sound reaches a real device.</summary>
    public bool HasAudioDevice => m_Audio != null;

    public override bool Step()
    {
        if (m_Disposed || WindowShouldClose()) return false;
        double now = m_Clock.Elapsed.TotalSeconds;
        float dt = m_LastFrameStart < 0 ? 1f / FrameRate() : (float)(now - m_LastFrameStart);
        m_LastFrameStart = now;

        UpdateArea();
        m_Input.Poll(m_Area);
        // From the key's press event: a tap shorter than a frame is never "down" when polled.
        if (m_Input.TakeHostKeyPress())
        {
            ToggleFullscreen();
            UpdateArea();
        }
        double workStart = m_Clock.Elapsed.TotalSeconds;
        RunWorldFrame(dt);
        // The frame's work, without the wait for the next one, decides the picture's quality where the settings leave it.
        m_Quality.Observe(dt, (float)(m_Clock.Elapsed.TotalSeconds - workStart), 1f / FrameRate());
        if (m_SettingsChanged)
        {
            // Several changes in one frame (a slider dragged) make one write.
            m_SettingsChanged = false;
            m_Settings.Save(Options.SettingsPath);
        }
        Pace(now);
        return !World.QuitRequested && !WindowShouldClose();
    }

    protected override void DrawFrame()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        m_SampleThisFrame = m_Sample != null && Stats.Frames >= Stats.WarmupFrames && IsSteady();
        Draw(null);
        // The first frames upload meshes, textures and shaders; after that drawing must allocate nothing.
        if (Stats.Frames >= Stats.DrawMeasureFrom)
            MaxDrawAllocatedBytes = Math.Max(MaxDrawAllocatedBytes, GC.GetAllocatedBytesForCurrentThread() - before);
        if (Stats.Frames >= Stats.WarmupFrames && IsSteady())
        {
            m_CountedFrames++;
            m_SceneItems += m_Scene.DrawnLastFrame;
            m_Glyphs += m_Ui.GlyphsLastFrame;
            m_Quads += m_Ui.QuadsLastFrame;
        }
    }

    private long m_CountedFrames, m_SceneItems, m_Glyphs, m_Quads;
    private bool m_SampleThisFrame;

    /// <summary>
    /// What a steady frame draws on average: 3D items (meshes, particle batches, trails), interface glyphs and
    /// interface pictures. A bare program drawing as many is the yardstick of the window's frame cost.
    /// </summary>
    public (double sceneItems, double glyphs, double quads) DrawnPerSteadyFrame =>
        m_CountedFrames == 0 ? (0, 0, 0) : (m_SceneItems / (double)m_CountedFrames, m_Glyphs / (double)m_CountedFrames, m_Quads / (double)m_CountedFrames);

    /// <summary>The most managed memory one drawn frame allocated after the first few (should stay 0).</summary>
    public long MaxDrawAllocatedBytes { get; private set; }

    private void Draw(string? screenshotPath)
    {
        var area = m_Area;
        int w = area.Width, h = area.Height;
        int bottom = area.WindowHeight - area.Y - h; // the area's bottom edge, counted from the window's bottom
        BeginDrawing();
        var cam = Camera.main;
        if (cam != null && !cam.enabled) cam = null;
        var clear = cam != null ? Opaque(cam.backgroundColor) : NoCameraColor;
        var post = cam?.postProcessMaterial;
        // The 3D picture goes into a picture of its own when it is drawn smaller than the area, multisampled, or
        // through a post-process material; otherwise straight into the window.
        float scale = m_Quality.Scale;
        int fw = Math.Max(1, (int)MathF.Round(w * scale)), fh = Math.Max(1, (int)MathF.Round(h * scale));
        bool multisample = m_Quality.Multisampling;
        bool offscreen = cam != null && (post != null || multisample || fw != w || fh != h) && m_Field.Ensure(fw, fh, multisample);
        if (m_Field.MultisamplingFailed && !m_WarnedMultisampling)
        {
            m_WarnedMultisampling = true;
            DevLog.Warn("the graphics driver offers no multisampled render buffers; the 3D picture is drawn without multisampling");
        }
        // The bars need their colour only when the game area leaves some of the window uncovered (the
        // post-processed picture may be translucent, so it always gets a cleared screen); otherwise the area's own
        // picture covers the window, and a second full clear would cost a full-screen fill.
        bool barsCleared = area.HasBars || (offscreen && post != null);
        if (barsCleared) ClearBackground(BarColor);
        if (m_SampleThisFrame)
            m_Sample!.BeginFrame(Stats.SteadyFrames, area, bottom, barsCleared, offscreen ? m_Field.Width : 0, offscreen ? m_Field.Height : 0, offscreen && m_Field.Multisampled);
        if (offscreen)
        {
            m_Field.Begin();
            ClearBackground(clear);
            m_Scene.Render(World, cam!, m_Field.Width, m_Field.Height);
            m_Field.End();
            Begin2D(area.X, bottom, w, h);
            m_Post.Draw(m_Field.Texture, w, h, post, (float)World.TimeState.Time);
        }
        else
        {
            Begin2D(area.X, bottom, w, h);
            if (area.HasBars)
            {
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(area.X, bottom, w, h);
                ClearBackground(clear);
                Rlgl.DisableScissorTest();
            }
            else ClearBackground(clear);
            if (cam != null)
            {
                m_Scene.Render(World, cam, w, h);
                Begin2D(area.X, bottom, w, h);
            }
        }
        m_Sample?.Interface();
        m_Ui.Draw(World, w, h, area.X, bottom);
        m_Sample?.EndFrame();
        if (screenshotPath != null) ScreenshotWritten = ScreenshotWriter.Save(screenshotPath);
        EndDrawing();
        m_Offscreen.EndFrame();
        m_Textures.EndFrame();
        Fonts.EndFrame();
        m_Meshes.EndFrame();
    }

    /// <summary>Viewport and y-down pixel projection of the game area.</summary>
    private static void Begin2D(int x, int bottom, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, bottom, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, w, h, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private static RlColor Opaque(Color c)
    {
        var rl = Handedness.ToRl(c);
        rl.A = 255;
        return rl;
    }

    private void UpdateArea()
    {
        m_Area = Letterbox.For(GetScreenWidth(), GetScreenHeight());
        World.SetScreenSize(m_Area.Width, m_Area.Height);
    }

    private int FrameRate()
    {
        int fps = World.TimeState.TargetFrameRate;
        return fps > 0 ? Math.Min(fps, 1000) : 60;
    }

    /// <summary>
    /// Sleeps until the next frame is due (the frame cost above does not include this wait). Only sleeps: a frame
    /// may start up to a millisecond late, which nothing shows without vertical sync, where spinning out the last
    /// millisecond would keep a core busy for nothing all the time.
    /// </summary>
    private void Pace(double frameStart)
    {
        double period = 1.0 / FrameRate();
        double now = m_Clock.Elapsed.TotalSeconds;
        m_NextDeadline = m_NextDeadline + period;
        // Behind by more than a frame (a stall, a slow machine): start counting again from now.
        if (m_NextDeadline < now - period || m_NextDeadline > frameStart + 2 * period) m_NextDeadline = frameStart + period;
        double wait = m_NextDeadline - now;
        if (wait <= 0) return;
        int ms = (int)Math.Round(wait * 1000);
        if (ms > 0) Thread.Sleep(ms);
    }

    private void ToggleFullscreen()
    {
        ToggleBorderlessWindowed();
        m_Settings.Fullscreen = IsWindowState(ConfigFlags.BorderlessWindowMode);
    }

    private static void FitToMonitor()
    {
        int mon = GetCurrentMonitor();
        int mw = GetMonitorWidth(mon), mh = GetMonitorHeight(mon);
        if (mw <= 0 || mh <= 0) return;
        int w = GetScreenWidth(), h = GetScreenHeight();
        if (w <= mw && h <= mh) return;
        // A size remembered from a bigger screen: shrink it, keeping its shape.
        float s = Math.Min(mw / (float)w, mh / (float)h) * 0.9f;
        SetWindowSize(Math.Max(180, (int)(w * s)), Math.Max(320, (int)(h * s)));
    }

    private static void EnsureDisplay()
    {
        string? why = DisplayProbe.WhyNot();
        if (why != null) throw new PlatformNotSupportedException(why);
    }

    public override void Dispose()
    {
        if (m_Disposed) return;
        if (Options.ScreenshotPath != null && Stats.Frames > 0)
        {
            // The world has not moved since the last frame: drawing it once more gives that frame to save.
            m_SampleThisFrame = false;
            UpdateArea();
            Draw(Options.ScreenshotPath);
        }
        base.Dispose();
        m_Disposed = true;
        if (!m_Settings.Fullscreen)
        {
            m_Settings.Width = Math.Max(WindowSettings.MinimumSide, GetScreenWidth());
            m_Settings.Height = Math.Max(WindowSettings.MinimumSide, GetScreenHeight());
        }
        World.Settings.Changed -= OnSettingsChanged;
        m_Settings.Save(Options.SettingsPath);
        // Sounds before the audio device closes; every GPU resource before the window closes. When the process
        // ends right after, the device and the window are left for the system to close with it.
        if (m_Audio != null)
        {
            m_Audio.Shutdown(closeDevice: !Options.EndsProcess);
            World.Audio.Backend = new SimulatedAudioBackend();
        }
        m_Sample?.Dispose();
        World.Offscreen = null;
        if (Options.EndsProcess) return;
        // Off-screen cameras still in the world keep nothing on the device once it is gone.
        m_Offscreen.Dispose();
        m_Field.Dispose();
        m_Shaders.Dispose();
        m_Meshes.Dispose();
        m_Textures.Dispose();
        Fonts.Dispose();
        CloseWindow();
    }
}
