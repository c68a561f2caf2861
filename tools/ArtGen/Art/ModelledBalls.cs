/*
 * Renders three ball pictures by handing a renderer a callback that colours one point at a time.
 * Football and Basketball get the sphere's normal from SphereRenderer and return only a colour,
 * while Donut gets flat x and y from ShadedRenderer and must supply its own normal, or null where
 * there is no surface. Rotations, face lists and sprinkles are built once before rendering and
 * captured by the callback, so the work per point is only the pattern test. No state outlives a
 * call.
 */
using System.Numerics;
using ArtGen.Imaging;

namespace ArtGen.Art;

/// <summary>Balls whose pattern is worked out on the sphere itself: the football's panels, the basketball's seams, the donut's ring.</summary>
public static class ModelledBalls
{
    public static Raster Football(int size)
    {
        var faces = TruncatedIcosahedronFaces(Matrix4x4.CreateRotationY(0.25f) * Matrix4x4.CreateRotationX(-0.2f));
        var white = Colour.Hex("#f7f7f4");
        var black = Colour.Hex("#1a1a1d");
        var seam = Colour.Hex("#9a9aa0");
        return SphereRenderer.Render(size, n =>
        {
            double best = double.NegativeInfinity, second = double.NegativeInfinity;
            var bestIsPentagon = false;
            foreach (var (centre, height, pentagon) in faces)
            {
                // A ray along n meets a face's plane at height / dot, so the largest dot / height
                // marks the plane met first.
                var reach = Vector3.Dot(n, centre) / height;
                if (reach > best)
                {
                    second = best;
                    best = reach;
                    bestIsPentagon = pentagon;
                }
                else if (reach > second)
                {
                    second = reach;
                }
            }

            // Near an edge the two nearest planes almost tie: 0.430 against 0.426 differs by 0.9%,
            // under the 1.2% limit, so it is seam. Dividing by best makes only the ratio of the
            // face heights matter. On a pentagon's side the seam stays black, so grey shows only
            // on the hexagon side.
            var onSeam = (best - second) / best < 0.012;
            return onSeam ? (bestIsPentagon ? black : seam) : bestIsPentagon ? black : white;
        }, SphereLighting.Glossy);
    }

    public static Raster Basketball(int size)
    {
        var turn = Matrix4x4.CreateRotationZ(0.3f) * Matrix4x4.CreateRotationX(0.2f);
        var leftAxis = Vector3.Normalize(new Vector3(-1, 0, 0.45f));
        var rightAxis = Vector3.Normalize(new Vector3(1, 0, 0.45f));
        var leather = Colour.Hex("#e2702a");
        var seam = Colour.Hex("#24150e");
        return SphereRenderer.Render(size, n =>
        {
            // Turns the normal into the ball's own frame, so the seams below can be written
            // against fixed axes.
            var m = Vector3.Transform(n, turn);
            const double width = 0.022;
            // Two great circles, where X or Y is zero, and two smaller circles about 46 degrees
            // from the leaning side axes, where the dot product is 0.7.
            var onSeam = Math.Abs(m.X) < width || Math.Abs(m.Y) < width
                || Math.Abs(Vector3.Dot(m, leftAxis) - 0.7) < width * 1.2
                || Math.Abs(Vector3.Dot(m, rightAxis) - 0.7) < width * 1.2;
            if (onSeam)
            {
                return seam;
            }

            // Grain cells are 1/90 wide in X and Y. Front and back share the same X and Y, so the
            // 500 offset, beyond the largest Y cell of 180, keeps them from using the same cells.
            var grain = Noise.Hash((int)((m.X + 1) * 90), (int)((m.Y + 1) * 90 + (m.Z > 0 ? 0 : 500)), 7);
            return leather.Scale(0.94 + grain * 0.1);
        }, SphereLighting.Matte);
    }

    public static Raster Donut(int size)
    {
        const double outer = 0.98;
        const double inner = 0.36;
        const double tubeCentre = (outer + inner) / 2;
        const double tubeRadius = (outer - inner) / 2;
        var dough = Colour.Hex("#d99045");
        var icing = Colour.Hex("#f27db0");
        var sprinkles = Sprinkles(tubeCentre, tubeRadius);
        return ShadedRenderer.Render(size, SphereLighting.Glossy, (x, y) =>
        {
            var rho = Math.Sqrt(x * x + y * y);
            // Position across the tube: -1 at the hole's edge, 0 on the crest, 1 at the outer
            // edge. At the very centre rho is 0 and s about -2.2, so the null return also prevents
            // the division by rho below.
            var s = (rho - tubeCentre) / tubeRadius;
            if (Math.Abs(s) >= 1)
            {
                return null;
            }

            // The tube's cross-section is a circle, so s is the normal's outward part and nz the
            // rest: s = 0.5 gives nz of about 0.87.
            var nz = Math.Sqrt(1 - s * s);
            var normal = new Vector3((float)(s * x / rho), (float)(s * y / rho), (float)nz);
            var theta = Math.Atan2(y, x);
            // Whole multiples of theta make the wavy edge join up where Atan2 jumps from pi to
            // -pi. The wobble stays within 0.13, so bare dough remains at both rims.
            var wobble = 0.08 * Math.Sin(theta * 9) + 0.05 * Math.Sin(theta * 4 + 1);
            var iced = s > -0.72 + wobble && s < 0.74 + wobble;
            if (!iced)
            {
                return new SurfacePoint(normal, Colour.Lerp(dough, dough.Scale(0.75), Math.Abs(s)));
            }

            // Where sprinkles overlap, the first in the list wins.
            foreach (var (shape, colour) in sprinkles)
            {
                if (shape.Distance(x, y) < 0)
                {
                    return new SurfacePoint(normal, colour);
                }
            }

            return new SurfacePoint(normal, icing);
        });
    }

