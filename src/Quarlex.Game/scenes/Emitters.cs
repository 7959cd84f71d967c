/*
 * Adds a ParticleSystem to an object and copies an EmitterPreset onto it value by value, so a
 * setting added to the preset has no effect until it is also assigned here.
 */
using Quarlex.Engine;

namespace Quarlex.Game.Scenes;

/// <summary>Particle emitters made from presets, the one place a preset's values reach an emitter.</summary>
internal static class Emitters
{
    /// <summary>Adds an emitter set up as <paramref name="preset"/> says to <paramref name="go"/> and returns it.</summary>
    public static ParticleSystem Add(GameObject go, EmitterPreset preset)
    {
        // Only the emitter is added. Callers put a ParticleSystemRenderer beside it themselves,
        // because the material differs from one effect to the next.
        var ps = go.AddComponent<ParticleSystem>();
        ps.duration = preset.Duration;
        ps.loop = preset.Loop;
        ps.playOnAwake = preset.PlayOnAwake;
        ps.startLifetimeMin = preset.LifetimeMin;
        ps.startLifetimeMax = preset.LifetimeMax;
        ps.startSpeedMin = preset.SpeedMin;
        ps.startSpeedMax = preset.SpeedMax;
        ps.startSizeMin = preset.SizeMin;
        ps.startSizeMax = preset.SizeMax;
        ps.startColorA = preset.ColorA;
        ps.startColorB = preset.ColorB;
        ps.gravity = preset.Gravity;
        ps.drag = preset.Drag;
        ps.maxParticles = preset.MaxParticles;
        ps.simulationSpace = preset.Space;
        ps.useUnscaledTime = preset.UnscaledTime;
        ps.angularSpeedMax = preset.AngularSpeedMax;
        ps.randomStartRotation = preset.RandomStartRotation;
        ps.startRotation = preset.StartRotation;
        // Rate is 0 unless the preset names one, and then there is no steady stream: particles
        // appear only when other code emits them.
        ps.rateOverTime = preset.Rate;
        ps.shape = preset.Shape;
        ps.shapeRadius = preset.ShapeRadius;
        ps.coneAngle = preset.ConeAngle;
        ps.boxSize = preset.BoxSize;
        ps.endSizeFactor = preset.EndSizeFactor;
        ps.endAlphaFactor = preset.EndAlphaFactor;
        return ps;
    }
}
