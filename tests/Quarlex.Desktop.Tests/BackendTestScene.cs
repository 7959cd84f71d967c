/*
 * Builds a fixed scene whose positions and colours are tied to the pixel checks in
 * BackendSceneTests, so moving or recolouring an object can break a test. The two static flags are
 * read once, while Build makes the camera, and must be set before it is called. Build then adds
 * the solids, effects, sprite and sound, and ends with BuildInterface, which reuses the sprite's
 * checker texture. Solid and Tone make the repeated parts, and Orbit is the one behaviour defined
 * here that moves something per frame.
 */
using System.Numerics;
using Quarlex.Engine;

namespace Quarlex.Desktop.Tests;

/// <summary>
/// A scene with one of every kind of thing the desktop backend draws or plays, laid out so a screenshot
/// shows whether each is right: a red cube on the left and a blue one on the right (handedness), a green
/// one far back (depth), particles, a trail, a line, a sprite, a custom shader, a broken shader, interface
/// quads, clipped and rich texts in several scripts, and a looping sound.
/// </summary>
internal static class BackendTestScene
{
    public const string Name = "BackendTest";

    /// <summary>Texts of the scene, so the fonts bake their code points.</summary>
    public const string Corpus = "Привет мир · 你好世界 · こんにちは · 안녕하세요 · Ünïcödé àéîõü ß 0123456789";

    /// <summary>
    /// Draws the picture through InvertShader. If the broken variant is also set, that one wins,
    /// because Build assigns its material later.
    /// </summary>
    public static bool WithPostProcess;

    /// <summary>The picture drawn through a post-process shader that does not compile (it must show unchanged).</summary>
    public static bool WithBrokenPostProcess;

    /// <summary>
    /// The version line and the output are valid; the call to an undeclared function is what makes
    /// compilation fail.
    /// </summary>
    public const string BrokenPostShader = "#version 330\nout vec4 finalColor;\nvoid main() { finalColor = not_a_function(); }\n";

    /// <summary>
    /// Each band is half material colour, half _Tint. With _Bands at 6, a height of 0.05 gives
    /// fract 0.3 and the material colour, while 0.15 gives 0.9 and the tint. The time term is
    /// multiplied by zero, so the bands stand still and can be checked in a screenshot.
    /// </summary>
    public const string StripesShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec4 _Tint;
        uniform float _Bands;
        uniform float _Time;
        out vec4 finalColor;
        void main()
        {
            float s = step(0.5, fract(fragTexCoord.y * _Bands + _Time * 0.0));
            finalColor = mix(colDiffuse, _Tint, s) * fragColor;
        }
        """;

    /// <summary>
    /// _Amount runs from 0, the picture unchanged, to 1, fully inverted: a red of (0.9, 0.15, 0.1)
    /// becomes (0.1, 0.85, 0.9), the cyan a test looks for. Alpha is forced to 1.
    /// </summary>
    public const string InvertShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float _Amount;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            finalColor = vec4(mix(c.rgb, vec3(1.0) - c.rgb, _Amount), 1.0);
        }
        """;

    public static void Build()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.backgroundColor = Color.Hex("#E9EEF5");
        // From height 1.55, tilted down 38 degrees, the middle of the view meets y = 0 about 1.55
        // / tan 38° = 1.98 ahead, near z = 0.73. That puts the red and blue cubes, at z = 0.6,
        // about halfway up the screen, where the tests sample them.
        camGo.transform.position = new Vector3(0f, 1.55f, -1.25f);
        camGo.transform.rotation = Rot.Euler(38f, 0f, 0f);
        if (WithPostProcess)
        {
            var pp = new Material(new Shader("ProbeInvert", InvertShader), "Invert");
            pp.SetFloat("_Amount", 1f);
            cam.postProcessMaterial = pp;
        }
        // The black colour is a trap: if the fallback tinted the picture with the material's
        // colour, the screen would turn black and the comparison with the plain picture would
        // fail.
        if (WithBrokenPostProcess)
            cam.postProcessMaterial = new Material(new Shader("ProbeBrokenPost", BrokenPostShader), "BrokenPost") { color = new Color(0f, 0f, 0f, 1f) };

        var light = new GameObject("Light");
        light.transform.rotation = Rot.Euler(55f, -25f, 0f);
        light.AddComponent<Light>().intensity = 0.6f;

        Solid("Ground", MeshFactory.Plane(1.6f, 7f), new Vector3(0f, -0.08f, 3f), Color.Hex("#9AA7B8"));
        // Red and blue differ only in colour and the sign of x, so a mirrored view shows up as
        // swapped colours.
        Solid("Left red", MeshFactory.Box(new Vector3(0.3f, 0.3f, 0.3f)), new Vector3(-0.45f, 0.1f, 0.6f), new Color(0.9f, 0.15f, 0.1f));
        Solid("Right blue", MeshFactory.Box(new Vector3(0.3f, 0.3f, 0.3f)), new Vector3(0.45f, 0.1f, 0.6f), new Color(0.1f, 0.3f, 0.95f));
        // Larger than the near cubes but much farther off: 0.5 at a distance of about 6.4 looks
        // smaller than 0.3 at about 2.4.
        Solid("Far green", MeshFactory.Box(new Vector3(0.5f, 0.5f, 0.5f)), new Vector3(0f, 0.2f, 5f), new Color(0.1f, 0.75f, 0.2f));

