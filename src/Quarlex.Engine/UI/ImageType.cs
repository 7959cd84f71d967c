namespace Quarlex.Engine;

/// <summary>How an image covers its rectangle: stretched whole, nine-sliced by the sprite's border, or filled up to its fill amount.</summary>
public enum ImageType { Simple, Sliced, Filled }
