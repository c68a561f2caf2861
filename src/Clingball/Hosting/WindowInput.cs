using System.Numerics;
using Clingball.Platform.Input;
using Clingball.Rendering;
using Raylib_cs;

namespace Clingball.Hosting;

/// <summary>
/// Hands the window's input to the runtime: a left click (a touch arrives as one) is a press at its
/// canvas point, Space and Enter are taps, Esc and Backspace are keys, typed letters and Ctrl+V are text.
/// </summary>
public static class WindowInput
{
    /// <summary>Reads this frame's events; returns true when F11 asks for full screen to be toggled.</summary>
    public static bool Feed(InputState input, CanvasViewport pointerViewport)
    {
        var pointer = pointerViewport.ToCanvas(Raylib.GetMousePosition());
        input.MovePointer(pointer);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            // A click on a letterbox bar still counts as a tap, as the whole screen would on a phone, but presses no control.
            if (CanvasViewport.OnCanvas(pointer))
            {
                input.PressPointer(pointer);
            }
            else
            {
                input.PressTapKey();
            }
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Space))
        {
            input.PressTapKey();
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))
        {
            input.PressTapKey();
            input.PressKey(InputKeys.Enter);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            input.PressKey(InputKeys.Escape);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            input.PressKey(InputKeys.Backspace);
        }

        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        if (control && Raylib.IsKeyPressed(KeyboardKey.V) && Raylib.GetClipboardText_() is { Length: > 0 } pasted)
        {
            input.Type(pasted);
        }

        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            TypeCodepoint(input, codepoint);
        }

        return Raylib.IsKeyPressed(KeyboardKey.F11);
    }

    private static void TypeCodepoint(InputState input, int codepoint)
    {
        if (codepoint < 0x10000)
        {
            input.Type((char)codepoint);
        }
        else if (codepoint <= 0x10FFFF)
        {
            input.Type(char.ConvertFromUtf32(codepoint));
        }
    }
}
