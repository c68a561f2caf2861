using Clingball.Adverts;
using Clingball.Game;
using Clingball.Game.Content;
using Clingball.Game.Endless;
using Clingball.Game.Level.Course;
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

    private GameSession(GameRuntime runtime, SqlitePreferencesStore store, GameContent content)
    {
        Runtime = runtime;
        Store = store;
        Content = content;
    }

    public GameRuntime Runtime { get; }

    public GameContent Content { get; }

    public SqlitePreferencesStore Store { get; }

    /// <summary>
    /// Holds the save folder, opens its store and starts the game in it. In a window the store's good copy is
    /// left for after the first frame. A folder held by another copy, an unusable folder, a broken content file
    /// or an unknown first scene throws a <see cref="GameStartException"/>, with nothing left open.
    /// </summary>
    public static GameSession Open(CommandLineOptions options, string saveDirectory, GameContent content, TextWriter output)
    {
        // The level files are read on another thread while the store opens.
        var levelFiles = LevelFiles.BeginReading(content);
        var log = new DebugLog { ToStandardError = options.LogToStandardError };
        var store = OpenStore(options, saveDirectory, log, output);
        var runtime = new GameRuntime(store, dispatcher => new SimulatedAdvertisingSdk(dispatcher, AdOptions(options)), log);
        runtime.ReplaysExactly = options.FixedStep || options.Autoplay;
        runtime.Scenes.SceneStarted += static scene => scene.Runtime.Log.Write("Scene loaded: " + scene.Name);
        try
        {
            var seeds = options.Seed is { } seed ? EndlessSeeds.StartingAt(seed) : null;
            ClingballGame.Start(runtime, content, options.Scene, seeds, levelFiles);
            return new GameSession(runtime, store, content);
        }
        catch (ContentException e)
        {
            // A player sees which file to mend, not a stack trace; the log keeps the same line.
            var message = $"The game cannot start because a content file in {content.Directory} is wrong: {e.Message}";
            runtime.Log.Write(message);
            runtime.Dispose();
            throw new GameStartException(ExitCodes.BadContent, message);
        }
        catch (UnknownSceneException e)
        {
            var message = $"--scene: there is no scene named \"{TextExcerpt.Of(e.SceneName)}\". The scenes are: {string.Join(", ", runtime.Scenes.Names)}.";
            runtime.Dispose();
            throw new GameStartException(ExitCodes.BadCommandLine, message);
        }
    }

    public void Dispose() => Runtime.Dispose();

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
