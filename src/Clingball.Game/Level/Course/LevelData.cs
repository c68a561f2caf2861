using System.Numerics;

namespace Clingball.Game.Level.Course;

public enum WallSide
{
    Left,
    Right,
}

public enum HazardShape
{
    Spike,
    Saw,
}

/// <summary>A drift plus a swing along the object's own axes (see <c>HazardMotion</c>).</summary>
public sealed record MotionData(Vector2 Velocity, Vector2 Amplitude, float Period, float Phase)
{
    public static readonly MotionData Still = new(Vector2.Zero, Vector2.Zero, 0, 0);

    public bool Moves => Velocity != Vector2.Zero || (Period > 0 && Amplitude != Vector2.Zero);
}

/// <summary>The hazard a spawner copies: a spike block (width × height) or a saw (radius), and its motion.</summary>
public sealed record HazardTemplateData(HazardShape Shape, Vector2 Size, float Radius, MotionData Motion);

/// <summary>One placed object of a level, checked and with defaults filled in; each kind is its own record.</summary>
public abstract record LevelObjectData(string Name, Vector2 Position);

/// <summary>A strip of spikes along one wall, forcing the ball off that side; <see cref="Size"/> is depth × length, from its foot up.</summary>
public sealed record WallSpikeData(string Name, Vector2 Position, WallSide Side, Vector2 Size) : LevelObjectData(Name, Position);

/// <summary>A spiked block in the course.</summary>
public sealed record SpikeData(string Name, Vector2 Position, Vector2 Size, float Rotation, MotionData Motion) : LevelObjectData(Name, Position);

/// <summary>A round saw in the course.</summary>
public sealed record SawData(string Name, Vector2 Position, float Radius, MotionData Motion) : LevelObjectData(Name, Position);

public sealed record CoinData(string Name, Vector2 Position) : LevelObjectData(Name, Position);

/// <summary>A decoration without behaviour.</summary>
public sealed record DecorationData(string Name, Vector2 Position) : LevelObjectData(Name, Position);

/// <summary>Makes moving copies of <see cref="Hazard"/> on a timer.</summary>
public sealed record SpawnerData(string Name, Vector2 Position, float Rotation, float SpawnTime, float SpawnDelay, HazardTemplateData Hazard) : LevelObjectData(Name, Position);

/// <summary>A whole level: the ball's tuning, where the finish line lies and every placed object.</summary>
public sealed record LevelData(string Name, float Speed, int Ballspeed, float Finish, IReadOnlyList<LevelObjectData> Objects)
{
    /// <summary>The chapter digit of a level name ("C2L5" is chapter 2); 1 for other courses.</summary>
    public int Chapter => Name.Length >= 2 && Name[0] == 'C' && Name[1] is >= '1' and <= '3' ? Name[1] - '0' : 1;
}
