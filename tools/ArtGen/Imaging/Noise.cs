namespace ArtGen.Imaging;

/// <summary>Deterministic hash noise, so every run draws the same pixels.</summary>
public static class Noise
{
    /// <summary>A value in [0, 1) for an integer lattice point.</summary>
    public static double Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (double)0x1000000;
        }
    }

    /// <summary>Smooth value noise in [0, 1); the lattice wraps every <paramref name="periodX"/> by <paramref name="periodY"/> cells, so textures tile.</summary>
    public static double Value(double x, double y, int periodX, int periodY, int seed)
    {
        var ix = (int)Math.Floor(x);
        var iy = (int)Math.Floor(y);
        var fx = Smooth(x - ix);
        var fy = Smooth(y - iy);
        double At(int gx, int gy) => Hash(Wrap(gx, periodX), Wrap(gy, periodY), seed);
        var top = At(ix, iy) + (At(ix + 1, iy) - At(ix, iy)) * fx;
        var bottom = At(ix, iy + 1) + (At(ix + 1, iy + 1) - At(ix, iy + 1)) * fx;
        return top + (bottom - top) * fy;
    }

    /// <summary>Several octaves of <see cref="Value"/>; each octave doubles the periods so tiling holds.</summary>
    public static double Fractal(double x, double y, int periodX, int periodY, int seed, int octaves = 4)
    {
        double sum = 0, weight = 0, amplitude = 1;
        for (var o = 0; o < octaves; o++)
        {
            sum += Value(x, y, periodX, periodY, seed + o * 31) * amplitude;
            weight += amplitude;
            amplitude *= 0.5;
            x *= 2;
            y *= 2;
            periodX *= 2;
            periodY *= 2;
        }

        return sum / weight;
    }

    private static int Wrap(int v, int period) => period <= 0 ? v : ((v % period) + period) % period;

    private static double Smooth(double t) => t * t * (3 - 2 * t);
}
