using System.Globalization;
using System.Text;
using Quarlex.Engine;
using Quarlex.Game.Field;
using Quarlex.Game.Flow;
using Quarlex.Game.Localisation;
using Quarlex.Game.Menus;
using Quarlex.Game.Services;
using Quarlex.Game.Shop;
using Quarlex.Game.Tutorial;

namespace Quarlex.Game;

/// <summary>
/// What a script driving the program needs to know to act at the right moment rather than after a guessed
/// delay: the scene and round state, the tutorial's lesson and whether it takes input, what the finger guide
/// shows, whether the texts and panels have come to rest. Read once a frame without allocating; written as one
/// line of <c>key=value</c> pairs.
/// </summary>
public struct RunStatus : IEquatable<RunStatus>
{
    /// <summary>The names of the values, in the order a line gives them.</summary>
    public static readonly string[] Keys =
    {
        "scene", "gameState", "shots", "gameTime", "teachLesson", "teachLane", "teachReady", "fingers", "fingersVisible",
        "hint", "message", "options", "paused", "settled", "wall", "opened", "openedFrames", "devOverlay",
    };

    /// <summary>The brick kinds <see cref="Wall"/> tells apart, by bit.</summary>
    public static readonly string[] WallKinds = { "normal", "red", "magic", "chain", "double", "coin" };



    public string Scene;
    public int GameState;
    public int Shots;

    /// <summary>Play time of the round in tenths of a second.</summary>
    public int GameTimeTenths;
    public int TeachLesson;
    public int TeachLane;
    public bool TeachReady;

    /// <summary>The fingers on screen: bit n the tap finger of lane n, bit 4 + n its swipe finger.</summary>
    public int Fingers;
    public bool FingersVisible;

    /// <summary>The tutorial's hint, the play scene's message line: fully shown.</summary>
    public bool Hint;
    public bool Message;

    /// <summary>The menu's options panel is open.</summary>
    public bool Options;

    /// <summary>The round (or the tutorial) is paused.</summary>
    public bool Paused;

    /// <summary>No panel is still popping in, no button or card still sliding into place.</summary>
    public bool Settled;

    /// <summary>The kinds of brick standing on the wall, front to back (bits as in <see cref="WallKinds"/>).</summary>
    public int Wall;

    /// <summary>The screen --open asked for is open, and for how many frames it has been (0 before).</summary>
    public bool Opened;
    public int OpenedFrames;

    /// <summary>The developers' frame-rate read-out (F3) is up.</summary>
    public bool DevOverlay;

    /// <summary>The status of the running world.</summary>
    public static RunStatus Read()
    {
        var s = new RunStatus { Scene = World.Current?.Scenes.CurrentName ?? "", TeachLesson = -1, TeachLane = -1, Settled = true };
        var gp = GameProcess.Ins;
        if (gp != null)
        {
            s.GameState = gp.GameState;
            s.GameTimeTenths = (int)(gp.GameTime * 10f);
            s.Paused = gp.IsPause;
        }
        s.Shots = GameProcess.s_ShotCount;
        if (TeachInputCenter.Ins is { } gate)
        {
            s.TeachLesson = gate.s_CurntMode;
            s.TeachLane = gate.s_CurntKeyTouch;
            s.TeachReady = gate.AcceptsInput;
        }
        if (YourFinger.Ins is { } guide) ReadFingers(guide, ref s);
        s.Wall = ReadWall();
        int openedAt = ScreenOpenerRunner.OpenedAtFrame;
        s.Opened = openedAt >= 0;
        s.OpenedFrames = s.Opened ? Time.frameCount - openedAt : 0;
        s.Hint = TeachText.Ins is { s_MainState: TeachText.StateShown };
        s.Message = GameText.Ins is { State: GameText.StateShown };
        var world = World.Current;
        if (world != null)
        {
            // By index: the list's enumerator would be a new object each frame a script waits.
            var objects = world.Objects;
            for (int i = 0; i < objects.Count; i++)
            {
                var go = objects[i];
                if (!go.activeInHierarchy) continue;
                if (go.GetComponent<PanelPop>() is { Ratio: < 1f }) s.Settled = false;
                if (go.GetComponent<OptionUi>() is { IsOptionPanelOpen: true }) s.Options = true;
                if (go.GetComponent<DeveloperOverlay>() is { m_FpsRoot.activeSelf: true }) s.DevOverlay = true;
            }
        }
        // The pieces that slide into place.
        if (TutorialPanelButton.Ins is { } help && help.s_MainRatio != help.s_TargetRatio) s.Settled = false;
        if (ResetButton.Ins is { } bar && bar.m_CurntRatio != bar.m_TargetRatio) s.Settled = false;
        if (ContinueCanvas.Ins is { } offer && offer.s_MainRatio != offer.s_RatioTarget) s.Settled = false;
        if (SharePanel.Ins is { s_MainState: 2 or 4 or 5 }) s.Settled = false;
        return s;
    }

