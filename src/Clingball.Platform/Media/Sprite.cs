namespace Clingball.Platform.Media;

/// <summary>How the window draws a sprite when no image file of its name exists.</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Triangle,
}

/// <summary>
/// A named image. The window draws the image file of that name when the art has one,
/// otherwise the fallback shape in the fallback colour. Screens compare sprites by name.
/// </summary>
public sealed record Sprite(string Name, SpriteShape Shape = SpriteShape.Rectangle, Rgba Colour = default)
{
    public Rgba Colour { get; init; } = Colour == default ? Rgba.White : Colour;

    public override string ToString() => Name;
}
