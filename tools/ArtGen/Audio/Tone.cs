namespace ArtGen.Audio;

/// <summary>Oscillators, envelopes and repeatable noise, all as plain functions of time in seconds.</summary>
public static class Tone
{
    public const double Tau = Math.PI * 2;

    public static double Frequency(int midiNote) => 440 * Math.Pow(2, (midiNote - 69) / 12.0);

    public static double Sine(double phase) => Math.Sin(phase * Tau);

    public static double Triangle(double phase)
    {
        var p = phase - Math.Floor(phase);
        return p < 0.5 ? 4 * p - 1 : 3 - 4 * p;
    }

    /// <summary>A saw whose jumps are smoothed over one sample step <paramref name="step"/> (cycles per sample), which keeps high notes from aliasing.</summary>
    public static double Saw(double phase, double step)
    {
        var p = phase - Math.Floor(phase);
        return 2 * p - 1 - Blep(p, step);
    }

    /// <summary>A pulse wave, smoothed at both edges like <see cref="Saw"/>.</summary>
    public static double Square(double phase, double step, double duty = 0.5)
    {
        var p = phase - Math.Floor(phase);
        var falling = p + 1 - duty;
        falling -= Math.Floor(falling);
        return (p < duty ? 1 : -1) + Blep(p, step) - Blep(falling, step);
    }

    /// <summary>The correction that turns an ideal jump at phase 0 into a band-limited one (a polynomial step).</summary>
    private static double Blep(double p, double step)
    {
        if (p < step)
        {
            var t = p / step;
            return t + t - t * t - 1;
        }

        if (p > 1 - step)
        {
            var t = (p - 1) / step;
            return t * t + t + t + 1;
        }

        return 0;
    }

    /// <summary>White noise in [-1, 1], the same for the same index and seed.</summary>
    public static double Noise(int index, int seed) => Imaging.Noise.Hash(index, seed, 977) * 2 - 1;

    /// <summary>Attack, hold at full until <paramref name="length"/>, then an exponential release.</summary>
    public static double Envelope(double t, double attack, double length, double release)
    {
        if (t < 0)
        {
            return 0;
        }

        if (t < attack)
        {
            return t / attack;
        }

        return t < length ? 1 : Math.Exp(-(t - length) / Math.Max(release, 1e-4) * 4);
    }

    /// <summary>A struck envelope: a short attack, then a decay that halves every <paramref name="halfLife"/> seconds.</summary>
    public static double Strike(double t, double halfLife, double attack = 0.004) =>
        t < 0 ? 0 : t < attack ? t / attack : Math.Pow(0.5, (t - attack) / halfLife);
}
