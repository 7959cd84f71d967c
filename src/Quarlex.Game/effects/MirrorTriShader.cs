namespace Quarlex.Game.Effects;

/// <summary>
/// The magic mirror's zigzag looks: the picture is sheared up and down in teeth across the screen, as if seen in a
/// folded mirror. "_Width" is how many teeth stand across the screen, "_YScale" how tall they are (a tall tooth
/// on few teeth, a shimmer on many: the height is shared out over the teeth), "_YOffset" moves them along, and
/// "_Reversion" 1 turns every other band of teeth the other way. A height of 0 is the plain picture.
/// </summary>
public static class MirrorTriShader
{
    public const string Name = "MirrorTri";

    private static Quarlex.Engine.Shader? s_Shader;

    public static Quarlex.Engine.Shader Shader => s_Shader ??= new Quarlex.Engine.Shader(Name, Fragment);

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float _Time;
        uniform float _YOffset;
        uniform float _YScale;
        uniform float _Width;
        uniform float _Reversion;
        out vec4 finalColor;

        void main()
        {
            vec2 uv = fragTexCoord;
            float teeth = max(_Width, 0.001);
            // A triangle wave from -1 to 1, teeth across the screen, drifting slowly.
            float x = uv.x * teeth + _YOffset + _Time * 0.15;
            float tri = abs(fract(x) * 2.0 - 1.0) * 2.0 - 1.0;
            // Every other band up the screen turns its teeth the other way when reversed.
            float band = floor(uv.y * 4.0);
            float flip = mix(1.0, mod(band, 2.0) * 2.0 - 1.0, clamp(_Reversion, 0.0, 1.0));
            float height = 0.25 * _YScale / (teeth * teeth);
            uv.y += tri * height * flip;
            uv.x += tri * height * 0.3;
            uv = 1.0 - abs(mod(uv, 2.0) - 1.0);
            finalColor = vec4(texture(texture0, uv).rgb, 1.0);
        }
        """;
}
