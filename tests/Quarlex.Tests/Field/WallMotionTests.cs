using Quarlex.Game.Energy;
using Quarlex.Game.Field;
using Quarlex.Tests.Support;
using static Quarlex.Game.Scenes.GameSceneData;
using static Quarlex.Tests.Support.ClockedField;
using static Quarlex.Tests.Support.FieldKit;

namespace Quarlex.Tests.Field;

/// <summary>
/// The numbers the wall's feel rests on, after a given time of play: how fast it advances, how a broken row
/// pushes it and the top marker back, and how quickly it brakes again.
/// </summary>
public class WallMotionTests
{
    // Play time as a share of the scene's grow time → the advance speed as shares of its slowest and fastest.
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.25f, 0.75f, 0.25f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(2f, 0f, 1f)]
    public void TheAdvanceSpeedGrowsFromTheSlowestToTheFastestOverTheGrowTime(float shareOfGrowTime, float ofMin, float ofMax)
    {
        using var t = Ready();
        var speed = BottomSpeedManager.Ins!;
        Gp.GameStart();
        Clock.SetPlayTime(shareOfGrowTime * GrowTime);
        Assert.Equal(ofMin * MinSpeed + ofMax * MaxSpeed, speed.m_CurntNormalSpeed, 5);
        if (shareOfGrowTime == 0f) return;

        // Within a few frames the carrier is handed that speed (which goes on growing with the clock).
        Assert.True(t.Host.RunUntil(() => MathF.Abs(speed.m_AppliedSpeed - speed.m_CurntNormalSpeed) < 1e-4f, 30),
            $"applied {speed.m_AppliedSpeed}, advance speed {speed.m_CurntNormalSpeed}");
        Assert.Equal(speed.m_AppliedSpeed, LineSpwan.Ins!.m_Bottom!.m_Body!.velocity.Z, 5);
        Assert.Equal(ofMin * MinSpeed + ofMax * MaxSpeed, speed.m_AppliedSpeed, 0.005f);
    }

    // Play time → how fast the applied speed closes on the running speed (per second), and how fast a power
    // strike's push-back fades (per second).
    [Theory]
    [InlineData(0f, 5f, -2.5f)]
    [InlineData(30f, 5f, -2.5f)]
    [InlineData(52.5f, 5.703125f, -2.75f)]
    [InlineData(110f, 7.5f, -3f)]
    [InlineData(190f, 10f, -3f)]
    [InlineData(400f, 10f, -3f)]
    public void BrakingAndTheStrikesFadeQuickenWithPlayTime(float playTime, float braking, float fade)
    {
        using var t = Ready();
        var speed = BottomSpeedManager.Ins!;
        Gp.GameStart();
        Clock.SetPlayTime(playTime);
        Assert.Equal(braking, speed.m_Acc, 4);
        Assert.Equal(fade, speed.m_RatioAcc, 4);
    }

    // (play time, combo of the breaking hit) → the wall's backward speed right after the break, and how far the
    // top marker's target moves back along its path. A frame later the wall has braked by one frame at the
    // braking rate of that play time.
    [Theory]
    [InlineData(0f, 1, 0.42f, 0.052f, 5f)]
    [InlineData(20f, 10, 0.6f, 0.07f, 5f)]
    [InlineData(52.5f, 1, 0.37f, 0.052f, 5.703125f)]
    [InlineData(75f, 1, 0.32f, 0.052f, 6.40625f)]
    [InlineData(75f, 12, 0.54f, 0.07f, 6.40625f)]
    public void ABrokenRowPushesTheWallAndTheMarkerBackByItsCombo(float playTime, int combo, float wallBack, float markerBack, float braking)
    {
        using var t = Ready();
        var speed = BottomSpeedManager.Ins!;
        var marker = TopPosManager.Ins!;
        Gp.GameStart();
        for (int hit = 1; hit < combo; hit++) BreakFront(t);

        Clock.SetPlayTime(playTime);
        marker.m_TargetPos = 0.9f;
        int front = MapData.Ins.CurntTop;
        Fill(front, FieldProbe.GapOf(front));
        Row(front).FrameStep();
        Assert.Equal(front + 1, MapData.Ins.CurntTop);
        Assert.Equal(combo, ComboData.Ins!.ComboCount);
        Assert.Equal(wallBack, speed.m_BelowSpeed, 4);
        Assert.Equal(0.9f - markerBack, marker.m_TargetPos, 4);

        t.Host.Step();
        Assert.Equal(wallBack - braking * t.Host.FrameTime, speed.m_BelowSpeed, 3);
    }

    public enum Front { NearerThanTheMarker, BeyondTheMarker }

    // After a power strike the wall is pushed back by a blend from the advance speed N toward −0.6 N by the
    // strike's ratio; the blend fades at the fade rate of the play time and ends in the first frame whose front
    // lies nearer than the top marker. Without a strike, a front beyond the marker is pulled in at the scene's
    // pull-in speed, whatever knock-back was under way. (−100 is "no strike".)
    [Theory]
    [InlineData(1f, Front.BeyondTheMarker, -0.6f)]
    [InlineData(0.5f, Front.BeyondTheMarker, 0.2f)]
    [InlineData(0.2f, Front.BeyondTheMarker, 0.68f)]
    [InlineData(1f, Front.NearerThanTheMarker, -0.6f)]
    [InlineData(-100f, Front.BeyondTheMarker, float.NaN)]
    public void AStrikesPushBackBlendsAwayFromTheAdvanceSpeed(float ratio, Front front, float shareOfAdvance)
    {
        const float dt = 1f / 60f;
        using var t = Ready();
        var speed = BottomSpeedManager.Ins!;
        Gp.GameStart();
        Clock.SetPlayTime(60f);
        if (front == Front.BeyondTheMarker)
        {
            LineSpwan.Ins!.AddBottomPosOffset(1f);
            t.Host.Step();
            Assert.True(TopBoxPos.PosiztionZ > TopWall.Position.Z, "the front should lie beyond the marker");
        }
        else Assert.True(TopBoxPos.PosiztionZ < TopWall.Position.Z, "the front should lie nearer than the marker");
        speed.KnockBack(0.5f);
        speed.GlobalKnockBack(ratio);
        float fade = speed.m_RatioAcc, advance = speed.m_CurntNormalSpeed;

        speed.Step(dt);
        if (ratio <= -100f)
        {
            Assert.Equal(UpsideSpeed, speed.m_AppliedSpeed);
            return;
        }
        Assert.Equal(shareOfAdvance * advance, speed.m_AppliedSpeed, 4);
        Assert.Equal(speed.m_AppliedSpeed, LineSpwan.Ins!.m_Bottom!.m_Body!.velocity.Z, 5);
        if (front == Front.BeyondTheMarker) Assert.Equal(ratio + fade * dt, speed.m_GlobalKnockRatio, 5);
        else
        {
            Assert.Equal(-100f, speed.m_GlobalKnockRatio);
            speed.Step(dt);
            Assert.Equal(speed.m_BelowSpeed, speed.m_AppliedSpeed);
        }
    }

    // A continue pushes the wall back, speeding up at 8 a second to 2 a second, until its front is within 0.3 of
    // the top marker; there it comes to rest and waits for the next shot.
    [Fact]
    public void AContinuePushesTheWallBackUntilItsFrontIsJustShortOfTheMarker()
    {
        using var t = ReadyScene();
        var speed = BottomSpeedManager.Ins!;
        Gp.GameStart();
        Assert.True(t.Host.RunUntil(() => Gp.GameState == 4, 60 * 90), "the idle round should lose its first life");
        Gp.Reborn();
        var pushes = new List<float>();
        for (int frame = 0; frame < 20; frame++)
        {
            t.Host.Step();
            pushes.Add(speed.m_RebornSpeed);
        }
        float step = 8f * t.Host.FrameTime;
        for (int i = 0; i < 14; i++) Assert.Equal(step * (i + 1), pushes[i], 4);
        Assert.All(pushes.Skip(15), p => Assert.Equal(2f, p));

        Assert.True(t.Host.RunUntil(() => Gp.GameState == 6, 60 * 5), "the push-back should end");
        Assert.True(t.Host.RunUntil(() => speed.m_RebornSpeed == 0f, 60), "the wall should come to rest");
        float rest = TopBoxPos.PosiztionZ;
        Assert.InRange(rest, TopWall.Position.Z - 0.3f - 0.1f, TopWall.Position.Z);
        t.Host.RunSeconds(1f);
        Assert.Equal(rest, TopBoxPos.PosiztionZ, 3);
    }

    // Rolling in, the speed the wall tends to falls at 6 a second to the scene's scroll speed.
    [Fact]
    public void TheWallRollsInAtTheScrollSpeedReachedAtSixPerSecond()
    {
        using var t = new GameTestHost(Game.Scenes.GameScene.Name);
        var speed = BottomSpeedManager.Ins!;
        var running = new List<float>();
        for (int frame = 0; frame < 20 && !TopPosRayCheck.Ins!.IsCollide; frame++)
        {
            t.Host.Step();
            running.Add(speed.m_CurntRunningSpeed);
        }
        float step = 6f * t.Host.FrameTime;
        int ramp = (int)(-ScrollSpeed / step);
        Assert.True(running.Count > ramp + 1, "the wall should still be rolling in after the ramp");
        for (int i = 0; i < ramp; i++) Assert.Equal(-step * (i + 1), running[i], 4);
        Assert.Equal(ScrollSpeed, running[ramp + 1]);
    }

    // The last row a power strike blows up starts the wall's push-back with a tenth for every row of the strike,
    // at most the whole of it.
    [Theory]
    [InlineData(4, 0.4f)]
    [InlineData(7, 0.7f)]
    [InlineData(12, 1f)]
    public void TheEndOfAStrikeStartsAPushBackByItsNumberOfRows(int energy, float ratio)
    {
        using var t = Ready();
        var speed = BottomSpeedManager.Ins!;
        Gp.GameStart();
        t.Host.Step();
        FieldKit.Energy(energy);
        int front = MapData.Ins.CurntTop;
        Fill(front - 1, (FieldProbe.GapOf(front) + 1) % 4);
        Assert.Equal(energy, Line.m_BoomLine);
        float seen = -100f;
        for (int frame = 0; frame < 60 * 5 && Line.m_BoomLine > 0; frame++)
        {
            t.Host.Step();
            seen = speed.m_GlobalKnockRatio;
        }
        Assert.Equal(0, Line.m_BoomLine);
        Assert.Equal(ratio, seen, 5);
    }
}
