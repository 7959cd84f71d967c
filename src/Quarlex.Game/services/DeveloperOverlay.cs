using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Services;

/// <summary>
/// The developers' read-outs over everything: F3 shows or hides the frame rate, Shift+F3 the last log lines.
/// Both are off when the game starts.
/// </summary>
public sealed class DeveloperOverlay : MyBehavier
{
    public GameObject? m_FpsRoot;
    public GameObject? m_LogRoot;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.F3)) return;
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        var root = shift ? m_LogRoot : m_FpsRoot;
        root?.SetActive(!root.activeSelf);
    }
}
