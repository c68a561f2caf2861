using Clingball.Game.Checkpoints;
using Clingball.Game.Daily;
using Clingball.Game.Endless;
using Clingball.Game.Records;
using Clingball.Game.Ui;
using Clingball.Platform;

namespace Clingball.Game.Replays;

/// <summary>
/// Registers the scenes that play courses: every level and the practice course by its name, the endless mode
/// (each run on the next seed), the daily course, a level's practice from checkpoints, the replay screen and
/// the records screen.
/// </summary>
public static class CourseScenes
{
    public static void Register(GameRuntime runtime, PlayerRuns runs, EndlessSeeds seeds)
    {
        var scenes = runtime.Scenes;
        foreach (var course in runs.Courses.All)
        {
            if (course.Kind == CourseKind.Level)
            {
                scenes.Register(course.Name, scene => runs.Play(scene, course, 0));
            }
        }

        var endless = runs.Courses.Endless;
        scenes.Register(SceneNames.EndlessMode, scene => runs.Play(scene, endless, seeds.Next()));
        scenes.Register(SceneNames.Daily, scene => DailyScene.Build(scene, runs));
        scenes.Register(SceneNames.Practice, scene => CheckpointScene.Build(scene, runs));
        scenes.Register(SceneNames.Replay, scene => ReplayScene.Build(scene, runs));
        scenes.Register(SceneNames.Records, MenuClickSound.WithClicks(scene => RecordsScene.Build(scene, runs)));
    }
}
