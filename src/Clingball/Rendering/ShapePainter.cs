using System.Numerics;
using Clingball.Platform.Media;
using Clingball.Platform.UI;
using Raylib_cs;

namespace Clingball.Rendering;

/// <summary>Draws a sprite into a box on the canvas: its image when the art has one, otherwise its fallback shape.</summary>
public sealed class ShapePainter(TextureCache textures, FrameDrawing drawing)
{
    private const float Roundness = 0.3f;
    private const int RoundSegments = 8;

    /// <summary>
    /// Draws <paramref name="sprite"/> centred at <paramref name="centre"/>, <paramref name="size"/> canvas units large,
    /// turned <paramref name="degrees"/> clockwise; <paramref name="tileHeight"/> repeats the image every so many units down the box.
    /// </summary>
    public void Draw(Sprite sprite, Vector2 centre, Vector2 size, float degrees, Rgba tint, float? tileHeight = null)
    {
        if (size.X <= 0 || size.Y <= 0 || tint.A == 0)
        {
            return;
        }

        if (OffCanvas(centre, size))
        {
            return;
        }

        if (textures.Get(sprite.Name) is { } texture)
        {
            var source = new Rectangle(0, 0, texture.Width, texture.Height);
            if (tileHeight is { } tile && tile > 0)
            {
                source.Height = texture.Height * (size.Y / tile);
            }

            var dest = new Rectangle(centre.X, centre.Y, size.X, size.Y);
            drawing.Texture(texture, source, dest, size / 2, degrees, tint.ToColor());
            return;
        }

        var colour = Colours.Multiply(sprite.Colour, tint).ToColor();
        if (colour.A == 0)
        {
            return;
        }

        switch (sprite.Shape)
        {
            case SpriteShape.Circle:
                if (MathF.Abs(size.X - size.Y) < 0.5f)
                {
                    drawing.Circle(centre, size.X / 2, colour);
                }
                else
                {
                    drawing.Ellipse(centre, size.X / 2, size.Y / 2, colour);
                }

                break;
            case SpriteShape.RoundedRectangle when degrees == 0:
                drawing.RoundedRectangle(new Rectangle(centre - (size / 2), size), Roundness, RoundSegments, colour);
                break;
            case SpriteShape.Triangle:
                DrawTriangle(centre, size, degrees, colour);
                break;
            default:
                drawing.Rectangle(new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2, degrees, colour);
                break;
        }
    }

    /// <summary>Whether the box, however it is turned, lies wholly outside the canvas; such sprites are not handed to raylib at all.</summary>
    public static bool OffCanvas(Vector2 centre, Vector2 size)
    {
        var reach = size.Length() / 2;
        return centre.X + reach < 0 || centre.Y + reach < 0 || centre.X - reach > Canvas.Width || centre.Y - reach > Canvas.Height;
    }

    public void Draw(Sprite sprite, CanvasRect rect, Rgba tint) =>
        Draw(sprite, rect.Centre, new Vector2(rect.Width, rect.Height), 0, tint);

    private void DrawTriangle(Vector2 centre, Vector2 size, float degrees, Color colour)
    {
        var half = size / 2;
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        Vector2 Turn(Vector2 p) => centre + new Vector2((p.X * cos) - (p.Y * sin), (p.X * sin) + (p.Y * cos));

        // Apex up, corners listed counter-clockwise as seen on screen.
        drawing.Triangle(Turn(new Vector2(0, -half.Y)), Turn(new Vector2(-half.X, half.Y)), Turn(new Vector2(half.X, half.Y)), colour);
    }
}
