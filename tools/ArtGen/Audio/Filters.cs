namespace ArtGen.Audio;

/// <summary>Simple filters over whole buffers.</summary>
public static class Filters
{
    /// <summary>A one-pole low-pass. With <paramref name="circular"/> the buffer is treated as a loop, so its end flows into its start.</summary>
    public static void LowPass(float[] samples, double cutoff, bool circular = false)
    {
        var k = 1 - Math.Exp(-Tone.Tau * cutoff / WavFile.SampleRate);
        double state = 0;
        var passes = circular ? 2 : 1;
        for (var pass = 0; pass < passes; pass++)
        {
            var write = pass == passes - 1;
            for (var i = 0; i < samples.Length; i++)
            {
                state += (samples[i] - state) * k;
                if (write)
                {
                    samples[i] = (float)state;
                }
            }
        }
    }

    /// <summary>A one-pole high-pass (the input minus its low-passed copy).</summary>
    public static void HighPass(float[] samples, double cutoff)
    {
        var k = 1 - Math.Exp(-Tone.Tau * cutoff / WavFile.SampleRate);
        double state = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            state += (samples[i] - state) * k;
            samples[i] -= (float)state;
        }
    }

    /// <summary>A feedback echo on a loop: the echoes of the last beats ring on over the loop's start.</summary>
    public static void LoopEcho(float[] samples, double delaySeconds, double feedback, double mix)
    {
        var delay = (int)(delaySeconds * WavFile.SampleRate);
        var line = new float[delay];
        var dry = (float[])samples.Clone();
        var position = 0;
        for (var pass = 0; pass < 4; pass++)
        {
            for (var i = 0; i < samples.Length; i++)
            {
                var echoed = line[position];
                line[position] = (float)(dry[i] + echoed * feedback);
                position = (position + 1) % delay;
                if (pass == 3)
                {
                    samples[i] = (float)(dry[i] + echoed * mix);
                }
            }
        }
    }

    /// <summary>
    /// Brings the music loops to a like loudness: rare loud transients (plucks, drum hits) are rounded off
    /// by a soft curve instead of setting the level of the whole loop.
    /// </summary>
    public static float[] Master(float[] samples, double drive, double peak)
    {
        Normalise(samples, 1);
        var scale = Math.Tanh(drive);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)(Math.Tanh(samples[i] * drive) / scale);
        }

        return Normalise(samples, peak);
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>.</summary>
    public static float[] Normalise(float[] samples, double peak)
    {
        var max = 0.0;
        foreach (var s in samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        if (max > 0)
        {
            var gain = (float)(peak / max);
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= gain;
            }
        }

        return samples;
    }
}
