using System.Numerics;

namespace ArtGen.Imaging;

/// <summary>How a round object is lit: a key light from the upper left, a soft bounce from below and a glossy highlight.</summary>
public sealed record SphereLighting(double Ambient = 0.32, double Specular = 0.55, double Shininess = 40, double Bounce = 0.18)
{
    public static readonly SphereLighting Glossy = new();
    public static readonly SphereLighting Matte = new(Ambient: 0.38, Specular: 0.18, Shininess: 12, Bounce: 0.15);

    private static readonly Vector3 Key = Vector3.Normalize(new Vector3(-0.55f, -0.65f, 0.75f));
    private static readonly Vector3 BounceLight = Vector3.Normalize(new Vector3(0.5f, 0.8f, 0.3f));
    private static readonly Vector3 Halfway = Vector3.Normalize(Key + Vector3.UnitZ);

    /// <summary>The colour seen at a surface point with outward normal <paramref name="n"/> (x right, y down, z to the viewer).</summary>
    public Colour Shade(Colour c, Vector3 n)
    {
        var diffuse = Math.Max(0, Vector3.Dot(n, Key));
        var bounce = Math.Max(0, Vector3.Dot(n, BounceLight)) * Bounce;
        var light = Ambient + (1 - Ambient) * diffuse + bounce;
        var glint = Math.Pow(Math.Max(0, Vector3.Dot(n, Halfway)), Shininess) * Specular;
        var rim = Math.Pow(1 - n.Z, 3) * 0.12;
        var shaded = c.Scale(light).Add(Colour.White, glint + rim);
        return shaded.Clamped() with { A = c.A };
    }
}
