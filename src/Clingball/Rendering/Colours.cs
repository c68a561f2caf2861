using Clingball.Platform.Media;
using Raylib_cs;

namespace Clingball.Rendering;

/// <summary>Colour arithmetic for drawing: tints, fades and the greyed look of a control that cannot be pressed.</summary>
internal static class Colours
{
    public static readonly Color Letterbox = new(8, 8, 12, 255);

    public static Color ToColor(this Rgba c) => new(c.R, c.G, c.B, c.A);

    public static Rgba Multiply(Rgba a, Rgba b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    public static Rgba Fade(Rgba c, float alpha) => alpha >= 1 ? c : c with { A = (byte)(c.A * Math.Clamp(alpha, 0, 1)) };

    /// <summary>Mostly grey and half see-through, so a disabled button reads as one.</summary>
    public static Rgba Greyed(Rgba c)
    {
        var grey = (byte)((c.R * 0.3f) + (c.G * 0.59f) + (c.B * 0.11f));
        byte Mix(byte channel) => (byte)((channel * 0.25f) + (grey * 0.75f));
        return new Rgba(Mix(c.R), Mix(c.G), Mix(c.B), (byte)(c.A * 0.55f));
    }

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0, 1);
        byte L(byte x, byte y) => (byte)(x + ((y - x) * t));
        return new Rgba(L(a.R, b.R), L(a.G, b.G), L(a.B, b.B), L(a.A, b.A));
    }
}
