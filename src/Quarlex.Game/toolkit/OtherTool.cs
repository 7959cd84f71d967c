using Quarlex.Engine;

namespace Zun_TL;

public static class OtherTool
{
    /// <summary>Succeeds when a uniform draw from [0, 1] is at most the rate.</summary>
    public static bool RandomSuccess(float rate) => Rng.value <= rate;
}
