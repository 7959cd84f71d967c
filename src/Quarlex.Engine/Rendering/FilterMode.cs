namespace Quarlex.Engine;

/// <summary>How a texture is sampled when drawn larger or smaller than its pixels: nearest pixel or blended.</summary>
public enum FilterMode { Point, Bilinear }
