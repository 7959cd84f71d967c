using Quarlex.Engine;

namespace Quarlex.Game.Services;

/// <summary>The target of the rating button: there is no store page to open, so it only notes the request.</summary>
public static class RateManager
{
    public static void Show() => DevLog.Line("Rate Show");
}
