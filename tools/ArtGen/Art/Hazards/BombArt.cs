/*
 * Draws the bomb sprite, which HazardArt.Images requests once per colour set and once more for the
 * lit copy. One union of shell and spikes serves both the sticker beneath and the shaded fill, so
 * the outline follows the whole silhouette.
 */
using ArtGen.Imaging;
using static ArtGen.Art.HazardArt;

namespace ArtGen.Art;

/// <summary>
/// The mortar's bomb: a round shell with blunt spikes all round, in the one hazard look.
/// </summary>
internal sealed class BombArt : IHazardImage
{
    public string Name => "bomb";

    public bool HasLit => true;

    public Raster Draw(Warning warning, bool lit)
    {
        var image = new Raster(128, 128);
        var shell = new Circle(64, 64, 34);
        var spikes = new List<IShape> { shell };
        for (var i = 0; i < 8; i++)
        {
            // Spikes sit 45 degrees apart. Their bases, at radius 30, lie inside the shell's 34,
            // so no gap shows; tips at 47 plus 14 of outline and rim reach 61 of the 64 available.
            var a = i * Math.PI / 4;
            spikes.Add(new Polygon(
                (64 + (Math.Cos(a - 0.22) * 30), 64 + (Math.Sin(a - 0.22) * 30)),
                (64 + (Math.Cos(a) * 47), 64 + (Math.Sin(a) * 47)),
                (64 + (Math.Cos(a + 0.22) * 30), 64 + (Math.Sin(a + 0.22) * 30))));
        }

        var body = new Union([.. spikes]);
        Sticker(image, body, lit ? warning.Band : null);
        image.Fill(body, (x, y) =>
        {
            // Measured from (54, 54), up and left of the centre, so the light seems to fall from
            // there.
            var d = Math.Sqrt(((x - 54) * (x - 54)) + ((y - 54) * (y - 54))) / 60;
            return Colour.Lerp(warning.Light, warning.Dark, Math.Clamp(d, 0, 1));
        });
        image.Fill(new Arc(64, 64, 22, 3.6, 5.2, 6), warning.Band.WithAlpha(lit ? 0.5 : 0.85));
        image.Fill(new Circle(52, 50, 7), Colour.White.WithAlpha(lit ? 0.4 : 0.55));
        return image;
    }
}
