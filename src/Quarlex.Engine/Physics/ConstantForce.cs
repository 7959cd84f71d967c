using System.Numerics;

namespace Quarlex.Engine;

/// <summary>Adds a constant acceleration to the body on the same object in every fixed step.</summary>
public sealed class ConstantForce : Component
{
    public Vector3 force { get; set; }
    public bool enabled { get; set; } = true;

    internal override void OnAttached() => gameObject.World.Physics.AddForce(this);
    internal override void OnComponentDestroyed() => gameObject.World.Physics.RemoveForce(this);
}
