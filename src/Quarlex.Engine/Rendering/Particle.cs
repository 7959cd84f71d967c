using System.Numerics;

namespace Quarlex.Engine;

/// <summary>One live particle. (ParticleSystem.MoveDown copies it field by field: a new field goes there too.)</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public Color startColor;
    public float startSize;
    public float remainingLifetime;
    public float startLifetime;
    public float rotation;
    public float angularVelocity;

    public readonly float AgeRatio => startLifetime <= 0f ? 1f : 1f - remainingLifetime / startLifetime;
}
