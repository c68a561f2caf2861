/*
 * Checks the limits that LevelLoader puts on a course, from both sides: one step over is refused
 * with a message naming the file, and exactly at the limit loads. Courses are generated as JSON
 * text by repeating an object template with a running number in its name. A last test loads the
 * shipped levels from the content folder and measures how much room they leave.
 */
using System.Globalization;
using System.Text;
using Clingball.Game;
using Clingball.Game.Content;
using Clingball.Game.Level.Course;
using Clingball.Game.Level.Hazards;
using Clingball.Game.Level.Hazards.Spawners;
using Clingball.Tests.Support;

namespace Clingball.Tests.Level;

/// <summary>
/// A course may hold far more than any real one, but not so much that frames crawl: too many objects,
/// spawners or live copies are refused as the file loads, with the file and the limit named.
/// </summary>
public sealed class CourseLimitsTests
{
    private const string Label = "content/levels/C2L3.json";

    /// <summary>
    /// With 30 s between releases few copies are alive at once, so 101 of these meet the spawner
    /// limit and not the one on live copies.
    /// </summary>
    private const string SlowSpawner = """{ "kind": "spawner", "name": "s{0}", "x": 3.6, "y": 20, "spawnTime": 1, "spawnDelay": 30, "hazard": { "shape": "saw", "radius": 0.3, "motion": { "vx": -2 } } }""";

    /// <summary>Copies that only swing never leave a waiting player's view, so each keeps hundreds alive.</summary>
    private const string SwingingSpawner = """{ "kind": "spawner", "name": "s{0}", "x": 0, "y": 20, "spawnTime": 0.6, "spawnDelay": 0.2, "hazard": { "shape": "saw", "radius": 0.3, "motion": { "ax": 1, "period": 2 } } }""";

    private const string CoinObject = """{ "kind": "coin", "name": "c{0}", "x": 0, "y": 5 }""";

    /// <summary>
    /// Each case breaks one limit while keeping clear of the others: 101 spawners are far fewer
    /// than 2000 objects, and 3 swinging spawners far fewer than 100 spawners.
    /// </summary>
    [Theory]
    [InlineData(CoinObject, CourseLimits.MostObjects + 1, "field \"objects\" holds 2001 objects; a course may have at most 2000 objects")]
    [InlineData(SlowSpawner, CourseLimits.MostSpawners + 1, "field \"objects\" holds 101 spawners; a course may have at most 100 spawners")]
    [InlineData(SwingingSpawner, 3, "live copies")]
    public void A_course_over_a_limit_is_refused_naming_the_file_and_the_limit(string template, int count, string problem)
    {
        var error = Assert.Throws<ContentException>(() => LevelLoader.Parse(Label, "C2L3", Course(template, count)));

        Assert.StartsWith(Label + ": field \"objects\" ", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(CoinObject, CourseLimits.MostObjects)]
    [InlineData(SlowSpawner, CourseLimits.MostSpawners)]
    public void A_course_at_a_limit_loads(string template, int count)
    {
        Assert.Equal(count, LevelLoader.Parse(Label, "C2L3", Course(template, count)).Objects.Count);
    }

    [Fact]
    public void Every_shipped_course_stays_far_below_the_limits()
    {
        var content = new Game.GameContent(GameHarness.FindContent());
        foreach (var name in (IEnumerable<string>)[.. SceneNames.Levels, SceneNames.Trying])
        {
            var level = LevelLoader.Load(content, name);
            var copies = 0L;
            var spawners = 0;
            foreach (var obj in level.Objects)
            {
                if (obj is SpawnerData spawner)
                {
                    spawners++;
                    // LiveCopies answers for one release stream, so each spawner's timing is
                    // turned into a stream and the results are summed for the course.
                    copies += CourseLimits.LiveCopies(level, new HazardStream(spawner.Released, spawner.SpawnTime, spawner.SpawnDelay, spawner.Charge));
                }
            }

            // The factors set the room required: a shipped course may hold at most 200 objects (a
            // tenth of 2000) and 20 spawners (a fifth of 100).
            Assert.True(level.Objects.Count * 10 <= CourseLimits.MostObjects, $"{name} holds {level.Objects.Count} objects.");
            Assert.True(spawners * 5 <= CourseLimits.MostSpawners, $"{name} holds {spawners} spawners.");
            Assert.True(copies * 5 <= CourseLimits.MostLiveCopies, $"{name} keeps up to {copies} copies alive.");
        }
    }

    private static string Course(string template, int count)
    {
        var json = new StringBuilder("""{ "speed": 2.5, "ballspeed": 54000, "finish": 80, "objects": [""");
        for (var i = 0; i < count; i++)
        {
            // The JSON's own braces would be read as placeholders by string.Format, so all are
            // doubled first and then {{0}} is turned back into {0}. For example { "name": "c{0}" }
            // becomes {{ "name": "c{0}" }}, which formats to { "name": "c7" } for i = 7.
            json.Append(i == 0 ? string.Empty : ", ").Append(string.Format(CultureInfo.InvariantCulture, template.Replace("{", "{{", StringComparison.Ordinal).Replace("}", "}}", StringComparison.Ordinal).Replace("{{0}}", "{0}", StringComparison.Ordinal), i));
        }

        return json.Append("] }").ToString();
    }
}
