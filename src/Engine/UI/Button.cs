using Flyway.Engine.Rendering;

namespace Flyway.Engine.UI;

/// <summary>
/// A pressable rectangle. The pointer system (input phase of each frame) drives it: pressing it raises
/// <see cref="PressedDown"/>, the end of that press raises <see cref="Released"/>, and a press released
/// over it again — or a tap within one frame — raises <see cref="Clicked"/> after that. A button that is
/// not <see cref="Interactable"/> still stops the pointer but ignores it. Its look follows
/// <see cref="State"/>: the target graphic (or the image on the button's own object) is tinted with the
/// colour of the state, and lifted toward white while hovered.
/// </summary>
public sealed class Button : UIElement, IPointerPressHandler, IPointerClickHandler, IPointerHoverHandler
{
    private bool interactable = true;
    private bool pointerInside;
    private bool held;
    private Image? targetGraphic;
    private Image? tinted;
    private Rgba normalTint = Rgba.White;
    private Rgba hoverTint = Rgba.White;
    private Rgba pressedTint = new(196, 196, 196);
    private Rgba disabledTint = new(160, 160, 160, 140);
    private float hoverLift = 0.16f;

    /// <summary>False greys the button out and ignores clicks; a press held at that moment ends (<see cref="Released"/>).</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value)
                EndHold();
            Refresh();
        }
    }

    /// <summary>Raised on every accepted click, after the press was released over the button (after <see cref="Released"/>).</summary>
    public event Action? Clicked;

    /// <summary>Raised when the pointer goes down on the interactable button (hold-to-fire controls start here).</summary>
    public event Action? PressedDown;

    /// <summary>
    /// Raised once for each <see cref="PressedDown"/>, when that press ends: released anywhere, taken over by
    /// a drag, or the button was disabled, deactivated or made not interactable meanwhile.
    /// </summary>
    public event Action? Released;

    /// <summary>True between <see cref="PressedDown"/> and <see cref="Released"/>.</summary>
    public bool IsHeld => held;

    /// <summary>The image tinted by state; null tints the image on the button's own object, if any.</summary>
    public Image? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            targetGraphic = value;
            Refresh();
        }
    }

    public Rgba NormalTint { get => normalTint; set { normalTint = value; Refresh(); } }

    public Rgba HoverTint { get => hoverTint; set { hoverTint = value; Refresh(); } }

    public Rgba PressedTint { get => pressedTint; set { pressedTint = value; Refresh(); } }

    public Rgba DisabledTint { get => disabledTint; set { disabledTint = value; Refresh(); } }

    /// <summary>How far toward white the hovered graphic is lifted (0..1).</summary>
    public float HoverLift { get => hoverLift; set { hoverLift = value; Refresh(); } }

    /// <summary>Disabled when not interactable; pressed while held with the pointer over it; hovered while the pointer is over it.</summary>
    public ButtonState State =>
        !interactable ? ButtonState.Disabled :
        held && pointerInside ? ButtonState.Pressed :
        pointerInside ? ButtonState.Hovered :
        ButtonState.Normal;

    /// <summary>The tint the target graphic gets in the current state.</summary>
    public Rgba CurrentTint => State switch
    {
        ButtonState.Hovered => HoverTint,
        ButtonState.Pressed => PressedTint,
        ButtonState.Disabled => DisabledTint,
        _ => NormalTint,
    };

    /// <summary>Clicks the button as a press would. Returns false (and does nothing) when it is not interactable or not active.</summary>
    public bool Click()
    {
        if (!interactable || !IsActiveAndEnabled || Owner.IsDestroyed)
            return false;
        Clicked?.Invoke();
        return true;
    }

    void IPointerPressHandler.OnPointerDown(PointerEvent e)
    {
        if (!interactable || held)
            return;
        held = true;
        Refresh();
        PressedDown?.Invoke();
    }

    void IPointerPressHandler.OnPointerUp(PointerEvent e) => EndHold();

    void IPointerClickHandler.OnPointerClick(PointerEvent e) => Click();

    void IPointerHoverHandler.OnPointerEnter(PointerEvent e)
    {
        pointerInside = true;
        Refresh();
    }

    void IPointerHoverHandler.OnPointerExit(PointerEvent e)
    {
        pointerInside = false;
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable()
    {
        pointerInside = false;
        EndHold();
        Refresh();
    }

    private void EndHold()
    {
        if (!held)
            return;
        held = false;
        Refresh();
        Released?.Invoke();
    }

    /// <summary>Puts the state's look on the target graphic (and takes it off a previous one).</summary>
    private void Refresh()
    {
        var target = targetGraphic ?? Owner?.GetComponent<Image>();
        if (tinted is not null && !ReferenceEquals(tinted, target))
            tinted.SetStateLook(Rgba.White, 0f);
        tinted = target;
        target?.SetStateLook(CurrentTint, State == ButtonState.Hovered ? hoverLift : 0f);
    }
}
