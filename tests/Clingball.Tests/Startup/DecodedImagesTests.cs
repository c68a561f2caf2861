using Clingball.Game;
using Clingball.Game.Intro;
using Clingball.Rendering;
using Clingball.Tests.Window;
using Raylib_cs;

namespace Clingball.Tests.Startup;

/// <summary>
/// The intro's art is decoded on another thread before the window can take it: each name that is a plain
/// file name of the art folder gives its image once, to one taker; any other name gives nothing.
/// </summary>
[Trait("Category", "Window")]
public sealed class DecodedImagesTests
{
    [SkippableTheory]
    [InlineData(IntroScene.BackgroundImage, 540, 960)]
    [InlineData(IntroScene.BallImage, 256, 256)]
    [InlineData("no_such_image", 0, 0)]
    [InlineData("../art/greenball", 0, 0)]
    [InlineData("", 0, 0)]
    public void A_name_gives_its_decoded_image_once_or_nothing(string name, int width, int height)
    {
        // Decoding needs the drawing library, which a machine without any display may lack.
        Skip.If(GameProcess.WhyNoWindow is not null, GameProcess.WhyNoWindow);
        var art = Path.Combine(GameContent.Locate().Directory, "art");
        using var decoded = DecodedImages.Begin(art, [name, IntroScene.BallImage]);

        var taken = decoded.TryTake(name, out var image);

        Assert.Equal(width > 0, taken);
        if (taken)
        {
            Assert.Equal((width, height), (image.Width, image.Height));
            Raylib.UnloadImage(image);
            Assert.False(decoded.TryTake(name, out _));
        }
    }
}
