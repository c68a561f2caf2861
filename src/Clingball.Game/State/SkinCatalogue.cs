/*
 * Holds the fixed table that ties a skin's number to its price, sprite, labels, buttons,
 * operations and purchase names. A single array in number order backs the whole catalogue, and a
 * second array, filtered from it once when the class initialises, holds the skins that can be
 * bought. Lookup by number indexes the full table directly, while lookup by shop item name scans
 * the sold subset. Both lookups answer null rather than throw when nothing matches, so callers
 * have to handle that case.
 */
namespace Clingball.Game.State;

/// <summary>One ball skin and every name that shows or sells it. Names are spelled as the screens and saved data use them.</summary>
public sealed record Skin(
    int Number,
    string? ShopItemName,
    int Price,
    string? BoughtKey,
    string? BoughtFlag,
    string BallSprite,
    string EquipLabel,
    string? BuyButton,
    string? BuyOperation,
    string EquipOperation)
{
    /// <summary>
    /// Rests on the shop name alone: a row with a null ShopItemName counts as unsold whatever its
    /// price or purchase names say, so the nullable shop fields of a row should be null together,
    /// as in row 5.
    /// </summary>
    public bool IsSold => ShopItemName is not null;
}

/// <summary>The 23 ball skins, keyed by skin number. Skin 5 (green) is never sold and always equippable.</summary>
public static class SkinCatalogue
{
    /// <summary>
    /// Must stay equal to the Number of the row that has no shop name; ByNumber(GreenSkin) reads
    /// Entries[4].
    /// </summary>
    public const int GreenSkin = 5;

