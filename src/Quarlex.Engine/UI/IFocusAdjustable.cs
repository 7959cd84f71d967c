namespace Quarlex.Engine;

/// <summary>
/// A control with a value that the focus's left and right keys change (a volume, a slider), on the same object as
/// its button. Up and down still move the focus.
/// </summary>
public interface IFocusAdjustable
{
    /// <summary>Steps the value one way (−1 left, +1 right); false when it cannot, and the focus moves instead.</summary>
    bool Adjust(int direction);
}
