/*
 * Opens a level, lets the ball rest for 30 frames, throws it with one tap and steps until it
 * clings to the right wall, reading the landing record before, at and after that moment.
 */
using Clingball.Game.Level;
using Clingball.Platform.Storage;
using Clingball.Tests.Support;

namespace Clingball.Tests.Presentation;

/// <summary>The ball's landing is recorded for the squash on screen, and only a real landing counts.</summary>
public sealed class BallLandingTests
{
    [Fact]
    public void Only_a_landing_after_a_throw_is_recorded_with_its_time_and_wall()
    {
        using var game = new GameHarness(new InMemoryPreferencesStore());
        game.Open("C1L1");
        var ball = game.Component<BallController>();
        var landing = game.Component<BallLanding>();
        game.Frames(30);
        Assert.True(double.IsNegativeInfinity(landing.LandedAt));

        game.Tap();
        var thrownAt = game.Runtime.Time.Time;
        // The limit of 240 frames turns a ball that misses the wall into a failed assertion
        // instead of an endless loop.
        for (var i = 0; i < 240 && !ball.Motion.IsClingingRight; i++)
        {
            game.Frame();
        }

        Assert.True(ball.Motion.IsClingingRight);
        Assert.Equal(1, landing.Side);
        Assert.InRange(landing.LandedAt, thrownAt, game.Runtime.Time.Time);
        var landedAt = landing.LandedAt;

        // Clinging on must not renew the record, or the squash would keep restarting.
        game.Frames(20);
        Assert.Equal(landedAt, landing.LandedAt);
    }
}
