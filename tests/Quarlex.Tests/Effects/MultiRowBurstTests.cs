using Quarlex.Game.Effects;
using Quarlex.Game.Field;
using Quarlex.Tests.Support;
using static Quarlex.Tests.Support.FieldKit;

namespace Quarlex.Tests.Effects;

/// <summary>
/// Rows broken together in one burst: the camera bridge shakes with their number and knocks the wall back harder
/// (0.1·n more on the top marker, length level 2n + 2, below-speed 0.1·n + 0.2), one frame after the last break.
/// </summary>
public class MultiRowBurstTests
{
    private const int F = FirstFed;

    /// <summary>A front row with one gap and <paramref name="n"/> − 1 full rows behind it, then a plain row.</summary>
    private static GameTestHost Burst(int n)
    {
        var rows = new List<int[]> { R(1, 1, 1, 0) };
        for (int i = 1; i < n; i++) rows.Add(R(1, 1, 1, 1));
        rows.Add(R(1, 0, 1, 1));
        var t = ReadyScene(rows.ToArray());
        Gp.GameStart();
        t.Host.Step();
        // The wall stands still and the marker holds its target, so what moves them is what the rows and the
        // bridge do.
        BottomSpeedManager.Ins!.Stop();
        LineSpwan.Ins!.SetBottomSpeed(0f);
        var top = TopPosManager.Ins!;
        top.s_IsStartDown = false;
        top.m_TargetPos = 0.9f;
        t.Host.Step();
        return t;
    }

    private static float WallZ => LineSpwan.Ins!.m_Bottom!.transform.position.Z;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void RowsBrokenTogetherKnockTheWallBackHarderByTheirNumber(int n)
    {
        using var t = Burst(n);
        var bridge = CameraShakeBridge.Ins!;
        Fill(F, 3);
        int frames = 0;
        float target = 0f, wallZ = 0f, belowSpeed = 0f;
        bool frontBehindMarker = false;
        // Run until the detector closes the burst, remembering the state at the end of the frame before.
        while (Line.LineBreakCount > 0 || frames == 0)
        {
            target = TopPosManager.Ins!.m_TargetPos;
            wallZ = WallZ;
            belowSpeed = BottomSpeedManager.Ins!.m_BelowSpeed;
            frontBehindMarker = TopBoxPos.PosiztionZ <= TopWall.Position.Z;
            t.Host.Step();
            Assert.True(++frames < 10, "the burst should close within a few frames");
        }

        Assert.Equal(F + n, MapData.Ins.CurntTop);
        Assert.Equal(0, bridge.m_LastBreakCount);
        if (n == 1)
        {
            Assert.Equal(0f, bridge.ShakeWidth);
            Assert.Equal(target, TopPosManager.Ins!.m_TargetPos);
            Assert.Equal(wallZ, WallZ);
            Assert.Equal(belowSpeed, BottomSpeedManager.Ins!.m_BelowSpeed);
            return;
        }
        Assert.Equal(0.003f * n, bridge.ShakeWidth, 5);
        Assert.Equal(target - 0.1f * n, TopPosManager.Ins!.m_TargetPos, 5);
        Assert.Equal(0.1f * n + 0.2f, BottomSpeedManager.Ins!.m_BelowSpeed, 5);
        Assert.True(frontBehindMarker, "the set-up keeps the wall's front behind the top marker");
        Assert.Equal(wallZ + 0.01f * (2 * n + 2), WallZ, 4);
    }

    [Fact]
    public void AGrowingCountIsOneBurstReportedOneFrameAfterItsLastBreak()
    {
        using var t = Burst(1);
        var bridge = CameraShakeBridge.Ins!;
        bridge.enabled = false;
        // Three breaks on three frames, as a chain of completed rows gives them.
        for (int i = 1; i <= 3; i++)
        {
            Line.LineBreakCount = i;
            bridge.WatchBurst();
            Assert.Equal(i, bridge.m_LastBreakCount);
        }
        float target = TopPosManager.Ins!.m_TargetPos;
        bridge.WatchBurst();
        Assert.Equal(0, Line.LineBreakCount);
        Assert.Equal(0.009f, bridge.ShakeWidth, 6);
        Assert.Equal(target - 0.3f, TopPosManager.Ins.m_TargetPos, 5);
        Assert.Equal(0.5f, BottomSpeedManager.Ins!.m_BelowSpeed, 5);
        bridge.WatchBurst();
        Assert.Equal(target - 0.3f, TopPosManager.Ins.m_TargetPos, 5);
    }

    [Fact]
    public void WithReducedMotionTheKnockBackStillHappensAndTheCameraStaysAtRest()
    {
        using var t = Burst(3);
        t.World.Settings.ReducedMotion = true;
        var cam = Camera.main!;
        var rest = cam.transform.localPosition;
        float target = TopPosManager.Ins!.m_TargetPos;
        Fill(F, 3);
        Assert.True(t.Host.RunUntil(() => Line.LineBreakCount == 0 && MapData.Ins.CurntTop == F + 3, 10));
        t.Host.RunFrames(5);
        Assert.True(TopPosManager.Ins.m_TargetPos < target - 0.3f - 0.1f, "the rows' own knock-backs and the burst's");
        Assert.Equal(0.5f, BottomSpeedManager.Ins!.m_BelowSpeed, 5);
        Assert.Equal(rest, cam.transform.localPosition);
        Assert.True(CameraShakeBridge.Ins!.ShakeWidth > 0f);
    }
}
