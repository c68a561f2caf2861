/*
 * Pairs each ball's sprite name with a function that draws it at one common size. All yields the
 * plain balls from the PlainBalls.Colours table first, then the special ones from the emblem,
 * picture and modelled sets. Listing the pairs draws nothing; a picture is made when its function
 * is called, and again on each further call.
 */
using ArtGen.Imaging;

namespace ArtGen.Art;

/// <summary>Every ball image by the sprite name the game loads it under.</summary>
public static class BallArt
{
    public const int Size = 256;

    /// <summary>
    /// The name is the key the game loads by and need not describe the picture: "pokeball" gives a
    /// comet. Renaming an entry to suit its picture would break that lookup.
    /// </summary>
    public static IEnumerable<(string Name, Func<Raster> Draw)> All()
    {
        foreach (var (name, hex) in PlainBalls.Colours)
        {
            // Each pass has its own hex variable, so a function called after the loop still draws
            // its own colour.
            yield return (name, () => PlainBalls.Draw(hex, Size));
        }

        yield return ("poolball", () => EmblemBalls.Pool(Size));
        yield return ("skullball", () => EmblemBalls.Skull(Size));
        yield return ("pokeball", () => PictureBalls.Comet(Size));
        yield return ("biohazardball", () => EmblemBalls.Biohazard(Size));
        yield return ("batmanball", () => PictureBalls.RingedPlanet(Size));
        yield return ("supermanball", () => PictureBalls.LightningBolt(Size));
        yield return ("yingyang", () => EmblemBalls.YinYang(Size));
        yield return ("turkey", () => EmblemBalls.Turkey(Size));
        yield return ("belgium", () => EmblemBalls.Belgium(Size));
        yield return ("donut", () => ModelledBalls.Donut(Size));
        yield return ("football", () => ModelledBalls.Football(Size));
        yield return ("basketball", () => ModelledBalls.Basketball(Size));
        yield return ("deadpoolball", () => PictureBalls.CatFace(Size));
        yield return ("harry", () => PictureBalls.Snowman(Size));
        yield return ("cpamericaball", () => PictureBalls.Watermelon(Size));
        // The name "none" also has a picture, the cracked ball.
        yield return ("none", () => EmblemBalls.Cracked(Size));
    }
}
