namespace Quarlex.Engine;

/// <summary>Draws the particles of the <see cref="ParticleSystem"/> on the same object.</summary>
public sealed class ParticleSystemRenderer : Renderer
{
    public ParticleRenderMode renderMode { get; set; } = ParticleRenderMode.Billboard;
    public Mesh? mesh { get; set; }
    public float lengthScale { get; set; } = 2f;
}
