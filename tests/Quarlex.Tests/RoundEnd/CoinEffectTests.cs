/*
 * Tests how coins reach the player's eye and ear, while the wallet itself is already settled.
 * CoinRage.Rage adds the whole sum to Archive.Coin at once, then lets the read-out catch up in
 * stages, one per frame; each stage sends a coin from the burst with a ding. The helpers read the
 * screen text and the audio play counts, so the tests see what a player would. Each test has its
 * own GameTestHost and steps it once or until the field is ready before using the scene's objects.
 */
using Quarlex.Game.Data;
using Quarlex.Game.Energy;
using Quarlex.Game.Field;
using Quarlex.Game.Scenes;
using Quarlex.Game.Shooting;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.RoundEnd;

/// <summary>The coin on a coin brick, the scene's coin burst with its dings, and the staged payout.</summary>
public class CoinEffectTests
{
    /// <summary>The coin balance the play screen's read-out shows now.</summary>
    internal static int Shown(World world)
    {
        // Reads the text on the screen, not Archive.Coin: during a payout the wallet already holds
        // the full sum and only the text lags. A read-out in an inactive object does not count.
        foreach (var go in world.Objects)
            if (go.activeInHierarchy && go.GetComponent<Quarlex.Game.Shop.CoinShow>() != null) return int.Parse(go.GetComponent<Text>()!.text, System.Globalization.CultureInfo.InvariantCulture);
        throw new Xunit.Sdk.XunitException("no coin read-out on the screen");
    }

    /// <summary>How the read-out climbs during a staged payout, frame by frame, until it stops.</summary>
    private static List<int> Stages(GameTestHost t, int maxFrames = 60)
    {
        var stages = new List<int>();
        // Runs the full maxFrames and does not stop early. Frames without a change add nothing, so
        // the list holds the sizes of the steps only, and a payout longer than maxFrames would be
        // cut off.
        int last = Shown(t.World);
        for (int i = 0; i < maxFrames; i++)
        {
            t.Host.Step();
            int now = Shown(t.World);
            if (now != last) stages.Add(now - last);
            last = now;
        }
        return stages;
    }

    /// <summary>Coin dings started so far (other sounds, such as thrown cubes, are not counted).</summary>
    private static int Dings(GameTestHost t)
    {
        int n = 0;
        // Adds up the clips whose names start with CoinPop, as there are several of them. The
        // count runs from the start of the host, so tests compare it with a value taken before.
        foreach (var kv in t.World.Audio.PlaysByClip) if (kv.Key.StartsWith("CoinPop", StringComparison.Ordinal)) n += kv.Value;
        return n;
    }

