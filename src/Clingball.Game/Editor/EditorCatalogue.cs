using Clingball.Game.Level.Course;

namespace Clingball.Game.Editor;

/// <summary>The kinds of object a level file can hold, with their fields as the level reader checks them, in the reader's order.</summary>
public static class EditorCatalogue
{
    private static readonly NumberField X = new("x", "Across", LevelLoader.MinX, LevelLoader.MaxX, 0);
    private static readonly NumberField Y = new("y", "Height", 0f, LevelLoader.MaxY, 10f);
    private static readonly NumberField Rotation = new("rotation", "Turn (degrees)", -360f, 360f, 0, Optional: true);

    private static readonly GroupField Motion = new(
        "motion",
        "Motion",
        [
            new NumberField("vx", "Drift across", -10f, 10f, 0, Optional: true),
            new NumberField("vy", "Drift up", -10f, 10f, 0, Optional: true),
            new NumberField("ax", "Swing across", -5f, 5f, 0, Optional: true),
            new NumberField("ay", "Swing up", -5f, 5f, 0, Optional: true),
            new NumberField("period", "Seconds a swing", 0f, 30f, 0, Optional: true),
            new NumberField("phase", "Start in the swing", 0f, 1f, 0, Optional: true),
        ],
        Optional: true);

    private static readonly NumberField Width = new("width", "Width", 0.1f, 5f, 0.5f);
    private static readonly NumberField Height = new("height", "Height", 0.1f, 5f, 0.6f);
    private static readonly NumberField Radius = new("radius", "Radius", 0.1f, 1.5f, 0.35f);

    public static IReadOnlyList<PaletteKind> All { get; } =
    [
        new("wallspike", "Wall spikes", [new ChoiceField("side", "Wall", ["left", "right"]), new NumberField("y", "Height of its foot", 0f, LevelLoader.MaxY, 10f), new NumberField("height", "Length", 0.2f, 30f, 1.2f)]),
        new("spike", "Spike block", [X, Y, Width, Height, Rotation, Motion]),
        new("saw", "Saw", [X, Y, Radius, Motion]),
        new("coin", "Coin", [X, Y]),
        new("spawner", "Spawner", [
            new NumberField("x", "Across", -4f, 4f, 3.6f),
            Y,
            Rotation,
            new NumberField("spawnTime", "First copy after (s)", 0f, 120f, 1f),
            new NumberField("spawnDelay", "A copy every (s)", 0.2f, 60f, 2f),
            new CopyField("hazard", "Copies", "shape", [new CopiedKind("spike", "Spike block", [Width, Height, Motion]), new CopiedKind("saw", "Saw", [Radius, Motion])]),
        ]),
        new("cross", "Decoration", [X, Y]),
    ];

    /// <summary>The kind whose <c>kind</c> word is <paramref name="key"/>, or null.</summary>
    public static PaletteKind? Find(string key)
    {
        foreach (var kind in All)
        {
            if (string.Equals(kind.Key, key, StringComparison.Ordinal))
            {
                return kind;
            }
        }

        return null;
    }
}
