/*
 * Draws particle systems, trails, lines and sprites as textured, coloured quads; particles in mesh
 * mode go to the mesh drawer instead. Each quad path calls Begin to set shader, culling and
 * texture, emits corners between Rlgl.Begin and Rlgl.End, then calls End, which flushes the batch
 * and restores the state. Corners are worked out in engine space, and z is negated only as they
 * are emitted or recorded. BlendOf only picks a blend mode from the material; this class does not
 * apply it.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using static Raylib_cs.Rlgl;
using EngineMaterial = Quarlex.Engine.Material;
using RlBlend = Raylib_cs.BlendMode;

namespace Quarlex.Engine.Raylib;

/// <summary>
/// Particles, trails, lines and sprites: camera-facing geometry built every frame into raylib's vertex batch,
/// in raylib's (z-mirrored) world space. Both sides are drawn, so winding never matters here.
/// </summary>
internal sealed class EffectDrawer
{
    private readonly TextureCache m_Textures;
    private readonly ShaderCache m_Shaders;
    private readonly MeshDrawer m_Meshes;
    /// <summary>
    /// Set by Begin and cleared by End, which uses it to know whether there is a shader mode to
    /// leave.
    /// </summary>
    private ShaderProgram? m_ActiveProgram;

    public EffectDrawer(TextureCache textures, ShaderCache shaders, MeshDrawer meshes)
    {
        m_Textures = textures;
        m_Shaders = shaders;
        m_Meshes = meshes;
    }

    /// <summary>Writes the quads down while it samples a frame (null when no sample was asked for).</summary>
    public FrameSampleRecorder? Sample { get; set; }

    /// <summary>Blend state for an effect's material (effects without one blend by alpha).</summary>
    public static RlBlend BlendOf(EngineMaterial? m) => m?.blendMode == Quarlex.Engine.BlendMode.Additive ? RlBlend.Additive : RlBlend.Alpha;

    // ------------------------------------------------------------------ particles

    public void DrawParticles(ParticleSystem ps, in FrameView view)
    {
        var r = ps.Renderer;
        var mat = r?.sharedMaterial;
        var particles = ps.Particles;
        bool local = ps.simulationSpace == ParticleSpace.Local;
        // For quads this matrix moves positions and turns velocities, but the size comes from
        // SizeOf alone, so the transform's scale does not enlarge them.
        var toWorld = local ? ps.transform.localToWorldMatrix : Matrix4x4.Identity;

        // Mesh mode with no mesh assigned falls through and is drawn as billboards.
        if (r != null && r.renderMode == ParticleRenderMode.Mesh && r.mesh != null)
        {
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                float s = ps.SizeOf(p);
                // Matrices apply left to right: scale, spin about z, move to the particle's
                // position, and only then the system's own transform.
                var m = Matrix4x4.CreateScale(s) * Matrix4x4.CreateRotationZ(p.rotation * Mathf.Deg2Rad) * Matrix4x4.CreateTranslation(p.position);
                if (local) m *= toWorld;
                m_Meshes.Draw(r.mesh, mat, m, ps.ColorOf(p), view);
            }
            return;
        }

        bool stretched = r != null && r.renderMode == ParticleRenderMode.StretchedBillboard;
        float lengthScale = r?.lengthScale ?? 2f;
        Begin(mat, mat?.mainTexture ?? m_Textures.SoftDot, view);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var pos = local ? Vector3.Transform(p.position, toWorld) : p.position;
            float half = ps.SizeOf(p) * 0.5f;
            if (half <= 0f) continue;
            Vector3 right, up;
            if (stretched)
            {
                var vel = local ? Vector3.TransformNormal(p.velocity, toWorld) : p.velocity;
                float speed = vel.Length();
                // A particle that hardly moves has no usable direction to divide out, so it stands
                // along the camera's up.
                var axis = speed > 1e-5f ? vel / speed : view.CameraUp;
                // Perpendicular to both the velocity and the line of sight, so the quad faces the
                // camera as far as its axis allows. It shrinks to zero when the particle flies
                // along the line of sight, hence the fallback to CameraRight.
                var side = Vector3.Cross(axis, pos - view.CameraPosition);
                float sl = side.Length();
                right = sl > 1e-6f ? side / sl * half : view.CameraRight * half;
                // A length scale below 1 counts as 1. With size 0.2 and lengthScale 3, half is 0.1
                // and the quad is 0.2 wide and 0.6 long.
                up = axis * (half * Math.Max(1f, lengthScale));
            }
            else
            {
                float a = p.rotation * Mathf.Deg2Rad;
                float c = MathF.Cos(a), sn = MathF.Sin(a);
                // Turns the camera's axes in the screen plane: at 90 degrees right becomes
                // CameraUp and up becomes minus CameraRight, a counter-clockwise quarter turn.
                right = (view.CameraRight * c + view.CameraUp * sn) * half;
                up = (view.CameraUp * c - view.CameraRight * sn) * half;
            }
            Vertex4(pos - right - up, pos - right + up, pos + right + up, pos + right - up, ps.ColorOf(p), Sample);
        }
        Rlgl.End();
        End();
    }

    // ------------------------------------------------------------------ trails and lines

    public void DrawTrail(TrailRenderer t, in FrameView view)
    {
        int n = t.PointCount;
        if (n < 2) return;
        var mat = t.sharedMaterial;
        Begin(mat, mat?.mainTexture, view);
        Rlgl.Begin(DrawMode.Quads);
        // The newest point is the head: start width and colour there, end width and colour at the tail.
        for (int i = 0; i + 1 < n; i++)
        {
            // Point 0 is the tail, so the blend factor runs down while u runs up. With 5 points
            // the first segment goes from t0 = 1 (end width and colour) to t1 = 0.75, with u from
            // 0 to 0.25.
            float t0 = 1f - i / (float)(n - 1), t1 = 1f - (i + 1) / (float)(n - 1);
            var p0 = t.GetPoint(i).position;
            var p1 = t.GetPoint(i + 1).position;
            var prev = t.GetPoint(Math.Max(0, i - 1)).position;
            var next = t.GetPoint(Math.Min(n - 1, i + 2)).position;
            // Each tangent spans the neighbours on both sides of its point, clamped at the ends. A
            // segment's second tangent equals the next one's first, so both get the same side
            // vector at the shared point and the strip does not crack at bends.
            Segment(p0, p1, p1 - prev, next - p0,
                Mathf.LerpUnclamped(t.startWidth, t.endWidth, t0), Mathf.LerpUnclamped(t.startWidth, t.endWidth, t1),
                Color.Lerp(t.startColor, t.endColor, t0), Color.Lerp(t.startColor, t.endColor, t1), i / (float)(n - 1), (i + 1) / (float)(n - 1), view, Sample);
        }
        Rlgl.End();
        End();
    }

    public void DrawLine(LineRenderer l, in FrameView view)
    {
        int n = l.positionCount;
        if (n < 2) return;
        var mat = l.sharedMaterial;
        Begin(mat, mat?.mainTexture, view);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i + 1 < n; i++)
        {
            // Unlike in a trail, point 0 is the start here, so one factor serves both the blend
            // and u.
            float t0 = i / (float)(n - 1), t1 = (i + 1) / (float)(n - 1);
            var p0 = l.WorldPosition(i);
            var p1 = l.WorldPosition(i + 1);
            var prev = l.WorldPosition(Math.Max(0, i - 1));
            var next = l.WorldPosition(Math.Min(n - 1, i + 2));
            Segment(p0, p1, p1 - prev, next - p0,
                Mathf.LerpUnclamped(l.startWidth, l.endWidth, t0), Mathf.LerpUnclamped(l.startWidth, l.endWidth, t1),
                Color.Lerp(l.startColor, l.endColor, t0), Color.Lerp(l.startColor, l.endColor, t1), t0, t1, view, Sample);
        }
        Rlgl.End();
        End();
    }

    private static void Segment(Vector3 p0, Vector3 p1, Vector3 tangent0, Vector3 tangent1, float w0, float w1, Color c0, Color c1, float u0, float u1, in FrameView view,
        FrameSampleRecorder? sample)
    {
        var s0 = Side(p0, tangent0, view) * (w0 * 0.5f);
        var s1 = Side(p1, tangent1, view) * (w1 * 0.5f);
        if (sample is { On: true }) sample.Quad3(Rl(p0 - s0), Rl(p0 + s0), Rl(p1 + s1), Rl(p1 - s1), Handedness.ToRl(c0));
        var (r0, g0, b0, a0) = c0.ToBytes();
        var (r1, g1, b1, a1) = c1.ToBytes();
        // The colour stays current for the vertices after it, so each end's pair has its own and
        // the rasteriser blends between them.
        Color4ub(r0, g0, b0, a0);
        TexCoord2f(u0, 0f); V(p0 - s0);
        TexCoord2f(u0, 1f); V(p0 + s0);
        Color4ub(r1, g1, b1, a1);
        TexCoord2f(u1, 1f); V(p1 + s1);
        TexCoord2f(u1, 0f); V(p1 - s1);
    }

    /// <summary>The unit vector across a strip at a point, so the strip faces the camera.</summary>
    private static Vector3 Side(Vector3 p, Vector3 tangent, in FrameView view)
    {
        var side = Vector3.Cross(tangent, p - view.CameraPosition);
        float len = side.Length();
        // Repeated points or a strip seen end-on give a near-zero vector that cannot be
        // normalised.
        return len > 1e-7f ? side / len : view.CameraRight;
    }

    // ------------------------------------------------------------------ sprites

    public void DrawSprite(SpriteRenderer s, in FrameView view)
    {
        var sprite = s.sprite;
        if (sprite == null) return;
        var tex = sprite.texture;
        var rect = sprite.rect;
        // Pixels become units: a 64 px wide rect at 100 pixels per unit is 0.64 wide, and a pivot
        // of 0.5 puts its left edge at -0.32. The quad lies in the transform's own xy plane and is
        // not turned to the camera.
        float w = rect.width / sprite.pixelsPerUnit, h = rect.height / sprite.pixelsPerUnit;
        float x0 = -sprite.pivot.X * w, y0 = -sprite.pivot.Y * h;
        var m = s.transform.localToWorldMatrix;
        float u0 = rect.xMin / tex.width, u1 = rect.xMax / tex.width, v0 = rect.yMin / tex.height, v1 = rect.yMax / tex.height;
        // Flipping swaps texture coordinates and leaves the corners alone, so an off-centre sprite
        // keeps its place.
        if (s.flipX) (u0, u1) = (u1, u0);
        if (s.flipY) (v0, v1) = (v1, v0);
        var mat = s.sharedMaterial;
        Begin(mat, tex, view);
        Rlgl.Begin(DrawMode.Quads);
        var (r, g, b, a) = (s.color * (mat?.color ?? Color.white)).ToBytes();
        Color4ub(r, g, b, a);
        Vector3 c0 = Vector3.Transform(new Vector3(x0, y0, 0), m), c1 = Vector3.Transform(new Vector3(x0, y0 + h, 0), m);
        Vector3 c2 = Vector3.Transform(new Vector3(x0 + w, y0 + h, 0), m), c3 = Vector3.Transform(new Vector3(x0 + w, y0, 0), m);
        if (Sample is { On: true }) Sample.Quad3(Rl(c0), Rl(c1), Rl(c2), Rl(c3), new Raylib_cs.Color(r, g, b, a));
        TexCoord2f(u0, v0); V(c0);
        TexCoord2f(u0, v1); V(c1);
        TexCoord2f(u1, v1); V(c2);
        TexCoord2f(u1, v0); V(c3);
        Rlgl.End();
        End();
    }

    // ------------------------------------------------------------------ batch helpers

    private void Begin(EngineMaterial? mat, Quarlex.Engine.Texture2D? texture, in FrameView view)
    {
        m_ActiveProgram = m_Shaders.Custom(mat?.shader);
        if (m_ActiveProgram != null)
        {
            BeginShaderMode(m_ActiveProgram.Shader);
            m_ActiveProgram.Feed(mat, view.Time, view.Width, view.Height, m_Textures, forMesh: false);
        }
        DisableBackfaceCulling();
        SetTexture(m_Textures.Get(texture).Id);
    }

    private void End()
    {
        SetTexture(0);
        // Each effect is flushed on its own so the back-to-front order holds across meshes and effects.
        DrawRenderBatchActive();
        Sample?.Flush();
        // Culling and shader may change only after the flush above, because batched vertices are
        // drawn with the state in force at that moment.
        EnableBackfaceCulling();
        if (m_ActiveProgram != null) { EndShaderMode(); m_ActiveProgram = null; }
    }

    /// <summary>
    /// Corners a to d run bottom-left, top-left, top-right, bottom-right in the quad's own axes,
    /// matching the fixed texture coordinates below.
    /// </summary>
    private static void Vertex4(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, FrameSampleRecorder? sample)
    {
        var (r, g, bl, al) = color.ToBytes();
        if (sample is { On: true }) sample.Quad3(Rl(a), Rl(b), Rl(c), Rl(d), new Raylib_cs.Color(r, g, bl, al));
        Color4ub(r, g, bl, al);
        TexCoord2f(0f, 0f); V(a);
        TexCoord2f(0f, 1f); V(b);
        TexCoord2f(1f, 1f); V(c);
        TexCoord2f(1f, 0f); V(d);
    }

    private static void V(Vector3 p) => Vertex3f(p.X, p.Y, -p.Z);

    /// <summary>
    /// The same z mirror as V, for the recorder: (1, 2, 3) becomes (1, 2, -3). The two must agree,
    /// or a replayed sample would differ from what was drawn.
    /// </summary>
    private static Vector3 Rl(Vector3 p) => new(p.X, p.Y, -p.Z);
}
