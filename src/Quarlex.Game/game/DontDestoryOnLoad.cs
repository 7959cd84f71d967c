using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Flow;

/// <summary>Keeps its object (and everything under it) alive across scene loads.</summary>
public sealed class DontDestoryOnLoad : MyBehavier
{
    protected override void Awake() => EngineObject.DontDestroyOnLoad(gameObject);
}
