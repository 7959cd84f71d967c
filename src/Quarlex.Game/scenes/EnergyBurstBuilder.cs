using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game.Effects;
using Quarlex.Game.Energy;

namespace Quarlex.Game.Scenes;

/// <summary>
/// The energy-gain burst of the play scenes: the sparks and their pops in their pools, the burst itself aimed at
/// the energy bar's marker, the "+1" marker of a combo's eighth hit, and what sets them off.
/// </summary>
public static class EnergyBurstBuilder
{
    /// <summary>Two bursts can fly at once before the oldest sparks are taken for a third.</summary>
    public const int SparkCount = 20;
    public const int PopCount = 10;

    /// <summary>Markers of a combo's eighth hits that can show at once (each lasts 0.4 s).</summary>
    public const int MarkerCount = 3;

    // Deep colours painted over the light field (added light would vanish on it); the Matrix field is dark, so
    // there the sparks glow.
    public static readonly Color SparkColor = Color.Hex("#1F9BFF");
    public static readonly Color MatrixSparkColor = Color.Hex("#7DFF7A");
    public static readonly Color PopColor = Color.Hex("#4FB8FF");
    public static readonly Color MatrixPopColor = Color.Hex("#B6FFB0");

    /// <summary>A spark's pop at the bar: a small puff that slows and fades (its size is the look's, set with the skin).</summary>
    internal static readonly EmitterPreset PopEmitter = new()
    {
        Shape = ParticleShape.Sphere,
        ShapeRadius = 0.005f,
        SpeedMin = 0.05f,
        SpeedMax = 0.2f,
        LifetimeMin = 0.2f,
        LifetimeMax = 0.4f,
        SizeMin = 0.015f,
        SizeMax = 0.015f,
        Drag = 2f,
        EndSizeFactor = 0.3f,
        MaxParticles = 40,
    };

    public const int MarkerFontSize = 46;
    private static readonly Color Ink = MenuScene.Ink;

    public static void Build(Transform canvas, PowerBarColor bar)
    {
        var sparks = new GameObject("PowerNodePool");
        var pool = sparks.AddComponent<PowerNodePool>();
        pool.m_NormalMesh = MaterialCenter.Ins?.NormalBoxMesh;
        pool.m_NormalParticleMaterial = Paint("PowerSpark", SparkColor);
        pool.m_MatrixParticleMaterial = Glow("PowerSparkMatrix", MatrixSparkColor);
        var nodes = new PowerNode[SparkCount];
        for (int i = 0; i < nodes.Length; i++) nodes[i] = Spark(sparks.transform, pool);
        pool.m_NodeArray = nodes;

        var pops = new GameObject("PowerNodeBoomPool");
        var popPool = pops.AddComponent<PowerNodeBoomPool>();
        var popNormal = Paint("PowerPop", PopColor);
        var popMatrix = Glow("PowerPopMatrix", MatrixPopColor);
        var booms = new PowerNodeBoom[PopCount];
        for (int i = 0; i < booms.Length; i++) booms[i] = Pop(pops.transform, popNormal, popMatrix);
        popPool.m_NodeArray = booms;

        var burstGo = new GameObject("PowerUp");
        var burst = burstGo.AddComponent<PowerUp>();
        burst.m_pbc = bar;
        var sound = burstGo.AddComponent<AudioSource>();
        sound.clip = SoundLibrary.EnergyBurst;
        burst.m_Sound = sound;

        var trigger = burstGo.AddComponent<EnergyGainBurst>();
        var markers = new LuckEight[MarkerCount];
        for (int i = 0; i < markers.Length; i++) markers[i] = Marker(canvas);
        trigger.m_Markers = markers;
    }

    private static Material Glow(string name, Color c) =>
        new(Shader.ParticleShader, name) { color = c, blendMode = BlendMode.Additive };

    private static Material Paint(string name, Color c) =>
        new(Shader.ParticleShader, name) { color = c, blendMode = BlendMode.Alpha };

    private static PowerNode Spark(Transform parent, PowerNodePool pool)
    {
        var go = new GameObject("PowerNode", parent);
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.16f;
        trail.startWidth = PowerNode.SparkSize;
        trail.endWidth = 0f;
        trail.startColor = SparkColor;
        trail.endColor = SparkColor.WithAlpha(0f);
        trail.minVertexDistance = 0.03f;
        trail.emitting = false;
        trail.sharedMaterial = pool.m_NormalParticleMaterial;
        var node = go.AddComponent<PowerNode>();
        node.m_Trail = trail;
        node.m_PNP = pool;
        return node;
    }

    private static PowerNodeBoom Pop(Transform parent, Material normal, Material matrix)
    {
        var go = new GameObject("PowerNodeBoom", parent);
        var ps = Emitters.Add(go, PopEmitter);
        go.AddComponent<ParticleSystemRenderer>().sharedMaterial = normal;
        var boom = go.AddComponent<PowerNodeBoom>();
        boom.m_Particle = ps;
        boom.m_NormalMat = normal;
        boom.m_MatrixMat = matrix;
        return boom;
    }

    /// <summary>The "+1" over a cell: bold, in the combo's colour, outlined so it reads on any brick.</summary>
    private static LuckEight Marker(Transform parent)
    {
        var go = GameObject.CreateUI("LuckEight", parent);
        go.rectTransform!.SetAnchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160f, 80f));
        var t = go.AddComponent<Text>();
        t.fontSize = MarkerFontSize;
        t.fontStyle = FontStyle.Bold;
        t.alignment = TextAnchor.MiddleCenter;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        t.raycastTarget = false;
        var outline = go.AddComponent<Outline>();
        outline.effectColor = Ink.WithAlpha(0.85f);
        outline.effectDistance = new Vector2(2.5f, 2.5f);
        var sound = go.AddComponent<AudioSource>();
        sound.clip = SoundLibrary.CoinPop(3);
        var marker = go.AddComponent<LuckEight>();
        marker.m_Label = t;
        marker.m_Sound = sound;
        marker.textColor = HudBuilder.ComboColors;
        t.text = EnergyGainBurst.EnergyStepText;
        go.SetActive(false);
        return marker;
    }
}
