using Clingball.Game.Skins;
using Clingball.Game.Ui;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Intro;

/// <summary>The intro: the game's name and a ball while <see cref="IntroScreen"/> waits.</summary>
public static class IntroScene
{
    public const string BackgroundImage = "intro_background";
    /// <summary>The ball the intro shows: the green one, the ball of a fresh save.</summary>
    public static readonly Skin Ball = SkinCatalogue.ByNumber(SkinCatalogue.GreenSkin)!;

    public const string BallImage = "greenball";

    /// <summary>The art the intro shows, so a window can have it decoded before the intro's first frame.</summary>
    public static IReadOnlyList<string> Images { get; } = [BackgroundImage, BallImage];

    public static void Build(Scene scene)
    {
        var ui = new UiBuilder(scene);
        ui.Background(Theme.Background, image: BackgroundImage);
        ui.Image("Ball", CanvasRect.Centred(Canvas.Width / 2, 380, 160, 160), SkinArt.Sprite(Ball));
        ui.Label("Title", new CanvasRect(0, 500, Canvas.Width, 90), "Clingball", Theme.TitleSize, colour: Theme.Gold);
        ui.Label("Tagline", new CanvasRect(0, 590, Canvas.Width, 50), "Cling. Tap. Climb.", Theme.BodySize, colour: Theme.MutedText);
        scene.CreateObject("IntroScreen").AddComponent(new IntroScreen());
    }
}
