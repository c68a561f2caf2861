/*
 * Compares logged game frames with a bare loop's log of the same frames, matched by position in
 * the two lists. Run reads all logs first, reports the whole frame over all rounds pooled, then
 * handles each round alone: compiled methods, work before the swap, scene loads, taps and a
 * histogram. Two flags on a record steer most filters: Loaded marks a scene's load frame and Held
 * a frame drawn while the planner worked. The records stay in log order, because the load, tap and
 * compile reports look at neighbouring records; percentiles are taken from separate sorted arrays.
 */
using System.Globalization;
using Raylib_cs;

namespace Clingball.FrameCost;

/// <summary>
/// Reads the window's frame log of a scripted run through every scene and the bare loop's replay of it,
/// and reports: the percentiles of the frame's work against the bare loop's, the frames over 8 ms outside
/// the frames that load a scene, every scene load with its frame's work and whether the new scene was drawn
/// in the frame after the one that asked for it, and how many frames after the frame that read a tap the
/// ball's throw was drawn. Draws the two distributions as a histogram into a PNG file.
/// </summary>
public static class PacingRun
{
    /// <summary>
    /// A frame counts as over only when its work is strictly above this limit.
    /// </summary>
    private const double BudgetMilliseconds = 8;
    /// <summary>
    /// One refresh at 60 Hz, about 16.67 ms. It is printed beside the load figures and drawn as the
    /// red line in the histogram, but no frame is judged against it.
    /// </summary>
    private const double FrameMilliseconds = 1000.0 / 60;

    /// <summary>Reads one pair of logs, or several rounds (comma-separated, in pairs): the whole frame is reported over all rounds' frames, everything else round by round.</summary>
    public static int Run(string gameLogs, string bareLogs, string png)
    {
        var gamePaths = gameLogs.Split(',');
        var barePaths = bareLogs.Split(',');
        // Logs are matched by their place in the two lists, so an unequal number would leave a
        // round without its partner.
        if (gamePaths.Length != barePaths.Length)
        {
            Console.Error.WriteLine("pacing: give as many bare loop logs as game logs.");
            return 2;
        }

        var rounds = gamePaths.Select(p => FrameRecord.Read(p)).ToList();
        var bareRounds = barePaths.Select(p => FrameRecord.Read(p)).ToList();
        Console.WriteLine(Line($"pacing: {rounds.Count} round(s), {rounds.Sum(r => r.Count)} frames drawn by the game, {rounds.Sum(r => r.Count(f => f.Held))} of them while the planner worked; the bare loop drew each again"));
        ReportWholeFrames(rounds, bareRounds);
        for (var i = 0; i < rounds.Count; i++)
        {
            Console.WriteLine(Line($"round {i + 1}: {gamePaths[i]}"));
            // The first round keeps the given name and later ones get a number, so no round
            // overwrites another's picture: pacing.png, then pacing-2.png, pacing-3.png.
            ReportRound(rounds[i], bareRounds[i], gamePaths[i], i == 0 ? png : Path.ChangeExtension(png, null) + "-" + (i + 1) + ".png");
        }

        return 0;
    }

    private static void ReportRound(List<FrameRecord> game, List<FrameRecord> bare, string gameLog, string png)
    {
        // The compile log is looked for beside the game log under its full name plus a suffix:
        // frames.csv leads to frames.csv.jit.csv.
        ReportCompiling(game, gameLog + ".jit.csv");
        var gameCpu = Sorted(game, r => r.CpuMilliseconds);
        var bareCpu = Sorted(bare, r => r.CpuMilliseconds);
        var gameWall = Sorted(game, r => r.WorkMilliseconds);
        var bareWall = Sorted(bare, r => r.WorkMilliseconds);
        Console.WriteLine(Summary("pacing game, work before the swap, thread CPU", gameCpu));
        Console.WriteLine(Summary("pacing bare, work before the swap, thread CPU", bareCpu));
        Console.WriteLine(Summary("pacing game, work before the swap, wall", gameWall));
        Console.WriteLine(Summary("pacing bare, work before the swap, wall", bareWall));
        ReportOver(game, r => r.CpuMilliseconds, "thread CPU");
        ReportOver(game, r => r.WorkMilliseconds, "wall");
        ReportLoads(game);
        ReportTaps(game);
        // The histogram takes the whole frame's processor time, swap included, while the summaries
        // above take the work before the swap, so their percentiles are not expected to agree.
        DrawHistogram(Sorted(game, r => r.FrameCpuMilliseconds), Sorted(bare, r => r.FrameCpuMilliseconds), png);
        Console.WriteLine($"pacing histogram: {png}");
    }

