using System.Numerics;
using System.Text;

namespace Clingball.Platform.Input;

/// <summary>Keys that screens react to besides taps and typed letters.</summary>
[Flags]
public enum InputKeys
{
    None = 0,
    Escape = 1,
    Backspace = 2,
    Enter = 4,
}

/// <summary>
/// What the player did this frame. The window (or a script) fills it before each frame;
/// components only read it.
/// </summary>
public sealed class InputState
{
    private readonly StringBuilder typed = new();

    /// <summary>The primary pointer went down this frame, anywhere, over a button included; or a tap key was pressed.</summary>
    public bool Tap { get; private set; }

    /// <summary>The pointer went down this frame at <see cref="PointerPosition"/> (a tap key has no position).</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>Pointer position on the canvas, in canvas units.</summary>
    public Vector2 PointerPosition { get; private set; }

    public InputKeys Keys { get; private set; }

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
        Tap = true;
    }

    /// <summary>A tap without a position: Space or Enter.</summary>
    public void PressTapKey() => Tap = true;

    public void PressKey(InputKeys key) => Keys |= key;

    public void Type(string text) => typed.Append(text);

    public void Type(char letter) => typed.Append(letter);

    /// <summary>Forgets this frame's events; called by the runtime after each frame.</summary>
    internal void EndFrame()
    {
        Tap = false;
        PointerPressed = false;
        Keys = InputKeys.None;
        typed.Clear();
    }

    /// <summary>Drops this frame's pointer and tap events, as when a full-screen advert takes them.</summary>
    internal void Swallow()
    {
        Tap = false;
        PointerPressed = false;
        Keys = InputKeys.None;
        typed.Clear();
    }
}
