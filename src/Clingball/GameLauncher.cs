using Clingball.Adverts;
using Clingball.Autoplay;
using Clingball.Game;
using Clingball.Game.Content;
using Clingball.Game.Endless;
using Clingball.Game.Intro;
using Clingball.Game.Level.Course;
using Clingball.Game.OwnCourses;
using Clingball.Hosting;
using Clingball.Platform;
using Clingball.Platform.Device;
using Clingball.Platform.Scenes;
using Clingball.Platform.Storage;
using Clingball.Rendering;
using Clingball.Scripting;

namespace Clingball;

/// <summary>Reads the command line, opens the save folder and runs the game in a window or headless.</summary>
public static class GameLauncher
{
    public const string LogFileName = "clingball.log";

    /// <summary>The save folder's name inside the user's data folder.</summary>
    public const string SaveFolderName = "clingball";

    /// <summary>The folder of the player's own courses, inside the save folder.</summary>
    public const string OwnCoursesFolderName = "levels";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        FileSizeSignal.Ignore();
        CommandLineOptions options;
        RunPlan plan;
        try
        {
            options = CommandLineOptions.Parse(args);
            if (options.ShowHelp)
            {
                output.Write(CommandLineOptions.HelpText());
                return ExitCodes.Success;
            }

            if (options.ShowVersion)
            {
                output.WriteLine(GameVersion.Banner);
                return ExitCodes.Success;
            }

            plan = MakePlan(options);
        }
        catch (CommandLineException e)
        {
            error.WriteLine(e.Message);
            return ExitCodes.BadCommandLine;
        }

        DisplayConnection? display = null;
        if (!options.Headless && DisplayCheck.MissingDisplayMessage(out display) is { } noDisplay)
        {
            error.WriteLine(noDisplay);
            return ExitCodes.NoDisplay;
        }

        using var displayFound = display;

        // The player's courses, checked by the automatic player; their last writes reach the disk before the game ends.
        var ownCourses = new OwnCourseSession(new CourseShelf(new CourseFolder(Path.Combine(options.SaveDirectory ?? SaveFolder.Default(SaveFolderName), OwnCoursesFolderName))), new CourseChecker());
        using var keptCourses = ownCourses;

        GameContent content;
        try
        {
            content = options.ContentDirectory is { } folder ? GameContent.At(folder) : GameContent.Locate();
        }
        catch (DirectoryNotFoundException e)
        {
            error.WriteLine(e.Message);
            return ExitCodes.CannotStart;
        }

        if (options.Headless)
        {
            var (headlessRuntime, _, headlessCode) = StartGame(options, content, ownCourses, output, error);
            if (headlessRuntime is null)
            {
                return headlessCode;
            }

            using (headlessRuntime)
            {
                return RunPlanned(headlessRuntime, options, content, plan, error, window: null);
            }
        }

        // The glyphs are drawn, the intro's art decoded, the store opened and the content loaded while the window opens: each takes a good part of startup.
        using var fontLoad = FontSet.BeginLoad(Path.Combine(content.Directory, "fonts"));
        var firstScene = options.Scene ?? SceneNames.Intro;
        using var firstImages = DecodedImages.Begin(
            Path.Combine(content.Directory, "art"),
            string.Equals(firstScene, SceneNames.Intro, StringComparison.OrdinalIgnoreCase) ? [.. IntroScene.Images, WindowIcon.ImageName] : [WindowIcon.ImageName]);
        var starting = Task.Run(() => StartGame(options, content, ownCourses, output, error));
        var windowOpen = WindowHost.OpenHidden(error);
        displayFound?.Dispose();

        // The atlases go to the graphics device while the worker may still be busy; a font's fault is told only
        // after the worker's own, in the order the game always reported them.
        var (fonts, fontProblem) = windowOpen ? FinishFonts(fontLoad) : (null, null);
        var (runtime, store, code) = starting.GetAwaiter().GetResult();
        if (runtime is null || fonts is null)
        {
            fonts?.Dispose();
            runtime?.Dispose();
            if (windowOpen)
            {
                WindowHost.CloseUnused();
            }

            if (runtime is not null && fontProblem is not null)
            {
                error.WriteLine(fontProblem);
            }

            return runtime is null ? code : windowOpen ? ExitCodes.CannotStart : ExitCodes.NoDisplay;
        }

