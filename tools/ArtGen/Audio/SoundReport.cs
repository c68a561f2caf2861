/*
 * Reduces a sample array to one line of text: a single pass gathers peak and energy, and looping
 * sounds get a second pass that sets the jump from last sample to first beside the largest jump
 * between neighbours.
 */
namespace ArtGen.Audio;

/// <summary>Measures a written sound: length, peak, loudness, and for loops the jump where the end meets the start.</summary>
public static class SoundReport
{
    public static string Describe(string name, float[] samples, bool loops)
    {
        double peak = 0, energy = 0;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
            energy += s * (double)s;
        }

        // An empty array divides by 1 instead of 0, so its level prints as negative infinity.
        var rms = Math.Sqrt(energy / Math.Max(1, samples.Length));
        var line = $"{name,-14} {samples.Length / (double)WavFile.SampleRate,6:0.00} s  peak {Decibels(peak),6:0.0} dBFS  rms {Decibels(rms),6:0.0} dBFS";
        if (loops && samples.Length > 1)
        {
            var seam = Math.Abs(samples[0] - samples[^1]);
            var typical = 0.0;
            for (var i = 1; i < samples.Length; i++)
            {
                typical = Math.Max(typical, Math.Abs(samples[i] - samples[i - 1]));
            }

            line += $"  seam step {seam:0.000} (largest step inside {typical:0.000})";
        }

        return peak >= 1 ? line + "  CLIPS" : line;
    }

    /// <summary>
    /// Full scale is 0 dB, and an amplitude of 0.5 gives about -6.0.
    /// </summary>
    private static double Decibels(double amplitude) => amplitude <= 0 ? double.NegativeInfinity : 20 * Math.Log10(amplitude);
}
