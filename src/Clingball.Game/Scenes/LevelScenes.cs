using Clingball.Game.Menus;
using Clingball.Game.Scenes.Levels;
using Clingball.Platform;

namespace Clingball.Game.Scenes;

/// <summary>
/// Registers the 24 levels. Every level file is read and checked once here, so a broken file stops
/// the game at start-up with a message naming it, and a retry builds its scene without touching the disk.
/// </summary>
public static class LevelScenes
{
    public static void Register(GameRuntime runtime, GameContent content)
    {
        foreach (var name in SceneNames.Levels)
        {
            var level = LevelLoader.Load(content, name);
            runtime.Scenes.Register(name, scene => LevelSceneBuilder.Build(scene, level));
        }
    }
}
