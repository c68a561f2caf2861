using Clingball.Game.Content;
using Clingball.Platform.Files;
using Clingball.Platform.Storage;

namespace Clingball.Game.Replays;

/// <summary>
/// The best runs, kept in the save folder's "replays" folder: the best run of each course (per version of its
/// file) and the best endless run of each seed, the <see cref="MostEndless"/> highest of them. The folder is read
/// on another thread at start-up; a file that cannot be read is left where it is, said in the log and not used. A
/// run that beats the one kept takes its place at once in memory, and its file is written by the writer's thread.
/// </summary>
public sealed class ReplayShelf : IDisposable
{
    public const string FolderName = "replays";

    /// <summary>Endless runs kept; beyond it the lowest goes.</summary>
    public const int MostEndless = 40;

    /// <summary>Files read from the folder at most: far more than the game ever keeps there.</summary>
    public const int MostFiles = 200;

    private readonly Task<Dictionary<string, Replay>> loading;
    private readonly ReplayWriter? writer;
    private Dictionary<string, Replay>? kept;

    private ReplayShelf(string gameVersion, Task<Dictionary<string, Replay>> loading, ReplayWriter? writer)
    {
        GameVersion = gameVersion;
        this.loading = loading;
        this.writer = writer;
    }

    /// <summary>The version stamped on every replay the game records.</summary>
    public string GameVersion { get; }

    /// <summary>
    /// Whether a look at the shelf waits for the folder to be read (a run that replays exactly); otherwise it
    /// finds nothing until then, which is a few milliseconds after start-up.
    /// </summary>
    public bool WaitsForFolder { get; set; }

    /// <summary>The shelf in <paramref name="saveDirectory"/>'s replays folder; <paramref name="tell"/> takes the lines for the log, from any thread.</summary>
    public static ReplayShelf InFolder(string saveDirectory, string gameVersion, Action<string> tell)
    {
        var folder = Path.Combine(saveDirectory, FolderName);
        return new ReplayShelf(gameVersion, Task.Run(() => Load(folder, tell)), new ReplayWriter(folder, tell));
    }

    /// <summary>A shelf kept in memory only, for as long as the game runs.</summary>
    public static ReplayShelf InMemory(string gameVersion) => new(gameVersion, Task.FromResult(new Dictionary<string, Replay>(StringComparer.Ordinal)), null);

    /// <summary>The file name a run of <paramref name="course"/> with <paramref name="seed"/> is kept under.</summary>
    public static string FileName(CourseId course, int seed) => KeyOf(course, seed) + ReplayFile.Extension;

    /// <summary>The best run kept of this version of <paramref name="course"/> (with <paramref name="seed"/>, in the endless mode), if any.</summary>
    public Replay? Best(CourseId course, int seed) => Kept() is { } shelf && shelf.TryGetValue(KeyOf(course, seed), out var best) ? best : null;

    /// <summary>The highest endless run kept of this version of the endless course, whatever its seed.</summary>
    public Replay? BestOfAnySeed(CourseId course)
    {
        Replay? best = null;
        foreach (var (_, replay) in Kept() ?? [])
        {
            if (replay.Course == course && (best is null || replay.Outcome.Beats(best.Outcome)))
            {
                best = replay;
            }
        }

        return best;
    }

    /// <summary>
    /// Keeps <paramref name="replay"/> when it beats the one kept for its course (and seed); returns whether it did.
    /// Called on the frame thread at a run's end; waits for the folder to be read if it still is.
    /// </summary>
    public bool Offer(Replay replay)
    {
        var shelf = kept ??= loading.GetAwaiter().GetResult();
        var key = KeyOf(replay.Course, replay.Seed);
        if (shelf.TryGetValue(key, out var old) && !replay.Outcome.Beats(old.Outcome))
        {
            return false;
        }

        shelf[key] = replay;
        DropOtherVersions(shelf, replay.Course);
        if (replay.Course.Kind == CourseKind.Endless && DropLowestEndless(shelf) == key)
        {
            // Lower than the forty kept: not kept, and its file never written.
            return false;
        }

        writer?.Write(key + ReplayFile.Extension, () => ReplayFile.WriteBytes(replay));
        return true;
    }

