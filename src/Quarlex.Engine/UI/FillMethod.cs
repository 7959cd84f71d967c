namespace Quarlex.Engine;

/// <summary>The direction a filled image grows in as its fill amount rises (Radial360 is drawn like Vertical).</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }
