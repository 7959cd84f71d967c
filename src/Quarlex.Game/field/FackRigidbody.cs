using System.Numerics;
using Quarlex.Engine;

namespace Quarlex.Game.Field;

/// <summary>A body of our own for the wall's carrier: it moves by its velocity in every fixed step unless it stands.</summary>
public sealed class FackRigidbody : Behaviour
{
    public bool isKinematic = true;
    public Vector3 velocity;

    protected override void FixedUpdate()
    {
        if (isKinematic) return;
        transform.position += velocity * Time.fixedDeltaTime;
    }
}
