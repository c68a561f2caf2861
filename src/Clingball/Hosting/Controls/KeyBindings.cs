using Clingball.Platform.Input;
using Raylib_cs;

namespace Clingball.Hosting.Controls;

/// <summary>What each keyboard key does in the game: one table, read by the window and by the tests.</summary>
public static class KeyBindings
{
    /// <summary>The game's keys for <paramref name="key"/>; none for a key the game does not use (letters arrive as typed text).</summary>
    public static InputKeys For(KeyboardKey key) => key switch
    {
        KeyboardKey.Space => InputKeys.Accept,
        KeyboardKey.Enter or KeyboardKey.KpEnter => InputKeys.Enter | InputKeys.Accept,
        KeyboardKey.Escape => InputKeys.Escape,
        KeyboardKey.Backspace => InputKeys.Backspace,
        KeyboardKey.Up => InputKeys.Up,
        KeyboardKey.Down => InputKeys.Down,
        KeyboardKey.Left => InputKeys.Left,
        KeyboardKey.Right => InputKeys.Right,
        KeyboardKey.Pause => InputKeys.Pause,
        KeyboardKey.C => InputKeys.Mark,
        KeyboardKey.Tab => InputKeys.Menu,
        _ => InputKeys.None,
    };
}
