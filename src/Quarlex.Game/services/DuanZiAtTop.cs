using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Services;

/// <summary>
/// The caption line at the top of the result screen: at the final game over it takes a random caption from the
/// Chinese table, and, like the next round's start, it keeps its text switched off; it is not shown.
/// </summary>
public sealed class DuanZiAtTop : MyBehavier
{
    public static DuanZiAtTop? Ins;

    public Text? m_Line;

    // Its choice is its own, apart from the game's random numbers.
    private readonly Random m_Choice = new(1136);

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void Show()
    {
        if (m_Line == null) return;
        m_Line.text = DUAN_ZI.chinesedz[m_Choice.Next(DUAN_ZI.chinesedz.Length)];
        m_Line.gameObject.SetActive(false);
    }

    public void Hide() => m_Line?.gameObject.SetActive(false);
}
