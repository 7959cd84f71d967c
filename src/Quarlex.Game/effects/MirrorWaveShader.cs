namespace Quarlex.Game.Effects;

/// <summary>
/// The magic mirror's wave looks: the picture sways sideways in waves running up the screen. "_Height" is how many
/// waves stand on the screen, "_Speed" how fast they run (waves a second, negative runs them down), "_Width" how
/// far they push (a fraction of the screen's width); a width of 0 is the plain picture.
/// </summary>
public static class MirrorWaveShader
{
    public const string Name = "MirrorWave";

    private static Quarlex.Engine.Shader? s_Shader;

    public static Quarlex.Engine.Shader Shader => s_Shader ??= new Quarlex.Engine.Shader(Name, Fragment);

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float _Time;
        uniform float _Speed;
        uniform float _Height;
        uniform float _Width;
        out vec4 finalColor;

        void main()
        {
            float phase = (fragTexCoord.y * _Height + _Time * _Speed) * 6.2831853;
            vec2 uv = fragTexCoord;
            uv.x += sin(phase) * _Width * 0.3;
            uv.y += cos(phase * 0.5) * _Width * 0.08;
            // Past an edge the picture is read back mirrored, so a push never shows an empty border.
            uv = 1.0 - abs(mod(uv, 2.0) - 1.0);
            finalColor = vec4(texture(texture0, uv).rgb, 1.0);
        }
        """;
}