    private static int ReadWall()
    {
        var rows = LineSpwan.Ins;
        if (rows == null) return 0;
        int front = MapData.Ins.CurntTop, kinds = 0;
        foreach (var line in rows.m_LineArray)
        {
            if (line == null || line.m_Index < front || !line.gameObject.activeInHierarchy) continue;
            foreach (var box in line.m_BoxArray)
            {
                if (box == null || !box.s_IsShow) continue;
                int bit = box.m_BoxType switch
                {
                    BrickCode.NORMAL => 0,
                    BrickCode.RED or BrickCode.DAMAGED_RED => 1,
                    BrickCode.MAGIC => 2,
                    BrickCode.CHAIN => 3,
                    BrickCode.DOUBLE_LINE => 4,
                    BrickCode.COIN => 5,
                    _ => -1,
                };
                if (bit >= 0) kinds |= 1 << bit;
            }
        }
        return kinds;
    }

    /// <summary>A set of names as a line writes it ("none" when empty, else joined by "+"), from its bits.</summary>
    public static string SetNames(int mask, string[] names)
    {
        if (mask == 0) return "none";
        var sb = new StringBuilder();
        for (int bit = 0; bit < names.Length; bit++)
        {
            if ((mask & (1 << bit)) == 0) continue;
            if (sb.Length > 0) sb.Append('+');
            sb.Append(names[bit]);
        }
        return sb.ToString();
    }

    /// <summary>The bits of a set of names joined by "+" ("none" for no name), or −1 when a name is not one of them.</summary>
    public static int ParseSet(string text, string[] names)
    {
        if (text == "none") return 0;
        int mask = 0;
        foreach (var part in text.Split('+'))
        {
            int bit = Array.IndexOf(names, part);
            if (bit < 0) return -1;
            mask |= 1 << bit;
        }
        return mask;
    }

    private static void ReadFingers(YourFinger guide, ref RunStatus s)
    {
        bool visible = true;
        for (int lane = 0; lane < YourFinger.LANE_COUNT; lane++)
        {
            Note(guide.m_TouchFingerArray[lane], 1 << lane, ref s, ref visible);
            Note(guide.m_SlideFingerArray[lane], 1 << (YourFinger.LANE_COUNT + lane), ref s, ref visible);
        }
        s.FingersVisible = s.Fingers != 0 && visible;
    }

    private static void Note(GameObject? finger, int bit, ref RunStatus s, ref bool visible)
    {
        if (finger == null || !finger.activeInHierarchy) return;
        s.Fingers |= bit;
        if (finger.GetComponent<FingerMotion>() is { Opacity: < 0.99f }) visible = false;
    }

    /// <summary>The finger guide's fingers by bit: a tap finger per lane, then a swipe finger per lane.</summary>
    public static readonly string[] FingerKinds = Enumerable.Range(0, YourFinger.LANE_COUNT).Select(l => "tap" + l)
        .Concat(Enumerable.Range(0, YourFinger.LANE_COUNT).Select(l => "swipe" + l)).ToArray();

