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

    public int ClickCount { get; private set; }

    public override bool TakesPointer => true;

    public bool CanBePressed => IsActiveAndEnabled && Interactable;

    internal void Click()
    {
        ClickCount++;
        OnClick?.Invoke();
    }
}
