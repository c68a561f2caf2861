using System.Numerics;

namespace Clingball.Scripting;

public enum ScriptAction
{
    Tap,
    Click,
    Press,
    Type,
    Key,
    Screenshot,
    CloseAdvert,
}

public enum ScriptKey
{
    Escape,
    Backspace,
    Enter,
    Space,
    Up,
    Down,
    Left,
    Right,
    Pause,
    Tab,
    C,
    F11,
}

/// <summary>One line of a script: what to do just before frame <see cref="Frame"/> runs.</summary>
public sealed record ScriptCommand(long Frame, ScriptAction Action, string Source, int Line)
{
    public Vector2 Point { get; init; }

    /// <summary>The operation of a press, the text of a type, the file of a screenshot.</summary>
    public string Text { get; init; } = string.Empty;

    public ScriptKey Key { get; init; }
}
