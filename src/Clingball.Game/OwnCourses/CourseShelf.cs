using Clingball.Game.Content;
using Clingball.Game.Level.Course;

namespace Clingball.Game.OwnCourses;

/// <summary>
/// The player's own courses, one file each in <see cref="CourseFolder"/>: <c>NAME.json</c> in the format of the
/// game's levels, read by the same reader with the same limits, and <c>NAME.proof.json</c> beside it once checked.
/// A bad file is refused with its field and reason and never stops the game or another course; an import copies a
/// file in under a clean name once the reader accepts it.
/// </summary>
public sealed class CourseShelf(CourseFolder folder)
{
    /// <summary>More files than this in the folder are left unread, so a folder filled by mistake cannot stall the game.</summary>
    public const int MostCourses = 100;

    public const string CourseSuffix = ".json";

    public CourseFolder Folder { get; } = folder;

    public static string FileNameOf(string name) => name + CourseSuffix;

    public static string ProofFileNameOf(string name) => name + CourseProof.FileSuffix;

    /// <summary>How messages name a course file: "levels/NAME.json".</summary>
    public static string Label(string fileName) => "levels/" + fileName;

    /// <summary>Reads every course in the folder, each on its own: a bad one comes back refused. Slow (files): call it off the frame thread.</summary>
    public ShelfReading ReadAll()
    {
        IReadOnlyList<string> files;
        bool more;
        try
        {
            files = Folder.CourseFiles(MostCourses, out more);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new ShelfReading([], $"The folder {Folder.Directory} cannot be read: {e.Message}");
        }

        var courses = new List<ShelvedCourse>(files.Count);
        foreach (var file in files)
        {
            courses.Add(Read(file));
        }

        return new ShelfReading(courses, more ? $"Only the first {MostCourses} files of {Folder.Directory} are shown." : null);
    }

    /// <summary>Reads the course file <paramref name="fileName"/> and the proof beside it.</summary>
    public ShelvedCourse Read(string fileName)
    {
        var stem = fileName.EndsWith(CourseSuffix, StringComparison.OrdinalIgnoreCase) ? fileName[..^CourseSuffix.Length] : fileName;
        if (CourseName.Problem(stem) is { } badName)
        {
            return ShelvedCourse.Refused(stem, fileName, $"{Label(fileName)}: the file's name will not do: {badName}. Rename it, or bring it in with --import, which names it for you.");
        }

        byte[] bytes;
        try
        {
            bytes = Folder.Read(fileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ShelvedCourse.Refused(stem, fileName, $"{Label(fileName)}: the file cannot be read: {e.Message}");
        }

        LevelData level;
        try
        {
            level = LevelLoader.Parse(Label(fileName), CourseName.LevelName(stem), bytes);
        }
        catch (ContentException e)
        {
            return ShelvedCourse.Refused(stem, fileName, e.Message);
        }

        var hash = CourseHash.Of(bytes);
        var (proof, note) = ReadProof(stem, hash);
        return new ShelvedCourse(stem, fileName, level, bytes, hash, null, proof, note);
    }

    /// <summary>Queues <paramref name="bytes"/> as course <paramref name="name"/>'s file; its proof, which spoke for the old file, goes.</summary>
    public void Save(string name, byte[] bytes)
    {
        Folder.Write(FileNameOf(name), bytes);
        Folder.Delete(ProofFileNameOf(name));
    }

    /// <summary>Queues <paramref name="proof"/> beside course <paramref name="name"/>.</summary>
    public void SaveProof(string name, CourseProof proof) => Folder.Write(ProofFileNameOf(name), proof.ToJson());

    /// <summary>Queues the removal of course <paramref name="name"/> and its proof.</summary>
    public void Remove(string name)
    {
        Folder.Delete(FileNameOf(name));
        Folder.Delete(ProofFileNameOf(name));
    }

    /// <summary>Whether a course of that name (in any case) is in the folder, or on its way there.</summary>
    public bool Holds(string name)
    {
        try
        {
            return Folder.WillHold(FileNameOf(name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Folder.Exists(FileNameOf(name));
        }
    }

    /// <summary>
    /// Checks the file at <paramref name="path"/> as a course and, when the reader accepts it, copies it in under a
    /// clean name made from its own (with a number added when that name is taken). Never checks it as proven: the
    /// proof is this game's own, made by a check.
    /// </summary>
    public ImportResult Import(string path)
    {
        var given = Path.GetFileNameWithoutExtension(path);
        byte[] bytes;
        try
        {
            bytes = Platform.Files.BoundedFile.ReadAllBytes(path);
        }
        catch (IOException e)
        {
            return ImportResult.Refused($"--import: {e.Message}");
        }

        var name = CourseName.Sanitise(given) ?? "Imported";
        try
        {
            LevelLoader.Parse(Path.GetFileName(path), CourseName.LevelName(name), bytes);
        }
        catch (ContentException e)
        {
            return ImportResult.Refused($"--import: {e.Message}");
        }

        var free = FreeName(name);
        if (free is null)
        {
            return ImportResult.Refused($"--import: every name like \"{name}\" is taken in {Folder.Directory}.");
        }

        Save(free, bytes);
        return new ImportResult(free, null);
    }

    /// <summary><paramref name="name"/>, or it with the first number that makes it a name no course has.</summary>
    public string? FreeName(string name)
    {
        if (!Holds(name))
        {
            return name;
        }

        for (var n = 2; n < 1000; n++)
        {
            var suffix = "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var numbered = (name.Length + suffix.Length > CourseName.MostLength ? name[..(CourseName.MostLength - suffix.Length)] : name) + suffix;
            if (!Holds(numbered))
            {
                return numbered;
            }
        }

        return null;
    }

    private (CourseProof? Proof, string? Note) ReadProof(string name, string hash)
    {
        var fileName = ProofFileNameOf(name);
        try
        {
            if (!Folder.Exists(fileName))
            {
                return (null, null);
            }

            var proof = CourseProof.Read(Folder.Read(fileName), Label(fileName));
            if (proof.Covers(hash))
            {
                return (proof, null);
            }

            return (null, string.Equals(proof.CourseHash, hash, StringComparison.Ordinal)
                ? $"Checked by version {proof.GameVersion} of the game: check it again."
                : "The course changed since its check: check it again.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ContentException)
        {
            return (null, e.Message);
        }
    }
}

/// <summary>The courses read from the folder, and a note for the player when something kept them from all being read.</summary>
public sealed record ShelfReading(IReadOnlyList<ShelvedCourse> Courses, string? Note);

/// <summary>An import's answer: the name the course was saved under, or why it was refused.</summary>
public sealed record ImportResult(string? Name, string? Fault)
{
    public static ImportResult Refused(string fault) => new(null, fault);
}
