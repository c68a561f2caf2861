using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Clingball.Game;
using Clingball.Game.Level.Course;

namespace Clingball.Autoplay;

/// <summary>
/// The planner's answers kept in a folder (the save folder's plans/NAME.plan), so a course planned before is played
/// at once. A kept plan is used only for the very course it was made for (the SHA-256 of its file) and the very build
/// (<c>buildKey</c>: the game's version and the compiled code that decides play), only when the file's own checksum
/// holds, and only once a replay shows that it still finishes the level on the frame it did. Anything else (a changed
/// course or build, a damaged, cut short or foreign file) is planned afresh, and the file written anew.
/// </summary>
public sealed class KeptPlans(string directory, string buildKey)
{
    public const string FileExtension = ".plan";
    private const string Format = "clingball-plan 1";

    /// <summary>A plan and where it came from.</summary>
    public sealed record Answer(LevelSolution Solution, bool Kept, string? WhyPlanned);

    /// <summary>The kept plan of <paramref name="levelName"/> when it holds, or the planner's, which is then kept.</summary>
    public Answer Solve(GameContent content, string levelName)
    {
        var level = LevelLoader.Load(content, levelName);
        var courseHash = CourseHash(content, levelName);
        var whyNot = TryLoad(levelName, courseHash, out var kept);
        if (kept is not null)
        {
            var replay = LevelReplay.Play(level, kept.TapFrames, kept.FinishFrame + 1);
            if (replay.Finished && replay.Frame == kept.FinishFrame)
            {
                return new Answer(kept, true, null);
            }

            whyNot = $"the kept plan no longer finishes the level on its frame: replayed, it {replay}";
        }

        var solution = LevelPlanner.Solve(level);
        if (solution.Solved)
        {
            Save(solution, courseHash);
        }

        return new Answer(solution, false, whyNot);
    }

    /// <summary>The SHA-256 of the course's file, in hexadecimal.</summary>
    public static string CourseHash(GameContent content, string levelName) =>
        Game.Level.Course.CourseHash.Of(File.ReadAllBytes(Path.Combine(content.LevelsDirectory, levelName + ".json")));

    /// <summary>Reads the kept plan of <paramref name="levelName"/>; returns why there is none that can be used, or null when <paramref name="kept"/> is it.</summary>
    public string? TryLoad(string levelName, string courseHash, out LevelSolution? kept)
    {
        kept = null;
        var path = PathOf(levelName);
        string[] lines;
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists)
            {
                return "no plan was kept";
            }

            // A plan is a few hundred bytes; anything far larger is not one.
            if (file.Length > 64 * 1024)
            {
                return "the kept plan is too large to be one";
            }

            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "the kept plan cannot be read: " + e.Message;
        }

        if (lines.Length != 7 || lines[0] != Format || lines[6] != "check " + Checksum(lines.AsSpan(0, 6)))
        {
            return "the kept plan is damaged";
        }

        if (Value(lines[1], "level") != levelName)
        {
            return "the kept plan is another level's";
        }

        if (Value(lines[2], "course") != courseHash)
        {
            return "the course changed";
        }

        if (Value(lines[3], "build") != buildKey)
        {
            return "the game changed";
        }

        if (Taps(Value(lines[4], "taps")) is not { } taps || Value(lines[5], "finish")?.Split(' ') is not [var finishText, var marginText] ||
            !int.TryParse(finishText, NumberStyles.None, CultureInfo.InvariantCulture, out var finish) ||
            !int.TryParse(marginText, NumberStyles.None, CultureInfo.InvariantCulture, out var margin) ||
            finish <= (taps.Count == 0 ? 0 : taps[^1]) || margin < LevelSolution.RequiredMargin)
        {
            return "the kept plan is damaged";
        }

        kept = new LevelSolution(levelName, true, taps, finish, margin, null);
        return null;
    }

    /// <summary>Keeps <paramref name="solution"/>, written whole to a file of its own first so a crash never leaves half a plan.</summary>
    public void Save(LevelSolution solution, string courseHash)
    {
        string[] lines =
        [
            Format,
            "level " + solution.LevelName,
            "course " + courseHash,
            "build " + buildKey,
            "taps " + string.Join(',', solution.TapFrames),
            string.Create(CultureInfo.InvariantCulture, $"finish {solution.FinishFrame} {solution.SmallestMargin}"),
            string.Empty,
        ];
        lines[6] = "check " + Checksum(lines.AsSpan(0, 6));
        Directory.CreateDirectory(directory);
        var path = PathOf(solution.LevelName);
        var partial = path + ".new";
        File.WriteAllLines(partial, lines);
        File.Move(partial, path, overwrite: true);
    }

    private string PathOf(string levelName) => Path.Combine(directory, levelName + FileExtension);

    private static string? Value(string line, string name) =>
        line.StartsWith(name + " ", StringComparison.Ordinal) ? line[(name.Length + 1)..] : null;

    /// <summary>Tap frames in rising order, or null when the text is not that.</summary>
    private static List<int>? Taps(string? text)
    {
        if (text is null)
        {
            return null;
        }

        var taps = new List<int>();
        if (text.Length == 0)
        {
            return taps;
        }

        foreach (var part in text.Split(','))
        {
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var tap) || (taps.Count > 0 && tap <= taps[^1]))
            {
                return null;
            }

            taps.Add(tap);
        }

        return taps;
    }

    private static string Checksum(ReadOnlySpan<string> lines) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\n', lines.ToArray()))));
}
