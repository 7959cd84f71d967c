namespace Quarlex.Engine;

/// <summary>Whether live particles move with their emitter (Local) or stay where they were emitted (World).</summary>
public enum ParticleSpace { Local, World }
