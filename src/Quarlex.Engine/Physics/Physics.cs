/*
 * Forwards each call to the physics of the world that World.Require returns at that moment,
 * keeping no state here.
 */
using System.Numerics;

namespace Quarlex.Engine;

/// <summary>Static ray casts against the running world.</summary>
public static class Physics
{
    /// <summary>
    /// Sets all 32 bits, so the off-screen layer 31 is included too.
    /// </summary>
    public const int AllLayers = ~0;

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask) =>
        World.Require.Physics.Raycast(origin, direction, out hit, maxDistance, layerMask);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask) =>
        World.Require.Physics.Raycast(ray.origin, ray.direction, out hit, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask) =>
        World.Require.Physics.Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>
    /// Applies in both directions and only to trigger contacts; ray casts go by their layerMask
    /// alone.
    /// </summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => World.Require.Physics.IgnoreLayerCollision(a, b, ignore);
}
