using System.Numerics;
using Clingball.Platform.UI;

namespace Clingball.Rendering;

/// <summary>What the last frame handed to raylib, for measuring: quads and shapes with the canvas area they cover, and texts.</summary>
public sealed class DrawTally
{
    public int Sprites { get; private set; }

    /// <summary>Canvas units squared of the canvas covered by the sprites' boxes, overlaps counted as often as they are drawn.</summary>
    public float Area { get; private set; }

    public int Texts { get; private set; }

    public int Characters { get; private set; }

    public float TextSizes { get; private set; }

    public void Reset()
    {
        Sprites = 0;
        Area = 0;
        Texts = 0;
        Characters = 0;
        TextSizes = 0;
    }

    public void Sprite(Vector2 centre, Vector2 size)
    {
        Sprites++;
        var left = MathF.Max(0, centre.X - (size.X / 2));
        var right = MathF.Min(Canvas.Width, centre.X + (size.X / 2));
        var top = MathF.Max(0, centre.Y - (size.Y / 2));
        var bottom = MathF.Min(Canvas.Height, centre.Y + (size.Y / 2));
        Area += MathF.Max(0, right - left) * MathF.Max(0, bottom - top);
    }

    public void Text(string text, float size)
    {
        Texts++;
        Characters += text.Length;
        TextSizes += size;
    }
}