        using (runtime)
        {
            return RunPlanned(runtime, options, content, plan, error, new WindowStart(fonts, firstImages, store!.WriteGoodCopy));
        }
    }

    private static (FontSet? Fonts, string? Problem) FinishFonts(FontLoad fontLoad)
    {
        try
        {
            return (fontLoad.Finish(), null);
        }
        catch (FileNotFoundException e)
        {
            return (null, e.Message);
        }
    }

    /// <summary>
    /// Opens the save folder's store and starts the game in it; on failure no runtime and the exit code, the reason written.
    /// In a window the store's good copy is left for after the first frame.
    /// </summary>
    private static (GameRuntime? Runtime, SqlitePreferencesStore? Store, int ExitCode) StartGame(CommandLineOptions options, GameContent content, OwnCourseSession ownCourses, TextWriter output, TextWriter error)
    {
        // The level files are read on another thread while the store opens.
        var levelFiles = LevelFiles.BeginReading(content);
        var saveDirectory = options.SaveDirectory ?? SaveFolder.Default(SaveFolderName);
        var log = new DebugLog { ToStandardError = options.LogToStandardError };
        SqlitePreferencesStore store;
        SaveFolderLock? held = null;
        try
        {
            // The hold comes first: a second copy is refused before it touches the log or the store.
            held = SaveFolderLock.Acquire(saveDirectory);
            log.AttachFile(Path.Combine(saveDirectory, LogFileName));
            log.Write(GameVersion.LogLine);
            store = SqlitePreferencesStore.Open(held, log, goodCopyLater: !options.Headless);
            if (options.TraceSaves)
            {
                store.Trace = new SaveTraceWriter(output);
            }
        }
        catch (SaveFolderInUseException e)
        {
            error.WriteLine(e.Message);
            log.Dispose();
            return (null, null, ExitCodes.SaveFolderInUse);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            held?.Dispose();
            error.WriteLine($"The save folder {saveDirectory} cannot be used: {e.Message}");
            log.Dispose();
            return (null, null, ExitCodes.CannotStart);
        }

        var defaults = new SimulatedAdOptions();
        var adOptions = defaults with
        {
            FillRate = options.AdsFill ?? defaults.FillRate,
            Latency = options.AdsLatency ?? defaults.Latency,
        };

        var runtime = new GameRuntime(store, dispatcher => new SimulatedAdvertisingSdk(dispatcher, adOptions), log);
        runtime.ReplaysExactly = options.FixedStep || options.Autoplay;
        runtime.Scenes.SceneStarted += static scene => scene.Runtime.Log.Write("Scene loaded: " + scene.Name);
        var firstScene = options.Scene;
        if (options.ImportPath is { } import)
        {
            Import(ownCourses, import, runtime.Log, error);
            firstScene ??= OwnCourseScenes.MyLevels;
        }

        try
        {
            var seeds = options.Seed is { } seed ? EndlessSeeds.StartingAt(seed) : null;
            ClingballGame.Start(runtime, content, firstScene, seeds, levelFiles, ownCourses);
            return (runtime, store, ExitCodes.Success);
        }
        catch (ContentException e)
        {
            // A player sees which file to mend, not a stack trace; the log keeps the same line.
            var message = $"The game cannot start because a content file in {content.Directory} is wrong: {e.Message}";
            runtime.Log.Write(message);
            error.WriteLine(message);
            runtime.Dispose();
            return (null, null, ExitCodes.BadContent);
        }
        catch (UnknownSceneException e)
        {
            error.WriteLine($"--scene: there is no scene named \"{TextExcerpt.Of(e.SceneName)}\". The scenes are: {string.Join(", ", runtime.Scenes.Names)}.");
            runtime.Dispose();
            return (null, null, ExitCodes.BadCommandLine);
        }
    }

    /// <summary>Brings a level file in as one of the player's courses, once the save folder is held; a file the reader refuses is told, and the game starts all the same.</summary>
    private static void Import(OwnCourseSession ownCourses, string path, DebugLog log, TextWriter error)
    {
        var result = ownCourses.Shelf!.Import(path);
        var note = result.Name is { } name
            ? $"Imported {TextExcerpt.Of(path)} as {name}: check it in the editor to play it."
            : result.Fault!;
        log.Write(note);
        if (result.Fault is not null)
        {
            error.WriteLine(note);
        }

        ownCourses.AddNote(note);
    }

    private static int RunPlanned(GameRuntime runtime, CommandLineOptions options, GameContent content, RunPlan plan, TextWriter error, WindowStart? window)
    {
        try
        {
            if (options.Autoplay)
            {
                plan = plan with { Autoplayer = new Autoplayer(runtime, content, inBackground: window is not null) };
            }

            if (options.PlayAs is { } skill)
            {
                plan = plan with { HumanAutoplayer = new HumanAutoplayer(runtime, skill) };
            }

            if (window is null)
            {
                new HeadlessHost(runtime, plan).Run();
                return ExitCodes.Success;
            }

            var saveDirectory = options.SaveDirectory ?? SaveFolder.Default(SaveFolderName);
            return new WindowHost(runtime, content, plan, new WindowHost.Placing(options.WindowSize, saveDirectory), error).Run(window);
        }
        catch (ScriptedPressException e)
        {
            error.WriteLine(e.Message);
            return ExitCodes.ScriptedPressFailed;
        }
    }

    private static RunPlan MakePlan(CommandLineOptions options)
    {
        var commands = new List<ScriptCommand>();
        if (options.ScriptPath is { } path)
        {
            commands.AddRange(ScriptParser.ParseFile(path, windowed: !options.Headless));
        }

        for (var i = 0; i < options.Taps.Count; i++)
        {
            commands.Add(new ScriptCommand(options.Taps[i], ScriptAction.Tap, "--taps", i + 1));
        }

        var script = new ScriptRunner(ScriptParser.Ordered(commands));
        if (options.Frames is { } frames)
        {
            foreach (var command in script.Commands)
            {
                if (command.Frame >= frames)
                {
                    throw new CommandLineException(
                        $"{command.Source} line {command.Line}: frame {command.Frame} is past the last frame (--frames {frames} runs frames 0 to {frames - 1}).");
                }
            }
        }

        long? limit = options.Frames is { } n ? n : script.IsEmpty ? null : script.FramesNeeded;
        // Planned taps assume frames of exactly 1/60 s.
        return new RunPlan(limit, options.FixedStep || options.Autoplay || options.PlayAs is not null, script, options.ScreenshotPath) { FrameLogPath = options.FrameLogPath };
    }
}
