namespace Quarlex.Game.Effects;

/// <summary>
/// The shield skin's ribbon trail: as the hammer's, twice as long, its tail catching up three times as fast when
/// the cube ends; its fading tail may be set on its own.
/// </summary>
public class SheildTrail : HammerTrail
{
    public bool m_UseSlefSetLength;
    public float m_AlphaLengthSet = 0.5f;

    public SheildTrail()
    {
        m_TrailLength = 2f;
        END_OFFSET_V = 9f;
    }

    protected override float AlphaLength => m_UseSlefSetLength ? m_AlphaLengthSet : m_AlphaLength;
}
