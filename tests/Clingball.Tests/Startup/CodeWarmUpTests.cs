using Clingball.Game;
using Clingball.Game.OwnCourses;
using Clingball.Hosting;
using Clingball.Rendering;
using Clingball.Tests.Support;

namespace Clingball.Tests.Startup;

/// <summary>
/// While the intro shows, the game plays every other screen once in a runtime of its own, so their code is compiled
/// before the player opens them, and notes each screen's images, which the window decodes as soon as the screen is
/// asked for. A screen that failed there would be compiled in play and its images decoded late, so none may fail.
/// </summary>
public sealed class CodeWarmUpTests
{
    [Fact]
    public void Every_screen_plays_without_a_fault_and_notes_the_images_its_load_frame_hands_over()
    {
        var warmUp = CodeWarmUp.Begin(GameContent.Locate(), SceneNames.Intro);
        warmUp.Wait();

        warmUp.PlayEveryScreen();

        Assert.Empty(warmUp.Faults);
        string[] screens = [SceneNames.MainMenu, SceneNames.Levelsmenu, SceneNames.Settings, SceneNames.Market, SceneNames.Inventory, SceneNames.Records, OwnCourseScenes.MyLevels, SceneNames.EndlessMode, .. SceneNames.Levels];
        Assert.All(screens, screen => Assert.NotEmpty(warmUp.ImagesOf(screen) ?? []));
        foreach (var screen in (string[])[SceneNames.MainMenu, "C2L3", "C3L8"])
        {
            using var game = new GameHarness();
            game.Open(screen);
            Assert.Equal(SceneImages.Of(game.Scene).Order(StringComparer.Ordinal), warmUp.ImagesOf(screen)!.Order(StringComparer.Ordinal));
        }
    }
}