    private static List<(IShape Shape, Colour Colour)> Sprinkles(double tubeCentre, double tubeRadius)
    {
        Colour[] palette = [Colour.Hex("#ffffff"), Colour.Hex("#3ec5f0"), Colour.Hex("#ffd23f"), Colour.Hex("#7ae582"), Colour.Hex("#8b5cf6")];
        var result = new List<(IShape, Colour)>();
        for (var i = 0; i < 70; i++)
        {
            var theta = (i + Noise.Hash(i, 1, 11) * 0.8) * Math.PI * 2 / 70;
            // For a hash from 0 to 1, s stays within 0.55, inside the icing's narrowest limits of
            // -0.59 and 0.61, so each sprinkle's middle lies on icing.
            var s = (Noise.Hash(i, 2, 11) - 0.5) * 1.1;
            var r = tubeCentre + s * tubeRadius;
            var cx = Math.Cos(theta) * r;
            var cy = Math.Sin(theta) * r;
            var turn = Noise.Hash(i, 3, 11) * Math.PI;
            var dx = Math.Cos(turn) * 0.035;
            var dy = Math.Sin(turn) * 0.035;
            result.Add((new Capsule(cx - dx, cy - dy, cx + dx, cy + dy, 0.026), palette[i % palette.Length]));
        }

        return result;
    }

    /// <summary>
    /// The 32 faces of a football (12 pentagons, 20 hexagons) as outward directions with the distance of each face's
    /// plane, so a point belongs to the face whose plane a ray from the centre meets first.
    /// </summary>
    private static List<(Vector3 Centre, float Height, bool Pentagon)> TruncatedIcosahedronFaces(Matrix4x4 turn)
    {
        var phi = (1 + MathF.Sqrt(5)) / 2;
        var vertices = new List<Vector3>();
        foreach (var a in new[] { -1f, 1f })
        {
            foreach (var b in new[] { -phi, phi })
            {
                // Twelve corners of an icosahedron; each direction becomes a pentagon's centre.
                vertices.Add(Vector3.Normalize(new Vector3(0, a, b)));
                vertices.Add(Vector3.Normalize(new Vector3(a, b, 0)));
                vertices.Add(Vector3.Normalize(new Vector3(b, 0, a)));
            }
        }

        // Put one pentagon straight at the viewer, then turn the ball a little so it looks natural.
        var toFront = Matrix4x4.CreateRotationX(-MathF.Atan2(1, phi));
        var faces = new List<(Vector3, float, bool)>();
        foreach (var v in vertices)
        {
            faces.Add((Orient(v, toFront, turn), 2.32744f, true));
        }

        // The largest dot product with another corner belongs to the nearest neighbours. The
        // corner itself must be skipped, as its dot of 1 would win.
        var closest = float.NegativeInfinity;
        foreach (var v in vertices)
        {
            if (v != vertices[0])
            {
                closest = MathF.Max(closest, Vector3.Dot(vertices[0], v));
            }
        }

        for (var i = 0; i < vertices.Count; i++)
        {
            for (var j = i + 1; j < vertices.Count; j++)
            {
                for (var k = j + 1; k < vertices.Count; k++)
                {
                    // Three mutually neighbouring corners form one of the icosahedron's 20
                    // triangles, whose middle is a hexagon's centre. Keeping i < j < k finds each
                    // triangle once.
                    if (Near(vertices[i], vertices[j], closest) && Near(vertices[j], vertices[k], closest) && Near(vertices[i], vertices[k], closest))
                    {
                        faces.Add((Orient(Vector3.Normalize(vertices[i] + vertices[j] + vertices[k]), toFront, turn), 2.26728f, false));
                    }
                }
            }
        }

        return faces;
    }

    /// <summary>
    /// The tolerance only absorbs float rounding; the next possible dot product is far away, about
    /// -0.45 against 0.45.
    /// </summary>
    private static bool Near(Vector3 a, Vector3 b, float neighbourDot) => MathF.Abs(Vector3.Dot(a, b) - neighbourDot) < 1e-3f;

    /// <summary>
    /// The order matters: toFront must act on the unturned corners, or no pentagon would land on
    /// the viewer's axis before the final turn.
    /// </summary>
    private static Vector3 Orient(Vector3 v, Matrix4x4 toFront, Matrix4x4 turn) => Vector3.Normalize(Vector3.Transform(Vector3.Transform(v, toFront), turn));
}
