/*
 * Paints small pictures onto ball faces, in a space of about -1 to 1 both ways with y growing
 * downwards. A method starts a BallFace from a ground colour, stacks shapes on it with Paint and
 * ends with Render at the asked size. Paint order is depth order, so outlines and backgrounds must
 * go in before what lies over them. The methods share no state, and the star positions come from
 * hashes of fixed numbers, so they repeat from run to run.
 */
using ArtGen.Imaging;

namespace ArtGen.Art;

/// <summary>Balls that carry a small picture of their own: a comet, a ringed planet, a lightning bolt, a cat's face, a snowman and a watermelon.</summary>
public static class PictureBalls
{
    /// <summary>A bright head with a fading tail across a starry night.</summary>
    public static Raster Comet(int size)
    {
        var face = new BallFace(Colour.Hex("#141c4a"));
        for (var i = 0; i < 26; i++)
        {
            // The second hash argument gives x, y and radius separate values for the same star.
            // Doubling and subtracting 1 turns 0 to 1 into -1 to 1.
            var x = Noise.Hash(i, 1, 5) * 2 - 1;
            var y = Noise.Hash(i, 2, 5) * 2 - 1;
            face.Paint(new Circle(x, y, 0.012 + Noise.Hash(i, 3, 5) * 0.018), "#dfe6ff");
        }

        // The tail fans out behind the head and fades, layer by layer.
        (string Hex, double Alpha, double Spread)[] tail = [("#7a5cff", 0.35, 0.62), ("#ff8a3d", 0.5, 0.46), ("#ffc247", 0.7, 0.3), ("#fff1b0", 0.9, 0.16)];
        // The widest, faintest layer goes first so that the narrower, brighter ones stay visible.
        // At spread 0.62 the near corners are (-0.12, -0.097) and (0.097, 0.12), both 0.217 from
        // the head's centre, so the 0.24 circle painted later hides the tail's blunt start.
        foreach (var (hex, alpha, spread) in tail)
        {
            face.Paint(new Polygon((-0.12, 0.12 - spread * 0.35), (1.1 - spread * 0.5, -1.1 - spread * 0.5), (1.1 + spread * 0.5, -1.1 + spread * 0.5), (-0.12 + spread * 0.35, 0.12)), Colour.Hex(hex).WithAlpha(alpha));
        }

        face.Paint(new Circle(-0.12, 0.12, 0.34), Colour.Hex("#ffd86b").WithAlpha(0.45))
            .Paint(new Circle(-0.12, 0.12, 0.24), "#fff4c2")
            .Paint(new Circle(-0.12, 0.12, 0.15), "#ffffff");
        return face.Render(size, bulge: 0.3);
    }

    /// <summary>A teal planet crossed by a tilted cream ring.</summary>
    public static Raster RingedPlanet(int size)
    {
        // Ring, gap and the darker line share one centre and a tilt of -0.35, so a new tilt must
        // be set in all four shapes. The line, between 0.9 by 0.15 and 0.95 by 0.18, stays inside
        // the band left between gap and ring.
        var ring = new Rotated(new Ellipse(0, 0, 1.05, 0.22), 0, 0, -0.35);
        var gap = new Rotated(new Ellipse(0, 0, 0.8, 0.12), 0, 0, -0.35);
        return new BallFace(Colour.Hex("#1f9c9a"))
            .Paint(new RoundedBox(-1.2, -0.55, 2.4, 0.16, 0), "#3cc4bd")
            .Paint(new RoundedBox(-1.2, 0.35, 2.4, 0.2, 0), "#167a78")
            .Paint(new Difference(ring, gap), "#f4e2b6")
            .Paint(new Difference(new Rotated(new Ellipse(0, 0, 0.95, 0.18), 0, 0, -0.35), new Rotated(new Ellipse(0, 0, 0.9, 0.15), 0, 0, -0.35)), "#c99a5b")
            .Render(size, bulge: 0.3);
    }

    /// <summary>A yellow bolt on a deep violet ball.</summary>
    public static Raster LightningBolt(int size)
    {
        var bolt = new Polygon((0.18, -0.82), (-0.42, 0.1), (-0.04, 0.1), (-0.2, 0.82), (0.42, -0.12), (0.04, -0.12), (0.3, -0.82));
        // The bolt grown by 0.07 goes in first, leaving a white rim once the yellow bolt covers
        // its middle.
        return new BallFace(Colour.Hex("#3f1f7a"))
            .Paint(new Grown(bolt, 0.07), "#ffffff")
            .Paint(bolt, "#ffd12e")
            .Render(size, bulge: 0.3);
    }

