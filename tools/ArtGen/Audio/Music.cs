/*
 * Composes music loops by rendering single notes and mixing them into a LoopTrack at beat
 * positions, bar by bar. Notes are semitone numbers, 12 to the octave, which Tone.Frequency turns
 * into pitches; lengths go through track.Seconds because instruments work in seconds. Arpeggio and
 * Drums hold the patterns that several loops share. Once the notes are in, four of the loops get
 * an echo, and Master comes last because it sets the level from the finished mix. Both work in
 * place on the track's samples.
 */
namespace ArtGen.Audio;

/// <summary>The music loops: one mood per chapter, one for endless mode and one for the practice course.</summary>
public static class Music
{
    /// <summary>Chapter 1, a snowy night: music box over a soft pad, sleigh-bell swishes, long echoes.</summary>
    public static float[] SnowyNight()
    {
        // Four bars of four beats at 84 beats per minute last about 11.4 seconds. The chord and
        // melody tables are sized to the bar count, so more bars need more entries.
        var track = new LoopTrack(84, 4);
        int[][] chords = [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]];
        int[] melody = [76, 74, 72, 71, 72, 69, 67, 72];
        for (var bar = 0; bar < 4; bar++)
        {
            var chord = chords[bar];
            var start = bar * 4;
            foreach (var note in chord)
            {
                // The pad lasts the whole bar and then fades for 0.8 seconds; in the last bar that
                // fade folds onto the loop's start.
                track.Add(start, Instruments.Pad(Tone.Frequency(note - 12), track.Seconds(4), 0.22, 900));
            }

            track.Add(start, Instruments.Bass(Tone.Frequency(chord[0] - 24), track.Seconds(3.5), 0.5));
            Arpeggio(track, chord, start, 4, 0.5, [0, 1, 2, 3, 2, 1, 2, 1], 12, (f, l) => Instruments.MusicBox(f, l, 0.32));
            // The melody has two notes a bar: bar 2 plays entries 4 and 5, on beats 0 and 2.5 of
            // the bar.
            track.Add(start, Instruments.Bell(Tone.Frequency(melody[bar * 2]), track.Seconds(2), 0.2));
            track.Add(start + 2.5, Instruments.Bell(Tone.Frequency(melody[bar * 2 + 1]), track.Seconds(1.5), 0.16));
            for (var beat = 0; beat < 4; beat++)
            {
                track.Add(start + beat + 0.5, Instruments.Shaker(0.12, bar * 4 + beat), 1);
            }
        }

