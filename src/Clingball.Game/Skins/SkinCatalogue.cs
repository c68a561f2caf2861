using Clingball.Platform.Media;

namespace Clingball.Game.Skins;

/// <summary>
/// One ball skin and everything about it: its number (saved under "CurrentSkin"), the name players read,
/// its price, its image and the colour drawn while the image is missing, and the names of its shop controls
/// and operations; its saved bought flag goes by its shop item name. Names are spelled as the screens and
/// saved data use them.
/// </summary>
public sealed record Skin(
    int Number,
    string Title,
    string? ShopItemName,
    int Price,
    string SpriteName,
    Rgba Colour,
    string EquipLabelName,
    string? BuyButtonName,
    string? BuyOperation,
    string EquipOperation)
{
    public bool IsSold => ShopItemName is not null;
}

/// <summary>The 23 ball skins, keyed by skin number. Skin 5 (green) is never sold and always equippable.</summary>
public static class SkinCatalogue
{
    public const int GreenSkin = 5;
    public const int LowPrice = 50;
    public const int HighPrice = 300;

    /// <summary>The image a dead ball is drawn with; it belongs to no skin.</summary>
    public const string DeadSprite = "none";

    private static readonly Skin[] Entries =
    [
        new(1, "Blue Ball", "BlueBall", LowPrice, "blueball", new(60, 120, 255), "bluebuttontext", "blueballbutton", "BlueBalsBuy", "blueequip"),
        new(2, "Yellow Ball", "YellowBall", LowPrice, "yellowball", new(255, 214, 40), "yellowballbuttontext", "yellowballbutton", "YellowBalsBuy", "yellowequip"),
        new(3, "Purple Ball", "PurpleBall", LowPrice, "purpleball", new(150, 70, 210), "purpleballbuttontext", "purpleballbutton", "PurpleBalsBuy", "purpleequip"),
        new(4, "Red Ball", "RedBall", LowPrice, "redball", new(225, 50, 50), "redballbuttontext", "redballbutton", "RedBalsBuy", "redequip"),
        new(GreenSkin, "Green Ball", null, 0, "greenball", new(19, 122, 44), "greenballbuttontext", null, null, "greenequip"),
        new(6, "White Ball", "WhiteBall", LowPrice, "whiteball", new(245, 245, 245), "whiteballbuttontext", "whiteballbutton", "WhiteBalsBuy", "whiteequip"),
        new(7, "Black Ball", "BlackBall", LowPrice, "blackball", new(30, 30, 36), "blackballbuttontext", "blackballbutton", "BlackBalsBuy", "blackequip"),
        new(8, "Orange Ball", "OrangeBall", LowPrice, "orangeball", new(255, 140, 30), "orangeballbuttontext", "orangeballbutton", "OrangeBalsBuy", "orangeequip"),
        new(9, "Pool Ball", "PoolBall", HighPrice, "poolball", new(20, 20, 24), "poolballbuttontext", "poolballbutton", "PoolBalsBuy", "poolequip"),
        new(10, "Skull Ball", "SkullBall", HighPrice, "skullball", new(225, 222, 210), "skullballtext", "skullballbutton", "SkullBallBuy", "skullequip"),
        new(11, "Comet", "PokeBall", HighPrice, "pokeball", new(24, 34, 86), "pokeballtext", "pokeballbutton", "PokeBallBuy", "pokeequip"),
        new(12, "Biohazard Ball", "BiohazardBall", HighPrice, "biohazardball", new(250, 200, 20), "biohazardballtext", "biohazardballbutton", "BiohazardBallBuy", "bioequip"),
        new(13, "Ringed Planet", "BatmanBall", HighPrice, "batmanball", new(40, 170, 170), "batmanballtext", "batmanballbutton", "BatmanBallBuy", "batmanequip"),
        new(14, "Lightning Bolt", "SupermanBall", HighPrice, "supermanball", new(70, 40, 130), "supermanballtext", "supermanballbutton", "SupermanBallBuy", "supermanequip"),
        new(15, "Yin Yang Ball", "YingYangBall", HighPrice, "yingyang", new(235, 235, 235), "yingyangballtext", "yingyangballbutton", "YingYangBallBuy", "yingyangequip"),
        new(16, "Turkey Ball", "TurkeyBall", HighPrice, "turkey", new(227, 10, 23), "turkeyballtext", "turkeyballbutton", "TurkeyBallBuy", "turkeyequip"),
        new(17, "Belgium Ball", "BelgiumBall", HighPrice, "belgium", new(253, 218, 36), "belgiumballtext", "belgiumballbutton", "BelgiumBallBuy", "belgiumequip"),
        new(18, "Donut Ball", "DonutBall", HighPrice, "donut", new(235, 140, 170), "donutballtext", "donutballbutton", "DonutBallBuy", "donutequip"),
        new(19, "Football", "FootBall", HighPrice, "football", new(245, 245, 245), "footballtext", "footballbutton", "FootBallBuy", "footballequip"),
        new(20, "Basketball", "BasketBall", HighPrice, "basketball", new(235, 120, 40), "basketballtext", "basketballbutton", "BasketBallBuy", "basketballequip"),
        new(21, "Cat Face", "DeadPoolBall", HighPrice, "deadpoolball", new(150, 152, 168), "deadpooltext", "deadpoolbutton", "DeadPoolBallBuy", "deadpoolequip"),
        new(22, "Snowman", "HarryBall", HighPrice, "harry", new(170, 210, 240), "harrytext", "harrybutton", "HarryBallBuy", "harryballequip"),
        new(23, "Watermelon", "CpAmericaBall", HighPrice, "cpamericaball", new(50, 140, 60), "cpamericatext", "cpamericabutton", "CpAmericaBallBuy", "cpamericaballequip"),
    ];

    private static readonly Skin[] SoldEntries = Array.FindAll(Entries, static s => s.IsSold);

    /// <summary>All 23 skins in skin-number order.</summary>
    public static IReadOnlyList<Skin> All => Entries;

    /// <summary>The 22 sold skins (all but green) in skin-number order.</summary>
    public static IReadOnlyList<Skin> SoldSkins => SoldEntries;

    /// <summary>One more than the highest skin number: the length of a table indexed by skin number.</summary>
    public static int TableLength => Entries.Length + 1;

    /// <summary>Only 1 to 23 select a skin; 0 (an absent "CurrentSkin"), negatives and 24 upwards select none.</summary>
    public static Skin? ByNumber(int number) => number >= 1 && number <= Entries.Length ? Entries[number - 1] : null;

    /// <summary>The skin drawn with the image named <paramref name="spriteName"/>, compared exactly; anything else selects none.</summary>
    public static Skin? BySpriteName(string? spriteName)
    {
        foreach (var skin in Entries)
        {
            if (string.Equals(skin.SpriteName, spriteName, StringComparison.Ordinal))
            {
                return skin;
            }
        }

        return null;
    }

    /// <summary>A sold skin by its shop item name, compared exactly (case counts); anything else selects none.</summary>
    public static Skin? ByShopItemName(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        foreach (var skin in SoldEntries)
        {
            if (string.Equals(skin.ShopItemName, name, StringComparison.Ordinal))
            {
                return skin;
            }
        }

        return null;
    }
}
