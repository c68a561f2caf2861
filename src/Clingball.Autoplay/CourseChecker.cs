using System.Globalization;
using System.Numerics;
using Clingball.Game.Level;
using Clingball.Game.Level.Course;
using Clingball.Game.OwnCourses;

namespace Clingball.Autoplay;

/// <summary>
/// Checks a player's course with the planner and rates it with the modelled person: the planner must find taps
/// that finish it with every tap <see cref="LevelSolution.RequiredMargin"/> frames off either way (as every course
/// of the game is proven), then <see cref="Runs"/> seeded runs of each skill play it. A course that cannot be
/// finished is told where: a replay of the run that got furthest, or fell, shows the height and the hazard.
/// </summary>
public sealed class CourseChecker(int runs = CourseChecker.DefaultRuns, int firstSeed = CourseChecker.DefaultFirstSeed) : ICourseChecker
{
    public const int DefaultRuns = 300;

    /// <summary>All the cores but one: the frame thread keeps one to draw the editor and its bar on.</summary>
    public static int Threads => Math.Max(1, Environment.ProcessorCount - 1);

    /// <summary>Seeds that tuned none of the game's courses, as the game's own are measured on.</summary>
    public const int DefaultFirstSeed = 100_001;

    public int Runs { get; } = runs;

    public int FirstSeed { get; } = firstSeed;

    public CourseVerdict Check(LevelData course, ICheckProgress progress, CancellationToken cancel)
    {
        progress.Report(CheckStage.Planning, 0);
        var solution = LevelPlanner.Solve(course, progress, cancel, Threads);
        cancel.ThrowIfCancellationRequested();
        if (!solution.Solved || solution.SmallestMargin < LevelSolution.RequiredMargin)
        {
            return CourseVerdict.Blocked(Locate(course, solution));
        }

        var rating = Rate(course, progress, cancel);
        var taps = solution.TapFrames;
        var seconds = (solution.FinishFrame - taps[0]) / 60f;
        return new CourseVerdict(true, solution.SmallestMargin, taps.Count, seconds, null, rating);
    }

    /// <summary>Has <see cref="Runs"/> modelled people of each skill play the course, all side by side.</summary>
    public CourseRating Rate(LevelData course, ICheckProgress progress, CancellationToken cancel)
    {
        var skills = HumanSkill.Presets;
        var done = 0;
        var total = skills.Count * Runs;
        progress.Report(CheckStage.Rating, 0);
        var results = SideBySideRuns.Run(
            total,
            Threads,
            i => HumanRun.Play(course, skills[i / Runs], FirstSeed + (i % Runs)),
            cancel,
            () => progress.Report(CheckStage.Rating, (float)Interlocked.Increment(ref done) / total));
        var shares = new double[skills.Count];
        for (var s = 0; s < skills.Count; s++)
        {
            shares[s] = new CourseDifficulty(course.Name, skills[s], course.Finish, results.AsSpan(s * Runs, Runs).ToArray()).FinishShare;
        }

        return new CourseRating(Runs, FirstSeed, shares[0], shares[1], shares[2]);
    }

    /// <summary>Replays the run the planner gave up on: where the ball fell, and on what, or where it stood when the plan ran out of room.</summary>
    private static CourseBlock Locate(LevelData course, LevelSolution solution)
    {
        var taps = solution.FailedTaps;
        var troubleAt = Math.Max(0, solution.FailedFrame);
        var limit = Math.Max(troubleAt, taps.Count == 0 ? 0 : taps[^1]) + (int)(course.Finish / course.Speed * 60f) + 600;
        var heightThen = 0f;
        string? nearest = null;
        var outcome = LevelReplay.Play(course, taps, limit, (frame, ball) =>
        {
            if (frame == troubleAt)
            {
                heightThen = ball.Transform.Position.Y;
                nearest = NearestHazard(ball);
            }
        });

        if (outcome.Died)
        {
            var missed = solution.TapFrames.Count > 0 && solution.FailedFrame >= 0
                ? $"Even the best taps leave no room at height {Height(outcome.Height)}: a tap {LevelSolution.RequiredMargin} frames early or late meets {Named(outcome.Killer)}. Give the ball more room there."
                : $"No taps get the ball past height {Height(outcome.Height)}: it meets {Named(outcome.Killer)}. Give the ball a way past it.";
            return new CourseBlock(outcome.Height, outcome.Killer, missed);
        }

        var height = troubleAt > 0 ? heightThen : outcome.Height;
        return new CourseBlock(height, nearest, $"No taps get the ball past height {Height(height)} with room to spare{(nearest is null ? "." : $": the danger nearest is {Named(nearest)}.")} Give the ball more room there.");
    }

    private static string? NearestHazard(BallController ball)
    {
        var at = new Vector2(ball.Transform.Position.X, ball.Transform.Position.Y);
        string? nearest = null;
        var best = float.MaxValue;
        foreach (var obj in ball.GameObject.Scene.Objects)
        {
            if (!obj.ActiveInHierarchy || !obj.CompareTag(LevelTags.Hazard))
            {
                continue;
            }

            var distance = Vector2.Distance(at, new Vector2(obj.Transform.Position.X, obj.Transform.Position.Y));
            if (distance < best)
            {
                best = distance;
                nearest = obj.Name;
            }
        }

        return nearest;
    }

    private static string Named(string? hazard) => hazard is null ? "a hazard" : "\"" + hazard + "\"";

    private static string Height(float height) => height.ToString("0.0", CultureInfo.InvariantCulture);
}
