namespace ArtGen.Audio;

/// <summary>
/// The voices the music and effects are made of. Each renders one note into a new buffer, release tail included.
/// </summary>
public static class Instruments
{
    private const double Rate = WavFile.SampleRate;

    /// <summary>A music-box bell: a sine with a few quiet overtones that fades out.</summary>
    public static float[] MusicBox(double freq, double length, double velocity) =>
        Render(length + 1.6, t =>
            (Tone.Sine(freq * t) + 0.3 * Tone.Sine(2.01 * freq * t) * Tone.Strike(t, 0.15) + 0.12 * Tone.Sine(3.98 * freq * t) * Tone.Strike(t, 0.06))
            * Tone.Strike(t, 0.35) * velocity);

    /// <summary>A soft FM bell.</summary>
    public static float[] Bell(double freq, double length, double velocity) =>
        Render(length + 2, t =>
        {
            var index = 1.6 * Tone.Strike(t, 0.25);
            return Math.Sin(Tone.Tau * freq * t + index * Math.Sin(Tone.Tau * freq * 3.5 * t)) * Tone.Strike(t, 0.5) * velocity;
        });

    /// <summary>A plucked string (Karplus-Strong): a burst of noise circulating through a damped delay line.</summary>
    public static float[] Pluck(double freq, double length, double velocity, int seed)
    {
        var period = Math.Max(2, (int)Math.Round(Rate / freq));
        var line = new double[period];
        double smooth = 0;
        for (var i = 0; i < period * 2; i++)
        {
            // A softened burst gives a warmer, nylon-like string.
            smooth += (Tone.Noise(i % period, seed) - smooth) * 0.5;
            line[i % period] = smooth * velocity * 1.6;
        }

        var output = new float[(int)((length + 1.2) * Rate)];
        var damping = 0.996;
        for (var i = 0; i < output.Length; i++)
        {
            var j = i % period;
            var next = (j + 1) % period;
            var value = line[j];
            if (i > length * Rate)
            {
                damping = 0.97;
            }

            line[j] = (value + line[next]) * 0.5 * damping;
            var attack = Math.Min(1, i / (0.003 * Rate));
            output[i] = (float)(value * attack);
        }

        return output;
    }

    /// <summary>A warm pad: three slightly detuned saws, low-passed, that swell in and fade out.</summary>
    public static float[] Pad(double freq, double length, double velocity, double brightness = 1400)
    {
        var buffer = Render(length + 0.8, t =>
            (Tone.Saw(freq * t, freq / Rate) + Tone.Saw(freq * 1.004 * t + 0.3, freq / Rate) + Tone.Saw(freq * 0.996 * t + 0.6, freq / Rate)) / 3
            * Tone.Envelope(t, 0.35, length, 0.8) * velocity);
        Filters.LowPass(buffer, brightness);
        Filters.LowPass(buffer, brightness);
        return buffer;
    }

    /// <summary>A round bass: a triangle with a touch of square.</summary>
    public static float[] Bass(double freq, double length, double velocity)
    {
        var buffer = Render(length + 0.15, t =>
            (0.8 * Tone.Triangle(freq * t) + 0.25 * Tone.Square(freq * t, freq / Rate)) * Tone.Envelope(t, 0.006, length, 0.1) * velocity);
        Filters.LowPass(buffer, 900);
        return buffer;
    }

    /// <summary>A growling saw bass with a filter that closes as the note goes on.</summary>
    public static float[] SawBass(double freq, double length, double velocity)
    {
        var buffer = Render(length + 0.1, t =>
            (Tone.Saw(freq * t, freq / Rate) + 0.5 * Tone.Square(freq * 0.5 * t, freq * 0.5 / Rate)) * Tone.Envelope(t, 0.004, length, 0.06) * velocity);
        Filters.LowPass(buffer, 700);
        return buffer;
    }

    /// <summary>A square lead with a delayed vibrato.</summary>
    public static float[] Lead(double freq, double length, double velocity)
    {
        var buffer = Render(length + 0.2, t =>
        {
            var vibrato = 1 + 0.006 * Math.Sin(Tone.Tau * 5.5 * t) * Math.Clamp((t - 0.15) * 4, 0, 1);
            return (Tone.Square(freq * vibrato * t, freq / Rate, 0.35) * 0.6 + Tone.Saw(freq * vibrato * t, freq / Rate) * 0.4) * Tone.Envelope(t, 0.01, length, 0.15) * velocity;
        });
        Filters.LowPass(buffer, 2600);
        return buffer;
    }

    /// <summary>A wooden mallet tone.</summary>
    public static float[] Marimba(double freq, double length, double velocity) =>
        Render(length + 0.6, t =>
            (Tone.Sine(freq * t) + 0.25 * Tone.Sine(4 * freq * t) * Tone.Strike(t, 0.03)) * Tone.Strike(t, 0.18) * velocity);

    public static float[] Kick(double velocity) =>
        Render(0.4, t =>
        {
            var phase = 45 * t + (150 - 45) * 0.035 * (1 - Math.Exp(-t / 0.035));
            return Math.Sin(Tone.Tau * phase) * Tone.Strike(t, 0.09, 0.002) * velocity;
        });

    public static float[] Tom(double freq, double velocity) =>
        Render(0.45, t =>
        {
            var phase = freq * 0.7 * t + freq * 0.3 * 0.05 * (1 - Math.Exp(-t / 0.05));
            return Math.Sin(Tone.Tau * phase) * Tone.Strike(t, 0.1, 0.002) * velocity;
        });

    public static float[] Snare(double velocity, int seed)
    {
        var buffer = Render(0.3, t =>
            (Tone.Noise((int)(t * Rate), seed) * 0.8 + Tone.Sine(185 * t) * 0.4) * Tone.Strike(t, 0.05, 0.001) * velocity);
        Filters.HighPass(buffer, 400);
        return buffer;
    }

    public static float[] Hat(double velocity, int seed, double halfLife = 0.015)
    {
        var buffer = Render(0.15, t => Tone.Noise((int)(t * Rate), seed) * Tone.Strike(t, halfLife, 0.001) * velocity);
        Filters.HighPass(buffer, 6000);
        Filters.HighPass(buffer, 6000);
        return buffer;
    }

    /// <summary>A shaker or sleigh-bell swish: filtered noise with a soft attack.</summary>
    public static float[] Shaker(double velocity, int seed)
    {
        var buffer = Render(0.18, t => Tone.Noise((int)(t * Rate), seed) * Tone.Envelope(t, 0.02, 0.03, 0.08) * velocity);
        Filters.HighPass(buffer, 4000);
        Filters.LowPass(buffer, 9000);
        return buffer;
    }

    public static float[] Render(double seconds, Func<double, double> signal)
    {
        var buffer = new float[(int)(seconds * Rate)];
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = (float)signal(i / Rate);
        }

        return buffer;
    }
}
