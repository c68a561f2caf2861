using Clingball.Game.Endless;
using Clingball.Game.Menus;
using Clingball.Game.Scenes.Levels;
using Clingball.Platform;

namespace Clingball.Game.Scenes;

/// <summary>Registers the endless mode and the practice course.</summary>
public static class ExtraModeScenes
{
    /// <summary>
    /// Registers both scenes; every endless run, each retry included, takes the next seed of
    /// <paramref name="seeds"/> (fresh random seeds when none are given).
    /// </summary>
    public static void Register(GameRuntime runtime, GameContent content, EndlessSeeds? seeds = null)
    {
        var tuning = EndlessTuning.Load(content);
        var endlessSeeds = seeds ?? EndlessSeeds.Random();
        runtime.Scenes.Register(SceneNames.EndlessMode, scene => EndlessModeScene.Build(scene, tuning, endlessSeeds.Next()));

        var practice = LevelLoader.Load(content, SceneNames.Trying);
        var hints = PracticeTuning.Load(content);
        runtime.Scenes.Register(SceneNames.Trying, scene => TryingScene.Build(scene, practice, hints));
    }
}
