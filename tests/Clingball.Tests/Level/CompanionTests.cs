/*
 * Runs small courses in the game harness and checks what accompanies the ball: the camera and snow
 * that follow it, a spawner's timed copies and a coin. Each test builds its own level through
 * Course.Make with a first-run store, so none depends on another. The level is then stepped by
 * hand, at 60 frames to the second, and positions or counts of objects by name are read between
 * steps.
 */
using System.Numerics;
using Clingball.Autoplay;
using Clingball.Game.Level;
using Clingball.Tests.Support;

namespace Clingball.Tests.Level;

public sealed class CompanionTests
{
    [Fact]
    public void The_camera_keeps_x_at_0_and_its_own_z_and_stays_2_above_the_ball()
    {
        using var level = GameHarness.PlayingCourse(Course.Make("C1L1"), LevelReplay.FirstRunStore());
        var camera = level.Component<CameraFollow>().GameObject;
        // X starts off centre and z at a depth of its own, so the checks below show that following
        // overwrites x and leaves z alone.
        camera.Transform.Position = new Vector3(1.5f, 0, -7f);
        level.Tap();
        for (var i = 0; i < 40; i++)
        {
            level.Frame();
            Assert.Equal(0f, camera.Transform.Position.X);
            Assert.Equal(-7f, camera.Transform.Position.Z);
            Assert.Equal(level.BallPosition.Y + 2f, camera.Transform.Position.Y, 4);
        }
    }

    [Fact]
    public void The_camera_stays_where_it_was_once_the_ball_is_gone()
    {
        using var level = GameHarness.PlayingCourse(Course.Make("C1L1"), LevelReplay.FirstRunStore());
        level.Ball.Ready();
        level.Frames(20);
        var camera = level.Component<CameraFollow>().GameObject;
        level.Scene.Destroy(level.BallObject);
        // One frame runs between the ball's destruction and the noted position, so only frames
        // without a ball are compared.
        level.Frame();
        var stayed = camera.Transform.Position;
        level.Frames(10);
        Assert.Equal(stayed, camera.Transform.Position);
    }

    [Fact]
    public void The_snow_keeps_its_own_x_and_z_and_sits_8_above_the_ball()
    {
        using var level = GameHarness.PlayingCourse(Course.Make("C1L1"), LevelReplay.FirstRunStore());
        var snow = level.Component<SnowFollow>().GameObject;
        snow.Transform.Position = new Vector3(0.7f, 0, 3f);
        level.Ball.Ready();
        level.Frames(30);
        Assert.Equal(new Vector3(0.7f, level.BallPosition.Y + 8f, 3f), snow.Transform.Position);
    }

    [Fact]
    public void A_spawner_makes_copies_on_its_timer_with_its_rotation_and_none_while_paused()
    {
        // The first copy goes at 1 s, so it starts to charge at the mouth 0.6 s before, at 0.4 s (frame 24).
        var course = Course.Make("C2L2", 60, Course.Spawner("gun", 3.6f, 30f, 1f, 1f, new Vector2(2f, 0), rotation: 180));
        using var level = GameHarness.PlayingCourse(course, LevelReplay.FirstRunStore());
        level.Frames(22);
        Assert.Equal(0, level.CountNamed("gunCopy"));
        level.Frames(4);
        Assert.Equal(1, level.CountNamed("gunCopy"));
        var copy = level.Scene.FindRequired("gunCopy");
        Assert.Equal(180f, copy.Transform.Rotation);
        var atTheMouth = copy.Transform.Position.X;
        // The copy charges from frame 24 to frame 60. Frame 56 still finds it at the mouth; by
        // frame 96 it has drifted about 0.6 s at 2 units a second, some 1.2 units, which clears
        // the 1 unit asked for below.
        level.Frames(30);
        Assert.Equal(atTheMouth, copy.Transform.Position.X);
        level.Frames(40);
        Assert.True(copy.Transform.Position.X < atTheMouth - 1f, "a copy turned round by the spawner moves left once let go");

        level.Press("PauseMenuOpen");
        Assert.Equal(0f, level.Runtime.Time.TimeScale);
        var before = level.CountNamed("gunCopy");
        // These 300 frames span five of the spawner's 1 s intervals, so a timer that ran on under
        // the pause would add copies.
        level.Frames(300);
        Assert.Equal(before, level.CountNamed("gunCopy"));

        level.Press("PauseMenuClose");
        // Closing the menu starts a countdown that also holds the spawner back. Its length is
        // rounded up to whole frames, plus one.
        level.Frames((int)MathF.Ceiling(Clingball.Game.Level.Panels.ResumeCountdown.Seconds * 60) + 1);
        Assert.Equal(before, level.CountNamed("gunCopy"));
        // Just over one interval: enough for one more copy, however much of the interval had
        // passed before the pause.
        level.Frames(61);
        Assert.Equal(before + 1, level.CountNamed("gunCopy"));
    }

    [Fact]
    public void Copies_far_below_the_view_remove_themselves_while_the_spawner_goes_on()
    {
        var course = Course.Make("C2L2", 200, Course.Spawner("gun", 3.6f, 4f, 0.4f, 0.5f, new Vector2(3f, 0), rotation: 180, charge: 0.4f));
        using var level = GameHarness.PlayingCourse(course, LevelReplay.FirstRunStore());
        level.Ball.Ready();
        level.Frames(60 * 2);
        // Released from 0.4 s every 0.5 s after a 0.4 s charge, copies appear at about 0, 0.5, 1
        // and 1.5 s, with a fifth due at 2 s.
        Assert.InRange(level.CountNamed("gunCopy"), 3, 5);
        var spawner = level.Scene.FindRequired("gun");

        level.Frames(60 * 12);

        Assert.InRange(level.CountNamed("gunCopy"), 0, 1);
        Assert.False(spawner.IsDestroyed);
    }

    [Fact]
    public void A_coin_touched_by_anything_but_the_ball_stays()
    {
        using var level = GameHarness.PlayingCourse(Course.Make("C1L1", 60, Course.Coin("coin", 0, 5)), LevelReplay.FirstRunStore());
        var coin = level.Scene.FindRequired("coin");
        // The contact is handed straight to the pickup with a wall as the other object, so no
        // physics is needed to bring the two together.
        coin.GetComponent<CoinPickup>()!.OnTriggerContact(level.Scene.FindRequired("LeftWall"));
        level.Frame();
        Assert.NotNull(level.Scene.Find("coin"));
        Assert.Equal(0, level.Store.GetInt("Gold"));
    }
}
