/*
 * Draws balls from flat emblems in unit coordinates, where the centre is 0, 0 and y points down.
 * Each method fills a BallFace with a background, paints shapes over it in order, and has Render
 * wrap the picture onto a sphere of the asked size. Later shapes cover earlier ones, so the order
 * of the Paint calls is part of each design. The bulge is set separately for each ball, and the
 * lighting is glossy unless Matte is passed.
 */
using ArtGen.Imaging;

namespace ArtGen.Art;

/// <summary>Balls whose look is a flat emblem or flag wrapped onto the sphere.</summary>
public static class EmblemBalls
{
    /// <summary>
    /// The eight is two rings, a smaller one above a larger one, so the white shows through their
    /// middles. The disc has to be painted before them.
    /// </summary>
    public static Raster Pool(int size)
    {
        var ink = Colour.Hex("#15151a");
        return new BallFace(Colour.Hex("#18181e"))
            .Paint(new Circle(0, 0, 0.44), "#f6f3ea")
            .Paint(new Circle(0, -0.12, 0.095).Ring(0.075), ink)
            .Paint(new Circle(0, 0.125, 0.125).Ring(0.08), ink)
            .Render(size, bulge: 0.3);
    }

    public static Raster Skull(int size)
    {
        var bone = Colour.Hex("#ece3cc");
        var hollow = Colour.Hex("#2b211c");
        // The eye sockets are the same ellipse at −0.3 and 0.3, turned by opposite angles to
        // mirror each other.
        var face = new BallFace(bone)
            .Paint(new Rotated(new Ellipse(-0.3, -0.12, 0.21, 0.23), -0.3, -0.12, -0.25), hollow)
            .Paint(new Rotated(new Ellipse(0.3, -0.12, 0.21, 0.23), 0.3, -0.12, 0.25), hollow)
            .Paint(new Polygon((0, 0.05), (-0.12, 0.31), (0, 0.26), (0.12, 0.31)), hollow)
            .Paint(new RoundedBox(-0.36, 0.44, 0.72, 0.2, 0.06), hollow);
        // Six teeth are painted over the dark mouth, 0.09 wide and 0.11 apart, so gaps of 0.02
        // stay dark. They run from −0.33 to 0.31, inside the mouth's −0.36 to 0.36.
        for (var i = 0; i < 6; i++)
        {
            var left = -0.33 + i * 0.11;
            face.Paint(new RoundedBox(left, 0.46, 0.09, 0.16, 0.03), bone);
        }

        face.Paint(new Polyline(0.025, (0.05, -0.95), (0.1, -0.75), (0.04, -0.62), (0.12, -0.5)), hollow);
        return face.Render(size, bulge: 0.35, SphereLighting.Matte);
    }

    public static Raster Biohazard(int size)
    {
        // The emblem is laid out in units of a. A crescent's circle reaches 11 + 15 = 26 units
        // from the centre, so this scale makes the emblem end at 0.8 of the ball's radius.
        const double a = 0.8 / 26;
        IShape? crescents = null;
        for (var k = 0; k < 3; k++)
        {
            // Upwards first, since y points down, then a third of a turn for each of the others.
            var angle = -Math.PI / 2 + k * Math.PI * 2 / 3;
            var (c, s) = (Math.Cos(angle), Math.Sin(angle));
            // The cut circle lies 4 units further out than the full one. That leaves the crescent
            // 8.5 units thick on the inner side and only 0.5 at the outer.
            var crescent = new Difference(new Circle(c * 11 * a, s * 11 * a, 15 * a), new Circle(c * 15 * a, s * 15 * a, 10.5 * a));
            crescents = crescents is null ? crescent : new Union(crescents, crescent);
        }

        // The ring joins the crescents before the hole and slots are cut. A cut made in one part
        // alone would be filled again by the others.
        IShape symbol = new Union(crescents!, new Circle(0, 0, 12.75 * a).Ring(3.5 * a));
        symbol = new Difference(symbol, new Circle(0, 0, 3 * a));
        for (var k = 0; k < 3; k++)
        {
            // Half a turn from the crescents' angles, so the slots run between them.
            var angle = Math.PI / 2 + k * Math.PI * 2 / 3;
            symbol = new Difference(symbol, new Capsule(0, 0, Math.Cos(angle) * 11 * a, Math.Sin(angle) * 11 * a, 1.2 * a));
        }

        return new BallFace(Colour.Hex("#f6c516"))
            .Paint(symbol, "#151515")
            .Render(size, bulge: 0.3);
    }

