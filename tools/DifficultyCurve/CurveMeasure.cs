using Clingball.Autoplay;
using Clingball.Game;
using Clingball.Game.Endless;
using Clingball.Game.Level.Course;

namespace DifficultyCurve;

/// <summary>Measures courses: the planner's taps and their windows, and a survey of modelled people for each skill.</summary>
internal sealed class CurveMeasure(GameContent content, int runs, IReadOnlyList<HumanSkill> skills)
{
    public const string Endless = "endless";

    /// <summary>The height of the endless mode's course that counts as finishing it.</summary>
    public const float EndlessGoal = 300;

    /// <summary>How far the endless mode's rise is followed.</summary>
    public const float EndlessReach = 600;

    public static IEnumerable<string> AllCourses() => [SceneNames.Trying, .. SceneNames.Levels, Endless];

    public int Runs => runs;

    public IReadOnlyList<HumanSkill> Skills => skills;

    public CourseRow Measure(string course) => course == Endless ? MeasureEndless() : MeasureLevel(LevelLoader.Load(content, course));

    /// <summary><paramref name="riseRuns"/> runs of each skill that climb the endless mode as far as <see cref="EndlessReach"/>, for the rise of its difficulty.</summary>
    public IReadOnlyList<CourseDifficulty> EndlessRise(int riseRuns)
    {
        var tuning = EndlessTuning.Load(content);
        var surveys = new List<CourseDifficulty>();
        foreach (var skill in skills)
        {
            surveys.Add(DifficultySurvey.Endless(tuning, EndlessReach, skill, riseRuns));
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

        var surveys = new List<CourseDifficulty>();
        foreach (var skill in skills)
        {
            surveys.Add(DifficultySurvey.Level(level, skill, runs));
        }

        var seconds = (solution.FinishFrame - solution.TapFrames[0]) / 60.0;
        return new CourseRow(level.Name, level.Name, seconds, solution.TapFrames.Count, tightest?.Seconds ?? 0, tightestAt, surveys);
    }

    private CourseRow MeasureEndless()
    {
        var tuning = EndlessTuning.Load(content);
        var surveys = new List<CourseDifficulty>();
        foreach (var skill in skills)
        {
            surveys.Add(DifficultySurvey.Endless(tuning, EndlessGoal, skill, runs));
        }

        // The climb takes longer at the start, where the rise is slowest; the tightest window comes at the top.
        var seconds = 0.0;
        for (var h = 0f; h < EndlessGoal; h += 0.1f)
        {
            seconds += 0.1 / tuning.RiseSpeed(h);
        }

        var taps = 0;
        for (var seed = 1; seed <= runs; seed++)
        {
            taps += new EndlessPlanner(tuning, seed).Plan(EndlessGoal).TapFrames.Count;
        }

        var window = tuning.Window(EndlessGoal) / tuning.RiseSpeed(EndlessGoal);
        return new CourseRow(Endless, $"endless, first {EndlessGoal:0} units", seconds, (int)Math.Round((double)taps / runs), window, EndlessGoal, surveys);
    }
}
