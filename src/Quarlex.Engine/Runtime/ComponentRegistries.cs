namespace Quarlex.Engine;

/// <summary>Live components by kind, for the backend to draw and play without searching the object tree.</summary>
public sealed class ComponentRegistries
{
    public readonly List<Camera> Cameras = new();
    public readonly List<Renderer> Renderers = new();
    public readonly List<Light> Lights = new();
    public readonly List<Canvas> Canvases = new();
    public readonly List<ParticleSystem> ParticleSystems = new();
    public readonly List<AudioSource> AudioSources = new();

    internal void Add(Component c)
    {
        switch (c)
        {
            case Camera cam: Cameras.Add(cam); break;
            case Renderer r: Renderers.Add(r); break;
            case Light l: Lights.Add(l); break;
            case Canvas cv: Canvases.Add(cv); Canvases.Sort(static (a, b) => a.sortingOrder.CompareTo(b.sortingOrder)); break;
            case ParticleSystem ps: ParticleSystems.Add(ps); break;
            case AudioSource a: AudioSources.Add(a); break;
        }
    }

    internal void Remove(Component c)
    {
        switch (c)
        {
            case Camera cam: Cameras.Remove(cam); break;
            case Renderer r: Renderers.Remove(r); break;
            case Light l: Lights.Remove(l); break;
            case Canvas cv: Canvases.Remove(cv); break;
            case ParticleSystem ps: ParticleSystems.Remove(ps); break;
            case AudioSource a: AudioSources.Remove(a); break;
        }
    }
}

public sealed partial class World
{
    /// <summary>Live components by kind.</summary>
    public ComponentRegistries Registries { get; } = new();
}
