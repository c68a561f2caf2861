using Clingball.Game.Level;
using Clingball.Platform;

namespace Clingball.FrameCost;

/// <summary>Fills the level with copies of its first spawner's hazard, as a long stay would.</summary>
public static class Spikes
{
    public static void Spawn(GameRuntime runtime, int count)
    {
        if (count == 0)
        {
            return;
        }

        var spawner = FindSpawner(runtime) ?? throw new InvalidOperationException($"{runtime.ActiveScene?.Name} has no spawner to copy from.");
        for (var i = 0; i < count; i++)
        {
            spawner.SpawnSpike();
        }
    }

    private static SpikeSpawnScript? FindSpawner(GameRuntime runtime)
    {
        var objects = runtime.ActiveScene!.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].GetComponent<SpikeSpawnScript>() is { } spawner)
            {
                return spawner;
            }
        }

        return null;
    }
}