    /// <summary>
    /// The whole frame (buffer swap included) in the window thread's processor time, scene by scene: median and
    /// 99th percentile against the bare loop's drawing of the same pictures, the pixels filled, and the frames over
    /// three times the scene's median. A scene's load frames and the frames drawn while the planner worked are left out.
    /// </summary>
    private static void ReportWholeFrames(List<List<FrameRecord>> gameRounds, List<List<FrameRecord>> bareRounds)
    {
        var pairs = new List<(FrameRecord Game, FrameRecord Bare)>();
        for (var r = 0; r < gameRounds.Count; r++)
        {
            // Stopping at the shorter log drops the unmatched tail of the longer one. The pairing
            // is by index alone, so both logs must hold the same frames in the same order.
            for (var i = 0; i < Math.Min(gameRounds[r].Count, bareRounds[r].Count); i++)
            {
                pairs.Add((gameRounds[r][i], bareRounds[r][i]));
            }
        }

        // These two arrays keep load frames and planner frames, so their percentiles can lie well
        // above those of the scenes below.
        var gameAll = pairs.Select(p => p.Game.FrameCpuMilliseconds).Order().ToArray();
        var bareAll = pairs.Select(p => p.Bare.FrameCpuMilliseconds).Order().ToArray();
        Console.WriteLine(Line($"whole frame, thread CPU, every drawn frame: game median {FrameRecord.Percentile(gameAll, 0.5):0.00} ms, p99 {FrameRecord.Percentile(gameAll, 0.99):0.00} ms; bare median {FrameRecord.Percentile(bareAll, 0.5):0.00} ms, p99 {FrameRecord.Percentile(bareAll, 0.99):0.00} ms"));
        // Distinct yields scenes in order of first appearance, and the pairs span all rounds, so a
        // scene played in three rounds still gets one line.
        foreach (var scene in pairs.Select(p => p.Game.Scene).Distinct())
        {
            // The game's flags decide for both halves of a pair. When a game frame is left out,
            // its bare partner goes too, and both medians rest on the same pictures.
            var inPlay = pairs.Where(p => p.Game.Scene == scene && !p.Game.Held && !p.Game.Loaded).ToList();
            if (inPlay.Count == 0)
            {
                continue;
            }

            var g = inPlay.Select(p => p.Game.FrameCpuMilliseconds).Order().ToArray();
            var b = inPlay.Select(p => p.Bare.FrameCpuMilliseconds).Order().ToArray();
            var work = inPlay.Select(p => p.Game.CpuMilliseconds).Order().ToArray();
            var overdraw = inPlay.Select(p => p.Game.Overdraw).Order().ToArray();
            var bareOverdraw = inPlay.Select(p => p.Bare.Overdraw).Order().ToArray();
            var median = FrameRecord.Percentile(g, 0.5);
            var p99 = FrameRecord.Percentile(g, 0.99);
            var bareMedian = FrameRecord.Percentile(b, 0.5);
            var bareP99 = FrameRecord.Percentile(b, 0.99);
            // The limit follows the scene's own median: at a median of 2.00 ms, only frames above
            // 6.00 ms count. A slow but even scene therefore shows none.
            var over = g.Count(ms => ms > 3 * median);
            var workMedian = FrameRecord.Percentile(work, 0.5);
            var workOver = work.Count(ms => ms > 3 * workMedian);
            // The two ratios divide game by bare, first the medians and then the 99th percentiles:
            // 3.00 ms against 2.00 ms prints 1.50. The maxima are the last elements, which works
            // because the arrays are in ascending order.
            Console.WriteLine(Line(
                $"whole frame {scene}: {g.Length} frames, game median {median:0.00} ms p99 {p99:0.00} ms, bare median {bareMedian:0.00} ms p99 {bareP99:0.00} ms, ratio {median / bareMedian:0.00} / {p99 / bareP99:0.00}; overdraw median {FrameRecord.Percentile(overdraw, 0.5):0.00} (max {overdraw[^1]:0.00}) screens, bare {FrameRecord.Percentile(bareOverdraw, 0.5):0.00}; frames over 3x the median: {over} (slowest {g[^1]:0.00} ms); work before the swap median {workMedian:0.00} ms, over 3x: {workOver} (slowest {work[^1]:0.00} ms)"));
        }
    }

