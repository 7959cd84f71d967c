namespace Quarlex.Game;

/// <summary>Stand-in until the text store lands: the English texts the play scene asks for.</summary>
public static class TextCenter
{
    public static string SwipeToStart => "Swipe to start";
}
