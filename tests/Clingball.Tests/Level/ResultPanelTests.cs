using Clingball.Autoplay;
using Clingball.Game.Level;
using Clingball.Game.Level.Panels;
using Clingball.Platform.UI;
using Clingball.Tests.Support;
using static Clingball.Tests.Menus.MenuTestSupport;

namespace Clingball.Tests.Level;

/// <summary>The result panels tell how the run went: how far it got against the course's best, what it earned, and where to go on.</summary>
public sealed class ResultPanelTests
{
    /// <summary>
    /// Turns the hold and slide times into frames at 60 a second, rounded up, with two to spare; a
    /// total of 0.75 s, for example, would give 45 + 2 = 47.
    /// </summary>
    private static readonly int EntranceFrames = (int)MathF.Ceiling((PanelEntrance.HoldSeconds + PanelEntrance.SlideSeconds) * 60) + 2;

    /// <summary>A stored best of -1 stands for none; a run that beats the best says so.</summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(5, false)]
    [InlineData(90, true)]
    [InlineData(400, true)]
    public void The_lose_panel_shows_the_share_of_the_course_reached_and_the_best_kept_for_the_level(int storedBest, bool bestStands)
    {
        var store = LevelReplay.FirstRunStore();
        if (storedBest >= 0)
        {
            store.SetInt("C1L1Best", storedBest);
        }

        // Halfway up a course 40 units high the ball climbs into a spike on its wall.
        using var level = GameHarness.PlayingCourse(Course.Make("C1L1", 40, Course.Spike("spike", -2.2f, 20f)), store);
        level.Ball.Ready();
        while (!level.Ball.IsDead)
        {
            level.Frame();
        }

        level.Frames(EntranceFrames);
        var reached = (int)(100 * level.BallPosition.Y / 40);
        Assert.InRange(reached, 45, 50);
        Assert.Equal($"Reached {reached}% of the course", Label(level, "Reached"));
        Assert.Contains(Label(level, "LoseTitle"), DeathLines.Lines);
        Assert.Equal(bestStands ? $"Best {Math.Min(storedBest, 100)}%" : "New best!", Label(level, "BestShare"));
        Assert.Equal(!bestStands, level.Component<RunReport>().IsNewBest);
        Assert.Equal(bestStands ? storedBest : reached, store.GetInt("C1L1Best"));
    }

    /// <summary>Deaths are told in a few lines that vary, and a near thing is told so.</summary>
    [Fact]
    public void The_lose_title_varies_and_a_death_near_the_finish_is_so_close()
    {
        var lines = Enumerable.Range(0, 12).Select(pick => DeathLines.For(pick, 40)).ToList();
        Assert.True(lines.Distinct().Count() >= 3, string.Join(", ", lines));
        Assert.All(lines, line => Assert.Contains(line, DeathLines.Lines));
        Assert.Equal(DeathLines.SoClose, DeathLines.For(5, 85));
        Assert.NotEqual(DeathLines.SoClose, DeathLines.For(5, 79));
    }

    [Theory]
    [InlineData("Sec=1 Chap=1", 25)]
    [InlineData("Sec=4 Chap=1", 0)]
    public void The_win_panel_shows_the_gold_the_run_earned_from_its_coins_and_the_bonus(string saved, int bonus)
    {
        var store = StoreWith(saved);
        var course = Course.Make("C1L1", 6, Course.Coin("a", -2.2f, 1.5f), Course.Coin("b", -2.2f, 3f), Course.Coin("c", -2.2f, 4.5f));
        using var level = GameHarness.PlayingCourse(course, store);
        level.Ball.Ready();
        while (!level.Ball.IsWon)
        {
            level.Frame();
        }

        level.Frames(EntranceFrames);

        // The gold counts up from nothing once the panel is in, under a burst of confetti, with a cheer.
        var celebration = level.Component<WinCelebration>();
        Assert.False(celebration.HasCounted);
        Assert.True(level.Scene.FindRequired("WinBurst").ActiveSelf);
        var counted = new List<string>();
        while (!celebration.HasCounted)
        {
            counted.Add(Label(level, "WinGold"));
            level.Frame();
        }

        Assert.True(counted.Distinct().Count() >= 3, string.Join(", ", counted.Distinct()));
        Assert.Equal($"+{6 + bonus} gold", Label(level, "WinGold"));
        Assert.Equal($"Coins 6, bonus {bonus}", Label(level, "WinGoldParts"));
        Assert.Equal(6 + bonus, store.GetInt("Gold"));
        Assert.Equal(100, store.GetInt("C1L1Best"));
    }

    /// <summary>A chapter's last level leads on: to the next chapter's first, and from the game's last to the ending until it was seen, then to the endless mode.</summary>
    [Theory]
    [InlineData("C1L8", "", LevelNames.NextChapterOperation, "C2L1")]
    [InlineData("C2L8", "", LevelNames.NextChapterOperation, "C3L1")]
    [InlineData("C3L8", "", LevelNames.EndingOperation, "Ending")]
    [InlineData("C3L8", " EndingSeen=1", LevelNames.EndlessOperation, "EndlessMode")]
    public void A_chapter_s_last_level_leads_on(string levelName, string saved, string wayOn, string next)
    {
        using var level = GameHarness.PlayingCourse(Course.Make(levelName, 3), StoreWith("Sec=8 Chap=1 Sec2=0 Sec3=0" + saved));
        level.Runtime.Scenes.Register(next, _ => { });

        level.Ball.Ready();
        level.Frames(60 + EntranceFrames);
        Assert.True(level.Ball.IsWon);
        Assert.Null(UiSystem.FindButton(level.Scene, LevelNames.NextOperation));
        var onward = UiSystem.FindButton(level.Scene, wayOn);
        Assert.NotNull(onward);
        Assert.Same(onward, level.Runtime.Ui.Focus);
        Assert.Equal(levelName == "C3L8" ? "Game complete!" : "Chapter complete!", Label(level, "WinTitle"));
        level.Press(wayOn);
        Assert.Equal(next, level.Runtime.Scenes.Requested);
    }

    [Fact]
    public void The_progress_bar_fills_with_the_ball_s_height_against_the_finish()
    {
        using var level = GameHarness.PlayingCourse(Course.Make("C1L1", 30), LevelReplay.FirstRunStore());
        var track = level.Scene.FindRequired("ProgressTrack").RequireComponent<UiImage>().Rect;
        var fill = level.Scene.FindRequired("ProgressFill").RequireComponent<UiImage>();
        var marker = level.Scene.FindRequired("ProgressBall").RequireComponent<UiImage>();
        level.Frame();
        Assert.Equal(0, fill.Rect.Width, 2);

        level.Ball.Ready();
        level.Frames(180);
        var share = level.BallPosition.Y / 30;
        Assert.InRange(share, 0.2f, 0.5f);
        Assert.Equal(track.Width * share, fill.Rect.Width, 1);
        Assert.Equal(fill.Rect.Right, marker.Rect.Centre.X, 1);
        Assert.Equal(LevelScreens.ProgressTrack, track);
    }

    private static string Label(GameHarness level, string name) => level.Scene.FindRequired(name).RequireComponent<UiLabel>().Text;
}
