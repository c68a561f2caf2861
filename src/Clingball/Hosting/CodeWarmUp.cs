using System.Collections.Concurrent;
using Clingball.Adverts;
using Clingball.Game;
using Clingball.Game.Level;
using Clingball.Game.OwnCourses;
using Clingball.Platform;
using Clingball.Platform.Device;
using Clingball.Platform.Storage;
using Clingball.Platform.UI;
using Clingball.Rendering;

namespace Clingball.Hosting;

/// <summary>
/// Plays the game's screens once in runtimes of their own, with nothing saved, on other threads, so what the runtime
/// must compile for them (the framework's collections over the game's own value types, the courses' building and
/// physics, the renderer's tables) is compiled before the player meets it, not in a frame. The renderer's tables and
/// the first scene's first frames run while the window opens, before its first frame. Every other screen (a press of
/// each of the menus' buttons, a while of each course with taps and its pause panel) runs once the first frame is on
/// screen, while the intro shows. Each screen's images are noted on the way, so the window can decode them as soon as
/// the screen is asked for. Nothing here is drawn, and whatever goes wrong only leaves that code to be compiled later.
/// </summary>
public sealed class CodeWarmUp
{
    private const int FirstSceneFrames = 3;
    private const int MenuFrames = 4;
    private const int CourseFrames = 240;
    private const int FramesBetweenTaps = 23;
    private const int MostPresses = 40;

    private static readonly string[] Menus =
        [SceneNames.MainMenu, SceneNames.Levelsmenu, SceneNames.Settings, SceneNames.Market, SceneNames.Inventory, SceneNames.Records, OwnCourseScenes.MyLevels, SceneNames.Ending];

    private static readonly string[] Courses = [.. SceneNames.Levels, SceneNames.EndlessMode, SceneNames.Daily, SceneNames.Practice, SceneNames.Trying];

    private readonly GameContent content;
    private readonly ConcurrentDictionary<string, string[]> images = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> faults = new();
    private readonly Task playingFirst;
    private Thread? aheadOfPlay;

    private CodeWarmUp(GameContent content, string firstScene)
    {
        this.content = content;
        playingFirst = Task.Run(() => Quietly(faults, firstScene, () => PlayFirstScene(content, firstScene)));
    }

    /// <summary>Starts playing <paramref name="firstScene"/>'s first frames, and running the renderer's tables, on another thread.</summary>
    public static CodeWarmUp Begin(GameContent content, string firstScene) => new(content, firstScene);

    private static void PlayFirstScene(GameContent content, string firstScene)
    {
        TextureCache.PrepareTables();
        FrameDrawing.PrepareList();
        WorldRenderer.PrepareSorting();
        using var runtime = NewRuntime();
        ClingballGame.Start(runtime, content, firstScene);
        runtime.Frames(FirstSceneFrames);
    }

    /// <summary>The images <paramref name="scene"/> showed when it was played here, if it has been.</summary>
    public IReadOnlyCollection<string>? ImagesOf(string scene) => images.GetValueOrDefault(scene);

    /// <summary>Waits for the first scene's frames to end.</summary>
    public void Wait() => playingFirst.Wait();

    /// <summary>Plays every other screen on a thread of its own, below the window's in priority; call once the first frame is on screen.</summary>
    public void BeginAheadOfPlay()
    {
        if (aheadOfPlay is not null)
        {
            return;
        }

        aheadOfPlay = new Thread(PlayEveryScreen)
        {
            IsBackground = true,
            Name = "Code warm-up",
            Priority = ThreadPriority.BelowNormal,
        };
        aheadOfPlay.Start();
    }

    /// <summary>What went wrong in the screens played here, each named; nothing when all played.</summary>
    internal IReadOnlyCollection<string> Faults => faults;

    /// <summary>Plays every screen after the first on the calling thread.</summary>
    internal void PlayEveryScreen()
    {
        GameRuntime? runtime = null;
        Quietly(faults, "the game", () =>
        {
            runtime = NewRuntime();
            ClingballGame.Install(runtime, content);

            // Every screen built here is noted, those a button opened as well as those opened by name.
            runtime.Scenes.SceneStarted += scene => images.TryAdd(scene.Name, [.. SceneImages.Of(scene)]);
        });
        if (runtime is null)
        {
            return;
        }

        using (runtime)
        {
            foreach (var menu in Menus)
            {
                Quietly(faults, menu, () => PressEachButton(runtime, menu));
            }

            foreach (var course in Courses)
            {
                Quietly(faults, course, () => PlayCourse(runtime, course));
            }
        }
    }

    /// <summary>Opens <paramref name="menu"/> and presses each of its buttons in turn, opening the menu again after a button that leaves it.</summary>
    private static void PressEachButton(GameRuntime runtime, string menu)
    {
        Open(runtime, menu);
        var operations = UiSystem.PressableOperations(runtime.ActiveScene!);
        for (var i = 0; i < operations.Count && i < MostPresses; i++)
        {
            if (runtime.ActiveScene is not { } scene || UiSystem.FindButton(scene, operations[i]) is not { } button)
            {
                continue;
            }

            runtime.Input.PressPointer(button.Rect.Centre);
            runtime.Frames(MenuFrames);
            if (runtime.Ads.CoversScreen)
            {
                runtime.Ads.CloseShown();
                runtime.Frames(MenuFrames);
            }

            if (runtime.Scenes.Requested is not null || runtime.ActiveScene?.Name != menu)
            {
                runtime.Frames(MenuFrames);
                Open(runtime, menu);
            }
        }
    }

    /// <summary>Plays <paramref name="course"/> for a while with steady taps, then opens its pause panel.</summary>
    private static void PlayCourse(GameRuntime runtime, string course)
    {
        Open(runtime, course);
        for (var frame = 1; frame <= CourseFrames; frame++)
        {
            if (frame % FramesBetweenTaps == 0)
            {
                runtime.Input.PressTapKey();
            }

            runtime.Frame();
        }

        if (runtime.ActiveScene is { } scene && UiSystem.FindButton(scene, LevelNames.PauseOperation) is { } pause)
        {
            runtime.Input.PressPointer(pause.Rect.Centre);
            runtime.Frames(MenuFrames);
        }
    }

    private static void Open(GameRuntime runtime, string scene)
    {
        runtime.Scenes.LoadScene(scene);
        runtime.Frames(MenuFrames);
    }

    private static GameRuntime NewRuntime() =>
        new(new InMemoryPreferencesStore(), dispatcher => new SimulatedAdvertisingSdk(dispatcher, new SimulatedAdOptions()), new DebugLog());

    private static void Quietly(ConcurrentQueue<string> faults, string what, Action play)
    {
        try
        {
            play();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Nothing of the game depends on this run, and the real one reports its own faults; the tests read these.
            faults.Enqueue($"{what}: {e.GetType().Name}: {e.Message}");
        }
    }
}