    /// <summary>The fingers of a mask as the line names them: "none", "tap0", "swipe2", "tap1+tap2+tap3".</summary>
    public static string FingerNames(int mask) => SetNames(mask, FingerKinds);

    /// <summary>The mask of a finger list as <see cref="FingerNames"/> writes it, or −1 when it is not one.</summary>
    public static int ParseFingers(string text) => ParseSet(text, FingerKinds);

    /// <summary>One value as the line writes it.</summary>
    public readonly string Text(string key) => key switch
    {
        "scene" => Scene,
        "gameState" => Num(GameState),
        "shots" => Num(Shots),
        "gameTime" => (GameTimeTenths / 10f).ToString("0.0", CultureInfo.InvariantCulture),
        "teachLesson" => Num(TeachLesson),
        "teachLane" => Num(TeachLane),
        "teachReady" => Flag(TeachReady),
        "fingers" => FingerNames(Fingers),
        "fingersVisible" => Flag(FingersVisible),
        "hint" => Flag(Hint),
        "message" => Flag(Message),
        "options" => Flag(Options),
        "paused" => Flag(Paused),
        "settled" => Flag(Settled),
        "wall" => SetNames(Wall, WallKinds),
        "opened" => Flag(Opened),
        "openedFrames" => Num(OpenedFrames),
        "devOverlay" => Flag(DevOverlay),
        _ => "",
    };

    /// <summary>A value as a number for comparisons (play time in seconds), or NaN for the scene.</summary>
    public readonly float Number(string key) => key switch
    {
        "gameState" => GameState,
        "shots" => Shots,
        "gameTime" => GameTimeTenths / 10f,
        "teachLesson" => TeachLesson,
        "teachLane" => TeachLane,
        "teachReady" => TeachReady ? 1 : 0,
        "fingers" => Fingers,
        "fingersVisible" => FingersVisible ? 1 : 0,
        "hint" => Hint ? 1 : 0,
        "message" => Message ? 1 : 0,
        "options" => Options ? 1 : 0,
        "paused" => Paused ? 1 : 0,
        "settled" => Settled ? 1 : 0,
        "wall" => Wall,
        "opened" => Opened ? 1 : 0,
        "openedFrames" => OpenedFrames,
        "devOverlay" => DevOverlay ? 1 : 0,
        _ => float.NaN,
    };

    /// <summary>The whole line: every value, in the order of <see cref="Keys"/>.</summary>
    public readonly string Line()
    {
        var sb = new StringBuilder("status");
        foreach (var key in Keys) sb.Append(' ').Append(key).Append('=').Append(Text(key));
        return sb.ToString();
    }

    /// <summary>Equal in everything a script waits for; the play time and the frames counted, which change every frame, are left out.</summary>
    public readonly bool Equals(RunStatus o) =>
        string.Equals(Scene, o.Scene, StringComparison.Ordinal) && GameState == o.GameState && Shots == o.Shots
        && TeachLesson == o.TeachLesson && TeachLane == o.TeachLane && TeachReady == o.TeachReady && Fingers == o.Fingers
        && FingersVisible == o.FingersVisible && Hint == o.Hint && Message == o.Message && Options == o.Options && Paused == o.Paused && Settled == o.Settled
        && Wall == o.Wall && Opened == o.Opened && DevOverlay == o.DevOverlay;

    public override readonly bool Equals(object? obj) => obj is RunStatus o && Equals(o);

    public override readonly int GetHashCode() => HashCode.Combine(Scene, GameState, Shots, TeachLane, Fingers);

    public static bool operator ==(RunStatus a, RunStatus b) => a.Equals(b);

    public static bool operator !=(RunStatus a, RunStatus b) => !a.Equals(b);

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Flag(bool b) => b ? "1" : "0";
}
