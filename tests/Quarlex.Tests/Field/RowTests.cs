/*
 * Plays single shots against a wall of known rows and checks that the grid, the bricks on screen,
 * the score and the wall's movement agree. `ReadyScene` sets up the rows given to it, and the
 * round must be started before cubes are landed. Landing a cube changes the grid at once, while a
 * completed row normally breaks in a later frame, so many tests step the host between the two.
 * Rows are numbered away from the player: the front is the lowest line, and a miss builds a new
 * line in front of it.
 */
using Quarlex.Game.Data;
using Quarlex.Game.Energy;
using Quarlex.Game.Field;
using Quarlex.Game.Scenes;
using Quarlex.Game.Shooting;
using Quarlex.Tests.Support;
using static Quarlex.Tests.Support.FieldKit;

namespace Quarlex.Tests.Field;

/// <summary>Rows in play: filling, breaking, the special bricks, misses and power strikes.</summary>
public class RowTests
{
    /// <summary>
    /// The line of the first row handed to `ReadyScene`; the following rows are `F` + 1 and `F` +
    /// 2, and a cube missing the front lands on `F` - 1.
    /// </summary>
    private const int F = FirstFed;

    [Fact]
    public void FillingTheFrontGapBreaksTheRowScoresAndKnocksTheMarkerAndTheWallBack()
    {
        using var t = ReadyScene(R(1, 0, 1, 1), R(1, 1, 0, 1));
        Gp.GameStart();
        t.Host.Step();
        // Read before the fill, since the knock-back is judged as a change: the marker's target
        // must drop by more than 0.04.
        float target = TopPosManager.Ins!.m_TargetPos;
        int score = Gp.Score;

        Fill(F, 1);
        // Filling the gap only completes the row. All four bricks are still shown, and the break,
        // the score and the knock-back come with the next frame.
        Assert.True(MapData.Ins.IsFull(F));
        Assert.Equal(4, PresentCount(Row(F)));
        t.Host.Step();

        Assert.Equal(0, PresentCount(Row(F)));
        Assert.Equal(F + 1, MapData.Ins.CurntTop);
        Assert.True(MapData.Ins.IsEmpty(F));
        Assert.Equal(score + Gp.ScoreRatio * ScoreLevel.Ins.CurntScoreLevel, Gp.Score);
        Assert.True(TopPosManager.Ins.m_TargetPos < target - 0.04f, "the marker is knocked back");
        Assert.True(BottomSpeedManager.Ins!.m_BelowSpeed > 0.25f, "the wall is pushed back");
        // The push given by the break reaches the applied speed a frame later; a positive speed
        // moves the wall away from the player.
        t.Host.Step();
        Assert.True(BottomSpeedManager.Ins.m_AppliedSpeed > 0f);
        Assert.Null(FieldProbe.Disagreement());
    }

    [Fact]
    public void ACubeBehindAGapFillsThatGap()
    {
        using var t = ReadyScene(R(1, 0, 1, 1), R(1, 1, 0, 1));
        Gp.GameStart();
        // The front row is open in lane 1, so the cube passes through it, strikes the brick of the
        // row behind and settles in the cell in front of that brick, which is the front row's gap.
        var struck = TestCube.Instant(1);
        Assert.Same(Row(F + 1).m_BoxArray[1], struck);
        Assert.True(MapData.Ins.IsFull(F));
        Assert.True(Row(F).m_BoxArray[1].s_IsShow);
    }

    [Fact]
    public void AFlyingCubeStrikesTheFirstBrickInItsLane()
    {
        using var t = ReadyScene(R(1, 0, 1, 1), R(1, 0, 1, 1), R(1, 1, 0, 1));
        Gp.GameStart();
        var cube = TestCube.Fire(1, speed: 15f);
        Assert.True(t.Host.RunUntil(() => cube.Dead, 120));
        // With lane 1 open in two rows the cube goes on to the third. It fills the second row's
        // gap, nearest the brick it struck, and the front row stays incomplete.
        Assert.Same(Row(F + 2).m_BoxArray[1], cube.Struck);
        Assert.True(MapData.Ins.IsFull(F + 1));
        Assert.False(MapData.Ins.IsFull(F));
    }

