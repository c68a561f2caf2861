using System.Diagnostics;
using System.Numerics;
using Clingball.Adverts;
using Clingball.Game;
using Clingball.Game.Endless;
using Clingball.Platform;
using Clingball.Platform.Device;
using Clingball.Platform.Input;
using Clingball.Platform.Storage;
using Clingball.Platform.UI;

namespace Clingball.Drills;

/// <summary>
/// Random taps, clicks, keys and typed text for many frames, across every scene: shown buttons are
/// pressed at random and now and then a random scene is loaded. No frame may throw, and the live
/// objects and the managed heap after a collection must stay bounded.
/// </summary>
public sealed class MonkeyDrill(long frames, int seed, TextWriter report)
{
    /// <summary>The heap is measured after the first tenth of the frames (100 000 of a million) and compared at the end.</summary>
    private readonly long baselineFrame = Math.Max(1, frames / 10);

    /// <summary>
    /// The final heap may be at most this many times the baseline: from 10 000 KiB it may reach 13
    /// 000 KiB.
    /// </summary>
    public const double HeapGrowthAllowed = 1.3;
    public const int MaxLiveObjects = 5_000;

    /// <summary>
    /// Filled in Run once the game has started, and before the first Act, which picks from it by
    /// index.
    /// </summary>
    private string[] sceneNames = [];

    /// <summary>What the keyboard and a gamepad send: Enter and Space arrive with Accept, as the window sends them.</summary>
    private static readonly InputKeys[] Keys =
    [
        InputKeys.Escape,
        InputKeys.Backspace,
        InputKeys.Enter | InputKeys.Accept,
        InputKeys.Accept,
        InputKeys.Up,
        InputKeys.Down,
        InputKeys.Left,
        InputKeys.Right,
        InputKeys.Pause,
    ];

    /// <summary>
    /// Picked one UTF-16 unit at a time. The emoji takes two units, so half of a surrogate pair can
    /// be typed alone, next to control characters and a zero-width space.
    /// </summary>
    private const string Letters = "ABCXYZabc019 -_İığüşçö\t\r\n\u0000\u200B€😀";

    public DrillResult Run()
    {
        report.WriteLine($"monkey drill: {frames} frames, seed {seed} (replay: dotnet run --project tools/DrillRunner -c Release -- monkey {frames} {seed})");
        var result = new DrillResult("monkey") { RoundName = "frames" };
        var saves = Directory.CreateTempSubdirectory("clingball-monkey-");
        var random = new Random(seed);
        var clock = Stopwatch.StartNew();
        // Stays 0 until the baseline is taken, which switches off the growth check when the run
        // ends before that frame.
        long baselineHeap = 0;
        var peakObjects = 0;
        // Declared outside the try so that the catch can name the frame that threw.
        long frame = 0;
        var log = new DebugLog();
        try
        {
            // Declared inside the try so that the runtime is disposed before the finally block
            // deletes the save folder.
            using var runtime = new GameRuntime(SqlitePreferencesStore.Open(saves.FullName, log), dispatcher => new SimulatedAdvertisingSdk(dispatcher, new SimulatedAdOptions { Latency = 0.5, FillRate = 0.7 }), log);
            // A typed code's slow hash is answered in a known frame, so a seed walks the same path every time,
            // as the replay line above promises: which panels a refusal opens then never hangs on the machine's speed.
            runtime.ReplaysExactly = true;
            var content = new GameContent(DrillContent.FindRepositoryContent());
            ClingballGame.Start(runtime, content, SceneNames.Intro, EndlessSeeds.StartingAt(seed));
            sceneNames = [.. runtime.Scenes.Names];
            var visited = new HashSet<string>(StringComparer.Ordinal);
            runtime.Scenes.SceneStarted += scene => visited.Add(scene.Name);
            for (; frame < frames; frame++)
            {
                // Input goes in before the frame that is to handle it.
                Act(runtime, random);
                runtime.Frame();
                var objects = runtime.ActiveScene?.ObjectCount ?? 0;
                peakObjects = Math.Max(peakObjects, objects);
                if (objects > MaxLiveObjects)
                {
                    result.Fail($"frame {frame}: {objects} live objects in {runtime.ActiveScene?.Name}");
                    break;
                }

                // Measures at each multiple of baselineFrame; the first one sets the baseline. A
                // million frames give ten reports, 25 frames give twelve (every second frame), and
                // fewer than ten frames give one per frame.
                if ((frame + 1) % baselineFrame == 0)
                {
                    var heap = HeapAfterCollection();
                    if (frame + 1 == baselineFrame)
                    {
                        baselineHeap = heap;
                    }

                    report.WriteLine($"  frame {frame + 1}: heap {heap / 1024} KiB, {objects} live objects in {runtime.ActiveScene?.Name}, {runtime.Scenes.LoadCount} scene loads, {clock.Elapsed.TotalSeconds:0} s");
                }
            }

            result.Rounds = (int)frame;
            var endHeap = HeapAfterCollection();
            if (baselineHeap > 0 && endHeap > baselineHeap * HeapGrowthAllowed)
            {
                result.Fail($"the heap grew from {baselineHeap / 1024} KiB at frame {baselineFrame} to {endHeap / 1024} KiB at the end");
            }

            result.Notes.Add($"heap after collection: {baselineHeap / 1024} KiB at frame {baselineFrame}, {endHeap / 1024} KiB at the end; at most {peakObjects} live objects; {runtime.Scenes.LoadCount} scene loads; {visited.Count} of {sceneNames.Length} scenes visited");
        }
        catch (Exception e)
        {
            result.Fail($"frame {frame} (seed {seed}): {e}");
        }
        finally
        {
            saves.Delete(recursive: true);
        }

        result.WriteTo(report);
        return result;
    }

