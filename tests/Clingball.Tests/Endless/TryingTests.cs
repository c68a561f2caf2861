/*
 * Plays the practice course with planned taps and checks the win, the coins and the hints shown on
 * the way. LevelPlanner works out the tap frames, Replay feeds them to a GameHarness and records
 * the ball's height whenever a hint shows, and those heights are compared with stretches computed
 * from the level data and PracticeTuning. The remaining tests check the hints around the first tap
 * and the layout of their boxes. The loaded content is shared, while each test builds its own
 * harness.
 */
using Clingball.Autoplay;
using Clingball.Game;
using Clingball.Game.Level;
using Clingball.Game.Level.Course;
using Clingball.Game.Level.Hazards.WallSpikes;
using Clingball.Game.Level.Panels;
using Clingball.Game.Practice;
using Clingball.Platform.Storage;
using Clingball.Platform.UI;
using Clingball.Tests.Level;
using Clingball.Tests.Support;

namespace Clingball.Tests.Endless;

public sealed class TryingTests
{
    private static readonly GameContent Content = new(GameHarness.FindContent());

    [Fact]
    public void The_automatic_player_finishes_the_practice_course_which_pays_its_coins_and_leaves_progress_unchanged()
    {
        var solution = LevelPlanner.Solve(Content, SceneNames.Trying);
        Assert.True(solution.Solved, solution.Problem);

        var store = new InMemoryPreferencesStore();
        (string Key, int Value)[] progress = [("Sec", 3), ("Chap", 1), ("Sec2", 2), ("Chap2", 2), ("Sec3", 1), ("Chap3", 3)];
        // The progress keys get known values before play, so a win that wrote to one of them would
        // fail the comparison made after it.
        foreach (var (key, value) in progress)
        {
            store.SetInt(key, value);
        }

        // Starting from 10 and not from nothing shows that coins add to the balance instead of
        // replacing it.
        store.SetInt("Gold", 10);
        var level = LevelLoader.Load(Content, SceneNames.Trying);
        var coins = 0;
        foreach (var obj in level.Objects)
        {
            coins += obj is CoinData ? 1 : 0;
        }

        using var game = new GameHarness(store);
        // Five frames beyond the planned finish leave time for the win to show in the ball, the
        // panel and the store.
        var shownAt = Replay(game, solution.TapFrames, solution.FinishFrame + 5);

        var ball = game.Component<BallController>();
        Assert.True(ball.IsWon);
        Assert.False(ball.IsDead);
        Assert.True(game.Object("WinPanel").ActiveSelf);
        foreach (var (key, value) in progress)
        {
            Assert.Equal(value, store.GetInt(key));
        }

        // Taken coins are found by subtraction, which relies on a coin leaving the scene when it
        // is taken. With 5 coins in the level and 3 left, 2 were taken and the gold must be 10 + 2
        // * 2 = 14.
        var taken = coins - CoinCount(game);
        // Without this, a run that missed the coins would still pass the gold check with 10 = 10.
        Assert.True(taken > 0);
        Assert.Equal(10 + (2 * taken), store.GetInt("Gold"));

        // Each hint shows as the ball reaches what it is about, and only then, until the next one takes the box.
        var hints = PracticeTuning.Load(Content);
        // The ball climbs, so the lowest spike and the lowest coin are the first it can meet, and
        // the hints are timed by them.
        var spike = Lowest<WallSpikeData>(level);
        var coin = Lowest<CoinData>(level);
        (string Name, float From, float To)[] stretches =
        [
            ("TapHint", 0, hints.TapHintHeight),
            ("SpikeHint", spike.Bottom - hints.Lead, spike.Top + hints.Linger),
            ("CoinHint", coin.Position.Y - hints.Lead, coin.Position.Y + hints.Linger),
        ];
        foreach (var (name, from, to) in stretches)
        {
            // A hint's stretch ends at its own upper height or where a later one starts, whichever
            // is lower. A stretch from 0 to 10 with another starting at 6 is cut to 0 to 6.
            var until = to;
            foreach (var other in stretches)
            {
                // The strict comparison keeps a stretch from cutting itself to nothing, since its
                // own start is not above its start.
                if (other.From > from && other.From < until)
                {
                    until = other.From;
                }
            }

            AssertShownBetween(shownAt[name], from, until);
        }
    }

    [Fact]
    public void No_hint_shows_before_the_first_tap_and_the_tap_hint_comes_with_it()
    {
        using var game = new GameHarness();
        game.Open(SceneNames.Trying);
        // Thirty frames without input show that time alone brings up no hint; only the tap does.
        game.Frames(30);
        Assert.False(game.Object("TapHint").ActiveSelf);
        Assert.False(game.Object("SpikeHint").ActiveSelf);
        Assert.False(game.Object("CoinHint").ActiveSelf);
        game.Tap();
        Assert.True(game.Object("TapHint").ActiveSelf);
        Assert.Equal(TryingScene.TapHint, game.Object("TapHint").RequireComponent<Clingball.Platform.UI.UiLabel>().Text);
    }

