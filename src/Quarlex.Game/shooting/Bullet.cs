using Quarlex.Engine;

namespace Quarlex.Game;

/// <summary>Stand-in until the gun lands: no cubes fly yet.</summary>
public sealed class Bullet : Behaviour
{
    public static int[] BulletCount = new int[4];

    public static void ResetBulletCount() => BulletCount = new int[4];

    /// <summary>The death line's last chance: every cube in flight runs its flight step once more, then dies.</summary>
    public static void RunLastChance() { }

    internal static void ResetStatics() => BulletCount = new int[4];
}
