using Quarlex.Engine;

namespace Quarlex.Game;

/// <summary>Stand-in until the gun lands: only the closed flag.</summary>
public sealed class GunRoot : Behaviour
{
    public static GunRoot? Ins;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public bool s_IsClose = true;

    public void Open() => s_IsClose = false;

    public void Close() => s_IsClose = true;
}
