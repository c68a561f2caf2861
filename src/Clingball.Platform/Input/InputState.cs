using System.Numerics;
using System.Text;

namespace Clingball.Platform.Input;

/// <summary>Keys that screens react to besides taps and typed letters; the gamepad's buttons arrive as the same keys.</summary>
[Flags]
public enum InputKeys
{
    None = 0,

    /// <summary>The screen's back button (Esc, the gamepad's east button).</summary>
    Escape = 1,
    Backspace = 2,

    /// <summary>The Enter key itself: besides accepting, it submits a focused text field.</summary>
    Enter = 4,
    Up = 8,
    Down = 16,
    Left = 32,
    Right = 64,

    /// <summary>Presses the focused control, or is a tap where nothing has the focus (Enter, Space, the gamepad's south button).</summary>
    Accept = 128,

    /// <summary>Pauses and resumes a level (the gamepad's Start).</summary>
    Pause = 256,

    /// <summary>Marks the place the play has reached: a checkpoint in practice (C, the gamepad's north button).</summary>
    Mark = 512,

    /// <summary>Moves the keys between a screen's own work and its row of controls: the level editor's toolbar (Tab, the gamepad's Select).</summary>
    Menu = 1024,
}

/// <summary>
/// What the player did this frame. The window (or a script) fills it before each frame; the runtime's
/// user interface decides which of it is a tap, and components only read it.
/// </summary>
public sealed class InputState
{
    private readonly StringBuilder typed = new();

    /// <summary>
    /// A tap this frame: the primary pointer went down anywhere but on a button that took the press,
    /// a positionless tap (a bar beside the canvas, a script), or Accept with no control focused.
    /// Known once the frame's user interface has run.
    /// </summary>
    public bool Tap { get; private set; }

    /// <summary>The pointer went down this frame at <see cref="PointerPosition"/> (a tap key has no position).</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>A tap without a position was asked for this frame.</summary>
    public bool TapKeyPressed { get; private set; }

    /// <summary>Pointer position on the canvas, in canvas units.</summary>
    public Vector2 PointerPosition { get; private set; }

    public InputKeys Keys { get; private set; }

    /// <summary>The primary pointer is held down this frame (a drag); the window sets it each frame, a script never does.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>How far the wheel turned this frame, in notches: positive away from the player.</summary>
    public float Scroll { get; private set; }

    /// <summary>Letters typed this frame, pasted text included.</summary>
    public string TypedText => typed.Length == 0 ? string.Empty : typed.ToString();

    public bool HasTypedText => typed.Length > 0;

    public bool IsPressed(InputKeys key) => (Keys & key) != 0;

    public void MovePointer(Vector2 canvasPosition) => PointerPosition = canvasPosition;

    /// <summary>The primary pointer goes down at <paramref name="canvasPosition"/> this frame.</summary>
    public void PressPointer(Vector2 canvasPosition)
    {
        PointerPosition = canvasPosition;
        PointerPressed = true;
    }

    /// <summary>A tap without a position: a click beside the canvas, a scripted or planned tap. It presses no control.</summary>
    public void PressTapKey() => TapKeyPressed = true;

    public void PressKey(InputKeys key) => Keys |= key;

    /// <summary>Whether the primary pointer is down this frame.</summary>
    public void HoldPointer(bool held) => PointerHeld = held;

    /// <summary>The wheel turned <paramref name="notches"/> this frame.</summary>
    public void ScrollBy(float notches) => Scroll += float.IsFinite(notches) ? notches : 0;

    public void Type(string text) => typed.Append(text);

    public void Type(char letter) => typed.Append(letter);

    /// <summary>Settles whether this frame holds a tap; the user interface calls it once it has taken its presses.</summary>
    internal void SettleTap(bool tap) => Tap = tap;

    /// <summary>Forgets this frame's events; called by the runtime after each frame.</summary>
    internal void EndFrame() => Swallow();

    /// <summary>Drops this frame's pointer, key and tap events, as when a full-screen advert takes them.</summary>
    internal void Swallow()
    {
        Tap = false;
        TapKeyPressed = false;
        PointerPressed = false;
        PointerHeld = false;
        Scroll = 0;
        Keys = InputKeys.None;
        typed.Clear();
    }
}
