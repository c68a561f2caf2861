/*
 * Opens the level select screen on a store filled from a short text of saved keys, then checks
 * what it shows and where its buttons lead. The saved counters decide which levels are open, and
 * the best shares and attempts decide between a badge, a percentage and nothing. Levels are found
 * by their scene name, which is also the name of their button and the stem of their lock, share
 * and number objects. A press that changes the scene is followed by a frame before the new scene
 * is checked.
 */
using Clingball.Game;
using Clingball.Game.LevelSelect;
using Clingball.Tests.Support;
using static Clingball.Tests.Menus.MenuTestSupport;

namespace Clingball.Tests.Menus;

public sealed class LevelSelectTests
{
    /// <summary>
    /// The counters are held between 1 and 8: 0 and -100 open one level, 12 and 2147483647 open all
    /// eight. Chapter 1 also needs Chap to be at least 1, so Sec=5 with Chap=-2 opens only its
    /// first level, while the other chapters ignore Chap. A counter that was not saved opens one
    /// level.
    /// </summary>
    [Theory]
    [InlineData("Sec=1 Chap=1 Sec2=1 Sec3=1", 1, 1, 1)]
    [InlineData("Sec=3 Chap=1 Sec2=1 Sec3=1", 3, 1, 1)]
    [InlineData("Sec=8 Chap=1 Sec2=8 Sec3=8", 8, 8, 8)]
    [InlineData("Sec=8 Chap=0 Sec2=1 Sec3=1", 1, 1, 1)]
    [InlineData("Sec=5 Chap=-2 Sec2=2 Sec3=7", 1, 2, 7)]
    [InlineData("Sec=6 Chap=3 Sec2=4 Sec3=1", 6, 4, 1)]
    [InlineData("Sec=0 Chap=1 Sec2=-1 Sec3=-100", 1, 1, 1)]
    [InlineData("Sec=9 Chap=1 Sec2=12 Sec3=2147483647", 8, 8, 8)]
    [InlineData("Sec=2 Chap=1", 2, 1, 1)]
    [InlineData("Gold=40", 1, 1, 1)]
    public void Each_chapter_opens_its_levels_up_to_its_counter_and_hides_their_locks(string saved, int openInChapter1, int openInChapter2, int openInChapter3)
    {
        using var game = new GameHarness(StoreWith(saved));

        game.Open(SceneNames.Levelsmenu);
        game.Frames(3);

        int[] open = [openInChapter1, openInChapter2, openInChapter3];
        for (var chapter = 1; chapter <= 3; chapter++)
        {
            for (var level = 1; level <= 8; level++)
            {
                var name = SceneNames.Level(chapter, level);
                // With a counter of 3, levels 1 to 3 are open and 4 to 8 closed.
                var shouldOpen = level <= open[chapter - 1];
                Assert.True(shouldOpen == Button(game, name).Enabled, $"{name} should be {(shouldOpen ? "open" : "closed")}.");
                // The first level of a chapter is open even at the lowest counter, so no lock is
                // looked up for it.
                if (level > 1)
                {
                    Assert.True(shouldOpen != game.Object(name + "Lock").ActiveSelf, $"{name}Lock should be {(shouldOpen ? "hidden" : "shown")}.");
                }
            }
        }
    }

