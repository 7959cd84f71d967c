using System.Numerics;

namespace Quarlex.Engine;

/// <summary>
/// A CPU particle emitter: bursts with <see cref="Emit"/>, a continuous rate while playing, a start shape,
/// lifetimes, sizes and colours drawn from ranges, gravity, drag and fade/shrink over lifetime.
/// </summary>
public sealed class ParticleSystem : Component, IEngineTick
{
    private Particle[] m_Particles = new Particle[64];
    private int m_Count;
    private float m_EmitDebt;
    private float m_PlayTime;
    private bool m_Playing;
    private ParticleSystemRenderer? m_Renderer;

    // ---- main ----
    public float duration { get; set; } = 1f;
    public bool loop { get; set; }
    public bool playOnAwake { get; set; }
    public float startLifetimeMin { get; set; } = 0.6f;
    public float startLifetimeMax { get; set; } = 1f;
    public float startSpeedMin { get; set; } = 1f;
    public float startSpeedMax { get; set; } = 2f;
    public float startSizeMin { get; set; } = 0.03f;
    public float startSizeMax { get; set; } = 0.06f;
    public Color startColorA { get; set; } = Color.white;
    public Color startColorB { get; set; } = Color.white;
    public float gravity { get; set; }
    public float drag { get; set; }
    public int maxParticles { get; set; } = 256;
    public ParticleSpace simulationSpace { get; set; } = ParticleSpace.World;
    public bool useUnscaledTime { get; set; }
    public float angularSpeedMax { get; set; }

    /// <summary>Whether each particle starts at a random angle (the default) or at <see cref="startRotation"/>.</summary>
    public bool randomStartRotation { get; set; } = true;

    /// <summary>The angle in degrees a particle starts at when <see cref="randomStartRotation"/> is off.</summary>
    public float startRotation { get; set; }

    // ---- emission ----
    public float rateOverTime { get; set; }

    // ---- shape ----
    public ParticleShape shape { get; set; } = ParticleShape.Sphere;
    public float shapeRadius { get; set; } = 0.05f;
    public float coneAngle { get; set; } = 25f;
    public Vector3 boxSize { get; set; } = new(0.1f, 0.1f, 0.1f);

    // ---- over lifetime ----
    public float endSizeFactor { get; set; } = 1f;
    public float endAlphaFactor { get; set; }

    /// <summary>Convenience: a single start colour.</summary>
    public Color startColor { get => startColorA; set { startColorA = value; startColorB = value; } }

    /// <summary>Convenience: a single start size.</summary>
    public float startSize { get => startSizeMax; set { startSizeMin = value; startSizeMax = value; } }

    public bool isPlaying => m_Playing;
    public bool isEmitting => m_Playing;
    public int particleCount => m_Count;
    public bool IsBusy => m_Playing || m_Count > 0;

    public ParticleSystemRenderer? Renderer => m_Renderer ??= GetComponent<ParticleSystemRenderer>();

    /// <summary>The live particles, in simulation space (world unless <see cref="simulationSpace"/> is Local).</summary>
    public ReadOnlySpan<Particle> Particles => m_Particles.AsSpan(0, m_Count);

    // An emitter that is neither playing nor showing particles leaves the world's tick list (a wall holds a burst
    // emitter per brick, nearly all idle) and comes back when it is played or emits.
    private bool m_Asleep;

    internal override void OnAttached() => gameObject.World.AddTick(this);

