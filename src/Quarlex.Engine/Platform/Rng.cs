namespace Quarlex.Engine;

/// <summary>
/// The engine's seedable random source. <see cref="value"/> is uniform in [0, 1] with both ends included;
/// <see cref="Range(int,int)"/> is half-open.
/// </summary>
public static class Rng
{
    private static Random s_Random = new();

    public static void InitState(int seed) => s_Random = new Random(seed);

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public static float value => (float)(s_Random.Next(0, 16777217) / 16777216.0);

    /// <summary>Uniform integer in [min, max); returns min when max ≤ min.</summary>
    public static int Range(int min, int max) => max <= min ? min : s_Random.Next(min, max);

    /// <summary>Uniform float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * value;

    /// <summary>A GUID in its 36-character text form, drawn from this source so seeded runs repeat.</summary>
    public static string NewGuidText()
    {
        Span<byte> bytes = stackalloc byte[16];
        s_Random.NextBytes(bytes);
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes).ToString("D");
    }


    /// <summary>A random point inside the unit sphere.</summary>
    public static System.Numerics.Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    /// <summary>A random unit vector.</summary>
    public static System.Numerics.Vector3 OnUnitSphere()
    {
        while (true)
        {
            var v = InsideUnitSphere();
            float l = v.Length();
            if (l > 0.001f) return v / l;
        }
    }

}
