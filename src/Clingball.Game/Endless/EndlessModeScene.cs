using Clingball.Game.Menus;
using Clingball.Game.Scenes;
using Clingball.Game.Scenes.Levels;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Endless;

/// <summary>
/// The endless mode: the levels' ball, walls, camera and panels, without a finish line, on a course
/// that the seed lays down as the ball climbs. The lose panel shows the height and the best.
/// </summary>
public static class EndlessModeScene
{
    /// <summary>The course builder's own finish height; the finish line itself is removed.</summary>
    private const float UnusedFinish = 20f;

    public static EndlessCourse Build(Scene scene, EndlessTuning tuning, int seed)
    {
        var level = new LevelData(SceneNames.EndlessMode, tuning.RiseSpeedStart, tuning.BallSpeed, UnusedFinish, []);
        var parts = LevelSceneBuilder.Build(scene, level);
        scene.Destroy(scene.FindRequired("FinishLine"));
        CourseLook.Apply(scene, parts, EndlessArt.Background, EndlessArt.Music);

        var left = scene.FindRequired("LeftWall");
        var right = scene.FindRequired("RightWall");
        foreach (var wall in (ReadOnlySpan<GameObject>)[left, right])
        {
            // The walls travel with the ball; the course's own wall pieces show the climb.
            var renderer = wall.RequireComponent<SpriteRenderer>();
            renderer.Sprite = EndlessArt.Wall;
            renderer.Enabled = false;
        }

        var director = scene.CreateObject("EndlessCourse");
        var course = director.AddComponent(new EndlessCourse { Tuning = tuning, Seed = seed, Ball = parts.Ball, LeftWall = left, RightWall = right });
        director.AddComponent(new EndlessRise { Controller = parts.Controller, Course = course, Tuning = tuning });
        BuildScore(scene, director, parts, course, seed);
        return course;
    }

    private static void BuildScore(Scene scene, GameObject director, LevelSceneParts parts, EndlessCourse course, int seed)
    {
        var ui = new UiBuilder(scene);
        var score = new EndlessScore
        {
            Controller = parts.Controller,
            Course = course,
            HeightLabel = ui.Label("HeightLabel", new CanvasRect(170, 16, 200, 60), "0", Theme.TitleSize, colour: Theme.Text),
            BestLabel = ui.Label("BestLabel", new CanvasRect(170, 76, 200, 30), "Best 0", Theme.SmallSize, colour: Theme.MutedText),
        };

        // Make room on the levels' lose panel for the height, the best and the mark of a new best.
        var lose = scene.FindRequired("LosePanel");
        MoveControls(scene, "LosePanelBox", -60, 110);
        MoveControls(scene, "LoseTitle", -60, 0);
        MoveControls(scene, "LoseRetryButton", 110, 0);
        MoveControls(scene, "LoseMenuButton", 110, 0);
        score.FinalHeightLabel = ui.Label("FinalHeight", new CanvasRect(60, 360, Canvas.Width - 120, 60), "Height 0", Theme.HeadingSize, lose, Theme.Text);
        score.FinalBestLabel = ui.Label("FinalBest", new CanvasRect(60, 420, Canvas.Width - 120, 44), "Best 0", Theme.BodySize, lose, Theme.MutedText);
        score.NewBestMark = ui.Label("NewBest", new CanvasRect(60, 466, Canvas.Width - 120, 44), "New best!", Theme.BodySize, lose, Theme.Gold).GameObject;
        ui.Label("SeedLabel", new CanvasRect(60, 750, Canvas.Width - 120, 30), "Course " + seed.ToString(System.Globalization.CultureInfo.InvariantCulture), Theme.SmallSize, lose, Theme.MutedText);
        director.AddComponent(score);
    }

    /// <summary>Moves a control and its children down by <paramref name="dy"/> and makes it <paramref name="taller"/>.</summary>
    private static void MoveControls(Scene scene, string name, float dy, float taller)
    {
        var root = scene.FindRequired(name);
        Move(root, dy, taller);
        foreach (var child in root.Children)
        {
            Move(child, dy, taller);
        }
    }

    private static void Move(GameObject obj, float dy, float taller)
    {
        foreach (var component in obj.Components)
        {
            if (component is UiElement element)
            {
                var r = element.Rect;
                element.Rect = r with { Y = r.Y + dy, Height = r.Height + taller };
            }
        }
    }
}
