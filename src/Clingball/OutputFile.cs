using Clingball.Platform.Files;

namespace Clingball;

/// <summary>
/// A file the command line asks the game to write (a screenshot, the frame log): a new name or a regular file,
/// never a link (the game would write wherever it leads), a folder, a FIFO (the write would wait for a reader
/// forever) or a device.
/// </summary>
public static class OutputFile
{
    /// <exception cref="CommandLineException">The name is a link, a folder or a special file.</exception>
    public static string Require(string what, string path)
    {
        var problem = FileNode.KindOf(path, followLinks: false) switch
        {
            FileNodeKind.Link => "a link",
            FileNodeKind.Directory => "a folder",
            FileNodeKind.Special => "not a regular file (a FIFO, a socket or a device)",
            _ => null,
        };
        if (problem is not null)
        {
            throw new CommandLineException($"{what}: \"{TextExcerpt.Of(path)}\" is {problem}; give the name of a new or an ordinary file.");
        }

        return path;
    }
}
