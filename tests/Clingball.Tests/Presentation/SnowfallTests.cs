/*
 * Samples each flake of level C1L1's snow at two moments close together, long after the effect
 * began, and checks where it is, how old it says it is and which way it moved.
 */
using System.Numerics;
using Clingball.Platform.Media;
using Clingball.Tests.Support;

namespace Clingball.Tests.Presentation;

/// <summary>Chapter 1's snow fills the view around the ball and falls through it for as long as the level lasts.</summary>
public sealed class SnowfallTests
{
    [Fact]
    public void The_snowflakes_stay_in_their_box_spread_across_it_and_fall_without_end()
    {
        using var game = new GameHarness();
        game.Open("C1L1");
        var snow = game.Object("Snow").GetComponent<ParticleEffect>()!;
        var centre = new Vector2(snow.Transform.Position.X, snow.Transform.Position.Y);
        var half = snow.Area / 2;
        // Far from the start, so that flakes which drift out, age or come to rest would have had
        // time to show it.
        var later = snow.StartTime + 600;

        var fell = 0;
        var leftHalf = 0;
        for (var i = 0; i < snow.Count; i++)
        {
            var (now, age) = snow.Particle(i, later);
            var (soon, _) = snow.Particle(i, later + 0.1);
            Assert.InRange(now.X, centre.X - half.X - 0.2f, centre.X + half.X + 0.2f);
            Assert.InRange(now.Y, centre.Y - half.Y, centre.Y + half.Y);
            Assert.Equal(0, age);
            // A flake that goes back to the top between the two samples counts as not fallen, so
            // the check below asks for nine in ten.
            fell += soon.Y < now.Y ? 1 : 0;
            leftHalf += now.X < centre.X ? 1 : 0;
        }

        Assert.True(snow.IsAlive(later));
        Assert.True(fell > snow.Count * 0.9, $"{fell} of {snow.Count} flakes fell");
        Assert.InRange(leftHalf, snow.Count / 4, snow.Count * 3 / 4);
    }
}