    [Fact]
    public void ARedRowStandsAgainOnceAndBreaksOnTheSecondFill()
    {
        using var t = ReadyScene(R(2, 2, 0, 2), R(1, 1, 1, 0));
        Gp.GameStart();
        Fill(F, 2);
        t.Host.Step();
        var row = Row(F);
        Assert.Equal(F, MapData.Ins.CurntTop);
        // The red cells, 2, have become plain 1s in the grid and the filled gap is open again, so
        // the next cube in lane 2 completes the same line. The front does not move.
        Assert.Equal(new[] { 1, 1, 0, 1 }, MapData.Ins.GetLine(F));
        Assert.Equal(3, PresentCount(row));
        foreach (int lane in new[] { 0, 1, 3 })
        {
            Assert.Equal(BrickCode.DAMAGED_RED, row.m_BoxArray[lane].m_BoxType);
            Assert.Equal(Box.SIZE, row.m_BoxArray[lane].transform.localScale.Y);
        }
        Assert.Equal(1, Gp.Score);

        Fill(F, 2);
        t.Host.Step();
        Assert.Equal(0, PresentCount(row));
        Assert.Equal(F + 1, MapData.Ins.CurntTop);
        // Both fills score a point, though the row leaves the wall only once.
        Assert.Equal(2, Gp.Score);
        Assert.Null(FieldProbe.Disagreement());
    }

    [Fact]
    public void AChainPairBreaksTogetherAndTheNextPlainRowEndsTheChain()
    {
        using var t = ReadyScene(R(5, 0, 5, 5), R(5, 5, 0, 5), R(1, 1, 1, 0));
        Gp.GameStart();
        Fill(F, 1);
        // Only the first row's gap, lane 1, is filled. The second chain row goes with it although
        // its own gap in lane 2 was never closed, and each row scores a point.
        t.Host.RunFrames(2);
        Assert.Equal(0, PresentCount(Row(F)));
        Assert.Equal(0, PresentCount(Row(F + 1)));
        Assert.Equal(F + 2, MapData.Ins.CurntTop);
        Assert.Equal(2, Gp.Score);
        Assert.Equal(3, PresentCount(Row(F + 2)));
        t.Host.Step();
        // The chain must end at the plain row: if the state stayed on, that row could be taken for
        // another follow-up.
        Assert.False(Line.s_InChainState);
        Assert.Equal(3, PresentCount(Row(F + 2)));
    }

    [Fact]
    public void ADoubleLineBrickCoversTheRowBehindAndUncoversItsGapWhenItBursts()
    {
        using var t = ReadyScene(R(1, 0, 6, 1), R(1, 1, 0, 1), R(1, 1, 1, 0));
        Gp.GameStart();
        var purple = Row(F).m_BoxArray[2];
        // The purple brick stands in lane 2, where the row behind has its gap, and its collider
        // reaches past that row. Until it bursts, a cube in lane 2 would hit it and never get to
        // the gap.
        Assert.True(purple.m_Collider!.Bounds.max.Z > Pos(Row(F + 1)).Z, "the purple brick reaches over the next row");

        Fill(F, 1);
        t.Host.Step();
        Assert.False(purple.s_IsShow);
        // With the brick gone, the cube flies through the uncovered gap to the third row and so
        // completes the second.
        var struck = TestCube.Instant(2);
        Assert.Same(Row(F + 2).m_BoxArray[2], struck);
        t.Host.Step();
        Assert.Equal(F + 2, MapData.Ins.CurntTop);
    }

    /// <summary>
    /// The ways a coin brick can leave the wall: by its row being filled, as the second row of a
    /// chain pair, in a power strike, or by a restart, the one case that pays nothing.
    /// </summary>
    public enum CoinEnd { Completion, Chain, Strike, Reset }

    [Theory]
    [InlineData(CoinEnd.Completion, 1)]
    [InlineData(CoinEnd.Chain, 1)]
    [InlineData(CoinEnd.Strike, 1)]
    [InlineData(CoinEnd.Reset, 0)]
    public void ACoinBrickPaysOneCoinWhenItBreaksAndNoneWhenTheWallIsReset(CoinEnd how, int coins)
    {
        using var t = how switch
        {
            CoinEnd.Chain => ReadyScene(R(5, 0, 5, 5), R(5, 7, 0, 5)),
            CoinEnd.Strike => ReadyScene(R(1, 0, 1, 1), R(1, 7, 0, 1)),
            _ => ReadyScene(R(7, 0, 1, 1)),
        };
        Gp.GameStart();
        // For the chain and the strike the coin brick stands in the second row, so it is broken by
        // the follow-up and not by the cube itself.
        var coinBrick = how is CoinEnd.Chain or CoinEnd.Strike ? Row(F + 1).m_BoxArray[1] : Row(F).m_BoxArray[0];
        Assert.NotNull(coinBrick.m_Coin);
        Assert.True(coinBrick.m_Coin!.m_CoinMesh!.enabled);
        switch (how)
        {
            case CoinEnd.Completion:
            case CoinEnd.Chain:
                Fill(F, 1);
                break;
            case CoinEnd.Strike:
                // Two units of energy make a strike of two rows, just enough to reach the coin
                // brick. Lane 0 of the front row holds a brick, so the cube is a miss.
                FieldKit.Energy(2);
                TestCube.Instant(0);
                Assert.Equal(2, Line.m_BoomLine);
                break;
            case CoinEnd.Reset:
                Gp.GameOver();
                Assert.True(t.Host.RunUntil(() => Gp.GameState == 4, 120));
                Gp.GameReset();
                break;
        }
        // Half a second lets the follow-up or the paced strike finish. The coin must be hidden in
        // each case, paid or not.
        t.Host.RunSeconds(0.5f);
        Assert.False(coinBrick.s_IsShow);
        Assert.False(coinBrick.m_Coin.m_CoinMesh.enabled);
        Assert.Equal(coins, Archive.Coin);
    }

