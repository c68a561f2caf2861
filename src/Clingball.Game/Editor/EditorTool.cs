using Clingball.Platform.UI;

namespace Clingball.Game.Editor;

/// <summary>One of the editor's tools: its operation (which a button and a scripted press use), its place in the toolbar, its label and the key that works it.</summary>
public sealed record EditorTool(string Operation, int Row, int Column, string Label, char Key, Action Use)
{
    public UiButton? Button { get; set; }

    public UiLabel? Text { get; set; }
}

/// <summary>What the arrow keys do to what is selected.</summary>
public enum HandleMode
{
    Move,
    Size,
    Turn,
}
