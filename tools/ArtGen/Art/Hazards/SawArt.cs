/*
 * Draws the saw blade from a ring of three-point teeth, then adds shading, sweep marks and a
 * bolted hub, each covering part of what came before. HazardArt.Images calls Draw for the
 * standard, colour-blind-safe and lit copies.
 */
using ArtGen.Imaging;
using static ArtGen.Art.HazardArt;

namespace ArtGen.Art;

/// <summary>A circular saw blade with hooked teeth round a bolted hub; the game spins it.</summary>
internal sealed class SawArt : IHazardImage
{
    public string Name => "saw";

    public bool HasLit => true;

    public Raster Draw(Warning warning, bool lit)
    {
        var image = new Raster(128, 128);
        const int teeth = 12;
        var inset = OutlineWidth + RimWidth;
        // 64 less 9 of outline and 5 of rim leaves a radius of 50, so the sticker just fits the
        // 128-pixel image. A wider outline or rim shrinks the blade to match.
        var outer = 64 - inset;
        var points = new List<(double, double)>();
        for (var i = 0; i < teeth; i++)
        {
            var a = i * Math.PI * 2 / teeth;
            var next = a + (Math.PI * 2 / teeth);
            // Each tooth spans 30 degrees (0.52 radians): it starts at radius 39, rises to 50
            // within 0.12, then slopes back to 40 just before the next. The steep front and long
            // back make the hook.
            points.Add((64 + (Math.Cos(a) * outer * 0.78), 64 + (Math.Sin(a) * outer * 0.78)));
            points.Add((64 + (Math.Cos(a + 0.12) * outer), 64 + (Math.Sin(a + 0.12) * outer)));
            points.Add((64 + (Math.Cos(next - 0.05) * outer * 0.8), 64 + (Math.Sin(next - 0.05) * outer * 0.8)));
        }

        var blade = new Polygon([.. points]);
        Sticker(image, blade, lit ? warning.Band : null);
        image.Fill(blade, (x, y) =>
        {
            var d = Math.Sqrt(((x - 64) * (x - 64)) + ((y - 64) * (y - 64))) / outer;
            // Stays at the light colour out to 0.35 of the radius (17.5 pixels, under the hub) and
            // reaches the dark one at the tips.
            return Colour.Lerp(warning.Light, warning.Dark, Math.Clamp((d - 0.35) / 0.65, 0, 1));
        });

        // Sweep marks that read as motion once the blade turns.
        for (var k = 0; k < 3; k++)
        {
            var a = k * Math.PI * 2 / 3;
            image.Fill(new Arc(64, 64, outer * 0.58, a, a + 1.1, 6), warning.Band.WithAlpha(lit ? 0.45 : 0.8));
        }

        image.Fill(new Circle(64, 64, 19), HazardArt.Outline);
        image.Fill(new Circle(64, 64, 14), Paint.Vertical(50, 78, Colour.Hex("#a8aebb"), Colour.Hex("#4e5462")));
        for (var k = 0; k < 4; k++)
        {
            // The quarter-turn offset puts the bolts on the diagonals; at 8 pixels out they stay
            // within the hub's 14.
            var a = (k * Math.PI / 2) + (Math.PI / 4);
            image.Fill(new Circle(64 + (Math.Cos(a) * 8), 64 + (Math.Sin(a) * 8), 2.4), HazardArt.Outline);
        }

        return image;
    }
}