        var striped = Solid("Striped", MeshFactory.Quad(0.5f, 0.5f), new Vector3(0f, 0.35f, 2f), Color.white);
        // Takes the place of the lit material Solid gave the quad. The names set below must match
        // the shader's uniforms, and yellow and purple are the two colours the test searches for.
        var stripes = new Material(new Shader("ProbeStripes", StripesShader), "Stripes") { color = new Color(1f, 0.85f, 0.1f), doubleSided = true };
        stripes.SetColor("_Tint", new Color(0.3f, 0.1f, 0.5f));
        stripes.SetFloat("_Bands", 6f);
        striped.GetComponent<MeshRenderer>()!.sharedMaterial = stripes;

        var broken = Solid("Broken shader", MeshFactory.Box(new Vector3(0.15f, 0.15f, 0.15f)), new Vector3(0.25f, 0.1f, 1.5f), Color.white);
        // The orange must survive the failed compile, as the test looks for it on the
        // fallback-drawn cube. The shader's name is also what the test finds in the log, exactly
        // once.
        broken.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(new Shader("ProbeBroken", "#version 330\nthis is not glsl"), "Broken") { color = new Color(1f, 0.5f, 0f) };

        var glass = Solid("Glass", MeshFactory.Box(new Vector3(1.2f, 0.05f, 0.4f)), new Vector3(0f, 0.0f, 1.1f), new Color(1f, 1f, 1f, 0.5f));
        // Solid makes a new material on each call, so switching this one to unlit and
        // alpha-blended affects no other object.
        var gm = glass.GetComponent<MeshRenderer>()!.sharedMaterial!;
        gm.shader = Shader.Unlit;
        gm.blendMode = BlendMode.Alpha;

        var sparks = new GameObject("Sparks");
        sparks.transform.position = new Vector3(0f, 0.25f, 0.8f);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.loop = true;
        ps.rateOverTime = 120f;
        ps.startSizeMin = 0.06f;
        ps.startSizeMax = 0.12f;
        ps.startColorA = new Color(1f, 0.6f, 0.1f);
        ps.startColorB = new Color(1f, 0.2f, 0.6f);
        ps.startSpeedMin = 0.2f;
        ps.startSpeedMax = 0.5f;
        ps.Play();
        sparks.AddComponent<ParticleSystemRenderer>().sharedMaterial = new Material(Shader.ParticleShader, "Sparks") { blendMode = BlendMode.Additive };

        var debris = new GameObject("Debris");
        debris.transform.position = new Vector3(0.35f, 0.45f, 1.6f);
        var dps = debris.AddComponent<ParticleSystem>();
        dps.loop = true;
        dps.rateOverTime = 30f;
        dps.startSize = 0.05f;
        dps.startColor = new Color(0.2f, 0.8f, 0.9f);
        dps.Play();
        // Covers particles drawn as lit meshes, where the sparks above use the particle shader
        // with additive blending.
        var dr = debris.AddComponent<ParticleSystemRenderer>();
        dr.renderMode = ParticleRenderMode.Mesh;
        dr.mesh = MeshFactory.Box(Vector3.One);
        dr.sharedMaterial = new Material(Shader.Lit, "Debris");

        var comet = new GameObject("Comet");
        comet.AddComponent<Orbit>();
        var trail = comet.AddComponent<TrailRenderer>();
        // At 3 radians a second, 0.8 seconds of trail covers 2.4 of the 6.28 radians of a round,
        // so the tail never meets the head.
        trail.time = 0.8f;
        trail.startWidth = 0.08f;
        trail.startColor = new Color(0.9f, 0.1f, 0.9f);
        trail.endColor = new Color(0.9f, 0.1f, 0.9f, 0f);

        var zig = new GameObject("Zigzag");
        var line = zig.AddComponent<LineRenderer>();
        line.positionCount = 5;
        // Points step 0.3 in x from -0.6 to 0.6, with z alternating between 0.2 and 0.4.
        for (int i = 0; i < 5; i++) line.SetPosition(i, new Vector3(-0.6f + i * 0.3f, 0.02f, 0.2f + (i % 2) * 0.2f));
        line.startWidth = line.endWidth = 0.03f;
        line.startColor = Color.black;
        line.endColor = new Color(0.9f, 0.1f, 0.1f);

