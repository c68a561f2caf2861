using System.Numerics;
using System.Runtime.InteropServices;
using Clingball.Platform.UI;
using Raylib_cs;

namespace Clingball.Rendering;

/// <summary>
/// A frame's drawing, gathered as a list of calls in canvas units and then handed to raylib in one go. Before it
/// goes, the list is looked over for the last opaque item that covers the whole canvas (a course's or a menu's
/// backdrop): what lies under it is never drawn, the window is not cleared, and the backdrop itself is drawn with
/// blending off. The software renderer fills every pixel of every call, so a hidden layer costs as much as a shown one.
/// Counts what it hands over (<see cref="Tally"/>), in window pixels, for measuring.
/// </summary>
public sealed unsafe class FrameDrawing(FontSet fonts, Func<Texture2D, bool> isOpaque)
{
    private readonly List<DrawItem> items = new(256);
    private int clipDepth;

    /// <summary>What the last submitted frame handed to raylib.</summary>
    public DrawTally Tally { get; } = new();

    /// <summary>The calls gathered for this frame, as drawn by the game, before anything hidden was left out.</summary>
    public ReadOnlySpan<DrawItem> Items => CollectionsMarshal.AsSpan(items);

    /// <summary>
    /// Runs the list's code once on a list of its own, so it (the framework's list over this renderer's records, which
    /// has no code compiled ahead of time) is compiled on the calling thread rather than in the window's first frame;
    /// the second item grows the list, whose code a frame busier than any before it would otherwise compile in play.
    /// </summary>
    public static void PrepareList()
    {
        var list = new List<DrawItem>(1) { default, default };
        ReadOnlySpan<DrawItem> span = CollectionsMarshal.AsSpan(list);
        _ = span.Length;
        list.Clear();
    }

    public void Clear()
    {
        items.Clear();
        clipDepth = 0;
    }

