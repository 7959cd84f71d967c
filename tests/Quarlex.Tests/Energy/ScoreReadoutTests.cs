/*
 * Checks the score text, its move between two markers, the rage effects and the best score panel.
 * The tests change ScoreLevel, the controller's score or the archive and then run frames, because
 * the readouts catch up in the frame loop. ScoreShow and ScoreRage expose a ratio that reaches 1
 * when their transition is complete, and the tests read it to tell how far it has come.
 */
using System.Numerics;
using Quarlex.Game.Data;
using Quarlex.Game.Energy;

namespace Quarlex.Tests.Energy;

public class ScoreReadoutTests
{
    [Fact]
    public void TheScoreOfTheControllerIsShown()
    {
        using var s = new EnergyScene();
        Assert.Contains("0", s.Screen());
        s.Process.score = 1234;
        s.RunFrames(1);
        Assert.Contains("1234", s.Screen());
        Assert.Equal("1234", s.Score.m_Text!.text);
    }

    [Fact]
    public void MovingDownAndUpLandsExactlyOnTheMarkers()
    {
        using var s = new EnergyScene();
        var show = s.Score;
        AssertAt(show.m_TopTrans!.position, show.transform.position);
        Assert.Equal(0.5f, show.transform.localScale.X);

        show.MoveDown();
        s.RunFrames(10);
        // Still between the ends after ten frames, so the move is gradual and not a jump.
        Assert.InRange(show.m_CurntRatio, 0.1f, 0.99f);
        Assert.True(s.T.Host.RunUntil(() => show.m_CurntRatio == 1f, 200));
        // One more frame after the ratio reaches 1 makes sure the transform has been placed from
        // that final value.
        s.RunFrames(1);
        AssertAt(show.m_BottonTrans!.position, show.transform.position);
        Assert.Equal(new Vector3(1f, 1f, 1f), show.transform.localScale);

        show.MoveUp();
        Assert.True(s.T.Host.RunUntil(() => show.m_CurntRatio == 0f, 200));
        s.RunFrames(1);
        AssertAt(show.m_TopTrans.position, show.transform.position);
        Assert.Equal(0.5f, show.transform.localScale.X);
        Assert.Equal(0.5f, show.transform.localScale.Y);
    }

    // Screen placement goes through the canvas matrices, so it is exact to a hundredth of a pixel.
    private static void AssertAt(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
    }

    [Fact]
    public void RageFollowsTheLevelAndPassesThroughOrangeOnTheWayDown()
    {
        using var s = new EnergyScene();
        var rage = s.Find<ScoreRage>();
        var orange = rage.orangeRage!;
        var red = rage.redRage!;
        Assert.False(orange.activeSelf);
        Assert.False(red.activeSelf);

        for (int i = 0; i < 40; i++) ScoreLevel.Ins.PowerUp();
        // Orange is still off 0.4 seconds after the level rises and on at 0.6, so it follows the
        // gradual ratio and not the level itself.
        s.RunSeconds(0.4f);
        Assert.False(orange.activeSelf);
        s.RunSeconds(0.2f);
        Assert.True(orange.activeSelf);
        Assert.False(red.activeSelf);

        // 40 + 160 = 200 hits, which is level 3.
        for (int i = 0; i < 160; i++) ScoreLevel.Ins.PowerUp();
        s.RunSeconds(1f);
        Assert.Equal(1f, rage.CurntRatio);
        Assert.False(orange.activeSelf);
        Assert.True(red.activeSelf);

        // Red goes off within one frame of the miss, while orange takes over and lasts between 0.4
        // and 0.6 seconds more.
        ScoreLevel.Ins.ComboBreak();
        s.RunFrames(1);
        Assert.False(red.activeSelf);
        Assert.True(orange.activeSelf);
        s.RunSeconds(0.4f);
        Assert.True(orange.activeSelf);
        s.RunSeconds(0.2f);
        Assert.False(orange.activeSelf);
    }

    /// <summary>
    /// Equalling the best does not count: 50 against 50 records nothing, 51 does. A lower score
    /// leaves the old 300 both in the archive and on the screen.
    /// </summary>
    [Theory]
    [InlineData(50, 50, false, 50)]
    [InlineData(50, 51, true, 51)]
    [InlineData(0, 0, false, 0)]
    [InlineData(300, 120, false, 300)]
    public void ABestScoreIsRecordedOnlyWhenBeaten(int best, int score, bool newBest, int shownBest)
    {
        using var s = new EnergyScene();
        _ = Archive.BestScore;
        // The record has to be in place before Show, which compares the controller's score with
        // it.
        Archive.NewBest(best);
        s.Process.score = score;
        var top = s.Best;

        top.Show();
        s.RunFrames(2);
        Assert.Equal(shownBest, Archive.BestScore);
        Assert.Equal(newBest, top.IsNewBestShowing);
        Assert.Equal(newBest, top.m_NewBestParticle!.IsBusy);
        Assert.Contains("Top Score " + shownBest, s.Screen());
        Assert.Equal(newBest, s.Screen().Contains("NEW BEST!"));

        top.Hide();
        s.RunFrames(1);
        Assert.DoesNotContain("Top Score " + shownBest, s.Screen());
        Assert.DoesNotContain("NEW BEST!", s.Screen());
        Assert.False(top.m_NewBestParticle.isPlaying);
    }
}
