using System.Numerics;
using Clingball.Game.Content;
using Clingball.Game.Level.Course;
using Clingball.Game.Level.Hazards.Saws;
using Clingball.Game.Level.Hazards.Spikes;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Level.Hazards.Spawners;

/// <summary>
/// Lets moving copies of <see cref="Hazard"/> (a copied kind's data, standing at the spawner and turned as it is) go
/// after <see cref="SpawnTime"/> seconds and then every <see cref="SpawnDelay"/> seconds, each after charging at the
/// launcher's mouth for <see cref="Charge"/> seconds.
/// </summary>
public sealed record SpawnerData(string Name, Vector2 Position, float Rotation, float SpawnTime, float SpawnDelay, LevelObjectData Hazard, float Charge = SpawnerKind.DefaultCharge) : LevelObjectData(Name, Position)
{
    public override LevelObjectKind Kind => SpawnerKind.Instance;

    /// <summary>The kind of the copies.</summary>
    public ICopiedHazardKind CopyKind => Hazard.Kind as ICopiedHazardKind
        ?? throw new InvalidOperationException($"Spawner \"{Name}\" copies a {Hazard.Kind.Key}, which no spawner can send.");

    /// <summary>A copy as it would start at the spawner itself, moving as the copies move.</summary>
    public HazardPart Copy => CopyKind.CopyPart(Hazard);

    /// <summary>
    /// A copy as it is let go: from the launcher's mouth, where it charged, on the rest of the path it would have taken
    /// from the spawner (a spawner behind a wall charges its copies in the wall's face, where they come into sight).
    /// </summary>
    public HazardPart Released
    {
        get
        {
            var copy = Copy;
            var drift = copy.Path.Drift;
            var toMouth = SpawnerLaunch.Mouth(this).Place - Position;
            var age = drift == Vector2.Zero ? 0 : toMouth.Length() / drift.Length();
            var later = new LaterPath(copy.Path, age);
            return copy with { Start = copy.Start + later.Start, Path = later };
        }
    }
}

/// <summary>
/// A spawner: a launcher (in the course, or behind a wall with its muzzle in the wall's face) that sends copies of a
/// hazard on a timer, each copy going once it has left the view. Each copy first charges at the launcher's mouth,
/// growing there, harmless, while the launcher glows, for <c>charge</c> seconds (0.6 unless told), so a player sees
/// it before it can reach them. In a level file
/// <c>{"kind": "spawner", "x": 3.6, "y": 20, "rotation": 180, "spawnTime": 0.8, "spawnDelay": 1.6, "hazard": {"shape": "spike", ...}}</c>.
/// </summary>
public sealed class SpawnerKind : HazardKind<SpawnerData>
{
    /// <summary>What a copy's name adds to its spawner's.</summary>
    private const string CopySuffix = "Copy";

    /// <summary>Beyond the walls too: a spawner behind a wall sends its copies out of the wall's face.</summary>
    public static readonly NumberField X = new("x", "Across", -4f, 4f, 3.6f);
    public static readonly NumberField SpawnTime = new("spawnTime", "First copy after (s)", 0f, 120f, 1f);
    public static readonly NumberField SpawnDelay = new("spawnDelay", "A copy every (s)", 0.2f, 60f, 2f);

    /// <summary>A copy charges at the mouth for at least this long, so a player sees it before it can reach them.</summary>
    public const float DefaultCharge = 0.6f;

    public static readonly NumberField Charge = new("charge", "Charges for (s)", 0.4f, 5f, DefaultCharge, Optional: true);

    public static readonly CopyField Hazard = new("hazard", "Copies", "shape", [SpikeKind.Instance, SawKind.Instance]);

    private static readonly HazardSprites Launcher = HazardSprites.Named("spawner", SpriteShape.RoundedRectangle, new Vector2(SpawnerLaunch.Size), lit: false, shownTurned: true);

    /// <summary>The launcher's glow while a copy charges.</summary>
    public static readonly HazardSprites Glow = HazardSprites.Named("charge", SpriteShape.Circle, new Vector2(GlowSize), lit: false);

    private const float GlowSize = 1.1f;

    private static readonly string[] Shapes = ShapesOf(Hazard.Kinds);

