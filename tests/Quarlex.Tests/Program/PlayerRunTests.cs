/*
 * Checks the scripted player from two sides: a whole program run judged by the JSON it prints, and
 * the option parser called directly. The run plays one seeded round without a window, and
 * "--report -" puts the report on standard output, where the test parses it. The per-life figures
 * are then added up and held against the totals of the same report, so the two accounts must
 * agree. The parser test starts no program and looks at the options object or the error text.
 */
using System.Text.Json;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Program;

/// <summary>The program run by a human-like player: one round to its result screen, then the report of each life.</summary>
public class PlayerRunTests
{
    [Fact]
    public void A_novice_run_ends_on_the_result_screen_and_reports_each_life()
    {
        // A new GUID gives this run an empty data folder, so no record left by another run can
        // change its outcome.
        string data = Path.Combine(Path.GetTempPath(), "quarlex-player-" + Guid.NewGuid().ToString("N"));
        try
        {
            var run = ProgramRun.Start("--headless", "--scene", "Game", "--player", "novice", "--seed", "1", "--report", "-", "--data-dir", data);
            Assert.Equal(0, run.ExitCode);

            using var doc = JsonDocument.Parse(run.Stdout);
            var r = doc.RootElement;
            Assert.Equal(8, r.GetProperty("gameState").GetInt32());
            // InRange includes both ends, so the minus one makes a run that was stopped at the
            // frame cap fail.
            Assert.InRange(r.GetProperty("frames").GetInt32(), 600, Quarlex.GameProgram.PlayerFrameCap - 1);
            Assert.Equal(0, r.GetProperty("exceptions").GetInt32());
            var round = r.GetProperty("round");
            Assert.Equal(8, round.GetProperty("finalState").GetInt32());
            var lives = round.GetProperty("lives").EnumerateArray().ToList();
            Assert.InRange(lives.Count, 1, 2);
            // A continue is what begins another life: one life means 0 continues used, two lives
            // mean 1.
            Assert.Equal(lives.Count - 1, round.GetProperty("continuesUsed").GetInt32());
            double seconds = 0;
            int rows = 0, score = 0;
            foreach (var life in lives)
            {
                Assert.True(life.GetProperty("ended").GetBoolean());
                Assert.True(life.GetProperty("seconds").GetDouble() > 0);
                foreach (var key in new[] { "combos", "bestCombo", "strikes" }) Assert.True(life.GetProperty(key).GetInt32() >= 0, key);
                seconds += life.GetProperty("seconds").GetDouble();
                rows += life.GetProperty("rowsBroken").GetInt32();
                score += life.GetProperty("score").GetInt32();
            }
            // Seconds are fractions summed over the lives, so they get a tolerance of 0.05; the
            // row and score counts below are whole numbers and must match exactly.
            Assert.Equal(r.GetProperty("gameTime").GetDouble(), seconds, 0.05);
            Assert.Equal(r.GetProperty("rowsBroken").GetInt32(), rows);
            Assert.Equal(r.GetProperty("score").GetInt32(), score);
            Assert.True(r.GetProperty("player").GetProperty("finished").GetBoolean());
        }
        finally
        {
            // A folder that cannot be deleted is left behind, so that cleaning up never hides the
            // result of the test.
            try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    [Theory]
    [InlineData(new[] { "--player", "casual" }, true, "casual")]
    [InlineData(new[] { "--player", "SKILLED", "--scene", "Game" }, true, "SKILLED")]
    [InlineData(new[] { "--player", "expert" }, false, null)]
    [InlineData(new[] { "--player" }, false, null)]
    [InlineData(new[] { "--robot", "--player", "novice" }, false, null)]
    [InlineData(new[] { "--player", "novice", "--scene", "Menu" }, false, null)]
    public void The_player_option_takes_the_three_kinds_in_the_play_scene_and_not_with_the_robot(string[] args, bool valid, string? player)
    {
        var o = Quarlex.ProgramOptions.Parse(args, out string? error);
        // Parse answers null for refused options and gives the reason in error. An accepted kind
        // is matched without regard to case but kept as typed, so SKILLED stays SKILLED.
        Assert.Equal(valid, o != null);
        if (!valid)
        {
            Assert.False(string.IsNullOrEmpty(error));
            return;
        }
        Assert.Equal(player, o!.Player);
        // Without a scene the player's run starts in the play scene, where its rounds are.
        Assert.Equal("Game", o.Scene);
    }
}
