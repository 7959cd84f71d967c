namespace Quarlex.Engine;

/// <summary>How a material is blended over what is behind it.</summary>
public enum BlendMode { Opaque, Alpha, Additive }
