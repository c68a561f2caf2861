namespace Clingball.Platform.Files;

/// <summary>An input file that cannot be read whole: missing, not a regular file, too large or refused by the system.</summary>
public sealed class BoundedFileException(string path, string reason, Exception? inner = null)
    : IOException($"the file {path} cannot be read: {reason}.", inner)
{
    public string FilePath { get; } = path;

    public string Reason { get; } = reason;
}
