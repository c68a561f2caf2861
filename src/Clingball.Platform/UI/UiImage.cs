using Clingball.Platform.Media;

namespace Clingball.Platform.UI;

/// <summary>An image on the canvas; as a panel's background it covers what lies beneath.</summary>
public sealed class UiImage : UiElement
{
    public Sprite? Sprite { get; set; }

    public Rgba Tint { get; set; } = Rgba.White;

    /// <summary>A panel background takes presses so that controls under the panel cannot be reached.</summary>
    public bool BlocksPointer { get; set; }

    public override bool TakesPointer => BlocksPointer;
}
