using Clingball.Game.Level;
using Clingball.Game.Level.Autoplay;
using Clingball.Platform;
using Clingball.Platform.Scenes;

namespace Clingball.Hosting;

/// <summary>
/// Plays every course with a modelled person of one skill (--play-as): they look at the screen after each
/// frame and tap when they judge it time, a little late or early. Each course started, retries included,
/// gets the next seed from 1, so a session plays the same way every time.
/// </summary>
public sealed class HumanAutoplayer
{
    private readonly HumanSkill skill;
    private HumanPlayer? player;
    private Scene? scene;
    private int nextSeed = 1;

    public HumanAutoplayer(GameRuntime runtime, HumanSkill skill)
    {
        this.skill = skill;
        runtime.Scenes.SceneStarted += OnSceneStarted;
    }

    /// <summary>Shows the person the frame that has just run and presses their tap, if any; call it just before the next frame.</summary>
    public void Apply(GameRuntime runtime)
    {
        if (player is null || scene is null || !ReferenceEquals(runtime.ActiveScene, scene))
        {
            return;
        }

        player.Look(scene);
        if (player.WantsTap())
        {
            runtime.Input.PressTapKey();
        }
    }

    private void OnSceneStarted(Scene started)
    {
        var hasBall = started.FindComponent<BallMovement>() is not null;
        scene = hasBall ? started : null;
        player = hasBall ? new HumanPlayer(skill, nextSeed++) : null;
        if (hasBall)
        {
            started.Runtime.Log.Write($"Playing {started.Name} as a {skill.Name} player (seed {nextSeed - 1}).");
        }
    }
}
