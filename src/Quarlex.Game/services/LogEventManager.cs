namespace Quarlex.Game;

// Stand-in until the analytics events land.
public static class LogEventManager
{
    public static void TopScore(int score) { }
}
