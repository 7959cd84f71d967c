namespace Quarlex.Engine;

/// <summary>Which of the player's two volumes a source follows.</summary>
public enum AudioChannel
{
    /// <summary>Sound effects: clicks, throws, breaks, coins (the default).</summary>
    Effects,

    /// <summary>The music.</summary>
    Music,
}
