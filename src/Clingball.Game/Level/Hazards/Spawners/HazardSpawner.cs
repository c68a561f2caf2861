using Clingball.Platform.Scenes;

namespace Clingball.Game.Level.Hazards.Spawners;

/// <summary>Makes a copy of <see cref="Hazard"/> after <see cref="FirstDelay"/> seconds and then every <see cref="Interval"/> seconds of game time.</summary>
public sealed class HazardSpawner : Component
{
    /// <summary>Beyond this many copies alive at once a spawner's copies are built as they are needed.</summary>
    public const int MostCopiesPrepared = 64;

    public ObjectTemplate? Hazard { get; set; }

    /// <summary>Seconds before the first copy.</summary>
    public float FirstDelay { get; set; }

    /// <summary>Seconds between copies.</summary>
    public float Interval { get; set; }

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

    public override void Start() => Scheduler.Repeat(FirstDelay, Interval, SpawnCopy);

    /// <summary>One copy, at the spawner's own place and with its own rotation.</summary>
    public void SpawnCopy()
    {
        if (Hazard is not null)
        {
            GameObject.Scene.Spawn(Hazard, Transform.Position, Transform.Rotation);
        }
    }
}
