using System.Numerics;
using Clingball.Game.Level.Course;
using Clingball.Game.Level.Hazards;
using Clingball.Game.Level.Hazards.Spawners;
using Clingball.Game.Level.Hazards.Spikes;

namespace Clingball.Tests.Level;

/// <summary>Level data for fixtures: a course with just the objects a test needs.</summary>
internal static class Course
{
    public static LevelData Make(string name, float finish = 60f, params LevelObjectData[] objects) =>
        new(name, 2.5f, 54000, finish, objects);

    public static LevelObjectData Spike(string name, float x, float y, float width = 0.6f, float height = 0.6f) =>
        new SpikeData(name, new Vector2(x, y), new Vector2(width, height), 0, MotionData.Still);

    public static LevelObjectData Coin(string name, float x, float y) =>
        new CoinData(name, new Vector2(x, y));

    /// <summary>A spawner whose spike copies charge for <paramref name="charge"/> seconds, then drift with <paramref name="velocity"/>.</summary>
    public static LevelObjectData Spawner(string name, float x, float y, float first, float interval, Vector2 velocity, float rotation = 0, float charge = SpawnerKind.DefaultCharge) =>
        new SpawnerData(name, new Vector2(x, y), rotation, first, interval,
            new SpikeData(name + "Copy", new Vector2(x, y), new Vector2(0.4f, 0.4f), rotation, new SwingMotion(velocity, Vector2.Zero, 0, 0)), charge);
}
