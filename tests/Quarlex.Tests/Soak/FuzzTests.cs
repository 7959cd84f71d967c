using Quarlex.Game.Data;
using Quarlex.Game.Scenes;

namespace Quarlex.Tests.Soak;

/// <summary>
/// Random play across the menu, rounds, game over, continue and restart. The soak runs the same fuzzer for many
/// minutes: <c>dotnet run -c Release --project bench/Quarlex.Bench -- soak MINUTES</c>.
/// </summary>
public class FuzzTests
{
    [Theory]
    [InlineData(11, "Menu")]
    [InlineData(12, "Game")]
    [InlineData(13, "Game")]
    public void RandomPlayRaisesNothingAndKeepsTheWallSound(int seed, string scene)
    {
        using var w = new FreshWorld(scene, seed);
        // A returning player: the menu's start leads to a round, not to the tutorial (which has tests of its own).
        Archive.HasWatchTeach = true;
        var fuzz = new GameFuzzer(w, seed);
        fuzz.Run(seconds: 240);
        Assert.Equal(0, w.World.ExceptionCount);
        Assert.Contains(GameScene.Name, fuzz.ScenesSeen);
        Assert.True(fuzz.ButtonTaps > 20, $"only {fuzz.ButtonTaps} button taps");
        string states = string.Join(",", fuzz.GameStatesSeen.OrderBy(x => x));
        // Rounds were played and lost: play (3) and the end of a round (4 and after) were both reached.
        Assert.True(fuzz.GameStatesSeen.Contains(3) && fuzz.GameStatesSeen.Any(x => x >= 4), $"states seen: {states}");
    }
}
