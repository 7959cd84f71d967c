using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game;

// Stand-in until the game controller lands.
public class GameProcess : MyBehavier
{
    public static GameProcess? Ins;
    public static string? uid;

    public VoidIntDelegate? OnStyleChanged;

    public int LastRoundCoinGet;

    public virtual int Score => 0;

    public int BulletIndex { get; set; }

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    internal static void ResetStatics()
    {
        Ins = null;
        uid = null;
    }
}
