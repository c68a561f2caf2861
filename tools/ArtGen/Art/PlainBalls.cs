/*
 * Holds a table of ball names and hex colours, and renders a sphere from a hex value, not a name.
 */
using ArtGen.Imaging;

namespace ArtGen.Art;

/// <summary>The eight single-colour balls, each a glossy sphere.</summary>
public static class PlainBalls
{
    public static readonly (string Name, string Hex)[] Colours =
    [
        ("blueball", "#2f6fe0"),
        ("yellowball", "#f5cf1f"),
        ("purpleball", "#8a3fd1"),
        ("redball", "#e0302d"),
        ("greenball", "#137a2c"),
        ("whiteball", "#f0f0f0"),
        ("blackball", "#24252c"),
        ("orangeball", "#f7832a"),
    ];

    public static Raster Draw(string hex, int size)
    {
        // Parsed once, outside the lambda, which ignores its argument and gives the renderer this
        // same colour everywhere.
        var colour = Colour.Hex(hex);
        return SphereRenderer.Render(size, _ => colour, SphereLighting.Glossy);
    }
}
