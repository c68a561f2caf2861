/*
 * Plays tiny courses to their finish line and checks what winning writes to the preferences store
 * and shows on the scene. Store seeds the progress keys, Finish drives the ball over the line, and
 * each test then reads the same store or the returned harness. The level's name selects the
 * progress rule, so one simple course shape serves for each chapter.
 */
using Clingball.Platform.Storage;
using Clingball.Tests.Support;

namespace Clingball.Tests.Level;

public sealed class LevelCompletionTests
{
    /// <summary>
    /// Seeds the three progress counters, Chap and Gold, but not Chap2 or Chap3, so a test can tell
    /// that those two were written during play.
    /// </summary>
    private static InMemoryPreferencesStore Store(int sec, int chap, int sec2, int sec3, int gold)
    {
        var store = new InMemoryPreferencesStore();
        store.SetInt("Sec", sec);
        store.SetInt("Chap", chap);
        store.SetInt("Sec2", sec2);
        store.SetInt("Sec3", sec3);
        store.SetInt("Gold", gold);
        return store;
    }

    /// <summary>Plays a course whose finish line lies just above the ball until the ball crosses it.</summary>
    private static GameHarness Finish(string levelName, InMemoryPreferencesStore store)
    {
        var level = GameHarness.PlayingCourse(Course.Make(levelName, 2.5f), store);
        level.Ball.Ready();
        // At 60 frames a second and a speed of 2.5, 90 frames give about 3.75 units of climb,
        // enough to pass a finish at 2.5.
        level.Frames(90);
        Assert.True(level.Ball.IsWon);
        return level;
    }

    /// <summary>
    /// After the level name come Sec, Chap, Sec2 and Sec3 as stored, then Sec, Sec2 and Sec3 as
    /// expected, then the gold added. C1L1 with Sec 1 moves it to 2 and pays 25, while with Sec 2
    /// it is a replay and pays nothing. C1L8 leaves Sec at 8 yet pays 250. C1L3 pays nothing when
    /// Chap is 0 or 2, whereas C2L1 still pays with Chap 0.
    /// </summary>
    [Theory]
    [InlineData("C1L1", 1, 1, 1, 1, 2, 1, 1, 25)]
    [InlineData("C1L1", 2, 1, 1, 1, 2, 1, 1, 0)]
    [InlineData("C1L1", -4, 1, 1, 1, -3, 1, 1, 25)]
    [InlineData("C1L5", 3, 1, 1, 1, 4, 1, 1, 25)]
    [InlineData("C1L7", 7, 1, 1, 1, 8, 1, 1, 25)]
    [InlineData("C1L7", 8, 1, 1, 1, 8, 1, 1, 0)]
    [InlineData("C1L8", 8, 1, 1, 1, 8, 1, 1, 250)]
    [InlineData("C1L3", 3, 0, 1, 1, 3, 1, 1, 0)]
    [InlineData("C1L3", 3, 2, 1, 1, 3, 1, 1, 0)]
    [InlineData("C2L1", 1, 1, 1, 1, 1, 2, 1, 35)]
    [InlineData("C2L1", 1, 1, 0, 1, 1, 0, 1, 0)]
    [InlineData("C2L1", 1, 0, 1, 1, 1, 2, 1, 35)]
    [InlineData("C2L2", 1, 1, 0, 1, 1, 1, 1, 35)]
    [InlineData("C2L5", 1, 1, 6, 1, 1, 6, 1, 0)]
    [InlineData("C2L8", 1, 1, 8, 1, 1, 8, 1, 260)]
    [InlineData("C3L1", 1, 1, 1, 0, 1, 1, 0, 0)]
    [InlineData("C3L1", 1, 1, 1, 1, 1, 1, 2, 25)]
    [InlineData("C3L4", 1, 1, 1, 4, 1, 1, 5, 25)]
    [InlineData("C3L8", 1, 1, 1, 8, 1, 1, 8, 250)]
    [InlineData("Trying", 3, 1, 3, 3, 3, 3, 3, 0)]
    public void Finishing_a_level_applies_its_chapter_rule_and_writes_the_progress_keys(
        string levelName, int sec, int chap, int sec2, int sec3, int expectedSec, int expectedSec2, int expectedSec3, int goldAdded)
    {
        // Starting from 100 gold shows that the reward is added to the balance and does not
        // replace it.
        var store = Store(sec, chap, sec2, sec3, gold: 100);
        using var level = Finish(levelName, store);

        Assert.Equal(expectedSec, store.GetInt("Sec"));
        Assert.Equal(chap, store.GetInt("Chap"));
        Assert.Equal(expectedSec2, store.GetInt("Sec2"));
        Assert.Equal(expectedSec3, store.GetInt("Sec3"));
        Assert.Equal(100 + goldAdded, store.GetInt("Gold"));
        Assert.True(store.HasKey("Chap2"));
        Assert.True(store.HasKey("Chap3"));
    }

    [Fact]
    public void The_win_shows_its_panel_flag_particles_and_vibration()
    {
        var store = Store(1, 1, 1, 1, 0);
        store.SetInt("Vibration", 1);
        using var level = Finish("C1L1", store);

        Assert.True(level.Scene.FindRequired("WinPanel").ActiveSelf);
        Assert.True(level.Ball.Panels.WinAnimator!.GetBool("Win"));
        Assert.Equal(2, level.CountNamed("WinParticle"));
        Assert.Equal(1, level.Runtime.Device.VibrationCount);
        var restingY = level.BallPosition.Y;
        level.Frames(30);
        // Exact equality is meant: a won ball must not drift at all in 30 further frames.
        Assert.Equal(restingY, level.BallPosition.Y);
    }

    [Fact]
    public void A_second_finish_contact_repeats_the_whole_sequence_and_an_eighth_level_pays_again()
    {
        var store = Store(8, 1, 1, 1, 0);
        using var level = Finish("C1L8", store);
        Assert.Equal(250, store.GetInt("Gold"));

        // The contact is delivered by hand because the won ball no longer moves and would not
        // cross the line again.
        level.Ball.OnTriggerContact(level.Scene.FindRequired("FinishLine"));
        level.Frame();

        // The second contact pays another 250, while Sec stays at 8. The first pair of particles
        // is still in the scene, so the count doubles to 4.
        Assert.Equal(500, store.GetInt("Gold"));
        Assert.Equal(8, store.GetInt("Sec"));
        Assert.Equal(4, level.CountNamed("WinParticle"));
        Assert.Equal(2, level.Runtime.Device.VibrationCount);
    }

    [Fact]
    public void A_cut_short_level_start_writes_the_initial_progress_values_on_finishing()
    {
        // The store starts without any keys, so the values read below do not come from seeding.
        // Chap2 and Chap3 must come out as 2 and 3, the other four as 0.
        var store = new InMemoryPreferencesStore();
        using var level = Finish("Trying", store);

        Assert.Equal(
            [0, 0, 0, 2, 0, 3],
            new[] { store.GetInt("Sec"), store.GetInt("Chap"), store.GetInt("Sec2"), store.GetInt("Chap2"), store.GetInt("Sec3"), store.GetInt("Chap3") });
    }
}