    /// <summary>Waits for every file still to be written (tests; the game as it closes).</summary>
    public void Flush() => writer?.Flush();

    public void Dispose() => writer?.Dispose();

    private static string KeyOf(CourseId course, int seed) =>
        course.Kind == CourseKind.Endless ? course.Key + "-seed" + seed.ToString(System.Globalization.CultureInfo.InvariantCulture) : course.Key;

    private Dictionary<string, Replay>? Kept()
    {
        if (kept is null && (loading.IsCompleted || WaitsForFolder))
        {
            kept = loading.GetAwaiter().GetResult();
        }

        return kept;
    }

    /// <summary>A new version of a course makes the runs of its earlier ones unplayable: they go.</summary>
    private void DropOtherVersions(Dictionary<string, Replay> shelf, CourseId course)
    {
        List<string>? stale = null;
        foreach (var (key, replay) in shelf)
        {
            if (replay.Course.Name == course.Name && replay.Course.Kind == course.Kind && replay.Course.Hash != course.Hash)
            {
                (stale ??= []).Add(key);
            }
        }

        foreach (var key in stale ?? [])
        {
            shelf.Remove(key);
            writer?.Delete(key + ReplayFile.Extension);
        }
    }

    /// <summary>Lets the lowest endless run go when more than <see cref="MostEndless"/> are kept; returns its key, if one went.</summary>
    private string? DropLowestEndless(Dictionary<string, Replay> shelf)
    {
        var count = 0;
        string? lowestKey = null;
        Replay? lowest = null;
        foreach (var (key, replay) in shelf)
        {
            if (replay.Course.Kind != CourseKind.Endless)
            {
                continue;
            }

            count++;
            if (lowest is null || lowest.Outcome.Beats(replay.Outcome))
            {
                (lowestKey, lowest) = (key, replay);
            }
        }

        if (count <= MostEndless || lowestKey is null)
        {
            return null;
        }

        shelf.Remove(lowestKey);
        writer?.Delete(lowestKey + ReplayFile.Extension);
        return lowestKey;
    }

    private static Dictionary<string, Replay> Load(string folder, Action<string> tell)
    {
        var shelf = new Dictionary<string, Replay>(StringComparer.Ordinal);
        switch (FileNode.KindOf(folder, followLinks: false))
        {
            case FileNodeKind.Missing:
                return shelf;
            case FileNodeKind.Directory:
                break;
            default:
                tell($"{folder} is not a folder of its own (a link or a file); no best run is read from it or written to it.");
                return shelf;
        }

        var read = 0;
        foreach (var path in Directory.EnumerateFiles(folder, "*" + ReplayFile.Extension))
        {
            if (++read > MostFiles)
            {
                tell($"{folder} holds more than {MostFiles} replays; the rest are not read.");
                break;
            }

            if (ReadKept(path, tell) is not { } replay)
            {
                continue;
            }

            var key = KeyOf(replay.Course, replay.Seed);
            if (!shelf.TryGetValue(key, out var other) || replay.Outcome.Beats(other.Outcome))
            {
                shelf[key] = replay;
            }
        }

        return shelf;
    }

    private static Replay? ReadKept(string path, Action<string> tell)
    {
        try
        {
            byte[] bytes;
            using (var stream = SaveFolderFile.Open(path, FileMode.Open, FileAccess.Read, FileShare.Read))
            {
                if (stream.Length > ReplayFile.MostBytes)
                {
                    throw new ContentException($"{path}: a replay is at most {ReplayFile.MostBytes / 1024} KiB, and this file holds {stream.Length / 1024} KiB.");
                }

                bytes = new byte[stream.Length];
                stream.ReadExactly(bytes);
            }

            return ReplayFile.Read(bytes, path);
        }
        catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException)
        {
            tell($"The best run {path} cannot be read, so it is not used; it is left as it is. {e.Message}");
            return null;
        }
    }
}
