using Clingball.Audio;
using Clingball.Game;
using Clingball.Game.Intro;
using Clingball.Hosting.Placement;
using Clingball.Rendering;
using Raylib_cs;

namespace Clingball.Hosting;

/// <summary>
/// The game in a resizable portrait window. The window opens hidden while the fonts, the first screen's art,
/// the store and the content load on other threads, and shows only once they all have; whatever fails, the
/// window, the fonts and the art are freed on disposal.
/// </summary>
public sealed class WindowHost : IGameHost
{
    public const string Title = "Clingball";
    public const int FramesPerSecond = 60;

    private readonly WindowRun.Placing placing;
    private readonly TextWriter error;
    private DisplayConnection? display;
    private FontLoad? fontLoad;
    private DecodedImages? firstImages;
    private FontSet? fonts;
    private AudioOpening? audio;
    private CodeWarmUp? warmUp;
    private bool windowOpen;

    private WindowHost(DisplayConnection? display, WindowRun.Placing placing, TextWriter error)
    {
        this.display = display;
        this.placing = placing;
        this.error = error;
    }

    /// <summary>A host for a window on the display there is; throws a <see cref="GameStartException"/> when there is none.</summary>
    public static WindowHost OnDisplay(WindowRun.Placing placing, TextWriter error)
    {
        if (DisplayCheck.MissingDisplayMessage(out var display) is { } noDisplay)
        {
            throw new GameStartException(ExitCodes.NoDisplay, noDisplay);
        }

        return new WindowHost(display, placing, error);
    }

    public GameSession Start(GameContent content, string firstScene, Func<GameSession> startGame)
    {
        // The glyphs are drawn, the intro's art decoded, the store opened and the content loaded while the window opens:
        // each takes a good part of startup. They are set going from a thread of their own, so the window begins to
        // open at once; setting them going (the thread pool's first tasks among them) takes some milliseconds.
        Task<GameSession>? starting = null;
        var helpers = new Thread(() =>
        {
            starting = Task.Run(startGame);
            fontLoad = FontSet.BeginLoad(Path.Combine(content.Directory, "fonts"));
            firstImages = DecodedImages.Begin(Path.Combine(content.Directory, "art"), FirstImageNames(firstScene));
            warmUp = CodeWarmUp.Begin(content, firstScene);
            audio = new AudioOpening();
        })
        {
            Name = "Start-up helpers",
        };
        helpers.Start();
        windowOpen = OpenHidden();
        helpers.Join();
        display?.Dispose();
        display = null;

        // The atlases go to the graphics device while the game may still be starting; a font's fault is told
        // only after the game's own, in the order the game always reported them.
        var fontProblem = windowOpen ? FinishFonts(fontLoad!) : null;
        var session = AwaitGame(starting!);
        warmUp!.Wait();
        if (windowOpen && fontProblem is null)
        {
            return session;
        }

        session.Dispose();
        throw windowOpen
            ? new GameStartException(ExitCodes.CannotStart, fontProblem!)
            : new GameStartException(ExitCodes.NoDisplay, DisplayCheck.NoDisplayMessage);
    }

    /// <summary>Shows the window <see cref="Start"/> opened, runs the game in it and closes it.</summary>
    public void Run(GameSession session, RunPlan plan)
    {
        var start = fonts ?? throw new InvalidOperationException("The window host runs only a game it has started.");
        fonts = null;
        try
        {
            var sound = audio!;
            audio = null;
            new WindowRun(session, plan, placing, error, warmUp).Run(start, firstImages!, sound);
        }
        finally
        {
            CloseWindow();
        }
    }

    public void Dispose()
    {
        fonts?.Dispose();
        fonts = null;
        audio?.Dispose();
        CloseWindow();
        display?.Dispose();
        firstImages?.Dispose();
        fontLoad?.Dispose();
    }

    private static string[] FirstImageNames(string firstScene) =>
        string.Equals(firstScene, SceneNames.Intro, StringComparison.OrdinalIgnoreCase) ? [.. IntroScene.Images, WindowIcon.ImageName] : [WindowIcon.ImageName];

    /// <summary>
    /// Opens the window hidden, so it can open while the game starts on another thread and never shows if
    /// that fails. False when there is no display after all.
    /// </summary>
    private static bool OpenHidden()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);

        // Its size is chosen once the monitor can be asked, before it shows.
        Raylib.InitWindow(WindowPlacement.CanvasWidth, WindowPlacement.CanvasHeight, Title);
        return Raylib.IsWindowReady();
    }

    /// <summary>The game once started; when the window did not open either, both are told, the game's fault deciding the exit code.</summary>
    private GameSession AwaitGame(Task<GameSession> starting)
    {
        try
        {
            return starting.GetAwaiter().GetResult();
        }
        catch (GameStartException e) when (!windowOpen)
        {
            throw new GameStartException(e.ExitCode, DisplayCheck.NoDisplayMessage + Environment.NewLine + e.Message);
        }
    }

    private string? FinishFonts(FontLoad load)
    {
        try
        {
            fonts = load.Finish();
            return null;
        }
        catch (FileNotFoundException e)
        {
            return e.Message;
        }
    }

    private void CloseWindow()
    {
        if (windowOpen)
        {
            windowOpen = false;
            Raylib.CloseWindow();
        }
    }
}
