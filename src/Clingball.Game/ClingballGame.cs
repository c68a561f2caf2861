using Clingball.Game.Endless;
using Clingball.Game.Intro;
using Clingball.Game.Level.Course;
using Clingball.Game.LevelSelect;
using Clingball.Game.MainMenu;
using Clingball.Game.OwnCourses;
using Clingball.Game.Practice;
using Clingball.Game.RedeemCodes;
using Clingball.Game.Settings;
using Clingball.Game.Shop;
using Clingball.Game.Ui;
using Clingball.Platform;

namespace Clingball.Game;

/// <summary>Registers every screen of the game with a runtime and opens the intro.</summary>
public static class ClingballGame
{
    /// <summary>
    /// Registers every screen; <paramref name="endlessSeeds"/> fixes the endless mode's seeds (random when null),
    /// <paramref name="levelFiles"/> hands over level files already being read (they are read here when null),
    /// <paramref name="redeemCodes"/> gives the two redeem panels their codes (the content's file when null),
    /// <paramref name="ownCourses"/> holds the player's own courses, their folder and their checker (none kept when null).
    /// </summary>
    public static void Install(GameRuntime runtime, GameContent content, EndlessSeeds? endlessSeeds = null, LevelFiles? levelFiles = null, RedeemCodeSettings? redeemCodes = null, OwnCourseSession? ownCourses = null)
    {
        var scenes = runtime.Scenes;
        var menus = MenuContent.Load(content);
        var codes = redeemCodes ?? RedeemCodeSettings.Load(content, runtime.Log);
        scenes.Register(SceneNames.Intro, IntroScene.Build);
        scenes.Register(SceneNames.MainMenu, MenuClickSound.WithClicks(scene => MainMenuScene.Build(scene, menus)));
        scenes.Register(SceneNames.Levelsmenu, MenuClickSound.WithClicks(scene => LevelSelectScene.Build(scene, menus)));
        scenes.Register(SceneNames.Settings, MenuClickSound.WithClicks(scene => SettingsScene.Build(scene, menus, codes)));
        ShopScenes.Register(runtime, codes);
        LevelScenes.Register(runtime, content, levelFiles);

        // Every endless run, each retry included, takes the next seed (fresh random seeds when none are given).
        var tuning = EndlessTuning.Load(content);
        var seeds = endlessSeeds ?? EndlessSeeds.Random();
        scenes.Register(SceneNames.EndlessMode, scene => EndlessModeScene.Build(scene, tuning, seeds.Next()));

        var practice = LevelLoader.Load(content, SceneNames.Trying);
        var hints = PracticeTuning.Load(content);
        scenes.Register(SceneNames.Trying, scene => TryingScene.Build(scene, practice, hints));
        OwnCourseScenes.Register(runtime, content, ownCourses ?? OwnCourseSession.WithoutFolder());
    }

    /// <summary>Installs the game and asks for <paramref name="firstScene"/> (the intro unless told otherwise).</summary>
    public static void Start(GameRuntime runtime, GameContent content, string? firstScene = null, EndlessSeeds? endlessSeeds = null, LevelFiles? levelFiles = null, OwnCourseSession? ownCourses = null)
    {
        Install(runtime, content, endlessSeeds, levelFiles, ownCourses: ownCourses);
        runtime.Start(firstScene ?? SceneNames.Intro);
    }
}
