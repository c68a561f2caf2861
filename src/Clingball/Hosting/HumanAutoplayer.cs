using System.Globalization;
using Clingball.Autoplay;
using Clingball.Game.Level;
using Clingball.Platform;
using Clingball.Platform.Scenes;

namespace Clingball.Hosting;

/// <summary>
/// Plays every course with a modelled person of one skill (--play-as): they look at the screen after each
/// frame and tap when they judge it time, a little late or early. Each course started, retries included,
/// gets the next seed from 1, so a session plays the same way every time. The log tells how each course went.
/// </summary>
public sealed class HumanAutoplayer
{
    private readonly HumanSkill skill;
    private HumanPlayer? player;
    private BallController? ball;
    private Scene? scene;
    private bool told;
    private int nextSeed = 1;

    public HumanAutoplayer(GameRuntime runtime, HumanSkill skill)
    {
        this.skill = skill;
        runtime.Scenes.SceneStarted += OnSceneStarted;
    }

    /// <summary>Shows the person the frame that has just run and presses their tap, if any; call it just before the next frame.</summary>
    public void Apply(GameRuntime runtime)
    {
        if (player is null || ball is null || scene is null || !ReferenceEquals(runtime.ActiveScene, scene))
        {
            return;
        }

        if ((ball.IsWon || ball.IsDead) && !told)
        {
            told = true;
            var height = ball.Transform.Position.Y.ToString("0.0", CultureInfo.InvariantCulture);
            runtime.Log.Write(ball.IsWon
                ? $"The {skill.Name} player finished {scene.Name} in {player.TapFrames.Count} taps."
                : $"The {skill.Name} player lost {scene.Name} at height {height}.");
        }

        player.Look(scene);
        if (player.WantsTap())
        {
            runtime.Input.PressTapKey();
        }
    }

    private void OnSceneStarted(Scene started)
    {
        ball = started.FindComponent<BallController>();
        scene = ball is null ? null : started;
        player = ball is null ? null : new HumanPlayer(skill, nextSeed++);
        told = false;
        if (player is not null)
        {
            started.Runtime.Log.Write($"{started.Name} is played by a modelled {skill.Name} player (seed {nextSeed - 1}).");
        }
    }
}
