/*
 * Measures the managed bytes allocated by frames that run after a long warm-up, and expects none.
 * BuildWorld fills a world with physics, timers, particles, animation, sound and UI, and the small
 * behaviours below keep those parts changing from frame to frame. The first test steps the world
 * directly while a finger drags a scroll view; the second goes through the host's own loop with
 * little in the scene. Both read the thread's allocation counter before and after, so the work has
 * to stay on the test's thread to be counted.
 */
using System.Numerics;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Engine;

/// <summary>A steady frame of a small but busy world must not allocate managed memory.</summary>
public class AllocationTests
{
    private sealed class Caster : Behaviour
    {
        /// <summary>
        /// Resolved once at construction, so Update does not look the layer up by name in each
        /// frame.
        /// </summary>
        private readonly int m_Mask = LayerMask.GetMask("Box");
        public int Hits;
        public float Sum;

        protected override void Update()
        {
            // Lanes 0 to 3 give x = -1.5 to 1.5, the four columns of bricks. The mask keeps the
            // moving cube and the trigger out of the result.
            for (int lane = 0; lane < 4; lane++)
                if (Physics.Raycast(new Vector3(lane - 1.5f, 0, 0), Vector3.UnitZ, out var hit, 50f, m_Mask)) { Hits++; Sum += hit.distance; }
            Sum += Time.deltaTime + Input.touchCount;
            if (Input.GetKeyDown(KeyCode.Q)) Hits++;
        }
    }

    private sealed class Swinger : Behaviour
    {
        private Rigidbody m_Body = null!;
        protected override void Start() => m_Body = GetComponent<Rigidbody>()!;

        protected override void FixedUpdate()
        {
            // Back and forth through the trigger, so contacts begin and end over and over.
            var p = transform.position;
            // Between -1 and 3 the velocity is left alone, so the cube coasts through the trigger
            // at z = 1. At 3 units per second a leg of 4 units takes about 1.33 seconds, so the
            // 240 measured frames (4 seconds) contain several crossings.
            if (p.Z > 3f) m_Body.velocity = new Vector3(0, 0, -3f);
            else if (p.Z < -1f) m_Body.velocity = new Vector3(0, 0, 3f);
        }
    }

    /// <summary>
    /// Covers three ways a behaviour is called back: a repeating invoke found by method name, a
    /// countdown polled in LateUpdate, and trigger contacts. It must sit on the trigger object to
    /// receive OnTriggerEnter.
    /// </summary>
    private sealed class Ticker : Behaviour
    {
        public int Ticks;
        private readonly Zun_TL.Countdown m_Countdown = new(0.1f);
        protected override void Start() => InvokeRepeating(nameof(Tick), 0.05f, 0.05f);
        private void Tick() => Ticks++;
        protected override void LateUpdate() { if (m_Countdown.IfCountdownOverThenFlush) Ticks++; }
        protected override void OnTriggerEnter(Collider other) => Ticks++;
    }

    /// <summary>Switches an effect node on and off every frame, as pooled effects are.</summary>
    private sealed class Blinker : Behaviour
    {
        public GameObject Target = null!;
        /// <summary>
        /// The target has to be another object: one that switched itself off would get no further
        /// Update to come back on.
        /// </summary>
        protected override void Update() => Target.SetActive(!Target.activeSelf);
    }

    /// <summary>
    /// Counts both edges of each switch. One sits on the blinking object and one on its child, so
    /// the change also has to travel down the hierarchy.
    /// </summary>
    private sealed class Node : Behaviour
    {
        public int Switches;
        protected override void OnEnable() => Switches++;
        protected override void OnDisable() => Switches++;
    }

