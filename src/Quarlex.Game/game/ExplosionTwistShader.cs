namespace Quarlex.Game.Flow;

/// <summary>
/// The screen twist played when a round is continued: a ring of swirl and a light flash run out from the middle
/// of the picture and fade within a second. It reads the picture as texture0 and "_StartTime", the scene time at
/// which the continue was granted; "_SceneStart" says where the scene's clock began on the shader's clock.
/// </summary>
public static class ExplosionTwistShader
{
    public const string Name = "ExplosionTwist";
    public const string StartTimeProperty = "_StartTime";
    public const string SceneStartProperty = "_SceneStart";

    /// <summary>Seconds the twist lasts (the hook is switched off after it).</summary>
    public const float Duration = 1f;

    private static Quarlex.Engine.Shader? s_Shader;

    public static Quarlex.Engine.Shader Shader => s_Shader ??= new Quarlex.Engine.Shader(Name, Fragment);

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float _Time;
        uniform float _StartTime;
        uniform float _SceneStart;
        uniform vec4 _ScreenParams;
        out vec4 finalColor;

        void main()
        {
            float t = clamp(_Time - _SceneStart - _StartTime, 0.0, 1.0);
            float aspect = _ScreenParams.x / max(_ScreenParams.y, 1.0);
            vec2 centre = vec2(0.5, 0.5);
            vec2 d = fragTexCoord - centre;
            d.x *= aspect;
            float r = length(d);

            // The ring runs out past the corners; behind it the picture settles, ahead of it nothing moves yet.
            float front = t * 1.25;
            float band = 0.22;
            float inRing = smoothstep(band, 0.0, abs(r - front));
            float fade = 1.0 - t;
            float swirl = inRing * fade * fade * 2.6;
            float s = sin(swirl), c = cos(swirl);
            vec2 twisted = vec2(c * d.x - s * d.y, s * d.x + c * d.y);
            // A push outward along the ring, like a shock wave.
            twisted *= 1.0 - inRing * fade * 0.08;
            twisted.x /= aspect;
            vec2 uv = clamp(centre + twisted, vec2(0.0), vec2(1.0));

            vec3 col = texture(texture0, uv).rgb;
            // A short white flash at the start and a warm glow on the ring.
            float flash = (1.0 - smoothstep(0.0, 0.25, t)) * 0.35;
            col = mix(col, vec3(1.0), flash);
            col += vec3(1.0, 0.85, 0.45) * inRing * fade * 0.18;
            finalColor = vec4(col, 1.0);
        }
        """;
}
