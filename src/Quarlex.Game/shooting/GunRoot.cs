using Zun_TL;

namespace Quarlex.Game;

/// <summary>Stand-in until the gun lands: the menu's decorative throw does nothing yet.</summary>
public sealed class GunRoot : MyBehavier
{
    public static GunRoot? Ins;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    /// <summary>A decorative throw in a lane; the speed of the cube.</summary>
    public float MenuGunFire(int lane) => 5f;

    internal static void ResetStatics() => Ins = null;
}
