/*
 * Fills a ball controller's image fields with named circle sprites, each with a colour to draw
 * where the picture is missing. Assign is the entry point and passes the skins through Make, so
 * they share one shape and differ in name and colour alone. Nothing is kept here: each call
 * creates new sprites and writes them over what the controller held.
 */
using Clingball.Game.Level;
using Clingball.Platform.Media;

namespace Clingball.Game.Scenes.Levels;

/// <summary>The ball images of every skin, by the names the skin catalogue uses, each with its own fallback colour.</summary>
public static class BallSprites
{
    /// <summary>
    /// The name must match the skin catalogue's spelling, as it is the only link from sprite to
    /// picture.
    /// </summary>
    public static Sprite Make(string name, Rgba colour) => new(name, SpriteShape.Circle, colour);

    /// <summary>Gives the ball controller its 23 skin images and the empty image of a dead ball.</summary>
    public static void Assign(BallController ball)
    {
        ball.greenball = Make("greenball", new Rgba(80, 200, 90));
        ball.blueball = Make("blueball", new Rgba(70, 130, 255));
        ball.yellowball = Make("yellowball", new Rgba(255, 220, 60));
        ball.purpleball = Make("purpleball", new Rgba(160, 80, 220));
        ball.redball = Make("redball", new Rgba(230, 60, 60));
        ball.whiteball = Make("whiteball", new Rgba(245, 245, 245));
        ball.blackball = Make("blackball", new Rgba(34, 34, 40));
        ball.orangeball = Make("orangeball", new Rgba(255, 150, 40));
        ball.poolball = Make("poolball", new Rgba(250, 250, 230));
        ball.skullball = Make("skullball", new Rgba(220, 220, 205));
        // This bypasses Make because it is no skin: its colour is transparent but for an alpha of
        // 1, so the dead ball still has a sprite while showing practically nothing.
        ball.none = new Sprite("none", SpriteShape.Circle, Rgba.Transparent.WithAlpha(1));
        ball.pokeball = Make("pokeball", new Rgba(235, 45, 45));
        ball.biohazardball = Make("biohazardball", new Rgba(240, 220, 20));
        ball.batmanball = Make("batmanball", new Rgba(50, 50, 62));
        ball.supermanball = Make("supermanball", new Rgba(30, 80, 220));
        ball.cpamericaball = Make("cpamericaball", new Rgba(40, 70, 200));
        ball.deadpoolball = Make("deadpoolball", new Rgba(170, 20, 30));
        ball.football = Make("football", new Rgba(255, 255, 255));
        ball.basketball = Make("basketball", new Rgba(230, 120, 30));
        ball.donut = Make("donut", new Rgba(240, 150, 190));
        ball.harry = Make("harry", new Rgba(130, 30, 30));
        ball.yingyang = Make("yingyang", new Rgba(200, 200, 200));
        ball.turkey = Make("turkey", new Rgba(227, 10, 23));
        ball.belgium = Make("belgium", new Rgba(250, 210, 20));
    }
}
