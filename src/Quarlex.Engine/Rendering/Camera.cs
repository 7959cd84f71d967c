using System.Numerics;

namespace Quarlex.Engine;

/// <summary>
/// A perspective (or orthographic) camera looking along its forward (+z). Screen points are in pixels with
/// y from the bottom; z of a screen point is the depth in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    public bool enabled { get; set; } = true;
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.05f;
    public float farClipPlane { get; set; } = 100f;
    public bool orthographic { get; set; }
    public float orthographicSize { get; set; } = 5f;
    public Color backgroundColor { get; set; } = new(0.9f, 0.92f, 0.95f, 1f);
    public int depth { get; set; }

    /// <summary>When set, the rendered picture is drawn through this material (the post-process hook).</summary>
    public Material? postProcessMaterial { get; set; }

    /// <summary>
    /// The layers whose objects this camera draws, one bit per layer. By default everything but the off-screen
    /// layer, which only cameras that render into textures are meant to see.
    /// </summary>
    public int cullingMask { get; set; } = ~(1 << LayerMask.OffscreenLayer);

    /// <summary>
    /// When set, the camera is an off-screen one: it never draws to the screen, only into this texture when
    /// <see cref="Render"/> is called. The texture's size is the picture's size.
    /// </summary>
    public Texture2D? targetTexture { get; set; }

    public int pixelWidth => targetTexture?.width ?? World.Require.ScreenWidth;
    public int pixelHeight => targetTexture?.height ?? World.Require.ScreenHeight;
    public float aspect => pixelWidth / (float)Math.Max(1, pixelHeight);

    /// <summary>Whether an object's layer is one this camera draws.</summary>
    public bool Sees(GameObject go) => (cullingMask & (1 << go.layer)) != 0;

    /// <summary>
    /// Renders the camera once, now, into <see cref="targetTexture"/>: the objects of its layers, then every
    /// canvas whose <see cref="Canvas.targetCamera"/> it is. The texture's pixels hold the picture afterwards
    /// (blank on a host without a screen). False when there is no target, or the driver cannot render off-screen
    /// (the texture is then left as it was).
    /// </summary>
    public bool Render()
    {
        if (targetTexture == null || IsDestroying) return false;
        return gameObject.World.Offscreen.Render(this);
    }

    internal override void OnComponentDestroyed() => gameObject.World.Offscreen.Forget(this);

    /// <summary>The camera tagged "MainCamera", else the first enabled camera (off-screen cameras are never main).</summary>
    public static Camera? main
    {
        get
        {
            var w = World.Current;
            if (w == null) return null;
            Camera? first = null;
            foreach (var c in w.Registries.Cameras)
            {
                if (c.IsDestroying || !c.gameObject.activeInHierarchy || c.targetTexture != null) continue;
                if (c.gameObject.tag == "MainCamera") return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>World → camera space (x right, y up, z forward).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var m = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            return Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, worldToCameraMatrix);
        float w = pixelWidth, h = pixelHeight;
        float nx, ny;
        if (orthographic)
        {
            nx = c.X / (orthographicSize * aspect);
            ny = c.Y / orthographicSize;
        }
        else
        {
            float t = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
            float z = MathF.Abs(c.Z) < 1e-6f ? 1e-6f : c.Z;
            nx = c.X / (z * t * aspect);
            ny = c.Y / (z * t);
        }
        return new Vector3((nx + 1f) * 0.5f * w, (ny + 1f) * 0.5f * h, c.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / pixelWidth, s.Y / pixelHeight, s.Z);
    }

    /// <summary>The world point at a screen position and a depth in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float nx = screen.X / pixelWidth * 2f - 1f, ny = screen.Y / pixelHeight * 2f - 1f;
        Vector3 c;
        if (orthographic) c = new Vector3(nx * orthographicSize * aspect, ny * orthographicSize, screen.Z);
        else
        {
            float t = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
            c = new Vector3(nx * screen.Z * t * aspect, ny * screen.Z * t, screen.Z);
        }
        return Vector3.Transform(c, Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position));
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, nearClipPlane));
        var far = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 1f + nearClipPlane));
        return orthographic ? new Ray(near, transform.forward) : new Ray(transform.position, far - transform.position);
    }
}
