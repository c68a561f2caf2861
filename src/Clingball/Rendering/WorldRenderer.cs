using System.Numerics;
using Clingball.Game.Settings;
using Clingball.Platform;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;
using Raylib_cs;

namespace Clingball.Rendering;

/// <summary>
/// Draws the world through the scene's camera: background, then every sprite and particle effect by layer
/// and then scene order (an effect takes the layer of its image), so a snowfall behind the ball stays behind it.
/// A vibration of the device shows as a short shake of the world, unless the player switched the screen shake off.
/// </summary>
public sealed class WorldRenderer(ShapePainter painter, TextureCache textures, AnimatorEffects effects, FrameDrawing drawing)
{
    public const double ShakeSeconds = 0.25;
    public const float ShakeStrength = 9f;

    private static readonly Comparison<Drawable> ByLayerThenOrder = static (a, b) =>
    {
        if (a.Layer != b.Layer)
        {
            return a.Layer.CompareTo(b.Layer);
        }

        var order = a.Sequence.CompareTo(b.Sequence);
        return order != 0 ? order : a.Index.CompareTo(b.Index);
    };

    private readonly List<Drawable> drawables = [];

    /// <summary>
    /// Runs the sorting of a frame's sprites once on a list of its own, so the code for it (the framework's sort over
    /// this renderer's records, which has no code compiled ahead of time) is compiled on the calling thread, not in
    /// the frame that first draws a course. Needs no window.
    /// </summary>
    public static void PrepareSorting()
    {
        // More records than the sort's insertion threshold, in mixed order, so every part of it runs.
        var records = new List<Drawable>();
        for (var i = 0; i < 40; i++)
        {
            records.Add(new Drawable(null, null, (i * 7) % 5, 40 - i, i % 3));
        }

        records.Sort(ByLayerThenOrder);
        _ = records[0];
        _ = records.Count;
        records.Clear();
    }
    private double vibrationSeen = double.NegativeInfinity;
    private double shakeStartedAt = double.NegativeInfinity;

    /// <summary>Draws the world if the scene has a camera; returns whether it did.</summary>
    public bool Draw(GameRuntime runtime, Scene scene)
    {
        var camera = FindCamera(scene);
        if (camera is null)
        {
            return false;
        }

        // The sky's colour under the course's image; left out when the image is opaque.
        drawing.Rectangle(new Rectangle(0, 0, Canvas.Width, Canvas.Height), camera.Background.ToColor());
        if (camera.BackgroundImage is { } image && textures.Get(image) is { } background)
        {
            drawing.Texture(background, new Rectangle(0, 0, background.Width, background.Height), new Rectangle(0, 0, Canvas.Width, Canvas.Height), Vector2.Zero, 0, Color.White);
        }

        var position = camera.Transform.Position;
        var calm = PlayerSettings.ReducedMotion(runtime.Prefs);
        var view = WorldView.For(new Vector2(position.X, position.Y), camera.ViewHeight, Shake(runtime));
        Collect(scene);
        var now = runtime.Time.Time;
        for (var i = 0; i < drawables.Count; i++)
        {
            var drawable = drawables[i];
            if (drawable.Sprite is { } sprite)
            {
                DrawSprite(sprite, view, now, calm);
            }
            else
            {
                DrawParticles(drawable.Particles!, view, now);
            }
        }

        return true;
    }