        var checker = new Texture2D(8, 8, "Checker") { filterMode = FilterMode.Point };
        // Even sums are black: (0, 0) is black, (1, 0) yellow.
        for (int y = 0; y < 8; y++) for (int x = 0; x < 8; x++) checker.SetPixel(x, y, ((x + y) & 1) == 0 ? Color.black : Color.yellow);
        checker.Apply();
        var spriteGo = new GameObject("Sprite");
        spriteGo.transform.position = new Vector3(-0.35f, 0.35f, 3.0f);
        spriteGo.AddComponent<SpriteRenderer>().sprite = Sprite.Create(checker, 16f);

        var speaker = new GameObject("Speaker");
        var src = speaker.AddComponent<AudioSource>();
        // 220 Hz for half a second is 110 whole cycles, so the loop's end meets its start without
        // a jump.
        src.clip = Tone("Hum", 220f, 0.5f);
        src.loop = true;
        src.volume = 0.2f;
        src.Play();
        src.PlayOneShot(Tone("Blip", 880f, 0.1f));

        new GameObject("Input").AddComponent<InputRecorder>();
        BuildInterface(checker);
    }

    /// <summary>
    /// Parents are made before their children, because CreateUI takes the parent's transform.
    /// </summary>
    private static void BuildInterface(Texture2D checker)
    {
        var canvasGo = GameObject.CreateUI("Canvas", null);
        canvasGo.AddComponent<Canvas>();

        var panel = GameObject.CreateUI("Panel", canvasGo.transform);
        panel.rectTransform!.SetAnchor(new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(560, 220));
        panel.AddComponent<Image>().color = new Color(0.15f, 0.2f, 0.3f, 0.85f);

        var title = GameObject.CreateUI("Title", panel.transform);
        title.rectTransform!.SetAnchor(new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(540, 60));
        var t = title.AddComponent<Text>();
        // Colour and size tags inside one text exercise runs that differ from the component's own
        // white and 40.
        t.text = "Score <color=#FFCC00>12345</color> <size=24>small</size>";
        t.fontSize = 40;
        t.alignment = TextAnchor.MiddleCenter;
        t.color = Color.white;
        title.AddComponent<Outline>().effectColor = Color.black;

        var scripts = GameObject.CreateUI("Scripts", panel.transform);
        scripts.rectTransform!.SetAnchor(new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(540, 120));
        var st = scripts.AddComponent<Text>();
        // The same string the font plan is built from, so what is drawn and what is baked cannot
        // drift apart.
        st.text = Corpus;
        st.fontSize = 30;
        st.alignment = TextAnchor.MiddleCenter;
        st.color = new Color(0.85f, 0.95f, 1f);

        // A mask half as wide as its child: the child's right half must be clipped away.
        var mask = GameObject.CreateUI("Mask", canvasGo.transform);
        mask.rectTransform!.SetAnchor(new Vector2(0f, 1f), new Vector2(110, -330), new Vector2(120, 120));
        mask.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0.3f);
        mask.AddComponent<Mask>();
        var inner = GameObject.CreateUI("Inner", mask.transform);
        // Centred 120 from the mask's left edge and 240 wide, it spans 0 to 240 while the mask
        // ends at 120. The tests sample one point on each side of that edge.
        inner.rectTransform!.SetAnchor(new Vector2(0f, 0.5f), new Vector2(120, 0), new Vector2(240, 60));
        inner.AddComponent<Image>().color = new Color(0.1f, 0.7f, 0.3f);

        var raw = GameObject.CreateUI("Raw", canvasGo.transform);
        raw.rectTransform!.SetAnchor(new Vector2(1f, 1f), new Vector2(-110, -330), new Vector2(120, 120));
        raw.AddComponent<RawImage>().texture = checker;
    }

    /// <summary>
    /// Returns the object so that callers can replace or edit its material afterwards.
    /// </summary>
    private static GameObject Solid(string name, Mesh mesh, Vector3 pos, Color color)
    {
        var go = new GameObject(name);
        go.transform.position = pos;
        go.AddComponent<MeshFilter>().mesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Lit, name) { color = color };
        return go;
    }

    /// <summary>
    /// Makes a mono sine at 22050 samples a second with a peak of 0.3; half a second gives 11025
    /// samples, and a fraction of a sample is cut off.
    /// </summary>
    private static AudioClip Tone(string name, float hz, float seconds)
    {
        int rate = 22050, n = (int)(rate * seconds);
        var s = new float[n];
        for (int i = 0; i < n; i++) s[i] = 0.3f * MathF.Sin(2f * MathF.PI * hz * i / rate);
        return new AudioClip(name, s, 1, rate);
    }

    /// <summary>Moves its object round a circle, so its trail has something to show.</summary>
    private sealed class Orbit : Behaviour
    {
        protected override void Update()
        {
            // The angle comes straight from the clock rather than adding up per frame, so a clock
            // standing still keeps the comet in one place. The path is an ellipse, 0.3 to each
            // side and 0.2 up and down, taking about 2.1 seconds a round; at time 0 it is at (0.3,
            // 0.6, 2.6).
            float a = Time.time * 3f;
            transform.position = new Vector3(MathF.Cos(a) * 0.3f, 0.6f + MathF.Sin(a) * 0.2f, 2.6f);
        }
    }
}
