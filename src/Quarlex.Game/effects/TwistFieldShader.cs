/*
 * Bends the picture with up to sixteen independent swirls in a single pass. The fragment source is
 * assembled once from fixed text and two generated pieces, Uniforms for the declarations and Sum
 * for the calls, both looping over Slots. Callers reach a swirl's parameter through SlotName,
 * whose names must match the generated ones.
 */
namespace Quarlex.Game.Effects;

/// <summary>
/// The explosion twists over the picture: around each of up to <see cref="Slots"/> centres a ring of swirl runs
/// out and dies within "_Life" seconds. Slot i is "_Twist{i}": (centre u, centre v, start time, 1 in use / 0 free).
/// </summary>
public static class TwistFieldShader
{
    public const string Name = "TwistField";
    public const int Slots = 16;
    public const string LifeProperty = "_Life";

    private static readonly string[] s_SlotNames = MakeNames();

    private static Quarlex.Engine.Shader? s_Shader;

    public static Quarlex.Engine.Shader Shader => s_Shader ??= new Quarlex.Engine.Shader(Name, Fragment);

    /// <summary>The parameter name of slot i (made once).</summary>
    public static string SlotName(int i) => s_SlotNames[i];

    private static string[] MakeNames()
    {
        var names = new string[Slots];
        for (int i = 0; i < Slots; i++) names[i] = "_Twist" + i;
        return names;
    }

    /// <summary>
    /// Age runs from 0 to 1 over the life while the ring's radius grows from 0.02 to 0.16 and its
    /// turn fades from 0.7 radians to none; at half life they are 0.09 and 0.35. A finished slot
    /// still marked in use therefore no longer moves the picture. Scaling x by the aspect before
    /// turning, and back after, keeps the ring round on a wide screen.
    /// </summary>
    public static readonly string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float _Time;
        uniform float _Life;
        uniform vec4 _ScreenParams;

        """ + Uniforms() + """

        out vec4 finalColor;

        vec2 twist(vec2 uv, vec4 slot, float aspect)
        {
            if (slot.w < 0.5) return vec2(0.0);
            float life = max(_Life, 0.01);
            float age = clamp((_Time - slot.z) / life, 0.0, 1.0);
            vec2 d = uv - slot.xy;
            d.x *= aspect;
            float r = length(d);
            float front = 0.02 + age * 0.14;
            float ring = smoothstep(0.05, 0.0, abs(r - front)) * (1.0 - age);
            float a = ring * 0.7;
            float s = sin(a), c = cos(a);
            vec2 turned = vec2(c * d.x - s * d.y, s * d.x + c * d.y);
            vec2 off = turned - d;
            off.x /= aspect;
            return off;
        }

        void main()
        {
            float aspect = _ScreenParams.x / max(_ScreenParams.y, 1.0);
            vec2 uv = fragTexCoord;
            vec2 off = vec2(0.0);
        """ + Sum() + """
            uv += off;
            uv = 1.0 - abs(mod(uv, 2.0) - 1.0);
            finalColor = vec4(texture(texture0, uv).rgb, 1.0);
        }
        """;

    /// <summary>
    /// Declares _Twist0 to _Twist15 as separate uniforms, spelled as MakeNames spells them; a
    /// change to one must be made in the other and in Sum.
    /// </summary>
    private static string Uniforms()
    {
        var lines = new System.Text.StringBuilder();
        for (int i = 0; i < Slots; i++) lines.Append("uniform vec4 _Twist").Append(i).Append(";\n");
        return lines.ToString();
    }

    /// <summary>
    /// Each call starts from the untouched fragTexCoord, so overlapping swirls simply add up and
    /// slot order does not matter.
    /// </summary>
    private static string Sum()
    {
        var lines = new System.Text.StringBuilder();
        for (int i = 0; i < Slots; i++) lines.Append("    off += twist(fragTexCoord, _Twist").Append(i).Append(", aspect);\n");
        return lines.ToString();
    }
}
