namespace Quarlex.Engine;

/// <summary>Global lighting of the 3D pass.</summary>
public static class RenderSettings
{
    public static Color ambientLight
    {
        get => World.Require.Ambient;
        set => World.Require.Ambient = value;
    }
}
