namespace Quarlex.Engine;

/// <summary>Live components by kind, for the backend to draw and play without searching the object tree.</summary>
public sealed class ComponentRegistries
{
    public List<Camera> Cameras { get; } = new();
    public List<Renderer> Renderers { get; } = new();
    public List<Light> Lights { get; } = new();
    public List<Canvas> Canvases { get; } = new();
    public List<ParticleSystem> ParticleSystems { get; } = new();
    public List<AudioSource> AudioSources { get; } = new();
    public List<Button> Buttons { get; } = new();

    internal void Add(Component c)
    {
        switch (c)
        {
            case Camera cam: Cameras.Add(cam); break;
            case Renderer r: Renderers.Add(r); break;
            case Light l: Lights.Add(l); break;
            case Canvas cv: cv.Sequence = m_CanvasSequence++; InsertCanvas(cv); break;
            case ParticleSystem ps: ParticleSystems.Add(ps); break;
            case AudioSource a: AudioSources.Add(a); break;
            case Button b: Buttons.Add(b); break;
        }
    }

    private int m_CanvasSequence;

    // Canvases stay ordered by sorting order, and among equal orders by when they were made (the later on top).
    // Kept by insertion: a sort of the list would not keep equal ones in place.
    private void InsertCanvas(Canvas c)
    {
        int i = Canvases.Count;
        while (i > 0 && DrawsAfter(Canvases[i - 1], c)) i--;
        Canvases.Insert(i, c);
    }

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder > b.sortingOrder : a.Sequence > b.Sequence;

    /// <summary>Puts a canvas whose sorting order changed back in its place.</summary>
    internal void ReorderCanvas(Canvas c)
    {
        if (Canvases.Remove(c)) InsertCanvas(c);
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
            case Button b: Buttons.Remove(b); break;
        }
    }
}
