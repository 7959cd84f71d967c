/*
 * Checks which rows of bricks the feeder queues, and when. Bare sets up a world with a controller
 * whose time and score are fixed and a feeder that acts only when called; the tests then insert
 * rows or call TopUp, and Drain empties the queue for inspection. A row is an array of four brick
 * codes, one per lane, with 0 for the gap. Rows are chosen at random, so many tests repeat a call
 * hundreds of times. The magic brick flag is static and has to be cleared by hand where a test
 * wants more than one.
 */
using Quarlex.Game.Field;
using Quarlex.Game.Flow;
using Quarlex.Game.Shooting;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Field;

public class FeederTests
{
    /// <summary>A controller whose play time and score are set by the test.</summary>
    private sealed class FixedProcess : GameProcess
    {
        public float T;
        public int S;
        public override float GameTime => T;
        public override int Score => S;
        /// <summary>
        /// The empty overrides keep the controller's own start and frame logic from running, so
        /// only T and S matter to the feeder.
        /// </summary>
        protected override void Start() { }
        protected override void Update() { }
    }

    /// <summary>A feeder that is driven by hand: it does not top itself up.</summary>
    private sealed class HandFeeder : MonsterRoutineManager
    {
        protected override void Update() { }
        public int LastGap => s_LastEmptyIndex;
        public int SameGapCount => s_EmptyCount;
        /// <summary>
        /// Makes it look as if the last count rows all had their gap in this lane, so a test need
        /// not queue them.
        /// </summary>
        public void SetGapHistory(int lane, int count) { s_LastEmptyIndex = lane; s_EmptyCount = count; }
    }

    /// <summary>
    /// Time and score are set before the feeder exists and before the first frame, so its start
    /// already sees them. The caller has to dispose the returned host.
    /// </summary>
    private static (GameTestHost t, FixedProcess gp, HandFeeder f) Bare(float time = 0f, int score = 0, int seed = 7)
    {
        var t = new GameTestHost(seed: seed);
        var gp = new GameObject("gp").AddComponent<FixedProcess>();
        gp.T = time;
        gp.S = score;
        var f = new GameObject("feeder").AddComponent<HandFeeder>();
        t.Host.RunFrames(1);
        return (t, gp, f);
    }

    /// <summary>
    /// Empties the queue as it reads. Each row is cloned, so the result does not depend on whether
    /// the feeder uses an array again.
    /// </summary>
    private static List<int[]> Drain(MonsterRoutineManager f)
    {
        var rows = new List<int[]>();
        while (f.ContantLength > 0) rows.Add((int[])f.GetNextArray().Clone());
        return rows;
    }

    /// <summary>
    /// Gives the first lane holding 0, or −1 for a row without a gap.
    /// </summary>
    private static int GapOf(int[] row) => Array.IndexOf(row, 0);

    [Fact]
    public void StartsWithTwoPlainRowsThenTwoCoinRowsEachWithOneGap()
    {
        var (t, _, f) = Bare();
        // A tuple deconstruction cannot be a using declaration, so a second variable disposes the
        // host.
        using var _t = t;
        var rows = Drain(f);
        Assert.Equal(4, rows.Count);
        foreach (var r in rows) Assert.Single(r, 0);
        Assert.DoesNotContain(7, rows[0]);
        Assert.DoesNotContain(7, rows[1]);
        Assert.Single(rows[2], 7);
        Assert.Single(rows[3], 7);
        // Once drained, the queue hands out a row of gaps instead of failing.
        Assert.Equal(new[] { 0, 0, 0, 0 }, f.GetNextArray());
    }

    [Fact]
    public void NoFifthSingleRowInARowHasItsGapInTheSameLane()
    {
        var (t, _, f) = Bare();
        using var _t = t;
        for (int trial = 0; trial < 200; trial++)
        {
            f.m_Array_Clear();
            // Four rows in a row had their gap in lane 2, so the next must choose another.
            f.SetGapHistory(2, 4);
            f.InsertWithRandomWithFourLimite();
            Assert.NotEqual(2, GapOf(f.GetNextArray()));
        }
    }

