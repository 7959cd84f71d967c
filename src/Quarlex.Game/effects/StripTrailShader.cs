namespace Quarlex.Game.Effects;

/// <summary>
/// The ribbon trail of the hammer and shield skins, drawn on a strip lying along the lane: only the part between
/// "_EndPos" and "_TopPos" (scene z) shows, fading in from "_EndPos" to "_AlphaPos"; "_Color" is its colour, and the
/// strip's texture coordinates give it a bright core and soft edges across, with bands along it.
/// </summary>
public static class StripTrailShader
{
    public const string Name = "StripTrail";
    public const string TopProperty = "_TopPos";
    public const string EndProperty = "_EndPos";
    public const string AlphaProperty = "_AlphaPos";

    private static Quarlex.Engine.Shader? s_Shader;

    public static Quarlex.Engine.Shader Shader => s_Shader ??= new Quarlex.Engine.Shader(Name, Fragment);

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragPosition;
        uniform vec4 _Color;
        uniform float _TopPos;
        uniform float _EndPos;
        uniform float _AlphaPos;
        out vec4 finalColor;

        void main()
        {
            // The backend's world is mirrored in z: the scene's z along the lane is minus its z.
            float z = -fragPosition.z;
            if (z > _TopPos || z < _EndPos) discard;
            float tail = clamp((z - _EndPos) / max(_AlphaPos - _EndPos, 1e-4), 0.0, 1.0);
            float across = abs(fragTexCoord.x - 0.5) * 2.0;
            float edge = 1.0 - smoothstep(0.35, 1.0, across);
            float core = 1.0 - smoothstep(0.0, 0.35, across);
            float bands = 0.85 + 0.15 * sin(fragTexCoord.y * 6.2831853);
            vec3 c = mix(_Color.rgb, vec3(1.0), core * 0.55);
            finalColor = vec4(c, _Color.a * edge * tail * bands);
        }
        """;
}
