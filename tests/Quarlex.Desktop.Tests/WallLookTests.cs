namespace Quarlex.Desktop.Tests;

/// <summary>The wall as the player sees it in the window: its brick kinds, and the second look of skin 7.</summary>
public sealed class WallLookTests : IDisposable
{
    private readonly string m_Dir = Path.Combine(Path.GetTempPath(), "quarlex-wall-" + Guid.NewGuid().ToString("N"));

    public WallLookTests() => Directory.CreateDirectory(Path.Combine(m_Dir, "data"));

    public void Dispose()
    {
        try { Directory.Delete(m_Dir, recursive: true); } catch (IOException) { }
    }

    private string Data => Path.Combine(m_Dir, "data");

    private void WriteRecord(string entries) =>
        File.WriteAllText(Path.Combine(Data, "prefs.json"), "{ \"version\": 1, \"entries\": [ " + entries + " ] }");

    // The wall stands in the upper third of a 450 × 800 window.
    private const int WallTop = 20, WallBottom = 260, WallLeft = 100, WallRight = 350;

    private static bool Red(Raylib_cs.Color c) => c.R > 170 && c.G < 110 && c.B < 120;
    private static bool Blue(Raylib_cs.Color c) => c.B > 170 && c.R < 120 && c.G < 190 && c.B > c.G + 40;
    private static bool Dark(Raylib_cs.Color c) => c.R < 70 && c.G < 70 && c.B < 80;
    private static bool MatrixGreen(Raylib_cs.Color c) => c.G > 150 && c.R < 120 && c.B < 150;

    [SkippableFact]
    public void AProfessionalRoundShowsSeveralBrickKinds()
    {
        VirtualScreen.RequireOrSkip();
        Skip.If(VirtualScreen.Xdotool == null, "xdotool is not installed, so the menu's professional start cannot be pressed (apt-get install xdotool)");
        // Unlocked professional mode starts as if 45 s and 500 points were played: red, chain and magic rows come at once.
        WriteRecord("""{ "key": "UnlockProMode", "int": 1 }, { "key": "HasWatchTeach", "int": 1 }""");
        string shot = Path.Combine(m_Dir, "pro.png"), report = Path.Combine(m_Dir, "r.json");
        // Pictured once the robot's professional round has plain, red and chain bricks on its wall (on a busy machine
        // the robot may lose early: the wall it leaves still shows them).
        string command = $"dotnet '{VirtualScreen.GameAssembly}' --robot --status --until 'scene=Game,wall>=normal+red+chain' --frames 20000 "
            + $"--seed 21 --screenshot '{shot}' --report '{report}' --data-dir '{Data}'";
        string script = VirtualScreen.Drive(command, Path.Combine(m_Dir, "out.txt")) + """
            wait_for 'scene=Menu .*settled=1'
            xdotool mousemove --window $W 225 664 click 1
            wait $P
            """;
        var run = VirtualScreen.RunScript(script, 300);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr:\n{run.Stderr}");
        Assert.Contains("\"untilReached\": true", File.ReadAllText(report));
        var pic = Picture.Load(shot);
        Assert.True(pic.Count(WallLeft, WallTop, WallRight, WallBottom, Blue) > 300, "no blue bricks on the wall");
        Assert.True(pic.Count(WallLeft, WallTop, WallRight, WallBottom, Red) > 300, "no red bricks on the wall");
        Assert.True(pic.Count(WallLeft, WallTop, WallRight, WallBottom, Dark) > 150, "no black bricks on the wall");
    }

    [SkippableFact]
    public void SkinSevenDrawsTheWallAndGroundInTheMatrixLook()
    {
        VirtualScreen.RequireOrSkip();
        WriteRecord("""{ "key": "Bullet", "int": 7 }""");
        string shot = Path.Combine(m_Dir, "matrix.png");
        // Pictured two seconds into the robot's round, when the skin's look has been in place since the first shot.
        var run = VirtualScreen.Run(VirtualScreen.GameAssembly, new[]
        {
            "--scene", "Game", "--robot", "--until", "gameState=3,gameTime>=2", "--frames", "20000", "--seed", "5",
            "--screenshot", shot, "--data-dir", Data,
        }, timeoutSeconds: 240);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr:\n{run.Stderr}");
        var pic = Picture.Load(shot);
        // Dark ground with green lines, and bricks with bright green edges instead of blue faces.
        Assert.True(pic.Count(0, 300, 450, 600, Dark) > 20000, "the ground is not the dark Matrix ground");
        Assert.True(pic.Count(WallLeft, WallTop, WallRight, WallBottom, MatrixGreen) > 400, "no green-edged bricks");
        Assert.True(pic.Count(WallLeft, WallTop, WallRight, WallBottom, Blue) < 200, "the wall still shows the plain blue bricks");
    }
}