    /// <summary>
    /// Objects are created without naming a world, so the GameTestHost must exist before this is
    /// called.
    /// </summary>
    private static void BuildWorld()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 2, -3);
        new GameObject("light").AddComponent<Light>();
        new GameObject("caster").AddComponent<Caster>();

        for (int i = 0; i < 12; i++)
        {
            var b = new GameObject("brick" + i) { layer = LayerMask.NameToLayer("Box") };
            // i % 4 picks the column and the integer division i / 4 the row: brick 6 stands at x =
            // 0.5, z = 6.
            b.transform.position = new Vector3(i % 4 - 1.5f, 0, 5 + i / 4);
            b.AddComponent<BoxCollider>();
            b.AddComponent<MeshFilter>().mesh = MeshFactory.Box(Vector3.One);
            b.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Lit);
        }

        var trigger = new GameObject("line-end") { layer = LayerMask.NameToLayer("LineEnd") };
        trigger.transform.position = new Vector3(0, 0, 1);
        trigger.AddComponent<BoxCollider>().isTrigger = true;
        trigger.AddComponent<Ticker>();

        var cube = new GameObject("cube") { layer = LayerMask.NameToLayer("Bullet") };
        cube.AddComponent<BoxCollider>().size = new Vector3(0.2f, 0.2f, 0.2f);
        cube.AddComponent<Rigidbody>().velocity = new Vector3(0, 0, 3f);
        cube.AddComponent<Swinger>();
        cube.AddComponent<TrailRenderer>();

        var node = new GameObject("node");
        node.AddComponent<Node>();
        new GameObject("node-part", node.transform).AddComponent<Node>();
        new GameObject("blinker").AddComponent<Blinker>().Target = node;

        var fx = new GameObject("sparks").AddComponent<ParticleSystem>();
        fx.gameObject.AddComponent<ParticleSystemRenderer>();
        // Looping at 60 particles per second keeps births and deaths going during the measurement,
        // instead of one burst that runs out.
        fx.loop = true;
        fx.rateOverTime = 60f;
        fx.gravity = 0.5f;
        fx.Play();

        var anim = new GameObject("pulse").AddComponent<Animator>();
        float pulse = 0f;
        anim.AddState("Beat", 0.4f, x => pulse = x, loop: true).AddEvent("Beat", 0.5f, () => pulse += 1f);
        anim.Play("Beat");

        var music = new GameObject("music").AddComponent<AudioSource>();
        // 2000 samples in one channel at 1000 per second last 2 seconds, so the loop wraps during
        // the measured frames.
        music.clip = new AudioClip("loop", new float[2000], 1, 1000);
        music.loop = true;
        music.Play();

        var canvas = Ui.NewCanvas();
        var score = Ui.Rect("score", canvas.transform);
        score.SetAnchor(new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(400, 120));
        var text = score.gameObject.AddComponent<Text>();
        text.text = "<size=60>1234</size> <color=#FF8800>points</color>";
        score.gameObject.AddComponent<Outline>();
        Ui.NewButton("pause", canvas.transform, new Vector2(250, 500), new Vector2(80, 80), () => { });

        var view = Ui.Rect("view", canvas.transform);
        view.SetAnchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<Mask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = Ui.Rect("content", view);
        // The content is 1600 wide in a view of 400, which leaves 1200 to scroll when the finger
        // moves.
        content.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(1600, 200));
        content.gameObject.AddComponent<Image>();
        scroll.content = content;
        float moved = 0f;
        scroll.onValueChanged.AddListener(v => moved += v.X);
    }

    [Fact]
    public void ASteadyFrameAllocatesNothing()
    {
        using var t = new GameTestHost();
        BuildWorld();
        var world = t.World;
        // A finger held on the scroll view, swept back and forth.
        world.Input.PointerDown(0, new Vector2(225, 400));
        int frame = 0;
        // The frame counter lives outside this function, so the sweep continues from the warm-up
        // into the measured frames without a jump. The finger moves between x = 105 and 345, one
        // cycle in about 63 frames.
        void Run(int n)
        {
            for (int i = 0; i < n; i++, frame++)
            {
                world.Input.PointerMove(0, new Vector2(225 + 120 * MathF.Sin(frame * 0.1f), 400));
                world.Frame(1f / 60f);
                world.Ui.BuildDrawList();
            }
        }

        // Ten simulated seconds let buffers and pools grow to their working size and first-use
        // costs pass before the counter is read.
        Run(600);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(240);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // Zero bytes mean something only if the world was really working: no behaviour threw, the
        // UI drew and particles were alive.
        Assert.Equal(0, world.ExceptionCount);
        Assert.True(world.Ui.DrawList.Count > 5);
        Assert.True(world.Registries.ParticleSystems[0].particleCount > 10);
        Assert.Equal(0L, bytes);
    }

    [Fact]
    public void TheHostCountsNoBytesOnAnAlmostEmptyScene()
    {
        using var t = new GameTestHost();
        new GameObject("cam").AddComponent<Camera>();
        Ui.NewCanvas();
        // The warm-up also covers the host's own loop, which the test above bypasses by calling
        // world.Frame.
        t.Host.RunFrames(300);
        long before = GC.GetAllocatedBytesForCurrentThread();
        t.Host.RunFrames(120);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
