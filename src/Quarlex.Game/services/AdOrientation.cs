namespace Quarlex.Game.Services;

/// <summary>How a requested video is laid out on the screen.</summary>
public enum AdOrientation { Vertical, Horizontal }