    [Fact]
    public void ChainAndPartyRowsUpdateTheSameLaneCount()
    {
        var (t, _, f) = Bare();
        using var _t = t;
        f.m_Array_Clear();
        // The inserted row has its gap in lane 1 as well, which raises the count from 3 to 4 and
        // forces the first chain row out of that lane.
        f.SetGapHistory(1, 3);
        f.Insert(new[] { 7, 0, 7, 7 });
        Assert.Equal(4, f.SameGapCount);
        f.InsertChainBox();
        var rows = Drain(f);
        Assert.NotEqual(1, GapOf(rows[1]));
        Assert.NotEqual(GapOf(rows[1]), GapOf(rows[2]));
        // The row inserted by hand comes first and is skipped; each chain row has three bricks of
        // code 5 and one gap.
        Assert.All(rows.Skip(1), r => Assert.Equal(3, r.Count(c => c == 5)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void ACoinPartyNeverStartsInTheLastGapsLane(int lastGap)
    {
        var (t, _, f) = Bare();
        using var _t = t;
        for (int trial = 0; trial < 50; trial++)
        {
            f.m_Array_Clear();
            f.SetGapHistory(lastGap, 1);
            f.InsertCoinParty();
            var rows = Drain(f);
            // The call may queue nothing; such a trial has no rows to check.
            if (rows.Count == 0) continue;
            Assert.Equal(5, rows.Count);
            Assert.NotEqual(lastGap, GapOf(rows[0]));
            // The party's fifth row is a fixed plain one with its gap in lane 1.
            Assert.Equal(new[] { 1, 0, 1, 1 }, rows[4]);
        }
    }

    [Fact]
    public void TheDoubleLineBrickStandsStraightInFrontOfTheNextRowsGap()
    {
        var (t, _, f) = Bare();
        using var _t = t;
        for (int trial = 0; trial < 30; trial++)
        {
            f.m_Array_Clear();
            f.InsertDoubleLineBox();
            var rows = Drain(f);
            // Code 6 marks the double line brick; its lane must be the gap of the row behind it.
            int k = Array.IndexOf(rows[0], 6);
            Assert.True(k >= 0);
            Assert.Equal(k, GapOf(rows[1]));
        }
    }

    private static HashSet<int> CodesAfterTopUps(float time, int score, bool robot = false, int topUps = 400)
    {
        var (t, _, f) = Bare(time, score);
        using var _t = t;
        if (robot) new GameObject("robot").AddComponent<GamerRobot>().s_IsAIState = true;
        var codes = new HashSet<int>();
        for (int i = 0; i < topUps; i++)
        {
            f.m_Array_Clear();
            // A set flag holds back further magic bricks, and clearing the queue does not reset
            // it. Without this line the first magic brick would be the only one of the run.
            MonsterRoutineManager.s_MagicBoxExist = false;
            f.TopUp();
            foreach (var r in Drain(f)) foreach (int c in r) codes.Add(c);
        }
        return codes;
    }

    /// <summary>
    /// The kinds of row queued over many top-ups: N plain, C coin, M magic, R red, K chain, D double line,
    /// P coin party (a row of three coin bricks).
    /// </summary>
    private static string KindsAfterTopUps(float time, int score, bool robot, int topUps = 400)
    {
        var (t, _, f) = Bare(time, score);
        using var _t = t;
        if (robot) new GameObject("robot").AddComponent<GamerRobot>().s_IsAIState = true;
        // Sorted, so the failure messages always list the kinds in the same order.
        var kinds = new SortedSet<char>();
        for (int i = 0; i < topUps; i++)
        {
            f.m_Array_Clear();
            MonsterRoutineManager.s_MagicBoxExist = false;
            f.TopUp();
            foreach (var r in Drain(f)) kinds.Add(KindOf(r));
        }
        return new string(kinds.ToArray());
    }

    private static char KindOf(int[] row)
    {
        // The party has to be tested before the single coin, since both contain 7: { 7, 0, 7, 7 }
        // is P, while { 1, 7, 0, 1 } falls through to C.
        if (row.Count(c => c == 7) == 3) return 'P';
        if (row.Contains(3)) return 'M';
        if (row.Contains(2)) return 'R';
        if (row.Contains(5)) return 'K';
        if (row.Contains(6)) return 'D';
        if (row.Contains(7)) return 'C';
        return 'N'; // plain, and the normal row that closes a party
    }

    // Each special row has its first second of play and its lowest score; the automatic player is never fed
    // coins. Every case names the kinds that must come and those that cannot; a kind whose chance is small but
    // not nil at that moment is in neither list.
    [Theory]
    [InlineData(0f, 0, false, "CN", "DKMPR")]
    [InlineData(9.9f, 5000, false, "CN", "DKMPR")]
    [InlineData(10f, 100, false, "CN", "DKMPR")]
    [InlineData(10f, 101, false, "CMN", "DKPR")]
    [InlineData(24.9f, 5000, false, "CMN", "DKPR")]
    [InlineData(25f, 250, false, "CMN", "DKPR")]
    [InlineData(25f, 251, false, "CMNR", "DKP")]
    [InlineData(40f, 0, false, "CN", "DKMPR")]
    [InlineData(44.9f, 5000, false, "CMNR", "DK")]
    [InlineData(45f, 400, false, "CMNR", "DK")]
    [InlineData(45f, 401, false, "CKMNR", "D")]
    [InlineData(69.9f, 0, false, "CN", "DKMR")]
    [InlineData(70f, 0, false, "CDN", "KMR")]
    [InlineData(670f, 0, false, "CDNP", "KMR")]
    [InlineData(670f, 0, true, "DN", "CKMPR")]
    [InlineData(45f, 5000, true, "KMNR", "CDP")]
    public void SpecialRowsFollowTheScheduleOfPlayTimeAndScore(float time, int score, bool robot, string must, string cannot)
    {
        // The score limits are exclusive and the time limits inclusive: at 10 s a score of 100
        // brings no magic row but 101 does, and at 9.9 s even 5000 does not.
        string kinds = KindsAfterTopUps(time, score, robot, topUps: 1000);
        foreach (char k in must) Assert.True(kinds.Contains(k), $"at {time} s and {score} points kind {k} should come (came: {kinds})");
        foreach (char k in cannot) Assert.False(kinds.Contains(k), $"at {time} s and {score} points kind {k} cannot come (came: {kinds})");
    }

    // Coin rows grow from three in ten with no round played to one in two after 70 s (nothing else is offered
    // to a score of 0 before 40 s).
    [Theory]
    [InlineData(0f, 0.3f)]
    [InlineData(35f, 0.4f)]
    public void CoinRowsGrowMoreCommonWithPlayTime(float time, float share)
    {
        var (t, _, f) = Bare(time, 0);
        using var _t = t;
        int coins = 0, rows = 0;
        for (int i = 0; i < 3000; i++)
        {
            f.m_Array_Clear();
            f.TopUp();
            foreach (var r in Drain(f))
            {
                rows++;
                if (r.Contains(7)) coins++;
            }
        }
        // Topping up an empty queue adds exactly one row, so the share is taken over 3000
        // independent draws.
        Assert.Equal(3000, rows);
        // At 35 s, half of the 70 s have passed, so the share is 0.3 + 0.2 / 2 = 0.4. The margin
        // of 0.035 is about four standard deviations for 3000 rows.
        Assert.InRange(coins / (float)rows, share - 0.035f, share + 0.035f);
    }

    [Fact]
    public void EarlyLowScoresGetOnlyPlainCoinAndMagicRows()
    {
        var codes = CodesAfterTopUps(30f, 200);
        // The first argument is the allowed set. 30 s and 200 points are past the magic brick's
        // limits but short of the 251 points a red one needs.
        Assert.Subset(new HashSet<int> { 0, 1, 3, 7 }, codes);
        Assert.Contains(3, codes);
        Assert.Contains(7, codes);
    }

    [Fact]
    public void AProfessionalStartCanReceiveEverySpecialRow()
    {
        var codes = CodesAfterTopUps(45f, 500);
        // Code 6 is not asked for, because double line rows do not come at 45 s.
        foreach (int c in new[] { 2, 3, 5, 7 }) Assert.Contains(c, codes);
    }

    [Fact]
    public void TheAutomaticPlayerGetsNoCoins()
    {
        var codes = CodesAfterTopUps(100f, 1000, robot: true);
        Assert.DoesNotContain(7, codes);
        // At 100 s the double line rows have begun, which shows that special rows still reach the
        // automatic player.
        Assert.Contains(6, codes);
    }

    [Fact]
    public void AtMostOneMagicBrickIsQueuedAtATime()
    {
        var (t, _, f) = Bare(60f, 1000);
        using var _t = t;
        int magic = 0;
        for (int i = 0; i < 300; i++)
        {
            // The flag is deliberately left alone here: taking the magic row out of the queue does
            // not clear it, so 300 top-ups yield just one.
            f.TopUp();
            while (f.ContantLength > 0) magic += f.GetNextArray().Count(c => c == 3);
        }
        Assert.Equal(1, magic);
        Assert.True(MonsterRoutineManager.s_MagicBoxExist);
    }

    [Fact]
    public void ResetQueuesTheStartingRowsAgainAndForgetsTheMagicBrick()
    {
        var (t, _, f) = Bare();
        using var _t = t;
        f.InsertMagicBox();
        f.Reset();
        Assert.False(MonsterRoutineManager.s_MagicBoxExist);
        // Exactly four rows means the starting rows replace whatever was queued instead of joining
        // it.
        Assert.Equal(4, f.ContantLength);
    }
}
