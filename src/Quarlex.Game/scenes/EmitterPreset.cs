using System.Numerics;
using Quarlex.Engine;

namespace Quarlex.Game.Scenes;

/// <summary>
/// A particle emitter's settings as a scene builder writes them down. Every value starts at the emitter's own
/// default, so a preset names only what it changes; <see cref="Emitters.Add"/> puts one on an object.
/// </summary>
internal sealed record EmitterPreset
{
    // ---- main ----
    public float Duration { get; init; } = 1f;
    public bool Loop { get; init; }
    public bool PlayOnAwake { get; init; }
    public float LifetimeMin { get; init; } = 0.6f;
    public float LifetimeMax { get; init; } = 1f;
    public float SpeedMin { get; init; } = 1f;
    public float SpeedMax { get; init; } = 2f;
    public float SizeMin { get; init; } = 0.03f;
    public float SizeMax { get; init; } = 0.06f;
    public Color ColorA { get; init; } = Color.white;
    public Color ColorB { get; init; } = Color.white;
    public float Gravity { get; init; }
    public float Drag { get; init; }
    public int MaxParticles { get; init; } = 256;
    public ParticleSpace Space { get; init; } = ParticleSpace.World;
    public bool UnscaledTime { get; init; }
    public float AngularSpeedMax { get; init; }
    public bool RandomStartRotation { get; init; } = true;
    public float StartRotation { get; init; }

    // ---- emission ----
    public float Rate { get; init; }

    // ---- shape ----
    public ParticleShape Shape { get; init; } = ParticleShape.Sphere;
    public float ShapeRadius { get; init; } = 0.05f;
    public float ConeAngle { get; init; } = 25f;
    public Vector3 BoxSize { get; init; } = new(0.1f, 0.1f, 0.1f);

    // ---- over lifetime ----
    public float EndSizeFactor { get; init; } = 1f;
    public float EndAlphaFactor { get; init; }
}
