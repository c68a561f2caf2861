using Clingball.Scripting;

namespace Clingball.Hosting;

/// <summary>How long a run lasts and what drives it, worked out from the command line.</summary>
public sealed record RunPlan(long? FrameLimit, bool FixedStep, ScriptRunner Script, string? FinalScreenshot)
{
    public const double FixedFrameTime = 1.0 / 60.0;

    /// <summary>Whether frame number <paramref name="frame"/> (from 0) is still to be run.</summary>
    public bool Runs(long frame) => FrameLimit is not { } limit || frame < limit;
}
