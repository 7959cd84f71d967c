namespace Quarlex.Engine;

/// <summary>Whether text taller than its rectangle should be cut off or drawn past it (kept with the text; the layout draws every line).</summary>
public enum VerticalWrapMode { Truncate, Overflow }
