using System.Globalization;
using Clingball.Game.Content;
using Clingball.Game.Level.Hazards;

namespace Clingball.Game.Level.Course;

/// <summary>
/// What one course may hold: far above any real course (the largest holds under a hundred objects,
/// ten spawners and a few dozen live copies), far below what would make a frame crawl. Checked as a
/// level file loads, so a course that would stall the game is refused with the file and the limit named.
/// </summary>
public static class CourseLimits
{
    public const int MostObjects = 2000;
    public const int MostSpawners = 100;
    public const int MostLiveCopies = 1000;

    /// <summary>How long copies that never leave the view are counted as piling up: a long wait before the first tap, and the climb.</summary>
    public const float WaitCounted = 60f;

    public static void Check(LevelData level, ContentObject file)
    {
        if (level.Objects.Count > MostObjects)
        {
            throw file.FieldFault("objects", Over($"holds {level.Objects.Count} objects", MostObjects, "objects"));
        }

        var spawners = 0;
        var copies = 0L;
        var forecast = new HazardForecast();
        foreach (var obj in level.Objects)
        {
            var before = forecast.Streams.Count;
            forecast.Add(obj);
            if (forecast.Streams.Count > before)
            {
                spawners++;
            }
        }

        foreach (var stream in forecast.Streams)
        {
            copies += LiveCopies(level, stream);
        }

        if (spawners > MostSpawners)
        {
            throw file.FieldFault("objects", Over($"holds {spawners} spawners", MostSpawners, "spawners"));
        }

        if (copies > MostLiveCopies)
        {
            throw file.FieldFault("objects", Over($"has spawners that keep up to {copies} copies alive at once", MostLiveCopies, "live copies"));
        }
    }

    /// <summary>The most copies of <paramref name="stream"/> alive at once, with the camera where the course starts it.</summary>
    public static long LiveCopies(LevelData level, HazardStream stream)
    {
        var lowestView = new System.Numerics.Vector3(0, CourseGeometry.BallStartY + CourseGeometry.CameraLead, 0);
        var copy = stream.Copy;
        var stay = HazardMotion.LongestStay(new System.Numerics.Vector3(copy.Start, 0), copy.Path, lowestView);
        if (!float.IsFinite(stay))
        {
            stay = WaitCounted + (level.Finish / level.Speed);
        }

        // Copies still charging at the mouth are alive too.
        return (long)MathF.Ceiling((stay + stream.Charge) / stream.Interval) + 1;
    }

    private static string Over(string found, int limit, string what) =>
        string.Create(CultureInfo.InvariantCulture, $"{found}; a course may have at most {limit} {what}");
}
