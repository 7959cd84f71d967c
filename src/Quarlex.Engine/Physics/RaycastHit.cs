/*
 * Holds default values after a miss, so read transform only when the cast returned true.
 */
namespace Quarlex.Engine;

/// <summary>What a ray cast struck.</summary>
public struct RaycastHit
{
    public System.Numerics.Vector3 point;
    public System.Numerics.Vector3 normal;
    public float distance;
    public Collider collider;
    public readonly Transform transform => collider.transform;
}
