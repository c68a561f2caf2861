using Clingball.Game;
using Clingball.Game.Endless;
using Clingball.Game.Level;
using Clingball.Game.Level.Course;
using Clingball.Platform;
using Clingball.Platform.Scenes;

namespace Clingball.Autoplay;

/// <summary>Plays one course with a modelled person in a fresh headless runtime at fixed 1/60 s frames.</summary>
public static class HumanRun
{
    /// <summary>Frames allowed beyond the time the rise takes, for the wait before the first tap.</summary>
    private const int SpareFrames = 900;

    public static HumanRunResult Play(LevelData level, HumanSkill skill, int seed)
    {
        var limit = (int)(level.Finish / level.Speed * 60f) + SpareFrames;
        return Play(level.Name, scene => LevelSceneBuilder.Build(scene, level), new HumanPlayer(skill, seed), level.Finish, limit);
    }

    /// <summary>Climbs the endless course of <paramref name="courseSeed"/>; the run counts as finished at <paramref name="height"/>.</summary>
    public static HumanRunResult PlayEndless(EndlessTuning tuning, int courseSeed, float height, HumanSkill skill, int seed)
    {
        var limit = (int)(height / tuning.RiseSpeedStart * 60f) + SpareFrames;
        return Play(SceneNames.EndlessMode, scene => EndlessModeScene.Build(scene, tuning, courseSeed), new HumanPlayer(skill, seed), height, limit);
    }

    /// <summary>Plays the scene <paramref name="build"/> makes with <paramref name="player"/> until the ball finishes, dies, passes <paramref name="goal"/> or the frames run out.</summary>
    public static HumanRunResult Play(string sceneName, Action<Scene> build, HumanPlayer player, float goal, int frameLimit)
    {
        using var runtime = new GameRuntime(LevelReplay.FirstRunStore());
        runtime.Scenes.Register(sceneName, build);
        runtime.Start(sceneName);
        BallController? ball = null;
        var startY = 0f;
        for (var frame = 0; frame < frameLimit; frame++)
        {
            runtime.Frame();
            var scene = runtime.ActiveScene!;
            if (ball is null)
            {
                ball = scene.FindComponent<BallController>() ?? throw new InvalidOperationException($"{sceneName} has no ball.");
                startY = ball.Transform.Position.Y;
            }

            player.Look(scene);
            var height = ball.Transform.Position.Y - startY;
            if (ball.IsWon || ball.IsDead || height >= goal)
            {
                var killerShown = ball.KilledBy is { } killer ? player.SecondsShown(killer) ?? 0 : float.NaN;
                return new HumanRunResult(!ball.IsDead, frame, height, goal, player.TapFrames.Count, killerShown, ball.KilledBy?.Name);
            }

            if (player.WantsTap())
            {
                runtime.Input.PressTapKey();
            }
        }

        return new HumanRunResult(false, frameLimit, ball is null ? 0 : ball.Transform.Position.Y - startY, goal, player.TapFrames.Count, float.NaN, null);
    }
}
