using Clingball.Game.Level.Course;

namespace Clingball.Game.Editor;

/// <summary>The kinds the editor places: every kind a level file can hold, in the order of <see cref="LevelObjectKinds.All"/>, which the palette numbers.</summary>
public static class EditorCatalogue
{
    public static IReadOnlyList<LevelObjectKind> All => LevelObjectKinds.All;

    /// <summary>The kind whose <c>kind</c> word is <paramref name="key"/>, or null.</summary>
    public static LevelObjectKind? Find(string key)
    {
        foreach (var kind in LevelObjectKinds.All)
        {
            if (string.Equals(kind.Key, key, StringComparison.Ordinal))
            {
                return kind;
            }
        }

        return null;
    }
}
