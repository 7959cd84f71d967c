namespace Quarlex.Engine;

/// <summary>Named physics layers (0–31). Names are registered on first use.</summary>
public static class LayerMask
{
    private static readonly string?[] s_Names = new string?[32];
    private static readonly object Gate = new();

    /// <summary>
    /// Objects only off-screen cameras draw (pictures rendered into textures); the screen's cameras leave this
    /// layer out by default.
    /// </summary>
    public const int OffscreenLayer = 31;

    static LayerMask()
    {
        s_Names[0] = "Default";
        s_Names[2] = "Ignore Raycast";
        s_Names[5] = "UI";
        s_Names[OffscreenLayer] = "Offscreen";
    }

    /// <summary>The layer number of a name, registering it when new; −1 when all 32 are taken.</summary>
    public static int NameToLayer(string name)
    {
        lock (Gate)
        {
            for (int i = 0; i < 32; i++) if (s_Names[i] == name) return i;
            for (int i = 8; i < OffscreenLayer; i++)
                if (s_Names[i] == null) { s_Names[i] = name; return i; }
            return -1;
        }
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? s_Names[layer] ?? "" : "";

    /// <summary>A mask with the bits of the named layers.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }
}
