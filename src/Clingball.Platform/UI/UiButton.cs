namespace Clingball.Platform.UI;

/// <summary>
/// A control that calls an operation when pressed. A disabled button (<c>Enabled</c> false)
/// stays visible and ignores presses; so does one that is not <see cref="Interactable"/>.
/// </summary>
public sealed class UiButton : UiElement
{
    public bool Interactable { get; set; } = true;

    /// <summary>The name of the operation the button calls, as the screen binds it.</summary>
    public string? Operation { get; set; }

    public Action? OnClick { get; set; }

    /// <summary>Esc presses the topmost shown back button of the screen.</summary>
    public bool IsBackAction { get; set; }

    /// <summary>The pause key (a gamepad's Start) presses the topmost shown pause button: the one that pauses, or the one that resumes.</summary>
    public bool IsPauseAction { get; set; }

    /// <summary>Where the focus starts when this button's screen or panel shows.</summary>
    public bool IsMainAction { get; set; }

    /// <summary>
    /// Whether the arrow keys and the gamepad can move the focus here. A control that the play itself
    /// covers (a level's pause button, which Esc and Start reach) stays out of the way of the tap keys.
    /// </summary>
    public bool TakesFocus { get; set; } = true;

    /// <summary>A press on this button is also the frame's tap, as a press on the open screen would be (the ready panel's "tap to start").</summary>
    public bool PassesTap { get; set; }

    public int ClickCount { get; private set; }

    public override bool TakesPointer => true;

    public bool CanBePressed => IsActiveAndEnabled && Interactable;

    public override bool CanTakeFocus => TakesFocus && CanBePressed;

    internal void Click()
    {
        ClickCount++;
        OnClick?.Invoke();
    }
}