    private void Wake()
    {
        if (!m_Asleep || IsDestroyed) return;
        m_Asleep = false;
        gameObject.World.AddTick(this);
    }
    internal override void OnComponentDestroyed() => gameObject.World.RemoveTick(this);

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (active && playOnAwake) Play();
        if (!active) { m_Playing = false; }
    }

    public void Play()
    {
        m_Playing = true;
        Wake();
        m_PlayTime = 0f;
        m_EmitDebt = 0f;
    }

    public void Stop(bool clear = false)
    {
        m_Playing = false;
        if (clear) m_Count = 0;
    }

    public void Clear() => m_Count = 0;

    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) SpawnOne();
    }

    /// <summary>Copies live particles out (for code that steers them) and returns how many.</summary>
    public int GetParticles(Particle[] into)
    {
        int n = Math.Min(into.Length, m_Count);
        Array.Copy(m_Particles, into, n);
        return n;
    }

    /// <summary>Replaces the live particles.</summary>
    public void SetParticles(Particle[] from, int count)
    {
        count = Math.Clamp(count, 0, from.Length);
        Wake();
        if (m_Particles.Length < count) m_Particles = new Particle[count];
        Array.Copy(from, m_Particles, count);
        m_Count = count;
    }

    private void SpawnOne()
    {
        if (m_Count >= maxParticles) return;
        Wake();
        if (m_Count == m_Particles.Length) Array.Resize(ref m_Particles, Math.Min(maxParticles, m_Particles.Length * 2));
        Vector3 dir, offset;
        switch (shape)
        {
            case ParticleShape.Point:
                dir = Rng.OnUnitSphere(); offset = Vector3.Zero; break;
            case ParticleShape.Hemisphere:
                dir = Rng.OnUnitSphere(); if (dir.Y < 0) dir.Y = -dir.Y; offset = dir * (shapeRadius * Rng.value); break;
            case ParticleShape.Cone:
            {
                float a = coneAngle * Mathf.Deg2Rad * MathF.Sqrt(Rng.value);
                float phi = Rng.value * MathF.PI * 2f;
                dir = new Vector3(MathF.Sin(a) * MathF.Cos(phi), MathF.Sin(a) * MathF.Sin(phi), MathF.Cos(a));
                offset = new Vector3(MathF.Cos(phi), MathF.Sin(phi), 0) * (shapeRadius * MathF.Sqrt(Rng.value));
                break;
            }
            case ParticleShape.Box:
                dir = Vector3.UnitZ;
                offset = new Vector3((Rng.value - 0.5f) * boxSize.X, (Rng.value - 0.5f) * boxSize.Y, (Rng.value - 0.5f) * boxSize.Z);
                break;
            case ParticleShape.Circle:
            {
                float phi = Rng.value * MathF.PI * 2f;
                dir = new Vector3(MathF.Cos(phi), MathF.Sin(phi), 0);
                offset = dir * shapeRadius;
                break;
            }
            default:
                dir = Rng.OnUnitSphere(); offset = dir * (shapeRadius * Rng.value); break;
        }
        float speed = Rng.Range(startSpeedMin, startSpeedMax);
        Vector3 pos = offset, vel = dir * speed;
        if (simulationSpace == ParticleSpace.World)
        {
            pos = transform.TransformPoint(offset);
            vel = transform.TransformDirection(vel);
        }
        float life = Rng.Range(startLifetimeMin, startLifetimeMax);
        m_Particles[m_Count++] = new Particle
        {
            position = pos,
            velocity = vel,
            startColor = Color.Lerp(startColorA, startColorB, Rng.value),
            startSize = Rng.Range(startSizeMin, startSizeMax),
            startLifetime = life,
            remainingLifetime = life,
            rotation = randomStartRotation ? Rng.value * 360f : startRotation,
            angularVelocity = (Rng.value * 2f - 1f) * angularSpeedMax,
        };
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    bool IEngineTick.Tick(float dt, float udt)
    {
        if (useUnscaledTime) dt = udt;
        if (dt <= 0f) return true;
        if (m_Playing && gameObject.activeInHierarchy)
        {
            m_PlayTime += dt;
            if (rateOverTime > 0f)
            {
                m_EmitDebt += rateOverTime * dt;
                int n = (int)m_EmitDebt;
                m_EmitDebt -= n;
                Emit(n);
            }
            if (!loop && m_PlayTime >= duration) m_Playing = false;
        }
        if (m_Count == 0)
        {
            if (m_Playing) return true;
            m_Asleep = true;
            return false;
        }
        float g = gravity * 9.81f * dt;
        float damp = drag > 0f ? MathF.Max(0f, 1f - drag * dt) : 1f;
        int w = 0;
        var all = m_Particles;
        int live = Math.Min(m_Count, all.Length);
        for (int i = 0; i < live; i++)
        {
            // Advanced in place; a particle is copied only to close the gap left by one that died.
            ref var p = ref all[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0f) continue;
            p.velocity.Y -= g;
            if (damp != 1f) p.velocity *= damp;
            p.position += p.velocity * dt;
            p.rotation += p.angularVelocity * dt;
            if (w != i) MoveDown(all, w, ref p);
            w++;
        }
        m_Count = w;
        return true;
    }

    // Field by field: a whole-struct copy from a reference goes through the stack in two overlapping halves, and
    // reading them back stalls; after the first death in a frame every later particle moves down one place.
    private static void MoveDown(Particle[] all, int to, ref Particle p)
    {
        ref var d = ref all[to];
        d.position = p.position;
        d.velocity = p.velocity;
        d.startColor = p.startColor;
        d.startSize = p.startSize;
        d.remainingLifetime = p.remainingLifetime;
        d.startLifetime = p.startLifetime;
        d.rotation = p.rotation;
        d.angularVelocity = p.angularVelocity;
    }

    /// <summary>Size of a particle now, with the shrink over its lifetime.</summary>
    public float SizeOf(in Particle p) => p.startSize * Mathf.LerpUnclamped(1f, endSizeFactor, p.AgeRatio);

    /// <summary>Colour of a particle now, with the fade over its lifetime.</summary>
    public Color ColorOf(in Particle p)
    {
        var c = p.startColor;
        c.a *= Mathf.LerpUnclamped(1f, endAlphaFactor, p.AgeRatio);
        return c;
    }
}
