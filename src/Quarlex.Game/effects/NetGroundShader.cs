namespace Quarlex.Game.Effects;

/// <summary>
/// The look of the ground that is also the spring net: the ground colour, lit like the rest of the field, with a
/// faint grid drawn from the mesh's texture coordinates. The grid moves with the net's vertices, so a push shows
/// as lines that ripple and settle. The light is worked out per vertex (the ground is flat), the lines per pixel.
/// </summary>
public static class NetGroundShader
{
    public const string Name = "NetGround";

    /// <summary>Cells of the grid along u and v (a vector parameter).</summary>
    public const string CellsProperty = "_Cells";

    /// <summary>The colour of the lines; its alpha is how strongly they show.</summary>
    public const string LineColorProperty = "_LineColor";

    private static Quarlex.Engine.Shader? s_Shader;

    public static Quarlex.Engine.Shader Shader => s_Shader ??= new Quarlex.Engine.Shader(Name, Fragment, Vertex);

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec2 fragTexCoord;
        out vec3 fragLight;
        void main()
        {
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragLight = ambient + lightColor * max(dot(n, -lightDir), 0.0);
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragLight;
        uniform vec4 colDiffuse;
        uniform vec2 _Cells;
        uniform vec4 _LineColor;
        out vec4 finalColor;
        void main()
        {
            vec2 g = fragTexCoord * _Cells;
            vec2 width = max(fwidth(g), vec2(1e-4));
            // Distance to the nearest line in pixels, on either axis; about a pixel and a half wide, smoothed.
            vec2 d = abs(fract(g + 0.5) - 0.5) / width;
            float line = 1.0 - clamp(min(d.x, d.y) - 0.25, 0.0, 1.0);
            // Far away the lines crowd together: fade them out before they turn into a grey haze.
            float far = clamp(max(width.x, width.y) * 4.0 - 1.0, 0.0, 1.0);
            vec3 base = mix(colDiffuse.rgb, _LineColor.rgb, line * _LineColor.a * (1.0 - far));
            finalColor = vec4(base * fragLight, colDiffuse.a);
        }
        """;
}
