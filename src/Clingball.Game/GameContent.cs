namespace Clingball.Game;

/// <summary>Where the game's data files live (levels, redeem-code settings, art).</summary>
public sealed class GameContent
{
    public GameContent(string directory)
    {
        Directory = directory;
    }

    public string Directory { get; }

    public string LevelsDirectory => Path.Combine(Directory, "levels");

    /// <summary>How messages name the content file at <paramref name="relativePath"/>: "content/menus.json".</summary>
    public string Label(string relativePath) =>
        Path.GetFileName(Directory.TrimEnd('/', '\\')) + "/" + relativePath.Replace('\\', '/');

    /// <summary>Opens the content file at <paramref name="relativePath"/>, checked as every data file is.</summary>
    public Content.ContentObject Open(string relativePath) =>
        Content.ContentFile.Open(Path.Combine(Directory, relativePath), Label(relativePath));

    /// <summary>A content folder chosen on the command line; it must exist.</summary>
    public static GameContent At(string directory)
    {
        if (!System.IO.Directory.Exists(directory))
        {
            throw new DirectoryNotFoundException($"The content folder {directory} does not exist.");
        }

        return new GameContent(Path.GetFullPath(directory));
    }

    /// <summary>
    /// The content folder beside the program, or the repository's content folder when run from a build tree.
    /// </summary>
    public static GameContent Locate()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (System.IO.Directory.Exists(beside))
        {
            return new GameContent(beside);
        }

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(dir.FullName, "Clingball.sln")) && System.IO.Directory.Exists(candidate))
            {
                return new GameContent(candidate);
            }
        }

        throw new DirectoryNotFoundException($"The game's content folder was not found beside {AppContext.BaseDirectory}.");
    }
}
