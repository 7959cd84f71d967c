namespace Quarlex.Game.Effects;

/// <summary>
/// The magnifier: inside the target rectangle the picture shows the source rectangle enlarged; elsewhere it is
/// plain. Both rectangles are "_Source" and "_Target" = (top y, bottom y, left x, right x) as fractions of the
/// screen, y up.
/// </summary>
public static class MagnifierShader
{
    public const string Name = "Magnifier";
    public const string SourceProperty = "_Source";
    public const string TargetProperty = "_Target";

    private static Quarlex.Engine.Shader? s_Shader;

    public static Quarlex.Engine.Shader Shader => s_Shader ??= new Quarlex.Engine.Shader(Name, Fragment);

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 _Source;
        uniform vec4 _Target;
        out vec4 finalColor;

        void main()
        {
            vec2 uv = fragTexCoord;
            vec2 tLo = vec2(min(_Target.z, _Target.w), min(_Target.x, _Target.y));
            vec2 tHi = vec2(max(_Target.z, _Target.w), max(_Target.x, _Target.y));
            vec2 sLo = vec2(min(_Source.z, _Source.w), min(_Source.x, _Source.y));
            vec2 sHi = vec2(max(_Source.z, _Source.w), max(_Source.x, _Source.y));
            vec3 c = texture(texture0, uv).rgb;
            vec2 size = max(tHi - tLo, vec2(1e-4));
            if (uv.x >= tLo.x && uv.x <= tHi.x && uv.y >= tLo.y && uv.y <= tHi.y)
            {
                vec2 f = (uv - tLo) / size;
                c = texture(texture0, sLo + f * (sHi - sLo)).rgb;
                // A little lens: brighter in the middle, shaded toward the rim.
                vec2 e = abs(f - 0.5) * 2.0;
                c *= 1.06 - 0.12 * max(e.x * e.x, e.y * e.y);
            }
            finalColor = vec4(c, 1.0);
        }
        """;
}
