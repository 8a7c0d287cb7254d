namespace Zuborun.Engine;

/// <summary>Raises <see cref="OnClick"/> when a touch or mouse press that began on it is released over it, or when it has focus and the submit button is pressed.</summary>
/// <remarks>
/// It catches touches over its own rect and those passed up from images and labels below it in the hierarchy. Its state
/// colours multiply the colour of the images on the same object. Handlers run at the start of the frame, before Update,
/// like any game code; an exception in one is recorded by the runtime and does not stop the others.
/// </remarks>
public sealed class Button : Component
{
    /// <summary>Raised once per click.</summary>
    public event Action? OnClick;

    /// <summary>A button that is not interactable draws in its disabled colour and never clicks or takes focus.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False keeps keyboard and gamepad focus off it, for heads-up buttons that must not light up while the arrows steer.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>Which arrow directions move focus away from this button while it has focus.</summary>
    public NavigationMode Navigation { get; set; }

    /// <summary>The way forward of its panel: submit clicks it while no button has focus (after a mouse click, say), and the arrows start from it.</summary>
    /// <remarks>Of several default buttons on screen, the one drawn last (topmost) wins.</remarks>
    public bool IsDefault { get; set; }

    /// <summary>Tint of the button's images while nothing is happening to it.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>Tint while the mouse is over the button or it has focus.</summary>
    public Color HighlightedColor { get; set; } = new(0.88f, 0.88f, 0.88f);

    /// <summary>Tint while a press that began on the button is held over it.</summary>
    public Color PressedColor { get; set; } = new(0.7f, 0.7f, 0.7f);

    /// <summary>Tint while the button is not <see cref="Interactable"/>.</summary>
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>The outline drawn around the button while it has keyboard/gamepad focus.</summary>
    public Color FocusOutlineColor { get; set; } = new(1f, 0.84f, 0.2f);

    /// <summary>The thinner outline drawn around the button while the mouse is over it; transparent draws none.</summary>
    public Color HoverOutlineColor { get; set; } = new(1f, 1f, 1f, 0.85f);

    /// <summary>The state as of the last drawn frame.</summary>
    public ButtonState State { get; internal set; }

    /// <summary>True while the button has keyboard and gamepad focus, so that submit clicks it.</summary>
    public bool HasFocus => gameObject is not null && gameObject.Runtime.Ui.FocusedButton == this;

    /// <summary>The button's rect (every button gets one when added); throws if it has been removed.</summary>
    public UiRect Layout => GetComponent<UiRect>() ?? throw new InvalidOperationException("Button has lost its UiRect");

    internal Color TintFor(ButtonState state) => state switch
    {
        ButtonState.Highlighted => HighlightedColor,
        ButtonState.Pressed => PressedColor,
        ButtonState.Disabled => DisabledColor,
        _ => NormalColor,
    };

    internal override void OnAttached() => UiRect.Ensure(GameObject);

    internal void Click()
    {
        var handlers = OnClick;
        if (handlers is null) return;
        // One failing handler must not keep the others from hearing the click.
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception e) { GameObject.Runtime.ReportException(e, this); }
        }
    }
}
