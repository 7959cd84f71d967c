namespace Quarlex.Engine;

/// <summary>The stage a touch is at in this frame.</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }
