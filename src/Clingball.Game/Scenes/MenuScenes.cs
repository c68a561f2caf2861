using Clingball.Game.Menus;
using Clingball.Platform;

namespace Clingball.Game.Scenes;

/// <summary>Registers the main menu, the level select and the settings screen.</summary>
public static class MenuScenes
{
    public static void Register(GameRuntime runtime, GameContent content)
    {
        _ = content;
        runtime.Scenes.Register(SceneNames.MainMenu, MainMenuScene.Build);
        runtime.Scenes.Register(SceneNames.Levelsmenu, LevelSelectScene.Build);
        runtime.Scenes.Register(SceneNames.Settings, SettingsScene.Build);
    }
}
