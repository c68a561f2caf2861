/*
 * Checks trigger contacts against the exact outlines of boxes and circles, turned or offset, with
 * cases placed just inside and just outside touching distance. Each case builds a trigger at the
 * origin and a moving body at (x, y), opens the scene and reads the contacts that a Probe on the
 * body collected.
 */
using System.Numerics;
using Clingball.Platform.Physics;
using Clingball.Tests.Support;

namespace Clingball.Tests.Platform;

public sealed class TriggerShapeTests
{
    /// <summary>
    /// OffsetBar is a 2 by 0.2 box centred one unit from its object, so turning the object swings
    /// the bar around it.
    /// </summary>
    public enum Shape
    {
        Box,
        Circle,
        OffsetBar,
    }

    /// <summary>
    /// A round mover of radius 0.3 touches the box's face within 0.5 + 0.3 = 0.8. Off the corner,
    /// (0.7, 0.7) is 0.28 away and touches, while (0.75, 0.75) is 0.35 away. The square mover,
    /// turned 45 degrees, reaches 0.28, so 0.75 touches and 0.8 does not. Turned to 90 degrees, the
    /// bar covers y 0 to 2.
    /// </summary>
    [Theory]
    [InlineData(Shape.Box, 0f, 0.75f, 0f, false, true)]
    [InlineData(Shape.Box, 0f, 0.85f, 0f, false, false)]
    [InlineData(Shape.Box, 0f, 0.7f, 0.7f, false, true)]
    [InlineData(Shape.Box, 0f, 0.75f, 0.75f, false, false)]
    [InlineData(Shape.Box, 45f, 0.9f, 0f, false, true)]
    [InlineData(Shape.Box, 45f, 0.75f, 0.75f, false, false)]
    [InlineData(Shape.Circle, 0f, 0.79f, 0f, false, true)]
    [InlineData(Shape.Circle, 0f, 0.81f, 0f, false, false)]
    [InlineData(Shape.OffsetBar, 90f, 0f, 1.5f, false, true)]
    [InlineData(Shape.OffsetBar, 90f, 1.5f, 0f, false, false)]
    [InlineData(Shape.Box, 0f, 0.75f, 0f, true, true)]
    [InlineData(Shape.Box, 0f, 0.8f, 0f, true, false)]
    [InlineData(Shape.Box, 30f, 0.7f, 0.2f, true, true)]
    [InlineData(Shape.Box, 30f, 0.75f, 0.2f, true, false)]
    public void A_trigger_reports_a_contact_exactly_when_the_shapes_overlap(Shape shape, float degrees, float x, float y, bool boxMover, bool expected)
    {
        using var game = GameHarness.Bare();
        Probe? mover = null;
        game.With("Shapes", scene =>
        {
            var trigger = scene.CreateObject("Trigger");
            trigger.Transform.Rotation = degrees;
            trigger.AddComponent<Collider2D>(shape switch
            {
                Shape.Box => new BoxCollider2D { IsTrigger = true },
                Shape.Circle => new CircleCollider2D { IsTrigger = true, Radius = 0.5f },
                _ => new BoxCollider2D { IsTrigger = true, Size = new Vector2(2f, 0.2f), Offset = new Vector2(1f, 0) },
            });
            var moving = scene.CreateObject("Mover");
            moving.Transform.Position = new Vector3(x, y, 0);
            moving.AddComponent(new Rigidbody2D());
            if (boxMover)
            {
                moving.Transform.Rotation = 45;
                moving.AddComponent(new BoxCollider2D { Size = new Vector2(0.4f, 0.4f) });
            }
            else
            {
                moving.AddComponent(new CircleCollider2D { Radius = 0.3f });
            }

            mover = moving.AddComponent(new Probe());
        });

        game.Open("Shapes");

        // A single entry is expected, so an overlap reported twice also fails.
        Assert.Equal(expected ? ["Trigger"] : [], mover!.Contacts);
    }
}
