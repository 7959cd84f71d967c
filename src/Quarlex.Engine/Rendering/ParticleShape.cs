namespace Quarlex.Engine;

/// <summary>The volume new particles start in, which also sets the direction they leave in.</summary>
public enum ParticleShape { Point, Sphere, Hemisphere, Cone, Box, Circle }
