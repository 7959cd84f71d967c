using Quarlex.Engine;
using Quarlex.Game.Data;
using Quarlex.Game.Flow;
using Zun_TL;

namespace Quarlex.Game.Shop;

/// <summary>
/// The picture on the skin button: the skin on trial while one is armed, otherwise the chosen skin. The random
/// choice leaves the last picture in place.
/// </summary>
public sealed class BulletSelectButtonImage : MyBehavier
{
    public static BulletSelectButtonImage? Ins;

    /// <summary>The skin whose picture is shown, −1 before the first.</summary>
    public int s_CurntBulletImage = -1;

    /// <summary>The image that shows it (this object's own when unset).</summary>
    public Image? m_Target;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override void Update()
    {
        var gp = GameProcess.Ins;
        if (gp != null && gp.trial)
        {
            Refresh(gp.trialStyle);
            return;
        }
        int chosen = Archive.Bullet;
        if (chosen >= 0 && chosen != s_CurntBulletImage)
        {
            s_CurntBulletImage = chosen;
            Refresh(chosen);
        }
    }

    /// <summary>Shows a skin's picture; the random choice (−1), or anything out of range, changes nothing.</summary>
    public void Refresh(int bullet)
    {
        if ((uint)bullet >= Archive.BulletCount) return;
        var pictures = SkinPictures.Ins;
        var image = m_Target ?? m_Image;
        if (pictures == null || image == null) return;
        var sprite = pictures.Picture(bullet);
        if (image.sprite != sprite) image.sprite = sprite;
    }
}