    /// <summary>
    /// The first collection queues unreachable objects that have finalizers, the wait lets those
    /// finalizers run, and the second collection frees what they released. Without this, garbage
    /// could pass for growth.
    /// </summary>
    private static long HeapAfterCollection()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>
    /// Does at most one kind of action per frame, chosen by a roll from 0 to 999. The bounds are
    /// cumulative: "&lt; 60" means 30 to 59, or 3 % of the frames. Rolls from 135 to 998 match no
    /// case, so about 86 % of the frames run without new input and the game gets time to move on.
    /// </summary>
    private void Act(GameRuntime runtime, Random random)
    {
        var input = runtime.Input;
        var roll = random.Next(1000);
        switch (roll)
        {
            case < 30:
                PressRandomButton(runtime, random);
                break;
            case < 60:
                input.PressPointer(new Vector2(random.NextSingle() * Canvas.Width, random.NextSingle() * Canvas.Height));
                break;
            case < 100:
                input.PressTapKey();
                break;
            case < 110:
                input.PressKey(Keys[random.Next(Keys.Length)]);
                break;
            case < 125:
                var length = random.Next(1, 12);
                for (var i = 0; i < length; i++)
                {
                    input.Type(Letters[random.Next(Letters.Length)]);
                }

                break;
            case < 135:
                runtime.Ads.CloseShown();
                break;
            // One roll in 1000 and then one draw in 5 make a scene load about once in 5000 frames,
            // or some 200 times in a million.
            case 999 when random.Next(5) == 0:
                runtime.Scenes.LoadScene(sceneNames[random.Next(sceneNames.Length)]);
                break;
        }
    }

    /// <summary>
    /// Presses one of the active scene's pressable buttons, each equally likely, in a single pass
    /// without collecting them in a list. Does nothing when there is no scene or no such button.
    /// </summary>
    private static void PressRandomButton(GameRuntime runtime, Random random)
    {
        var scene = runtime.ActiveScene;
        if (scene is null)
        {
            return;
        }

        UiButton? chosen = null;
        var seen = 0;
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            // The nth pressable button replaces the choice with probability 1/n. Of three, the
            // first is kept with 1 × 1/2 × 2/3 = 1/3, the same as the others. The count rises only
            // for pressable buttons, because the pattern is tested first.
            if (objects[i].GetComponent<UiButton>() is { CanBePressed: true } button && random.Next(++seen) == 0)
            {
                chosen = button;
            }
        }

        if (chosen is not null)
        {
            // The press goes through the pointer input at the button's centre, not straight to the
            // button.
            runtime.Input.PressPointer(chosen.Rect.Centre);
        }
    }
}
