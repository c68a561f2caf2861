namespace Clingball.Hosting.Controls;

/// <summary>
/// A gamepad's buttons by where they sit, the same on every common layout (the window library's gamepad
/// mappings put each maker's buttons in these places): South is the bottom face button, East the right one.
/// </summary>
[Flags]
public enum GamepadButtons
{
    None = 0,
    South = 1,
    East = 2,
    West = 4,
    North = 8,
    DpadUp = 16,
    DpadDown = 32,
    DpadLeft = 64,
    DpadRight = 128,
    Start = 256,
    Select = 512,
}
