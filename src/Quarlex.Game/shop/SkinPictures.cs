using Quarlex.Engine;
using Quarlex.Game.Flow;
using Quarlex.Game.Shooting;
using Zun_TL;

namespace Quarlex.Game.Shop;

/// <summary>
/// The pictures of the skins, made from their real cubes: a still copy of each look is put before an off-screen
/// camera on a stage nobody else sees, rendered once into its own texture and taken away again. A few pictures
/// are made per frame from the scene's second frame on, the skin in use first, so the start does not wait for
/// them; until its turn a picture is blank. Where the driver cannot render off-screen a picture becomes a flat
/// tile of the skin's main colour (said once in the log). The pictures live and go with the scene.
/// </summary>
public sealed class SkinPictures : MyBehavier
{
    public static SkinPictures? Ins;

    /// <summary>Width and height of one picture, in pixels.</summary>
    public const int PictureSize = 160;

    /// <summary>Pictures made per frame while some are missing.</summary>
    public const int PicturesPerFrame = 4;

    public const int SkinCount = 48;

    /// <summary>The camera that renders the still copies; set in the scene, pointed at the stage.</summary>
    public Camera? m_StudioCamera;

    /// <summary>Where the still copies stand, in front of the camera.</summary>
    public Quarlex.Engine.Transform? m_Stage;

    private readonly Sprite[][] m_Pictures = new Sprite[SkinCount][];
    private readonly bool[][] m_Made = new bool[SkinCount][];
    private readonly List<(int skin, int variant)> m_Queue = new();
    private int m_Next;
    private int m_MadeCount;
    private int m_Total;
    private int m_FramesSeen;
    private bool m_WarnedFlat;

    internal static void ResetStatics() => Ins = null;

    /// <summary>Pictures finished so far (blank, rendered or flat).</summary>
    public int MadeCount => m_MadeCount;

    /// <summary>Whether every picture of every skin is finished.</summary>
    public bool AllMade => m_MadeCount == m_Total;

    /// <summary>Pictures that fell back to a flat tile.</summary>
    public int FlatCount { get; private set; }

    protected override void Awake()
    {
        Ins = this;
        for (int skin = 0; skin < SkinCount; skin++)
        {
            int n = SkinPortraitBuilder.VariantCount(skin);
            m_Pictures[skin] = new Sprite[n];
            m_Made[skin] = new bool[n];
            for (int v = 0; v < n; v++)
            {
                // Drawn only once rendered: once the device has a picture its copy here goes (58 keep 6 MB).
                var tex = new Texture2D(PictureSize, PictureSize, $"Skin{skin}.{v}") { keepsPixels = false };
                m_Pictures[skin][v] = Sprite.Create(tex, 100f, tex.name);
                m_Queue.Add((skin, v));
            }
            m_Total += n;
        }
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
        foreach (var variants in m_Pictures)
            if (variants != null)
                foreach (var s in variants) s.texture.Release();
    }

    /// <summary>The picture of a skin (its first look); skin 0's for an index out of range.</summary>
    public Sprite Picture(int skin) => Variants(skin)[0];

    /// <summary>The pictures of every look of a skin.</summary>
    public Sprite[] Variants(int skin) => m_Pictures[(uint)skin < SkinCount ? skin : 0];

    public bool IsMade(int skin) => (uint)skin < SkinCount && m_Made[skin][0];

    protected override void Update()
    {
        // The first frame is left to the start itself.
        if (m_FramesSeen++ < 1 || m_MadeCount == m_Total) return;
        int budget = PicturesPerFrame;
        var gp = GameProcess.Ins;
        if (gp != null)
        {
            // What the player sees first: the entry button's skin, and a skin on trial.
            MakeFirst(gp.trial ? gp.trialStyle : -1, ref budget);
            MakeFirst(gp.Style, ref budget);
        }
        while (budget > 0 && m_Next < m_Queue.Count)
        {
            var (skin, variant) = m_Queue[m_Next++];
            if (m_Made[skin][variant]) continue;
            Make(skin, variant);
            budget--;
        }
    }

    private void MakeFirst(int skin, ref int budget)
    {
        if ((uint)skin >= SkinCount) return;
        for (int v = 0; v < m_Made[skin].Length && budget > 0; v++)
        {
            if (m_Made[skin][v]) continue;
            Make(skin, v);
            budget--;
        }
    }

    /// <summary>Makes one picture now: rendered from the skin's cube, or a flat tile where that cannot be.</summary>
    public void Make(int skin, int variant)
    {
        var sprite = m_Pictures[skin][variant];
        bool rendered = false;
        if (m_StudioCamera != null && m_Stage != null)
        {
            var copy = SkinPortraitBuilder.Build(skin, variant, m_Stage);
            m_StudioCamera.targetTexture = sprite.texture;
            rendered = m_StudioCamera.Render();
            m_StudioCamera.targetTexture = null;
            // Off at once: the next picture in this frame must not show this cube too.
            copy.SetActive(false);
            Destroy(copy);
        }
        if (!rendered) PaintFlat(sprite.texture, SkinPortraitBuilder.MainColor(skin));
        m_Made[skin][variant] = true;
        m_MadeCount++;
    }

    private void PaintFlat(Texture2D tex, Color color)
    {
        if (!m_WarnedFlat) DevLog.Warn("skin pictures cannot be rendered here; each skin is shown as a tile of its colour");
        m_WarnedFlat = true;
        FlatCount++;
        var rim = Color.Lerp(color, Color.black, 0.25f);
        float half = tex.width * 0.5f, corner = tex.width * 0.16f, inset = tex.width * 0.18f;
        for (int y = 0; y < tex.height; y++)
            for (int x = 0; x < tex.width; x++)
            {
                // A rounded square: distance from the inner square, against the corner radius.
                float dx = MathF.Max(0f, MathF.Abs(x + 0.5f - half) - (half - inset - corner));
                float dy = MathF.Max(0f, MathF.Abs(y + 0.5f - half) - (half - inset - corner));
                float d = MathF.Sqrt(dx * dx + dy * dy) - corner;
                float a = Mathf.Clamp01(0.5f - d);
                var c = d > -tex.width * 0.04f ? rim : color;
                tex.SetPixel(x, y, c.WithAlpha(a));
            }
        tex.Apply();
    }
}
