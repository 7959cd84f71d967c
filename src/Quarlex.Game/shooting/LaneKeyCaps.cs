using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Flow;
using Zun_TL;

namespace Quarlex.Game.Shooting;

/// <summary>
/// The keys that throw, Q W E R, shown small on the four muzzles while a round waits for its first shot (and in
/// the tutorial's lessons, which wait all along), so a player at a keyboard finds them without being told.
/// Each cap follows its muzzle as the camera shows it, on any window.
/// </summary>
public sealed class LaneKeyCaps : MyBehavier
{
    /// <summary>The caps, one per lane, on the interface canvas.</summary>
    public RectTransform?[] m_Caps = Array.Empty<RectTransform?>();

    /// <summary>Where each cap sits in the world: on its lane's muzzle pad.</summary>
    public Vector3[] m_At = Array.Empty<Vector3>();

    private bool m_Shown = true;

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();

    /// <summary>Whether the caps show now: the round is ready for its first shot and not paused.</summary>
    public static bool Wanted
    {
        get
        {
            var process = GameProcess.Ins;
            return process != null && process.IsGameReady && !process.IsPause;
        }
    }

    private void Apply()
    {
        bool show = Wanted;
        if (show != m_Shown)
        {
            m_Shown = show;
            for (int i = 0; i < m_Caps.Length; i++) m_Caps[i]?.gameObject.SetActive(show);
        }
        if (!show) return;
        var camera = Camera.main;
        if (camera == null) return;
        for (int i = 0; i < m_Caps.Length && i < m_At.Length; i++)
        {
            var cap = m_Caps[i];
            if (cap?.parent is not RectTransform area) continue;
            var screen = camera.WorldToScreenPoint(m_At[i]);
            var local = area.InverseTransformPoint(new Vector3(screen.X, screen.Y, 0f));
            local.Z = 0f;
            if (Vector3.DistanceSquared(cap.localPosition, local) > 1e-4f) cap.localPosition = local;
        }
    }
}
