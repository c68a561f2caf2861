/*
 * Plays the first level through the game harness and checks which presses throw the ball from wall
 * to wall, and how high a throw climbs. The pause tests start from a ball already clinging to the
 * right wall, so a stray throw would show as the ball leaving it. They read the time scale to tell
 * a paused level from a running one. The frame rate test makes its own levels, steps them with
 * frames of a chosen length and compares the climbs.
 */
using System.Numerics;
using Clingball.Autoplay;
using Clingball.Platform.Input;
using Clingball.Platform.Physics;
using Clingball.Tests.Support;

namespace Clingball.Tests.Level;

/// <summary>Which presses throw the ball, and how hard: a button's press never does, a paused level takes no taps, and every throw is as strong.</summary>
public sealed class ThrowTapTests
{
    /// <summary>
    /// What the player does while the level is paused; Nothing has no case in the switch, so the
    /// test goes straight on to resuming.
    /// </summary>
    public enum WhilePaused
    {
        Nothing,
        TapTheShade,
        TapKey,
    }

    public enum ResumeBy
    {
        ClickingResume,
        AcceptOnResume,
        Escape,
        PauseKey,
    }

    [Fact]
    public void Pressing_the_pause_button_does_not_throw_the_clinging_ball()
    {
        using var level = ClingingRight();
        var body = level.BallObject.RequireComponent<Rigidbody2D>();

        level.Press("PauseMenuOpen");
        // A time scale of 0 proves that the press reached the pause button, without which the rest
        // would show nothing.
        Assert.Equal(0f, level.Runtime.Time.TimeScale);
        level.Press("PauseMenuClose");
        level.Frames(30);

        Assert.True(level.Ball.Motion.IsClingingRight);
        Assert.Equal(0f, body.Velocity.X, 3);
        // The right wall holds the ball's centre between 2.1 and 2.25; the left wall mirrors this
        // with -2.25 to -2.1.
        Assert.InRange(level.BallPosition.X, 2.1f, 2.25f);
    }

    [Fact]
    public void A_press_on_the_tap_to_start_hint_starts_the_level_and_throws_as_any_first_tap_does()
    {
        using var level = GameHarness.PlayingCourse(Course.Make("C1L1"), LevelReplay.FirstRunStore());

        level.Press("ready");
        level.Frames(60);

        Assert.True(level.Ball.Motion.IsReady);
        // The press on the hint must count as one tap: it readies the ball and throws it at once,
        // so no second tap is needed to reach the right wall.
        Assert.Equal(1, level.Ball.Motion.TapCount);
        Assert.True(level.Ball.Motion.IsClingingRight);
    }

    [Theory]
    [InlineData(WhilePaused.Nothing, ResumeBy.ClickingResume)]
    [InlineData(WhilePaused.Nothing, ResumeBy.AcceptOnResume)]
    [InlineData(WhilePaused.Nothing, ResumeBy.Escape)]
    [InlineData(WhilePaused.Nothing, ResumeBy.PauseKey)]
    [InlineData(WhilePaused.TapTheShade, ResumeBy.ClickingResume)]
    [InlineData(WhilePaused.TapKey, ResumeBy.Escape)]
    public void After_a_pause_with_Esc_the_next_tap_throws_the_ball_across(WhilePaused whilePaused, ResumeBy resume)
    {
        using var level = ClingingRight();
        var input = level.Runtime.Input;
        input.PressKey(InputKeys.Escape);
        level.Frame();
        Assert.Equal(0f, level.Runtime.Time.TimeScale);

        switch (whilePaused)
        {
            case WhilePaused.TapTheShade:
                // A raw pointer press at a point, not at a named button, so it is the paused level
                // that decides what becomes of it.
                input.PressPointer(new Vector2(270, 850));
                level.Frame();
                break;
            case WhilePaused.TapKey:
                level.Tap();
                break;
        }

        switch (resume)
        {
            case ResumeBy.ClickingResume:
                level.Press("PauseMenuClose");
                break;
            case ResumeBy.AcceptOnResume:
                input.PressKey(InputKeys.Accept | InputKeys.Enter);
                level.Frame();
                break;
            case ResumeBy.Escape:
                input.PressKey(InputKeys.Escape);
                level.Frame();
                break;
            case ResumeBy.PauseKey:
                input.PressKey(InputKeys.Pause);
                level.Frame();
                break;
        }

        // The resume counts down over the still course, then play goes on.
        Assert.Equal(0f, level.Runtime.Time.TimeScale);
        // The countdown in frames of a 60th of a second, rounded up, and one more to pass its end:
        // 1.5 seconds would give 91 frames.
        level.Frames((int)MathF.Ceiling(Clingball.Game.Level.Panels.ResumeCountdown.Seconds * 60) + 1);
        Assert.Equal(1f, level.Runtime.Time.TimeScale);
        // A tap kept from the pause, or the press that resumed, would throw the ball in these
        // frames, before the deliberate tap below.
        level.Frames(5);
        Assert.True(level.Ball.Motion.IsClingingRight, "the ball left its wall without a tap");

        level.Tap();
        level.Frames(60);

        Assert.True(level.Ball.Motion.IsClingingLeft);
        Assert.InRange(level.BallPosition.X, -2.25f, -2.1f);
    }