    /// <summary>A level is finished once the next one of its chapter is open, or once a run reached its finish line (a best of 100%).</summary>
    [Theory]
    [InlineData("Sec=3 Chap=1", "C1L1 C1L2")]
    [InlineData("Sec=8 Chap=1 C1L8Best=100", "C1L1 C1L2 C1L3 C1L4 C1L5 C1L6 C1L7 C1L8")]
    [InlineData("Sec=8 Chap=0 Sec2=1", "")]
    [InlineData("Sec=1 Chap=1 Sec2=4 C3L1Best=100 C2L6Best=99", "C2L1 C2L2 C2L3 C3L1")]
    [InlineData("", "")]
    public void Finished_levels_wear_a_badge_that_open_ones_do_not(string saved, string finished)
    {
        using var game = new GameHarness(StoreWith(saved));
        game.Open(SceneNames.Levelsmenu);
        game.Frame();
        var screen = game.Component<LevelSelectScreen>();

        // With Sec=3 the first two levels are finished and the third is only open. Level 8 has no
        // next level to open, so only a best of 100 can finish it. A best of 99 is not enough, and
        // a best of 100 counts even where the chapter's counter was not saved.
        var badged = new List<string>();
        for (var chapter = 1; chapter <= 3; chapter++)
        {
            for (var level = 1; level <= 8; level++)
            {
                if (screen.ShowsFinished(chapter, level))
                {
                    badged.Add(SceneNames.Level(chapter, level));
                }
            }
        }

        // The names are gathered chapter by chapter, so the expected text must keep that order; no
        // badge at all gives an empty text.
        Assert.Equal(finished, string.Join(' ', badged));
    }

    /// <summary>A level begun but not finished shows its best share under its number (0% once tried); a finished one wears its badge; one never tried shows neither.</summary>
    [Fact]
    public void Begun_levels_show_their_best_share_and_finished_ones_their_badge()
    {
        // Each case has its own level: C1L1 is finished, C1L3 has a best of 64, C2L1 has attempts
        // but no best, and C2L2 has neither.
        using var game = new GameHarness(StoreWith("Sec=3 Chap=1 Sec2=1 C1L1Best=100 C1L3Best=64 C1L3Attempts=5 C2L1Attempts=2 C3L1Best=100"));
        game.Open(SceneNames.Levelsmenu);
        game.Frame();
        var screen = game.Component<LevelSelectScreen>();

        Assert.Equal(string.Empty, screen.ShownShare(1, 1));
        Assert.True(screen.ShowsFinished(1, 1));
        Assert.Equal("64%", screen.ShownShare(1, 3));
        Assert.False(screen.ShowsFinished(1, 3));
        Assert.Equal("0%", screen.ShownShare(2, 1));
        Assert.Equal(string.Empty, screen.ShownShare(2, 2));
        Assert.True(screen.ShowsFinished(3, 1));

        // The share sits under the number, inside the button.
        var button = Button(game, "C1L3");
        var share = game.Object("C1L3Share").RequireComponent<Clingball.Platform.UI.UiLabel>();
        var number = game.Object("C1L3Text").RequireComponent<Clingball.Platform.UI.UiLabel>();
        // Y grows downwards: the share must start at or below the middle of the number's box and
        // end inside the button.
        Assert.True(share.Rect.Y >= number.Rect.Y + (number.Rect.Height / 2) && share.Rect.Bottom <= button.Rect.Bottom, $"{share.Rect} under {number.Rect} in {button.Rect}");
    }

    /// <summary>A closed level's lock covers its button whole and is drawn over it, not greyed with it, so its number never shows through.</summary>
    [Fact]
    public void A_lock_hides_its_level_s_number()
    {
        using var game = new GameHarness(StoreWith("Sec=1 Chap=1"));
        game.Open(SceneNames.Levelsmenu);
        game.Frame();
        // The place in this list is the drawing order, so a later object is drawn over an earlier
        // one.
        var order = game.Scene.Objects.ToList();
        var lockImage = Clingball.Tests.Art.ContentFiles.Image("lock");

        // Names ending in 1 are the first levels of the chapters, which have no lock to check.
        foreach (var level in SceneNames.Levels.Where(static l => !l.EndsWith('1')))
        {
            var button = Button(game, level);
            var levelLock = game.Object(level + "Lock");
            Assert.True(levelLock.ActiveSelf);
            Assert.Null(levelLock.Parent);
            Assert.True(order.IndexOf(levelLock) > order.IndexOf(button.GameObject), $"{level}'s lock is drawn before its button.");
            // Equal rectangles, not just overlapping ones, so no edge of the button is left
            // uncovered.
            Assert.Equal(button.Rect, levelLock.RequireComponent<Clingball.Platform.UI.UiImage>().Rect);
        }

        // Opaque wherever a number could show: everywhere but the rounded corners.
        for (var y = lockImage.Height / 8; y < lockImage.Height * 7 / 8; y++)
        {
            // Leaves out an eighth at each side: an image 160 pixels wide is checked from 20 to
            // 139.
            for (var x = lockImage.Width / 8; x < lockImage.Width * 7 / 8; x++)
            {
                Assert.Equal(255, lockImage.Pixel(x, y).A);
            }
        }
    }

