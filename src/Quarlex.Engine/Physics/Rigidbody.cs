using System.Numerics;

namespace Quarlex.Engine;

/// <summary>A body moved by its velocity in every fixed step unless kinematic.</summary>
public sealed class Rigidbody : Component
{
    public bool isKinematic { get; set; }
    public Vector3 velocity { get; set; }
    public bool useGravity { get; set; }
    public CollisionDetectionMode collisionDetectionMode { get; set; }

    internal override void OnAttached() => gameObject.World.Physics.AddBody(this);
    internal override void OnComponentDestroyed() => gameObject.World.Physics.RemoveBody(this);
}
