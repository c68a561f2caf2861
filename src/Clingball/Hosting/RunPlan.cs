using Clingball.Autoplay;
using Clingball.Platform;
using Clingball.Platform.Storage;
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

    /// <summary>The plan of the command line: its script and taps in frame order, and how many frames to run.</summary>
    /// <exception cref="CommandLineException">A script line is malformed or comes after the last frame.</exception>
    public static RunPlan From(CommandLineOptions options)
    {
        var commands = new List<ScriptCommand>();
        if (options.ScriptPath is { } path)
        {
            commands.AddRange(ScriptParser.ParseFile(path, windowed: !options.Headless));
        }

        for (var i = 0; i < options.Taps.Count; i++)
        {
            commands.Add(new ScriptCommand(options.Taps[i], ScriptAction.Tap, "--taps", i + 1));
        }

        var script = new ScriptRunner(ScriptParser.Ordered(commands));
        if (options.Frames is { } frames)
        {
            foreach (var command in script.Commands)
            {
                if (command.Frame >= frames)
                {
                    throw new CommandLineException(
                        $"{command.Source} line {command.Line}: frame {command.Frame} is past the last frame (--frames {frames} runs frames 0 to {frames - 1}).");
                }
            }
        }

        long? limit = options.Frames is { } n ? n : script.IsEmpty ? null : script.FramesNeeded;
        // Planned taps assume frames of exactly 1/60 s.
        return new RunPlan(limit, options.FixedStep || options.Autoplay || options.PlayAs is not null, script, options.ScreenshotPath) { FrameLogPath = options.FrameLogPath };
    }

    /// <summary>This plan with the automatic players the command line asks for, watching <paramref name="session"/>'s game.</summary>
    public RunPlan WithPlayers(CommandLineOptions options, GameSession session)
    {
        var plan = this;
        if (options.Autoplay)
        {
            // A window must keep drawing, so its planner works on another thread.
            var saveDirectory = options.SaveDirectory ?? SaveFolder.Default(GameLauncher.SaveFolderName);
            var kept = new KeptPlans(Path.Combine(saveDirectory, Autoplayer.KeptPlansFolder), Autoplayer.BuildKey);
            plan = plan with { Autoplayer = new Autoplayer(session.Runtime, session.Content, inBackground: !options.Headless, kept) };
        }

        if (options.PlayAs is { } skill)
        {
            plan = plan with { HumanAutoplayer = new HumanAutoplayer(session.Runtime, skill) };
        }

        return plan;
    }

    /// <summary>Feeds this frame's scripted and planned input; call it just before the frame runs.</summary>
    public void ApplyInput(long frame, GameRuntime runtime, IScriptHost? host)
    {
        Script.Apply(frame, runtime, host);
        Autoplayer?.Apply(frame, runtime);
        HumanAutoplayer?.Apply(runtime);
    }

    /// <summary>Whether frame number <paramref name="frame"/> (from 0) is still to be run.</summary>
    public bool Runs(long frame) => FrameLimit is not { } limit || frame < limit;
}
