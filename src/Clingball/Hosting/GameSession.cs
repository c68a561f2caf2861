using Clingball.Adverts;
using Clingball.Autoplay;
using Clingball.Game;
using Clingball.Game.Content;
using Clingball.Game.Endless;
using Clingball.Game.Level.Course;
using Clingball.Game.OwnCourses;
using Clingball.Platform;
using Clingball.Platform.Ads;
using Clingball.Platform.Device;
using Clingball.Platform.Scenes;
using Clingball.Platform.Storage;

namespace Clingball.Hosting;

/// <summary>One run's game: its runtime on the save folder's store, with every screen registered and the first asked for.</summary>
public sealed class GameSession : IDisposable
{
    public const string LogFileName = "clingball.log";

    /// <summary>The folder of the player's own courses, inside the save folder.</summary>
    public const string OwnCoursesFolderName = "levels";

    private GameSession(GameRuntime runtime, SqlitePreferencesStore store, GameContent content, OwnCourseSession ownCourses)
    {
        Runtime = runtime;
        Store = store;
        Content = content;
        OwnCourses = ownCourses;
    }

    /// <summary>The player's own courses, kept in the save folder and checked by the automatic player.</summary>
    public OwnCourseSession OwnCourses { get; }

    public GameRuntime Runtime { get; }

    public GameContent Content { get; }

    public SqlitePreferencesStore Store { get; }

    /// <summary>
    /// Holds the save folder, opens its store and starts the game in it. In a window the store's good copy is
    /// left for after the first frame. A folder held by another copy, an unusable folder, a broken content file
    /// or an unknown first scene throws a <see cref="GameStartException"/>, with nothing left open.
    /// </summary>
    public static GameSession Open(CommandLineOptions options, string saveDirectory, GameContent content, TextWriter output, TextWriter error)
    {
        // The level files are read on another thread while the store opens.
        var levelFiles = LevelFiles.BeginReading(content);
        var log = new DebugLog { ToStandardError = options.LogToStandardError };
        var store = OpenStore(options, saveDirectory, log, output);
        var runtime = new GameRuntime(store, dispatcher => new SimulatedAdvertisingSdk(dispatcher, AdOptions(options)), log);
        runtime.ReplaysExactly = options.FixedStep || options.Autoplay;
        runtime.Scenes.SceneStarted += static scene => scene.Runtime.Log.Write("Scene loaded: " + scene.Name);

        // The folder is the save folder's, so only the copy that holds the save folder writes there.
        var ownCourses = new OwnCourseSession(new CourseShelf(new CourseFolder(Path.Combine(saveDirectory, OwnCoursesFolderName))), new CourseChecker());
        var firstScene = options.Scene;
        if (options.ImportPath is { } import)
        {
            Import(ownCourses, import, log, error);
            firstScene ??= OwnCourseScenes.MyLevels;
        }

        try
        {
            var seeds = options.Seed is { } seed ? EndlessSeeds.StartingAt(seed) : null;
            ClingballGame.Start(runtime, content, firstScene, seeds, levelFiles, ownCourses);
            return new GameSession(runtime, store, content, ownCourses);
        }
        catch (ContentException e)
        {
            // A player sees which file to mend, not a stack trace; the log keeps the same line.
            var message = $"The game cannot start because a content file in {content.Directory} is wrong: {e.Message}";
            runtime.Log.Write(message);
            runtime.Dispose();
            ownCourses.Dispose();
            throw new GameStartException(ExitCodes.BadContent, message);
        }
        catch (UnknownSceneException e)
        {
            var message = $"--scene: there is no scene named \"{TextExcerpt.Of(e.SceneName)}\". The scenes are: {string.Join(", ", runtime.Scenes.Names)}.";
            runtime.Dispose();
            ownCourses.Dispose();
            throw new GameStartException(ExitCodes.BadCommandLine, message);
        }
    }

    /// <summary>Ends the game; the courses' last writes reach the disk first.</summary>
    public void Dispose()
    {
        OwnCourses.Dispose();
        Runtime.Dispose();
    }

    /// <summary>Brings a level file in as one of the player's courses; a file the reader refuses is told (the log, standard error and My levels), and the game starts all the same.</summary>
    private static void Import(OwnCourseSession ownCourses, string path, DebugLog log, TextWriter error)
    {
        var result = ownCourses.Shelf!.Import(path);
        var note = result.Name is { } name ? $"Imported {TextExcerpt.Of(path)} as {name}: check it in the editor to play it." : result.Fault!;
        log.Write(note);
        if (result.Fault is not null)
        {
            error.WriteLine(note);
        }

        ownCourses.AddNote(note);
    }

    private static SqlitePreferencesStore OpenStore(CommandLineOptions options, string saveDirectory, DebugLog log, TextWriter output)
    {
        SaveFolderLock? held = null;
        try
        {
            // The hold comes first: a second copy is refused before it touches the log or the store.
            held = SaveFolderLock.Acquire(saveDirectory);
            log.AttachFile(Path.Combine(saveDirectory, LogFileName));
            log.Write(GameVersion.LogLine);
            var store = SqlitePreferencesStore.Open(held, log, goodCopyLater: !options.Headless);
            if (options.TraceSaves)
            {
                store.Trace = new SaveTraceWriter(output);
            }

            return store;
        }
        catch (SaveFolderInUseException e)
        {
            log.Dispose();
            throw new GameStartException(ExitCodes.SaveFolderInUse, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            held?.Dispose();
            log.Dispose();
            throw new GameStartException(ExitCodes.CannotStart, $"The save folder {saveDirectory} cannot be used: {e.Message}");
        }
    }

    private static SimulatedAdOptions AdOptions(CommandLineOptions options)
    {
        var defaults = new SimulatedAdOptions();
        return defaults with
        {
            FillRate = options.AdsFill ?? defaults.FillRate,
            Latency = options.AdsLatency ?? defaults.Latency,
        };
    }
}
