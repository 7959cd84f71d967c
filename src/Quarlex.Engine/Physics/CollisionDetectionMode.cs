namespace Quarlex.Engine;

/// <summary>Collision detection modes a body can be set to (kept for the game's bookkeeping).</summary>
public enum CollisionDetectionMode { Discrete, Continuous, ContinuousDynamic, ContinuousSpeculative }
