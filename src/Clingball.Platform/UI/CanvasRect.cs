using System.Numerics;

namespace Clingball.Platform.UI;

/// <summary>A rectangle on the canvas, in canvas units, x rightwards and y downwards from the top left.</summary>
public readonly record struct CanvasRect(float X, float Y, float Width, float Height)
{
    public Vector2 Centre => new(X + (Width / 2), Y + (Height / 2));

    public float Right => X + Width;

    public float Bottom => Y + Height;

    public bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    public static CanvasRect Centred(float centreX, float centreY, float width, float height) =>
        new(centreX - (width / 2), centreY - (height / 2), width, height);
}
