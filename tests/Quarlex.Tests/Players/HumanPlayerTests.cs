/*
 * Lets a simulated player play whole rounds on the headless host and then compares the round's
 * story, the static counters and the saved archive with each other. WithPlayer prepares every
 * test: it creates the host, sets coins, profile and seed, and only then loads the play scene. The
 * tests run frames until the player reports that it has finished, or until a number of rows is
 * broken, and read the singletons while the host is still alive.
 */
using Quarlex.Game;
using Quarlex.Game.Data;
using Quarlex.Game.Field;
using Quarlex.Game.Flow;
using Quarlex.Game.Players;
using Quarlex.Game.Scenes;
using Quarlex.Tests.Support;
using static Quarlex.Tests.Support.FieldKit;

namespace Quarlex.Tests.Players;

/// <summary>The human-like players: they play a round to its result screen through touches, as the seed says.</summary>
public class HumanPlayerTests
{
    /// <summary>Twenty minutes of play: the wall's speed ends every human round long before.</summary>
    private const int RoundFrames = 60 * 60 * 20;

    /// <summary>The play scene with a human-like player in it (set before the scene is built, as the program does).</summary>
    private static GameTestHost WithPlayer(HumanProfile profile, int seed, int coins = 0, int width = 450, int height = 800, Action? afterLoad = null)
    {
        // The seed goes both to the host and to the player, so a round depends on one number. The
        // afterLoad callback runs when the scene exists but before this method has run any frame.
        // The caller owns the returned host and must dispose it.
        var t = new GameTestHost(seed: seed, width: width, height: height);
        if (coins > 0) Archive.Coin = coins;
        GameRuntime.Player = profile;
        GameRuntime.PlayerSeed = seed;
        Assert.True(t.World.Scenes.LoadNow(GameScene.Name));
        afterLoad?.Invoke();
        return t;
    }

    public static TheoryData<string> Kinds() => new() { "novice", "casual", "skilled" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_player_plays_its_round_to_the_settled_result_screen_and_every_life_is_told(string kind)
    {
        using var t = WithPlayer(HumanProfile.Find(kind)!, seed: 1);
        // The limit is 60 × 60 × 20 = 72,000 frames; a round that has not finished by then fails
        // here with its kind named.
        Assert.True(t.Host.RunUntil(() => GameRuntime.PlayerFinished, RoundFrames), $"the {kind} round never reached its result screen");
        var gp = GameProcess.Ins!;
        Assert.Equal(8, gp.GameState);
        Assert.Equal(0, t.World.ExceptionCount);
        var story = gp.Story;
        Assert.InRange(story.LifeCount, 1, 2);
        // The lives are summed to check them against counters kept elsewhere: their seconds must
        // add up to the game time, within 0.05 s for float rounding, and their broken rows to the
        // exact total.
        float seconds = 0f;
        int rows = 0;
        for (int i = 0; i < story.LifeCount; i++)
        {
            var life = story.Life(i);
            Assert.True(life.Ended, $"life {i} has no end");
            Assert.True(life.Seconds > 5f, $"life {i} lasted {life.Seconds} s");
            Assert.True(life.BestCombo <= life.RowsBroken && life.Combos <= life.RowsBroken);
            seconds += life.Seconds;
            rows += life.RowsBroken;
        }
        Assert.Equal(GameProcess.gameTime, seconds, 0.05f);
        Assert.Equal(Line.s_TotalBrokenLines, rows);
        Assert.Equal(gp.Score, Archive.RoundHistory[^1]);
    }

    [Fact]
    public void A_seed_repeats_its_round_and_another_seed_plays_another()
    {
        (int frames, int score, int taps, int swipes, int slips) Play(int seed)
        {
            // Each call has its own host, disposed on return, so the results are copied into a
            // tuple first. Equality needs all five values to match, while the other seed has to
            // differ in only one.
            using var t = WithPlayer(HumanProfile.Novice, seed);
            Assert.True(t.Host.RunUntil(() => GameRuntime.PlayerFinished, RoundFrames));
            var p = HumanPlayer.Ins!;
            return (t.Host.Stats.Frames, GameProcess.Ins!.Score, p.Taps, p.Swipes, p.WrongLanes);
        }
        var first = Play(11);
        Assert.Equal(first, Play(11));
        Assert.NotEqual(first, Play(12));
    }

    /// <summary>
    /// The rows show both sides of the decision: 150 coins still end in a refusal with one life,
    /// and 400 buy one continue, which gives two lives and a coin rebirth count of 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "declined")]
    [InlineData(150, 1, "declined")]
    [InlineData(400, 2, "coins")]
    public void The_continue_offer_is_taken_with_coins_when_the_player_has_them(int coins, int lives, string answer)
    {
        using var t = WithPlayer(HumanProfile.Novice, seed: 3, coins: coins);
        Assert.True(t.Host.RunUntil(() => GameRuntime.PlayerFinished, RoundFrames));
        var story = GameProcess.Ins!.Story;
        Assert.Equal(lives, story.LifeCount);
        Assert.Equal(answer, HumanPlayer.Ins!.OfferAnswer);
        Assert.Equal(lives - 1, story.ContinuesUsed);
        Assert.Equal(lives == 2 ? RoundStory.ByCoins : null, story.ContinuedBy);
        Assert.Equal(lives == 2 ? 1 : 0, Archive.CoinRebornCount);
    }

    /// <summary>A player that never slips, never hesitates and never throws twice.</summary>
    private static readonly HumanProfile Careful = new()
    {
        Name = "careful", ReactionMedian = 0.3f, ReactionSpread = 0.1f, LapseChance = 0f, WrongLaneChance = 0f,
        SwipeChance = 0f, LateSwipeChance = 0f, ImpatienceChance = 0f,
    };

    [Theory]
    [InlineData(450, 800)]
    [InlineData(1200, 500)]
    [InlineData(180, 320)]
    public void A_careful_players_touches_fill_the_gaps_it_sees_on_any_window(int width, int height)
    {
        // The feeder is installed before UntilReady runs the scene, so that the scripted rows are
        // the ones the player meets. Counting lanes from 0, their gaps lie in lanes 3, 0, 1, 2 and
        // 3, which makes the player change lane for every row.
        using var t = WithPlayer(Careful, seed: 2, width: width, height: height, afterLoad: () => ScriptedFeeder.Install(
            R(1, 1, 1, 0), R(0, 1, 1, 1), R(1, 0, 1, 1), R(1, 1, 0, 1), R(1, 1, 1, 0)));
        FieldProbe.UntilReady(t);
        // Five rows, one cube each, in the lanes of their gaps: none may miss.
        Assert.True(t.Host.RunUntil(() => Line.s_TotalBrokenLines >= 5, 60 * 20), $"{Line.s_TotalBrokenLines} rows broken");
        // Five shots for five broken rows means that each cube filled a gap; a single miss would
        // make the count at least six.
        Assert.Equal(5, GameProcess.s_ShotCount);
        Assert.Equal(0, t.World.ExceptionCount);
    }
}
