using Clingball.Platform;

namespace Clingball.Game.Level.Course;

/// <summary>
/// Registers the 24 levels. Every level file is read and checked once here, so a broken file stops
/// the game at start-up with a message naming it, and a retry builds its scene without touching the disk.
/// </summary>
public static class LevelScenes
{
    /// <summary>Registers the levels, reading their files now, or taking them from <paramref name="files"/> when they are being read already.</summary>
    public static void Register(GameRuntime runtime, GameContent content, LevelFiles? files = null)
    {
        foreach (var name in SceneNames.Levels)
        {
            var level = files is null ? LevelLoader.Load(content, name) : files.Get(name);
            runtime.Scenes.Register(name, scene => LevelSceneBuilder.Build(scene, level));
        }
    }
}
