using System.Numerics;
using Clingball.Platform.Physics;

namespace Clingball.Tests.Platform;

/// <summary>When a moving ball's centre first comes within reach of a wall: faces, rounded corners, turned walls, misses.</summary>
public sealed class SweptCircleTests
{
    // A wall 1 wide and 4 high around (3, 0); the ball's centre must stay 0.3 from it.
    private const float Reach = 0.3f;

    [Theory]
    [InlineData(0f, 0f, 4f, 0f, 0f, 0.55f, -1f, 0f)] // straight at the left face: 2.5 - 0.3 = 2.2 of 4
    [InlineData(0f, 1f, 4f, 0f, 0f, 0.55f, -1f, 0f)] // level with the face, higher up
    [InlineData(3f, 3f, 0f, -2f, 0f, 0.35f, 0f, 1f)] // falling onto the top face: 3 - 2.3 = 0.7 of 2
    [InlineData(0f, 2.2f, 4f, 0f, 0f, 0.5691f, -0.7454f, 0.6667f)] // past the face's end, 0.2 above the top left corner: its rounding
    [InlineData(0f, 3f, 4f, 0f, 0f, -1f, 0f, 0f)] // passes above the wall
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f, 0f, 0f)] // stops short of it
    [InlineData(2.25f, 0f, 1f, 0f, 0f, -1f, 0f, 0f)] // already within reach: the ordinary test has it
    [InlineData(5f, 0f, 4f, 0f, 0f, -1f, 0f, 0f)] // moving away from the right face
    [InlineData(0f, 0f, 4f, 0f, 90f, 0.175f, -1f, 0f)] // the wall turned a quarter lies across from x = 1: 0.7 of 4
    public void Finds_the_first_moment_within_reach_and_the_wall_face_there(
        float startX, float startY, float travelX, float travelY, float wallDegrees, float fraction, float normalX, float normalY)
    {
        var wall = new PlacedShape(new Vector2(3, 0), wallDegrees * MathF.PI / 180f, new Vector2(0.5f, 2f), 0, IsCircle: false);

        var hit = SweptCircle.TimeToBox(new Vector2(startX, startY), new Vector2(travelX, travelY), wall, Reach);

        if (fraction < 0)
        {
            Assert.Null(hit);
            return;
        }

        Assert.NotNull(hit);
        Assert.Equal(fraction, hit.Value.Fraction, 0.001f);
        Assert.Equal(normalX, hit.Value.Normal.X, 0.001f);
        Assert.Equal(normalY, hit.Value.Normal.Y, 0.001f);
    }
}
