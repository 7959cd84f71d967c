using System.Numerics;
using Quarlex.Engine;

namespace Quarlex.Game.Field;

/// <summary>The top marker: the far bound of the field during play. It rides on the marker's mover.</summary>
public sealed class TopWall : Behaviour
{
    public static TopWall? Ins;

    /// <summary>Where the top marker is; the origin when there is none.</summary>
    public static Vector3 Position => Ins != null ? Ins.transform.position : Vector3.Zero;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }
}
