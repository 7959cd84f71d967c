/*
 * Four fixed cubic curves, each cached after its first use and evaluated by Bezier.solve with its
 * default tolerance of 0.01 in x.
 */
namespace Quarlex.Game.Effects;

/// <summary>The easing curves the animated read-outs share; each is built on first use.</summary>
public static class BezierTool
{
    private static Bezier? s_EaseOutQuint;
    private static Bezier? s_EaseInQuint;
    private static Bezier? s_EaseInQuad;
    private static Bezier? s_EaseInSine;

    /// <summary>
    /// Both control points sit at y = 1, so the value climbs early and then levels off.
    /// </summary>
    public static Bezier easeOutQuint => s_EaseOutQuint ??= new Bezier(0.23f, 1f, 0.32f, 1f);
    public static Bezier easeInQuint => s_EaseInQuint ??= new Bezier(0.755f, 0.05f, 0.855f, 0.06f);
    public static Bezier easeInQuad => s_EaseInQuad ??= new Bezier(0.55f, 0.085f, 0.68f, 0.53f);
    public static Bezier easeInSine => s_EaseInSine ??= new Bezier(0.47f, 0f, 0.745f, 0.715f);

    public static float easeOutQuintEx(float x) => easeOutQuint.solve(x);
    public static float easeInQuintEx(float x) => easeInQuint.solve(x);
    /// <summary>
    /// Progress 0.5 settles after one Newton step at t of about 0.398, giving roughly 0.25.
    /// </summary>
    public static float easeInQuadEx(float x) => easeInQuad.solve(x);
    public static float easeInSineEx(float x) => easeInSine.solve(x);
}
