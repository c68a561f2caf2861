using System.Numerics;
using Clingball.Platform;
using Clingball.Platform.UI;
using Raylib_cs;

namespace Clingball.Rendering;

/// <summary>
/// Draws a frame: the world, the controls and the adverts onto the canvas, a render texture at twice
/// the canvas size, and then that texture scaled to fit the window between letterbox bars.
/// Drawing reads the runtime and changes nothing in it.
/// </summary>
public sealed class Renderer : IDisposable
{
    public const int RenderScale = 2;

    private readonly WorldRenderer world;
    private readonly UiRenderer ui;
    private readonly AdvertRenderer adverts;
    private readonly AnimatorEffects effects = new();
    private readonly RenderTexture2D target;
    private readonly Camera2D canvasCamera = new(Vector2.Zero, Vector2.Zero, 0, RenderScale);

    public Renderer(FontSet fonts, TextureCache textures)
    {
        var painter = new ShapePainter(textures);
        world = new WorldRenderer(painter, textures, effects);
        ui = new UiRenderer(painter, fonts, effects);
        adverts = new AdvertRenderer(fonts);
        target = Raylib.LoadRenderTexture((int)Canvas.Width * RenderScale, (int)Canvas.Height * RenderScale);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Draws the runtime's state onto the canvas texture.</summary>
    public void DrawCanvas(GameRuntime runtime)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        Raylib.BeginMode2D(canvasCamera);
        var scene = runtime.ActiveScene;
        if (scene is not null)
        {
            effects.BeginFrame(runtime);
            world.Draw(runtime, scene);
            ui.Draw(scene, runtime.Time.UnscaledTime);
        }

        adverts.Draw(runtime.SimulatedAds);
        Raylib.EndMode2D();
        Raylib.EndTextureMode();
    }

    /// <summary>Shows the canvas in the window, letterboxed; call between BeginDrawing and EndDrawing.</summary>
    public void Present(CanvasViewport viewport)
    {
        Raylib.ClearBackground(Colours.Letterbox);
        var texture = target.Texture;

        // Render textures are stored upside down; a negative source height turns them the right way up.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        var dest = new Rectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, Color.White);
    }

    /// <summary>Limits drawing to <paramref name="rect"/> of the canvas (a text field's box).</summary>
    internal static void BeginClip(CanvasRect rect)
    {
        var x = (int)MathF.Floor(rect.X * RenderScale);
        var y = (int)MathF.Floor(rect.Y * RenderScale);
        var right = (int)MathF.Ceiling(rect.Right * RenderScale);
        var bottom = (int)MathF.Ceiling(rect.Bottom * RenderScale);
        Raylib.BeginScissorMode(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }

    internal static void EndClip() => Raylib.EndScissorMode();

    public void Dispose() => Raylib.UnloadRenderTexture(target);
}
