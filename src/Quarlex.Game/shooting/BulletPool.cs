using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Flow;
using Zun_TL;

namespace Quarlex.Game.Shooting;

/// <summary>
/// Hands out a cube for every shot from the template of the skin in use. Four skins have several looks; each of
/// their shots draws one at random. A cube whose life has run out comes back here switched off and is thrown
/// again, so steady play builds no new objects: new cubes are made only while a look has none spare.
/// </summary>
public sealed class BulletPool : MyBehavier
{
    public static BulletPool? Ins;

    public const int SKIN_COUNT = 48;

    /// <summary>Menu shots draw from every skin but the last.</summary>
    public const int MENU_SKIN_COUNT = 47;

    /// <summary>One cube template per skin.</summary>
    public Prefab?[] m_BulletArray = new Prefab?[SKIN_COUNT];

    public Prefab[] m_Bullet8Array = Array.Empty<Prefab>();
    public Prefab[] m_Bullet11Array = Array.Empty<Prefab>();
    public Prefab[] m_Bullet15Array = Array.Empty<Prefab>();
    public Prefab[] m_Bullet26Array = Array.Empty<Prefab>();

    /// <summary>Spare cubes kept per look; more than this many back at once are destroyed.</summary>
    public const int MAX_SPARE_PER_LOOK = 32;

    private bool s_WarnedSkin;
    private readonly Dictionary<Prefab, Stack<Bullet>> m_Spare = new();

    /// <summary>Spare cubes of every look, for checks.</summary>
    public int SpareCount
    {
        get
        {
            int n = 0;
            foreach (var kv in m_Spare) n += kv.Value.Count;
            return n;
        }
    }

    /// <summary>
    /// Cubes made ready when the round's scene starts, spread over the looks of the skin in use (0: none). The
    /// pool then hands out spares from the first throw on instead of building a cube for each of the first ones.
    /// </summary>
    public int m_PrewarmCubes;

    protected override void Awake() => Ins = this;

    protected override void Start()
    {
        if (m_PrewarmCubes > 0) Prewarm(GameProcess.Ins?.BulletIndex ?? 0, m_PrewarmCubes);
    }

    /// <summary>Makes spare cubes of a skin's looks (switched off, as if thrown and back), up to the spare limit.</summary>
    public void Prewarm(int skin, int cubes)
    {
        var variants = (uint)skin < SKIN_COUNT ? VariantsOf(skin) : null;
        int looks = variants != null && variants.Length > 0 ? variants.Length : 1;
        // Each throw of a skin with several looks draws one at random: a little over an even share each.
        int perLook = Math.Min(MAX_SPARE_PER_LOOK, (cubes + looks - 1) / looks + (looks > 1 ? 2 : 0));
        for (int v = 0; v < looks; v++)
        {
            var template = variants != null && variants.Length > 0 ? variants[v] : PickTemplate(skin);
            if (template == null) continue;
            if (!m_Spare.TryGetValue(template, out var stack))
            {
                stack = new Stack<Bullet>(MAX_SPARE_PER_LOOK);
                m_Spare[template] = stack;
            }
            while (stack.Count < perLook)
            {
                var go = Instantiate(template, transform.position, Quaternion.Identity);
                var cube = go.GetComponent<Bullet>();
                if (cube == null) { Destroy(go); break; }
                go.SetActive(false);
                stack.Push(cube);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public Bullet? FireBullet(float speed, int lane, Vector3 pos) =>
        FireSkin(GameProcess.Ins?.BulletIndex ?? 0, speed, lane, pos);

    public Bullet? FireBulletWithRandom(float speed, int lane, Vector3 pos) =>
        FireSkin(Rng.Range(0, MENU_SKIN_COUNT), speed, lane, pos);

    /// <summary>The variant table of a skin with several looks, or null for a skin with one.</summary>
    public Prefab[]? VariantsOf(int skin) => skin switch
    {
        8 => m_Bullet8Array,
        11 => m_Bullet11Array,
        15 => m_Bullet15Array,
        26 => m_Bullet26Array,
        _ => null,
    };

    /// <summary>The template for one shot of the skin (a fresh draw among the variants each time).</summary>
    public Prefab? PickTemplate(int skin)
    {
        if ((uint)skin >= SKIN_COUNT)
        {
            if (!s_WarnedSkin)
            {
                s_WarnedSkin = true;
                DevLog.Warn($"BulletPool: skin {skin} is not 0..{SKIN_COUNT - 1}; the plain cube is used");
            }
            skin = 0;
        }
        var variants = VariantsOf(skin);
        if (variants != null && variants.Length > 0) return variants[Rng.Range(0, variants.Length)];
        return m_BulletArray[skin] ?? m_BulletArray[0];
    }

    private Bullet? FireSkin(int skin, float speed, int lane, Vector3 pos)
    {
        var template = PickTemplate(skin);
        if (template == null)
        {
            DevLog.Warn($"BulletPool: no cube template for skin {skin}; nothing thrown");
            return null;
        }
        var bullet = TakeSpare(template, pos);
        if (bullet == null)
        {
            var go = Instantiate(template, pos, Quaternion.Identity);
            bullet = go.GetComponent<Bullet>();
            if (bullet == null)
            {
                DevLog.Warn($"BulletPool: template {template.Name} has no Bullet; removed");
                Destroy(go);
                return null;
            }
        }
        bullet.Init(speed, lane, pos);
        bullet.m_Life?.Arm();
        return bullet;
    }

    private Bullet? TakeSpare(Prefab template, System.Numerics.Vector3 pos)
    {
        if (!m_Spare.TryGetValue(template, out var stack)) return null;
        while (stack.Count > 0)
        {
            var b = stack.Pop();
            if (b.IsDestroyed || b.IsDestroying) continue;
            var t = b.transform;
            t.position = pos;
            t.rotation = Quaternion.Identity;
            b.gameObject.SetActive(true);
            return b;
        }
        return null;
    }

    /// <summary>Takes back a cube whose life ran out (already switched off); false when it should be destroyed.</summary>
    internal bool Return(Bullet cube, Prefab template)
    {
        if (IsDestroying || cube.IsDestroying) return false;
        if (!m_Spare.TryGetValue(template, out var stack))
        {
            stack = new Stack<Bullet>();
            m_Spare[template] = stack;
        }
        if (stack.Count >= MAX_SPARE_PER_LOOK) return false;
        stack.Push(cube);
        return true;
    }

    internal static void ResetStatics() => Ins = null;
}
