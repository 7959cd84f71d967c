/*
 * Runs a short CrashLoop on the built program over a new temporary folder, then judges it by the
 * faults, kills and coins the loop recorded.
 */
namespace Quarlex.Tests.Soak;

/// <summary>The program killed in the middle of play keeps its record; the soak runs many more kills.</summary>
public class CrashSafetyTests
{
    [Fact]
    public void KilledAtRandomMomentsTheRecordStaysWholeAndNoSavedCoinIsLost()
    {
        string dll = typeof(Quarlex.GameProgram).Assembly.Location;
        string data = Path.Combine(Path.GetTempPath(), "quarlex-crash-" + Guid.NewGuid().ToString("N"));
        try
        {
            var loop = new CrashLoop(dll, data, seed: 5);
            loop.Run(rounds: 3, minSeconds: 1.0, maxSeconds: 2.0);
            Assert.True(loop.Faults.Count == 0, string.Join("\n", loop.Faults));
            Assert.Equal(3, loop.Kills);
            // With no coins ever saved, the loop's comparisons would all pass at 0 and prove
            // nothing.
            Assert.True(loop.LastCoins > 0, "the robot's rounds should have earned coins to keep");
        }
        finally
        {
            // A failed clean-up is swallowed so it cannot replace an assertion's message.
            try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