    [Fact]
    public void AMissWithEnergyTakesTheCubeBackAndBlowsUpThatManyRowsPacedByTheStrikeClock()
    {
        using var t = ReadyScene();
        Gp.GameStart();
        t.Host.Step();
        var power = FieldKit.Energy(12);
        int front = MapData.Ins.CurntTop;
        var inFront = Row(front - 1);

        // Takes a lane that is not the front row's gap, so the cube strikes a brick and counts as
        // a miss. The fed rows vary, so the gap has to be looked up.
        TestCube.Instant(FieldProbe.GapOf(front) == 0 ? 1 : 0);
        Assert.Equal(12, Line.m_BoomLine);
        Assert.Equal(12, Line.m_LastBoomLine);
        // The cube is taken back at once: the front has not moved and the line in front of it is
        // empty again.
        Assert.Equal(front, MapData.Ins.CurntTop);
        Assert.Equal(0, PresentCount(inFront));
        Assert.Equal(0.5f, BottomSpeedManager.Ins!.m_BelowSpeed, 3);

        var times = new List<float>();
        int broken = Line.s_TotalBrokenLines;
        for (int f = 0; f < 120 && Line.m_BoomLine > 0; f++)
        {
            t.Host.Step();
            // Adds one time for each row broken in the frame, so two rows in the same frame would
            // show up as 0 s apart and fail the spacing check.
            for (int k = broken; k < Line.s_TotalBrokenLines; k++) times.Add(Time.time);
            broken = Line.s_TotalBrokenLines;
        }
        Assert.Equal(12, times.Count);
        // A frame lasts about 0.017 s, less than the spacing asked for, so rows may not break in
        // consecutive frames either.
        for (int i = 1; i < times.Count; i++) Assert.True(times[i] - times[i - 1] >= 0.0199f, $"strike rows {i - 1} and {i} came {times[i] - times[i - 1]:0.000} s apart");
        Assert.Equal(0, power.m_Power);
        Assert.Equal(front + 12, MapData.Ins.CurntTop);
        Assert.Equal(12, Gp.Score);
        Assert.Null(FieldProbe.Disagreement());
    }

    [Fact]
    public void AMissDuringAStrikeStaysAsABrick()
    {
        using var t = ReadyScene();
        Gp.GameStart();
        // Twenty units keep the strike running past the next frame, so the second cube misses
        // while rows are still queued.
        FieldKit.Energy(20);
        int front = MapData.Ins.CurntTop;
        int lane = FieldProbe.GapOf(front) == 0 ? 1 : 0;
        TestCube.Instant(lane);
        t.Host.Step();
        // The front is read again because the strike may have moved it. The second miss must then
        // build the line before it and stay there, unlike the first cube, which was taken back.
        int now = MapData.Ins.CurntTop;
        lane = FieldProbe.GapOf(now) == 0 ? 1 : 0;
        TestCube.Instant(lane);
        Assert.Equal(now - 1, MapData.Ins.CurntTop);
        Assert.True(Row(now - 1).m_BoxArray[lane].s_IsShow);
        Assert.True(Line.m_BoomLine > 0);
        Assert.Null(FieldProbe.Disagreement());
    }

