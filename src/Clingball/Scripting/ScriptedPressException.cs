namespace Clingball.Scripting;

/// <summary>A scripted press found no shown, enabled, interactable button for its operation (exit code 4).</summary>
public sealed class ScriptedPressException(string message) : Exception(message);