    [Theory]
    [InlineData(30, false)]
    [InlineData(60, false)]
    [InlineData(144, false)]
    [InlineData(60, true)]
    [InlineData(144, true)]
    public void A_throw_lands_at_the_same_height_at_any_frame_rate_and_after_a_slow_frame(int framesPerSecond, bool hitchOnTheTap)
    {
        var reference = ClimbDuringThrow(60, hitchOnTheTap: false);
        var climbed = ClimbDuringThrow(framesPerSecond, hitchOnTheTap);

        // The landing is seen at the end of a frame, so it may show up to a frame (and a physics step) apart.
        var tolerance = 2.5f * ((1f / framesPerSecond) + (1f / 60f));
        // The tolerance shrinks as frames get shorter: 2.5 * (1/30 + 1/60) = 0.125 at 30 Hz, but
        // about 0.059 at 144 Hz.
        Assert.True(MathF.Abs(climbed - reference) <= tolerance, $"at {framesPerSecond} Hz the ball climbed {climbed:0.000} during the throw; at 60 Hz {reference:0.000}");
    }

    /// <summary>How far the ball rises from the end of the frame of a throw from the left wall until it clings to the right one.</summary>
    private static float ClimbDuringThrow(int framesPerSecond, bool hitchOnTheTap)
    {
        using var level = GameHarness.PlayingCourse(Course.Make("C1L1"), LevelReplay.FirstRunStore());
        var frame = 1.0 / framesPerSecond;
        level.Ball.Ready();
        // Half a second at each rate, 15 frames at 30 Hz and 72 at 144 Hz, so that every run
        // throws from the same moment.
        for (var i = 0; i < framesPerSecond / 2; i++)
        {
            level.Runtime.Frame(frame);
        }

        level.Runtime.Input.PressTapKey();
        // The slow frame takes the place of the one that handles the tap; its 0.25 seconds are as
        // long as 15 frames at 60 Hz.
        level.Runtime.Frame(hitchOnTheTap ? 0.25 : frame);
        Assert.False(level.Ball.Motion.IsClingingLeft);
        // Taken after the tap's frame, so whatever the ball climbed within that frame, slow or
        // not, is left out.
        var thrownAt = level.BallPosition.Y;
        // Gives up after three seconds of play, so a ball that misses the wall fails the assertion
        // below instead of looping for ever.
        for (var i = 0; i < framesPerSecond * 3 && !level.Ball.Motion.IsClingingRight; i++)
        {
            level.Runtime.Frame(frame);
        }

        Assert.True(level.Ball.Motion.IsClingingRight, $"the ball thrown at {framesPerSecond} Hz never reached the right wall");
        return level.BallPosition.Y - thrownAt;
    }

    /// <summary>
    /// The first tap throws the ball from the left wall and 60 frames bring it across. The caller
    /// owns the harness and must dispose of it.
    /// </summary>
    private static GameHarness ClingingRight()
    {
        var level = GameHarness.PlayingCourse(Course.Make("C1L1"), LevelReplay.FirstRunStore());
        level.Tap();
        level.Frames(60);
        Assert.True(level.Ball.Motion.IsClingingRight);
        return level;
    }
}
