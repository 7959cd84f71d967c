using System.Numerics;
using Quarlex.Game.Energy;
using Quarlex.Game.Field;
using Quarlex.Game.Flow;
using Quarlex.Game.Scenes;

namespace Quarlex.Tests.Support;

/// <summary>Set-ups for scene tests of the field.</summary>
public static class FieldKit
{
    public const int FirstFed = GameSceneData.SpawnerFirstIndex;

    /// <summary>The play scene with a scripted wall, run until the wall has arrived (state 2).</summary>
    public static GameTestHost ReadyScene(params int[][] rows)
    {
        var t = new GameTestHost(GameScene.Name);
        TestCube.ClearAll();
        ScriptedFeeder.Install(rows);
        FieldProbe.UntilReady(t);
        return t;
    }

    public static GameProcess Gp => GameProcess.Ins!;

    public static Line Row(int index) => FieldProbe.LineAt(index) ?? throw new InvalidOperationException($"no row object holds line {index}");

    /// <summary>Fills a lane of a row object as a landing cube does.</summary>
    public static void Fill(int index, int lane) => Row(index).GetBox(lane);

    public static int PresentCount(Line l)
    {
        int n = 0;
        foreach (var b in l.m_BoxArray) if (b.s_IsShow) n++;
        return n;
    }

    /// <summary>Adds an energy store to the scene with the given energy.</summary>
    public static PowerData Energy(int power)
    {
        var p = PowerData.Ins ?? new GameObject("PowerData").AddComponent<PowerData>();
        p.m_Power = power;
        return p;
    }

    /// <summary>Stands the wall still and moves it so the centre of a row lies at a z.</summary>
    public static void PlaceRowAt(int index, float z)
    {
        BottomSpeedManager.Ins!.Stop();
        LineSpwan.Ins!.SetBottomSpeed(0f);
        LineSpwan.Ins.AddBottomPosOffset(z - Row(index).transform.position.Z);
    }

    /// <summary>
    /// Breaks the front row as the cube that fills its gap does, in a frame of its own, and returns the points
    /// it scored. Waits, frame by frame, for the wall to bring a row with bricks and a gap to the front.
    /// </summary>
    public static int BreakFront(GameTestHost t)
    {
        var map = MapData.Ins;
        Assert.True(t.Host.RunUntil(() => FieldProbe.LineAt(map.CurntTop) is { } l && PresentCount(l) > 0 && FieldProbe.GapOf(map.CurntTop) >= 0, 600),
            "a row should come to the front");
        int front = map.CurntTop, before = Gp.Score;
        Fill(front, FieldProbe.GapOf(front));
        t.Host.Step();
        Assert.True(map.CurntTop > front, $"line {front} should have broken");
        return Gp.Score - before;
    }

    public static int[] R(params int[] codes) => codes;

    public static Vector3 Pos(Line l) => l.transform.position;
}
