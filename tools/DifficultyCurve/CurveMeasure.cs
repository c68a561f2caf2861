using Clingball.Autoplay;
using Clingball.Game;
using Clingball.Game.Endless;
using Clingball.Game.Level.Course;

namespace DifficultyCurve;

/// <summary>Measures courses: the planner's taps and their windows, and a survey of modelled people for each skill on each seed set.</summary>
internal sealed class CurveMeasure(GameContent content, IReadOnlyList<HumanSkill> skills, IReadOnlyList<SeedSet> seedSets)
{
    public const string Endless = "endless";

    /// <summary>The height of the endless mode's course that counts as finishing it.</summary>
    public const float EndlessGoal = 300;

    /// <summary>How far the endless mode's rise is followed.</summary>
    public const float EndlessReach = 600;

    public static IEnumerable<string> AllCourses() => [SceneNames.Trying, .. SceneNames.Levels, Endless];

    public IReadOnlyList<HumanSkill> Skills => skills;

    public IReadOnlyList<SeedSet> SeedSets => seedSets;

    public CourseRow Measure(string course) => course == Endless ? MeasureEndless() : MeasureLevel(LevelLoader.Load(content, course));

    /// <summary>Runs of each skill on <paramref name="seeds"/> that climb the endless mode as far as <see cref="EndlessReach"/>, for the rise of its difficulty.</summary>
    public IReadOnlyList<CourseDifficulty> EndlessRise(SeedSet seeds)
    {
        var tuning = EndlessTuning.Load(content);
        var surveys = new List<CourseDifficulty>();
        foreach (var skill in skills)
        {
            surveys.Add(DifficultySurvey.Endless(tuning, EndlessReach, skill, seeds.Runs, seeds.FirstSeed));
        }

        return surveys;
    }

    private CourseRow MeasureLevel(LevelData level)
    {
        var solution = LevelPlanner.Solve(level);
        if (!solution.Solved)
        {
            throw new InvalidOperationException($"{level.Name} cannot be finished by the automatic player: {solution.Problem}");
        }

        var windows = TimingWindow.Of(level, solution);
        var tightest = TimingWindow.Tightest(windows);
        var tightestAt = 0f;
        if (tightest is { } t)
        {
            // The ball rises from the first tap on at the level's speed.
            tightestAt = (solution.TapFrames[t.Tap] - solution.TapFrames[0]) * level.Speed / 60f;
        }

        var surveys = new List<(SeedSet, CourseDifficulty)>();
        foreach (var seeds in seedSets)
        {
            foreach (var skill in skills)
            {
                surveys.Add((seeds, DifficultySurvey.Level(level, skill, seeds.Runs, seeds.FirstSeed)));
            }
        }

        var seconds = (solution.FinishFrame - solution.TapFrames[0]) / 60.0;
        return new CourseRow(level.Name, level.Name, seconds, solution.TapFrames.Count, tightest?.Seconds ?? 0, tightestAt, surveys, level.About, KindsOf(level.Objects));
    }

    /// <summary>How many hazards of each kind <paramref name="objects"/> hold, the most first.</summary>
    public static IReadOnlyList<(string Kind, int Count)> KindsOf(IEnumerable<LevelObjectData> objects)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var obj in objects)
        {
            if (obj.Kind.IsHazard)
            {
                counts[obj.Kind.DisplayName] = counts.GetValueOrDefault(obj.Kind.DisplayName) + 1;
            }
        }

        return [.. counts.OrderByDescending(static c => c.Value).ThenBy(static c => c.Key, StringComparer.Ordinal).Select(static c => (c.Key, c.Value))];
    }

    private CourseRow MeasureEndless()
    {
        var tuning = EndlessTuning.Load(content);
        var surveys = new List<(SeedSet, CourseDifficulty)>();
        foreach (var seeds in seedSets)
        {
            foreach (var skill in skills)
            {
                surveys.Add((seeds, DifficultySurvey.Endless(tuning, EndlessGoal, skill, seeds.Runs, seeds.FirstSeed)));
            }
        }

        // The climb takes longer at the start, where the rise is slowest; the tightest window comes at the top.
        var seconds = 0.0;
        for (var h = 0f; h < EndlessGoal; h += 0.1f)
        {
            seconds += 0.1 / tuning.RiseSpeed(h);
        }

        // The taps of the planner's plans for the courses of the first seed set.
        var first = seedSets[0];
        var taps = 0;
        for (var seed = first.FirstSeed; seed <= first.LastSeed; seed++)
        {
            taps += new EndlessPlanner(tuning, seed).Plan(EndlessGoal).TapFrames.Count;
        }

        // The kinds its courses hold up to where the rise is followed, over the same seeds.
        var placed = new List<LevelObjectData>();
        for (var seed = first.FirstSeed; seed <= first.LastSeed; seed++)
        {
            var map = new CourseMap(tuning, seed);
            map.ExtendTo(EndlessReach);
            foreach (var segment in map.Segments)
            {
                placed.Add(segment.Hazard);
            }
        }

        var window = tuning.Window(EndlessGoal) / tuning.RiseSpeed(EndlessGoal);
        var about = $"the course a seed lays down as the ball climbs, every kind of hazard coming in by {CurveMeasure.EndlessReach:0} units";
        return new CourseRow(Endless, $"endless, first {EndlessGoal:0} units", seconds, (int)Math.Round((double)taps / first.Runs), window, EndlessGoal, surveys, about, KindsOf(placed));
    }
}
