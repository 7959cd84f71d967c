namespace Quarlex.Engine;

/// <summary>A pressable control: a click is a press and a release over it without a drag in between.</summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool m_Pressed;

    public bool enabled { get; set; } = true;
    public bool interactable { get; set; } = true;
    public UiEvent onClick { get; } = new();

    /// <summary>Where the keyboard and gamepad focus starts on its screen (else the first button in reading order).</summary>
    public bool focusFirst { get; set; }

    /// <summary>
    /// Whether the keyboard and gamepad focus stops here (default). Off for small helpers of a control the focus
    /// already reaches another way, such as the − and + of a value its left and right keys change.
    /// </summary>
    public bool focusable { get; set; } = true;

    /// <summary>The graphic tinted while pressed or disabled (the image on the same object when unset).</summary>
    public Graphic? targetGraphic { get; set; }
    public Color pressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Raised for every click of every button (the game plays its shared click sound here).</summary>
    public static event Action<Button>? AnyClick;

    public bool IsPressed => m_Pressed;

    internal bool CanReceive => enabled && interactable && !IsDestroying && gameObject.activeInHierarchy && GroupsInteractable();

    /// <summary>The tint to draw the target graphic with now.</summary>
    public Color CurrentTint => !interactable ? disabledTint : m_Pressed ? pressedTint : Color.white;

    public Graphic? TintTarget => targetGraphic ?? GetComponent<Graphic>();

    private bool GroupsInteractable()
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && !g.interactable) return false;
        }
        return true;
    }

    public void OnPointerDown(PointerEventData e) { if (CanReceive) m_Pressed = true; }
    public void OnPointerUp(PointerEventData e) => m_Pressed = false;

    public void OnPointerClick(PointerEventData e)
    {
        if (!CanReceive) return;
        Click();
    }

    /// <summary>Clicks the button as a player would (tests and keyboard shortcuts).</summary>
    public void Click()
    {
        if (!CanReceive) return;
        AnyClick?.Invoke(this);
        onClick.Invoke();
    }
}
