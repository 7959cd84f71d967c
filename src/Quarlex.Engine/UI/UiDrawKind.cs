namespace Quarlex.Engine;

/// <summary>What a draw list item is: a textured quad, a run of text, or a change of the clip rectangle.</summary>
public enum UiDrawKind { Quad, Text, Clip }
