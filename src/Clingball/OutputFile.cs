using Clingball.Platform.Files;

namespace Clingball;

/// <summary>
/// A file the command line asks the game to write (a screenshot, the frame log): a new name or a regular file,
/// never a link (the game would write wherever it leads), a folder, a FIFO (the write would wait for a reader
/// forever) or a device.
/// </summary>
public static class OutputFile
{
    /// <summary>
    /// As <see cref="Require"/>, for a file written with others beside it (<paramref name="path"/> and each suffix),
    /// the first of them opened when the game starts: the folder must exist already.
    /// </summary>
    /// <exception cref="CommandLineException">A name is a link, a folder or a special file, or the folder is missing.</exception>
    public static string RequireWithSiblings(string what, string path, params string[] suffixes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
        {
            throw new CommandLineException($"{what}: the folder of \"{TextExcerpt.Of(path)}\" does not exist.");
        }

        foreach (var suffix in suffixes)
        {
            Require(what, path + suffix);
        }

        return Require(what, path);
    }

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
