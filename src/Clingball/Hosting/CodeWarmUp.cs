using Clingball.Game;
using Clingball.Platform;
using Clingball.Platform.Device;
using Clingball.Platform.Storage;

namespace Clingball.Hosting;

/// <summary>
/// Plays the first scene's first frames once in a runtime of its own, with nothing saved, on another thread while
/// the window opens. What the runtime must compile for them (the framework's collections over the game's own value
/// types, the physics step, first met in the frame after the one that builds the scene) is then compiled before the
/// window's first frame, not while the scene plays. Whatever goes wrong here only leaves that code to be compiled later.
/// </summary>
public sealed class CodeWarmUp
{
    private const int Frames = 3;

    private readonly Task running;

    private CodeWarmUp(Task running)
    {
        this.running = running;
    }

    public static CodeWarmUp Begin(GameContent content, string firstScene) => new(Task.Run(() =>
    {
        try
        {
            using var runtime = new GameRuntime(new InMemoryPreferencesStore(), null, new DebugLog());
            ClingballGame.Start(runtime, content, firstScene);
            for (var frame = 0; frame < Frames; frame++)
            {
                runtime.Frame(RunPlan.FixedFrameTime);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Nothing of the game depends on this run; the real one reports its own faults.
        }
    }));

    /// <summary>Waits for the warm-up to end.</summary>
    public void Wait() => running.Wait();
}
