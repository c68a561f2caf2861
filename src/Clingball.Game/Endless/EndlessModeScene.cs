using Clingball.Game.Level.Course;
using Clingball.Game.Ui;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Endless;

/// <summary>
/// The endless mode: the levels' ball, walls, camera and panels, without a finish line, on a course
/// that the seed lays down as the ball climbs through bands of scenery. The lose panel shows the height,
/// the best and the course's name, made from its seed.
/// </summary>
public static class EndlessModeScene
{
    /// <summary>The height the course builder measures its walls and win markers from: a climb with no finish line has none of its own.</summary>
    private const float NotionalFinish = 20f;

    private static readonly LevelBuildOptions Options = new(EndlessArt.Palette) { FinishLine = false };

    public static (LevelSceneParts Parts, EndlessCourse Course) Build(Scene scene, EndlessTuning tuning, int seed)
    {
        var level = new LevelData(SceneNames.EndlessMode, tuning.RiseSpeedStart, tuning.BallSpeed, NotionalFinish, []);
        var parts = LevelSceneBuilder.Build(scene, level, Options);
        var (left, right) = (parts.LeftWall, parts.RightWall);
        foreach (var wall in (ReadOnlySpan<GameObject>)[left, right])
        {
            // The walls travel with the ball; the course's own wall pieces show the climb.
            wall.RequireComponent<SpriteRenderer>().Enabled = false;
        }

        var director = scene.CreateObject("EndlessCourse");
        var course = director.AddComponent(new EndlessCourse { Tuning = tuning, Seed = seed, Ball = parts.Ball, LeftWall = left, RightWall = right, Camera = parts.Camera });
        director.AddComponent(new EndlessRise { Controller = parts.Controller, Course = course, Tuning = tuning });
        director.AddComponent(new EndlessScenery { Course = course, View = parts.Camera.RequireComponent<Camera>() });
        BuildScore(scene, director, parts, course, seed);
        return (parts, course);
    }

    private static void BuildScore(Scene scene, GameObject director, LevelSceneParts parts, EndlessCourse course, int seed)
    {
        var ui = new UiBuilder(scene);
        var screens = parts.Screens;
        var score = new EndlessScore
        {
            Controller = parts.Controller,
            Course = course,
            HeightLabel = ui.Label("HeightLabel", new CanvasRect(170, 16, 200, 60), "0", Theme.TitleSize, colour: Theme.Text),
            BestLabel = ui.Label("BestLabel", new CanvasRect(170, 76, 200, 30), "Best 0", Theme.SmallSize, colour: Theme.MutedText),
            FinalHeightLabel = screens.FinalHeight,
            FinalBestLabel = screens.FinalBest,
            NewBestMark = screens.NewBest,
            LoseTitle = screens.LoseTitle,
        };
        screens.Seed?.Text = "Course: " + CourseName.For(seed);
        director.AddComponent(score);
    }
}
