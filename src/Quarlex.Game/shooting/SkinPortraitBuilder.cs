using System.Numerics;
using Quarlex.Engine;

namespace Quarlex.Game.Shooting;

/// <summary>
/// A still copy of a skin's cube as it looks in flight, for a camera that renders it into a picture: the same
/// meshes, pictures and materials as the thrown cube, turned part way through its spin where it spins, with
/// its ribbon and sparks laid out behind it as if it were flying up its lane. The copy has no behaviour of its
/// own and lies on the off-screen layer, so only such a camera sees it.
/// </summary>
public static class SkinPortraitBuilder
{
    /// <summary>How far behind the cube its ribbon and sparks reach in the picture (scene units).</summary>
    public const float TrailLength = 0.2f;

    /// <summary>Where a spinning visual is caught in its turn (degrees).</summary>
    public const float SpinCatch = 32f;

    private const int SparkCount = 14;
    private static readonly Particle[] s_Sparks = new Particle[SparkCount];

    /// <summary>How many looks a skin has (several for the skins whose shots vary).</summary>
    public static int VariantCount(int skin) => SkinCatalog.Looks(skin).Length;

    /// <summary>Builds the still copy of one look of a skin under <paramref name="parent"/>, centred on it.</summary>
    public static GameObject Build(int skin, int variant, Transform parent)
    {
        var looks = SkinCatalog.Looks(skin);
        var look = looks[Math.Clamp(variant, 0, looks.Length - 1)];
        var root = new GameObject("Portrait " + look.Name, parent) { layer = LayerMask.OffscreenLayer };
        var holder = root.transform;
        if (look.SpinSpeed != 0f)
        {
            var spin = new GameObject("Spin", holder);
            spin.transform.localRotation = Quaternion.CreateFromAxisAngle(look.SpinAxis, SpinCatch * Mathf.Deg2Rad);
            holder = spin.transform;
        }
        foreach (var part in look.Parts)
        {
            var go = new GameObject(part.Name, holder);
            var t = go.transform;
            t.localPosition = part.Position;
            t.localRotation = part.Rotation;
            t.localScale = part.Scale;
            if (part.Sprite != null)
            {
                var sr = go.AddComponent<SpriteRenderer>();
                sr.sprite = part.Sprite;
                sr.color = part.SpriteColor;
            }
            else
            {
                go.AddComponent<MeshFilter>().mesh = part.Mesh;
                go.AddComponent<MeshRenderer>().sharedMaterial = part.Material;
            }
        }
        if (look.Ribbon is { } rib) AddRibbon(root.transform, rib);
        if (look.Sparks is { } sparks) AddSparks(root.transform, sparks);
        return root;
    }

    // The ribbon as the cube leaves it on its way up the lane (+z): oldest point farthest back.
    private static void AddRibbon(Transform root, RibbonStyle rib)
    {
        var go = new GameObject("Ribbon", root);
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = rib.Time;
        trail.startWidth = rib.Width;
        trail.endWidth = rib.EndWidth;
        trail.startColor = rib.Start;
        trail.endColor = rib.End;
        trail.emitting = false;
        trail.sharedMaterial = SkinMaterials.Ribbon(rib.Glow);
        const int points = 12;
        var origin = root.position;
        for (int i = 0; i < points; i++)
        {
            float f = 1f - i / (float)(points - 1); // 1 at the oldest point, 0 at the cube
            trail.AddPoint(origin + new Vector3(0f, 0f, -TrailLength * f), rib.Time * f * 0.98f);
        }
    }

    // Sparks strewn along the way, the older ones farther back and smaller.
    private static void AddSparks(Transform root, SparkStyle s)
    {
        var go = new GameObject("Sparks", root);
        var ps = go.AddComponent<ParticleSystem>();
        ps.simulationSpace = ParticleSpace.World;
        ps.startColorA = s.ColorA;
        ps.startColorB = s.ColorB;
        ps.endSizeFactor = s.EndSize;
        ps.endAlphaFactor = 0f;
        ps.maxParticles = SparkCount;
        var pr = go.AddComponent<ParticleSystemRenderer>();
        pr.renderMode = ParticleRenderMode.Billboard;
        pr.sharedMaterial = SkinMaterials.Particle(s.Glow, s.Texture ?? SkinTextures.SoftDot);
        // A fixed scatter, so a skin's picture is the same every time it is made.
        var origin = root.position;
        for (int i = 0; i < SparkCount; i++)
        {
            float f = (i + 0.5f) / SparkCount;
            float side = MathF.Sin(i * 2.399f) * 0.045f;
            float up = MathF.Cos(i * 1.713f) * 0.03f;
            float life = Math.Max(0.05f, s.LifeMax);
            s_Sparks[i] = new Particle
            {
                position = origin + new Vector3(side, up, -TrailLength * f * 0.9f),
                startColor = i % 2 == 0 ? s.ColorA : s.ColorB,
                startSize = Mathf.Lerp(s.SizeMax, s.SizeMin, f) * 1.3f,
                startLifetime = life,
                remainingLifetime = life * (1f - f * 0.85f),
            };
        }
        ps.SetParticles(s_Sparks, SparkCount);
    }

    /// <summary>The colour a skin is mostly seen in: its first piece's paint, or the average of its picture.</summary>
    public static Color MainColor(int skin)
    {
        var look = SkinCatalog.Looks(skin)[0];
        if (look.Parts.Count == 0) return Color.white;
        var part = look.Parts[0];
        if (part.Sprite != null) return Average(part.Sprite.texture) * part.SpriteColor;
        var m = part.Material;
        if (m == null) return Color.white;
        return m.mainTexture != null ? Average(m.mainTexture) * m.color : m.color;
    }

    // The mean of the visible pixels of a texture, sampled on a coarse grid.
    private static Color Average(Texture2D t)
    {
        float r = 0, g = 0, b = 0, w = 0;
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
            {
                var c = t.GetPixel(x * t.width / 8 + t.width / 16, y * t.height / 8 + t.height / 16);
                r += c.r * c.a; g += c.g * c.a; b += c.b * c.a; w += c.a;
            }
        return w <= 0f ? Color.white : new Color(r / w, g / w, b / w, 1f);
    }
}
