/*
 * Tests the checker that decides whether a course can be finished and how hard it is. Two small
 * courses, written as JSON and differing in where the right wall's spikes stand, lead to the two
 * outcomes: a block with height, hazard and reason, or a proof with a rating. Each check reports
 * its stages to a Heard, which the tests read once Check has returned. The mark computed from a
 * success share is tested separately, without a course.
 */
using Clingball.Autoplay;
using Clingball.Game.Level.Course;
using Clingball.Game.OwnCourses;

namespace Clingball.Tests.Editor;

public sealed class CourseCheckerTests
{
    /// <summary>Both walls spiked from 12 to 20: nowhere to cling there, so no taps get past 12.</summary>
    public const string Walled = """
        {"speed": 2.5, "ballspeed": 54000, "finish": 30, "objects": [
          {"kind": "wallspike", "name": "left", "side": "left", "y": 12, "height": 8},
          {"kind": "wallspike", "name": "right", "side": "right", "y": 12, "height": 8}
        ]}
        """;

    /// <summary>The same course with the right wall's strip moved up past the left's: the ball waits on the right, then crosses.</summary>
    public const string Mended = """
        {"speed": 2.5, "ballspeed": 54000, "finish": 30, "objects": [
          {"kind": "wallspike", "name": "left", "side": "left", "y": 12, "height": 8},
          {"kind": "wallspike", "name": "right", "side": "right", "y": 23, "height": 2},
          {"kind": "coin", "name": "c1", "x": 2.2, "y": 14}
        ]}
        """;

    [Fact]
    public void A_course_no_taps_can_pass_is_refused_with_the_height_and_the_hazard_that_stops_it()
    {
        // Both strips begin at 12, so the block is expected within one unit of that height, and
        // either wall may be named as the hazard.
        var progress = new Heard();
        var verdict = new CourseChecker(runs: 8).Check(Course(Walled), progress, CancellationToken.None);

        Assert.False(verdict.Finishable);
        // A course that cannot be finished gets no rating; the block is filled in instead.
        Assert.Null(verdict.Rating);
        var block = verdict.Block!;
        Assert.InRange(block.Height, 11f, 13f);
        Assert.Contains(block.Hazard, new[] { "left", "right" });
        Assert.Contains("12.", block.Reason);
        Assert.Contains(CheckStage.Planning, progress.Stages);
    }

    [Fact]
    public void A_course_that_can_be_finished_is_proven_and_rated_by_every_skill_with_progress_on_the_way()
    {
        var progress = new Heard();
        // In this course the left wall is spiked from 12 to 20 and the right from 23 to 25, so
        // between 20 and 23 both walls are free and the ball can change sides.
        var verdict = new CourseChecker(runs: 12).Check(Course(Mended), progress, CancellationToken.None);

        Assert.True(verdict.Finishable, verdict.Block?.Reason);
        Assert.True(verdict.Margin >= 3);
        Assert.True(verdict.Taps >= 2);
        var rating = verdict.Rating!;
        Assert.Equal(12, rating.Runs);
        // The expert's share is the upper bound, so the novice may do as well as the expert but
        // not better.
        Assert.InRange(rating.Novice, 0, rating.Expert);
        Assert.InRange(rating.Mark, DifficultyMark.Easiest, DifficultyMark.Hardest);
        // The order is checked too: planning, then proving, then rating.
        Assert.Equal([CheckStage.Planning, CheckStage.Proving, CheckStage.Rating], progress.Stages.Distinct());
        Assert.Equal(1f, progress.Last);
    }

    [Fact]
    public void A_check_called_off_stops_with_the_cancellation()
    {
        using var cancel = new CancellationTokenSource();
        // Cancelled before the check begins, so the outcome does not depend on timing. ThrowsAny
        // also accepts exceptions derived from OperationCanceledException, which Throws would not.
        cancel.Cancel();
        Assert.ThrowsAny<OperationCanceledException>(() => new CourseChecker(runs: 8).Check(Course(Mended), new Heard(), cancel.Token));
    }

    /// <summary>The middle skill's share and the mark it earns: bands of ten points that hold their lower end.</summary>
    [Theory]
    [InlineData(1.0, 1)]
    [InlineData(0.9, 1)]
    [InlineData(0.8999, 2)]
    [InlineData(0.5, 5)]
    [InlineData(0.15, 9)]
    [InlineData(0.1, 9)]
    [InlineData(0.0999, 10)]
    [InlineData(0.0, 10)]
    [InlineData(double.NaN, 10)]
    [InlineData(-3.0, 10)]
    public void The_difficulty_mark_is_a_band_of_ten_points_of_the_middle_skills_share(double middle, int mark) =>
        Assert.Equal(mark, DifficultyMark.Of(middle));

    private static LevelData Course(string json) => LevelLoader.Parse("test", "Own-Test", json);

    private sealed class Heard : ICheckProgress
    {
        /// <summary>
        /// Guards the list and the last value together, so reports arriving from several threads
        /// cannot interleave between the test of the last stage and the addition.
        /// </summary>
        private readonly Lock gate = new();

        public List<CheckStage> Stages { get; } = [];

        public float Last { get; private set; }

        public void Report(CheckStage stage, float done)
        {
            lock (gate)
            {
                // Only a change of stage is recorded: Planning, Planning, Proving gives two
                // entries. A return to an earlier stage would add it again, which is why the test
                // above applies Distinct.
                if (Stages.Count == 0 || Stages[^1] != stage)
                {
                    Stages.Add(stage);
                }

                Last = Math.Max(stage == Stages[^1] ? Last : 0, done);
            }
        }
    }
}