    /// <summary>
    /// Methods the runtime compiled while a scene played, after its load frame, the planner's frames left out: those the
    /// window's thread compiled, which held its frame up, and those other threads compiled meanwhile (the store's
    /// writer, the planner, the code warm-up), which did not.
    /// </summary>
    private static void ReportCompiling(List<FrameRecord> game, string jitLog)
    {
        // Without a compile log the list is empty: the counts, which come from the frame records,
        // still print, but without method names. Each log line is split into three fields at most,
        // so commas inside a method name survive.
        var events = File.Exists(jitLog) ? ReadJitEvents(jitLog) : [];
        var (total, elsewhere) = (0L, 0L);
        for (var i = 0; i < game.Count; i++)
        {
            var r = game[i];
            if (r.Loaded || r.Held)
            {
                continue;
            }

            // Added before the check below, so methods compiled on other threads count even in
            // frames where the window's thread compiled nothing.
            elsewhere += r.CompiledElsewhere;
            if (r.Compiled == 0)
            {
                continue;
            }

            total += r.Compiled;
            // The span begins where the previous record ended, so an event in the gap between two
            // frames goes to the later one. That previous record may itself be a skipped load or
            // planner frame. The end is exclusive, so an event on the boundary is named once.
            var from = i == 0 ? 0 : game[i - 1].StartMicroseconds + game[i - 1].FrameMicroseconds;
            var to = r.StartMicroseconds + r.FrameMicroseconds;
            // At most four names are listed to keep the line readable; the number printed before
            // them is the full count from the record.
            var names = events.Where(e => e.OnWindowThread && e.At >= from && e.At < to).Select(e => e.Method).Take(4);
            Console.WriteLine(Line($"  compiled in play on the window's thread: {r.Scene} frame {r.Frame}: {r.Compiled} ({string.Join("; ", names)})"));
        }

        var scenes = game.Where(r => !r.Loaded && !r.Held && r.Compiled > 0).Select(r => r.Scene).Distinct().Count();
        Console.WriteLine(Line($"compiled in play on the window's thread: {total} methods after the scenes' load frames, in {scenes} scenes; {game.Where(r => r.Loaded).Sum(r => r.Compiled)} in the load frames; {events.Count(e => e.OnWindowThread)} of {events.Count} JIT events in all"));
        Console.WriteLine(Line($"compiled on other threads while scenes played: {elsewhere} methods (the store's writer, the planner, the code warm-up; no frame waits for them)"));
        // Groups come in order of first appearance in the log, and only the first twelve seconds
        // that have such events are printed.
        foreach (var group in events.Where(e => !e.OnWindowThread).GroupBy(e => SecondOf(e.At)).Take(12))
        {
            Console.WriteLine(Line($"  on other threads, second {group.Key}: {group.Count()} ({string.Join("; ", group.Select(e => e.Method).Take(2))})"));
        }
    }

    /// <summary>
    /// The cast cuts off the fraction, so an event at 2,500,000 microseconds belongs to second 2.
    /// </summary>
    private static long SecondOf(double microseconds) => (long)(microseconds / 1e6);

    /// <summary>The frame log's list of compiled methods: when each began, whether on the window's thread, and its name.</summary>
    private static List<(double At, bool OnWindowThread, string Method)> ReadJitEvents(string path) =>
        [.. File.ReadLines(path).Skip(1).Select(line => line.Split(',', 3)).Select(f => (double.Parse(f[0], CultureInfo.InvariantCulture), f[1] == "1", f[2].Trim('"')))];

