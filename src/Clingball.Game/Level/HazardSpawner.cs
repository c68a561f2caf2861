using Clingball.Platform.Scenes;

namespace Clingball.Game.Level;

/// <summary>Makes a copy of <see cref="Spike"/> after <see cref="SpawnTime"/> seconds and then every <see cref="SpawnDelay"/> seconds of game time.</summary>
public sealed class HazardSpawner : Component
{
    public ObjectTemplate? Spike;
    public float SpawnTime;
    public float SpawnDelay;

    /// <summary>Beyond this many copies alive at once a spawner's copies are built as they are needed.</summary>
    public const int MostCopiesPrepared = 64;

    /// <summary>
    /// How many copies can be alive at once when each stays at most <paramref name="longestStay"/> seconds
    /// and one comes every <paramref name="spawnDelay"/> seconds; 0 when that has no bound.
    /// </summary>
    public static int MostAlive(float longestStay, float spawnDelay)
    {
        if (!float.IsFinite(longestStay) || spawnDelay <= 0)
        {
            return 0;
        }

        // One more for the frame in which a copy leaves after the next one came.
        return (int)Math.Min(MostCopiesPrepared, MathF.Ceiling(Math.Max(longestStay, 0) / spawnDelay) + 1);
    }

    public override void Start() => Scheduler.Repeat(SpawnTime, SpawnDelay, SpawnSpike);

    public void SpawnSpike()
    {
        if (Spike is not null)
        {
            GameObject.Scene.Spawn(Spike, Transform.Position, Transform.Rotation);
        }
    }
}
