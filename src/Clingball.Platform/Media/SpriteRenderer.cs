using System.Numerics;
using Clingball.Platform.Scenes;

namespace Clingball.Platform.Media;

/// <summary>Draws a sprite at its object's place in the world, <see cref="Size"/> world units large.</summary>
public sealed class SpriteRenderer : Component
{
    internal override bool HasUpdate => false;

    public Sprite? Sprite { get; set; }

    public Vector2 Size { get; set; } = Vector2.One;

    public Rgba Tint { get; set; } = Rgba.White;

    /// <summary>Higher layers draw over lower ones.</summary>
    public int Layer { get; set; }

    /// <summary>Repeat the image along the height instead of stretching it (walls).</summary>
    public bool TileVertically { get; set; }

    /// <summary>
    /// Degrees a second the image turns on its own, clockwise on screen, as game time passes (a saw's blade):
    /// only the look turns, never the object or its collider.
    /// </summary>
    public float SpinDegreesPerSecond { get; set; }
}
