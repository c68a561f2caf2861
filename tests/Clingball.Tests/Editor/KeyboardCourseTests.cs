using Clingball.Autoplay;
using Clingball.Game;
using Clingball.Game.Editor;
using Clingball.Game.Level;
using Clingball.Game.Level.Course;
using Clingball.Game.Level.Hazards.Spikes;
using Clingball.Game.Level.Hazards.WallSpikes;
using Clingball.Game.OwnCourses;
using Clingball.Game.SavedData;
using Clingball.Hosting.Controls;
using Clingball.Platform.UI;
using Clingball.Tests.Support;
using Raylib_cs;

namespace Clingball.Tests.Editor;

/// <summary>A player with only a keyboard makes a course, checks it, mends it, plays it from My levels and finds its file.</summary>
public sealed class KeyboardCourseTests
{
    [Fact]
    public void A_course_built_by_keys_is_refused_where_it_fails_then_mended_proven_rated_and_played_from_My_levels()
    {
        using var folder = new TempFolder();
        using var session = new OwnCourseSession(new CourseShelf(new CourseFolder(folder.Path("levels"))), new CourseChecker(runs: 24));
        using var game = new GameHarness(ownCourses: session);
        SavedValues.Gold.Write(game.Store, 50);
        var keys = new Keys(game);
        game.Open(SceneNames.Levelsmenu);

        // From the first level down to the bottom row and across to My levels.
        keys.Press(KeyboardKey.Down, 7);
        keys.Press(KeyboardKey.Right, 3);
        Assert.Equal(Game.LevelSelect.LevelSelectNames.MyLevelsOperation, keys.Focused);
        keys.Press(KeyboardKey.Enter);
        Assert.Equal(OwnCourseScenes.MyLevels, game.Scene.Name);
        game.FramesUntil(() => game.Component<MyLevelsScreen>().Courses.Count == 0 && game.Object("Note").RequireComponent<UiLabel>().Text.Contains("No courses", StringComparison.Ordinal));
        Assert.Equal(OwnCourseNames.NewOperation, keys.Focused);
        keys.Press(KeyboardKey.Enter);
        keys.Type("Climb");
        keys.Press(KeyboardKey.Enter);
        Assert.Equal(OwnCourseScenes.Editor, game.Scene.Name);
        var editor = game.Component<CourseEditor>();
        var editing = editor.Editing!;
        keys.Press(KeyboardKey.Tab);
        Assert.Equal("EditorAdd", keys.Focused);
        keys.Press(KeyboardKey.Tab);
        Assert.Null(keys.Focused);

        // Wall spikes on both walls from 12 to 20: a grid of 1, one strip moved up 10 and grown 7, then the other beside it.
        keys.Type("gg");
        Assert.Equal(1, editing.Grid);
        keys.Type("1");
        keys.Press(KeyboardKey.Up, 10);
        keys.Type("s");
        keys.Press(KeyboardKey.Up, 7);
        keys.Press(KeyboardKey.Escape);
        keys.Type("1m");
        keys.Press(KeyboardKey.Left);
        keys.Type("s");
        keys.Press(KeyboardKey.Up, 7);
        keys.Press(KeyboardKey.Escape);
        var strips = editing.Level.Objects.Cast<WallSpikeData>().ToList();
        Assert.Equal([WallSide.Right, WallSide.Left], strips.Select(static s => s.Side));
        Assert.All(strips, static s => Assert.Equal((12f, 8.2f), (s.Bottom, s.Size.Y)));

        keys.Type("k");
        var verdict = WaitForVerdict(game, session);
        Assert.False(verdict.Finishable);
        Assert.Equal(EditorNames.CheckShowOperation, keys.Focused);
        Assert.Contains("It cannot be finished", Texts(game), StringComparer.Ordinal);
        keys.Press(KeyboardKey.Enter);
        Assert.InRange(verdict.Block!.Height, 11f, 13f);
        Assert.True(verdict.Block.Hazard is "wallspike1" or "wallspike2", verdict.Block.ToString());
        Assert.Equal(verdict.Block.Hazard, Assert.Single(editing.Selected));
        Assert.InRange(editor.View!.CameraY, 9f, 14f);
        Assert.StartsWith("Fails at height 1", editor.Message!.Text, StringComparison.Ordinal);
        Assert.False(File.Exists(folder.Path("levels/Climb.proof.json")) && session.Shelf!.Read("Climb.json").IsProven);

        // The right wall's strip goes up past the left's end: the ball waits on the right, then crosses.
        keys.Press(KeyboardKey.Escape);
        keys.Press(KeyboardKey.Right, 4);
        keys.Press(KeyboardKey.Enter);
        Assert.Equal("wallspike1", Assert.Single(editing.Selected));
        keys.Type("m");
        keys.Press(KeyboardKey.Up, 11);
        Assert.Equal(23f, ((WallSpikeData)editing.Level.Objects[0]).Bottom);
        keys.Type("k");
        verdict = WaitForVerdict(game, session);
        Assert.True(verdict.Finishable, verdict.Block?.Reason);
        var rating = verdict.Rating!;
        Assert.Equal(24, rating.Runs);
        Assert.Contains(Texts(game), static t => t.StartsWith("Difficulty ", StringComparison.Ordinal) || t.Contains("\nDifficulty ", StringComparison.Ordinal));
        keys.Press(KeyboardKey.Enter);
        Assert.StartsWith("Proven · difficulty " + rating.Mark, editor.Message!.Text, StringComparison.Ordinal);

        // Back to My levels, where the course is playable, and played through with the planner's taps as key presses.
        keys.Press(KeyboardKey.Escape);
        keys.Press(KeyboardKey.Escape);
        Assert.Equal(OwnCourseScenes.MyLevels, game.Scene.Name);
        game.FramesUntil(() => game.Component<MyLevelsScreen>().Courses.Count == 1);
        var row = game.Component<MyLevelsScreen>().Courses[0];
        Assert.True(row.IsProven);
        Assert.Contains("Proven · difficulty", game.Object("RowStatus0").RequireComponent<UiLabel>().Text, StringComparison.Ordinal);
        Assert.Equal(OwnCourseNames.PlayOperation(0), keys.Focused);
        keys.Press(KeyboardKey.Enter);
        Assert.Equal(OwnCourseScenes.MyLevel, game.Scene.Name);
        var plan = LevelPlanner.Solve(row.Level!);
        Assert.True(plan.Solved, plan.Problem);
        game.Runtime.Scenes.LoadScene(OwnCourseScenes.MyLevel);
        var frame = 0;
        foreach (var tap in plan.TapFrames)
        {
            for (; frame < tap; frame++)
            {
                game.Frame();
            }

            keys.Press(KeyboardKey.Space);
            frame++;
        }

        game.FramesUntil(() => game.Component<BallController>().IsWon);
        Assert.Equal(50, SavedValues.Gold.Read(game.Store));
        Assert.Equal(100, SavedValues.CourseBest.For("Own-Climb").Read(game.Store));
        Assert.Equal(1, SavedValues.Attempts.For("Own-Climb").Read(game.Store));

        // The run is kept as the course's best: My levels offers to watch it, as the level select does a level's.
        var best = game.Runs.Shelf.Best(session.Playing!.Id, 0);
        Assert.True(best is { Outcome.Finished: true });
        game.FramesUntil(() => game.Scene.Find("WinPanel") is { ActiveSelf: true } && keys.Focused is not null);
        game.Press(OwnCourseNames.BackToMyLevelsOperation);
        game.Frame();
        game.FramesUntil(() => game.Component<MyLevelsScreen>().Courses.Count == 1);
        game.Press(OwnCourseNames.WatchOperation(0));
        game.Frame();
        Assert.Equal(SceneNames.Replay, game.Scene.Name);
        Assert.NotNull(game.Scene.Find("ReplayPauseButton"));

        // The course's file in the save folder reads as any level does, and its proof speaks for it.
        Assert.True(session.Shelf!.Folder.Flush(TimeSpan.FromSeconds(10)));
        var file = File.ReadAllBytes(folder.Path("levels/Climb.json"));
        Assert.Equal(row.Level!.Objects, LevelLoader.Parse("Climb", "Own-Climb", file).Objects);
        var proof = CourseProof.Read(File.ReadAllBytes(folder.Path("levels/Climb.proof.json")), "proof");
        Assert.True(proof.Covers(CourseHash.Of(file)));
        Assert.Equal(rating, proof.Verdict.Rating);
    }

