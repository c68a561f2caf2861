using Clingball.Adverts;
using Clingball.Autoplay;
using Clingball.Game;
using Clingball.Game.Content;
using Clingball.Game.Endless;
using Clingball.Game.Level.Course;
using Clingball.Game.OwnCourses;
using Clingball.Game.Replays;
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

    private GameSession(GameRuntime runtime, SqlitePreferencesStore store, GameContent content, PlayerRuns runs, OwnCourseSession ownCourses)
    {
        OwnCourses = ownCourses;
        Runtime = runtime;
        Store = store;
        Content = content;
        Runs = runs;
    }

    public GameRuntime Runtime { get; }

    /// <summary>The player's own courses, kept in the save folder and checked by the automatic player.</summary>
    public OwnCourseSession OwnCourses { get; }

    /// <summary>What the game keeps of the player's runs: the best replays in the save folder, the replay to watch.</summary>
    public PlayerRuns Runs { get; }

    public GameContent Content { get; }

    public SqlitePreferencesStore Store { get; }

    /// <summary>
    /// Holds the save folder, opens its store and starts the game in it. In a window the store's good copy is
    /// left for after the first frame. A folder held by another copy, an unusable folder, a broken content file
    /// or an unknown first scene throws a <see cref="GameStartException"/>, with nothing left open; so does a replay
    /// given by --replay that cannot be played here, before anything is saved.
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
        var shelf = ReplayShelf.InFolder(saveDirectory, GameVersion.Number, line => runtime.Dispatcher.Post(() => runtime.Log.Write(line)));
        shelf.WaitsForFolder = runtime.ReplaysExactly;

        // The courses' folder is the save folder's, so only the copy that holds the save folder writes there.
        var ownCourses = new OwnCourseSession(new CourseShelf(new CourseFolder(Path.Combine(saveDirectory, OwnCoursesFolderName))), new CourseChecker());
        if (options.ImportPath is { } import)
        {
            Import(ownCourses, import, log, error);
        }

        try
        {
            var seeds = options.Seed is { } seed ? EndlessSeeds.StartingAt(seed) : null;
            Func<DateOnly>? today = options.Date is { } date ? () => date : null;
            var runs = ClingballGame.Start(runtime, content, FirstScene(options), seeds, levelFiles, shelf, today, ownCourses);
            if (options.ReplayPath is { } replayPath)
            {
                // A run of the player's own course is as playable as a level's, though My levels has not read them yet.
                OwnCoursePlay.AdmitProven(ownCourses.Read(afresh: false).GetAwaiter().GetResult(), runs.Courses);
                runs.Watch(ReplayCheck.Open(replayPath, runs.Courses, GameVersion.Number), SceneNames.MainMenu);
            }

            return new GameSession(runtime, store, content, runs, ownCourses);
        }
        catch (ReplayRefusedException e)
        {
            // Refused before the first frame: the replay's course is never built, and nothing is saved.
            runtime.Log.Write(e.Message);
            Close(shelf, runtime, ownCourses);
            throw new GameStartException(ExitCodes.BadReplay, e.Message);
        }
        catch (ContentException e)
        {
            // A player sees which file to mend, not a stack trace; the log keeps the same line.
            var message = $"The game cannot start because a content file in {content.Directory} is wrong: {e.Message}";
            runtime.Log.Write(message);
            Close(shelf, runtime, ownCourses);
            throw new GameStartException(ExitCodes.BadContent, message);
        }
        catch (UnknownSceneException e)
        {
            var message = $"--scene: there is no scene named \"{TextExcerpt.Of(e.SceneName)}\". The scenes are: {string.Join(", ", runtime.Scenes.Names)}.";
            Close(shelf, runtime, ownCourses);
            throw new GameStartException(ExitCodes.BadCommandLine, message);
        }
    }

    /// <summary>
    /// The scene the game opens at: a replay's when one is given, else the one asked for, else My levels when a course
    /// is imported (the intro when none).
    /// </summary>
    public static string FirstScene(CommandLineOptions options) =>
        options.ReplayPath is not null ? SceneNames.Replay : options.Scene ?? (options.ImportPath is null ? SceneNames.Intro : OwnCourseScenes.MyLevels);

    /// <summary>The replay and course files still waiting are written before the store and the log close.</summary>
    public void Dispose() => Close(Runs.Shelf, Runtime, OwnCourses);

    private static void Close(ReplayShelf shelf, GameRuntime runtime, OwnCourseSession ownCourses)
    {
        shelf.Dispose();
        ownCourses.Dispose();
        runtime.Dispose();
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
