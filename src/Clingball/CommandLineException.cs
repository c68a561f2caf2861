namespace Clingball;

/// <summary>A bad option, value or script line; the message says which, and the program ends with exit code 2.</summary>
public sealed class CommandLineException(string message) : Exception(message);