        Filters.LoopEcho(track.Samples, track.Seconds(0.75), 0.4, 0.35);
        return Filters.Master(track.Samples, 1.0, 0.8);
    }

    /// <summary>Chapter 2, dusk in the canyon: plucked strings in a Phrygian mode over a drone, hand drums.</summary>
    public static float[] DuskCanyon()
    {
        var track = new LoopTrack(96, 4);
        int[][] chords = [[62, 66, 69], [63, 67, 70], [62, 66, 69], [60, 63, 67]];
        int[] phrase = [74, 75, 78, 79, 78, 75, 74, 72];
        for (var bar = 0; bar < 4; bar++)
        {
            var chord = chords[bar];
            var start = bar * 4;
            // This low note stays the same under all the chords as the drone, while the next pad
            // follows the chord's root an octave down.
            track.Add(start, Instruments.Pad(Tone.Frequency(38), track.Seconds(4), 0.3, 500));
            track.Add(start, Instruments.Pad(Tone.Frequency(chord[0] - 12), track.Seconds(4), 0.12, 800));
            // The seed mixes bar and pitch, so a note that returns within a bar repeats the same
            // pluck, while the next bar gets another noise burst.
            Arpeggio(track, chord, start, 4, 0.5, [0, 1, 2, 1, 0, 2, 1, 2], 0, (f, l) => Instruments.Pluck(f, l, 0.5, bar * 16 + (int)f));
            if (bar % 2 == 1)
            {
                for (var i = 0; i < 4; i++)
                {
                    // Integer division pairs the bars: bar 1 plays phrase entries 0 to 3 and bar 3
                    // plays 4 to 7.
                    var note = phrase[(bar / 2) * 4 + i];
                    track.Add(start + i, Instruments.Pluck(Tone.Frequency(note), track.Seconds(1), 0.45, 300 + bar * 4 + i));
                }
            }

            foreach (var (beat, pitch, gain) in new[] { (0.0, 110.0, 0.6), (1.5, 150.0, 0.35), (2.0, 110.0, 0.5), (3.0, 150.0, 0.4), (3.5, 150.0, 0.3) })
            {
                track.Add(start + beat, Instruments.Tom(pitch, gain));
            }

            for (var s = 0; s < 8; s++)
            {
                track.Add(start + s * 0.5, Instruments.Shaker(s % 2 == 0 ? 0.08 : 0.14, 500 + bar * 8 + s));
            }
        }

        Filters.LoopEcho(track.Samples, track.Seconds(1.5), 0.3, 0.25);
        // A drive of 1.6 bends the mix harder than the 1.0 used elsewhere, lifting quiet parts: a
        // sample at half the peak comes out at about 0.72 of it instead of 0.61.
        return Filters.Master(track.Samples, 1.6, 0.8);
    }

    /// <summary>Chapter 3, the molten core: a driving minor groove with a growling bass and stabs.</summary>
    public static float[] LavaCore()
    {
        var track = new LoopTrack(132, 8);
        int[][] chords = [[64, 67, 71], [60, 64, 67], [62, 66, 69], [59, 63, 66]];
        int[] riff = [76, 79, 78, 76, 74, 76, 71, 74];
        for (var bar = 0; bar < 8; bar++)
        {
            // Four chords cover eight bars by playing round twice.
            var chord = chords[bar % 4];
            var start = bar * 4;
            for (var e = 0; e < 8; e++)
            {
                // Off-beat eighths jump an octave, so a root of 64 gives bass notes 40 and 52 in
                // turn.
                var octave = e % 2 == 1 ? 12 : 0;
                track.Add(start + e * 0.5, Instruments.SawBass(Tone.Frequency(chord[0] - 24 + octave), track.Seconds(0.4), 0.45));
            }

            foreach (var stab in new[] { 0.0, 1.5, 3.0 })
            {
                foreach (var note in chord)
                {
                    track.Add(start + stab, Instruments.Lead(Tone.Frequency(note), track.Seconds(0.3), 0.09));
                }
            }

            track.Add(start, Instruments.Pad(Tone.Frequency(chord[0] - 12), track.Seconds(4), 0.12, 700));
            // The riff enters in the second half. Subtracting 4 starts it at entry 0, and bar 7
            // uses the last two, 6 and 7.
            if (bar >= 4)
            {
                track.Add(start + 0.5, Instruments.Lead(Tone.Frequency(riff[(bar - 4) * 2]), track.Seconds(1.2), 0.2));
                track.Add(start + 2, Instruments.Lead(Tone.Frequency(riff[(bar - 4) * 2 + 1]), track.Seconds(1.8), 0.2));
            }

            Drums(track, start, bar, kickEveryBeat: true, hatGain: 0.18);
        }

        return Filters.Master(track.Samples, 1.0, 0.8);
    }

    /// <summary>Endless mode: a night drive of pulsing arpeggios, wide pads and a steady beat.</summary>
    public static float[] NeonDrive()
    {
        var track = new LoopTrack(120, 8);
        int[][] chords = [[53, 56, 60], [49, 53, 56], [56, 60, 63], [51, 55, 58]];
        for (var bar = 0; bar < 8; bar++)
        {
            // Each chord holds for two bars, so bars 4 and 5 both use entry 2. The pads start on
            // even bars and last 8 beats; starting them in odd bars too would double them.
            var chord = chords[bar / 2];
            var start = bar * 4;
            if (bar % 2 == 0)
            {
                foreach (var note in chord)
                {
                    track.Add(start, Instruments.Pad(Tone.Frequency(note), track.Seconds(8), 0.13, 1800));
                }
            }

            for (var e = 0; e < 8; e++)
            {
                track.Add(start + e * 0.5, Instruments.Bass(Tone.Frequency(chord[0] - 24 + (e % 2) * 12), track.Seconds(0.42), 0.5));
            }

            // Quarter-beat steps make 16 notes a bar, so the pattern of eight plays twice. The
            // voice shortens its length to 60% of a step, 0.075 seconds before the release, to
            // keep the pulse crisp.
            Arpeggio(track, chord, start, 4, 0.25, [0, 1, 2, 3, 2, 1, 2, 3], 12, (f, l) => Instruments.Lead(f, l * 0.6, 0.07));
            Drums(track, start, bar, kickEveryBeat: true, hatGain: 0.12);
        }

        Filters.LoopEcho(track.Samples, track.Seconds(0.75), 0.3, 0.2);
        return Filters.Master(track.Samples, 1.0, 0.8);
    }

    /// <summary>The practice course: a light, bouncy mallet tune.</summary>
    public static float[] Practice()
    {
        var track = new LoopTrack(108, 4);
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        int[] tune = [72, 76, 79, 76, 74, 72, 71, 74];
        for (var bar = 0; bar < 4; bar++)
        {
            var chord = chords[bar];
            var start = bar * 4;
            track.Add(start, Instruments.Bass(Tone.Frequency(chord[0] - 24), track.Seconds(1.5), 0.55));
            // The second bass note takes the chord's top note two octaves down: the first bar goes
            // from 36 to 43.
            track.Add(start + 2, Instruments.Bass(Tone.Frequency(chord[2] - 24), track.Seconds(1.5), 0.5));
            Arpeggio(track, chord, start, 4, 0.5, [0, 2, 1, 2, 0, 2, 1, 2], 0, (f, l) => Instruments.Marimba(f, l, 0.3));
            track.Add(start, Instruments.Marimba(Tone.Frequency(tune[bar * 2]), track.Seconds(1), 0.45));
            track.Add(start + 2, Instruments.Marimba(Tone.Frequency(tune[bar * 2 + 1]), track.Seconds(1), 0.4));
            track.Add(start, Instruments.Kick(0.45));
            track.Add(start + 2, Instruments.Kick(0.35));
            for (var e = 0; e < 8; e++)
            {
                track.Add(start + e * 0.5, Instruments.Hat(e % 2 == 1 ? 0.14 : 0.06, 700 + bar * 8 + e));
            }
        }

        Filters.LoopEcho(track.Samples, track.Seconds(0.5), 0.25, 0.15);
        return Filters.Master(track.Samples, 1.0, 0.8);
    }

    /// <summary>
    /// Plays a chord one note at a time, giving the voice a frequency and the length of one step in
    /// seconds. The step should divide the beats evenly, since the count is cut to a whole number,
    /// and the pattern must not be empty because its length is a divisor.
    /// </summary>
    private static void Arpeggio(LoopTrack track, int[] chord, double start, double beats, double step, int[] pattern, int transpose, Func<double, double, float[]> voice)
    {
        var steps = (int)(beats / step);
        for (var i = 0; i < steps; i++)
        {
            var index = pattern[i % pattern.Length];
            // An index past the chord's end means the root an octave up: with chord 57, 60, 64,
            // index 3 gives 69 before the transpose.
            var note = index < chord.Length ? chord[index] : chord[0] + 12;
            track.Add(start + i * step, voice(Tone.Frequency(note + transpose), track.Seconds(step)));
        }
    }

    /// <summary>
    /// Lays one bar of drums: snare on the second and fourth beats, hats halfway between beats, and
    /// kicks on all beats or on the first and third.
    /// </summary>
    private static void Drums(LoopTrack track, double start, int bar, bool kickEveryBeat, double hatGain)
    {
        for (var beat = 0; beat < 4; beat++)
        {
            if (kickEveryBeat || beat % 2 == 0)
            {
                track.Add(start + beat, Instruments.Kick(0.8));
            }

            if (beat % 2 == 1)
            {
                // The seed counts beats through the loop so the noise differs from hit to hit; the
                // hats start at 900 to stay clear of the snares' numbers.
                track.Add(start + beat, Instruments.Snare(0.45, bar * 4 + beat));
            }

            track.Add(start + beat + 0.5, Instruments.Hat(hatGain, 900 + bar * 4 + beat));
        }
    }
}
