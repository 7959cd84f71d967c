using Quarlex.Engine;

namespace Quarlex.Game;

/// <summary>Stand-in until the combo counter lands: no combo is ever counted.</summary>
public sealed class ComboData : Behaviour
{
    public static ComboData? Ins;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public int ComboCount => 0;

    public void Init(float interval) { }

    public void Open() { }

    public void Close() { }

    public void NewCombo(System.Numerics.Vector3 pos) { }

    public void ComboOver() { }
}
