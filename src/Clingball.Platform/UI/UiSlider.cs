using Clingball.Platform.Media;

namespace Clingball.Platform.UI;

/// <summary>
/// A control holding a value from 0 to 1 in <see cref="Steps"/> equal steps: a press on it sets the value
/// under the pointer, and while it has the focus Left and Right move it a step. Only a player's change is
/// told to <see cref="Changed"/>; setting <see cref="Value"/> from code tells nobody.
/// </summary>
public sealed class UiSlider : UiElement
{
    private float value;

    /// <summary>The value, always on a step.</summary>
    public float Value
    {
        get => value;
        set => this.value = Snap(value);
    }

    /// <summary>How many steps lie between 0 and 1.</summary>
    public int Steps { get; set; } = 10;

    /// <summary>Hears the new value after each change the player makes.</summary>
    public Action<float>? Changed { get; set; }

    /// <summary>The groove, the part of it up to the value, and the handle.</summary>
    public Sprite? Track { get; set; }

    public Sprite? Fill { get; set; }

    public Sprite? Knob { get; set; }

    public override bool TakesPointer => true;

    public override bool CanTakeFocus => IsActiveAndEnabled;

    /// <summary>The player pressed at <paramref name="canvasX"/>: the value jumps to the step nearest that point.</summary>
    internal void PressAt(float canvasX) => Change(Rect.Width <= 0 ? value : (canvasX - Rect.X) / Rect.Width);

    /// <summary>One step up (<paramref name="direction"/> 1) or down (-1); false at the end it would pass.</summary>
    internal bool StepBy(int direction) => Change(value + ((float)direction / Math.Max(1, Steps)));

    private bool Change(float wanted)
    {
        var snapped = Snap(wanted);
        if (snapped == value)
        {
            return false;
        }

        value = snapped;
        Changed?.Invoke(value);
        return true;
    }

    private float Snap(float wanted)
    {
        var steps = Math.Max(1, Steps);
        return MathF.Round(Math.Clamp(float.IsFinite(wanted) ? wanted : 0, 0, 1) * steps) / steps;
    }
}
