using Quarlex.Engine;
using Quarlex.Game.Flow;
using Zun_TL;

namespace Quarlex.Game.Shooting;

/// <summary>
/// The one way to throw a cube. The game flow opens and closes it; the first cube thrown while a round waits is
/// what starts the round.
/// </summary>
public sealed class GunRoot : MyBehavier
{
    public static GunRoot? Ins;

    public const float CLOSED = -1f;

    public bool s_IsClose = true;

    /// <summary>The lane of the last cube thrown (−1 before the first): the keyboard and the gamepad fill it up.</summary>
    public int s_LastLane = -1;

    /// <summary>The muzzles of lanes 0–3, in lane order.</summary>
    public Gun?[] m_GunArray = new Gun?[4];

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    /// <summary>Throws one cube in the lane; its speed, or −1 when the gun is closed (nothing happens then).</summary>
    public float GunFire(int lane)
    {
        if (s_IsClose) return CLOSED;
        var gun = GunOf(lane);
        if (gun == null) return CLOSED;
        var process = GameProcess.Ins;
        if (process != null)
        {
            process.GameStart();
            process.clickNum++;
        }
        GameProcess.s_ShotCount++;
        s_LastLane = lane;
        HighLightLineBridge.Ins?.OneInput(lane);
        return gun.Fire();
    }

    /// <summary>A decorative throw for the menu: ignores the closed flag, starts nothing and counts nothing.</summary>
    public float MenuGunFire(int lane)
    {
        var gun = GunOf(lane);
        return gun == null ? Gun.MENU_SPEED : gun.MenuFire();
    }

    public void Open() => s_IsClose = false;

    public void Close() => s_IsClose = true;

    private Gun? GunOf(int lane)
    {
        if ((uint)lane < (uint)m_GunArray.Length && m_GunArray[lane] != null) return m_GunArray[lane];
        DevLog.Warn($"GunRoot: no muzzle for lane {lane}; nothing thrown");
        return null;
    }

    internal static void ResetStatics() => Ins = null;
}
