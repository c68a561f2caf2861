/*
 * Redraws a recorded game session with direct raylib calls and writes the time of each frame to a
 * CSV file. Run reads the frame and drawing records, opens a window, loads the fonts and images,
 * and turns every recorded frame into a Picture before timing starts. The loop then only draws,
 * reads the clocks and waits. Results stay in an array until the window is closed, so no file
 * writing falls inside the measured loop. Picture holds the decisions about what can be skipped
 * and how many pixels are filled.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Clingball.Game;
using Clingball.Hosting;
using Clingball.Platform.UI;
using Clingball.Rendering;
using Raylib_cs;
using Rlgl = Raylib_cs.Rlgl;

namespace Clingball.FrameCost;

/// <summary>
/// The yardstick for the whole frame: a plain raylib loop in the same window that draws, frame by frame, the
/// picture each frame of the game's drawing record showed, the way a careful renderer would. Each frame is worked
/// out once before the loop: its opaque backdrop (the last unclipped, unturned opaque image or rectangle over the
/// whole canvas) drawn unblended and nothing under it, then the same images, rounded rectangles, circles,
/// triangles, outlines and texts, with the same clips and the canvas's camera, from the same art and fonts, all
/// loaded before the first frame. Timed as the game's window times its frames, paced by the same wait: up to
/// the drawing handed to the driver, and the whole frame with the buffer swap.
/// </summary>
public static unsafe class BareReplayRun
{
    /// <param name="last">Draws only the last so many frames (all when 0), still holding every image: the yardstick of the game's memory.</param>
    public static int Run(string gameLog, string output, int last)
    {
        var records = FrameRecord.Read(gameLog);
        // The second argument is the record to start from: with 1000 records and a last of 300 it
        // is 700. Asking for more frames than exist starts at 0.
        var (frames, imageNames, texts) = DrawRecord.Read(gameLog + ".draw", last <= 0 ? 0 : Math.Max(0, records.Count - last));
        var content = GameContent.Locate();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The window takes the size of the first recorded frame, or 540 by 960 when there is none.
        // It must be open before fonts and textures are loaded, since those need its graphics
        // context.
        Raylib.InitWindow(frames.Count == 0 ? 540 : frames[0].WindowWidth, frames.Count == 0 ? 960 : frames[0].WindowHeight, "Bare loop");
        // Turns off raylib's own frame wait, which would otherwise run inside EndDrawing and be
        // counted in the frame time.
        Raylib.SetTargetFPS(0);
        var images = new Texture2D[imageNames.Count];
        var opaque = new bool[imageNames.Count];
        var timing = new (double Work, double Cpu, double Frame, double FrameCpu, float Fill)[frames.Count];
        try
        {
            // Scoped to the try block, so the fonts are released before the finally block closes
            // the window and its graphics context.
            using var fonts = FontSet.Load(Path.Combine(content.Directory, "fonts"));
            for (var i = 0; i < images.Length; i++)
            {
                // A call that only readies the drawing calls names no art; it is drawn with no image, as nothing.
                if (imageNames[i].Length == 0)
                {
                    continue;
                }

                var image = Raylib.LoadImage(Path.Combine(content.Directory, "art", imageNames[i] + ".png"));
                // Opacity is judged from the pixels in main memory, so this comes before the image
                // is unloaded.
                opaque[i] = TextureCache.IsOpaque(image);
                images[i] = Raylib.LoadTextureFromImage(image);
                Raylib.UnloadImage(image);
                Raylib.SetTextureFilter(images[i], TextureFilter.Bilinear);
                // Repeat lets a source rectangle larger than the texture tile it instead of
                // stretching its edge pixels.
                Raylib.SetTextureWrap(images[i], TextureWrap.Repeat);
            }

            // ToArray forces all the pictures to be worked out here. Left lazy, that work would
            // run inside the timed loop.
            var pictures = frames.Select(f => Picture.Of(f, images, opaque, texts)).ToArray();
            var pacer = new FramePacer(60);
            for (var n = 0; n < pictures.Length; n++)
            {
                var picture = pictures[n];
                var start = Stopwatch.GetTimestamp();
                var startCpu = ThreadClock.Microseconds();
                Raylib.BeginDrawing();
                picture.Draw(fonts);
                // Sends the batched drawing to the driver before the work time is read. Otherwise
                // EndDrawing would do it, and its cost would move from the work figure to the
                // swap.
                Rlgl.DrawRenderBatchActive();
                var work = Stopwatch.GetTimestamp();
                var workCpu = ThreadClock.Microseconds();
                Raylib.EndDrawing();
                var end = Stopwatch.GetTimestamp();
                var endCpu = ThreadClock.Microseconds();
                timing[n] = (Micro(work - start), workCpu - startCpu, Micro(end - start), endCpu - startCpu, picture.Fill);
                // The wait comes after the last clock reading, so pacing the loop adds nothing to
                // the frame's time.
                pacer.Wait();
            }
        }
        finally
        {
            // Slots left without an image hold a default texture with id 0, which raylib's unload
            // ignores. This also covers a failure part-way through loading.
            foreach (var texture in images)
            {
                Raylib.UnloadTexture(texture);
            }

            Raylib.CloseWindow();
        }

        using var writer = new StreamWriter(output);
        writer.WriteLine("drawn,frame,work_us,cpu_us,frame_us,frame_cpu_us,fill_px,window_px,scene");
        for (var n = 0; n < frames.Count; n++)
        {
            // Drawn is the index of the frame's entry in the full record list, so frame numbers
            // and scenes still match when only the last frames were replayed.
            var record = records[frames[n].Drawn];
            var (work, cpu, frame, frameCpu, fill) = timing[n];
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{n},{record.Frame},{work:0},{cpu:0},{frame:0},{frameCpu:0},{fill:0},{frames[n].WindowWidth * frames[n].WindowHeight},{record.Scene}"));
        }

        Console.WriteLine($"bare-replay: {frames.Count} frames of {gameLog}.draw drawn again in a bare raylib loop, {images.Count(i => i.Id != 0)} images held");
        return 0;
    }

    /// <summary>
    /// Multiplying by a double avoids integer overflow and keeps fractions: 25,000 ticks at
    /// 10,000,000 a second give 2500 microseconds.
    /// </summary>
    private static double Micro(long ticks) => ticks * 1e6 / Stopwatch.Frequency;

    /// <summary>What one frame draws, worked out before the loop: the backdrop, then the calls over it.</summary>
    private sealed class Picture(CanvasViewport viewport, int windowWidth, int windowHeight, DrawItem? backdrop, DrawItem[] calls, float fill)
    {
        public float Fill => fill;

        /// <summary>
        /// Completes the recorded items in place, replacing image and text numbers with the loaded
        /// textures and bytes, then looks for the backdrop and adds up the fill. The images must be
        /// loaded first, because the textures are copied into the items by value.
        /// </summary>
        public static Picture Of(RecordedFrame frame, Texture2D[] images, bool[] opaque, List<byte[]> texts)
        {
            var items = frame.Items;
            for (var i = 0; i < items.Length; i++)
            {
                if (items[i].Kind == DrawKind.Texture)
                {
                    items[i].Texture = images[frame.Images[i]];
                }

                if (items[i].Kind == DrawKind.Text)
                {
                    items[i].Utf8 = texts[frame.Texts[i]];
                }
            }

            // Stays -1 when nothing covers the canvas. A later match replaces an earlier one, as
            // it hides everything drawn before it.
            var backdrop = -1;
            var depth = 0;
            for (var i = 0; i < items.Length; i++)
            {
                var item = items[i];
                // Counts open clips. Only an item at depth 0 can be the backdrop, because a
                // clipped one may leave parts of the canvas bare. It also means that dropping the
                // earlier items never splits a clip from its end.
                depth += item.Kind == DrawKind.BeginClip ? 1 : item.Kind == DrawKind.EndClip ? -1 : 0;
                var opaqueFill = item.Kind == DrawKind.Rectangle || (item.Kind == DrawKind.Texture && opaque[frame.Images[i]]);
                // The origin is subtracted to find the real top left corner: a box at 270, 480
                // with origin 270, 480 starts at 0, 0. Turned or partly transparent items are
                // ruled out, since what lies beneath could show.
                if (depth == 0 && opaqueFill && item.Colour.A == 255 && item.Degrees == 0 &&
                    item.Box.X - item.Origin.X <= 0 && item.Box.Y - item.Origin.Y <= 0 &&
                    item.Box.X - item.Origin.X + item.Box.Width >= Canvas.Width && item.Box.Y - item.Origin.Y + item.Box.Height >= Canvas.Height)
                {
                    backdrop = i;
                }
            }

            var viewport = CanvasViewport.Fit(frame.WindowWidth, frame.WindowHeight);
            var scale = viewport.Scale * viewport.Scale;
            // With no backdrop this slice starts at 0 and keeps every item. Otherwise it starts
            // just after the backdrop, which is drawn separately.
            var calls = items[(backdrop + 1)..];
            // Areas are in canvas units, so they are multiplied by the square of the scale to give
            // window pixels: at scale 2, an area of 100 fills 400. With no backdrop, the clear
            // counts as one fill of the whole window.
            var fill = backdrop < 0 ? (float)frame.WindowWidth * frame.WindowHeight : DrawTally.Area(items[backdrop]) * scale;
            // Adds the bars around the canvas: a 540 by 960 viewport in a 1000 by 960 window
            // leaves 460 * 960 = 441,600 pixels.
            fill += (frame.WindowWidth * frame.WindowHeight) - (viewport.Width * viewport.Height);
            foreach (var call in calls)
            {
                fill += DrawTally.Area(call) * scale;
            }

            return new Picture(viewport, frame.WindowWidth, frame.WindowHeight, backdrop < 0 ? null : items[backdrop], calls, fill);
        }

        public void Draw(FontSet fonts)
        {
            // A backdrop covers the canvas and the bars cover the rest, so clearing is needed only
            // when there is no backdrop.
            if (backdrop is null)
            {
                Raylib.ClearBackground(Color.Black);
            }

            // Drawn before the scissor and camera are set, because the bars lie outside the
            // viewport and are given in window pixels.
            Bars();
            Raylib.BeginScissorMode((int)viewport.X, (int)viewport.Y, (int)MathF.Ceiling(viewport.Width), (int)MathF.Ceiling(viewport.Height));
            // Places canvas point 0, 0 at the viewport's corner and scales from there, so recorded
            // canvas positions can be used unchanged.
            Raylib.BeginMode2D(new Camera2D(new Vector2(viewport.X, viewport.Y), Vector2.Zero, 0, viewport.Scale));
            if (backdrop is { } cover)
            {
                // Blending applies when a batch is drawn, not when a shape is queued. The first
                // flush sends earlier shapes with blending on, and the second sends the backdrop
                // before blending returns.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableColorBlend();
                Call(cover, fonts);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
            }

            foreach (var call in calls)
            {
                Call(call, fonts);
            }

            Raylib.EndMode2D();
            Raylib.EndScissorMode();
        }

        private void Bars()
        {
            var right = viewport.X + viewport.Width;
            var bottom = viewport.Y + viewport.Height;
            // The bars come in pairs, at the sides or at the top and bottom. A margin under half a
            // pixel gets none.
            if (viewport.X >= 0.5f)
            {
                Raylib.DrawRectangleRec(new Rectangle(0, 0, viewport.X, windowHeight), new Color(8, 8, 12, 255));
                Raylib.DrawRectangleRec(new Rectangle(right, 0, windowWidth - right, windowHeight), new Color(8, 8, 12, 255));
            }

            if (viewport.Y >= 0.5f)
            {
                Raylib.DrawRectangleRec(new Rectangle(0, 0, windowWidth, viewport.Y), new Color(8, 8, 12, 255));
                Raylib.DrawRectangleRec(new Rectangle(0, bottom, windowWidth, windowHeight - bottom), new Color(8, 8, 12, 255));
            }
        }

        /// <summary>
        /// Turns one recorded item into its raylib call. The item's fields change meaning with its
        /// kind, so each case must read them as the recorder filled them.
        /// </summary>
        private void Call(in DrawItem call, FontSet fonts)
        {
            var box = call.Box;
            switch (call.Kind)
            {
                case DrawKind.Texture:
                    Raylib.DrawTexturePro(call.Texture, call.Source, box, call.Origin, call.Degrees, call.Colour);
                    break;
                // The guarded case must stand before the general one. It takes the simpler call
                // for a rectangle with no turn and no origin.
                case DrawKind.Rectangle when call.Degrees == 0 && call.Origin == Vector2.Zero:
                    Raylib.DrawRectangleRec(box, call.Colour);
                    break;
                case DrawKind.Rectangle:
                    Raylib.DrawRectanglePro(box, call.Origin, call.Degrees, call.Colour);
                    break;
                case DrawKind.RoundedRectangle:
                    Raylib.DrawRectangleRounded(box, call.A, call.Segments, call.Colour);
                    break;
                case DrawKind.RoundedOutline:
                    Raylib.DrawRectangleRoundedLinesEx(box, call.A, call.Segments, call.B, call.Colour);
                    break;
                case DrawKind.Outline:
                    Raylib.DrawRectangleLinesEx(box, call.B, call.Colour);
                    break;
                case DrawKind.Circle:
                    // For a circle the box holds the centre in X and Y and the radius in Width,
                    // not a bounding rectangle.
                    Raylib.DrawCircleV(new Vector2(box.X, box.Y), box.Width, call.Colour);
                    break;
                case DrawKind.Ellipse:
                    Raylib.DrawEllipse((int)box.X, (int)box.Y, box.Width, box.Height, call.Colour);
                    break;
                case DrawKind.Triangle:
                    // The last two corners are packed into the source rectangle: X, Y is the
                    // second and Width, Height the third.
                    Raylib.DrawTriangle(new Vector2(call.A, call.B), new Vector2(call.Source.X, call.Source.Y), new Vector2(call.Source.Width, call.Source.Height), call.Colour);
                    break;
                case DrawKind.Text:
                    // Pins the array so the collector cannot move it while native code reads it.
                    // Raylib takes no length, so the bytes must end in a zero.
                    fixed (byte* bytes = call.Utf8)
                    {
                        Raylib.DrawTextEx(call.Segments == 1 ? fonts.Bold : fonts.Regular, (sbyte*)bytes, new Vector2(box.X, box.Y), call.A, call.B, call.Colour);
                    }

                    break;
                case DrawKind.BeginClip:
                    // The scissor works in window pixels and ignores the camera, so the box is
                    // passed without scaling.
                    Raylib.BeginScissorMode((int)box.X, (int)box.Y, (int)box.Width, (int)box.Height);
                    break;
                case DrawKind.EndClip:
                    // Goes back to the viewport's scissor instead of ending scissoring, so later
                    // items still cannot draw over the bars.
                    Raylib.BeginScissorMode((int)viewport.X, (int)viewport.Y, (int)MathF.Ceiling(viewport.Width), (int)MathF.Ceiling(viewport.Height));
                    break;
            }
        }
    }
}
