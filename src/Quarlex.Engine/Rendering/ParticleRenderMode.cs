namespace Quarlex.Engine;

/// <summary>How particles are drawn: quads facing the camera, a mesh each, or quads stretched along their velocity.</summary>
public enum ParticleRenderMode { Billboard, Mesh, StretchedBillboard }
