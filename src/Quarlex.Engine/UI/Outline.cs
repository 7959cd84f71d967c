namespace Quarlex.Engine;

/// <summary>Draws its text four times around itself (an outline).</summary>
public sealed class Outline : Shadow
{
}
