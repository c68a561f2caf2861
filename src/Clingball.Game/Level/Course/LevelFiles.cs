using System.Runtime.ExceptionServices;

namespace Clingball.Game.Level.Course;

/// <summary>
/// Every level file, read and checked on another thread from the moment it is asked for, so the reading
/// overlaps the rest of startup (the store's open, the window's). A level is handed over, or its file's
/// fault thrown, only when it is registered, in level order, exactly as a read on the spot would.
/// One thread does it: the files are small and the window's opening needs the machine's other cores more.
/// </summary>
public sealed class LevelFiles
{
    private readonly Task<Read[]> reading;

    private LevelFiles(Task<Read[]> reading)
    {
        this.reading = reading;
    }

    public static LevelFiles BeginReading(GameContent content) => new(Task.Run(() => ReadAll(content)));

    /// <summary>The level <paramref name="levelName"/>, waiting for its file if need be; a broken file throws what <see cref="LevelLoader.Load"/> threw.</summary>
    public LevelData Get(string levelName)
    {
        var reads = reading.GetAwaiter().GetResult();
        for (var i = 0; i < reads.Length; i++)
        {
            if (reads[i].Name == levelName)
            {
                reads[i].Fault?.Throw();
                return reads[i].Level!;
            }
        }

        throw new ArgumentException($"\"{levelName}\" is not one of the game's levels.", nameof(levelName));
    }

    private static Read[] ReadAll(GameContent content)
    {
        var names = SceneNames.Levels;
        var reads = new Read[names.Count];
        for (var i = 0; i < names.Count; i++)
        {
            try
            {
                reads[i] = new Read(names[i], LevelLoader.Load(content, names[i]), null);
            }
            catch (Exception e)
            {
                reads[i] = new Read(names[i], null, ExceptionDispatchInfo.Capture(e));
            }
        }

        return reads;
    }

    private readonly record struct Read(string Name, LevelData? Level, ExceptionDispatchInfo? Fault);
}