    /// <summary>
    /// Walks the records in log order and reports each load frame against the record just before
    /// it. The scan starts at the second record, since the first has no earlier frame that could
    /// have asked for the load.
    /// </summary>
    private static void ReportLoads(List<FrameRecord> game)
    {
        var loads = 0;
        var nextFrame = 0;
        var slowest = 0.0;
        var slowestCpu = 0.0;
        for (var i = 1; i < game.Count; i++)
        {
            if (!game[i].Loaded)
            {
                continue;
            }

            var asker = game[i - 1];
            // Both conditions are needed: the earlier record must have asked, and the frame
            // numbers must be consecutive. A request in frame 300 loaded in frame 301 passes;
            // loaded in 302 it does not, even if the two records are neighbours in the log.
            var next = asker.LoadAsked && game[i].Frame == asker.Frame + 1;
            loads++;
            nextFrame += next ? 1 : 0;
            // The wall and processor maxima are kept separately, so the two figures in the closing
            // line may come from different loads.
            slowest = Math.Max(slowest, game[i].WorkMilliseconds);
            slowestCpu = Math.Max(slowestCpu, game[i].CpuMilliseconds);
            Console.WriteLine(Line($"load {asker.Scene} -> {game[i].Scene}: frame {game[i].Frame} work {game[i].WorkMilliseconds:0.00} ms wall, {game[i].CpuMilliseconds:0.00} ms thread CPU, {(next ? "drawn in the frame after the one that asked" : "NOT drawn in the frame after the asking one")}"));
        }

        Console.WriteLine(Line($"loads: {loads} scene changes, {nextFrame} drawn in the very next frame, slowest load frame {slowest:0.00} ms wall, {slowestCpu:0.00} ms thread CPU (one 60 Hz frame is {FrameMilliseconds:0.0} ms)"));
    }

    /// <summary>
    /// Finds taps that threw the ball and measures how long the throw took to show. The evidence is
    /// the logged ball position alone: it stood still up to the tap and stands elsewhere in a later
    /// record of the same scene.
    /// </summary>
    private static void ReportTaps(List<FrameRecord> game)
    {
        // Dropping planner frames means neighbours in this list need not be consecutive frames, so
        // distances are taken from the frame numbers rather than from list positions.
        var drawn = game.Where(r => !r.Held).ToList();
        var after = new SortedDictionary<long, int>();
        var latencies = new List<double>();
        for (var i = 1; i < drawn.Count; i++)
        {
            // Clinging is judged by the x position being equal to that of the record before, in
            // the same scene. The comparison is exact, so any sideways movement marks the ball as
            // in flight.
            var tap = drawn[i];
            // Only a tap read while the ball clings throws it; one in flight does nothing.
            if (!tap.Tap || float.IsNaN(tap.BallX) || drawn[i - 1].BallX != tap.BallX || drawn[i - 1].Scene != tap.Scene)
            {
                continue;
            }

            // Looks at up to ten later records and stops at a scene change, because a new scene
            // places the ball afresh. A tap with no movement in that span adds nothing to the
            // figures.
            for (var j = i + 1; j < drawn.Count && j <= i + 10 && drawn[j].Scene == tap.Scene; j++)
            {
                if (drawn[j].BallX != tap.BallX)
                {
                    // The first record with a different x shows the throw. A tap read in frame 500
                    // and a moved ball in frame 501 count as one frame after.
                    var frames = drawn[j].Frame - tap.Frame;
                    after[frames] = after.GetValueOrDefault(frames) + 1;
                    // Runs from the start of the tap's frame to the end of the drawing that shows
                    // the throw, so even a throw shown one frame later includes the drawing time
                    // of that frame. Microseconds become milliseconds: 20,000 gives 20.0.
                    latencies.Add((drawn[j].EndMicroseconds - tap.StartMicroseconds) / 1000);
                    break;
                }
            }
        }

        latencies.Sort();
        var spread = string.Join(", ", after.Select(p => $"{p.Value} taps {p.Key} frame{(p.Key == 1 ? "" : "s")} after"));
        Console.WriteLine(Line($"tap-to-screen: {latencies.Count} throws; the throw drawn: {spread}; from the start of the frame that read the tap to the end of the drawing that shows the throw: median {FrameRecord.Percentile([.. latencies], 0.5):0.0} ms, slowest {(latencies.Count == 0 ? 0 : latencies[^1]):0.0} ms"));
    }

