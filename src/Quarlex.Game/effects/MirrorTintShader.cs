namespace Quarlex.Game.Effects;

/// <summary>
/// The magic mirror with reduced motion: nothing moves, the picture only takes a soft green tint (the magic
/// brick's colour) whose strength is "_Strength", 0 to 1.
/// </summary>
public static class MirrorTintShader
{
    public const string Name = "MirrorTint";
    public const string StrengthProperty = "_Strength";

    private static Quarlex.Engine.Shader? s_Shader;

    public static Quarlex.Engine.Shader Shader => s_Shader ??= new Quarlex.Engine.Shader(Name, Fragment);

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float _Strength;
        out vec4 finalColor;

        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            vec3 tinted = c * vec3(0.86, 1.0, 0.9) + vec3(0.02, 0.05, 0.03);
            finalColor = vec4(mix(c, tinted, clamp(_Strength, 0.0, 1.0)), 1.0);
        }
        """;
}
