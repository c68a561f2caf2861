using System.Numerics;
using Clingball.Platform.Device;
using Clingball.Platform.Input;
using Raylib_cs;

namespace Clingball.Hosting.Controls;

/// <summary>
/// Every gamepad the window library sees, read each frame, so a pad can be plugged in or pulled out at
/// any time. The library's own mappings give every common layout the same button places.
/// </summary>
public sealed class Gamepads(DebugLog log)
{
    /// <summary>The window library follows this many pads.</summary>
    public const int Slots = 4;

    private static readonly (GamepadButton Button, GamepadButtons Place)[] Places =
    [
        (GamepadButton.RightFaceDown, GamepadButtons.South),
        (GamepadButton.RightFaceRight, GamepadButtons.East),
        (GamepadButton.RightFaceLeft, GamepadButtons.West),
        (GamepadButton.RightFaceUp, GamepadButtons.North),
        (GamepadButton.LeftFaceUp, GamepadButtons.DpadUp),
        (GamepadButton.LeftFaceDown, GamepadButtons.DpadDown),
        (GamepadButton.LeftFaceLeft, GamepadButtons.DpadLeft),
        (GamepadButton.LeftFaceRight, GamepadButtons.DpadRight),
        (GamepadButton.MiddleRight, GamepadButtons.Start),
        (GamepadButton.MiddleLeft, GamepadButtons.Select),
    ];

    private readonly GamepadMapper[] mappers = [new(), new(), new(), new()];
    private readonly bool[] connected = new bool[Slots];

    /// <summary>The keys every connected pad pressed this frame.</summary>
    public InputKeys Read()
    {
        var keys = InputKeys.None;
        for (var pad = 0; pad < Slots; pad++)
        {
            var available = Raylib.IsGamepadAvailable(pad);
            if (available != connected[pad])
            {
                connected[pad] = available;
                mappers[pad].Reset();
                log.Write(available ? $"Gamepad {pad + 1} connected: {Raylib.GetGamepadName_(pad)}" : $"Gamepad {pad + 1} disconnected");
            }

            if (available)
            {
                keys |= mappers[pad].Map(ReadPad(pad));
            }
        }

        return keys;
    }

    private static GamepadReading ReadPad(int pad)
    {
        var held = GamepadButtons.None;
        foreach (var (button, place) in Places)
        {
            if (Raylib.IsGamepadButtonDown(pad, button))
            {
                held |= place;
            }
        }

        var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        return new GamepadReading(held, stick);
    }
}
