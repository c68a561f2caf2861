/*
 * Measures allocation by reading the thread's allocated-byte counter around frames stepped on that
 * same thread. Run solves one level for its taps, then has Report open each scene in its own
 * runtime with its own log file. Report first steps the scene until it settles, then measures the
 * requested frames, keeping a separate sum for frames in which no object appeared. Each scene
 * yields one console line, and the temporary log folder is deleted at the end.
 */
using System.Globalization;
using Clingball.Autoplay;
using Clingball.Game;
using Clingball.Hosting;
using Clingball.Platform;
using Clingball.Platform.Device;
using Clingball.Platform.Storage;

namespace Clingball.FrameCost;

/// <summary>
/// Bytes allocated on the frame thread per frame once a screen has settled, screen by screen; the log
/// writes to a file, as in the game, so the settings screen's log lines are counted with their output.
/// </summary>
public static class AllocationRun
{
    /// <summary>
    /// These frames are run but not measured, so that first-use costs such as growing lists and
    /// compiling methods stay mostly out of the averages.
    /// </summary>
    private const int Settle = 300;

    public static int Run(int frames)
    {
        var content = GameContent.Locate();
        var folder = Directory.CreateTempSubdirectory("clingball-alloc");
        try
        {
            var plan = LevelPlanner.Solve(content, "C3L8");
            Report(content, folder.FullName, "C3L8", "in play, autoplayed", plan.TapFrames, frames);
            Report(content, folder.FullName, "C1L1", "ball clinging at the start", null, frames);
            foreach (var scene in new[] { SceneNames.MainMenu, SceneNames.Market, SceneNames.Settings, SceneNames.Levelsmenu, SceneNames.Inventory })
            {
                Report(content, folder.FullName, scene, "open", null, frames);
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }

        return 0;
    }

    private static void Report(GameContent content, string folder, string scene, string state, IReadOnlyList<int>? taps, int frames)
    {
        // The runtime is declared after the log and so is disposed before it. Both are closed when
        // the method returns, ahead of the caller's deletion of the folder that holds the log
        // file.
        using var log = new DebugLog();
        log.AttachFile(Path.Combine(folder, scene + ".log"));
        using var runtime = new GameRuntime(new InMemoryPreferencesStore(), null, log);
        ClingballGame.Install(runtime, content);
        var feeder = taps is null ? null : new TapFeeder(runtime, scene, taps);
        runtime.Start(scene);
        long frame = 0;
        // The same frame counter runs on through the settling and measured loops, so planned taps
        // keep their frame numbers: the first measured frame is 300.
        for (; frame < Settle; frame++)
        {
            Step(runtime, feeder, frame);
        }

        var newestBefore = Newest(runtime);
        var before = GC.GetAllocatedBytesForCurrentThread();
        long quietBytes = 0;
        var quietFrames = 0;
        for (var i = 0; i < frames; i++, frame++)
        {
            var newest = Newest(runtime);
            var start = GC.GetAllocatedBytesForCurrentThread();
            Step(runtime, feeder, frame);
            // An unchanged highest sequence number marks a frame without a spawn. Only such frames
            // enter the quiet sum, and the average is 0 if there were none.
            if (Newest(runtime) == newest)
            {
                quietBytes += GC.GetAllocatedBytesForCurrentThread() - start;
                quietFrames++;
            }
        }

        // Taken over the whole loop, spawning frames included. The cast makes the division
        // fractional: 100 bytes over 300 frames give 0.3, not 0.
        var bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        var created = Newest(runtime) - newestBefore;
        var quiet = quietFrames == 0 ? 0 : (double)quietBytes / quietFrames;
        var line = string.Create(
            CultureInfo.InvariantCulture,
            $"alloc {scene} ({state}): {bytes:0.0} B a frame over {frames} frames; {created} objects spawned meanwhile; {quiet:0.0} B a frame over the {quietFrames} frames without a spawn; still in {runtime.ActiveScene?.Name}");
        if (created > 0)
        {
            // What one spawned copy costs, to tell spawning from the frame's own work.
            var copyBefore = GC.GetAllocatedBytesForCurrentThread();
            // Runs after the averages are taken, so this extra spawn does not alter them. The cost
            // covers the spawn and the whole frame after it.
            Spikes.Spawn(runtime, 1);
            Step(runtime, feeder, frame);
            var copy = GC.GetAllocatedBytesForCurrentThread() - copyBefore;
            line += string.Create(CultureInfo.InvariantCulture, $"; a frame that spawns one copy allocates {copy} B");
        }

        Console.WriteLine(line);
    }

    private static long Newest(GameRuntime runtime)
    {
        // Walks the list by index, as an enumerator taken through an interface could itself
        // allocate and be counted in the figures. An empty scene gives 0.
        var newest = 0L;
        var objects = runtime.ActiveScene!.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            newest = Math.Max(newest, objects[i].Sequence);
        }

        return newest;
    }

    private static void Step(GameRuntime runtime, TapFeeder? feeder, long frame)
    {
        // Taps go in before the frame, so that the frame sees them. The fixed frame time keeps the
        // steps equal however long they really take.
        feeder?.Apply(frame, runtime);
        runtime.Frame(RunPlan.FixedFrameTime);
        HeadlessHost.DropOneShots(runtime);
    }
}
