using System.Numerics;
using Clingball.Rendering;

namespace Clingball.Tests.Performance;

/// <summary>Sprites wholly outside the canvas are not drawn; any that might reach into it, however turned, are.</summary>
public sealed class OffCanvasTests
{
    [Theory]
    [InlineData(270, 480, 100, 100, false)]
    [InlineData(-80, 480, 100, 100, true)]
    [InlineData(-40, 480, 100, 100, false)]
    [InlineData(620, 480, 100, 100, true)]
    [InlineData(600, 480, 100, 100, false)]
    [InlineData(270, -80, 100, 100, true)]
    [InlineData(270, 1040, 100, 100, true)]
    [InlineData(270, 1000, 20, 100, false)]
    [InlineData(-120, 480, 40, 200, true)]
    public void A_box_is_off_the_canvas_only_when_its_bounding_circle_is(float x, float y, float width, float height, bool off) =>
        Assert.Equal(off, ShapePainter.OffCanvas(new Vector2(x, y), new Vector2(width, height)));
}
