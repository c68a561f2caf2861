/*
 * Plays short scripts of gamepad readings through a GamepadMapper and compares the keys that come
 * out, frame by frame, with an expected list. Parse turns each token into one reading, and the
 * results are joined in order, so a key on the wrong frame fails the case.
 */
using System.Numerics;
using Clingball.Hosting.Controls;
using Clingball.Platform.Input;

namespace Clingball.Tests.Controls;

public sealed class GamepadMapperTests
{
    /// <summary>Readings, one a frame: "S" South held, "E" East, "T" Start, "N" North, "L" Select, "U" D-pad up, "x0.8" the stick 0.8 right, "y-0.6" 0.6 up, "-" nothing, "reset" the pad unplugged.</summary>
    [Theory]
    [InlineData("S S - S", "Accept,None,None,Accept")]
    [InlineData("E T U", "Escape,Pause,Up")]
    [InlineData("N N - N", "Mark,None,None,Mark")]
    [InlineData("L - L L", "Menu,None,Menu,None")]
    [InlineData("x0.8 x0.9 x0.4 x0.8", "Right,None,None,None")]
    [InlineData("x0.8 x0.2 x0.8", "Right,None,Right")]
    [InlineData("y-0.6 - y0.7 x-0.55", "Up,None,Down,None")]
    [InlineData("x-0.7 - x0.45", "Left,None,None")]
    [InlineData("S reset S", "Accept,None,Accept")]
    public void A_button_counts_on_the_frame_it_goes_down_and_the_stick_once_a_push(string readings, string expected)
    {
        // One mapper serves the whole script because its answer depends on earlier readings: in "S
        // S - S" the held second S gives None, and the S after the release gives Accept again.
        var pad = new GamepadMapper();
        var keys = new List<string>();
        foreach (var reading in readings.Split(' '))
        {
            if (reading == "reset")
            {
                pad.Reset();
                // Reset yields no key, so a None stands in to keep one result per token.
                keys.Add(nameof(InputKeys.None));
                continue;
            }

            keys.Add(pad.Map(Parse(reading)).ToString());
        }

        Assert.Equal(expected, string.Join(',', keys));
    }

    /// <summary>
    /// The first character picks the control, and for the stick the rest is the amount, with
    /// negative y meaning up. "-" falls through to the default reading, nothing held and the stick
    /// centred.
    /// </summary>
    private static GamepadReading Parse(string reading) => reading[0] switch
    {
        'S' => new(GamepadButtons.South, Vector2.Zero),
        'E' => new(GamepadButtons.East, Vector2.Zero),
        'T' => new(GamepadButtons.Start, Vector2.Zero),
        'N' => new(GamepadButtons.North, Vector2.Zero),
        'L' => new(GamepadButtons.Select, Vector2.Zero),
        'U' => new(GamepadButtons.DpadUp, Vector2.Zero),
        'x' => new(GamepadButtons.None, new Vector2(float.Parse(reading[1..], System.Globalization.CultureInfo.InvariantCulture), 0)),
        'y' => new(GamepadButtons.None, new Vector2(0, float.Parse(reading[1..], System.Globalization.CultureInfo.InvariantCulture))),
        _ => default,
    };
}
