using Quarlex.Game.Field;
using Quarlex.Game.Flow;
using Quarlex.Game.Scenes;

namespace Quarlex.Tests.Soak;

/// <summary>
/// Plays the whole game at random through the headless host: taps anywhere and on the buttons that are showing,
/// drags in the lanes, several fingers at once, lane keys, Escape and the function keys, focus lost and back,
/// window resizes down to a single pixel. After every frame no exception may have escaped and the logical wall
/// must be sound; the first fault ends the run with a description of where it happened.
/// </summary>
public sealed class GameFuzzer
{
    private static readonly KeyCode[] s_Keys =
    {
        KeyCode.Escape, KeyCode.Escape, KeyCode.Q, KeyCode.W, KeyCode.E, KeyCode.R, KeyCode.Space, KeyCode.Return,
        KeyCode.F1, KeyCode.F2, KeyCode.F3, KeyCode.F4, KeyCode.F5, KeyCode.F6, KeyCode.F7, KeyCode.F8,
        KeyCode.F9, KeyCode.F10, KeyCode.F11, KeyCode.F12, KeyCode.Backspace, KeyCode.Tab, KeyCode.A,
    };

    private readonly FreshWorld m_W;
    private readonly Random m_Rand;
    private readonly List<(GameObject go, RectTransform rt)> m_Buttons = new();
    private int m_FramesInScene;
    private string m_LastScene = "";

    public GameFuzzer(FreshWorld world, int seed)
    {
        m_W = world;
        m_Rand = new Random(seed);
    }

    public int Frames { get; private set; }
    public HashSet<string> ScenesSeen { get; } = new();
    public HashSet<int> GameStatesSeen { get; } = new();
    public int ButtonTaps { get; private set; }

    /// <summary>Runs for this many seconds of game time (frames of 1/60 s); throws at the first fault.</summary>
    public void Run(double seconds, Action<string>? progress = null)
    {
        long frames = (long)(seconds * 60);
        long nextReport = 60 * 60;
        while (Frames < frames)
        {
            Act();
            if (progress != null && Frames >= nextReport)
            {
                progress($"{Frames / 3600.0:0.0} min of game time, scenes {string.Join(",", ScenesSeen)}, states {string.Join(",", GameStatesSeen.OrderBy(s => s))}, {ButtonTaps} button taps");
                nextReport += 60 * 60;
            }
        }
    }

    private HeadlessHost Host => m_W.Host;
    private World World => m_W.World;

    private void Act()
    {
        int w = World.ScreenWidth, h = World.ScreenHeight;
        int roll = m_Rand.Next(100);
        if (roll < 22) Tap(m_Rand.Next(w), m_Rand.Next(h));
        else if (roll < 45) TapAButton();
        else if (roll < 57) LaneDrag(w, h);
        else if (roll < 62) TwoFingers(w, h);
        else if (roll < 77) Press(s_Keys[m_Rand.Next(s_Keys.Length)]);
        else if (roll < 80) FocusBlip();
        else if (roll < 83) Resize();
        else Idle(m_Rand.Next(1, 40));

        // A scene the taps cannot leave (no button hit for a long time) is left by loading the other one.
        if (m_FramesInScene > 60 * 90)
        {
            string next = World.Scenes.CurrentName == GameScene.Name ? MenuScene.Name : GameScene.Name;
            World.Scenes.LoadNow(next);
            m_FramesInScene = 0;
        }
    }

    private void Step()
    {
        Host.Step();
        Frames++;
        string scene = World.Scenes.CurrentName;
        if (scene != m_LastScene) { m_LastScene = scene; m_FramesInScene = 0; }
        m_FramesInScene++;
        ScenesSeen.Add(scene);
        if (World.ExceptionCount > 0)
            throw new InvalidOperationException($"frame {Frames} in {scene}: {World.ExceptionCount} exception(s) escaped (see the log)");
        var gp = GameProcess.Ins;
        if (scene == GameScene.Name && gp != null)
        {
            GameStatesSeen.Add(gp.GameState);
            var fault = MapInvariants.Check(MapData.Ins);
            if (fault != null) throw new InvalidOperationException($"frame {Frames}, game state {gp.GameState}: {fault}");
        }
    }

    private void Idle(int n)
    {
        for (int i = 0; i < n; i++) Step();
    }

    private void Tap(float x, float y)
    {
        Host.TouchDown(0, x, y);
        Idle(m_Rand.Next(1, 4));
        Host.TouchUp(0);
        Step();
    }

    private void TapAButton()
    {
        m_Buttons.Clear();
        foreach (var go in World.Objects)
        {
            if (!go.activeInHierarchy || go.IsDestroying) continue;
            var b = go.GetComponent<Button>();
            var rt = go.rectTransform;
            if (b == null || rt == null || !b.enabled || !b.interactable) continue;
            // Leaving a round from the pause panel is a good path, but taken at every pause it keeps rounds from
            // ever reaching their end: take it now and then.
            if (go.name == "MenuButton" && m_Rand.Next(10) != 0) continue;
            m_Buttons.Add((go, rt));
        }
        if (m_Buttons.Count == 0) { Idle(5); return; }
        var (_, r) = m_Buttons[m_Rand.Next(m_Buttons.Count)];
        var c = r.ScreenRect.center;
        ButtonTaps++;
        Tap(c.X, c.Y);
    }

    private void LaneDrag(int w, int h)
    {
        float x0 = (m_Rand.Next(4) + 0.5f) * w / 4f;
        float y0 = m_Rand.Next(Math.Max(1, h / 2));
        float x1 = x0 + m_Rand.Next(-30, 30);
        float y1 = y0 + (m_Rand.Next(2) == 0 ? 1 : -1) * m_Rand.Next(20, Math.Max(21, h / 2));
        int steps = m_Rand.Next(1, 12);
        Host.TouchDown(0, x0, y0);
        Step();
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps;
            Host.TouchMove(0, x0 + (x1 - x0) * t, y0 + (y1 - y0) * t);
            Step();
        }
        Host.TouchUp(0);
        Step();
    }

    private void TwoFingers(int w, int h)
    {
        Host.TouchDown(0, m_Rand.Next(w), m_Rand.Next(h));
        Host.TouchDown(1, m_Rand.Next(w), m_Rand.Next(h));
        Step();
        Host.TouchMove(1, m_Rand.Next(w), m_Rand.Next(h));
        Step();
        Host.TouchUp(m_Rand.Next(2));
        Step();
        Host.TouchUp(0);
        Host.TouchUp(1);
        Step();
    }

    private void Press(KeyCode k)
    {
        Host.KeyDown(k);
        Idle(m_Rand.Next(1, 3));
        Host.KeyUp(k);
        Step();
    }

    private void FocusBlip()
    {
        Host.Focus(false);
        Idle(m_Rand.Next(1, 120));
        Host.Focus(true);
        Step();
    }

    private void Resize()
    {
        int roll = m_Rand.Next(10);
        if (roll == 0) Host.Resize(1, 1);
        else if (roll == 1) Host.Resize(m_Rand.Next(1, 60), m_Rand.Next(1, 60));
        else if (roll < 4) Host.Resize(450, 800);
        else Host.Resize(m_Rand.Next(120, 1900), m_Rand.Next(160, 1200));
        Step();
    }
}
