using System.Numerics;
using Quarlex.Engine;

namespace Quarlex.Game.Effects;

/// <summary>
/// One explosion field over the spring net, in the net's coordinates: a push away from its centre that reaches
/// as far as its radius. Type 0 is radial and falls off toward the radius, 1 radial and constant, 2 a constant
/// cone about <see cref="direction"/>, 3 a cone that falls off; any other type pushes nothing.
/// </summary>
public sealed class BoomNode
{
    public Vector3 center;
    public float power;
    public float radius;
    public int type;
    public Vector2 direction = new(1f, 0f);
    public float angle = 60f;

    public BoomNode(Vector3 center, float power, float radius, int type)
    {
        this.center = center;
        this.power = power;
        this.radius = radius;
        this.type = type;
    }

    public BoomNode(Vector3 center, float power, float radius, int type, Vector2 direction, float angle)
        : this(center, power, radius, type)
    {
        this.direction = direction;
        this.angle = angle;
    }

    /// <summary>The push at a point (zero at the centre itself, at or beyond the radius, and outside a cone).</summary>
    public Vector3 PowerAtPoint(Vector3 point)
    {
        var d = point - center;
        float dist2 = d.LengthSquared();
        if (!(dist2 < radius * radius) || !(radius > 0f)) return Vector3.Zero;
        float dist = MathF.Sqrt(dist2);
        if (type == 2 || type == 3)
        {
            float cos = Vector2.Dot(new Vector2(d.X, d.Y), direction) / (new Vector2(d.X, d.Y).Length() * direction.Length());
            float deg = cos >= -1f && cos <= 1f ? MathF.Acos(cos) * Mathf.Rad2Deg : 0f;
            if (deg > angle) return Vector3.Zero;
        }
        if (dist <= 0f) return Vector3.Zero;
        var unit = d / dist;
        return type switch
        {
            1 or 2 => unit * power,
            0 or 3 => unit * ((radius - dist) / radius * power),
            _ => Vector3.Zero,
        };
    }
}
