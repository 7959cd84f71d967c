using Zun_TL;

namespace Quarlex.Game;

/// <summary>Stand-in until the brick field lands: a brick that a cube can strike.</summary>
public class Box : MyBehavier
{
    public void BeHit() { }
}
