using Quarlex.Engine;
using Quarlex.Game.Art;

namespace Quarlex.Game.Energy;

/// <summary>
/// The small pictures the read-outs are drawn with, made by code on first use: a soft glow, a solid disc,
/// a ring, a spark and a rounded panel. White, so a colour tints them.
/// </summary>
public static class HudArt
{
    private static Sprite? s_Glow, s_Disc, s_Ring, s_Spark, s_Panel;

    /// <summary>A round glow that fades to nothing at its edge.</summary>
    public static Sprite Glow => s_Glow ??= Make("HudGlow", 64, static (x, y) =>
    {
        float d = MathF.Min(1f, MathF.Sqrt(x * x + y * y));
        float a = 1f - d;
        return a * a * (3f - 2f * a);
    });

    /// <summary>A filled circle with a smooth rim.</summary>
    public static Sprite Disc => s_Disc ??= Make("HudDisc", 64, static (x, y) => Edge(MathF.Sqrt(x * x + y * y), 1f, 0.05f));

    /// <summary>A circle outline.</summary>
    public static Sprite Ring => s_Ring ??= Make("HudRing", 64, static (x, y) =>
    {
        float d = MathF.Sqrt(x * x + y * y);
        return Edge(d, 1f, 0.05f) * (1f - Edge(d, 0.8f, 0.05f));
    });

    /// <summary>A four-pointed star of light.</summary>
    public static Sprite Spark => s_Spark ??= Make("HudSpark", 64, static (x, y) =>
    {
        float ax = MathF.Abs(x), ay = MathF.Abs(y);
        float star = MathF.Max(0f, 1f - (MathF.Sqrt(ax) + MathF.Sqrt(ay)) * 0.95f);
        float core = MathF.Max(0f, 1f - MathF.Sqrt(x * x + y * y) * 2.2f);
        return MathF.Min(1f, star * 2.2f + core);
    });

    /// <summary>A rounded rectangle with 9-slice borders, for badges and panels.</summary>
    public static Sprite Panel => s_Panel ??= MakePanel();

    private static float Edge(float d, float radius, float soft) => Mathf.Clamp01((radius - d) / soft);

    private static Sprite Make(string name, int size, Func<float, float, float> alpha)
    {
        var tex = new Texture2D(size, size, name);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size * 2f - 1f, v = (y + 0.5f) / size * 2f - 1f;
                tex.SetPixel(x, y, new Color(1f, 1f, 1f, Mathf.Clamp01(alpha(u, v))));
            }
        tex.Apply();
        return Sprite.Create(tex, 100f, name);
    }

    private static Sprite MakePanel() => PictureMaker.RoundedPanel("HudPanel", 48, 16);
}
