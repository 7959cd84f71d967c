/*
 * Covers the player's settings: how the setters round and limit values, when Changed is raised,
 * and how the settings are read from and written to JSON. A setter turns a bad value into a legal
 * one silently, while PlayerSettingsJson.Read also adds to a list of problems, so a file with one
 * bad value still gives its good ones. The Read helper at the end turns six settings into a tuple
 * for comparing them at once; MusicSet is not among them and has a test of its own.
 */
using System.Text.Json;

namespace Quarlex.Tests.Engine;

public sealed class PlayerSettingsTests
{
    [Fact]
    public void DefaultsAreFullVolumeEverythingOffAndAutomatic()
    {
        var s = new World().Settings;
        // A render scale of 0 and a multisampling of -1 both stand for automatic.
        Assert.Equal((100, 100, false, false, 0f, -1), Read(s));
    }

    /// <summary>
    /// Volumes go in steps of ten with halves rounded up: 44 gives 40 and 45 gives 50. The two
    /// extreme ints would expose rounding that overflows before the range is applied.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(44, 40)]
    [InlineData(45, 50)]
    [InlineData(100, 100)]
    [InlineData(101, 100)]
    [InlineData(-30, 0)]
    [InlineData(int.MaxValue, 100)]
    [InlineData(int.MinValue, 0)]
    public void AVolumeIsRoundedToItsStepAndKeptInRange(int set, int expected)
    {
        var s = new PlayerSettings { MusicVolume = set, EffectsVolume = set };
        Assert.Equal(expected, s.MusicVolume);
        Assert.Equal(expected, s.EffectsVolume);
    }

    /// <summary>
    /// Exactly 0 is kept as automatic, so 0.1 and -1 are raised to 0.25 and do not fall to 0. NaN
    /// cannot be placed in a range and becomes automatic.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.1f, 0.25f)]
    [InlineData(-1f, 0.25f)]
    [InlineData(3f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NaN, 0f)]
    public void RenderScaleIsAutomaticOrWithinAQuarterAndOne(float set, float expected)
    {
        Assert.Equal(expected, new PlayerSettings { RenderScale = set }.RenderScale);
    }

    /// <summary>
    /// An unknown value falls back to automatic, not to the nearest legal one: 4 gives -1 and not
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(-1, -1)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(4, -1)]
    [InlineData(-7, -1)]
    public void MultisamplingIsAutomaticOffOrOn(int set, int expected)
    {
        Assert.Equal(expected, new PlayerSettings { Multisampling = set }.Multisampling);
    }

    /// <summary>
    /// A number out of range goes to the nearest set, 7 to 3 and 0 to 1. A missing entry gives 1
    /// without a note, a text gives 1 with one.
    /// </summary>
    [Theory]
    [InlineData("{}", 1, false)]
    [InlineData("{\"musicSet\":2}", 2, false)]
    [InlineData("{\"musicSet\":7}", 3, true)]
    [InlineData("{\"musicSet\":0}", 1, true)]
    [InlineData("{\"musicSet\":\"jazz\"}", 1, true)]
    public void TheMusicSetIsOneOfTheThreeAndWrittenBack(string json, int expected, bool noted)
    {
        using var doc = JsonDocument.Parse(json);
        var s = new PlayerSettings();
        var problems = new List<string>();
        PlayerSettingsJson.Read(doc.RootElement, s, problems);
        Assert.Equal(expected, s.MusicSet);
        // The comparison with 0 binds tighter than ==, so this reads as noted == (problems.Count >
        // 0).
        Assert.True(noted == problems.Count > 0, string.Join("; ", problems));
        using var ms = new MemoryStream();
        // The writer has to be disposed before the stream is read, because it holds output back
        // until it is flushed.
        using (var w = new Utf8JsonWriter(ms))
        {
            // Write adds only the properties; the caller opens and closes the object around them.
            w.WriteStartObject();
            PlayerSettingsJson.Write(w, s);
            w.WriteEndObject();
        }
        using var back = JsonDocument.Parse(ms.ToArray());
        Assert.Equal(expected, back.RootElement.GetProperty("musicSet").GetInt32());
    }

    [Fact]
    public void ChangedIsRaisedOnlyWhenAValueReallyChanges()
    {
        var s = new PlayerSettings();
        int raised = 0;
        s.Changed += () => raised++;
        s.MusicVolume = 100;     // already so
        s.MusicVolume = 104;     // rounds to what it is
        s.Multisampling = 9;     // reads as automatic, which it is
        Assert.Equal(0, raised);
        s.MusicVolume = 60;
        s.ReducedMotion = true;
        s.ReducedMotion = true;
        s.RenderScale = 0.5f;
        // The volume, the first switch to reduced motion and the scale; setting reduced motion
        // again adds nothing.
        Assert.Equal(3, raised);
    }

    /// <summary>
    /// Each row holds the file's text, the six values in the order of the Read helper and whether a
    /// problem is noted. 35.5 is still used, rounded to 40, but noted; 1 does not pass as true for
    /// a flag, which keeps its default.
    /// </summary>
    public static TheoryData<string, (int, int, bool, bool, float, int), bool> Files() => new()
    {
        // A file written before these settings existed: defaults, nothing to say.
        { "{\"width\":450,\"height\":800,\"fullscreen\":false}", (100, 100, false, false, 0f, -1), false },
        { "{\"musicVolume\":30,\"effectsVolume\":70,\"reducedMotion\":true,\"brickSymbols\":true,\"renderScale\":0.5,\"multisampling\":0}", (30, 70, true, true, 0.5f, 0), false },
        { "{\"musicVolume\":250,\"effectsVolume\":-5}", (100, 0, false, false, 0f, -1), true },
        { "{\"musicVolume\":35.5}", (40, 100, false, false, 0f, -1), true },
        { "{\"renderScale\":0.01,\"multisampling\":8}", (100, 100, false, false, 0.25f, -1), true },
        { "{\"musicVolume\":\"loud\",\"reducedMotion\":1,\"brickSymbols\":null}", (100, 100, false, false, 0f, -1), true },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void AFileKeepsItsGoodValuesAndNotesTheOthers(string json, (int, int, bool, bool, float, int) expected, bool noted)
    {
        using var doc = JsonDocument.Parse(json);
        var s = new PlayerSettings();
        var problems = new List<string>();
        PlayerSettingsJson.Read(doc.RootElement, s, problems);
        Assert.Equal(expected, Read(s));
        Assert.True(noted == problems.Count > 0, string.Join("; ", problems));
    }

    [Fact]
    public void WrittenSettingsReadBackAsTheyWere()
    {
        // Every value here differs from its default, so a setting lost in writing or reading would
        // show.
        var s = new PlayerSettings { MusicVolume = 20, EffectsVolume = 90, ReducedMotion = true, BrickSymbols = true, RenderScale = 0.75f, Multisampling = 1 };
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            PlayerSettingsJson.Write(w, s);
            w.WriteEndObject();
        }
        using var doc = JsonDocument.Parse(ms.ToArray());
        var back = new PlayerSettings();
        var problems = new List<string>();
        PlayerSettingsJson.Read(doc.RootElement, back, problems);
        Assert.Equal(Read(s), Read(back));
        Assert.Empty(problems);
    }

    /// <summary>
    /// The order must match the tuples in Files and in the test of the defaults.
    /// </summary>
    private static (int, int, bool, bool, float, int) Read(PlayerSettings s) =>
        (s.MusicVolume, s.EffectsVolume, s.ReducedMotion, s.BrickSymbols, s.RenderScale, s.Multisampling);
}
