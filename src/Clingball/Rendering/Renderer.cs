using System.Numerics;
using Clingball.Adverts;
using Clingball.Platform;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;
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
    private readonly FontSet fonts;
    private readonly TextureCache textures;

    public Renderer(FontSet fonts, TextureCache textures)
    {
        this.fonts = fonts;
        this.textures = textures;
        var painter = new ShapePainter(textures, tally);
        world = new WorldRenderer(painter, textures, effects, tally);
        ui = new UiRenderer(painter, fonts, effects, tally);
        adverts = new AdvertRenderer(fonts);
    }

    /// <summary>How many images have been handed to the graphics device so far, for measuring.</summary>
    public int TexturesLoaded => textures.Loaded;

    /// <summary>What the last frame drew, for measuring.</summary>
    public DrawTally LastFrame => tally;

    /// <summary>Draws the runtime's state into the window, letterboxed, with a <paramref name="note"/> of the host's over it if there is one; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(GameRuntime runtime, CanvasViewport viewport, string? note = null)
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

        if (note is not null)
        {
            DrawNote(note);
        }

        Raylib.EndMode2D();
        Raylib.EndScissorMode();
    }

    /// <summary>Loads the art of every object of <paramref name="scene"/>, shown or not, ahead of its first drawing; call in the frame that loads the scene.</summary>
    public void Prepare(Scene scene)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var components = objects[i].Components;
            for (var c = 0; c < components.Count; c++)
            {
                var name = components[c] switch
                {
                    SpriteRenderer { Sprite: { } sprite } => sprite.Name,
                    UiImage { Sprite: { } sprite } => sprite.Name,
                    Camera { BackgroundImage: { } image } => image,
                    _ => null,
                };
                if (name is not null)
                {
                    names.Add(name);
                }
            }
        }

        textures.Preload(names);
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

    private void DrawNote(string note)
    {
        const float Size = 30;
        var text = fonts.Measure(note, Size);
        var box = new Rectangle((Canvas.Width - text.X - 48) / 2, 120, text.X + 48, text.Y + 24);
        Raylib.DrawRectangleRounded(box, 0.4f, 8, new Color(14, 14, 22, 220));
        fonts.Draw(note, new Vector2(box.X + 24, box.Y + 12), Size, Color.White);
    }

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
