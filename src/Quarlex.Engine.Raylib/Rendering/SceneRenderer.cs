/*
 * Draws one camera's view of the world into whatever target the caller has bound. Render builds a
 * FrameView, sorts what the camera sees into two reused arrays, one for opaque meshes and one for
 * blended things, then hands the entries to MeshDrawer or EffectDrawer. Mesh particles whose
 * material is not transparent skip both arrays and are drawn between the two phases. The arrays
 * and their counts are filled and used up within a single Render call, so calls must not overlap.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using static Raylib_cs.Rlgl;
using RlBlend = Raylib_cs.BlendMode;

namespace Quarlex.Engine.Raylib;

/// <summary>
/// The 3D pass of the main camera: opaque meshes first, then everything transparent (alpha or additive
/// materials, particles, trails, lines, sprites) back to front with depth writes off.
/// </summary>
internal sealed class SceneRenderer
{
    /// <summary>
    /// One entry of the blended phase. When Particles is set it decides the drawing, and Renderer,
    /// which may then be null, only supplies the material for the blend mode; otherwise Renderer is
    /// what gets drawn.
    /// </summary>
    private struct Item
    {
        public Renderer? Renderer;
        public ParticleSystem? Particles;
        public int Queue;
        public int Order;
        public float Depth;
    }

    private readonly MeshDrawer m_Meshes;
    private readonly EffectDrawer m_Effects;
    /// <summary>
    /// Only the first m_Count slots hold entries; the array doubles when full and is kept between
    /// passes, so a steady scene allocates nothing here.
    /// </summary>
    private Item[] m_Items = new Item[128];
    private int m_Count;

    private struct Opaque
    {
        public MeshRenderer Renderer;
        public Mesh Mesh;
        public float Depth;
    }

    // Opaque meshes are drawn nearest first: the depth test then skips the hidden pixels of what lies behind,
    // which a software rasteriser would otherwise shade and throw away.
    private Opaque[] m_Opaque = new Opaque[128];
    private int m_OpaqueCount;

    public SceneRenderer(MeshDrawer meshes, EffectDrawer effects)
    {
        m_Meshes = meshes;
        m_Effects = effects;
    }

    /// <summary>The drawer of particles, trails, lines and sprites.</summary>
    public EffectDrawer Effects => m_Effects;

    /// <summary>Writes the pass down while it samples a frame (null when no sample was asked for).</summary>
    public FrameSampleRecorder? Sample { get; set; }

    /// <summary>Things drawn in the last pass (for tests and the frame report).</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Draws the camera's view into the current target, whose size is width × height pixels.</summary>
    public void Render(World world, Camera cam, int width, int height)
    {
        var view = MakeView(world, cam, width, height);
        // Flushes what is already batched, so that it is drawn with the matrices it was queued
        // under and not with the ones set below.
        DrawRenderBatchActive();
        // Max keeps a zero height from dividing by zero. orthographicSize is half the view's
        // height: size 5 at 200 × 100 pixels gives aspect 2, a view 20 wide and 10 high.
        float aspect = width / (float)Math.Max(1, height);
        Matrix4x4 projection = cam.orthographic
            ? Raymath.MatrixOrtho(-cam.orthographicSize * aspect, cam.orthographicSize * aspect, -cam.orthographicSize, cam.orthographicSize, cam.nearClipPlane, cam.farClipPlane)
            : Raymath.MatrixPerspective(cam.fieldOfView * Mathf.Deg2Rad, aspect, cam.nearClipPlane, cam.farClipPlane);
        var viewMatrix = Handedness.View(cam.worldToCameraMatrix);
        SetMatrixProjection(projection);
        SetMatrixModelView(viewMatrix);
        if (Sample is { On: true } sample)
        {
            sample.Pass3D(projection, viewMatrix);
            sample.Blend((int)RlBlend.Alpha, true);
        }
        EnableDepthTest();
        EnableBackfaceCulling();
        int drawn = 0;

        m_Count = 0;
        m_OpaqueCount = 0;
        var renderers = world.Registries.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsDrawn || !cam.Sees(r.gameObject)) continue;
            switch (r)
            {
                case MeshRenderer mr:
                {
                    var mesh = mr.Filter?.mesh;
                    if (mesh == null) break;
                    var mat = mr.sharedMaterial;
                    // Queue and sorting order count only for transparent meshes; opaque ones are
                    // ordered by depth alone.
                    if (mat != null && mat.IsTransparent) { Add(r, null, mat.renderQueue, r.sortingOrder, view.DepthOf(r.transform.position)); break; }
                    if (m_OpaqueCount == m_Opaque.Length) Array.Resize(ref m_Opaque, m_Opaque.Length * 2);
                    m_Opaque[m_OpaqueCount++] = new Opaque { Renderer = mr, Mesh = mesh, Depth = view.DepthOf(r.transform.position) };
                    break;
                }
                case ParticleSystemRenderer:
                    break; // drawn with its particle system below
                default:
                    Add(r, null, r.sharedMaterial?.renderQueue ?? 3000, r.sortingOrder, view.DepthOf(r.transform.position));
                    break;
            }
        }
        SortOpaque();
        for (int i = 0; i < m_OpaqueCount; i++)
        {
            ref var o = ref m_Opaque[i];
            m_Meshes.Draw(o.Mesh, o.Renderer.sharedMaterial, o.Renderer.transform.localToWorldMatrix, Color.white, view);
            o = default; // drop references so destroyed objects are not kept alive
            drawn++;
        }
        m_OpaqueCount = 0;
        var systems = world.Registries.ParticleSystems;
        for (int i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (ps.particleCount == 0 || ps.IsDestroying || !ps.gameObject.activeInHierarchy || !cam.Sees(ps.gameObject)) continue;
            var pr = ps.Renderer;
            // A system without a renderer is still drawn; only a renderer that exists and is not
            // drawn hides it.
            if (pr != null && !pr.IsDrawn) continue;
            var mat = pr?.sharedMaterial;
            // Drawn now, while depth writes are still on, so these particles can hide blended
            // things behind them. A missing material counts as opaque here.
            if (pr != null && pr.renderMode == ParticleRenderMode.Mesh && (mat == null || !mat.IsTransparent))
            {
                m_Effects.DrawParticles(ps, view);
                drawn++;
                continue;
            }
            Add(pr, ps, mat?.renderQueue ?? 3000, pr?.sortingOrder ?? 0, view.DepthOf(ps.transform.position));
        }

        SortItems();
        // Geometry still batched must reach the device before depth writes go off. The depth test
        // stays on, so opaque things keep hiding blended ones behind them.
        DrawRenderBatchActive();
        DisableDepthMask();
        for (int i = 0; i < m_Count; i++)
        {
            ref var it = ref m_Items[i];
            var mat = it.Renderer?.sharedMaterial;
            var blend = EffectDrawer.BlendOf(mat);
            BeginBlendMode(blend);
            Sample?.Blend((int)blend, false);
            if (it.Particles != null) m_Effects.DrawParticles(it.Particles, view);
            else
            {
                switch (it.Renderer)
                {
                    // The null-forgiving marks rest on the gathering loop, which adds a
                    // MeshRenderer only after finding its mesh.
                    case MeshRenderer mr: m_Meshes.Draw(mr.Filter!.mesh!, mat, mr.transform.localToWorldMatrix, Color.white, view); break;
                    case TrailRenderer tr: m_Effects.DrawTrail(tr, view); break;
                    case LineRenderer lr: m_Effects.DrawLine(lr, view); break;
                    case SpriteRenderer sr: m_Effects.DrawSprite(sr, view); break;
                }
            }
            it = default; // drop references so destroyed objects are not kept alive
            drawn++;
        }
        // Draws the last batched items before blending and depth state change under them. Depth
        // testing ends off, but the 3D matrices stay set, so a caller that draws in 2D next sets
        // its own, as OffscreenRenderer does.
        DrawRenderBatchActive();
        BeginBlendMode(RlBlend.Alpha);
        EnableDepthMask();
        DisableDepthTest();
        // A particle system counts once however many particles it has, and a mesh that MeshDrawer
        // skips is counted too.
        DrawnLastFrame = drawn;
    }

    /// <summary>
    /// Takes the first enabled, active light in registry order and ignores the rest. With none,
    /// LightColor stays zero. The light direction is mirrored into raylib's space, while the camera
    /// vectors stay in engine space because DepthOf compares them with engine positions.
    /// </summary>
    private static FrameView MakeView(World world, Camera cam, int width, int height)
    {
        var t = cam.transform;
        var view = new FrameView
        {
            CameraPosition = t.position,
            CameraForward = t.forward,
            CameraRight = t.right,
            CameraUp = t.up,
            Ambient = new Vector3(world.Ambient.r, world.Ambient.g, world.Ambient.b),
            Time = (float)world.TimeState.Time,
            Width = width,
            Height = height,
            LightDirectionRl = new Vector3(0f, -1f, 0f),
        };
        var lights = world.Registries.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (!l.enabled || l.IsDestroying || !l.gameObject.activeInHierarchy) continue;
            view.LightDirectionRl = Handedness.Point(Vec.Normalized(l.transform.forward));
            view.LightColor = new Vector3(l.color.r, l.color.g, l.color.b) * l.intensity;
            break;
        }
        return view;
    }

    private void Add(Renderer? r, ParticleSystem? ps, int queue, int order, float depth)
    {
        if (m_Count == m_Items.Length) Array.Resize(ref m_Items, m_Items.Length * 2);
        m_Items[m_Count++] = new Item { Renderer = r, Particles = ps, Queue = queue, Order = order, Depth = depth };
    }

    // Insertion sort: the order barely changes from frame to frame, and it allocates nothing.
    private void SortItems()
    {
        // Before is false for equal entries, so ties keep the order they were gathered in. x is a
        // copy, because shifting overwrites its slot.
        for (int i = 1; i < m_Count; i++)
        {
            var x = m_Items[i];
            int j = i - 1;
            while (j >= 0 && Before(x, m_Items[j])) { m_Items[j + 1] = m_Items[j]; j--; }
            m_Items[j + 1] = x;
        }
    }

    /// <summary>
    /// Nearest first, the reverse of the blended order: depths 5, 2, 9 become 2, 5, 9.
    /// </summary>
    private void SortOpaque()
    {
        for (int i = 1; i < m_OpaqueCount; i++)
        {
            var x = m_Opaque[i];
            int j = i - 1;
            while (j >= 0 && m_Opaque[j].Depth > x.Depth) { m_Opaque[j + 1] = m_Opaque[j]; j--; }
            m_Opaque[j + 1] = x;
        }
    }

    /// <summary>
    /// Queue outranks sorting order, which outranks distance. Within one queue, order 0 at depth 8
    /// comes first, then order 0 at depth 2, then order 1 at depth 50, although that last one is
    /// farthest away.
    /// </summary>
    private static bool Before(in Item a, in Item b)
    {
        if (a.Queue != b.Queue) return a.Queue < b.Queue;
        if (a.Order != b.Order) return a.Order < b.Order;
        return a.Depth > b.Depth; // farther first
    }
}
