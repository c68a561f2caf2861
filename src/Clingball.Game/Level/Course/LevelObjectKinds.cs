using Clingball.Game.Level.Hazards.Gates;
using Clingball.Game.Level.Hazards.Mortars;
using Clingball.Game.Level.Hazards.Orbiters;
using Clingball.Game.Level.Hazards.Rotors;
using Clingball.Game.Level.Hazards.Saws;
using Clingball.Game.Level.Hazards.SlidingSpikes;
using Clingball.Game.Level.Hazards.Spawners;
using Clingball.Game.Level.Hazards.Spikes;
using Clingball.Game.Level.Hazards.WallSpikes;

namespace Clingball.Game.Level.Course;

/// <summary>
/// Every kind of object a level file can hold, in the order the reader names them. Adding a kind is adding its
/// descriptor here; the reader, the course builder, the planner, the endless course's map, the course's limits,
/// the look of the death beat and an editor all take it from this list.
/// </summary>
public static class LevelObjectKinds
{
    /// <summary>The fields every object has: data that content relies on.</summary>
    public const string KindField = "kind";

    public const string NameField = "name";

    public static IReadOnlyList<LevelObjectKind> All { get; } =
    [
        WallSpikeKind.Instance,
        SpikeKind.Instance,
        SawKind.Instance,
        CoinKind.Instance,
        SpawnerKind.Instance,
        DecorationKind.Instance,
        SlidingSpikeKind.Instance,
        GateKind.Instance,
        OrbiterKind.Instance,
        RotorKind.Instance,
        MortarKind.Instance,
    ];

    /// <summary>The <see cref="LevelObjectKind.Key"/> of each kind, in the order of <see cref="All"/>.</summary>
    internal static string[] Keys { get; } = KeysOf(All);

    private static string[] KeysOf(IReadOnlyList<LevelObjectKind> kinds)
    {
        var keys = new string[kinds.Count];
        for (var i = 0; i < kinds.Count; i++)
        {
            keys[i] = kinds[i].Key;
        }

        return keys;
    }
}
