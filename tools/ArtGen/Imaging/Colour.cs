/*
 * An immutable colour whose arithmetic may leave the 0 to 1 range; Clamped brings it back.
 */
using System.Globalization;

namespace ArtGen.Imaging;

/// <summary>A colour with straight (not premultiplied) channels from 0 to 1.</summary>
public readonly record struct Colour(double R, double G, double B, double A = 1)
{
    public static readonly Colour White = new(1, 1, 1);
    public static readonly Colour Black = new(0, 0, 0);
    public static readonly Colour Transparent = new(0, 0, 0, 0);

    /// <summary>Parses "#rrggbb" or "#rrggbbaa".</summary>
    public static Colour Hex(string text)
    {
        if (text.Length is not (7 or 9) || text[0] != '#')
        {
            throw new FormatException($"'{text}' is not a #rrggbb colour.");
        }

        // The digits are read as one number, with red in the highest byte.
        var v = uint.Parse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        if (text.Length == 7)
        {
            // Six digits gain an opaque alpha: "#ff8000" becomes 0xFF8000FF, so both forms share
            // the unpacking below.
            v = (v << 8) | 0xFF;
        }

        return new Colour((v >> 24) / 255.0, ((v >> 16) & 0xFF) / 255.0, ((v >> 8) & 0xFF) / 255.0, (v & 0xFF) / 255.0);
    }

    public Colour WithAlpha(double alpha) => this with { A = alpha };

    /// <summary>
    /// Alpha stays as it is, and a factor above 1 can push channels past 1.
    /// </summary>
    public Colour Scale(double factor) => new(R * factor, G * factor, B * factor, A);

    public Colour Add(Colour other, double amount) => new(R + other.R * amount, G + other.G * amount, B + other.B * amount, A);

    /// <summary>
    /// Alpha is blended too, and t isn't limited: 0 gives a, 1 gives b, and values outside that
    /// range extrapolate.
    /// </summary>
    public static Colour Lerp(Colour a, Colour b, double t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public Colour Clamped() => new(Math.Clamp(R, 0, 1), Math.Clamp(G, 0, 1), Math.Clamp(B, 0, 1), Math.Clamp(A, 0, 1));
}
