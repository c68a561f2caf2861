using Clingball.Game.Menus;
using Clingball.Platform;

namespace Clingball.Game.Scenes;

/// <summary>Registers the main menu, the level select and the settings screen.</summary>
public static class MenuScenes
{
    public static void Register(GameRuntime runtime, GameContent content)
    {
        var menus = MenuContent.Load(content);
        runtime.Scenes.Register(SceneNames.MainMenu, scene => MainMenuScene.Build(scene, menus));
        runtime.Scenes.Register(SceneNames.Levelsmenu, scene => LevelSelectScene.Build(scene, menus));
        runtime.Scenes.Register(SceneNames.Settings, scene => SettingsScene.Build(scene, menus));
    }
}
