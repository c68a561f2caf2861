namespace Clingball.Game.Endless;

/// <summary>
/// A name for an endless course that a player can read and remember ("Amber Spire"), made from its seed in
/// place of the seed's raw number. Nearby seeds get unlike names; the name is only shown, never read back.
/// </summary>
public static class CourseName
{
    private static readonly string[] Firsts =
    [
        "Amber", "Silver", "Neon", "Quiet", "Frosty", "Copper", "Velvet", "Lucky",
        "Misty", "Golden", "Crimson", "Hidden", "Windy", "Starry", "Jade", "Rocky",
    ];

    private static readonly string[] Seconds =
    [
        "Spire", "Canyon", "Tower", "Chimney", "Ridge", "Shaft", "Ladder", "Peak",
        "Stair", "Column", "Gorge", "Steeple", "Cliff", "Well", "Summit", "Chute",
    ];

    public static string For(int seed)
    {
        // A cheap integer mix, so seeds one apart land on unrelated words.
        var h = unchecked((uint)seed * 0x9E3779B1u);
        h ^= h >> 15;
        h = unchecked(h * 0x85EBCA77u);
        h ^= h >> 13;
        return Firsts[h % (uint)Firsts.Length] + " " + Seconds[(h >> 8) % (uint)Seconds.Length];
    }
}
