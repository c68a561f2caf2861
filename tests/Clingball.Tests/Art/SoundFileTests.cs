/*
 * Reads each sound through ContentFiles and checks the decoded samples directly: format, length,
 * loudness and peak for all the listed sounds, and the wrap from last sample to first for those
 * that loop. The two tests share no state, but a new looping sound belongs in both lists, flagged
 * as looping in the first.
 */
namespace Clingball.Tests.Art;

public sealed class SoundFileTests
{
    [Theory]
    [InlineData("music_c1", true)]
    [InlineData("music_c2", true)]
    [InlineData("music_c3", true)]
    [InlineData("music_endless", true)]
    [InlineData("music_trying", true)]
    [InlineData("boost", true)]
    [InlineData("coin", false)]
    [InlineData("throw", false)]
    [InlineData("death", false)]
    [InlineData("win", false)]
    [InlineData("button", false)]
    [InlineData("equip", false)]
    [InlineData("cheer", false)]
    public void Every_sound_is_mono_16_bit_audible_and_unclipped(string name, bool loops)
    {
        var sound = ContentFiles.Sound(name);

        Assert.Equal(1, sound.Channels);
        Assert.Contains(sound.SampleRate, new[] { 22050, 44100 });
        Assert.InRange(sound.Seconds, 0.03, loops ? 16.01 : 3);

        double energy = 0;
        var peak = 0;
        foreach (var s in sound.Samples)
        {
            energy += s * (double)s;
            // Widening to int comes first because Math.Abs throws on the lowest short; -32768
            // becomes a peak of 32768 and fails the clipping check below.
            peak = Math.Max(peak, Math.Abs((int)s));
        }

        // Root mean square as a share of full scale: the 0.01 limit is a level of about 328 out of
        // 32767.
        var rms = Math.Sqrt(energy / sound.Samples.Length) / short.MaxValue;
        Assert.True(rms > 0.01, $"{name} is nearly silent (rms {rms:0.0000}).");
        Assert.True(peak < short.MaxValue, $"{name} clips.");
    }

    [Theory]
    [InlineData("music_c1")]
    [InlineData("music_c2")]
    [InlineData("music_c3")]
    [InlineData("music_endless")]
    [InlineData("music_trying")]
    [InlineData("boost")]
    public void Loops_end_where_they_begin(string name)
    {
        var sound = ContentFiles.Sound(name);
        var samples = sound.Samples;
        if (name.StartsWith("music", StringComparison.Ordinal))
        {
            Assert.InRange(sound.Seconds, 8, 16.01);
        }

        var largestStepInside = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            largestStepInside = Math.Max(largestStepInside, Math.Abs(samples[i] - samples[i - 1]));
        }

        // On repeat the last sample is followed by the first. That jump may be a quarter of the
        // largest inner step at most: with a step of 400 inside, 100 passes and 101 fails.
        var seam = Math.Abs(samples[0] - samples[^1]);
        Assert.True(seam * 4 <= largestStepInside, $"{name}: the loop jumps by {seam} where it wraps (largest step inside {largestStepInside}).");
    }
}
