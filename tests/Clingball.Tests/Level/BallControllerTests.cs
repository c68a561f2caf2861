/*
 * Plays small made-up courses and checks the ball's throws, coins, deaths, finish, adverts and
 * starting state. Each test fills its store before PlayingCourse starts the level, since the saved
 * values are applied at the start, then advances frames by hand and reads the ball, scene, store,
 * adverts and device. The ball waits on the left wall, near x = -2.2, until a tap throws it or
 * Ready starts it climbing without a throw. Spikes, coins and spawners at that x therefore lie in
 * its path.
 */
using System.Numerics;
using Clingball.Autoplay;
using Clingball.Game.Level;
using Clingball.Platform.Media;
using Clingball.Tests.Support;

namespace Clingball.Tests.Level;

public sealed class BallControllerTests
{
    [Fact]
    public void The_first_tap_ends_waiting_and_throws_the_ball_to_the_right_wall()
    {
        using var level = GameHarness.PlayingCourse(Course.Make("C1L1"), LevelReplay.FirstRunStore());
        // Half a minute's worth is not needed: 30 frames are enough to show that a waiting ball
        // does not climb, its height staying exactly 0.
        level.Frames(30);
        Assert.False(level.Ball.Motion.IsReady);
        Assert.Equal(0f, level.BallPosition.Y);
        Assert.True(level.Scene.FindRequired("ReadyPanel").ActiveSelf);
        Assert.True(level.Component<BallController>().Sounds.Boost!.Mute);

        level.Tap();

        Assert.True(level.Ball.Motion.IsReady);
        // The left flag clears in the frame of the tap itself, before the ball has reached the
        // other side.
        Assert.False(level.Ball.Motion.IsClingingLeft);
        Assert.False(level.Scene.FindRequired("ReadyPanel").ActiveSelf);
        Assert.False(level.Scene.FindRequired("CancelAudio").ActiveSelf);
        Assert.False(level.Ball.Sounds.Boost!.Mute);
        level.Frames(60);
        Assert.True(level.Ball.Motion.IsClingingRight);
        // The ball rests a little short of the wall and may settle slightly differently, hence a
        // range. The height shows that it climbs during the throw as well.
        Assert.InRange(level.BallPosition.X, 2.1f, 2.25f);
        Assert.InRange(level.BallPosition.Y, 2.4f, 2.6f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    public void A_thrown_ball_comes_to_rest_against_the_other_wall_at_every_frame_rate(int framesPerSecond)
    {
        using var level = GameHarness.PlayingCourse(Course.Make("C1L1"), LevelReplay.FirstRunStore());
        var dt = 1.0 / framesPerSecond;
        level.Runtime.Input.PressTapKey();
        level.Runtime.Frame(dt);
        // Twice the frame rate in steps of 1 / rate is two seconds of game time in each case: 60
        // steps of 1/30 or 480 of 1/240. The rates are thus compared over equal time, not equal
        // frames.
        for (var i = 0; i < framesPerSecond * 2; i++)
        {
            level.Runtime.Frame(dt);
        }

        Assert.True(level.Ball.Motion.IsClingingRight);
        Assert.InRange(level.BallPosition.X, 2.1f, 2.25f);

        // This tap is taken up by the first frame of the loop below and throws the ball back to
        // the left wall.
        level.Runtime.Input.PressTapKey();
        for (var i = 0; i < framesPerSecond * 2; i++)
        {
            level.Runtime.Frame(dt);
        }

        Assert.True(level.Ball.Motion.IsClingingLeft);
        Assert.InRange(level.BallPosition.X, -2.25f, -2.1f);
    }

    [Fact]
    public void Taps_while_flying_do_nothing_and_are_not_remembered()
    {
        using var level = GameHarness.PlayingCourse(Course.Make("C1L1"), LevelReplay.FirstRunStore());
        level.Tap();
        // Four frames after the throw the ball is still between the walls, so the next two taps
        // arrive in flight.
        level.Frames(4);
        level.Tap();
        level.Tap();
        level.Frames(80);

        // Taps in flight are counted though they throw nothing, which gives 3. Had one been
        // remembered, the ball would have left the right wall again within the 80 frames.
        Assert.Equal(3, level.Ball.Motion.TapCount);
        Assert.True(level.Ball.Motion.IsClingingRight);
        Assert.InRange(level.BallPosition.X, 2.1f, 2.25f);
    }

    [Fact]
    public void With_both_side_flags_set_the_left_one_is_served_first()
    {
        using var level = GameHarness.PlayingCourse(Course.Make("C1L1"), LevelReplay.FirstRunStore());
        // The ball already clings to the left at the start, so setting the right flag by hand
        // makes both true.
        level.Ball.Motion.IsClingingRight = true;
        var body = level.BallObject.GetComponent<Clingball.Platform.Physics.Rigidbody2D>()!;

        level.Tap();
        level.Frame();
        Assert.True(body.Velocity.X > 0);
        // Only the left flag is used up by the throw to the right; the right one stays set.
        Assert.True(level.Ball.Motion.IsClingingRight);

        // Forty frames bring the ball to the right wall with only the right flag set, so the next
        // tap throws it left.
        level.Frames(40);
        level.Tap();
        level.Frame();
        Assert.True(body.Velocity.X < 0);
        Assert.False(level.Ball.Motion.IsClingingRight);
    }

    [Fact]
    public void A_coin_adds_exactly_two_gold_vanishes_and_the_label_shows_the_new_balance()
    {
        var store = LevelReplay.FirstRunStore();
        store.SetInt("Gold", 7);
        using var level = GameHarness.PlayingCourse(Course.Make("C1L1", 60, Course.Coin("coin", -2.2f, 1.2f)), store);
        level.Frame();
        Assert.Equal("7", level.Ball.Panels.Gold!.Text);

        // Ready starts the climb without a throw, so the ball moves up the left wall into the coin
        // at height 1.2.
        level.Ball.Ready();
        level.Frames(40);

        // The balance goes from 7 to 9, in the store as well as in the label checked below.
        Assert.Equal(9, store.GetInt("Gold"));
        Assert.Null(level.Scene.Find("coin"));
        Assert.Equal("9", level.Ball.Panels.Gold.Text);
        Assert.Equal(1, level.Ball.Panels.GoldAnimator!.TriggerCount("GoldPlus"));
        Assert.Equal(1, level.Runtime.Log.CountOf("Coin Alındı"));
    }

    [Fact]
    public void A_second_hazard_contact_repeats_the_whole_death_sequence()
    {
        // Copies fall down the left wall onto the waiting ball, one every second.
        var course = Course.Make("C1L1", 60, Course.Spawner("dropper", -2.2f, 3f, 0.2f, 1f, new Vector2(0, -4f)));
        using var level = GameHarness.PlayingCourse(course, LevelReplay.FirstRunStore());
        level.Frames(60);
        Assert.True(level.Ball.IsDead);
        Assert.Equal(1, level.Store.GetInt("diecount"));
        // Kept to show that a dead ball is held in place, even when it is hit again.
        var pinnedAt = level.BallPosition;

        level.Frames(60);

        // Death does not shut out later contacts: the second hit raises the count, adds another
        // particle object and vibrates again, all without a restart.
        Assert.Equal(2, level.Store.GetInt("diecount"));
        Assert.Equal(2, level.CountNamed("BoomParticle"));
        Assert.Equal(2, level.Runtime.Device.VibrationCount);
        Assert.Equal(pinnedAt, level.BallPosition);
        Assert.True(level.Scene.FindRequired("LosePanel").ActiveSelf);
        Assert.True(level.Ball.Panels.LoseAnimator!.GetBool("lose"));
        // The dead ball stays in the scene and is given the sprite named none.
        Assert.Equal("none", level.BallObject.GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    /// <summary>
    /// The finish vibrates once whatever the setting. A setting of 0 adds the death's vibration and
    /// makes 2, while 1, 2 and -1 leave it at 1, so the test is for exactly 0 and not for a range.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(-1, 1)]
    public void Only_a_vibration_setting_of_0_lets_a_death_vibrate_while_the_finish_always_does(int setting, int expectedVibrations)
    {
        var store = LevelReplay.FirstRunStore();
        store.SetInt("Vibration", setting);
        // The ball finishes first; a copy falling down the left wall then hits the resting winner.
        var course = Course.Make("C1L1", 2.5f, Course.Spawner("dropper", -2.2f, 9f, 1.5f, 30f, new Vector2(0, -4f)));
        using var level = GameHarness.PlayingCourse(course, store);
        level.Ball.Ready();
        // The finish is only 2.5 up, so the ball has won before the falling copy, started at
        // height 9, comes down to it.
        level.Frames(60);
        Assert.True(level.Ball.IsWon);
        Assert.False(level.Ball.IsDead);
        level.Frames(180);

        Assert.True(level.Ball.IsDead);
        // Both flags hold together: a win does not protect the ball, and a later death does not
        // take the win back.
        Assert.True(level.Ball.IsWon);
        Assert.Equal(expectedVibrations, level.Runtime.Device.VibrationCount);
    }

    [Fact]
    public void The_interstitial_is_asked_for_on_the_frame_after_the_twentieth_death_and_the_count_restarts()
    {
        var store = LevelReplay.FirstRunStore();
        store.SetInt("diecount", 19);
        using var level = GameHarness.PlayingCourse(Course.Make("C1L1", 60, Course.Spike("spike", -2.2f, 1.2f)), store);
        var ads = level.Ads;
        level.Frames(20);
        // An advert is prepared at the start of the level but not shown; creating and showing are
        // counted apart.
        Assert.Equal(1, ads.InterstitialsCreated);
        Assert.Equal(0, ads.ShowsAsked);

        level.Ball.Ready();
        // Only a death ends this loop, so the spike must stay in the ball's path up the left wall.
        while (!level.Ball.IsDead)
        {
            level.Frame();
        }

        // The contact comes in the frame's physics; the per-frame step right after it asks for the advert.
        Assert.Equal(1, ads.ShowsAsked);
        // The death raises 19 to 20, which triggers the advert, and asking for it sets the count
        // back to 0.
        Assert.Equal(0, store.GetInt("diecount"));
        Assert.NotNull(ads.Shown);

        ads.CloseShown();
        level.Frames(2);
        // Once the shown advert is closed, a second one is created for the next time, and the
        // count stays at 0.
        Assert.Equal(2, ads.InterstitialsCreated);
        Assert.Equal(0, store.GetInt("diecount"));
    }

    [Fact]
    public void A_stored_death_count_of_25_shows_the_interstitial_on_the_first_frame_of_a_level()
    {
        var store = LevelReplay.FirstRunStore();
        store.SetInt("diecount", 25);
        using var level = GameHarness.PlayingCourse(Course.Make("C1L1"), store);
        // A count already past twenty also triggers the advert, so the threshold is not tested for
        // equality. No death is needed and the test runs no frame of its own.
        Assert.Equal(1, level.Ads.ShowsAsked);
        Assert.Equal(0, store.GetInt("diecount"));
    }

    [Fact]
    public void A_level_start_without_saved_progress_keeps_the_scene_sprite_the_sound_and_the_initial_progress()
    {
        // This store has a skin and a mute setting but no progress. Without progress both are
        // passed over, so the ball keeps its scene sprite and the sound stays on.
        var store = new Clingball.Platform.Storage.InMemoryPreferencesStore();
        store.SetInt("CurrentSkin", 3);
        store.SetInt("Mute", 1);
        using var level = GameHarness.PlayingCourse(Course.Make("C1L1"), store);
        var ball = level.Ball;

        Assert.Equal("greenball", level.BallObject.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        // Counter and marker alternate for numbers 1, 2 and 3; without saved progress only markers
        // 2 and 3 start above 0.
        Assert.Equal([0, 0, 0, 2, 0, 3], new[] { ball.Progress.Counter(1), ball.Progress.Marker(1), ball.Progress.Counter(2), ball.Progress.Marker(2), ball.Progress.Counter(3), ball.Progress.Marker(3) });
        Assert.True(ball.Sounds.Music!.Enabled);
        Assert.True(ball.Sounds.Effects!.Enabled);
        Assert.Contains("Veri Bulunamadı", level.Runtime.Log.Lines);
        Assert.Equal(1, level.Ads.InterstitialsCreated);
    }

    /// <summary>
    /// Skins 3 and 23 have their own sprites, while 0 and 24 leave greenball, the sprite also seen
    /// when no skin is applied. Only a mute value of exactly 1 turns the sound off; 0 and 2 leave
    /// it on.
    /// </summary>
    [Theory]
    [InlineData(3, 1, "purpleball", false)]
    [InlineData(23, 0, "cpamericaball", true)]
    [InlineData(0, 2, "greenball", true)]
    [InlineData(24, 1, "greenball", false)]
    public void A_level_start_with_saved_progress_draws_the_equipped_skin_and_applies_the_sound_setting(int skin, int mute, string sprite, bool soundOn)
    {
        var store = LevelReplay.FirstRunStore();
        store.SetInt("CurrentSkin", skin);
        store.SetInt("Mute", mute);
        // A value unlike the others shows that this key reaches counter 2, which is the 5 in the
        // list checked below.
        store.SetInt("Sec2", 5);
        using var level = GameHarness.PlayingCourse(Course.Make("C2L4"), store);

        Assert.Equal(sprite, level.BallObject.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.Equal(soundOn, level.Ball.Sounds.Music!.Enabled);
        Assert.Equal(soundOn, level.Ball.Sounds.Effects!.Enabled);
        Assert.Equal([1, 1, 5, 0, 1, 0], new[] { level.Ball.Progress.Counter(1), level.Ball.Progress.Marker(1), level.Ball.Progress.Counter(2), level.Ball.Progress.Marker(2), level.Ball.Progress.Counter(3), level.Ball.Progress.Marker(3) });
        Assert.Contains("Veriler İşleniyor", level.Runtime.Log.Lines);
    }
}
