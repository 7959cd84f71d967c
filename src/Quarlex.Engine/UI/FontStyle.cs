namespace Quarlex.Engine;

/// <summary>The weight of a text's face.</summary>
public enum FontStyle { Normal, Bold }