    /// <summary>A grey cat's face: ears, green eyes, a pink nose and whiskers.</summary>
    public static Raster CatFace(int size)
    {
        var dark = Colour.Hex("#2a2a33");
        var face = new BallFace(Colour.Hex("#9a9cab"))
            .Paint(new Polygon((-0.78, -0.25), (-0.62, -0.95), (-0.2, -0.55)), "#7e808f")
            .Paint(new Polygon((0.78, -0.25), (0.62, -0.95), (0.2, -0.55)), "#7e808f")
            .Paint(new Polygon((-0.66, -0.4), (-0.58, -0.78), (-0.34, -0.55)), "#f2a7b8")
            .Paint(new Polygon((0.66, -0.4), (0.58, -0.78), (0.34, -0.55)), "#f2a7b8");
        foreach (var side in new[] { -1.0, 1.0 })
        {
            face.Paint(new Ellipse(side * 0.32, -0.1, 0.17, 0.2), "#7ed957")
                .Paint(new Ellipse(side * 0.32, -0.1, 0.05, 0.16), dark);
            for (var k = -1; k <= 1; k++)
            {
                // Whiskers start 0.07 apart and end 0.16 apart, so they fan out: k = -1 rises from
                // y 0.18 to 0.04, while k = 1 drops from 0.32 to 0.36.
                face.Paint(new Capsule(side * 0.22, 0.25 + k * 0.07, side * 0.85, 0.2 + k * 0.16, 0.018), "#f4f4f6");
            }
        }

        return face.Paint(new Polygon((-0.1, 0.12), (0.1, 0.12), (0, 0.24)), "#f27d9a")
            .Paint(new Arc(-0.08, 0.27, 0.08, 0, Math.PI, 0.03), dark)
            .Paint(new Arc(0.08, 0.27, 0.08, 0, Math.PI, 0.03), dark)
            .Render(size, bulge: 0.35, SphereLighting.Matte);
    }

    /// <summary>A snowman under a black hat against a pale winter sky.</summary>
    public static Raster Snowman(int size)
    {
        var coal = Colour.Hex("#22232a");
        return new BallFace(Colour.Hex("#a9d4f2"))
            .Paint(new Circle(0, 0.5, 0.5), "#fbfdff")
            .Paint(new Circle(0, -0.12, 0.36), "#ffffff")
            .Paint(new RoundedBox(-0.4, -0.5, 0.8, 0.08, 0.02), coal)
            .Paint(new RoundedBox(-0.24, -0.9, 0.48, 0.42, 0.03), coal)
            .Paint(new RoundedBox(-0.24, -0.6, 0.48, 0.07, 0), "#d8344a")
            .Paint(new Circle(-0.12, -0.18, 0.045), coal)
            .Paint(new Circle(0.12, -0.18, 0.045), coal)
            .Paint(new Polygon((0, -0.08), (0.3, -0.02), (0, 0.02)), "#f58a1f")
            .Paint(new Circle(0, 0.4, 0.045), coal)
            .Paint(new Circle(0, 0.6, 0.045), coal)
            .Render(size, bulge: 0.3, SphereLighting.Matte);
    }

    /// <summary>A striped green rind with a red slice cut into it.</summary>
    public static Raster Watermelon(int size)
    {
        var face = new BallFace(Colour.Hex("#2f8a3a"));
        for (var i = -4; i <= 4; i++)
        {
            face.Paint(Polyline.Bezier(0.09, (i * 0.26 - 0.1, -1.2), (i * 0.26 + 0.12, -0.4), (i * 0.26 - 0.12, 0.4), (i * 0.26 + 0.1, 1.2)), "#1b5e25");
        }

        var slice = new Intersection(new Circle(0, 0, 0.72), new HalfPlane(0, 0.05, 0, -1));
        face.Paint(new Grown(slice, 0.08), "#e9f7d8")
            .Paint(slice, "#ec3b4f");
        for (var k = 0; k < 7; k++)
        {
            // Dividing by 6 spreads seven seeds evenly from 0.15 to 0.85 of a half turn, below the
            // cut edge; k = 3 lands straight down at (0, 0.47). The seed's centre is passed again
            // as the pivot, so it turns in place.
            var angle = Math.PI * (0.15 + k * 0.7 / 6);
            face.Paint(new Rotated(new Ellipse(Math.Cos(angle) * 0.42, 0.05 + Math.Sin(angle) * 0.42, 0.035, 0.06), Math.Cos(angle) * 0.42, 0.05 + Math.Sin(angle) * 0.42, angle), "#1d1d22");
        }

        return face.Render(size, bulge: 0.35);
    }
}
