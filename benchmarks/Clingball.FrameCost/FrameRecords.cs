using System.Globalization;

namespace Clingball.FrameCost;

/// <summary>One line of the window's frame log (the game's --frame-log) or of the bare loop's replay of it.</summary>
public sealed record FrameRecord(
    long Frame,
    double StartMicroseconds,
    double WorkMicroseconds,
    double CpuMicroseconds,
    double FrameMicroseconds,
    double FrameCpuMicroseconds,
    long Compiled,
    long CompiledElsewhere,
    string Scene,
    bool Held,
    bool Loaded,
    bool LoadAsked,
    bool Tap,
    float BallX,
    int Sprites,
    double FilledPixels,
    double WindowPixels,
    int Texts,
    int Characters,
    float TextSize,
    int Textures)
{
    public double WorkMilliseconds => WorkMicroseconds / 1000;

    /// <summary>The frame's work in the window thread's processor time: what the frame cost, without the time a busy machine kept the thread waiting.</summary>
    public double CpuMilliseconds => CpuMicroseconds / 1000;

    public double EndMicroseconds => StartMicroseconds + WorkMicroseconds;

    /// <summary>The whole frame, buffer swap included, in the window thread's processor time.</summary>
    public double FrameCpuMilliseconds => FrameCpuMicroseconds / 1000;

    /// <summary>Pixels filled over the window's pixels.</summary>
    public double Overdraw => WindowPixels <= 0 ? 0 : FilledPixels / WindowPixels;

    public static List<FrameRecord> Read(string path)
    {
        var lines = File.ReadAllLines(path);
        var columns = lines[0].Split(',');
        int Column(string name) => Array.IndexOf(columns, name);
        var (frame, start, work, cpu, scene, held, loaded, asked, tap, ball, sprites, fill, texts, characters, size, textures) = (
            Column("frame"), Column("start_us"), Column("work_us"), Column("cpu_us"), Column("scene"), Column("held"), Column("loaded"),
            Column("load_asked"), Column("tap"), Column("ball_x"), Column("sprites"), Column("fill_px"), Column("texts"),
            Column("characters"), Column("text_size"), Column("textures"));
        var (whole, wholeCpu, jit, jitElsewhere, window) = (Column("frame_us"), Column("frame_cpu_us"), Column("jit"), Column("jit_elsewhere"), Column("window_px"));
        var records = new List<FrameRecord>(lines.Length);
        foreach (var line in lines.AsSpan(1))
        {
            var f = line.Split(',');
            string Text(int i) => i < 0 ? "" : f[i];
            double Number(int i) => i < 0 || f[i].Length == 0 ? 0 : double.Parse(f[i], CultureInfo.InvariantCulture);
            records.Add(new FrameRecord(
                (long)Number(frame),
                Number(start),
                Number(work),
                Number(cpu),
                Number(whole),
                Number(wholeCpu),
                (long)Number(jit),
                (long)Number(jitElsewhere),
                Text(scene),
                Text(held) == "1",
                Text(loaded) == "1",
                Text(asked) == "1",
                Text(tap) == "1",
                ball < 0 || f[ball] is "NaN" or "" ? float.NaN : float.Parse(f[ball], CultureInfo.InvariantCulture),
                (int)Number(sprites),
                Number(fill),
                Number(window),
                (int)Number(texts),
                (int)Number(characters),
                (float)Number(size),
                (int)Number(textures)));
        }

        return records;
    }

    /// <summary>The value below which <paramref name="share"/> of the sorted values lie (nearest rank).</summary>
    public static double Percentile(double[] sorted, double share) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
}
