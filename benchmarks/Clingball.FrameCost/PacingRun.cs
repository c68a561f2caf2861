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
    private const double BudgetMilliseconds = 8;
    private const double FrameMilliseconds = 1000.0 / 60;

    public static int Run(string gameLog, string bareLog, string png)
    {
        var game = FrameRecord.Read(gameLog);
        var bare = FrameRecord.Read(bareLog);
        var held = game.Count(r => r.Held);
        Console.WriteLine(Line($"pacing: {game.Count} frames drawn by the game, {held} of them while the planner worked; the bare loop drew each again"));
        var gameCpu = Sorted(game, r => r.CpuMilliseconds);
        var bareCpu = Sorted(bare, r => r.CpuMilliseconds);
        var gameWall = Sorted(game, r => r.WorkMilliseconds);
        var bareWall = Sorted(bare, r => r.WorkMilliseconds);
        Console.WriteLine(Summary("pacing game, thread CPU", gameCpu));
        Console.WriteLine(Summary("pacing bare, thread CPU", bareCpu));
        Console.WriteLine(Summary("pacing game, wall", gameWall));
        Console.WriteLine(Summary("pacing bare, wall", bareWall));
        Console.WriteLine(Line($"pacing ratio game/bare, thread CPU: p99 {Ratio(gameCpu, bareCpu, 0.99):0.00}, p99.9 {Ratio(gameCpu, bareCpu, 0.999):0.00}; wall: p99 {Ratio(gameWall, bareWall, 0.99):0.00}, p99.9 {Ratio(gameWall, bareWall, 0.999):0.00}"));
        ReportOver(game, r => r.CpuMilliseconds, "thread CPU");
        ReportOver(game, r => r.WorkMilliseconds, "wall");
        ReportLoads(game);
        ReportTaps(game);
        DrawHistogram(gameCpu, bareCpu, png);
        Console.WriteLine($"pacing histogram: {png}");
        return 0;
    }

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
            var next = asker.LoadAsked && game[i].Frame == asker.Frame + 1;
            loads++;
            nextFrame += next ? 1 : 0;
            slowest = Math.Max(slowest, game[i].WorkMilliseconds);
            slowestCpu = Math.Max(slowestCpu, game[i].CpuMilliseconds);
            Console.WriteLine(Line($"load {asker.Scene} -> {game[i].Scene}: frame {game[i].Frame} work {game[i].WorkMilliseconds:0.00} ms wall, {game[i].CpuMilliseconds:0.00} ms thread CPU, {(next ? "drawn in the frame after the one that asked" : "NOT drawn in the frame after the asking one")}"));
        }

        Console.WriteLine(Line($"loads: {loads} scene changes, {nextFrame} drawn in the very next frame, slowest load frame {slowest:0.00} ms wall, {slowestCpu:0.00} ms thread CPU (one 60 Hz frame is {FrameMilliseconds:0.0} ms)"));
    }

    private static void ReportTaps(List<FrameRecord> game)
    {
        var drawn = game.Where(r => !r.Held).ToList();
        var after = new SortedDictionary<long, int>();
        var latencies = new List<double>();
        for (var i = 1; i < drawn.Count; i++)
        {
            var tap = drawn[i];
            // Only a tap read while the ball clings throws it; one in flight does nothing.
            if (!tap.Tap || float.IsNaN(tap.BallX) || drawn[i - 1].BallX != tap.BallX || drawn[i - 1].Scene != tap.Scene)
            {
                continue;
            }

            for (var j = i + 1; j < drawn.Count && j <= i + 10 && drawn[j].Scene == tap.Scene; j++)
            {
                if (drawn[j].BallX != tap.BallX)
                {
                    var frames = drawn[j].Frame - tap.Frame;
                    after[frames] = after.GetValueOrDefault(frames) + 1;
                    latencies.Add((drawn[j].EndMicroseconds - tap.StartMicroseconds) / 1000);
                    break;
                }
            }
        }

        latencies.Sort();
        var spread = string.Join(", ", after.Select(p => $"{p.Value} taps {p.Key} frame{(p.Key == 1 ? "" : "s")} after"));
        Console.WriteLine(Line($"tap-to-screen: {latencies.Count} throws; the throw drawn: {spread}; from the start of the frame that read the tap to the end of the drawing that shows the throw: median {FrameRecord.Percentile([.. latencies], 0.5):0.0} ms, slowest {(latencies.Count == 0 ? 0 : latencies[^1]):0.0} ms"));
    }

    private static void ReportOver(List<FrameRecord> game, Func<FrameRecord, double> work, string what)
    {
        var outside = game.Where(r => !r.Loaded).ToList();
        var over = outside.Where(r => work(r) > BudgetMilliseconds).ToList();
        var slowest = outside.MaxBy(work)!;
        Console.WriteLine(Line($"pacing frames over {BudgetMilliseconds} ms of {what} outside scene loads: {over.Count} of {outside.Count}; slowest {work(slowest):0.00} ms ({slowest.Scene}, frame {slowest.Frame})"));
        foreach (var r in over.Take(12))
        {
            Console.WriteLine(Line($"  over, {what}: {r.Scene} frame {r.Frame}{(r.Held ? " (planner at work)" : "")}: {work(r):0.00} ms"));
        }
    }

    private static double[] Sorted(List<FrameRecord> records, Func<FrameRecord, double> of)
    {
        var work = records.Select(of).ToArray();
        Array.Sort(work);
        return work;
    }

    private static string Summary(string what, double[] work) => Line(
        $"{what}: {work.Length} drawn frames, work median {FrameRecord.Percentile(work, 0.5):0.00} ms, p99 {FrameRecord.Percentile(work, 0.99):0.00} ms, p99.9 {FrameRecord.Percentile(work, 0.999):0.00} ms, max {work[^1]:0.00} ms");

    private static double Ratio(double[] game, double[] bare, double share) => FrameRecord.Percentile(game, share) / FrameRecord.Percentile(bare, share);

    private static string Line(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>Frames by their work in bins of 0.25 ms on a logarithmic count scale, the game over the bare loop.</summary>
    private static void DrawHistogram(double[] game, double[] bare, string png)
    {
        const int Width = 1000, Height = 520, Left = 70, Right = 20, Top = 50, Bottom = 60, Bins = 48;
        const double BinMs = 0.25;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "Frame pacing");
        var target = Raylib.LoadRenderTexture(Width, Height);
        var gameCounts = Count(game, Bins, BinMs);
        var bareCounts = Count(bare, Bins, BinMs);
        var top = Math.Log10(Math.Max(gameCounts.Max(), bareCounts.Max()) + 1);
        var plotWidth = Width - Left - Right;
        var plotHeight = Height - Top - Bottom;
        var bin = (float)plotWidth / Bins;
        int Y(int count) => Top + plotHeight - (int)(plotHeight * Math.Log10(count + 1) / top);

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.White);
        Raylib.DrawText($"Work a frame, window thread CPU: the game (orange, {game.Length} frames) and the bare loop drawing the same (blue)", Left, 16, 18, Color.Black);
        for (var b = 0; b < Bins; b++)
        {
            var x = Left + (b * bin);
            Raylib.DrawRectangle((int)x, Y(gameCounts[b]), (int)(bin / 2), Top + plotHeight - Y(gameCounts[b]), new Color(230, 120, 30, 255));
            Raylib.DrawRectangle((int)(x + (bin / 2)), Y(bareCounts[b]), (int)(bin / 2), Top + plotHeight - Y(bareCounts[b]), new Color(40, 90, 200, 255));
        }

        Raylib.DrawLine(Left, Top + plotHeight, Left + plotWidth, Top + plotHeight, Color.Black);
        Raylib.DrawLine(Left, Top, Left, Top + plotHeight, Color.Black);
        for (var ms = 0; ms <= Bins * BinMs; ms++)
        {
            var x = Left + (int)(ms / BinMs * bin);
            Raylib.DrawLine(x, Top + plotHeight, x, Top + plotHeight + 6, Color.Black);
            Raylib.DrawText(ms.ToString(CultureInfo.InvariantCulture), x - 4, Top + plotHeight + 10, 16, Color.Black);
        }

        Raylib.DrawText("ms of the window thread's CPU time (the last bin holds everything beyond)", Left + (plotWidth / 2) - 260, Height - 26, 18, Color.DarkGray);
        for (var count = 1; Math.Log10(count + 1) <= top; count *= 10)
        {
            var y = Y(count);
            Raylib.DrawLine(Left - 6, y, Left, y, Color.Black);
            Raylib.DrawText(count.ToString("N0", CultureInfo.InvariantCulture), 8, y - 8, 16, Color.Black);
        }

        Raylib.DrawText("frames", 8, Top - 20, 16, Color.DarkGray);

        Mark(BudgetMilliseconds, "8 ms", Color.Red, 0);
        Mark(FrameRecord.Percentile(game, 0.99), "game p99", new Color(230, 120, 30, 255), 1);
        Mark(FrameRecord.Percentile(bare, 0.99), "bare p99", new Color(40, 90, 200, 255), 2);
        Raylib.EndTextureMode();

        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ExportImage(image, png);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
        Raylib.CloseWindow();

        void Mark(double ms, string label, Color colour, int row)
        {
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
            counts[Math.Min(bins - 1, (int)(ms / binMs))]++;
        }

        return counts;
    }
}
