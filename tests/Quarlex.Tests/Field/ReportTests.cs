using Quarlex.Game;
using Quarlex.Game.Data;
using Quarlex.Game.Field;
using Quarlex.Game.Flow;
using Quarlex.Game.Scenes;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Field;

public class ReportTests
{
    [Fact]
    public void TheReportTellsTheRoundAndTheProcessTotals()
    {
        using var t = new GameTestHost(GameScene.Name);
        TestCube.ClearAll();
        FieldProbe.UntilReady(t);
        Assert.False(GameRuntime.IsSteadyPlay());
        var player = new ScriptedPlayer(3) { MinGap = 0.3f, MaxGap = 0.3f, MissChance = 0f };
        for (int f = 0; f < 600; f++)
        {
            player.Tick();
            t.Host.Step();
        }
        Assert.True(GameRuntime.IsSteadyPlay());
        // The camera bridge may clear the burst counter; the report's total is kept apart from it.
        Line.LineBreakCount = 0;
        var report = GameRuntime.ReportValues().ToDictionary(kv => kv.key, kv => kv.value);
        Assert.Equal(new[] { "gameState", "gameTime", "score", "bestScore", "coins", "rowsBroken", "shots", "cameraShakeOffset", "netMoving", "energyBursts", "mirrorLook", "mirrorLeftTime", "postProcess", "round" },
            GameRuntime.ReportValues().Select(kv => kv.key));
        Assert.Equal(3, report["gameState"]);
        Assert.InRange((float)report["gameTime"], 9f, 10.1f);
        Assert.Equal(GameProcess.Ins!.Score, report["score"]);
        Assert.Equal(Archive.Coin, report["coins"]);
        Assert.Equal(player.Shots, report["shots"]);
        Assert.True((int)report["rowsBroken"] >= (int)report["score"] && (int)report["score"] > 10);
        // Rows broke a moment ago: the ground's net is still rippling.
        Assert.True((bool)report["netMoving"]);

        // The round's story so far: one life under way, with what it has done.
        var round = ((List<(string key, object value)>)report["round"]).ToDictionary(kv => kv.key, kv => kv.value);
        var life = Assert.Single((List<List<(string key, object value)>>)round["lives"]).ToDictionary(kv => kv.key, kv => kv.value);
        Assert.False((bool)life["ended"]);
        Assert.Equal(0, round["continuesUsed"]);
        Assert.Equal(3, round["finalState"]);
    }
}
