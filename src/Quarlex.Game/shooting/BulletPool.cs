using System.Numerics;
using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game;

/// <summary>
/// Makes a new cube for every shot from the template of the skin in use. Four skins have several looks; each of
/// their shots draws one at random.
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

    private bool s_WarnedSkin;

    protected override void Awake() => Ins = this;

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
        var go = Instantiate(template, pos, Quaternion.Identity);
        var bullet = go.GetComponent<Bullet>();
        if (bullet == null)
        {
            DevLog.Warn($"BulletPool: template {template.Name} has no Bullet; removed");
            Destroy(go);
            return null;
        }
        bullet.Init(speed, lane, pos);
        return bullet;
    }

    internal static void ResetStatics() => Ins = null;
}
