/*
 * Checks that Emitters.Add carries each EmitterPreset value over to the matching ParticleSystem
 * setting. The Settings table pairs the property names, and EmitterSettings finds the emitter's
 * settable properties by reflection. One test compares an untouched preset with a bare emitter,
 * one requires a table row for each setting found, and the theory changes one value at a time and
 * looks at the whole emitter. A new emitter setting therefore fails here until it has a row in the
 * table.
 */
using System.Numerics;
using System.Reflection;
using Quarlex.Game.Scenes;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Scenes;

public class EmitterPresetTests
{
    /// <summary>Each preset value and the emitter setting it must reach.</summary>
    public static TheoryData<string, string> Settings => new()
    {
        { nameof(EmitterPreset.Duration), nameof(ParticleSystem.duration) },
        { nameof(EmitterPreset.Loop), nameof(ParticleSystem.loop) },
        { nameof(EmitterPreset.PlayOnAwake), nameof(ParticleSystem.playOnAwake) },
        { nameof(EmitterPreset.LifetimeMin), nameof(ParticleSystem.startLifetimeMin) },
        { nameof(EmitterPreset.LifetimeMax), nameof(ParticleSystem.startLifetimeMax) },
        { nameof(EmitterPreset.SpeedMin), nameof(ParticleSystem.startSpeedMin) },
        { nameof(EmitterPreset.SpeedMax), nameof(ParticleSystem.startSpeedMax) },
        { nameof(EmitterPreset.SizeMin), nameof(ParticleSystem.startSizeMin) },
        { nameof(EmitterPreset.SizeMax), nameof(ParticleSystem.startSizeMax) },
        { nameof(EmitterPreset.ColorA), nameof(ParticleSystem.startColorA) },
        { nameof(EmitterPreset.ColorB), nameof(ParticleSystem.startColorB) },
        { nameof(EmitterPreset.Gravity), nameof(ParticleSystem.gravity) },
        { nameof(EmitterPreset.Drag), nameof(ParticleSystem.drag) },
        { nameof(EmitterPreset.MaxParticles), nameof(ParticleSystem.maxParticles) },
        { nameof(EmitterPreset.Space), nameof(ParticleSystem.simulationSpace) },
        { nameof(EmitterPreset.UnscaledTime), nameof(ParticleSystem.useUnscaledTime) },
        { nameof(EmitterPreset.AngularSpeedMax), nameof(ParticleSystem.angularSpeedMax) },
        { nameof(EmitterPreset.RandomStartRotation), nameof(ParticleSystem.randomStartRotation) },
        { nameof(EmitterPreset.StartRotation), nameof(ParticleSystem.startRotation) },
        { nameof(EmitterPreset.Rate), nameof(ParticleSystem.rateOverTime) },
        { nameof(EmitterPreset.Shape), nameof(ParticleSystem.shape) },
        { nameof(EmitterPreset.ShapeRadius), nameof(ParticleSystem.shapeRadius) },
        { nameof(EmitterPreset.ConeAngle), nameof(ParticleSystem.coneAngle) },
        { nameof(EmitterPreset.BoxSize), nameof(ParticleSystem.boxSize) },
        { nameof(EmitterPreset.EndSizeFactor), nameof(ParticleSystem.endSizeFactor) },
        { nameof(EmitterPreset.EndAlphaFactor), nameof(ParticleSystem.endAlphaFactor) },
    };

    // The emitter's settings a preset can carry: those it stores as they are set (the single-colour and
    // single-size shortcuts only write two of these).
    private static readonly string[] s_ShortCuts = { nameof(ParticleSystem.startColor), nameof(ParticleSystem.startSize) };

    /// <summary>
    /// Only properties declared on ParticleSystem itself with a public setter count, so inherited
    /// members and read-only state stay out of the comparisons.
    /// </summary>
    private static IEnumerable<PropertyInfo> EmitterSettings() =>
        typeof(ParticleSystem).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.CanWrite && p.SetMethod!.IsPublic && p.DeclaringType == typeof(ParticleSystem) && !s_ShortCuts.Contains(p.Name));

    [Fact]
    public void AnUntouchedPresetLeavesEveryEmitterSettingAtItsDefault()
    {
        using var t = new GameTestHost();
        // The bare emitter supplies the expected defaults, so they are not written out again here.
        // A default changed in only one of the two classes fails with the setting's name and both
        // values.
        var plain = new GameObject("Plain").AddComponent<ParticleSystem>();
        var made = Emitters.Add(new GameObject("Made"), new EmitterPreset());
        foreach (var p in EmitterSettings())
            Assert.True(Equals(p.GetValue(plain), p.GetValue(made)), $"{p.Name}: {p.GetValue(made)} instead of {p.GetValue(plain)}");
    }

    [Fact]
    public void EveryEmitterSettingHasItsPresetValue()
    {
        // The second column holds the emitter names. A settable property missing from it would
        // have no case of its own in the theory below.
        var mapped = Settings.Select(row => (string)row[1]).ToHashSet();
        foreach (var p in EmitterSettings()) Assert.Contains(p.Name, mapped);
    }

    [Theory]
    [MemberData(nameof(Settings))]
    public void APresetValueReachesItsOwnSettingAndNoOther(string presetName, string emitterName)
    {
        using var t = new GameTestHost();
        var preset = new EmitterPreset();
        var from = typeof(EmitterPreset).GetProperty(presetName)!;
        // The new value starts from the preset's own default and moves away from it, so a setting
        // that was not copied shows up as still holding the default.
        object changed = Changed(from.GetValue(preset)!);
        from.SetValue(preset, changed);

        var plain = new GameObject("Plain").AddComponent<ParticleSystem>();
        var made = Emitters.Add(new GameObject("Made"), preset);
        // Looking at the other settings too catches a value wired to a second target, such as
        // SpeedMin also written to startSpeedMax.
        foreach (var p in EmitterSettings())
        {
            if (p.Name == emitterName) Assert.Equal(changed, p.GetValue(made));
            else Assert.True(Equals(p.GetValue(plain), p.GetValue(made)), $"{presetName} also changed {p.Name}");
        }
    }

    /// <summary>
    /// Returns a value of the same type, moved away from the input: 0f becomes 0.375f, true becomes
    /// false, Box becomes Cone and any other shape becomes Box. The type must stay the same because
    /// the values are set and compared as boxed objects. A preset property of a new type needs its
    /// own arm here, or the theory stops with the ArgumentException.
    /// </summary>
    private static object Changed(object value) => value switch
    {
        float f => f + 0.375f,
        int i => i + 7,
        bool b => !b,
        Color c => new Color(c.r * 0.5f, 0.25f, 0.75f, 0.5f),
        Vector3 v => v + new Vector3(1f, 2f, 3f),
        ParticleSpace s => s == ParticleSpace.World ? ParticleSpace.Local : ParticleSpace.World,
        ParticleShape s => s == ParticleShape.Box ? ParticleShape.Cone : ParticleShape.Box,
        _ => throw new ArgumentException("no changed value for " + value.GetType().Name),
    };
}
