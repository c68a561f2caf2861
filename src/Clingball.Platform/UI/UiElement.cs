using Clingball.Platform.Scenes;

namespace Clingball.Platform.UI;

/// <summary>A control on the canvas. Controls draw in scene order, children after their parent, so later ones lie on top.</summary>
public abstract class UiElement : Component
{
    internal override bool HasUpdate => false;

    public CanvasRect Rect { get; set; }

    /// <summary>Whether a press on this control stops here instead of reaching what lies beneath.</summary>
    public virtual bool TakesPointer => false;

    /// <summary>Whether keyboard and gamepad focus may rest here while it can be reached by a click.</summary>
    public virtual bool CanTakeFocus => false;
}
