using Clingball.Game.Endless;
using Clingball.Game.Ending;
using Clingball.Game.Intro;
using Clingball.Game.Level.Course;
using Clingball.Game.LevelSelect;
using Clingball.Game.MainMenu;
using Clingball.Game.OwnCourses;
using Clingball.Game.Practice;
using Clingball.Game.RedeemCodes;
using Clingball.Game.Replays;
using Clingball.Game.Settings;
using Clingball.Game.Shop;
using Clingball.Game.Ui;
using Clingball.Platform;

namespace Clingball.Game;

/// <summary>Registers every screen of the game with a runtime and opens the intro.</summary>
public static class ClingballGame
{
    /// <summary>The version the build stamped on the game's library, such as 1.0.0: what a replay recorded without the executable's own says.</summary>
    public static string LibraryVersion => typeof(ClingballGame).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    /// <summary>
    /// Registers every screen; <paramref name="endlessSeeds"/> fixes the endless mode's seeds (random when null),
    /// <paramref name="levelFiles"/> hands over level files already being read (they are read here when null),
    /// <paramref name="redeemCodes"/> gives the two redeem panels their codes (the content's file when null),
    /// <paramref name="replays"/> keeps the best runs (in memory when null) and <paramref name="today"/> tells the
    /// date for the daily course (the clock's UTC date when null); <paramref name="ownCourses"/> holds the player's own
    /// courses, their folder and their checker (none kept when null). Returns what the game keeps of the player's runs.
    /// </summary>
    public static PlayerRuns Install(GameRuntime runtime, GameContent content, EndlessSeeds? endlessSeeds = null, LevelFiles? levelFiles = null, RedeemCodeSettings? redeemCodes = null, ReplayShelf? replays = null, Func<DateOnly>? today = null, OwnCourseSession? ownCourses = null)
    {
        var scenes = runtime.Scenes;
        var menus = MenuContent.Load(content);
        var codes = redeemCodes ?? RedeemCodeSettings.Load(content, runtime.Log);
        scenes.Register(SceneNames.Intro, IntroScene.Build);
        scenes.Register(SceneNames.MainMenu, MenuClickSound.WithClicks(scene => MainMenuScene.Build(scene, menus)));
        scenes.Register(SceneNames.Settings, MenuClickSound.WithClicks(scene => SettingsScene.Build(scene, menus, codes)));
        scenes.Register(SceneNames.Ending, MenuClickSound.WithClicks(EndingScene.Build));
        ShopScenes.Register(runtime, codes);
        var levels = LevelScenes.Load(content, levelFiles);

        // Every endless run, each retry included, takes the next seed (fresh random seeds when none are given).
        var tuning = EndlessTuning.Load(content);
        var practice = LevelLoader.Load(content, SceneNames.Trying);
        var hints = PracticeTuning.Load(content);
        var courses = CourseCatalog.Build(content, levels, practice, hints, tuning);
        var runs = new PlayerRuns(courses, replays ?? ReplayShelf.InMemory(LibraryVersion), today ?? (() => DateOnly.FromDateTime(DateTime.UtcNow)));
        CourseScenes.Register(runtime, runs, endlessSeeds ?? EndlessSeeds.Random());
        scenes.Register(SceneNames.Levelsmenu, MenuClickSound.WithClicks(scene => LevelSelectScene.Build(scene, menus, runs)));
        OwnCourseScenes.Register(runtime, content, ownCourses ?? OwnCourseSession.WithoutFolder(), runs);
        return runs;
    }

    /// <summary>Installs the game and asks for <paramref name="firstScene"/> (the intro unless told otherwise).</summary>
    public static PlayerRuns Start(GameRuntime runtime, GameContent content, string? firstScene = null, EndlessSeeds? endlessSeeds = null, LevelFiles? levelFiles = null, ReplayShelf? replays = null, Func<DateOnly>? today = null, OwnCourseSession? ownCourses = null)
    {
        var runs = Install(runtime, content, endlessSeeds, levelFiles, replays: replays, today: today, ownCourses: ownCourses);
        runtime.Start(firstScene ?? SceneNames.Intro);
        return runs;
    }
}
