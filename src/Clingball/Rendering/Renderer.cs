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
/// into the window cost a second pass and a larger surface; the frame is gathered first, so what an
/// opaque backdrop hides is not drawn at all (<see cref="FrameDrawing"/>). Drawing reads the runtime and changes nothing in it.
/// </summary>
public sealed class Renderer
{
    private readonly WorldRenderer world;
    private readonly UiRenderer ui;
    private readonly AdvertRenderer adverts;
    private readonly AnimatorEffects effects = new();
    private readonly FrameDrawing drawing;
    private readonly FontSet fonts;
    private readonly TextureCache textures;
    private int scenesPrepared;
    private bool warmUpDue;

    public Renderer(FontSet fonts, TextureCache textures)
    {
        this.fonts = fonts;
        this.textures = textures;
        drawing = new FrameDrawing(fonts, textures.IsOpaque);
        NameOf = textures.NameOf;
        var painter = new ShapePainter(textures, drawing);
        world = new WorldRenderer(painter, textures, effects, drawing);
        ui = new UiRenderer(painter, fonts, effects, drawing);
        adverts = new AdvertRenderer(fonts, drawing);
    }

    /// <summary>How many images have been handed to the graphics device so far, for measuring.</summary>
    public int TexturesLoaded => textures.Loaded;

    /// <summary>What the last frame drew, for measuring.</summary>
    public DrawTally LastFrame => drawing.Tally;

    /// <summary>The last frame's drawing calls as the game made them, for recording.</summary>
    public FrameDrawing LastDrawing => drawing;

    /// <summary>The art's name of an image handed to the graphics device, for recording.</summary>
    public Func<Texture2D, string?> NameOf { get; }

    /// <summary>Draws the runtime's state into the window, letterboxed, with a <paramref name="note"/> of the host's over it if there is one; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(GameRuntime runtime, CanvasViewport viewport, string? note = null)
    {
        drawing.Clear();
        if (viewport.Scale <= 0)
        {
            drawing.Tally.Reset();
            Raylib.ClearBackground(Colours.Letterbox);
            return;
        }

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

        if (warmUpDue)
        {
            warmUpDue = false;
            drawing.AddWarmUp();
        }

        drawing.Submit(viewport);
    }

    /// <summary>
    /// Loads the art of every object of <paramref name="scene"/>, shown or not, ahead of its first drawing; call in the
    /// frame that loads the scene. The second scene's load frame also makes every drawing call ready once (the first
    /// frame of all is what the player waits for at the start, and the first scene draws few kinds of things).
    /// </summary>
    public void Prepare(Scene scene)
    {
        warmUpDue |= ++scenesPrepared == 2;
        textures.Preload(SceneImages.Of(scene));
    }

    /// <summary>Starts decoding, on other threads, the images of a scene about to load, ahead of the frame that loads it.</summary>
    public void DecodeAhead(IReadOnlyCollection<string> names) => textures.DecodeAhead(names);

    /// <summary>Limits drawing to <paramref name="rect"/> of the canvas (a text field's box) within the viewport.</summary>
    internal static void BeginClip(FrameDrawing drawing, CanvasRect rect, CanvasViewport viewport)
    {
        var x = (int)MathF.Floor(viewport.X + (rect.X * viewport.Scale));
        var y = (int)MathF.Floor(viewport.Y + (rect.Y * viewport.Scale));
        var right = (int)MathF.Ceiling(viewport.X + (rect.Right * viewport.Scale));
        var bottom = (int)MathF.Ceiling(viewport.Y + (rect.Bottom * viewport.Scale));
        x = Math.Max(x, (int)MathF.Floor(viewport.X));
        y = Math.Max(y, (int)MathF.Floor(viewport.Y));
        right = Math.Min(right, (int)MathF.Ceiling(viewport.X + viewport.Width));
        bottom = Math.Min(bottom, (int)MathF.Ceiling(viewport.Y + viewport.Height));
        drawing.BeginClip(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }

    private void DrawNote(string note)
    {
        const float Size = 30;
        var text = fonts.Measure(note, Size);
        var box = new Rectangle((Canvas.Width - text.X - 48) / 2, 120, text.X + 48, text.Y + 24);
        drawing.RoundedRectangle(box, 0.4f, 8, new Color(14, 14, 22, 220));
        drawing.Text(note, new Vector2(box.X + 24, box.Y + 12), Size, Color.White, text.X);
    }
}
