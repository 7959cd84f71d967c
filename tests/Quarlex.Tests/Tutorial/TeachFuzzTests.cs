using Quarlex.Game.Scenes;
using Quarlex.Game.Tutorial;
using Quarlex.Tests.Soak;

namespace Quarlex.Tests.Tutorial;

/// <summary>Random play that starts in the tutorial: taps, drags, keys, the back key, focus and window changes.</summary>
public class TeachFuzzTests
{
    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    public void RandomPlayInTheTutorialRaisesNothingAndKeepsItsLessonsInOrder(int seed)
    {
        using var w = new FreshWorld(TeachScene.Name, seed);
        var fuzz = new GameFuzzer(w, seed);
        int lastCount = 0;
        TeachGameProcess? last = null;
        for (int second = 0; second < 120; second++)
        {
            fuzz.Run(seconds: second + 1);
            var gp = TeachGameProcess.TeachIns;
            if (gp == null || gp.IsDestroying) continue;
            if (gp != last) (last, lastCount) = (gp, 0); // the tutorial was left and entered again
            // Accepted inputs only ever add up.
            Assert.InRange(gp.s_RightInputCount, lastCount, 200);
            Assert.InRange(gp.CurntMode, 1, 3);
            lastCount = gp.s_RightInputCount;
        }
        Assert.Equal(0, w.World.ExceptionCount);
        Assert.Contains(TeachScene.Name, fuzz.ScenesSeen);
    }
}
