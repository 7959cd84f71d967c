using Quarlex.Game.Field;

namespace Quarlex.Tests.Soak;

/// <summary>What must hold of the logical wall after every frame of play.</summary>
public static class MapInvariants
{
    /// <summary>A description of the first broken rule, or null when the wall is sound.</summary>
    public static string? Check(MapData map)
    {
        if (map.m_Array == null) return null; // not set up yet
        int front = map.CurntTop, newest = map.m_YOffset;
        // The front is one of the stored lines, or the one just past the newest (everything before it is broken).
        if (front <= newest - MapData.HEIGHT || front > newest + 1)
            return $"front line {front} is outside the stored lines {newest - MapData.HEIGHT + 1}..{newest}";
        // Every line behind the front still has bricks: an empty line there would be a row nobody can break.
        for (int line = front + 1; line <= newest; line++)
        {
            if (!map.IsInWindow(line)) return $"line {line} behind the front {front} is not stored";
            if (map.IsEmpty(line)) return $"line {line} behind the front {front} has no bricks";
        }
        return null;
    }
}