    private SpawnerKind()
        : base("spawner", "Spawner", new Vector2(SpawnerLaunch.Size), X, CourseFields.Y, CourseFields.Rotation, SpawnTime, SpawnDelay, Charge, Hazard)
    {
    }

    public static SpawnerKind Instance { get; } = new();

    public override IReadOnlyList<HazardSprites> Sprites { get; } = [Launcher, Glow];

    public override SpawnerData Create(string name, Vector2 at) =>
        new(name, at, 0, SpawnTime.Default, SpawnDelay.Default, Hazard.Kinds[0].CreateCopy(name + CopySuffix, at, 0));

    protected override LevelObjectData ReadFields(ContentObject obj, string name)
    {
        var at = new Vector2(X.Read(obj), CourseFields.Y.Read(obj));
        var rotation = CourseFields.Rotation.Read(obj);
        var spawnTime = SpawnTime.Read(obj);
        var spawnDelay = SpawnDelay.Read(obj);
        var charge = Charge.Read(obj);
        if (spawnTime < charge)
        {
            throw obj.FieldFault(SpawnTime.Key, CourseFields.Invariant($"must be at least the charge ({charge} s), so the first copy charges in full"));
        }

        var hazard = obj.Object(Hazard.Key);
        var kind = Hazard.Kinds[hazard.Choice(Hazard.ChoiceKey, Shapes)];
        hazard.OnlyFields(GroupField.KeysOf(kind.CopyFields, Hazard.ChoiceKey));
        var copy = kind.ReadCopy(hazard, name + CopySuffix, at, rotation);
        if (!kind.CopyPart(copy).Path.Moves)
        {
            throw hazard.FieldFault(SwingMotion.Field.Key, "must move the copies (a velocity, or an amplitude with a period)");
        }

        return new SpawnerData(name, at, rotation, spawnTime, spawnDelay, copy, charge);
    }

    protected override void Build(GameObject obj, SpawnerData data, CourseBuild build)
    {
        var scene = build.Scene;
        var camera = build.Camera ?? throw new InvalidOperationException($"Spawner \"{data.Name}\" is built without a camera for its copies to leave.");
        obj.Transform.Rotation = data.Rotation;
        var released = data.Released;
        var charge = data.Charge;
        var copy = data.CopyKind.CopyTemplate(data.Name + CopySuffix, data.Hazard, released.Path, build, target =>
        {
            target.AddComponent(new HazardSignal());
            target.AddComponent(new CopyCharge { Seconds = charge });
        });
        var launcher = scene.CreateObject(data.Name + "Launcher", obj);
        var (place, degrees) = SpawnerLaunch.Mouth(data);
        launcher.Transform.Position = build.At(place);
        launcher.Transform.Rotation = degrees;
        launcher.AddComponent(new SpriteRenderer { Sprite = Launcher.In(build.Look), Size = new Vector2(SpawnerLaunch.Size), Layer = Layers.Walls });
        var glow = scene.CreateObject(data.Name + "Glow", launcher);
        glow.Transform.Position = launcher.Transform.Position;
        var glowImage = glow.AddComponent(new SpriteRenderer { Sprite = Glow.In(build.Look), Size = new Vector2(GlowSize), Layer = Layers.Walls });
        var mouth = build.At(released.Start);
        obj.AddComponent(new HazardSpawner { FirstDelay = data.SpawnTime, Interval = data.SpawnDelay, Hazard = copy, Charge = charge, Mouth = mouth, Glow = glowImage });

        // The camera only climbs from where it starts, which bounds how long a copy can stay.
        var stay = HazardMotion.LongestStay(mouth, released.Path, camera.Transform.Position) + charge;
        scene.Prepare(copy, HazardSpawner.MostAlive(stay, data.SpawnDelay));
    }

    protected override void Forecast(SpawnerData data, HazardForecast into) =>
        into.Send(new HazardStream(data.Released, data.SpawnTime, data.SpawnDelay, data.Charge));

    private static string[] ShapesOf(IReadOnlyList<ICopiedHazardKind> kinds)
    {
        var shapes = new string[kinds.Count];
        for (var i = 0; i < kinds.Count; i++)
        {
            shapes[i] = kinds[i].Key;
        }

        return shapes;
    }
}
