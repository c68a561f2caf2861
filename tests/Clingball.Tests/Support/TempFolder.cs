namespace Clingball.Tests.Support;

/// <summary>A new folder under the system's temporary folder, deleted with everything in it at the end of the test.</summary>
public sealed class TempFolder : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("clingball-test-");

    public string FullName => folder.FullName;

    public string Path(string name) => System.IO.Path.Combine(folder.FullName, name);

    public string Write(string name, string text)
    {
        var path = Path(name);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>A copy of the repository's content folder inside this one, to edit freely.</summary>
    public Game.GameContent CopyOfContent()
    {
        var source = GameHarness.FindContent();
        var target = Path("content");
        foreach (var file in Directory.EnumerateFiles(source, "*.json", SearchOption.AllDirectories))
        {
            var copy = System.IO.Path.Combine(target, System.IO.Path.GetRelativePath(source, file));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        return new Game.GameContent(target);
    }

    public void Dispose() => folder.Delete(recursive: true);
}
