/*
 * Condenses a sample into percentiles by rank; Of needs ascending values and gives all zeros for
 * an empty array, which At could not index.
 */
namespace Quarlex.Bench;

/// <summary>Quartiles and the 5th and 95th percentiles of sorted values (linear between ranks).</summary>
internal readonly record struct Spread(double P5, double Q1, double Median, double Q3, double P95, double Min, double Max)
{
    public static Spread Of(double[] sorted)
    {
        if (sorted.Length == 0) return default;
        return new Spread(At(sorted, 0.05), At(sorted, 0.25), At(sorted, 0.5), At(sorted, 0.75), At(sorted, 0.95), sorted[0], sorted[^1]);
    }

    public static double At(double[] sorted, double q)
    {
        // For 10, 20, 30, 40 and q 0.25, pos is 0.75 and the result 17.5; at q 1 the cap keeps hi
        // on the last value.
        double pos = q * (sorted.Length - 1);
        int lo = (int)Math.Floor(pos);
        int hi = Math.Min(lo + 1, sorted.Length - 1);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (pos - lo);
    }
}
