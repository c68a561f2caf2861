using Clingball.Platform.Scenes;

namespace Clingball.Game.Level;

/// <summary>Makes a copy of <see cref="Spike"/> after <see cref="SpawnTime"/> seconds and then every <see cref="SpawnDelay"/> seconds of game time.</summary>
public sealed class SpikeSpawnScript : Component
{
    public ObjectTemplate? Spike;
    public float SpawnTime;
    public float SpawnDelay;

    public override void Start() => Scheduler.Repeat(SpawnTime, SpawnDelay, SpawnSpike);

    public void SpawnSpike()
    {
        if (Spike is not null)
        {
            GameObject.Scene.Spawn(Spike, Transform.Position, Transform.Rotation);
        }
    }
}
