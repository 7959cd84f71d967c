using Quarlex.Engine;

namespace Quarlex.Game.Energy;

/// <summary>Stand-in until the energy-gain burst lands: no spark mesh yet.</summary>
public static class PowerNodePool
{
    public static Mesh? NormalMesh => null;
}
