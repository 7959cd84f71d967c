/*
 * Holds the pixelating fragment shader and builds its one shared Shader on first use.
 */
namespace Quarlex.Game.Effects;

/// <summary>The pixel camera's look: the picture in square blocks of "_PixelLevel" screen pixels.</summary>
public static class PixelShader
{
    public const string Name = "PixelCamera";
    public const string LevelProperty = "_PixelLevel";

    private static Quarlex.Engine.Shader? s_Shader;

    public static Quarlex.Engine.Shader Shader => s_Shader ??= new Quarlex.Engine.Shader(Name, Fragment);

    /// <summary>
    /// The second rounding matters for even levels, whose block middle falls on the border between
    /// two pixels. At level 8 on a screen 800 wide a block is 0.01: u 0.123 goes to 0.125, which is
    /// pixel edge 100, then to the centre 100.5 / 800. Levels below 1 count as 1.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float _PixelLevel;
        uniform vec4 _ScreenParams;
        out vec4 finalColor;

        void main()
        {
            vec2 size = max(_ScreenParams.xy, vec2(1.0));
            vec2 block = vec2(max(_PixelLevel, 1.0)) / size;
            // The middle of the block, read exactly (as with nearest-neighbour filtering): one colour a block.
            vec2 uv = (floor(fragTexCoord / block) + 0.5) * block;
            uv = (floor(uv * size) + 0.5) / size;
            finalColor = vec4(texture(texture0, uv).rgb, 1.0);
        }
        """;
}
