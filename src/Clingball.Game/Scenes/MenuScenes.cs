using Clingball.Game.Menus;
using Clingball.Game.Shop;
using Clingball.Platform;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Scenes;

/// <summary>Registers the main menu, the level select and the settings screen.</summary>
public static class MenuScenes
{
    /// <summary>Registers the three screens with their texts and the codes of the settings screen's redeem panel.</summary>
    public static void Register(GameRuntime runtime, MenuContent menus, RedeemCodeSettings codes)
    {
        runtime.Scenes.Register(SceneNames.MainMenu, WithClicks(scene => MainMenuScene.Build(scene, menus)));
        runtime.Scenes.Register(SceneNames.Levelsmenu, WithClicks(scene => LevelSelectScene.Build(scene, menus)));
        runtime.Scenes.Register(SceneNames.Settings, WithClicks(scene => SettingsScene.Build(scene, menus, codes)));
    }

    /// <summary>The menu screen built by <paramref name="build"/>, with its button clicks heard.</summary>
    public static Action<Scene> WithClicks(Action<Scene> build) => scene =>
    {
        build(scene);
        MenuClickSound.AddTo(scene);
    };
}
