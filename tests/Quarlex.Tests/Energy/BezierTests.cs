/*
 * Compares BezierTool's four easing functions with Bezier curves built from control points, and
 * checks what the curve solver returns for inputs outside 0 to 1. Curve and Reference turn the
 * same name into the function and its control points, so the two switches must stay in step.
 */
using Quarlex.Game.Effects;

namespace Quarlex.Tests.Energy;

public class BezierTests
{
    public static TheoryData<string> Curves => new() { "OutQuint", "InQuint", "InQuad", "InSine" };

    /// <summary>
    /// A name missing from the switch falls through to InSine, here and in Reference, so a new
    /// curve needs an arm in both.
    /// </summary>
    private static Func<float, float> Curve(string name) => name switch
    {
        "OutQuint" => BezierTool.easeOutQuintEx,
        "InQuint" => BezierTool.easeInQuintEx,
        "InQuad" => BezierTool.easeInQuadEx,
        _ => BezierTool.easeInSineEx,
    };

    private static Bezier Reference(string name) => name switch
    {
        "OutQuint" => new Bezier(0.23f, 1f, 0.32f, 1f),
        "InQuint" => new Bezier(0.755f, 0.05f, 0.855f, 0.06f),
        "InQuad" => new Bezier(0.55f, 0.085f, 0.68f, 0.53f),
        _ => new Bezier(0.47f, 0f, 0.745f, 0.715f),
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void CurvesStartAtZeroEndAtOneAndFollowTheirBezier(string name)
    {
        var f = Curve(name);
        Assert.Equal(0f, f(0f));
        Assert.Equal(1f, f(1f));

        // Against the curve solved finely by bisection on its parameter.
        var b = Reference(name);
        float last = 0f;
        for (int i = 1; i < 20; i++)
        {
            float x = i / 20f;
            double lo = 0, hi = 1;
            // X rises with the parameter, so halving the interval closes in on x; sixty halvings
            // bring it down to the limit of a double.
            for (int k = 0; k < 60; k++)
            {
                double mid = (lo + hi) / 2;
                if (b.sampleCurveX(mid) < x) lo = mid; else hi = mid;
            }
            float exact = (float)b.sampleCurveY(lo);
            float y = f(x);
            Assert.InRange(y, exact - 0.03f, exact + 0.03f);
            // The small slack forgives rounding between neighbouring samples but not a real dip.
            Assert.True(y >= last - 1e-4f, $"{name} falls at {x}");
            last = y;
        }
    }

    [Theory]
    [InlineData(-0.5)]
    [InlineData(-3.0)]
    [InlineData(1.5)]
    [InlineData(4.0)]
    public void OutsideTheUnitRangeAnInputIsSolvedOrClampedToTheNearerEnd(double x)
    {
        foreach (var name in new[] { "OutQuint", "InQuint", "InQuad", "InSine" })
        {
            var b = Reference(name);
            double t = b.solveCurveX(x, 0.01);
            // Either answer passes: a parameter whose X is within 0.01 of the input, or exactly
            // the nearer end. At x = −0.5 a result of 0 counts as clamped, since the curve's X
            // there is 0.
            bool solved = Math.Abs(b.sampleCurveX(t) - x) < 0.01;
            bool clamped = t == (x < 0 ? 0.0 : 1.0);
            Assert.True(solved || clamped, $"{name} at {x} gave t = {t}");
        }
    }
}
