/*
 * Turns a command line into one call to a benchmark class. The first argument picks the mode and
 * the rest become name=value settings, which two local helpers read with a default for each mode.
 * The result is a process exit code: 2 for a missing or unknown mode or a malformed setting,
 * otherwise whatever the chosen benchmark returns. Problems found here go to standard error, which
 * keeps them apart from the figures on standard output.
 */
using System.Globalization;

namespace Clingball.FrameCost;

/// <summary>
/// Measuring program for frame cost, startup, simulation speed, allocations and growth; one mode a run,
/// so each process measures one thing. The figures go to standard output, one line each.
/// </summary>
public static class Measure
{
    public const string Usage = """
        Usage: Clingball.FrameCost MODE [name=value ...]
          game       scene=C3L8 autoplay=1 spikes=0 warmup=300 frames=1200   rendered frames of the game
          bare-start                                                          a bare raylib window's first frame
          start-parts                                                         what opening the window, fonts and sound take
          headless   scene=C3L8 autoplay=1 spikes=0 repeats=5 frames=3600     simulated frames a second, fixed steps
                                                                              (frames only without autoplay; plans=FILE
                                                                              takes the taps from a fingerprint's plans)
          alloc      frames=600                                               bytes allocated a frame in every scene
          bare-replay log=FILE out=FILE last=0                                the bare loop drawing the picture of each frame of a game frame
                                                                              log (only the last N, every image held, with last=N)
          pacing     game=FILE[,FILE] bare=FILE[,FILE] png=FILE               the whole frame scene by scene against the bare loop over
                                                                              every round; per round the methods compiled in play, the
                                                                              work before the swap, scene loads and tap to screen
          ready      log=FILE                                                 when an autoplayed level's plan was ready and its first throw drawn
          many       scene=C3L8 runs=120 plans=FILE                           seeded runs side by side on every core, then one at a time
          plan       level=ALL rounds=2                                       how long the automatic player takes for each level
                                                                              (the last round reported)
          fingerprint plans=FILE                                              a digest of every level's and the endless mode's play
        """;

    public static int Run(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        // Names are matched ordinally, so Frames=10 does not set frames. A name the chosen mode
        // never asks for is stored and has no effect.
        var settings = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 1; i < args.Length; i++)
        {
            // The limit of 2 splits at the first equals sign only, so a value may contain more of
            // them: plans=a=b.txt gives the name plans and the value a=b.txt.
            var parts = args[i].Split('=', 2);
            if (parts.Length != 2)
            {
                Console.Error.WriteLine($"Expected name=value, not \"{args[i]}\".");
                return 2;
            }

            // Assigning through the indexer lets a repeated name overwrite the earlier value,
            // where Add would throw.
            settings[parts[0]] = parts[1];
        }

        string Text(string name, string fallback) => settings.GetValueOrDefault(name, fallback);
        // Only a missing name gets the fallback. A value that is no whole number makes int.Parse
        // throw, which ends the run instead of measuring with a default.
        int Number(string name, int fallback) => settings.TryGetValue(name, out var v) ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;

        switch (args[0])
        {
            case "game":
                // Autoplay is on for the value 1 alone; any other number turns it off.
                return GameWindowRun.Run(Text("scene", "C3L8"), Number("autoplay", 1) == 1, Number("spikes", 0), Number("warmup", 300), Number("frames", 1200));
            case "bare-start":
                return BareWindowRun.FirstFrame();
            case "start-parts":
                return BareWindowRun.StartParts();
            case "headless":
                // Without plans the argument is null rather than a default file name, unlike
                // fingerprint, which falls back to plans.txt.
                return HeadlessRun.Run(Text("scene", "C3L8"), Number("autoplay", 1) == 1, Number("spikes", 0), Number("repeats", 5), Number("frames", 3600), settings.GetValueOrDefault("plans"));
            case "bare-replay":
                return BareReplayRun.Run(Text("log", "frames.csv"), Text("out", "bare-frames.csv"), Number("last", 0));
            case "pacing":
                // The bare default equals the default out file of bare-replay, and both modes read
                // frames.csv by default, so the two can be run one after the other without naming
                // files.
                return PacingRun.Run(Text("game", "frames.csv"), Text("bare", "bare-frames.csv"), Text("png", "pacing.png"));
            case "ready":
                return ReadyRun.Run(Text("log", "frames.csv"));
            case "many":
                return ManyRunsRun.Run(Text("scene", "C3L8"), Number("runs", 120), settings.GetValueOrDefault("plans"));
            case "plan":
                // Leaving out level passes null, which the planner benchmark takes as no filter,
                // so every level is timed.
                return PlannerRun.Run(settings.GetValueOrDefault("level"), Number("rounds", 2));
            case "fingerprint":
                return FingerprintRun.Run(Text("plans", "plans.txt"));
            case "alloc":
                return AllocationRun.Run(Number("frames", 600));
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }
}
