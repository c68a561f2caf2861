using Clingball.Autoplay;
using Clingball.Game;
using Clingball.Game.Level.Course;
using Clingball.Tests.Support;
using Xunit.Abstractions;

namespace Clingball.Tests.Difficulty;

/// <summary>
/// The courses keep the curve a person enjoys, as the modelled middle player finds it: the first level
/// nearly always finished, each next level of a chapter no easier than the one before, each chapter
/// opening easier than the last one closed, the last level still within reach, and no death by a hazard
/// that showed too briefly to be seen. The figures in docs/difficulty.md come from many more runs, on
/// seeds nobody tuned on; these few dozen, with room for chance, guard the shape.
/// </summary>
public sealed class DifficultyCurveTests(ITestOutputHelper output)
{
    private const int Runs = 32;

    /// <summary>How much easier than the level before a level may come out of so few runs.</summary>
    private const double Chance = 0.15;

    private static readonly GameContent Content = new(GameHarness.FindContent());

    public static TheoryData<string> Courses() => new([.. SceneNames.Levels, SceneNames.Trying]);

    [Fact]
    public void Every_level_is_a_little_harder_than_the_one_before_and_the_last_is_still_within_reach()
    {
        var levels = SceneNames.Levels.Select(name => LevelLoader.Load(Content, name)).ToArray();
        var surveys = DifficultySurvey.Levels(levels, HumanSkill.Middle, Runs);
        var shares = surveys.Select(survey => survey.FinishShare).ToArray();

        output.WriteLine(string.Join(' ', SceneNames.Levels.Select((name, i) => $"{name} {shares[i]:0.00}")));
        Assert.True(shares[0] >= 0.9, $"C1L1 is finished by the middle player {shares[0]:P0} of the time");
        for (var i = 1; i < shares.Length; i++)
        {
            var name = SceneNames.Levels[i];
            if (name.EndsWith("L1", StringComparison.Ordinal))
            {
                Assert.True(shares[i] >= shares[i - 1], $"{name} ({shares[i]:P0}) is harder than {SceneNames.Levels[i - 1]} ({shares[i - 1]:P0}), the level before its chapter");
            }
            else
            {
                Assert.True(shares[i] <= shares[i - 1] + Chance, $"{name} ({shares[i]:P0}) is much easier than {SceneNames.Levels[i - 1]} ({shares[i - 1]:P0})");
            }
        }

        // Within reach at the end, and the curve truly falls from the start.
        Assert.InRange(shares[^1], 0.05, 0.5);
        Assert.True(shares[0] - shares[^1] >= 0.5, $"C1L1 at {shares[0]:P0} and C3L8 at {shares[^1]:P0} hardly differ");
        Assert.True(ChapterMean(shares, 1) > ChapterMean(shares, 2) && ChapterMean(shares, 2) > ChapterMean(shares, 3), "the chapters do not get harder in turn");

        // Every death came by a hazard that had shown long enough to be seen.
        var unseen = surveys.SelectMany(static s => s.Results.Where(static r => r.DiedUnseen).Select(r => $"{s.Course} ({r.Killer}, shown {r.KillerShown:0.00} s)")).ToList();
        Assert.True(unseen.Count == 0, "deaths by hazards shown too briefly to be seen: " + string.Join(", ", unseen));
    }

    [Fact]
    public void A_practised_player_finishes_the_last_level_more_often_than_not()
    {
        var last = LevelLoader.Load(Content, SceneNames.Levels[^1]);
        Assert.True(DifficultySurvey.Level(last, HumanSkill.Expert, Runs).FinishShare >= 0.5);
    }

    [Theory]
    [MemberData(nameof(Courses))]
    public void No_course_takes_longer_than_fifty_seconds_to_climb(string name)
    {
        var level = LevelLoader.Load(Content, name);
        Assert.True(level.Finish / level.Speed <= 50, $"{name} takes {level.Finish / level.Speed:0.0} s to climb");
    }

    private static double ChapterMean(double[] shares, int chapter)
    {
        var sum = 0.0;
        for (var level = 0; level < 8; level++)
        {
            sum += shares[((chapter - 1) * 8) + level];
        }

        return sum / 8;
    }
}
