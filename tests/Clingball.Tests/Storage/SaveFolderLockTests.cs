using Clingball.Platform.Storage;

namespace Clingball.Tests.Storage;

/// <summary>The hold on the folder comes before the store: a copy that finds it taken touches nothing, on a new or an existing folder.</summary>
public sealed class SaveFolderLockTests : IDisposable
{
    private readonly SaveFolderFixture saves = new();

    public void Dispose() => saves.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_folder_held_by_another_copy_is_refused_before_anything_in_it_is_opened_or_made(bool existingSaves)
    {
        if (existingSaves)
        {
            saves.Save(("Gold", 10));
        }

        var before = Snapshot();

        // What another running copy holds: the folder's lock file, locked exclusively.
        using (new FileStream(Path.Combine(saves.Folder, "prefs.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            var refused = Assert.Throws<SaveFolderInUseException>(() => saves.Open().Dispose());
            Assert.Equal(saves.Folder, refused.Folder);
            Assert.Equal(before, Snapshot());
        }

        using var store = saves.Open();
        Assert.Equal(existingSaves ? 10 : 0, store.GetInt("Gold"));
    }

    private string Snapshot()
    {
        var files = new List<string>();
        foreach (var file in Directory.GetFiles(saves.Folder))
        {
            if (Path.GetFileName(file) != "prefs.lock")
            {
                files.Add(Path.GetFileName(file) + ":" + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(file))));
            }
        }

        files.Sort(StringComparer.Ordinal);
        return string.Join('\n', files);
    }
}
