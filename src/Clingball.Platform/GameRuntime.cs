using Clingball.Platform.Ads;
using Clingball.Platform.Device;
using Clingball.Platform.Input;
using Clingball.Platform.Scenes;
using Clingball.Platform.Storage;
using Clingball.Platform.Timing;
using Clingball.Platform.UI;

namespace Clingball.Platform;

/// <summary>
/// Everything a running game has: scenes, clock, input, store, advertising SDK, device and log.
/// There is no static state, so many games can run side by side.
/// </summary>
public sealed class GameRuntime : IDisposable
{
    public const double DefaultFrameTime = 1.0 / 60.0;

    /// <summary>How long a flush of the saves asked for while playing (a scene change, the window losing focus) waits for the disk.</summary>
    public static readonly TimeSpan SaveFlushWait = TimeSpan.FromSeconds(1);

    private readonly IBatchingPreferencesStore? batchedPrefs;

    private int extraFrames;
    private bool extraFramesSilent;

    /// <summary>
    /// A runtime on <paramref name="prefs"/>; <paramref name="advertising"/> makes its advertising SDK from the frame dispatcher
    /// that carries the SDK's notifications to the frame thread (without one, the runtime shows no adverts).
    /// </summary>
    public GameRuntime(IPreferencesStore prefs, Func<FrameDispatcher, IFrameAdvertising>? advertising = null, DebugLog? log = null)
    {
        Prefs = prefs;
        batchedPrefs = prefs as IBatchingPreferencesStore;
        Log = log ?? new DebugLog();
        Time = new GameClock();
        Input = new InputState();
        Device = new DeviceServices { Clock = () => Time.Time };
        Dispatcher = new FrameDispatcher();
        Ads = advertising?.Invoke(Dispatcher) ?? new NoAdvertisingSdk();
        Ui = new UiSystem();
        Scenes = new SceneDirector(this);
        Scenes.SceneEnded += _ => Ads.SceneEnded();
        FrameThreadId = Environment.CurrentManagedThreadId;
    }

    public SceneDirector Scenes { get; }

    public GameClock Time { get; }

    public InputState Input { get; }

    public IPreferencesStore Prefs { get; }

    public IFrameAdvertising Ads { get; }

    public FrameDispatcher Dispatcher { get; }

    public DeviceServices Device { get; }

    public DebugLog Log { get; }

    public UiSystem Ui { get; }

    /// <summary>
    /// A replayed run (fixed frame times, scripted input) waits for work the game hands to other threads
    /// when a frame asks for its result, so it plays the same frames every time; a live run never waits.
    /// </summary>
    public bool ReplaysExactly { get; set; }

    /// <summary>The thread that runs frames; every component call happens on it.</summary>
    public int FrameThreadId { get; private set; }

    public Scene? ActiveScene => Scenes.Active;

    /// <summary>Opens <paramref name="firstScene"/> at the first frame.</summary>
    public void Start(string firstScene) => Scenes.LoadScene(firstScene);

    /// <summary>Runs one frame that took <paramref name="realDelta"/> seconds of real time.</summary>
    public void Frame(double realDelta = DefaultFrameTime)
    {
        FrameThreadId = Environment.CurrentManagedThreadId;
        Scenes.ApplyRequestedLoad();
        Time.Advance(realDelta);

        Ads.Advance(Time.UnscaledDelta);
        if (Ads.CoversScreen)
        {
            // A full-screen advert covers the game: it takes every press, and only its close control reacts,
            // to a click or to the keys that press a focused control or go back.
            if ((Input.PointerPressed && Canvas.AdvertCloseButton.Contains(Input.PointerPosition))
                || Input.IsPressed(InputKeys.Accept | InputKeys.Escape))
            {
                Ads.CloseShown();
            }

            Input.Swallow();
        }

        Dispatcher.RunPending();

        var scene = Scenes.Active;
        if (scene is not null)
        {
            scene.Physics.Advance(Time.Delta);
            Ui.HandleInput(scene, Input);
            scene.UpdateComponents();
            scene.Scheduler.RunDue();
            scene.ApplyBoundary();
            Ui.SettleFocus(scene);
        }

        Input.EndFrame();
        if (extraFrames > 0)
        {
            RunExtraFrames();
        }

        // The frame's changes go to the store's writer together, to be committed in one transaction.
        batchedPrefs?.EndBatch();
    }

    /// <summary>
    /// Asks for <paramref name="count"/> more frames of 1/60 s at the end of this one (at least that many, however
    /// often it is asked): a scene load asked for first is carried out, then the frames run with no input and are
    /// not drawn. A rebuilt course catches up with a run this way, and a replay plays at double speed; with
    /// <paramref name="silent"/> the sounds those frames ask for are let go.
    /// </summary>
    public void RunExtraFrames(int count, bool silent)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        extraFrames = Math.Max(extraFrames, count);
        extraFramesSilent |= silent;
    }

    private void RunExtraFrames()
    {
        var count = extraFrames;
        var silent = extraFramesSilent;
        extraFrames = 0;
        extraFramesSilent = false;
        Scenes.ApplyRequestedLoad();
        for (var i = 0; i < count && Scenes.Active is { } scene && Scenes.Requested is null; i++)
        {
            Time.Advance(DefaultFrameTime);
            scene.Physics.Advance(Time.Delta);
            scene.UpdateComponents();
            scene.Scheduler.RunDue();
            scene.ApplyBoundary();
            Ui.SettleFocus(scene);
            if (silent)
            {
                scene.TakeOneShots();
            }

            Input.EndFrame();
        }
    }

    /// <summary>
    /// The window lost focus: the active scene's components hear of it on the frame thread, and the saves are
    /// flushed, as an app leaving the screen may not come back.
    /// </summary>
    public void NotifyFocusLost()
    {
        Scenes.Active?.NotifyFocusLost();
        FlushSaves();
    }

    /// <summary>Waits up to <see cref="SaveFlushWait"/> for every change made so far to be on disk; false when it is not.</summary>
    public bool FlushSaves() => batchedPrefs?.Flush(SaveFlushWait) ?? true;

    /// <summary>Runs <paramref name="count"/> frames of the default length.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    public void Dispose()
    {
        Scenes.Active?.End();
        (Prefs as IDisposable)?.Dispose();
        Log.Dispose();
    }
}
