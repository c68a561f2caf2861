namespace Clingball;

/// <summary>A screenshot or the frame log that the command line asked for could not be written; why was told on the error stream.</summary>
public sealed class OutputNotWrittenException() : Exception("A file asked for on the command line could not be written.");
