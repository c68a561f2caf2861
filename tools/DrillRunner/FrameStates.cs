using Clingball.Adverts;
using Clingball.Game;
using Clingball.Hosting;
using Clingball.Platform;
using Clingball.Platform.Storage;
using Clingball.Scripting;

namespace Clingball.Drills;

/// <summary>
/// Every saved state a scripted headless run passes through at the end of a frame, found by running the game
/// in this process on a store that keeps a copy at each frame's end. The store on disk commits whole frames,
/// merging several when its writer falls behind, so what a kill leaves must be one of these states.
/// </summary>
public sealed class FrameStates : IBatchingPreferencesStore
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private bool changed;

    private FrameStates(IReadOnlyDictionary<string, int> initial)
    {
        foreach (var (key, value) in initial)
        {
            values[key] = value;
        }

        States.Add(new Dictionary<string, int>(values, StringComparer.Ordinal));
    }

    /// <summary>The states in frame order, starting with the store's first state; a frame that changed nothing adds none.</summary>
    public List<Dictionary<string, int>> States { get; } = [];

    /// <summary>
    /// Plays <paramref name="scriptPath"/> (or, without one, <paramref name="frames"/> frames) from <paramref name="firstScene"/>
    /// as <c>--headless --fixed-step</c> does on a save folder holding <paramref name="initial"/> (a new one without).
    /// </summary>
    public static FrameStates Of(string content, string? scriptPath, string firstScene, long frames = 0, IReadOnlyDictionary<string, int>? initial = null)
    {
        var store = new FrameStates(initial ?? new Dictionary<string, int>());
        using var runtime = new GameRuntime(store, dispatcher => new SimulatedAdvertisingSdk(dispatcher, new SimulatedAdOptions()));
        runtime.ReplaysExactly = true;
        ClingballGame.Start(runtime, new GameContent(content), firstScene);
        var script = new ScriptRunner(scriptPath is null ? [] : ScriptParser.Ordered(ScriptParser.ParseFile(scriptPath, windowed: false)));
        var plan = new RunPlan(scriptPath is null ? frames : script.FramesNeeded, FixedStep: true, script, FinalScreenshot: null);
        for (long frame = 0; plan.Runs(frame); frame++)
        {
            plan.ApplyInput(frame, runtime, host: null);
            runtime.Frame(RunPlan.FixedFrameTime);
            HeadlessHost.DropOneShots(runtime);
        }

        return store;
    }

    /// <summary>The first index from <paramref name="from"/> whose state is exactly <paramref name="state"/>, or -1.</summary>
    public int IndexOf(Dictionary<string, int> state, int from = 0)
    {
        for (var i = Math.Max(0, from); i < States.Count; i++)
        {
            if (SaveTraceReplay.SameState(States[i], state))
            {
                return i;
            }
        }

        return -1;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key) => values.TryGetValue(key, out var value) ? value : 0;

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        values[key] = value;
        changed = true;
    }

    public void DeleteAll()
    {
        values.Clear();
        changed = true;
    }

    public void EndBatch()
    {
        if (changed && !SaveTraceReplay.SameState(values, States[^1]))
        {
            States.Add(new Dictionary<string, int>(values, StringComparer.Ordinal));
        }

        changed = false;
    }

    public bool Flush(TimeSpan maxWait)
    {
        EndBatch();
        return true;
    }
}