    /// <summary>
    /// Lists the frames whose work, as chosen by the selector, exceeds the budget. Load frames are
    /// left out, but planner frames stay in and are labelled, so a cost caused by planning can be
    /// told apart.
    /// </summary>
    private static void ReportOver(List<FrameRecord> game, Func<FrameRecord, double> work, string what)
    {
        var outside = game.Where(r => !r.Loaded).ToList();
        var over = outside.Where(r => work(r) > BudgetMilliseconds).ToList();
        var slowest = outside.MaxBy(work)!;
        Console.WriteLine(Line($"pacing frames over {BudgetMilliseconds} ms of {what} outside scene loads: {over.Count} of {outside.Count}; slowest {work(slowest):0.00} ms ({slowest.Scene}, frame {slowest.Frame})"));
        // Only the first twelve in log order are listed; the line above carries the full count and
        // the slowest.
        foreach (var r in over.Take(12))
        {
            Console.WriteLine(Line($"  over, {what}: {r.Scene} frame {r.Frame}{(r.Held ? " (planner at work)" : "")}: {work(r):0.00} ms"));
        }
    }

    /// <summary>
    /// Copies the chosen figure into a new array before sorting, which leaves the records in log
    /// order for the reports that compare neighbours.
    /// </summary>
    private static double[] Sorted(List<FrameRecord> records, Func<FrameRecord, double> of)
    {
        var work = records.Select(of).ToArray();
        Array.Sort(work);
        return work;
    }

    /// <summary>
    /// Expects values in ascending order and at least one of them, since the maximum is read from
    /// the last element.
    /// </summary>
    private static string Summary(string what, double[] work) => Line(
        $"{what}: {work.Length} drawn frames, work median {FrameRecord.Percentile(work, 0.5):0.00} ms, p99 {FrameRecord.Percentile(work, 0.99):0.00} ms, p99.9 {FrameRecord.Percentile(work, 0.999):0.00} ms, max {work[^1]:0.00} ms");

    private static double Ratio(double[] game, double[] bare, double share) => FrameRecord.Percentile(game, share) / FrameRecord.Percentile(bare, share);

