/*
 * Normalizes the direction in both constructor and setter, so callers may pass one of any length.
 */
namespace Quarlex.Engine;

/// <summary>A half-line: origin and unit direction.</summary>
public struct Ray
{
    public System.Numerics.Vector3 origin;
    private System.Numerics.Vector3 m_Direction;

    public Ray(System.Numerics.Vector3 origin, System.Numerics.Vector3 direction)
    {
        this.origin = origin;
        m_Direction = Vec.Normalized(direction);
    }

    public System.Numerics.Vector3 direction
    {
        readonly get => m_Direction;
        set => m_Direction = Vec.Normalized(value);
    }

    /// <summary>
    /// Distance is a true length: from the origin with direction (0, 0, 2), GetPoint(3) gives (0,
    /// 0, 3).
    /// </summary>
    public readonly System.Numerics.Vector3 GetPoint(float distance) => origin + m_Direction * distance;
}