    /// <summary>
    /// Position matters: ByNumber returns Entries[number - 1], so the row for skin n must sit at
    /// index n - 1, and adding a row also means raising the upper bound of 23 there. The names
    /// follow no single pattern, so copy them exactly instead of deriving them: skin 21 has the key
    /// "deadpoolballbuy" but the flag "deadpoolbuy", and skin 9 buys through "PoolBalsBuy" where
    /// skin 10 uses "SkullBallBuy".
    /// </summary>
    private static readonly Skin[] Entries =
    [
        new(1, "BlueBall", 50, "blueballbuy", "blueballbuy", "blueball", "bluebuttontext", "blueballbutton", "BlueBalsBuy", "blueequip"),
        new(2, "YellowBall", 50, "yellowballbuy", "yellowballbuy", "yellowball", "yellowballbuttontext", "yellowballbutton", "YellowBalsBuy", "yellowequip"),
        new(3, "PurpleBall", 50, "purpleballbuy", "purpleballbuy", "purpleball", "purpleballbuttontext", "purpleballbutton", "PurpleBalsBuy", "purpleequip"),
        new(4, "RedBall", 50, "redballbuy", "redballbuy", "redball", "redballbuttontext", "redballbutton", "RedBalsBuy", "redequip"),
        new(5, null, 0, null, null, "greenball", "greenballbuttontext", null, null, "greenequip"),
        new(6, "WhiteBall", 50, "whiteballbuy", "whiteballbuy", "whiteball", "whiteballbuttontext", "whiteballbutton", "WhiteBalsBuy", "whiteequip"),
        new(7, "BlackBall", 50, "blackballbuy", "blackballbuy", "blackball", "blackballbuttontext", "blackballbutton", "BlackBalsBuy", "blackequip"),
        new(8, "OrangeBall", 50, "orangeballbuy", "orangeballbuy", "orangeball", "orangeballbuttontext", "orangeballbutton", "OrangeBalsBuy", "orangeequip"),
        new(9, "PoolBall", 300, "poolballbuy", "poolballbuy", "poolball", "poolballbuttontext", "poolballbutton", "PoolBalsBuy", "poolequip"),
        new(10, "SkullBall", 300, "skullballbuy", "skullballbuy", "skullball", "skullballtext", "skullballbutton", "SkullBallBuy", "skullequip"),
        new(11, "PokeBall", 300, "pokeballbuy", "pokeballbuy", "pokeball", "pokeballtext", "pokeballbutton", "PokeBallBuy", "pokeequip"),
        new(12, "BiohazardBall", 300, "biohazardballbuy", "biohazardballbuy", "biohazardball", "biohazardballtext", "biohazardballbutton", "BiohazardBallBuy", "bioequip"),
        new(13, "BatmanBall", 300, "batmanballbuy", "batmanballbuy", "batmanball", "batmanballtext", "batmanballbutton", "BatmanBallBuy", "batmanequip"),
        new(14, "SupermanBall", 300, "supermanballbuy", "supermanballbuy", "supermanball", "supermanballtext", "supermanballbutton", "SupermanBallBuy", "supermanequip"),
        new(15, "YingYangBall", 300, "yingyangballbuy", "yingyangballbuy", "yingyang", "yingyangballtext", "yingyangballbutton", "YingYangBallBuy", "yingyangequip"),
        new(16, "TurkeyBall", 300, "turkeyballbuy", "turkeyballbuy", "turkey", "turkeyballtext", "turkeyballbutton", "TurkeyBallBuy", "turkeyequip"),
        new(17, "BelgiumBall", 300, "belgiumballbuy", "belgiumballbuy", "belgium", "belgiumballtext", "belgiumballbutton", "BelgiumBallBuy", "belgiumequip"),
        new(18, "DonutBall", 300, "donutballbuy", "donutballbuy", "donut", "donutballtext", "donutballbutton", "DonutBallBuy", "donutequip"),
        new(19, "FootBall", 300, "footballbuy", "footballbuy", "football", "footballtext", "footballbutton", "FootBallBuy", "footballequip"),
        new(20, "BasketBall", 300, "basketballbuy", "basketballbuy", "basketball", "basketballtext", "basketballbutton", "BasketBallBuy", "basketballequip"),
        new(21, "DeadPoolBall", 300, "deadpoolballbuy", "deadpoolbuy", "deadpoolball", "deadpooltext", "deadpoolbutton", "DeadPoolBallBuy", "deadpoolequip"),
        new(22, "HarryBall", 300, "harryballbuy", "harrybuy", "harry", "harrytext", "harrybutton", "HarryBallBuy", "harryballequip"),
        new(23, "CpAmericaBall", 300, "cpamericaballbuy", "cpamericabuy", "cpamericaball", "cpamericatext", "cpamericabutton", "CpAmericaBallBuy", "cpamericaballequip"),
    ];

    /// <summary>
    /// Has to stay below Entries, because static fields initialise in textual order and FindAll
    /// would throw on an array that is still null. FindAll keeps the order of the rows, so this
    /// stays in skin-number order.
    /// </summary>
    private static readonly Skin[] Sold = Array.FindAll(Entries, static s => s.IsSold);

    /// <summary>All 23 skins in skin-number order.</summary>
    public static IReadOnlyList<Skin> All => Entries;

    /// <summary>The 22 sold skins (all but green) in skin-number order.</summary>
    public static IReadOnlyList<Skin> SoldSkins => Sold;

    /// <summary>Only 1 to 23 select a skin; 0 (an absent "CurrentSkin"), negatives and 24 upwards select none.</summary>
    public static Skin? ByNumber(int number) => number is >= 1 and <= 23 ? Entries[number - 1] : null;

    /// <summary>A sold skin by its shop item name, compared exactly (case counts); anything else selects none.</summary>
    public static Skin? ByShopItemName(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        // Scans only sold skins, so green can never come back from here and ShopItemName is never
        // null in the comparison.
        foreach (var skin in Sold)
        {
            // Ordinal comparison ignores culture and keeps case: "PoolBall" finds skin 9, while
            // its sprite name "poolball" finds nothing.
            if (string.Equals(skin.ShopItemName, name, StringComparison.Ordinal))
            {
                return skin;
            }
        }

        return null;
    }
}
