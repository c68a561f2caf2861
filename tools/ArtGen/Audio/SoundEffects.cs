namespace ArtGen.Audio;

/// <summary>The short sounds of play and menus, and the boost loop.</summary>
public static class SoundEffects
{
    private const double Rate = WavFile.SampleRate;

    /// <summary>
    /// The boost: a whoosh that seems to rise for ever. One voice (a band of noise and a faint tone) climbs
    /// four octaves over four loop lengths, fading in at the bottom and out at the top; folding its four
    /// quarters onto one another gives a loop whose end meets its start exactly.
    /// </summary>
    public static float[] Boost()
    {
        const double seconds = 2.0;
        const int octaves = 4;
        const double lowest = 160;
        var length = (int)(seconds * Rate);
        var span = length * octaves;
        var voice = new float[span];
        double low1 = 0, band1 = 0, low2 = 0, band2 = 0, phase = 0;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < span; i++)
            {
                var position = i / (double)span;
                var centre = lowest * Math.Pow(2, position * octaves);
                var weight = Math.Pow(Math.Sin(Math.PI * position), 2);
                var f = 2 * Math.Sin(Math.PI * centre / Rate);
                low1 += f * band1;
                var high1 = Tone.Noise(i, 31) - low1 - 0.3 * band1;
                band1 += f * high1;
                low2 += f * band2;
                var high2 = band1 - low2 - 0.3 * band2;
                band2 += f * high2;
                phase += centre / Rate;
                if (pass == 1)
                {
                    voice[i] = (float)((band2 * 0.5 + Tone.Sine(phase) * 0.12) * weight);
                }
            }
        }

        var output = new float[length];
        for (var i = 0; i < length; i++)
        {
            for (var k = 0; k < octaves; k++)
            {
                output[i] += voice[i + k * length];
            }
        }

        return Filters.Normalise(output, 0.7);
    }

    /// <summary>Two bright blips, the second higher.</summary>
    public static float[] Coin()
    {
        var sound = Instruments.Render(0.35, t =>
        {
            var freq = t < 0.07 ? 988 : 1319;
            var local = t < 0.07 ? t : t - 0.07;
            var env = t < 0.07 ? Math.Min(1, t / 0.003) : Tone.Strike(local, 0.06, 0.002);
            return (Tone.Square(freq * t, freq / Rate, 0.25) * 0.5 + Tone.Sine(freq * t) * 0.5) * env;
        });
        Filters.LowPass(sound, 6000);
        return Filters.Normalise(sound, 0.85);
    }

    /// <summary>A quick swish of air as the ball leaves the wall.</summary>
    public static float[] Throw()
    {
        const double seconds = 0.28;
        var sound = new float[(int)(seconds * Rate)];
        double low = 0, band = 0;
        for (var i = 0; i < sound.Length; i++)
        {
            var t = i / Rate;
            var centre = 500 + 2500 * Math.Sin(Math.PI * t / seconds);
            var f = 2 * Math.Sin(Math.PI * centre / Rate);
            low += f * band;
            var high = Tone.Noise(i, 41) - low - 0.7 * band;
            band += f * high;
            var env = Math.Pow(Math.Sin(Math.PI * Math.Min(t / seconds, 1)), 1.5);
            sound[i] = (float)(band * env);
        }

        return Filters.Normalise(sound, 0.8);
    }

    /// <summary>A crunch and a falling tone.</summary>
    public static float[] Death()
    {
        var sound = Instruments.Render(0.9, t =>
        {
            var pitch = 420 * Math.Exp(-t * 3) + 60;
            var phase = 60 * t + 140 * (1 - Math.Exp(-t * 3));
            var tone = Tone.Square(phase, pitch / Rate, 0.4) * Tone.Strike(t, 0.18) * 0.5;
            var crunch = Tone.Noise((int)(t * Rate), 51) * Tone.Strike(t, 0.08, 0.001);
            return tone + crunch;
        });
        Filters.LowPass(sound, 3500);
        return Filters.Normalise(sound, 0.85);
    }

    /// <summary>A rising major arpeggio that lands on a ringing chord.</summary>
    public static float[] Win()
    {
        const double step = 0.2;
        var output = new float[(int)(1.8 * Rate)];
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            var tone = Instruments.Bell(Tone.Frequency(notes[i]), 0.2, 0.5);
            MixAt(output, tone, i * step / 2);
        }

        foreach (var note in new[] { 72, 76, 79, 84 })
        {
            MixAt(output, Instruments.MusicBox(Tone.Frequency(note), 0.6, 0.3), notes.Length * step / 2);
        }

        FadeTail(output, 0.3);
        return Filters.Normalise(output, 0.85);
    }

    /// <summary>A soft, short click for menu presses.</summary>
    public static float[] Button()
    {
        var sound = Instruments.Render(0.08, t =>
            Tone.Sine((900 - 3000 * t) * t) * Tone.Strike(t, 0.012, 0.001) + Tone.Noise((int)(t * Rate), 61) * Tone.Strike(t, 0.003, 0.0005) * 0.3);
        return Filters.Normalise(sound, 0.7);
    }

    /// <summary>A skin put on: a soft snap and two quick rising notes.</summary>
    public static float[] Equip()
    {
        var output = new float[(int)(0.4 * Rate)];
        MixAt(output, Instruments.Render(0.03, t => Tone.Noise((int)(t * Rate), 71) * Tone.Strike(t, 0.008, 0.0005) * 0.5), 0);
        MixAt(output, Instruments.Bell(Tone.Frequency(79), 0.12, 0.3), 0.01);
        MixAt(output, Instruments.Bell(Tone.Frequency(86), 0.25, 0.35), 0.08);
        FadeTail(output, 0.1);
        return Filters.Normalise(output, 0.75);
    }

    /// <summary>A result worth cheering: a bright sparkle of high bell notes over a warm chord.</summary>
    public static float[] Cheer()
    {
        var output = new float[(int)(1.4 * Rate)];
        foreach (var note in new[] { 67, 72, 76 })
        {
            MixAt(output, Instruments.MusicBox(Tone.Frequency(note), 0.9, 0.25), 0);
        }

        int[] sparkle = [88, 91, 96, 91, 100, 96];
        for (var i = 0; i < sparkle.Length; i++)
        {
            MixAt(output, Instruments.Bell(Tone.Frequency(sparkle[i]), 0.15, 0.2), 0.05 + (i * 0.07));
        }

        FadeTail(output, 0.35);
        return Filters.Normalise(output, 0.8);
    }

    private static void MixAt(float[] output, float[] sound, double seconds)
    {
        var start = (int)(seconds * Rate);
        for (var i = 0; i < sound.Length && start + i < output.Length; i++)
        {
            output[start + i] += sound[i];
        }
    }

    private static void FadeTail(float[] samples, double seconds)
    {
        var count = Math.Min(samples.Length, (int)(seconds * Rate));
        for (var i = 0; i < count; i++)
        {
            samples[samples.Length - 1 - i] *= (float)(i / (double)count);
        }
    }
}
