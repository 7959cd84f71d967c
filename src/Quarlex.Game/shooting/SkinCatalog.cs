using Quarlex.Engine;

namespace Quarlex.Game.Shooting;

/// <summary>The cube looks of the 48 skins and the templates made from them (built on first use).</summary>
internal static class SkinCatalog
{
    public const int SkinCount = BulletPool.SKIN_COUNT;

    private static readonly SkinLook[]?[] s_Looks = new SkinLook[]?[SkinCount];
    private static readonly Prefab[]?[] s_Templates = new Prefab[]?[SkinCount];
    private static readonly object Gate = new();

    /// <summary>The looks of a skin: one, or the variants of skins 8, 11, 15 and 26.</summary>
    public static SkinLook[] Looks(int skin)
    {
        if ((uint)skin >= SkinCount) skin = 0;
        lock (Gate)
        {
            return s_Looks[skin] ??= skin < 16 ? SkinLooksClassic.Make(skin)
                : skin < 32 ? SkinLooksFun.Make(skin)
                : SkinLooksToys.Make(skin);
        }
    }

    /// <summary>One template per look of the skin.</summary>
    public static Prefab[] Templates(int skin)
    {
        if ((uint)skin >= SkinCount) skin = 0;
        var looks = Looks(skin);
        lock (Gate)
        {
            if (s_Templates[skin] is { } made) return made;
            var t = new Prefab[looks.Length];
            for (int i = 0; i < looks.Length; i++) t[i] = CubeTemplateFactory.Create(looks[i]);
            s_Templates[skin] = t;
            return t;
        }
    }

    public static bool HasVariants(int skin) => skin is 8 or 11 or 15 or 26;

    /// <summary>Fills a pool with every skin's template and the four variant tables.</summary>
    public static void Fill(BulletPool pool)
    {
        for (int skin = 0; skin < SkinCount; skin++) pool.m_BulletArray[skin] = Templates(skin)[0];
        pool.m_Bullet8Array = Templates(8);
        pool.m_Bullet11Array = Templates(11);
        pool.m_Bullet15Array = Templates(15);
        pool.m_Bullet26Array = Templates(26);
    }
}
