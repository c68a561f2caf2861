using System.Numerics;
using Clingball.Platform.Input;

namespace Clingball.Hosting.Controls;

/// <summary>
/// Turns what a gamepad holds, frame by frame, into the game's keys: a button counts on the frame it goes
/// down, the D-pad and the left stick move the focus, South accepts, East is back, Start pauses and Select is the menu key.
/// The stick moves once each time it is pushed past half-way and again only after it has come back.
/// </summary>
public sealed class GamepadMapper
{
    /// <summary>How far the stick must lean to count as a push.</summary>
    public const float StickPush = 0.5f;

    /// <summary>How far back it must come before the next push counts.</summary>
    public const float StickRest = 0.3f;

    /// <summary>What each button does; West does nothing yet.</summary>
    private static readonly (GamepadButtons Button, InputKeys Key)[] Bindings =
    [
        (GamepadButtons.South, InputKeys.Accept),
        (GamepadButtons.East, InputKeys.Escape),
        (GamepadButtons.Start, InputKeys.Pause),
        (GamepadButtons.North, InputKeys.Mark),
        (GamepadButtons.Select, InputKeys.Menu),
        (GamepadButtons.DpadUp, InputKeys.Up),
        (GamepadButtons.DpadDown, InputKeys.Down),
        (GamepadButtons.DpadLeft, InputKeys.Left),
        (GamepadButtons.DpadRight, InputKeys.Right),
    ];

    private GamepadButtons previous;
    private InputKeys stickHeld;

    /// <summary>The pad went away: what it held is forgotten, so a pad plugged in later starts afresh.</summary>
    public void Reset()
    {
        previous = GamepadButtons.None;
        stickHeld = InputKeys.None;
    }

    /// <summary>The keys that <paramref name="reading"/> presses this frame.</summary>
    public InputKeys Map(GamepadReading reading)
    {
        var pressed = reading.Held & ~previous;
        previous = reading.Held;
        var keys = InputKeys.None;
        foreach (var (button, key) in Bindings)
        {
            if ((pressed & button) != 0)
            {
                keys |= key;
            }
        }

        return keys | Stick(reading.LeftStick);
    }

    private InputKeys Stick(Vector2 stick)
    {
        var lean = MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y));
        if (lean < StickRest)
        {
            stickHeld = InputKeys.None;
            return InputKeys.None;
        }

        if (lean < StickPush || stickHeld != InputKeys.None)
        {
            return InputKeys.None;
        }

        // The axis it leans along most decides the direction.
        stickHeld = MathF.Abs(stick.X) >= MathF.Abs(stick.Y)
            ? stick.X > 0 ? InputKeys.Right : InputKeys.Left
            : stick.Y > 0 ? InputKeys.Down : InputKeys.Up;
        return stickHeld;
    }
}
