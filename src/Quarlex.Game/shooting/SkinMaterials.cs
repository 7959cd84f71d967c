/*
 * Hands out materials by kind, colour and texture. The public methods turn a hex colour, an
 * opacity or a texture into a key and pass it to Get, which returns the stored material or makes
 * and stores a new one. Because callers share the result, changing a returned material changes
 * everything that wears it. Entries are not removed.
 */
using Quarlex.Engine;

namespace Quarlex.Game.Shooting;

/// <summary>
/// The materials of the cube looks, made once and shared by every cube that wears them. Glows are unlit colour
/// laid over the scene rather than added light: the field is pale, and added light would wash out to white.
/// </summary>
internal static class SkinMaterials
{
    private enum Kind { Lit, Unlit, Glow, Glass, LitTexture, UnlitTexture, Particle, ParticleGlow, Ribbon, RibbonGlow }

    private static readonly Dictionary<(Kind, Color, Texture2D?), Material> s_Cache = new();
    private static readonly object Gate = new();

    private static Material Get(Kind kind, Color color, Texture2D? texture)
    {
        // Holds the lock over both lookup and creation, so two threads asking for the same key
        // cannot make two materials.
        lock (Gate)
        {
            if (s_Cache.TryGetValue((kind, color, texture), out var m)) return m;
            // The queue numbers set the order of the see-through kinds, lower first: glass 3000,
            // ribbon 3020, particles 3050, then glow 3100, glowing ribbon 3120 and glowing
            // particles 3150. The default arm is the glowing ribbon, so a new Kind needs its own
            // arm.
            m = kind switch
            {
                Kind.Lit => new Material(Shader.Lit, "CubeLit") { color = color },
                Kind.Unlit => new Material(Shader.Unlit, "CubeUnlit") { color = color },
                Kind.Glow => new Material(Shader.Unlit, "CubeGlow") { color = color, blendMode = BlendMode.Alpha, renderQueue = 3100 },
                Kind.Glass => new Material(Shader.Lit, "CubeGlass") { color = color, blendMode = BlendMode.Alpha, renderQueue = 3000 },
                Kind.LitTexture => new Material(Shader.Lit, "CubeLitTex") { color = color, mainTexture = texture },
                Kind.UnlitTexture => new Material(Shader.Unlit, "CubeUnlitTex") { color = color, mainTexture = texture },
                Kind.Particle => new Material(Shader.ParticleShader, "CubeParticle") { color = color, mainTexture = texture, blendMode = BlendMode.Alpha, renderQueue = 3050 },
                Kind.ParticleGlow => new Material(Shader.ParticleShader, "CubeParticleGlow") { color = color, mainTexture = texture, blendMode = BlendMode.Alpha, renderQueue = 3150 },
                Kind.Ribbon => new Material(Shader.Unlit, "CubeRibbon") { color = color, blendMode = BlendMode.Alpha, renderQueue = 3020, doubleSided = true },
                _ => new Material(Shader.Unlit, "CubeRibbonGlow") { color = color, blendMode = BlendMode.Alpha, renderQueue = 3120, doubleSided = true },
            };
            s_Cache[(kind, color, texture)] = m;
            return m;
        }
    }

    public static Material Lit(string hex) => Get(Kind.Lit, Color.Hex(hex), null);
    public static Material Unlit(string hex) => Get(Kind.Unlit, Color.Hex(hex), null);

    /// <summary>Unlit, see-through and drawn over the rest: halos and energy.</summary>
    public static Material Glow(string hex, float alpha) => Get(Kind.Glow, Color.Hex(hex).WithAlpha(alpha), null);

    /// <summary>Lit and see-through: glass, ghosts.</summary>
    public static Material Glass(string hex, float alpha) => Get(Kind.Glass, Color.Hex(hex).WithAlpha(alpha), null);

    /// <summary>
    /// White leaves the texture's own colours unchanged.
    /// </summary>
    public static Material LitTexture(Texture2D texture) => Get(Kind.LitTexture, Color.white, texture);
    public static Material UnlitTexture(Texture2D texture) => Get(Kind.UnlitTexture, Color.white, texture);

    /// <summary>
    /// White again, since each particle carries its own colour.
    /// </summary>
    public static Material Particle(bool glow, Texture2D texture) =>
        Get(glow ? Kind.ParticleGlow : Kind.Particle, Color.white, texture);

    /// <summary>
    /// The colour comes from the trail's start and end colours, so one material per glow setting
    /// serves all ribbons.
    /// </summary>
    public static Material Ribbon(bool glow) => Get(glow ? Kind.RibbonGlow : Kind.Ribbon, Color.white, null);
}
