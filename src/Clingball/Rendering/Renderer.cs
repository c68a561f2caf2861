using System.Numerics;
using Clingball.Adverts;
using Clingball.Platform;
using Clingball.Platform.UI;
using Raylib_cs;

namespace Clingball.Rendering;

/// <summary>
/// Draws a frame straight into the window: the world, the controls and the adverts through a camera
/// that maps the canvas onto its letterboxed place, clipped to it, between letterbox bars. Drawing
/// at the window's own resolution costs one pass over its pixels, where an off-screen canvas scaled
/// into the window cost a second pass and a larger surface. Drawing reads the runtime and changes nothing in it.
/// </summary>
public sealed class Renderer
{
    private readonly WorldRenderer world;
    private readonly UiRenderer ui;
    private readonly AdvertRenderer adverts;
    private readonly AnimatorEffects effects = new();
    private readonly DrawTally tally = new();

    public Renderer(FontSet fonts, TextureCache textures)
    {
        var painter = new ShapePainter(textures, tally);
        world = new WorldRenderer(painter, textures, effects, tally);
        ui = new UiRenderer(painter, fonts, effects, tally);
        adverts = new AdvertRenderer(fonts);
    }

    /// <summary>What the last frame drew, for measuring.</summary>
    public DrawTally LastFrame => tally;

    /// <summary>Draws the runtime's state into the window, letterboxed; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(GameRuntime runtime, CanvasViewport viewport)
    {
        tally.Reset();
        if (viewport.Scale <= 0)
        {
            Raylib.ClearBackground(Colours.Letterbox);
            return;
        }

        // One pass over the window: black where the canvas goes, the bars painted beside it.
        Raylib.ClearBackground(Color.Black);
        DrawLetterbox(viewport);
        BeginViewportClip(viewport);
        Raylib.BeginMode2D(new Camera2D(new Vector2(viewport.X, viewport.Y), Vector2.Zero, 0, viewport.Scale));
        var scene = runtime.ActiveScene;
        if (scene is not null)
        {
            effects.BeginFrame(runtime);
            world.Draw(runtime, scene);
            ui.Draw(scene, runtime.Time.UnscaledTime, viewport, runtime.Ui.Focus);
        }

        // The simulated SDK's adverts are drawn by the game's window; a real SDK would draw its own.
        if (runtime.Ads is SimulatedAdvertisingSdk simulated)
        {
            adverts.Draw(simulated);
        }

        Raylib.EndMode2D();
        Raylib.EndScissorMode();
    }

    /// <summary>Limits drawing to <paramref name="rect"/> of the canvas (a text field's box) within the viewport.</summary>
    internal static void BeginClip(CanvasRect rect, CanvasViewport viewport)
    {
        var x = (int)MathF.Floor(viewport.X + (rect.X * viewport.Scale));
        var y = (int)MathF.Floor(viewport.Y + (rect.Y * viewport.Scale));
        var right = (int)MathF.Ceiling(viewport.X + (rect.Right * viewport.Scale));
        var bottom = (int)MathF.Ceiling(viewport.Y + (rect.Bottom * viewport.Scale));
        x = Math.Max(x, (int)MathF.Floor(viewport.X));
        y = Math.Max(y, (int)MathF.Floor(viewport.Y));
        right = Math.Min(right, (int)MathF.Ceiling(viewport.X + viewport.Width));
        bottom = Math.Min(bottom, (int)MathF.Ceiling(viewport.Y + viewport.Height));
        Raylib.BeginScissorMode(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }

    /// <summary>Ends a text field's clip; drawing is limited to the viewport again.</summary>
    internal static void EndClip(CanvasViewport viewport) => BeginViewportClip(viewport);

    private static void DrawLetterbox(CanvasViewport viewport)
    {
        var colour = Colours.Letterbox;
        var windowWidth = Raylib.GetScreenWidth();
        var windowHeight = Raylib.GetScreenHeight();
        var right = viewport.X + viewport.Width;
        var bottom = viewport.Y + viewport.Height;
        if (viewport.X > 0)
        {
            Raylib.DrawRectangleRec(new Rectangle(0, 0, viewport.X, windowHeight), colour);
        }

        if (right < windowWidth)
        {
            Raylib.DrawRectangleRec(new Rectangle(right, 0, windowWidth - right, windowHeight), colour);
        }

        if (viewport.Y > 0)
        {
            Raylib.DrawRectangleRec(new Rectangle(0, 0, windowWidth, viewport.Y), colour);
        }

        if (bottom < windowHeight)
        {
            Raylib.DrawRectangleRec(new Rectangle(0, bottom, windowWidth, windowHeight - bottom), colour);
        }
    }

    private static void BeginViewportClip(CanvasViewport viewport)
    {
        var x = (int)MathF.Floor(viewport.X);
        var y = (int)MathF.Floor(viewport.Y);
        var right = (int)MathF.Ceiling(viewport.X + viewport.Width);
        var bottom = (int)MathF.Ceiling(viewport.Y + viewport.Height);
        Raylib.BeginScissorMode(x, y, right - x, bottom - y);
    }
}
