using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Effects;

/// <summary>
/// A strong camera shake flashes the backdrop: the backdrop's pieces and the camera's own background are tinted
/// toward a flash colour in proportion to the shake's strength. The flash is kept safe to look at: its colour
/// changes at most <see cref="MaxColorChangesPerSecond"/> times a second and always glides to the next one, and
/// its strength rises and falls at bounded rates, so it never flickers; it eases back to the normal colours as
/// the shake dies. With reduced motion there is no flash.
/// </summary>
public sealed class CameraBackground : MyBehavier
{
    /// <summary>A new flash colour is chosen no more often than this (flash guidelines: at most three a second).</summary>
    public const float MaxColorChangesPerSecond = 3f;

    /// <summary>Strength of the flash per unit of shake width; 1/300 or more is a full flash.</summary>
    public const float StrengthPerWidth = 300f;

    /// <summary>How fast the strength may rise and fall (per second); a full flash and back takes half a second.</summary>
    public const float RiseRate = 6f;
    public const float FallRate = 3f;

    /// <summary>How fast the shown flash colour glides to a newly chosen one (fraction of the way per second).</summary>
    public const float ColorGlideRate = 8f;

    /// <summary>The backdrop's pieces: sprites are tinted by their colour, other renderers by their material's.</summary>
    public Renderer?[] m_TargetSprite = Array.Empty<Renderer?>();

    public Color[] m_ShakeColor = Array.Empty<Color>();

    /// <summary>The main camera's background colour, taken when the object starts.</summary>
    public Color m_NormalColor;

    /// <summary>Whether the camera's own background flashes with the pieces.</summary>
    public bool m_TintCamera = true;

    private Camera? _m_Camera;
    private Color[] m_PieceNormal = Array.Empty<Color>();
    private Color m_FlashColor;
    private int m_FlashIndex = -1;
    private float m_NextPick = float.NegativeInfinity;
    private float m_Strength;
    private bool s_Tinted;

    public Camera? m_MainCamera => _m_Camera ??= Camera.main;

    /// <summary>How much of the flash colour is shown now (0 = the normal colours).</summary>
    public float Strength => m_Strength;

    /// <summary>The index of the flash colour chosen last (−1 before the first).</summary>
    public int FlashIndex => m_FlashIndex;

    protected override void Start()
    {
        var cam = m_MainCamera;
        if (cam != null) m_NormalColor = cam.backgroundColor;
        m_PieceNormal = new Color[m_TargetSprite.Length];
        for (int i = 0; i < m_TargetSprite.Length; i++) m_PieceNormal[i] = ColorOf(m_TargetSprite[i]);
    }

    /// <summary>
    /// The flash colour for a draw r in [0, count): scaled by the time scale as the look asks (so a paused game
    /// shows the first colour), and held inside the array whatever the time scale or the number of colours.
    /// </summary>
    public static int FlashIndexOf(int r, float timeScale, int count)
    {
        if (count <= 0) return -1;
        int index = (int)(r * timeScale * 1.1f);
        return Math.Clamp(index, 0, count - 1);
    }

    protected override void Update() => Step(Time.deltaTime);

    public void Step(float dt)
    {
        float target = ReducedMotion.IsOn || m_ShakeColor.Length == 0 ? 0f : Mathf.Clamp01(ShakeWidth * StrengthPerWidth);
        float rate = target > m_Strength ? RiseRate : FallRate;
        m_Strength = Mathf.MoveTowards(m_Strength, target, rate * dt);
        if (m_Strength <= 0f)
        {
            if (s_Tinted) Paint(0f);
            return;
        }
        float now = Time.time;
        if (now >= m_NextPick)
        {
            int r = Rng.Range(0, m_ShakeColor.Length);
            int index = FlashIndexOf(r, Time.timeScale, m_ShakeColor.Length);
            if (m_FlashIndex < 0) m_FlashColor = m_ShakeColor[index];
            m_FlashIndex = index;
            m_NextPick = now + 1f / MaxColorChangesPerSecond;
        }
        m_FlashColor = Color.Lerp(m_FlashColor, m_ShakeColor[m_FlashIndex], Mathf.Clamp01(ColorGlideRate * dt));
        Paint(m_Strength);
    }

    private static float ShakeWidth => CameraShakeBridge.Ins != null ? CameraShakeBridge.Ins.ShakeWidth : 0f;

    private void Paint(float t)
    {
        for (int i = 0; i < m_TargetSprite.Length && i < m_PieceNormal.Length; i++)
            SetColorOf(m_TargetSprite[i], Color.Lerp(m_PieceNormal[i], m_FlashColor, t));
        var cam = m_MainCamera;
        if (m_TintCamera && cam != null) cam.backgroundColor = Color.Lerp(m_NormalColor, m_FlashColor, t);
        s_Tinted = t > 0f;
    }

    private static Color ColorOf(Renderer? r) => r switch
    {
        SpriteRenderer s => s.color,
        null => Color.white,
        _ => r.sharedMaterial?.color ?? Color.white,
    };

    private static void SetColorOf(Renderer? r, Color c)
    {
        switch (r)
        {
            case SpriteRenderer s: s.color = c; break;
            case null: break;
            default:
                var m = r.material;
                if (m != null) m.color = c;
                break;
        }
    }
}
