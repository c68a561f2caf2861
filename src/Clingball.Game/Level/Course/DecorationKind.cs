/*
 * Turns a level file's "cross" entries into records and draws them as scenery with no collider.
 * The loader reaches the one shared descriptor by its key, and each record's Kind leads the scene
 * builder back to it.
 */
using System.Numerics;
using Clingball.Game.Content;
using Clingball.Game.Level.Hazards;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Level.Course;

/// <summary>A decoration without behaviour.</summary>
public sealed record DecorationData(string Name, Vector2 Position) : LevelObjectData(Name, Position)
{
    public override LevelObjectKind Kind => DecorationKind.Instance;
}

/// <summary>A faint glimmer in the chapter's accent behind the course: in a level file <c>{"kind": "cross", "x": 0, "y": 14}</c>.</summary>
public sealed class DecorationKind : LevelObjectKind<DecorationData>
{
    /// <summary>
    /// World units, used both as the kind's default size and as the drawn size, so the two agree.
    /// </summary>
    private const float Size = 0.7f;

    private DecorationKind()
        : base("cross", "Decoration", new Vector2(Size), CourseFields.X, CourseFields.Y)
    {
    }

    public static DecorationKind Instance { get; } = new();

    public override DecorationData Create(string name, Vector2 at) => new(name, at);

    /// <summary>
    /// The base class's Read has already refused unknown fields before this runs.
    /// </summary>
    protected override LevelObjectData ReadFields(ContentObject obj, string name) =>
        new DecorationData(name, new Vector2(CourseFields.X.Read(obj), CourseFields.Y.Read(obj)));

    protected override void Build(GameObject obj, DecorationData data, CourseBuild build)
    {
        // CrossSprite makes a new sprite on each read, so one is kept for both image and tint.
        var sprite = build.Palette.CrossSprite;
        obj.AddComponent(new SpriteRenderer { Sprite = sprite, Size = new Vector2(Size), Tint = sprite.Colour, Layer = Layers.Backdrop });
        obj.AddComponent(new Decoration());
    }

    /// <summary>A decoration harms nothing.</summary>
    protected override void Forecast(DecorationData data, HazardForecast into)
    {
    }
}
