using System.Text.Json;

namespace Quarlex.Desktop.Tests;

/// <summary>
/// The menu in each of the eleven languages, in the real window: every code point of the language table is in the
/// loaded fonts, and the screen is drawn. The pictures are kept in one folder for a person to look at.
/// </summary>
public sealed class MenuLanguageTests
{
    /// <summary>Where the pictures of the last run are kept.</summary>
    public static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "quarlex-menu-languages");

    public static TheoryData<string> Languages => new() { "en", "zh-Hans", "zh-Hant", "ja", "fr", "de", "it", "ko", "pt", "ru", "es" };

    [SkippableTheory]
    [MemberData(nameof(Languages))]
    public void TheMenuIsDrawnInTheLanguageWithEveryGlyphOfTheTable(string lang)
    {
        VirtualScreen.RequireOrSkip();
        string dir = Path.Combine(Path.GetTempPath(), "quarlex-menu-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(ShotFolder);
        string shot = Path.Combine(ShotFolder, "menu-" + lang + ".png"), report = Path.Combine(dir, "r.json");
        try
        {
            // Professional mode unlocked, so its start button shows its label too.
            string data = Path.Combine(dir, "data");
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "prefs.json"), """{ "version": 1, "entries": [ { "key": "UnlockProMode", "int": 1 } ] }""");
            VirtualScreen.Result run;
            if (VirtualScreen.Xdotool != null)
            {
                // The options panel holds most of the menu's words: open it with the gear, as a player would, once the
                // menu runs; pictured when the panel has come to rest.
                string command = $"dotnet '{VirtualScreen.GameAssembly}' --scene Menu --lang {lang} --status --until 'options=1,settled=1' --frames 20000 "
                    + $"--screenshot '{shot}' --report '{report}' --data-dir '{data}'";
                string script = VirtualScreen.Drive(command, Path.Combine(dir, "out.txt")) + """
                    wait_for 'scene=Menu .*settled=1'
                    xdotool mousemove --window $W 405 47 click 1
                    wait $P
                    """;
                run = VirtualScreen.RunScript(script, 240);
            }
            else
            {
                run = VirtualScreen.Run(VirtualScreen.GameAssembly, new[]
                {
                    "--scene", "Menu", "--lang", lang, "--until", "scene=Menu,settled=1", "--frames", "20000",
                    "--screenshot", shot, "--report", report, "--data-dir", data,
                }, timeoutSeconds: 240);
            }
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr:\n{run.Stderr}");
            using var doc = JsonDocument.Parse(File.ReadAllText(report));
            var r = doc.RootElement;
            Assert.Equal(0, r.GetProperty("exceptions").GetInt32());
            // The atlases are baked from every text of the table (all columns), so nothing may be missing.
            Assert.True(r.GetProperty("missingGlyphs").GetInt32() == 0, "missing: " + r.GetProperty("missingCodepoints").GetString());
            var pic = Picture.Load(shot);
            Assert.True(pic.DistinctColours() > 20, "the menu picture is (nearly) one flat colour");
            Assert.True(pic.AnyDark(40, 120, 410, 230) || pic.AnyDark(60, 250, 390, 650), "neither the title nor the options panel is drawn");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
