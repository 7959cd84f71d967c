using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Shop;

/// <summary>
/// With the keyboard's or gamepad's focus on the skin panel's confirm button, left and right move the carousel one
/// skin along, as they do before the focus shows (the carousel's own keys).
/// </summary>
public sealed class CarouselStep : MyBehavier, IFocusAdjustable
{
    public CarouselControls? m_Controls;

    public bool Adjust(int direction)
    {
        var controls = m_Controls;
        if (controls == null) return false;
        controls.GlideTo(controls.TargetIndex + direction);
        return true;
    }
}
