using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Clingball.Game;
using Clingball.Rendering;
using Raylib_cs;
using Rlgl = Raylib_cs.Rlgl;

namespace Clingball.FrameCost;

/// <summary>
/// The yardstick for frame pacing: a plain raylib loop in the same window that draws, frame by frame, what
/// each frame of the game's frame log drew (as many textured quads covering as much of the canvas, from
/// the game's own textures, and as many texts of as many characters at the same mean size, their bytes
/// prepared once), timed as the game's window times its work: up to the drawing handed to the driver.
/// </summary>
public static unsafe class BareReplayRun
{
    public static int Run(string gameLog, string output)
    {
        var frames = FrameRecord.Read(gameLog);
        var content = GameContent.Locate();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "Bare loop");
        // Paced as the game's window is, one frame every sixtieth of a second, so both wake from the same wait.
        Raylib.SetTargetFPS(60);
        var art = Directory.GetFiles(Path.Combine(content.Directory, "art"), "*.png");
        Array.Sort(art, StringComparer.Ordinal);
        // As many of the game's images as the game had loaded by its last frame.
        var textures = new Texture2D[Math.Clamp(frames.Max(f => f.Textures), 1, art.Length)];
        var work = new double[frames.Count];
        var cpu = new double[frames.Count];
        try
        {
            using var fonts = FontSet.Load(Path.Combine(content.Directory, "fonts"));
            for (var i = 0; i < textures.Length; i++)
            {
                textures[i] = Raylib.LoadTexture(art[i]);
                Raylib.SetTextureFilter(textures[i], TextureFilter.Bilinear);
            }

            var lines = new Dictionary<(int, int), byte[][]>();
            foreach (var frame in frames)
            {
                var length = Math.Max(1, frame.Characters / Math.Max(1, frame.Texts));
                if (!lines.ContainsKey((frame.Texts, length)))
                {
                    var texts = new byte[frame.Texts][];
                    for (var i = 0; i < texts.Length; i++)
                    {
                        texts[i] = Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture, $"Gold : {i:0000000000}").PadRight(length, 'x')[..length] + "\0");
                    }

                    lines.Add((frame.Texts, length), texts);
                }
            }

            for (var n = 0; n < frames.Count; n++)
            {
                var frame = frames[n];
                var start = Stopwatch.GetTimestamp();
                var startCpu = Clingball.Hosting.ThreadClock.Microseconds();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.RayWhite);
                var side = frame.Sprites == 0 ? 0 : MathF.Sqrt((float)frame.Area / frame.Sprites);
                for (var i = 0; i < frame.Sprites; i++)
                {
                    var texture = textures[i % textures.Length];
                    var dest = new Rectangle(i * 37 % Math.Max(1, 540 - side), i * 53 % Math.Max(1, 960 - side), side, side);
                    Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, Vector2.Zero, 0, Color.White);
                }

                var size = Math.Max(1, frame.TextSize);
                var shown = lines[(frame.Texts, Math.Max(1, frame.Characters / Math.Max(1, frame.Texts)))];
                for (var i = 0; i < shown.Length; i++)
                {
                    fixed (byte* text = shown[i])
                    {
                        Raylib.DrawTextEx(fonts.For(size), (sbyte*)text, new Vector2(30, 30 + (i * 61 % 900)), size, FontSet.Spacing(size), Color.Black);
                    }
                }

                Rlgl.DrawRenderBatchActive();
                work[n] = (Stopwatch.GetTimestamp() - start) * 1e6 / Stopwatch.Frequency;
                cpu[n] = Clingball.Hosting.ThreadClock.Microseconds() - startCpu;
                Raylib.EndDrawing();
            }
        }
        finally
        {
            foreach (var texture in textures)
            {
                Raylib.UnloadTexture(texture);
            }

            Raylib.CloseWindow();
        }

        using var writer = new StreamWriter(output);
        writer.WriteLine("drawn,frame,work_us,cpu_us,scene");
        for (var n = 0; n < frames.Count; n++)
        {
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{n},{frames[n].Frame},{work[n]:0},{cpu[n]:0},{frames[n].Scene}"));
        }

        Console.WriteLine($"bare-replay: {frames.Count} frames of {gameLog} drawn again in a bare raylib loop");
        return 0;
    }
}
