/*
 * Loads a WAV file into 16-bit samples plus the rate and channel count needed to interpret them.
 * Read checks the outer header, then walks the chunks, taking the format from one and the samples
 * from another, and builds the object only if both were found. The format must come before the
 * data, since the sample width is checked when the data is reached.
 */
using System.Buffers.Binary;
using System.Text;

namespace Clingball.Tests.Art;

/// <summary>Reads a PCM WAV file's format and its samples (16-bit mono or stereo), failing on a malformed header.</summary>
public sealed class WavSound
{
    private WavSound(int sampleRate, int channels, short[] samples)
    {
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
    }

    public int SampleRate { get; }

    public int Channels { get; }

    public short[] Samples { get; }

    /// <summary>
    /// Samples holds all channels interleaved, so 88200 samples in stereo at 44100 last one second.
    /// </summary>
    public double Seconds => Samples.Length / (double)Channels / SampleRate;

    public static WavSound Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF" || Encoding.ASCII.GetString(bytes, 8, 4) != "WAVE")
        {
            throw new InvalidDataException($"{path}: not a RIFF/WAVE file.");
        }

        // The stored size leaves out the first 8 bytes, which are the RIFF tag and the size
        // itself.
        if (BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)) != bytes.Length - 8)
        {
            throw new InvalidDataException($"{path}: the RIFF size does not match the file.");
        }

        int rate = 0, channels = 0, bits = 0;
        short[]? samples = null;
        var offset = 12;
        // A chunk header takes 8 bytes; a shorter tail ends the walk without an error.
        while (offset + 8 <= bytes.Length)
        {
            var id = Encoding.ASCII.GetString(bytes, offset, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(offset + 4));
            if (size < 0 || offset + 8 + size > bytes.Length)
            {
                throw new InvalidDataException($"{path}: chunk '{id}' runs past the end of the file.");
            }

            var body = bytes.AsSpan(offset + 8, size);
            if (id == "fmt ")
            {
                if (BinaryPrimitives.ReadInt16LittleEndian(body) != 1)
                {
                    throw new InvalidDataException($"{path}: not PCM.");
                }

                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            else if (id == "data")
            {
                // The width is still 0 if no format chunk has come yet, so data placed first fails
                // here too.
                if (bits != 16)
                {
                    throw new InvalidDataException($"{path}: expected 16-bit samples before the data, found {bits}-bit.");
                }

                samples = new short[size / 2];
                for (var i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]);
                }
            }

            // Chunks are padded to an even length and the pad byte is not counted in size: a size
            // of 5 moves on by 14.
            offset += 8 + size + (size & 1);
        }

        return samples is null || channels < 1
            ? throw new InvalidDataException($"{path}: no format or no data chunk.")
            : new WavSound(rate, channels, samples);
    }
}