    [Fact]
    public void AMissWithoutEnergyGrowsTheWallTowardThePlayer()
    {
        using var t = ReadyScene(R(1, 0, 1, 1));
        Gp.GameStart();
        TestCube.Instant(0);
        Assert.Equal(F - 1, MapData.Ins.CurntTop);
        Assert.Equal(1, PresentCount(Row(F - 1)));
        Assert.Equal(0, Line.m_BoomLine);
        t.Host.Step();
        // The wall's position follows the new front line, so a miss brings the wall nearer to the
        // death line.
        Assert.True(TopBoxPos.PosiztionZ < Pos(Row(F)).Z - 0.1f);
    }

    [Fact]
    public void AMissWithEnergyOnALineThatHoldsBricksTakesBackOnlyThatCube()
    {
        // A line made by an earlier miss holds one brick; a second stray cube into it, with energy, must not
        // wipe the first brick from the grid while it stays on screen.
        using var t = ReadyScene(R(1, 0, 1, 1));
        Gp.GameStart();
        TestCube.Instant(0);
        Assert.Equal(F - 1, MapData.Ins.CurntTop);
        FieldKit.Energy(3);
        // The line now holds the first stray brick in lane 0. The second cube goes into lane 2,
        // and only that cell may be cleared: the line must read 1, 0, 0, 0 and remain the front.
        Fill(F - 1, 2);
        Assert.Equal(3, Line.m_BoomLine);
        Assert.Equal(new[] { 1, 0, 0, 0 }, MapData.Ins.GetLine(F - 1));
        Assert.Equal(F - 1, MapData.Ins.CurntTop);
        Assert.Null(FieldProbe.Disagreement());
    }

    [Fact]
    public void TheLastChanceSavesTheLifeWhenTheCrossingRowBreaksInThatFrame()
    {
        using var t = ReadyScene(R(1, 0, 1, 1), R(1, 1, 0, 1));
        Gp.GameStart();
        var death = GameObject.Find("DeathLine")!.GetComponent<DeathLine>()!;
        PlaceRowAt(F, GameSceneData.DeathLineZ + 0.02f);
        // The row is complete but no frame has run, so it has not broken when the line is checked.
        // `Check` has to break it itself, and returns false because the life goes on.
        Fill(F, 1);
        Assert.False(death.Check());
        Assert.Equal(3, Gp.GameState);
        Assert.Equal(0, PresentCount(Row(F)));
        Assert.Equal(F + 1, MapData.Ins.CurntTop);
    }

    // The physics step has carried a thrown cube past the face of the brick behind the front row's gap, and in
    // the same frame the wall touches the death line before the cube's own flight step has run: the line's last
    // chance lands the cube, the front row breaks and the life goes on.
    [Fact]
    public void ACubeStillInFlightWhenTheWallTouchesTheLineLandsFirstAndSavesTheLife()
    {
        using var t = ReadyScene(R(1, 0, 1, 1), R(1, 1, 0, 1));
        Gp.GameStart();
        var death = GameObject.Find("DeathLine")!.GetComponent<DeathLine>()!;
        PlaceRowAt(F, GameSceneData.DeathLineZ + 0.02f);
        Assert.True(GunRoot.Ins!.GunFire(1) > 0f, "the gun should fire");
        // The cube just fired is the last in the list. It is moved by hand to the depth of the
        // second row, level with the brick behind the front gap, and no frame is run, so only
        // `Check` can land it.
        var cube = Bullet.InFlight[^1];
        var at = cube.transform.position;
        cube.transform.position = new System.Numerics.Vector3(at.X, at.Y, Pos(Row(F + 1)).Z);

        Assert.False(death.Check());
        Assert.Equal(3, Gp.GameState);
        Assert.True(cube.s_IsDeath);
        // A landed cube must also leave the list of cubes in flight, not just be marked dead.
        Assert.Empty(Bullet.InFlight);
        Assert.Equal(0, PresentCount(Row(F)));
        Assert.Equal(F + 1, MapData.Ins.CurntTop);
    }

    [Fact]
    public void WithoutARowToBreakTheCrossingWallEndsTheLife()
    {
        using var t = ReadyScene(R(1, 0, 1, 1), R(1, 1, 0, 1));
        Gp.GameStart();
        var death = GameObject.Find("DeathLine")!.GetComponent<DeathLine>()!;
        PlaceRowAt(F, GameSceneData.DeathLineZ + 0.02f);
        // The row behind is complete but waits behind the front row, so nothing breaks.
        Fill(F + 1, 2);
        // True means the life is lost. The front row's gap is still open, so its three bricks
        // stand and the complete row behind cannot save the round.
        Assert.True(death.Check());
        Assert.Equal(9, Gp.GameState);
        Assert.Equal(3, PresentCount(Row(F)));
    }
}
