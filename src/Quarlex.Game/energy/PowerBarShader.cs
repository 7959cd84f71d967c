namespace Quarlex.Game.Energy;

/// <summary>
/// The energy bar's shaders. Both fill the bar from its left end to the fraction "_Ratio" of its length in
/// "_CurntColor" over "_LastColor"; the ends are the world x "_Left" and "_Right", so the fill follows the bar
/// however it is scaled. The plain bar is a glossy tube with a glowing leading edge; the Matrix bar is made of
/// green character cells. The vertex stage hands the fragment its world position (raylib's attribute and
/// matrix names); colours arrive as vec4 uniforms, floats as float uniforms.
/// </summary>
public static class PowerBarShader
{
    public const string NormalName = "PowerBar";
    public const string MatrixName = "PowerBarMatrix";

    private static Quarlex.Engine.Shader? s_Normal, s_Matrix;

    public static Quarlex.Engine.Shader Normal => s_Normal ??= new Quarlex.Engine.Shader(NormalName, NormalFragment, Vertex);
    public static Quarlex.Engine.Shader Matrix => s_Matrix ??= new Quarlex.Engine.Shader(MatrixName, MatrixFragment, Vertex);

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // What both bars' fragment stages begin with: their inputs, uniforms, the frame's edge measure and the bar's coordinates.
    private const string FragmentHead = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform float _Left;
        uniform float _Right;
        uniform float _Ratio;
        uniform vec4 _LastColor;
        uniform vec4 _CurntColor;
        out vec4 finalColor;

        // Distance in pixels from the nearer end of a 0–1 coordinate.
        float EdgePixels(float c)
        {
            return min(c, 1.0 - c) / max(fwidth(c), 1e-6);
        }

        // Where the fragment lies along (t) and across (v) the bar, and the filled share, all in 0–1.
        void BarPlace(out float t, out float v, out float ratio)
        {
            float span = max(abs(_Right - _Left), 1e-5);
            t = clamp((fragPosition.x - min(_Left, _Right)) / span, 0.0, 1.0);
            v = clamp(fragTexCoord.y, 0.0, 1.0);
            ratio = clamp(_Ratio, 0.0, 1.0);
        }

        """ + "\n";

    public const string NormalFragment = FragmentHead + """

        void main()
        {
            float t, v, ratio;
            BarPlace(t, v, ratio);

            // Filled part in the current level's colour over the previous level's.
            float soft = 0.004;
            float filled = 1.0 - smoothstep(ratio - soft, ratio + soft, t);
            vec3 back = _LastColor.rgb * 0.9;
            vec3 col = mix(back, _CurntColor.rgb, filled * step(0.0005, ratio));

            // A round tube: light from above, a gloss stripe, a darker lower lip.
            float tube = 0.78 + 0.32 * sin(v * 3.14159);
            col *= tube;
            float gloss = smoothstep(0.62, 0.74, v) * (1.0 - smoothstep(0.80, 0.92, v));
            col += vec3(0.30) * gloss;

            // The leading edge of the fill glows.
            float edge = exp(-abs(t - ratio) * 160.0) * step(0.0005, ratio) * step(ratio, 0.9995);
            col += _CurntColor.rgb * edge * 0.9 + vec3(0.35) * edge;

            // A dark frame about two pixels wide, so the bar reads on any backdrop.
            float frame = clamp(min(EdgePixels(t), EdgePixels(v)) - 1.0, 0.0, 1.0);
            col = mix(vec3(0.10, 0.12, 0.18), col, 0.35 + 0.65 * frame);

            finalColor = vec4(clamp(col, 0.0, 1.0), 1.0);
        }
        """;

    public const string MatrixFragment = FragmentHead + """

        float hash(vec2 p)
        {
            return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453);
        }

        void main()
        {
            float t, v, ratio;
            BarPlace(t, v, ratio);

            // Character cells: 64 along the bar, 3 across.
            vec2 cells = vec2(64.0, 3.0);
            vec2 cell = floor(vec2(t, v) * cells);
            vec2 inCell = fract(vec2(t, v) * cells);
            float glyph = step(0.35, hash(cell)) * step(0.15, inCell.x) * step(inCell.x, 0.85)
                        * step(0.12, inCell.y) * step(inCell.y, 0.88);
            float bars = step(0.5, hash(cell + floor(inCell * 3.0)));
            float lit = glyph * (0.55 + 0.45 * bars);

            float filled = step(t, ratio) * step(0.0005, ratio);
            vec3 on = _CurntColor.rgb * (0.35 + 0.9 * lit);
            vec3 off = _LastColor.rgb * (0.12 + 0.35 * lit);
            vec3 col = mix(off, on, filled);

            float edge = exp(-abs(t - ratio) * 200.0) * step(0.0005, ratio) * step(ratio, 0.9995);
            col += vec3(0.6, 1.0, 0.6) * edge;

            float frame = clamp(min(EdgePixels(t), EdgePixels(v)) - 1.0, 0.0, 1.0);
            col = mix(vec3(0.0, 0.08, 0.02), col, 0.3 + 0.7 * frame);
            finalColor = vec4(clamp(col, 0.0, 1.0), 1.0);
        }
        """;
}