    private static CourseVerdict WaitForVerdict(GameHarness game, OwnCourseSession session)
    {
        game.FramesUntil(() => session.Check is { IsDone: true } && game.Object("CheckOkay").ActiveSelf);
        return session.Check!.Verdict ?? throw new InvalidOperationException("The check gave no verdict: " + session.Check.Fault);
    }

    private static List<string> Texts(GameHarness game) =>
        [.. game.Scene.Objects.Where(static o => o.ActiveInHierarchy).Select(static o => o.GetComponent<UiLabel>()?.Text).OfType<string>()];

    /// <summary>Presses keys through the window's own bindings and types letters, a frame each.</summary>
    private sealed class Keys(GameHarness game)
    {
        public string? Focused => (game.Runtime.Ui.Focus as UiButton)?.Operation;

        public void Press(KeyboardKey key, int times = 1)
        {
            for (var i = 0; i < times; i++)
            {
                game.Runtime.Input.PressKey(KeyBindings.For(key));
                Frame();
            }
        }

        public void Type(string letters)
        {
            foreach (var letter in letters)
            {
                game.Runtime.Input.Type(letter);
                Frame();
            }
        }

        /// <summary>A frame, and the next one too when this one asked for another scene, which loads at the next frame's start.</summary>
        private void Frame()
        {
            game.Frame();
            if (game.Runtime.Scenes.Requested is not null)
            {
                game.Frame();
            }
        }
    }
}