    [Fact]
    public void Every_level_button_loads_its_own_level()
    {
        using var game = new GameHarness(StoreWith("Sec=8 Chap=1 Sec2=8 Sec3=8"));
        foreach (var level in SceneNames.Levels)
        {
            // Each press leaves the screen, so it has to be opened again for the next level.
            game.Open(SceneNames.Levelsmenu);

            game.Press(level + "Go");
            game.Frame();

            Assert.Equal(level, game.Scene.Name);
        }
    }

    [Fact]
    public void A_closed_level_ignores_presses()
    {
        using var game = new GameHarness(StoreWith("Sec=1 Chap=1 Sec2=1 Sec3=1"));
        game.Open(SceneNames.Levelsmenu);
        var closed = Button(game, "C1L2");

        // Clicks where the button lies, as a player would, so the screen itself has to turn the
        // press down.
        game.Click(closed.Rect.Centre);
        game.Frame();

        Assert.Equal(0, closed.ClickCount);
        Assert.Equal(SceneNames.Levelsmenu, game.Scene.Name);
    }

    [Theory]
    [InlineData("GoEndlessModeFunc", SceneNames.EndlessMode)]
    [InlineData("GoTryingSection", SceneNames.Trying)]
    [InlineData("GoMainMenu", SceneNames.MainMenu)]
    public void The_other_buttons_lead_to_the_endless_mode_the_practice_course_and_back(string operation, string scene)
    {
        using var game = new GameHarness(StoreWith("Sec=1 Chap=1"));
        game.Open(SceneNames.Levelsmenu);

        game.Press(operation);
        game.Frame();

        Assert.Equal(scene, game.Scene.Name);
    }

    [Fact]
    public void Esc_goes_back_to_the_main_menu()
    {
        using var game = new GameHarness();
        game.Open(SceneNames.Levelsmenu);

        game.PressEscape();
        game.Frame();

        Assert.Equal(SceneNames.MainMenu, game.Scene.Name);
    }

    [Fact]
    public void A_first_run_reaches_the_first_level_through_the_menus_and_a_first_win_opens_the_second()
    {
        using var game = new GameHarness();
        game.Open(SceneNames.Intro);
        // The intro moves on by itself; the test only waits for it.
        game.RunUntil(() => game.Scene.Name == SceneNames.MainMenu, "the main menu");
        game.Press("GoLevelsFunc");
        game.Frame();
        Assert.False(Button(game, "C1L2").Enabled);

        game.Press("C1L1Go");
        game.Frame();
        Assert.Equal("C1L1", game.Scene.Name);

        // What the finish line of the first level saves.
        game.Store.SetInt("Sec", 2);
        // Goes back through the main menu because that screen reads the progress and writes it
        // back, so the new counter has to survive it.
        game.Open(SceneNames.MainMenu);
        game.Press("GoLevelsFunc");
        game.Frame();

        Assert.True(Button(game, "C1L2").Enabled);
        Assert.False(game.Object("C1L2Lock").ActiveSelf);
        // A counter of 2 opens just one more level, and only in the first chapter.
        Assert.False(Button(game, "C1L3").Enabled);
        Assert.False(Button(game, "C2L2").Enabled);
    }

    /// <summary>
    /// Fails the test if the object or its button is missing, so callers need no null check.
    /// </summary>
    private static Clingball.Platform.UI.UiButton Button(GameHarness game, string level) =>
        game.Object(level).RequireComponent<Clingball.Platform.UI.UiButton>();
}
