using System.Numerics;
using Clingball.Game;
using Clingball.Game.Level.Course;
using Clingball.Game.Level.Hazards.WallSpikes;
using Clingball.Tests.Support;

namespace Clingball.Tests.Difficulty;

/// <summary>
/// The courses are worth playing through, as can be counted: wall spikes never the most of a course once the first
/// two are behind, every kind of hazard brought in by a course built around it before others mix it in, chapters 2 and
/// 3 each bringing two kinds of their own, every course saying what it is about, and no coin laid the same way course
/// after course.
/// </summary>
public sealed class CourseVarietyTests
{
    private const double MostWallSpikes = 0.6;

    private static readonly GameContent Content = new(GameHarness.FindContent());

    private static readonly LevelData[] Levels = [.. SceneNames.Levels.Select(static name => LevelLoader.Load(Content, name))];

    public static TheoryData<string> LevelNames() => new(SceneNames.Levels);

    [Theory]
    [MemberData(nameof(LevelNames))]
    public void After_the_first_two_courses_no_course_is_mostly_wall_spikes_and_each_says_what_it_is_about(string name)
    {
        var level = Levels.Single(l => l.Name == name);
        var hazards = level.Objects.Where(static o => o.Kind.IsHazard).ToList();
        var wallSpikes = hazards.Count(static o => o.Kind == WallSpikeKind.Instance);
        Assert.False(string.IsNullOrWhiteSpace(level.About), $"{name} does not say what it is about");
        if (name is not ("C1L1" or "C1L2"))
        {
            Assert.True(wallSpikes <= MostWallSpikes * hazards.Count, $"{name}: {wallSpikes} of its {hazards.Count} hazards are wall spikes");
        }
    }

    /// <summary>
    /// Where a kind comes first it is what the course is about: the kind it holds most of but wall spikes; later courses
    /// hold it beside other kinds. Chapters 2 and 3 each bring at least two kinds no earlier chapter had.
    /// </summary>
    [Fact]
    public void Every_kind_comes_first_in_a_course_built_around_it_and_each_later_chapter_brings_two()
    {
        var seen = new HashSet<LevelObjectKind>();
        var brought = new Dictionary<int, List<string>>();
        foreach (var level in Levels)
        {
            var counts = level.Objects.Where(static o => o.Kind.IsHazard).GroupBy(static o => o.Kind).ToDictionary(static g => g.Key, static g => g.Count());
            foreach (var (kind, count) in counts)
            {
                if (!seen.Add(kind) || kind == WallSpikeKind.Instance)
                {
                    continue;
                }

                brought.TryAdd(level.Chapter, []);
                brought[level.Chapter].Add(kind.Key);
                var most = counts.Where(c => c.Key != WallSpikeKind.Instance).Max(static c => c.Value);
                Assert.True(count == most, $"{kind.Key} first comes in {level.Name}, which holds more of another kind");
            }
        }

        foreach (var chapter in (int[])[2, 3])
        {
            Assert.True(brought.GetValueOrDefault(chapter)?.Count >= 2, $"chapter {chapter} brings {string.Join(", ", brought.GetValueOrDefault(chapter) ?? [])}");
        }

        foreach (var kind in LevelObjectKinds.All.Where(static k => k.IsHazard))
        {
            Assert.True(Levels.Count(l => l.Objects.Any(o => o.Kind == kind)) >= 2, $"{kind.Key} comes in fewer than two courses");
        }
    }

    /// <summary>
    /// A coin's place against the hazard nearest it (its kind, and how far across, from that hazard's wall, and up, to a
    /// quarter of a unit) is a way of laying coins; none is used in more than three courses.
    /// </summary>
    [Fact]
    public void No_way_of_laying_a_coin_is_copied_from_course_to_course()
    {
        var courses = new Dictionary<(string Kind, float Across, float Up), HashSet<string>>();
        foreach (var level in Levels)
        {
            var hazards = level.Objects.Where(static o => o.Kind.IsHazard).ToList();
            foreach (var coin in level.Objects.OfType<CoinData>())
            {
                var nearest = hazards.MinBy(h => Vector2.DistanceSquared(h.Position, coin.Position))!;
                var facing = nearest.Position.X < 0 ? -1 : 1;
                var offset = coin.Position - nearest.Position;
                var motif = (nearest.Kind.Key, Quarter(offset.X * facing), Quarter(offset.Y));
                courses.TryAdd(motif, []);
                courses[motif].Add(level.Name);
            }
        }

        var copied = courses.Where(static m => m.Value.Count > 3).Select(static m => $"{m.Key} in {string.Join(", ", m.Value)}").ToList();
        Assert.True(copied.Count == 0, "coins laid the same way in more than three courses: " + string.Join("; ", copied));
    }

    private static float Quarter(float value) => MathF.Round(value * 4) / 4;
}
