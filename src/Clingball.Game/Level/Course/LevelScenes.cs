namespace Clingball.Game.Level.Course;

/// <summary>
/// The 24 levels. Every level file is read and checked once here, so a broken file stops the game at
/// start-up with a message naming it, and a retry builds its scene without touching the disk.
/// </summary>
public static class LevelScenes
{
    /// <summary>Reads the levels in order, or takes them from <paramref name="files"/> when they are being read already.</summary>
    public static IReadOnlyList<LevelData> Load(GameContent content, LevelFiles? files = null)
    {
        var levels = new List<LevelData>(SceneNames.Levels.Count);
        foreach (var name in SceneNames.Levels)
        {
            levels.Add(files is null ? LevelLoader.Load(content, name) : files.Get(name));
        }

        return levels;
    }
}
