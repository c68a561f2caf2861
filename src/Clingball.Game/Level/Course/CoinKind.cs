using System.Numerics;
using Clingball.Game.Content;
using Clingball.Game.Level.Hazards;
using Clingball.Platform.Media;
using Clingball.Platform.Physics;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Level.Course;

/// <summary>A coin of <see cref="Radius"/> that pays when the ball touches it.</summary>
public sealed record CoinData(string Name, Vector2 Position, float Radius = CourseGeometry.CoinRadius) : LevelObjectData(Name, Position)
{
    public override LevelObjectKind Kind => CoinKind.Instance;
}

/// <summary>A coin: in a level file <c>{"kind": "coin", "x": 2.2, "y": 4}</c>. It removes itself when the ball touches it.</summary>
public sealed class CoinKind : LevelObjectKind<CoinData>
{
    private CoinKind()
        : base("coin", "Coin", new Vector2(2 * CourseGeometry.CoinRadius), CourseFields.X, CourseFields.Y)
    {
    }

    public static CoinKind Instance { get; } = new();

    public override CoinData Create(string name, Vector2 at) => new(name, at);

    protected override LevelObjectData ReadFields(ContentObject obj, string name) =>
        new CoinData(name, new Vector2(CourseFields.X.Read(obj), CourseFields.Y.Read(obj)));

    protected override void Build(GameObject obj, CoinData data, CourseBuild build)
    {
        obj.Tag = LevelTags.Coin;
        obj.AddComponent(new SpriteRenderer { Sprite = build.Look.Coin, Size = new Vector2(2 * data.Radius), Layer = Layers.Coins });
        obj.AddComponent(new Rigidbody2D { Kind = BodyKind.Static });
        obj.AddComponent(new CircleCollider2D { Radius = data.Radius, IsTrigger = true });
        obj.AddComponent(new CoinPickup { Coin = obj });
    }

    /// <summary>A coin harms nothing.</summary>
    protected override void Forecast(CoinData data, HazardForecast into)
    {
    }
}
