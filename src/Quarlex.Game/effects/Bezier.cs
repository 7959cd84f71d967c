namespace Quarlex.Game.Effects;

/// <summary>
/// A cubic Bézier timing curve from (0, 0) to (1, 1) with two control points, as animation easing uses it:
/// given the progress x of an animation, <see cref="solve(float)"/> gives the eased value y.
/// Worked in double precision so the ends come out exactly.
/// </summary>
public sealed class Bezier
{
    private const float DefaultEpsilon = 0.01f;

    // A bisection on floats can stall once its interval stops shrinking; this many halvings is far past that.
    private const int MaxBisections = 64;

    public readonly double ax, bx, cx, ay, by, cy;

    public Bezier(float p1x, float p1y, float p2x, float p2y)
    {
        cx = 3.0 * p1x;
        bx = 3.0 * (p2x - p1x) - cx;
        ax = 1.0 - cx - bx;
        cy = 3.0 * p1y;
        by = 3.0 * (p2y - p1y) - cy;
        ay = 1.0 - cy - by;
    }

    public double sampleCurveX(double t) => ((ax * t + bx) * t + cx) * t;

    public double sampleCurveY(double t) => ((ay * t + by) * t + cy) * t;

    public double sampleCurveDerivativeX(double t) => (3.0 * ax * t + 2.0 * bx) * t + cx;

    /// <summary>The curve parameter t whose x is within epsilon of the given x.</summary>
    public double solveCurveX(double x, double epsilon)
    {
        double t = x;
        for (int i = 0; i < 8; i++)
        {
            double err = sampleCurveX(t) - x;
            if (Math.Abs(err) < epsilon) return t;
            double d = sampleCurveDerivativeX(t);
            if (Math.Abs(d) < 1e-6) break;
            t -= err / d;
        }

        // Newton's method did not settle: fall back to bisection over [0, 1].
        double lo = 0.0, hi = 1.0;
        t = x;
        if (t < lo) return lo;
        if (t > hi) return hi;
        for (int i = 0; i < MaxBisections && lo < hi; i++)
        {
            double sx = sampleCurveX(t);
            if (Math.Abs(sx - x) < epsilon) return t;
            if (x > sx) lo = t;
            else hi = t;
            t = (hi - lo) * 0.5 + lo;
        }
        return t;
    }

    public float solve(float x, float epsilon) => (float)sampleCurveY(solveCurveX(x, epsilon));

    public float solve(float x) => solve(x, DefaultEpsilon);
}
