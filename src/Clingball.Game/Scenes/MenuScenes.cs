using Clingball.Game.Menus;
using Clingball.Platform;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Scenes;

/// <summary>Registers the main menu, the level select and the settings screen.</summary>
public static class MenuScenes
{
    public static void Register(GameRuntime runtime, GameContent content)
    {
        var menus = MenuContent.Load(content);
        runtime.Scenes.Register(SceneNames.MainMenu, WithClicks(scene => MainMenuScene.Build(scene, menus)));
        runtime.Scenes.Register(SceneNames.Levelsmenu, WithClicks(scene => LevelSelectScene.Build(scene, menus)));
        runtime.Scenes.Register(SceneNames.Settings, WithClicks(scene => SettingsScene.Build(scene, menus)));
    }

    /// <summary>The menu screen built by <paramref name="build"/>, with its button clicks heard.</summary>
    public static Action<Scene> WithClicks(Action<Scene> build) => scene =>
    {
        build(scene);
        MenuClickSound.AddTo(scene);
    };
}