    /// <summary>
    /// A stage is a tenth of what is left, rounded down, but at least 1. For 25: 2 leaves 23, 2
    /// leaves 21, 2 leaves 19, and from there 19 stages of 1. Zero and negative sums give no stage.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 1, 1, 1, 1, 1 })]
    [InlineData(12, new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 })]
    [InlineData(25, new[] { 2, 2, 2, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 })]
    [InlineData(0, new int[0])]
    [InlineData(-3, new int[0])]
    public void AStagedPayoutPaysAtOnceAndShowsATenthOfWhatIsLeftEachFrame(int sum, int[] expected)
    {
        using var t = new GameTestHost(GameScene.Name);
        t.Host.Step();
        CoinRage.Ins!.Rage(sum);
        Assert.Equal(Math.Max(0, sum), Archive.Coin); // in the wallet, saved, before any stage
        Assert.Equal(expected, Stages(t));
        Assert.Equal(Math.Max(0, sum), Archive.Coin);
        if (sum > 0) Assert.Equal(sum.ToString(System.Globalization.CultureInfo.InvariantCulture), CoinRage.Ins.m_DoubleCoinsRageText!.m_CoinText!.text);
    }

    // Every frame of a payout, the counter reads the coins the read-out has shown since it began; an empty or
    // negative sum asked for meanwhile changes nothing.
    [Fact]
    public void TheCounterShowsTheCoinsPaidSoFarInEveryFrame()
    {
        using var t = new GameTestHost(GameScene.Name);
        t.Host.Step();
        var rage = CoinRage.Ins!;
        var counter = rage.m_DoubleCoinsRageText!.m_CoinText!;
        // From 100 the stages are 10, then 9 of the 90 left, then 8 of the 81 left, which makes
        // the 10, 19 and 27 checked below.
        rage.Rage(100);
        var shown = new List<string>();
        for (int frame = 0; frame < 60 && Shown(t.World) < 100; frame++)
        {
            t.Host.Step();
            // The empty and negative sums come in after the third stage, with 27 shown and 73
            // still to come, where a restart of the counter would show at once.
            if (frame == 2)
            {
                rage.Rage(0);
                rage.Rage(-5);
            }
            // The balance starts at zero here, so the read-out and the counter must be the same
            // number.
            Assert.Equal(Shown(t.World).ToString(System.Globalization.CultureInfo.InvariantCulture), counter.text);
            shown.Add(counter.text);
        }
        Assert.Equal(new[] { "10", "19", "27" }, shown.Take(3));
        Assert.Equal("100", shown[^1]);
        t.Host.RunFrames(5);
        Assert.Equal(100, Archive.Coin);
    }

    [Fact]
    public void ASecondPayoutWhileOneRunsLosesNoCoin()
    {
        using var t = new GameTestHost(GameScene.Name);
        t.Host.Step();
        CoinRage.Ins!.Rage(100);
        t.Host.RunFrames(3); // 27 shown, 73 to show
        // The wallet takes the 50 at once, but the 73 not yet shown must join the new payout, or
        // the read-out would stop short of 150.
        CoinRage.Ins.Rage(50);
        Assert.Equal(150, Archive.Coin);
        t.Host.RunFrames(80);
        Assert.Equal(150, Shown(t.World));
        Assert.Equal(150, Archive.Coin);
        Assert.Equal("123", CoinRage.Ins.m_DoubleCoinsRageText!.m_CoinText!.text); // the new payout counted 73 + 50
    }

    [Fact]
    public void EveryStageSendsOneCoinFromTheBurstWithADing()
    {
        using var t = new GameTestHost(GameScene.Name);
        t.Host.Step();
        var burst = PowerReleaseCoinRage.Ins!;
        int plays = Dings(t);
        CoinRage.Ins!.Rage(5);
        // A sum of 5 gives stages of 1, so two frames make two stages: two coins and two dings,
        // with three stages still to come.
        t.Host.RunFrames(2);
        Assert.Equal(2, burst.EmittedCount);
        Assert.Equal(2, burst.m_ParticleSystem!.particleCount);
        Assert.Equal(plays + 2, Dings(t));
    }

    [Fact]
    public void WhileTheRobotsAiStateLastsTheBurstIsDarkAndSilentButCoinsStillArrive()
    {
        using var t = new GameTestHost(GameScene.Name);
        FieldProbe.UntilReady(t);
        var burst = PowerReleaseCoinRage.Ins!;
        // Only the effects are held back in this state. The sum of 3 needs three stages, so the
        // five frames below cover the whole payout.
        GamerRobot.Ins!.StartWork();
        int plays = Dings(t);
        CoinRage.Ins!.Rage(3);
        t.Host.RunFrames(5);
        Assert.Equal(3, Archive.Coin);
        Assert.Equal(0, burst.EmittedCount);
        Assert.Equal(0, burst.m_ParticleSystem!.particleCount);
        Assert.Equal(plays, Dings(t));
    }

    [Fact]
    public void WithTheSoundOffTheBurstFliesSilently()
    {
        using var t = new GameTestHost(GameScene.Name);
        t.Host.Step();
        Archive.Voice = false;
        int plays = Dings(t);
        // Calls the burst directly, without a payout, so the particles and the sound are judged
        // apart from the wallet.
        PowerReleaseCoinRage.Ins!.EmitCoin(3);
        Assert.Equal(3, PowerReleaseCoinRage.Ins.m_ParticleSystem!.particleCount);
        Assert.Equal(plays, Dings(t));
    }

    [Fact]
    public void QuickDingsOverlapUpToThePoolAndTheNextRestartsTheOldest()
    {
        using var t = new GameTestHost(GameScene.Name);
        t.Host.Step();
        var nodes = t.World.Objects.Where(o => o.name.StartsWith("CoinSound", StringComparison.Ordinal)).Select(o => o.GetComponent<AudioSource>()!).ToList();
        Assert.Equal(RoundEndSceneBuilder.CoinSoundNodes, nodes.Count);
        Assert.All(nodes, n => Assert.NotNull(n.clip));
        // One ding per node fills the pool, and all of them must sound together, without one
        // cutting another off.
        for (int i = 0; i < nodes.Count; i++) PowerReleaseCoinRagePool.PlaySound();
        Assert.All(nodes, n => Assert.True(n.isPlaying));
        // Time has to pass before the extra ding: a node that restarts is recognised by its play
        // position falling back, which cannot be seen at position zero.
        t.Host.RunSeconds(0.1f);
        float oldest = nodes[0].time;
        Assert.True(oldest > 0.05f);
        PowerReleaseCoinRagePool.PlaySound();
        Assert.True(nodes[0].time < oldest);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACoinBrickPopsItsCoinAndPaysItWithOrWithoutSound(bool voice)
    {
        using var t = new GameTestHost(GameScene.Name);
        t.Host.Step();
        Archive.Voice = voice;
        var template = LineSpwan.Ins!.m_CoinTemplate!;
        // A copy of the template is tested by itself, so no wall or ball is needed to break a
        // brick.
        var coin = EngineObject.Instantiate(template, null).GetComponent<Coin>()!;
        coin.Show();
        Assert.True(coin.IsShown);
        int plays = Dings(t);

        // Hide is the way a coin is collected: it starts the particles and, with the sound on,
        // plays one clip picked from m_ClipArray.
        coin.Hide();
        Assert.False(coin.IsShown);
        Assert.True(coin.m_GetParticle!.isPlaying);
        Assert.Equal(voice ? plays + 1 : plays, Dings(t));
        if (voice) Assert.Contains(coin.m_AudioSource!.clip, coin.m_ClipArray);

        coin.Show();
        // Clear takes the coin away without collecting it, so the ding count stays where Hide left
        // it.
        coin.Clear();
        Assert.False(coin.IsShown);
        Assert.Equal(voice ? plays + 1 : plays, Dings(t));
    }
}
