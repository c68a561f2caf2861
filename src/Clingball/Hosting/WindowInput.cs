using Clingball.Hosting.Controls;
using Clingball.Platform.Input;
using Clingball.Rendering;
using Raylib_cs;

namespace Clingball.Hosting;

/// <summary>
/// Hands the window's input to the runtime: a left click (a touch arrives as one) is a press at its
/// canvas point, a held button a drag and the wheel a scroll; Space, Enter, the arrows, Esc, Tab and Backspace are keys; typed letters and Ctrl+V are text;
/// gamepads add their own keys. Every press counts, however short: keys come from the window library's
/// queue of presses and clicks from <see cref="IClickSource"/>, not from the state at the frame.
/// </summary>
public sealed class WindowInput(IClickSource clicks, Gamepads gamepads)
{
    /// <summary>Reads this frame's events; returns true when F11 asks for full screen to be toggled.</summary>
    public bool Feed(InputState input, CanvasViewport pointerViewport)
    {
        var pointer = pointerViewport.ToCanvas(Raylib.GetMousePosition());
        input.MovePointer(pointer);
        input.HoldPointer(Raylib.IsMouseButtonDown(MouseButton.Left));
        input.ScrollBy(Raylib.GetMouseWheelMove());
        if (clicks.TakeClick(out var windowPoint))
        {
            var at = pointerViewport.ToCanvas(windowPoint);

            // A click on a letterbox bar still counts as a tap, as the whole screen would on a phone, but presses no control.
            if (CanvasViewport.OnCanvas(at))
            {
                input.PressPointer(at);
            }
            else
            {
                input.PressTapKey();
            }
        }

        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        var fullscreen = false;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            input.PressKey(KeyBindings.For(key));
            fullscreen |= key == KeyboardKey.F11;
            if (control && key == KeyboardKey.V && Raylib.GetClipboardText_() is { Length: > 0 } pasted)
            {
                input.Type(pasted);
            }
        }

        foreach (var key in (ReadOnlySpan<KeyboardKey>)[KeyboardKey.Backspace, KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right])
        {
            if (Raylib.IsKeyPressedRepeat(key))
            {
                input.PressKey(KeyBindings.For(key));
            }
        }

        input.PressKey(gamepads.Read());
        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            TypeCodepoint(input, codepoint);
        }

        return fullscreen;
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