    private static Camera? FindCamera(Scene scene)
    {
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].ActiveInHierarchy && objects[i].GetComponent<Camera>() is { Enabled: true } camera)
            {
                return camera;
            }
        }

        return null;
    }

    private void Collect(Scene scene)
    {
        drawables.Clear();
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.ActiveInHierarchy)
            {
                continue;
            }

            var components = obj.Components;
            for (var c = 0; c < components.Count; c++)
            {
                switch (components[c])
                {
                    // A particle effect's own sprite is the image of its particles, drawn with them at its layer.
                    case SpriteRenderer { Enabled: true, Sprite: not null } renderer when obj.GetComponent<ParticleEffect>() is null:
                        drawables.Add(new Drawable(renderer, null, renderer.Layer, obj.Sequence, c));
                        break;
                    case ParticleEffect { Enabled: true } effect:
                        drawables.Add(new Drawable(null, effect, obj.GetComponent<SpriteRenderer>()?.Layer ?? 0, obj.Sequence, c));
                        break;
                }
            }
        }

        drawables.Sort(ByLayerThenOrder);
    }

    private void DrawSprite(SpriteRenderer renderer, WorldView view, double now, bool calm)
    {
        var transform = renderer.Transform;
        var centre = view.ToCanvas(new Vector2(transform.Position.X, transform.Position.Y));
        var size = renderer.Size * transform.Scale * view.UnitsToCanvas;
        size = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y));
        var squash = LandingSquash.Of(renderer.GameObject, now, calm);
        centre.X += LandingSquash.Shift(renderer.GameObject, squash, size.X);
        size *= squash;
        var effect = EffectOf(renderer.GameObject, centre);
        centre = effect.Apply(centre);
        size *= effect.Scale;
        var tint = Colours.Fade(renderer.Tint, effect.Alpha);
        float? tile = renderer.TileVertically ? size.X : null;
        if (tile is not null && textures.Get(renderer.Sprite!.Name) is { } texture && texture.Width > 0)
        {
            tile = size.X * texture.Height / texture.Width;
        }

        // A whole number of repeats, each stretched a little, so a strip of spikes ends where a tooth ends.
        if (tile is { } repeat && repeat > 0)
        {
            tile = size.Y / MathF.Max(1, MathF.Round(size.Y / repeat));
        }

        var degrees = -transform.Rotation;
        if (renderer.SpinDegreesPerSecond != 0)
        {
            degrees += (float)(now * renderer.SpinDegreesPerSecond % 360.0);
        }

        painter.Draw(renderer.Sprite!, centre, size, degrees, tint, tile);
    }

    /// <summary>The object's own animator effect inside those of its parents.</summary>
    private DrawEffect EffectOf(GameObject obj, Vector2 centre)
    {
        var effect = effects.Own(obj, centre);
        for (var parent = obj.Parent; parent is not null; parent = parent.Parent)
        {
            effect = effects.Own(parent, centre).Around(effect);
        }

        return effect;
    }

    /// <summary>Each particle is its effect's sprite image, tinted and shrinking with age; a plain dot without one.</summary>
    private void DrawParticles(ParticleEffect effect, WorldView view, double now)
    {
        if (!effect.IsAlive(now) || now < effect.StartTime)
        {
            return;
        }

        var image = effect.GameObject.GetComponent<SpriteRenderer>() is { Enabled: true, Sprite: { } sprite } ? textures.Get(sprite.Name) : null;
        var radius = MathF.Max(effect.Size * view.UnitsToCanvas / 2, 1);
        for (var i = 0; i < effect.Count; i++)
        {
            var (position, age) = effect.Particle(i, now);
            var colour = Colours.Lerp(effect.StartColour, effect.EndColour, age);
            if (colour.A == 0)
            {
                continue;
            }

            var centre = view.ToCanvas(position);
            var r = radius * (1 - (age * 0.5f));
            if (image is { } texture)
            {
                var source = new Rectangle(0, 0, texture.Width, texture.Height);
                drawing.Texture(texture, source, new Rectangle(centre.X - r, centre.Y - r, 2 * r, 2 * r), Vector2.Zero, 0, colour.ToColor());
            }
            else
            {
                drawing.Circle(centre, r, colour.ToColor());
            }
        }
    }

    private Vector2 Shake(GameRuntime runtime)
    {
        var vibrated = runtime.Device.LastVibrationTime;
        if (vibrated != vibrationSeen)
        {
            vibrationSeen = vibrated;
            if (!double.IsNegativeInfinity(vibrated))
            {
                shakeStartedAt = runtime.Time.UnscaledTime - Math.Max(0, runtime.Time.Time - vibrated);
            }
        }

        return ShakeAt(runtime.Time.UnscaledTime - shakeStartedAt, PlayerSettings.ScreenShake(runtime.Prefs));
    }

    /// <summary>How far the world is shaken <paramref name="age"/> seconds after a vibration: nothing with the screen shake off.</summary>
    public static Vector2 ShakeAt(double age, bool shakes)
    {
        if (!shakes || age < 0 || age >= ShakeSeconds)
        {
            return Vector2.Zero;
        }

        var strength = ShakeStrength * (float)(1 - (age / ShakeSeconds));
        var t = (float)age;
        return new Vector2(MathF.Sin(t * 97f) * strength, MathF.Cos(t * 71f) * strength);
    }

    /// <summary>One thing to draw in the world: a sprite, or a particle effect, with what orders it.</summary>
    private readonly record struct Drawable(SpriteRenderer? Sprite, ParticleEffect? Particles, int Layer, long Sequence, int Index);
}
