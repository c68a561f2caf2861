using System.Numerics;
using Raylib_cs;

namespace Clingball.Rendering;

/// <summary>What one drawing call of a frame does.</summary>
public enum DrawKind : byte
{
    Texture,
    Rectangle,
    RoundedRectangle,
    RoundedOutline,
    Outline,
    Circle,
    Ellipse,
    Triangle,
    Text,
    BeginClip,
    EndClip,
}

/// <summary>
/// One drawing call of a frame, in canvas units: a kind and its numbers, kept in a list so the frame can be
/// looked over (what lies hidden under an opaque backdrop) before it goes to raylib, and recorded for measuring.
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public Texture2D Texture;

    /// <summary>The box drawn into (a text's position in X and Y, a circle's centre and radii, a clip's window pixels).</summary>
    public Rectangle Box;

    /// <summary>The part of the texture drawn, or a triangle's last two corners.</summary>
    public Rectangle Source;
    public Vector2 Origin;
    public float Degrees;

    /// <summary>Roundness, a text's size, or a triangle's first corner's X.</summary>
    public float A;

    /// <summary>A line's thickness, a text's spacing, or a triangle's first corner's Y.</summary>
    public float B;

    /// <summary>Segments of a rounded corner, or a text's face (1 for bold).</summary>
    public int Segments;
    public Color Colour;

    /// <summary>A text's UTF-8 bytes, ending in zero.</summary>
    public byte[]? Utf8;

    /// <summary>A text's width, measured when it was laid out, for counting its pixels.</summary>
    public float Width;
}
