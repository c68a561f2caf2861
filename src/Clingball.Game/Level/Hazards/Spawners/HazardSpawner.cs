using Clingball.Platform.Media;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Level.Hazards.Spawners;

/// <summary>
/// Lets a copy of <see cref="Hazard"/> go after <see cref="FirstDelay"/> seconds and then every <see cref="Interval"/>
/// seconds of game time. Each copy is made <see cref="Charge"/> seconds before it goes and charges at
/// <see cref="Mouth"/>, the launcher glowing meanwhile, so a player sees it coming.
/// </summary>
public sealed class HazardSpawner : Component
{
    /// <summary>Beyond this many copies alive at once a spawner's copies are built as they are needed.</summary>
    public const int MostCopiesPrepared = 64;

    private readonly Queue<GameObject> charging = new();

    public ObjectTemplate? Hazard { get; set; }

    /// <summary>Seconds before the first copy goes.</summary>
    public float FirstDelay { get; set; }

    /// <summary>Seconds between copies.</summary>
    public float Interval { get; set; }

    /// <summary>Seconds each copy charges before it goes; 0 sends each the moment it is made.</summary>
    public float Charge { get; set; }

    /// <summary>Where the copies are made and charge: where they come into sight.</summary>
    public System.Numerics.Vector3 Mouth { get; set; }

    /// <summary>The launcher's glow, shown while a copy charges.</summary>
    public SpriteRenderer? Glow { get; set; }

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

    public override void Start()
    {
        charging.Clear();

        // Room for every copy that can charge at once, made with the level, so no frame grows the queue.
        if (Charge > 0 && Interval > 0)
        {
            charging.EnsureCapacity((int)MathF.Ceiling(Charge / Interval) + 1);
        }

        Glow?.Enabled = false;
        if (Charge > 0)
        {
            Scheduler.Repeat(MathF.Max(0, FirstDelay - Charge), Interval, BeginCharge);
            Scheduler.Repeat(FirstDelay, Interval, Release);
        }
        else
        {
            Scheduler.Repeat(FirstDelay, Interval, SpawnCopy);
        }
    }

    public override void Update()
    {
        if (Glow is { } glow)
        {
            glow.Enabled = charging.Count > 0;
        }
    }

    /// <summary>One copy, at the mouth and with the spawner's rotation, sent at once.</summary>
    public void SpawnCopy()
    {
        if (Hazard is not null)
        {
            GameObject.Scene.Spawn(Hazard, Mouth, Transform.Rotation);
        }
    }

    private void BeginCharge()
    {
        if (Hazard is not null)
        {
            charging.Enqueue(GameObject.Scene.Spawn(Hazard, Mouth, Transform.Rotation));
        }
    }

    private void Release()
    {
        if (charging.TryDequeue(out var copy) && !copy.IsDestroyed)
        {
            copy.GetComponent<CopyCharge>()?.Release();
        }
    }
}