    /// <summary>
    /// Taking a FormattableString delays the formatting until the invariant culture is applied, so
    /// decimals have a point on every machine. A plain interpolated string would be formatted with
    /// the current culture first.
    /// </summary>
    private static string Line(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whole frames in bins of 1 ms on a logarithmic count scale, the game beside the bare loop.</summary>
    private static void DrawHistogram(double[] game, double[] bare, string png)
    {
        // The margins leave a plot of 910 by 410 pixels, so each of the 40 bins is 22.75 pixels
        // wide.
        const int Width = 1000, Height = 520, Left = 70, Right = 20, Top = 50, Bottom = 60, Bins = 40;
        const double BinMs = 1;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The flag has to be set before the window opens. A window is still needed, because it
        // supplies the graphics context that the render texture is drawn with.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "Frame pacing");
        var target = Raylib.LoadRenderTexture(Width, Height);
        var gameCounts = Count(game, Bins, BinMs);
        var bareCounts = Count(bare, Bins, BinMs);
        // Both series share one scale, taken from the larger peak. Adding 1 maps an empty bin to
        // height zero and keeps a bin with a single frame visible.
        var top = Math.Log10(Math.Max(gameCounts.Max(), bareCounts.Max()) + 1);
        var plotWidth = Width - Left - Right;
        var plotHeight = Height - Top - Bottom;
        var bin = (float)plotWidth / Bins;
        // Screen y grows downwards, so the bar's height is taken off the baseline. With a largest
        // count of 999, top is 3; a count of 99 gives two thirds of 410, or 273 pixels, and y is
        // 187.
        int Y(int count) => Top + plotHeight - (int)(plotHeight * Math.Log10(count + 1) / top);

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.White);
        Raylib.DrawText($"Whole frame with the swap, window thread CPU: game (orange, {game.Length} frames), bare loop (blue)", Left, 16, 18, Color.Black);
        for (var b = 0; b < Bins; b++)
        {
            var x = Left + (b * bin);
            // Each bin is shared by two bars, the game on the left half and the bare loop on the
            // right. A bar runs from its y down to the baseline, hence the subtraction for its
            // height.
            Raylib.DrawRectangle((int)x, Y(gameCounts[b]), (int)(bin / 2), Top + plotHeight - Y(gameCounts[b]), new Color(230, 120, 30, 255));
            Raylib.DrawRectangle((int)(x + (bin / 2)), Y(bareCounts[b]), (int)(bin / 2), Top + plotHeight - Y(bareCounts[b]), new Color(40, 90, 200, 255));
        }

        Raylib.DrawLine(Left, Top + plotHeight, Left + plotWidth, Top + plotHeight, Color.Black);
        Raylib.DrawLine(Left, Top, Left, Top + plotHeight, Color.Black);
        // The inclusive end draws 41 ticks for 40 bins, one at each edge, including the right end
        // of the axis.
        for (var ms = 0; ms <= Bins * BinMs; ms++)
        {
            var x = Left + (int)(ms / BinMs * bin);
            Raylib.DrawLine(x, Top + plotHeight, x, Top + plotHeight + 6, Color.Black);
            Raylib.DrawText(ms.ToString(CultureInfo.InvariantCulture), x - 4, Top + plotHeight + 10, 16, Color.Black);
        }

        Raylib.DrawText("ms of the window thread's CPU time (the last bin holds everything beyond)", Left + (plotWidth / 2) - 260, Height - 26, 18, Color.DarkGray);
        // Ticks stand at powers of ten and go through the same scale as the bars; the loop ends at
        // the first one that would lie above the plot.
        for (var count = 1; Math.Log10(count + 1) <= top; count *= 10)
        {
            var y = Y(count);
            Raylib.DrawLine(Left - 6, y, Left, y, Color.Black);
            Raylib.DrawText(count.ToString("N0", CultureInfo.InvariantCulture), 8, y - 8, 16, Color.Black);
        }

        Raylib.DrawText("frames", 8, Top - 20, 16, Color.DarkGray);

        // The marks must come before EndTextureMode to land in the texture. The last argument is a
        // row number that puts each label 22 pixels lower, so labels of nearby lines do not
        // overlap.
        Mark(FrameMilliseconds, "one 60 Hz frame", Color.Red, 0);
        Mark(FrameRecord.Percentile(game, 0.99), "game p99", new Color(230, 120, 30, 255), 1);
        Mark(FrameRecord.Percentile(bare, 0.99), "bare p99", new Color(40, 90, 200, 255), 2);
        Raylib.EndTextureMode();

        var image = Raylib.LoadImageFromTexture(target.Texture);
        // A render texture is stored bottom row first, so without the flip the exported picture
        // would be upside down.
        Raylib.ImageFlipVertical(ref image);
        Raylib.ExportImage(image, png);
        Raylib.UnloadImage(image);
        // The texture belongs to the window's graphics context, so it is released before the
        // window closes. Each round opens and closes its own window.
        Raylib.UnloadRenderTexture(target);
        Raylib.CloseWindow();

        void Mark(double ms, string label, Color colour, int row)
        {
            // A value beyond 40 ms is held at the right edge of the plot. One 60 Hz frame, 16.67
            // ms, lands at x 449.
            var x = Left + (int)(Math.Min(ms, Bins * BinMs) / BinMs * bin);
            Raylib.DrawLine(x, Top, x, Top + plotHeight, colour);
            Raylib.DrawText(label, x + 4, Top + 8 + (row * 22), 16, colour);
        }
    }

    private static int[] Count(double[] work, int bins, double binMs)
    {
        var counts = new int[bins];
        foreach (var ms in work)
        {
            // Bin b holds times from b up to, but not including, b + 1 ms, and the last bin takes
            // everything longer: 16.67 goes to bin 16 and 55 to bin 39.
            counts[Math.Min(bins - 1, (int)(ms / binMs))]++;
        }

        return counts;
    }
}