    /// <summary>Plays the taps (frame 0 loads the scene) and records the ball heights at which each hint showed.</summary>
    private static Dictionary<string, List<float>> Replay(GameHarness game, IReadOnlyList<int> taps, int frames)
    {
        var shownAt = new Dictionary<string, List<float>> { ["TapHint"] = [], ["SpikeHint"] = [], ["CoinHint"] = [] };
        game.Runtime.Scenes.LoadScene(SceneNames.Trying);
        var next = 0;
        for (var f = 0; f < frames; f++)
        {
            // As next waits for an exact match, the taps must be in ascending order with no frame
            // twice.
            if (next < taps.Count && taps[next] == f)
            {
                game.Runtime.Input.PressTapKey();
                next++;
            }

            game.Frame();
            // The height is read after the frame has run, so it belongs to the same moment as the
            // hint states read below.
            var y = game.Object("Ball").Transform.Position.Y;
            var shown = 0;
            foreach (var (name, heights) in shownAt)
            {
                if (game.Object(name).ActiveSelf)
                {
                    heights.Add(y);
                    shown++;
                }
            }

            // The hints share one box: never two at once.
            Assert.True(shown <= 1, $"{shown} hints show at once at frame {f}.");
        }

        return shownAt;
    }

    /// <summary>
    /// Checks both that a hint stays within its stretch and that it lasts. For a stretch from 4 to
    /// 10 the heights must lie between 3.9 and 10.1, the 0.1 being slack at either end, and the
    /// last must be more than 3 above the first, so a brief flash fails.
    /// </summary>
    private static void AssertShownBetween(List<float> heights, float from, float to)
    {
        Assert.NotEmpty(heights);
        Assert.All(heights, y => Assert.InRange(y, from - 0.1f, to + 0.1f));
        Assert.True(heights[^1] - heights[0] > (to - from) / 2, $"shown only from {heights[0]} to {heights[^1]}");
    }

    /// <summary>
    /// Counts the live scene by tag, unlike the count from the level data, so coins already taken
    /// are left out.
    /// </summary>
    private static int CoinCount(GameHarness game)
    {
        var count = 0;
        foreach (var obj in game.Scene.Objects)
        {
            count += obj.CompareTag("Coin") ? 1 : 0;
        }

        return count;
    }

    /// <summary>
    /// Finds the object of type T with the smallest Y; on a tie the first in the level's order
    /// stays. The level must hold at least one T, as the callers read the result without a check.
    /// </summary>
    private static T Lowest<T>(LevelData level)
        where T : LevelObjectData
    {
        T? lowest = null;
        foreach (var obj in level.Objects)
        {
            if (obj is T found && (lowest is null || found.Position.Y < lowest.Position.Y))
            {
                lowest = found;
            }
        }

        return lowest!;
    }

    /// <summary>Each hint sits on a backed box, its text inset from the box's edges, the box clear of the walls and below the progress bar.</summary>
    [Fact]
    public void Each_hint_sits_in_a_backed_box_with_margins()
    {
        using var game = new GameHarness(LevelReplay.FirstRunStore());
        game.Open(SceneNames.Trying);
        var bar = LevelScreens.ProgressTrack;
        // The wall's inner face lies half a thickness nearer the middle than its centre line.
        var wallFace = CourseGeometry.WallCentreX - (CourseGeometry.WallThickness / 2);
        // Turns the wall's face from world units into a canvas X, with the course centred on the
        // canvas. For example, a canvas of 1080 by 1920, a view 10 units high and a face at 2.5
        // give 540 - 2.5 * 192 = 60.
        var playLeft = (Canvas.Width / 2) - (wallFace * Canvas.Height / CourseGeometry.ViewHeight);
        foreach (var name in (string[])["TapHint", "SpikeHint", "CoinHint"])
        {
            var hint = game.Object(name);
            var box = hint.RequireComponent<UiImage>();
            var text = hint.RequireComponent<UiLabel>().Rect;
            // An alpha of 0 would leave the text with no backing and 255 would hide the course
            // behind it, so both ends are excluded.
            Assert.True(box.Sprite!.Colour.A is > 0 and < 255, $"{name}'s box is not a see-through backing.");
            Assert.True(text.X - box.Rect.X >= 12 && box.Rect.Right - text.Right >= 12 && text.Y >= box.Rect.Y && text.Bottom <= box.Rect.Bottom, $"{name}'s text at {text} crowds its box at {box.Rect}.");
            // The play area is symmetrical, so the right limit mirrors the left one: the canvas
            // width less playLeft, less the same margin of 12.
            Assert.True(box.Rect.X >= playLeft + 12 && box.Rect.Right <= Canvas.Width - playLeft - 12, $"{name}'s box at {box.Rect} runs to the walls.");
            // Canvas Y grows downwards, so a box below the bar has a top edge greater than the
            // bar's bottom.
            Assert.True(box.Rect.Y > bar.Bottom, $"{name}'s box at {box.Rect} covers the progress bar.");
        }
    }
}
