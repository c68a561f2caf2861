namespace ArtGen.Audio;

/// <summary>
/// A loop of a fixed number of bars. Notes are mixed in at beat positions; whatever rings past the
/// loop's end is folded back onto its start, so the loop repeats without a seam.
/// </summary>
public sealed class LoopTrack
{
    public LoopTrack(double beatsPerMinute, int bars, int beatsPerBar = 4)
    {
        BeatSeconds = 60 / beatsPerMinute;
        Beats = bars * beatsPerBar;
        Samples = new float[(int)Math.Round(Beats * BeatSeconds * WavFile.SampleRate)];
    }

    public double BeatSeconds { get; }

    public int Beats { get; }

    public float[] Samples { get; }

    public void Add(double beat, float[] sound, double gain = 1)
    {
        var start = (int)Math.Round(beat * BeatSeconds * WavFile.SampleRate);
        for (var i = 0; i < sound.Length; i++)
        {
            Samples[(start + i) % Samples.Length] += (float)(sound[i] * gain);
        }
    }

    /// <summary>Mixes another loop of the same length in (a separately filtered layer).</summary>
    public void Mix(LoopTrack layer, double gain)
    {
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] += (float)(layer.Samples[i] * gain);
        }
    }

    public double Seconds(double beats) => beats * BeatSeconds;
}
