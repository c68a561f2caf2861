using Clingball.Game.Level.Hazards.Spawners;
using Clingball.Platform;

namespace Clingball.FrameCost;

/// <summary>
/// Fills the level with copies of a spawner's hazard, as a long stay would. The default spawner, g1 of
/// C3L8, drops saws from high up the course, so its copies stay in the scene for a minute of waiting.
/// </summary>
public static class Spikes
{
    public const string DefaultSpawner = "g1";

    public static void Spawn(GameRuntime runtime, int count, string spawnerName = DefaultSpawner)
    {
        if (count == 0)
        {
            return;
        }

        var spawner = FindSpawner(runtime, spawnerName) ?? throw new InvalidOperationException($"{runtime.ActiveScene?.Name} has no spawner named {spawnerName}.");
        for (var i = 0; i < count; i++)
        {
            spawner.SpawnCopy();
        }
    }

    private static HazardSpawner? FindSpawner(GameRuntime runtime, string name)
    {
        var objects = runtime.ActiveScene!.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].Name == name && objects[i].GetComponent<HazardSpawner>() is { } spawner)
            {
                return spawner;
            }
        }

        return null;
    }
}
