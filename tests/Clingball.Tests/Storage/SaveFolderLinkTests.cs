/*
 * Plants symbolic links in a save folder that lead to a second temporary folder, then opens a
 * store or attaches a log there. Each test checks two things: the refusal names the link by its
 * full path, and the content outside is unchanged. For the store, that content is compared through
 * Snapshot before and after the attempt.
 */
using Clingball.Platform.Device;

namespace Clingball.Tests.Storage;

/// <summary>Nothing the game opens in its save folder is followed through a link: the name is refused and nothing outside the folder changes.</summary>
public sealed class SaveFolderLinkTests : IDisposable
{
    private readonly SaveFolderFixture saves = new();
    private readonly string outside = Path.Combine(Path.GetTempPath(), "clingball-outside-" + Guid.NewGuid().ToString("N"));

    public SaveFolderLinkTests() => Directory.CreateDirectory(outside);

    public void Dispose()
    {
        saves.Dispose();
        Directory.Delete(outside, recursive: true);
    }

    [Theory]
    [InlineData("prefs.db")]
    [InlineData("prefs.db-wal")]
    [InlineData("prefs.db-shm")]
    [InlineData("prefs.db-journal")]
    [InlineData("prefs.db.bak")]
    [InlineData("prefs.db.new")]
    [InlineData("prefs.lock")]
    [InlineData("prefs.journal-id")]
    public void A_link_in_place_of_a_file_of_the_store_is_refused_by_name(string name)
    {
        saves.Save(("Gold", 10));
        var link = Path.Combine(saves.Folder, name);
        var target = Path.Combine(outside, "target");
        // A file the closed store left behind is moved out and linked back, so following the link
        // would find genuine content. For a name not present, a three-byte file serves as the
        // target.
        if (File.Exists(link))
        {
            File.Move(link, target);
        }
        else
        {
            File.WriteAllBytes(target, [1, 2, 3]);
        }

        File.CreateSymbolicLink(link, target);
        var before = Snapshot();

        // ThrowsAny accepts types derived from IOException too. Dispose runs only if the open
        // wrongly succeeds, so that the folder is not left held.
        var refused = Assert.ThrowsAny<IOException>(() => saves.Open().Dispose());

        Assert.Contains(link + " is a link", refused.Message, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void A_log_file_that_is_a_link_is_not_written_through()
    {
        var target = Path.Combine(outside, "elsewhere.txt");
        File.WriteAllText(target, "keep\n");
        var link = Path.Combine(saves.Folder, "clingball.log");
        File.CreateSymbolicLink(link, target);
        var error = new StringWriter();
        var standardError = Console.Error;
        // Standard error belongs to the whole process, so it is captured only for this block and
        // put back in the finally, even when the log throws.
        Console.SetError(error);
        try
        {
            // Disposed at the end of the try block, so the log is closed before the target is read
            // below.
            using var log = new DebugLog();
            log.AttachFile(link);
            log.Write("a line");
        }
        finally
        {
            Console.SetError(standardError);
        }

        Assert.Equal("keep\n", File.ReadAllText(target));
        Assert.Contains(link + " is a link", error.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// One "name:SHA-256" line per file, so a changed, added or removed file alters the text.
    /// Sorting is needed because GetFiles promises no order.
    /// </summary>
    private string Snapshot()
    {
        var files = new List<string>();
        foreach (var file in Directory.GetFiles(outside))
        {
            files.Add(Path.GetFileName(file) + ":" + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(file))));
        }

        files.Sort(StringComparer.Ordinal);
        return string.Join('\n', files);
    }
}