    public static Raster YinYang(int size)
    {
        var dark = Colour.Hex("#141414");
        var light = Colour.Hex("#f4f4f0");
        // The halves come first, with the light one on the right. Then a dark disc above and a
        // light one below, each touching the centre, bend the border into its curve. The dots must
        // follow the discs they lie on.
        return new BallFace(dark)
            .Paint(new RoundedBox(0, -1.2, 1.2, 2.4, 0), light)
            .Paint(new Circle(0, -0.495, 0.495), dark)
            .Paint(new Circle(0, 0.495, 0.495), light)
            .Paint(new Circle(0, -0.495, 0.15), light)
            .Paint(new Circle(0, 0.495, 0.15), dark)
            .Render(size, bulge: 0.15);
    }

    public static Raster Turkey(int size)
    {
        var white = Colour.Hex("#ffffff");
        // The second circle is smaller and shifted right, so the crescent is 0.2 thick on the
        // left. The cut reaches x = 0.24, past the first circle's 0.22, which opens the right
        // side.
        return new BallFace(Colour.Hex("#e30a17"))
            .Paint(new Difference(new Circle(-0.22, 0, 0.44), new Circle(-0.11, 0, 0.35)), white)
            .Paint(Polygon.Star(0.3, 0, 5, 0.2, 0.08, Math.PI), white)
            .Render(size, bulge: 0.45);
    }

    public static Raster Belgium(int size)
    {
        // The face is 2 wide, so each stripe takes two thirds: the background shows up to −0.33,
        // yellow runs to 0.33 and red covers the rest. The boxes overrun the face so that no
        // background shows at its edges.
        const double third = 2.0 / 3;
        return new BallFace(Colour.Hex("#1b1b1b"))
            .Paint(new RoundedBox(-1 + third, -1.2, third, 2.4, 0), "#fdda24")
            .Paint(new RoundedBox(-1 + third * 2, -1.2, 2, 2.4, 0), "#ef3340")
            .Render(size, bulge: 0.7);
    }

    /// <summary>The dead ball: a dull grey ball split by cracks.</summary>
    public static Raster Cracked(int size)
    {
        // The side cracks start on corners of the cracks they leave, such as (0.05, 0.05) on the
        // main one and (0.4, −0.05) on its right branch. Moving such a corner means moving both.
        // The cracks get thinner from 0.06 to 0.03 as they branch.
        var crack = Colour.Hex("#2e3034");
        return new BallFace(Colour.Hex("#7d8084"))
            .Paint(new Polyline(0.06, (-0.1, -1.1), (-0.02, -0.6), (-0.18, -0.3), (0.05, 0.05), (-0.08, 0.4), (0.1, 0.75), (0.02, 1.1)), crack)
            .Paint(new Polyline(0.04, (0.05, 0.05), (0.4, -0.05), (0.55, -0.3), (0.95, -0.35)), crack)
            .Paint(new Polyline(0.04, (-0.18, -0.3), (-0.5, -0.2), (-0.7, 0.1), (-1.0, 0.15)), crack)
            .Paint(new Polyline(0.03, (-0.08, 0.4), (-0.4, 0.55), (-0.55, 0.85)), crack)
            .Paint(new Polyline(0.03, (0.4, -0.05), (0.5, 0.3), (0.75, 0.5)), crack)
            .Render(size, bulge: 0.3, SphereLighting.Matte);
    }
}
