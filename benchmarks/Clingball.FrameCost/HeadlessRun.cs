using System.Diagnostics;
using System.Globalization;
using Clingball.Autoplay;
using Clingball.Game;
using Clingball.Hosting;
using Clingball.Platform;
using Clingball.Platform.Device;
using Clingball.Platform.Storage;

namespace Clingball.FrameCost;

/// <summary>
/// Runs a level headless at fixed 1/60 s steps as fast as it goes, from its start to its finish with the
/// planned taps (or for a given number of frames without them), several times over after as many untimed runs.
/// </summary>
public static class HeadlessRun
{
    public static int Run(string scene, bool autoplay, int spikes, int repeats, int unplayedFrames, string? plansFile = null)
    {
        var content = GameContent.Locate();
        using var runtime = new GameRuntime(new InMemoryPreferencesStore(), null, new DebugLog());
        ClingballGame.Install(runtime, content);
        var length = unplayedFrames;
        TapFeeder? feeder = null;
        if (autoplay)
        {
            var solution = plansFile is null ? LevelPlanner.Solve(content, scene) : FingerprintRun.Plan(content, plansFile, scene);
            if (!solution.Solved)
            {
                Console.Error.WriteLine($"No plan for {scene}: {solution.Problem}");
                return 1;
            }

            feeder = new TapFeeder(runtime, scene, solution.TapFrames);
            length = solution.FinishFrame;
        }

        var rates = new double[repeats];
        var cpuRates = new double[repeats];
        long frame = 0;
        long allocated = 0;
        long measured = 0;
        var total = new Stopwatch();
        string? endedIn = null;
        var objects = 0;
        // As many runs again go first, untimed, so the code has been compiled at its final tier.
        for (var round = 0; round < 2 * repeats; round++)
        {
            var r = round - repeats;
            runtime.Scenes.LoadScene(scene);
            runtime.Frame(RunPlan.FixedFrameTime);
            frame++;
            Spikes.Spawn(runtime, spikes);
            if (spikes > 0)
            {
                // The copies join the scene at the end of a frame and start in the next; neither is timed.
                runtime.Frame(RunPlan.FixedFrameTime);
                runtime.Frame(RunPlan.FixedFrameTime);
                frame += 2;
            }
            var before = GC.GetAllocatedBytesForCurrentThread();
            var cpuBefore = ThreadClock.Microseconds();
            total.Restart();
            // Timed as a whole: reading the clock costs microseconds on a virtual machine.
            for (var i = 0; i < length; i++)
            {
                feeder?.Apply(frame, runtime);
                runtime.Frame(RunPlan.FixedFrameTime);
                HeadlessHost.DropOneShots(runtime);
                frame++;
            }

            total.Stop();
            var cpu = ThreadClock.Microseconds() - cpuBefore;
            if (r < 0)
            {
                continue;
            }

            if (r > 0)
            {
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                measured += length;
            }

            rates[r] = length / total.Elapsed.TotalSeconds;
            cpuRates[r] = length / (cpu / 1e6);
            endedIn = runtime.ActiveScene?.Name;
            objects = Math.Max(objects, runtime.ActiveScene?.Objects.Count ?? 0);
        }

        Array.Sort(rates);
        Array.Sort(cpuRates);
        var bytes = measured == 0 ? 0 : (double)allocated / measured;
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"headless {scene} spikes={spikes}: {repeats} runs of {length} frames, median {rates[repeats / 2]:0} frames/s ({1e6 / rates[repeats / 2]:0.0} us a frame), slowest run {rates[0]:0} frames/s, {bytes:0.0} B allocated a frame after the first run; ended in {endedIn} with up to {objects} objects; median {cpuRates[repeats / 2]:0} frames a second of the thread's processor time"));
        return 0;
    }
}
