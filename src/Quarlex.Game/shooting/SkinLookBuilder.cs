using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Scenes;

namespace Quarlex.Game.Shooting;

/// <summary>Puts a cube look together piece by piece; sizes and positions in scene units about the cube's centre.</summary>
internal sealed class SkinLookBuilder
{
    private readonly SkinLook m_Look;

    public SkinLookBuilder(string name)
    {
        m_Look = new SkinLook { Name = name };
    }

    /// <summary>Rotation that turns a flat picture (or a disc's face) toward the camera.</summary>
    public static Quaternion FacingCamera => Rot.Euler(ShootingSceneData.CardTilt, 0f, 0f);

    /// <summary>The camera's viewing direction: the axis a picture spins about to keep facing it.</summary>
    public static Vector3 ViewAxis => Vector3.Transform(Vector3.UnitZ, FacingCamera);

    private SkinLookBuilder Add(string name, Mesh mesh, Material m, Vector3 at, Quaternion rot, Vector3 scale)
    {
        m_Look.Parts.Add(new SkinPart { Name = name, Mesh = mesh, Material = m, Position = at, Rotation = rot, Scale = scale });
        return this;
    }

    public SkinLookBuilder Box(Vector3 size, Material m, Vector3 at = default, Vector3 euler = default) =>
        Add("Box", SkinMeshes.Box(size), m, at, Rot.Euler(euler), Vector3.One);

    public SkinLookBuilder Cube(float edge, Material m, Vector3 at = default, Vector3 euler = default) =>
        Box(new Vector3(edge), m, at, euler);

    public SkinLookBuilder Ball(float radius, Material m, Vector3 at = default, Vector3? scale = null) =>
        Add("Ball", SkinMeshes.Ball(radius), m, at, Quaternion.Identity, scale ?? Vector3.One);

    public SkinLookBuilder Gem(float radius, Material m, Vector3 at = default, Vector3? scale = null) =>
        Add("Gem", SkinMeshes.Gem(radius), m, at, Quaternion.Identity, scale ?? Vector3.One);

    /// <summary>A cylinder standing along y (turn it with <paramref name="euler"/>).</summary>
    public SkinLookBuilder Cylinder(float radius, float height, Material m, Vector3 at = default, Vector3 euler = default) =>
        Add("Cylinder", SkinMeshes.Cylinder(radius, height), m, at, Rot.Euler(euler), Vector3.One);

    /// <summary>A cylinder lying along the lane (+z), like a stick or a blade.</summary>
    public SkinLookBuilder Rod(float radius, float length, Material m, Vector3 at = default) =>
        Add("Rod", SkinMeshes.Cylinder(radius, length, 10), m, at, Rot.Euler(90f, 0f, 0f), Vector3.One);

    /// <summary>A thin round plate whose face looks at the camera.</summary>
    public SkinLookBuilder Disc(float radius, float thickness, Material m, Vector3 at = default) =>
        Add("Disc", SkinMeshes.Cylinder(radius, thickness, 18), m, at, Rot.Euler(ShootingSceneData.CardTilt + 90f, 0f, 0f), Vector3.One);

    public SkinLookBuilder Torus(float major, float minor, Material m, Vector3 at = default, Vector3 euler = default) =>
        Add("Torus", SkinMeshes.Torus(major, minor), m, at, Rot.Euler(euler), Vector3.One);

    public SkinLookBuilder Cone(float radius, float height, Material m, Vector3 at = default, Vector3 euler = default) =>
        Add("Cone", SkinMeshes.Cone(radius, height), m, at, Rot.Euler(euler), Vector3.One);

    /// <summary>A flat picture <paramref name="width"/> units wide, turned toward the camera.</summary>
    public SkinLookBuilder Card(Texture2D texture, float width, Vector3 at = default, float roll = 0f)
    {
        m_Look.Parts.Add(new SkinPart
        {
            Name = "Card",
            Sprite = SkinTextures.SpriteOf(texture, width),
            Position = at,
            Rotation = Quaternion.Concatenate(Rot.Euler(0f, 0f, roll), FacingCamera),
        });
        return this;
    }

    public SkinLookBuilder Ribbon(string hex, float alpha, float width, float time, bool glow = false, string? endHex = null)
    {
        var start = Color.Hex(hex).WithAlpha(alpha);
        m_Look.Ribbon = new RibbonStyle
        {
            Start = start,
            End = (endHex != null ? Color.Hex(endHex) : start).WithAlpha(0f),
            Width = width,
            Time = time,
            Glow = glow,
        };
        return this;
    }

    public SkinLookBuilder Sparks(string hexA, string hexB, float rate, bool glow = false, Texture2D? texture = null, Action<SparkStyle>? tune = null)
    {
        var s = new SparkStyle { ColorA = Color.Hex(hexA), ColorB = Color.Hex(hexB), Rate = rate, Glow = glow, Texture = texture ?? SkinTextures.SoftDot };
        tune?.Invoke(s);
        m_Look.Sparks = s;
        return this;
    }

    public SkinLookBuilder Burst(string hexA, string hexB, bool glow = false, Texture2D? texture = null)
    {
        m_Look.Burst = new SparkStyle
        {
            ColorA = Color.Hex(hexA),
            ColorB = Color.Hex(hexB),
            Glow = glow,
            Texture = texture ?? SkinTextures.SoftDot,
            SizeMin = 0.018f,
            SizeMax = 0.035f,
            LifeMin = 0.25f,
            LifeMax = 0.4f,
            SpeedMin = 0.5f,
            SpeedMax = 1.3f,
            EndSize = 0.2f,
        };
        return this;
    }

    /// <summary>A ribbon trail laid along the lane from the muzzle to the cube.</summary>
    public SkinLookBuilder Strip(string hex, float alpha, bool shield, bool glow = false)
    {
        m_Look.Strip = new StripTrailStyle { Color = Color.Hex(hex).WithAlpha(alpha), Shield = shield, Glow = glow };
        return this;
    }

    /// <summary>The glow of part <paramref name="part"/> pulses while the cube flies.</summary>
    public SkinLookBuilder Pulse(int part)
    {
        m_Look.PulsePart = part;
        return this;
    }

    public SkinLookBuilder Arc()
    {
        m_Look.Arc = true;
        return this;
    }

    public SkinLookBuilder Spin(Vector3 axis, float degreesPerSecond)
    {
        m_Look.SpinAxis = Vec.Normalized(axis);
        m_Look.SpinSpeed = degreesPerSecond;
        return this;
    }

    public SkinLook Build() => m_Look;

    public static Vector3 V(float x, float y, float z) => new(x, y, z);
}
