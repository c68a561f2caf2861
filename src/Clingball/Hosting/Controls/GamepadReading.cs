using System.Numerics;

namespace Clingball.Hosting.Controls;

/// <summary>One gamepad as read at one frame: the buttons held and where the left stick points (each axis from -1 to 1, y down).</summary>
public readonly record struct GamepadReading(GamepadButtons Held, Vector2 LeftStick);
