namespace Quarlex.Engine;

/// <summary>Screen size of the running world, in pixels.</summary>
public static class Screen
{
    public static int width => World.Require.ScreenWidth;
    public static int height => World.Require.ScreenHeight;
}
