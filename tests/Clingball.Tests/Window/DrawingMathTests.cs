using System.Numerics;
using Clingball.Platform.Ads;
using Clingball.Platform.UI;
using Clingball.Rendering;

namespace Clingball.Tests.Window;

/// <summary>The arithmetic behind the drawing, which the window tests see only as pixels.</summary>
public sealed class DrawingMathTests
{
    /// <summary>
    /// The middle of the 540x960 canvas.
    /// </summary>
    private static readonly Vector2 Centre = new(270, 480);

    /// <summary>
    /// Growth peaks halfway, at 0.15 s. Before the trigger and from 0.3 s on the effect changes
    /// nothing, so an old trigger leaves no trace. The object grows about its centre, which must
    /// stay put at every age.
    /// </summary>
    [Theory]
    [InlineData(-0.1, 1, 1)]
    [InlineData(0, 1, 1)]
    [InlineData(0.15, 1 + AnimatorEffects.PulseGrowth, 1)]
    [InlineData(0.3, 1, 1)]
    [InlineData(5, 1, 1)]
    public void A_trigger_pulses_its_object_up_and_back_within_a_third_of_a_second(double age, float scale, float alpha)
    {
        var effect = AnimatorEffects.Pulse(age, Centre);

        Assert.Equal(scale, effect.Scale, 4);
        Assert.Equal(alpha, effect.Alpha, 4);
        Assert.Equal(Centre.X, effect.Apply(Centre).X, 3);
        Assert.Equal(Centre.Y, effect.Apply(Centre).Y, 3);
    }

    /// <summary>A panel's flag fades it in without scaling it, so its shade always covers the whole screen.</summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0.1, 0.7037)]
    [InlineData(0.3, 1)]
    public void A_flag_turned_on_fades_its_object_in_without_growing_it(double age, float alpha)
    {
        var effect = AnimatorEffects.Entrance(age, Centre);

        Assert.Equal(1, effect.Scale, 3);
        Assert.Equal(Centre, effect.Apply(Centre));
        Assert.Equal(new CanvasRect(0, 0, Canvas.Width, Canvas.Height), effect.Apply(new CanvasRect(0, 0, Canvas.Width, Canvas.Height)));
        // The fade is quick at first and then slows: 0.70 of it is done by 0.1 s, and the rest
        // takes until 0.3 s.
        Assert.Equal(alpha, effect.Alpha, 3);
    }

    [Fact]
    public void Nested_effects_compose_as_one_after_the_other()
    {
        var outer = DrawEffect.About(new Vector2(100, 100), 2, 0.5f);
        var inner = DrawEffect.About(new Vector2(300, 200), 0.5f, 0.5f);
        var point = new Vector2(310, 220);

        // The inner effect applies first. It takes (310, 220) halfway towards (300, 200), giving
        // (305, 210); the outer one doubles the distance from (100, 100), giving (510, 320). The
        // alphas multiply: 0.5 * 0.5 = 0.25.
        var both = outer.Around(inner);

        Assert.Equal(outer.Apply(inner.Apply(point)), both.Apply(point));
        Assert.Equal(0.25f, both.Alpha);
        // A rectangle scales in position and size: x = 60 + (55 - 60) * 2 = 50, y = 80 + (70 - 80)
        // * 2 = 60, and 10x20 becomes 20x40.
        Assert.Equal(new CanvasRect(50, 60, 20, 40), DrawEffect.About(new Vector2(60, 80), 2, 1).Apply(new CanvasRect(55, 70, 10, 20)));
    }

    [Theory]
    [InlineData(AdPosition.Bottom)]
    [InlineData(AdPosition.Top)]
    public void A_standard_banner_is_drawn_at_its_own_size_inside_its_strip(AdPosition position)
    {
        var strip = AdvertRenderer.StripRect(position);
        var banner = AdvertRenderer.BannerRect(AdSize.Banner, position);

        Assert.Equal(Canvas.BannerStripHeight, strip.Height);
        Assert.True(banner.X >= strip.X - 0.01f && banner.Right <= strip.Right + 0.01f, $"{banner} leaves the strip {strip} sideways.");
        Assert.True(banner.Y >= strip.Y - 0.01f && banner.Bottom <= strip.Bottom + 0.01f, $"{banner} leaves the strip {strip}.");
        Assert.Equal(320f / 50f, banner.Width / banner.Height, 3);
        Assert.Equal(AdSize.Banner.Width, banner.Width, 3);
        Assert.True(banner.Height < strip.Height, "The test advert is a slim box inside the strip, not the whole strip.");
    }
}
