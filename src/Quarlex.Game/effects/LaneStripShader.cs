namespace Quarlex.Game.Effects;

/// <summary>
/// The lane strips' look. The lane highlight writes black with an opacity into "_Color"; this shader reads that
/// opacity as how lit the lane is: at rest (0.2) a faint cool tint that separates the lanes, highlighted (1.0) a
/// soft glow that fades away from the player, so a thrown cube lights its lane instead of darkening it.
/// </summary>
public static class LaneStripShader
{
    public const string Name = "LaneStrip";

    private static Quarlex.Engine.Shader? s_Shader;

    public static Quarlex.Engine.Shader Shader => s_Shader ??= new Quarlex.Engine.Shader(Name, Fragment);

    /// <summary>The opacity the highlight rests at; the tint is scaled from here to full.</summary>
    public const float RestAlpha = 0.2f;

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 _Color;
        out vec4 finalColor;

        void main()
        {
            float lit = clamp((_Color.a - 0.2) / 0.8, 0.0, 1.0);
            // Along the strip (v: 0 at the player's end) the glow thins out toward the wall.
            float along = clamp(fragTexCoord.y, 0.0, 1.0);
            float falloff = mix(1.0, 0.15, smoothstep(0.0, 0.85, along));
            // Softer toward the strip's long edges.
            float across = abs(fragTexCoord.x - 0.5) * 2.0;
            float edge = 1.0 - smoothstep(0.7, 1.0, across);
            vec3 rest = vec3(0.55, 0.64, 0.80);
            vec3 glow = vec3(0.62, 0.80, 1.00);
            float alpha = (0.10 + lit * 0.45 * falloff) * edge;
            finalColor = vec4(mix(rest, glow, lit), alpha);
        }
        """;
}
