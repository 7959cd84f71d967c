using System.Numerics;

namespace Quarlex.Engine;

/// <summary>
/// The interface pass: builds the draw list from the canvases (<see cref="UiDrawListBuilder"/>), routes touches
/// to buttons, scroll views and other pointer handlers (<see cref="UiPointerRouter"/>) and moves the keyboard's and
/// gamepad's focus (<see cref="UiFocus"/>).
/// </summary>
public sealed class UiSystem
{
    private readonly World m_World;
    private readonly UiDrawListBuilder m_Drawing;
    private readonly UiPointerRouter m_Pointers;

    internal UiSystem(World world)
    {
        m_World = world;
        m_Drawing = new UiDrawListBuilder(world);
        m_Pointers = new UiPointerRouter(world, m_Drawing);
        Focus = new UiFocus(world, m_Pointers);
        m_Drawing.Focus = Focus;
    }

    /// <summary>The keyboard's and gamepad's focus on the buttons.</summary>
    public UiFocus Focus { get; }

    public UiDrawList DrawList => m_Drawing.DrawList;

    /// <summary>Pixels a touch must travel before it becomes a drag instead of a click.</summary>
    public float DragThreshold => m_Pointers.DragThreshold;

    internal void OnScreenResized()
    {
        foreach (var c in m_World.Registries.Canvases) c.Refresh();
    }

    /// <summary>Rebuilds the draw list from the canvases (the backend calls it once per drawn frame).</summary>
    public UiDrawList BuildDrawList() => m_Drawing.Build();

    /// <summary>
    /// The draw list of the canvases an off-screen camera renders, in the pixels of its target texture (the
    /// backend calls it when the camera renders; the list is reused by the next call).
    /// </summary>
    public UiDrawList BuildDrawList(Camera camera) => m_Drawing.Build(camera);

    /// <summary>The topmost touchable graphic under a screen point, or null.</summary>
    public Graphic? RaycastGraphic(Vector2 screen) => m_Pointers.RaycastGraphic(screen);

    /// <summary>Whether a touch with this id is pressing an interface element.</summary>
    public bool IsPointerOverUi(int pointerId) => m_Pointers.IsPointerOverUi(pointerId);

    /// <summary>Delivers this frame's touches to the interface (the world calls it early in each frame).</summary>
    internal void ProcessPointers()
    {
        m_Pointers.Process();
        Focus.Process();
    }
}
