namespace Clingball.Game.Level.Course;

public enum WallSide
{
    Left,
    Right,
}

/// <summary>
/// One placed object of a level, checked and with defaults filled in; each kind is its own record, and
/// <see cref="Kind"/> is the descriptor that reads, builds and predicts it. <see cref="Position"/> is the
/// object's centre (for an object standing on a wall, the centre of its strip).
/// </summary>
public abstract record LevelObjectData(string Name, System.Numerics.Vector2 Position)
{
    public abstract LevelObjectKind Kind { get; }
}

/// <summary>A whole level: the ball's tuning, where the finish line lies, every placed object and what the course is about, in a line.</summary>
public sealed record LevelData(string Name, float Speed, int Ballspeed, float Finish, IReadOnlyList<LevelObjectData> Objects, string About = "")
{
    /// <summary>The chapter digit of a level name ("C2L5" is chapter 2); 1 for other courses.</summary>
    public int Chapter => Name.Length >= 2 && Name[0] == 'C' && Name[1] is >= '1' and <= '3' ? Name[1] - '0' : 1;
}
