namespace Clingball;

/// <summary>Why the game cannot start, in words for the player, and the exit code the shell is given for it.</summary>
public sealed class GameStartException(int exitCode, string message) : Exception(message)
{
    public int ExitCode { get; } = exitCode;
}
