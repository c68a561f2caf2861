using Clingball.Game.Endless;
using Clingball.Game.Level.Course;

namespace Clingball.Autoplay;

/// <summary>
/// Plays a course many times with modelled people of one skill, each run with its own seed, side by side
/// in separate runtimes. Seeds run from <c>firstSeed</c> up, so a survey gives the same answer every time.
/// </summary>
public static class DifficultySurvey
{
    public static CourseDifficulty Level(LevelData level, HumanSkill skill, int runs, int firstSeed = 1) =>
        new(level.Name, skill, level.Finish, Many(runs, seed => HumanRun.Play(level, skill, seed), firstSeed));

    /// <summary>Surveys every one of <paramref name="levels"/> at once, so no core waits for the slowest course.</summary>
    public static CourseDifficulty[] Levels(IReadOnlyList<LevelData> levels, HumanSkill skill, int runs, int firstSeed = 1)
    {
        var results = SideBySideRuns.Run(levels.Count * runs, i => HumanRun.Play(levels[i / runs], skill, firstSeed + (i % runs)));
        var surveys = new CourseDifficulty[levels.Count];
        for (var l = 0; l < levels.Count; l++)
        {
            surveys[l] = new CourseDifficulty(levels[l].Name, skill, levels[l].Finish, results.AsSpan(l * runs, runs).ToArray());
        }

        return surveys;
    }

    /// <summary>Climbs the endless mode to <paramref name="height"/>: run k plays course seed k with person seed k.</summary>
    public static CourseDifficulty Endless(EndlessTuning tuning, float height, HumanSkill skill, int runs, int firstSeed = 1) =>
        new(EndlessName(height), skill, height, Many(runs, seed => HumanRun.PlayEndless(tuning, seed, height, skill, seed), firstSeed));

    /// <summary>How the endless mode climbed to <paramref name="height"/> is named in reports.</summary>
    public static string EndlessName(float height) => $"EndlessMode to {height:0}";

    private static HumanRunResult[] Many(int runs, Func<int, HumanRunResult> play, int firstSeed) =>
        SideBySideRuns.Run(runs, i => play(firstSeed + i));
}