    public void Texture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float degrees, Color tint) =>
        items.Add(new DrawItem { Kind = DrawKind.Texture, Texture = texture, Source = source, Box = dest, Origin = origin, Degrees = degrees, Colour = tint });

    public void Rectangle(Rectangle dest, Vector2 origin, float degrees, Color colour) =>
        items.Add(new DrawItem { Kind = DrawKind.Rectangle, Box = dest, Origin = origin, Degrees = degrees, Colour = colour });

    public void Rectangle(Rectangle rect, Color colour) => Rectangle(rect, Vector2.Zero, 0, colour);

    public void RoundedRectangle(Rectangle rect, float roundness, int segments, Color colour) =>
        items.Add(new DrawItem { Kind = DrawKind.RoundedRectangle, Box = rect, A = roundness, Segments = segments, Colour = colour });

    public void RoundedOutline(Rectangle rect, float roundness, int segments, float thickness, Color colour) =>
        items.Add(new DrawItem { Kind = DrawKind.RoundedOutline, Box = rect, A = roundness, B = thickness, Segments = segments, Colour = colour });

    public void Outline(Rectangle rect, float thickness, Color colour) =>
        items.Add(new DrawItem { Kind = DrawKind.Outline, Box = rect, B = thickness, Colour = colour });

    public void Circle(Vector2 centre, float radius, Color colour) =>
        items.Add(new DrawItem { Kind = DrawKind.Circle, Box = new Rectangle(centre.X, centre.Y, radius, radius), Colour = colour });

    public void Ellipse(Vector2 centre, float radiusX, float radiusY, Color colour) =>
        items.Add(new DrawItem { Kind = DrawKind.Ellipse, Box = new Rectangle(centre.X, centre.Y, radiusX, radiusY), Colour = colour });

    /// <summary>A filled triangle, corners counter-clockwise as seen on screen.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color colour) =>
        items.Add(new DrawItem { Kind = DrawKind.Triangle, A = a.X, B = a.Y, Source = new Rectangle(b.X, b.Y, c.X, c.Y), Colour = colour });

    /// <summary>A text at <paramref name="position"/>, <paramref name="width"/> canvas units wide as measured.</summary>
    public void Text(string text, Vector2 position, float size, Color colour, float width)
    {
        if (text.Length == 0 || colour.A == 0)
        {
            return;
        }

        items.Add(new DrawItem
        {
            Kind = DrawKind.Text,
            Box = new Rectangle(position.X, position.Y, width, size),
            A = size,
            B = FontSet.Spacing(size),
            Segments = size >= FontSet.BoldFrom ? 1 : 0,
            Colour = colour,
            Utf8 = fonts.Utf8(text),
            Width = width,
        });
    }

    /// <summary>
    /// Adds one invisible call of every kind (no size, no colour), so raylib's native entry points are bound, and
    /// their marshalling stubs compiled, in a frame that loads a scene rather than in the middle of one that plays.
    /// </summary>
    public void AddWarmUp()
    {
        var none = new Color(0, 0, 0, 0);
        Texture(fonts.Regular.Texture, new Rectangle(0, 0, 1, 1), default, Vector2.Zero, 0, none);
        Rectangle(default, Vector2.Zero, 0, none);
        Rectangle(default, Vector2.One, 1, none);
        RoundedRectangle(default, 0.5f, 4, none);
        RoundedOutline(default, 0.5f, 4, 1, none);
        Outline(default, 1, none);
        Circle(Vector2.Zero, 0, none);
        Ellipse(Vector2.Zero, 0, 0, none);
        Triangle(Vector2.Zero, Vector2.Zero, Vector2.Zero, none);
        items.Add(new DrawItem { Kind = DrawKind.Text, A = 1, B = FontSet.Spacing(1), Colour = none, Utf8 = fonts.Utf8(" ") });
        items.Add(new DrawItem { Kind = DrawKind.Text, A = FontSet.BoldFrom, B = FontSet.Spacing(FontSet.BoldFrom), Segments = 1, Colour = none, Utf8 = fonts.Utf8(" ") });
        BeginClip(0, 0, 0, 0);
        EndClip();
    }

    /// <summary>Limits what follows to a box of the window, in its pixels, until <see cref="EndClip"/>.</summary>
    public void BeginClip(int x, int y, int width, int height)
    {
        clipDepth++;
        items.Add(new DrawItem { Kind = DrawKind.BeginClip, Box = new Rectangle(x, y, width, height) });
    }

    public void EndClip()
    {
        clipDepth = Math.Max(0, clipDepth - 1);
        items.Add(new DrawItem { Kind = DrawKind.EndClip });
    }

    /// <summary>Hands the frame to raylib in the viewport, between letterbox bars; call between BeginDrawing and EndDrawing.</summary>
    public void Submit(CanvasViewport viewport)
    {
        Tally.Reset();
        var windowWidth = Raylib.GetScreenWidth();
        var windowHeight = Raylib.GetScreenHeight();
        var pixels = (float)windowWidth * windowHeight;
        var span = Items;
        var cover = LastCover(span, isOpaque);
        if (cover < 0)
        {
            Raylib.ClearBackground(Color.Black);
            Tally.Fill(pixels);
        }

        DrawLetterbox(viewport, windowWidth, windowHeight);
        BeginViewportClip(viewport);
        Raylib.BeginMode2D(new Camera2D(new Vector2(viewport.X, viewport.Y), Vector2.Zero, 0, viewport.Scale));
        var scale = viewport.Scale * viewport.Scale;
        for (var i = Math.Max(0, cover); i < span.Length; i++)
        {
            ref readonly var item = ref span[i];
            if (i == cover)
            {
                // Nothing shows through an opaque backdrop, so it need not be blended with what is under it.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableColorBlend();
                Draw(item, fonts, viewport);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
            }
            else
            {
                Draw(item, fonts, viewport);
            }

            Tally.Count(item, scale);
        }

        Raylib.EndMode2D();
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// The last item that hides all of the canvas, drawn outside any clip: an unturned opaque rectangle or opaque image
    /// with an opaque tint over the whole canvas; -1 when there is none.
    /// </summary>
    public static int LastCover(ReadOnlySpan<DrawItem> items, Func<Texture2D, bool> isOpaque)
    {
        var depth = 0;
        var cover = -1;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            switch (item.Kind)
            {
                case DrawKind.BeginClip:
                    depth++;
                    break;
                case DrawKind.EndClip:
                    depth = Math.Max(0, depth - 1);
                    break;
                case DrawKind.Rectangle or DrawKind.Texture when depth == 0 && item.Colour.A == 255 && item.Degrees == 0 && CoversCanvas(item):
                    if (item.Kind == DrawKind.Rectangle || isOpaque(item.Texture))
                    {
                        cover = i;
                    }

                    break;
            }
        }

        return cover;
    }

    private static bool CoversCanvas(in DrawItem item)
    {
        var left = item.Box.X - item.Origin.X;
        var top = item.Box.Y - item.Origin.Y;
        return left <= 0 && top <= 0 && left + item.Box.Width >= Canvas.Width && top + item.Box.Height >= Canvas.Height;
    }

    /// <summary>Hands one item to raylib, inside the canvas's camera.</summary>
    public static void Draw(in DrawItem item, FontSet fonts, CanvasViewport viewport)
    {
        var box = item.Box;
        switch (item.Kind)
        {
            case DrawKind.Texture:
                Raylib.DrawTexturePro(item.Texture, item.Source, box, item.Origin, item.Degrees, item.Colour);
                break;
            case DrawKind.Rectangle:
                Raylib.DrawRectanglePro(box, item.Origin, item.Degrees, item.Colour);
                break;
            case DrawKind.RoundedRectangle:
                Raylib.DrawRectangleRounded(box, item.A, item.Segments, item.Colour);
                break;
            case DrawKind.RoundedOutline:
                Raylib.DrawRectangleRoundedLinesEx(box, item.A, item.Segments, item.B, item.Colour);
                break;
            case DrawKind.Outline:
                Raylib.DrawRectangleLinesEx(box, item.B, item.Colour);
                break;
            case DrawKind.Circle:
                Raylib.DrawCircleV(new Vector2(box.X, box.Y), box.Width, item.Colour);
                break;
            case DrawKind.Ellipse:
                Raylib.DrawEllipse((int)box.X, (int)box.Y, box.Width, box.Height, item.Colour);
                break;
            case DrawKind.Triangle:
                Raylib.DrawTriangle(new Vector2(item.A, item.B), new Vector2(item.Source.X, item.Source.Y), new Vector2(item.Source.Width, item.Source.Height), item.Colour);
                break;
            case DrawKind.Text:
                fixed (byte* bytes = item.Utf8)
                {
                    Raylib.DrawTextEx(item.Segments == 1 ? fonts.Bold : fonts.Regular, (sbyte*)bytes, new Vector2(box.X, box.Y), item.A, item.B, item.Colour);
                }

                break;
            case DrawKind.BeginClip:
                Raylib.BeginScissorMode((int)box.X, (int)box.Y, (int)box.Width, (int)box.Height);
                break;
            case DrawKind.EndClip:
                BeginViewportClip(viewport);
                break;
        }
    }

    /// <summary>Limits drawing to the viewport.</summary>
    public static void BeginViewportClip(CanvasViewport viewport)
    {
        var x = (int)MathF.Floor(viewport.X);
        var y = (int)MathF.Floor(viewport.Y);
        var right = (int)MathF.Ceiling(viewport.X + viewport.Width);
        var bottom = (int)MathF.Ceiling(viewport.Y + viewport.Height);
        Raylib.BeginScissorMode(x, y, right - x, bottom - y);
    }

    private void DrawLetterbox(CanvasViewport viewport, int windowWidth, int windowHeight)
    {
        var colour = Colours.Letterbox;
        var right = viewport.X + viewport.Width;
        var bottom = viewport.Y + viewport.Height;
        Bar(new Rectangle(0, 0, viewport.X, windowHeight));
        Bar(new Rectangle(right, 0, windowWidth - right, windowHeight));
        Bar(new Rectangle(0, 0, windowWidth, viewport.Y));
        Bar(new Rectangle(0, bottom, windowWidth, windowHeight - bottom));

        void Bar(Rectangle bar)
        {
            if (bar.Width >= 0.5f && bar.Height >= 0.5f)
            {
                Raylib.DrawRectangleRec(bar, colour);
                Tally.Fill(bar.Width * bar.Height);
            }
        }
    }
}
