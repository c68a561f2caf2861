using Clingball.Scripting;

namespace Clingball.Hosting;

/// <summary>How long a run lasts and what drives it, worked out from the command line.</summary>
public sealed record RunPlan(long? FrameLimit, bool FixedStep, ScriptRunner Script, string? FinalScreenshot)
{
    public const double FixedFrameTime = 1.0 / 60.0;

    /// <summary>Plays the levels by itself when asked to (--autoplay).</summary>
    public Autoplayer? Autoplayer { get; init; }

    /// <summary>Plays the courses as a modelled person when asked to (--play-as).</summary>
    public HumanAutoplayer? HumanAutoplayer { get; init; }

    /// <summary>Where the window writes its record of every frame when it closes (--frame-log), if anywhere.</summary>
    public string? FrameLogPath { get; init; }

    /// <summary>Feeds this frame's scripted and planned input; call it just before the frame runs.</summary>
    public void ApplyInput(long frame, Clingball.Platform.GameRuntime runtime, IScriptHost? host)
    {
        Script.Apply(frame, runtime, host);
        Autoplayer?.Apply(frame, runtime);
        HumanAutoplayer?.Apply(runtime);
    }

    /// <summary>Whether frame number <paramref name="frame"/> (from 0) is still to be run.</summary>
    public bool Runs(long frame) => FrameLimit is not { } limit || frame < limit;
}
