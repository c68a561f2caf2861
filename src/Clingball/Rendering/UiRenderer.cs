/*
 * Turns a scene's UI components into draw calls, working out positions and sizes afresh on each
 * pass. Draw stores the clock and the viewport in fields, then walks the object tree through
 * DrawObject. Two things travel down that walk: the animator effect, which an object with a box
 * combines with its own, and the greyed flag, which holds for the whole subtree once set. Each
 * control's method applies the effect to its box and takes its colours through Look, so movement,
 * fading and greying reach them alike. The focus ring is drawn last, over the finished controls.
 */
using System.Numerics;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;
using Raylib_cs;

namespace Clingball.Rendering;

/// <summary>
/// Draws the canvas controls: the scene's roots depth-first, children after their parent, hidden
/// objects skipped with their children. A button that cannot be pressed is drawn greyed with its label.
/// </summary>
public sealed class UiRenderer(ShapePainter painter, FontSet fonts, AnimatorEffects effects, FrameDrawing drawing)
{
    public const float FieldPadding = 14;
    public const float SmallestFit = 0.4f;

    private static readonly Rgba FieldText = new(28, 30, 44);
    private static readonly Rgba FieldPlaceholder = new(130, 134, 150);

    /// <summary>
    /// Both are set at the start of Draw and read only by DrawField, for the caret's blink and the
    /// clip, which saves passing them through the recursion.
    /// </summary>
    private double now;
    private CanvasViewport viewport;

    /// <summary>The focus ring: a light band round a dark one, so it reads on light and dark buttons and backdrops alike.</summary>
    public static readonly Rgba FocusOuter = new(255, 255, 255);
    public static readonly Rgba FocusInner = new(16, 18, 32);

    public const float FocusGap = 5;
    public const float FocusThickness = 4;

    public void Draw(Scene scene, double unscaledNow, CanvasViewport window, UiElement? focus)
    {
        now = unscaledNow;
        viewport = window;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            DrawObject(roots[i], DrawEffect.None, greyed: false);
        }

        if (focus is not null && UiSystem.CanReach(scene, focus))
        {
            DrawFocus(drawing, focus.Rect);
        }
    }

    internal static void DrawFocus(FrameDrawing drawing, CanvasRect rect)
    {
        var inner = new Rectangle(rect.X - FocusGap, rect.Y - FocusGap, rect.Width + (2 * FocusGap), rect.Height + (2 * FocusGap));
        var outer = new Rectangle(inner.X - FocusThickness, inner.Y - FocusThickness, inner.Width + (2 * FocusThickness), inner.Height + (2 * FocusThickness));
        // Dividing by the shorter side keeps the corners a similar size on small and large
        // controls: a 100 by 40 box gives an outer ring of 118 by 58 and a roundness of 24 / 58,
        // about 0.41. The cap of 1 matters only when that side is under 24.
        var roundness = MathF.Min(1f, 24f / MathF.Min(outer.Width, outer.Height));
        drawing.RoundedOutline(outer, roundness, 8, FocusThickness, FocusOuter.ToColor());
        drawing.RoundedOutline(inner, roundness, 8, FocusThickness, FocusInner.ToColor());
    }

    private void DrawObject(GameObject obj, DrawEffect outer, bool greyed)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        var components = obj.Components;
        var effect = outer;
        var ownRect = FirstRect(components);
        if (ownRect is { } rect)
        {
            // The object's own effect is centred on its box and nested inside its parents'. An
            // object without a UI element has no box to centre on, so it passes the outer effect
            // on unchanged.
            effect = outer.Around(effects.Own(obj, rect.Centre));
        }

        // Set before the components and children are drawn, so a label on a child object greys
        // with its button. An enabled button under a greyed parent stays grey.
        greyed = greyed || IsUnpressableButton(components);
        for (var i = 0; i < components.Count; i++)
        {
            // Components draw in list order, later ones on top. A disabled component is skipped
            // here, but the object's children are still drawn.
            switch (components[i])
            {
                case UiImage { Enabled: true } image:
                    DrawImage(image, effect, greyed);
                    break;
                case UiLabel { Enabled: true } label:
                    DrawLabel(label, effect, greyed);
                    break;
                case UiTextInput { Enabled: true } field:
                    DrawField(field, effect, greyed);
                    break;
                case UiSlider { Enabled: true } slider:
                    DrawSlider(slider, effect, greyed);
                    break;
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawObject(children[i], effect, greyed);
        }
    }

    /// <summary>
    /// Enabled is not checked, so a disabled element still gives the object's effect its centre.
    /// </summary>
    private static CanvasRect? FirstRect(IReadOnlyList<Component> components)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement element)
            {
                return element.Rect;
            }
        }

        return null;
    }

    private static bool IsUnpressableButton(IReadOnlyList<Component> components)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiButton button && !(button.Enabled && button.Interactable))
            {
                return true;
            }
        }

        return false;
    }

    private static Rgba Look(Rgba colour, DrawEffect effect, bool greyed)
    {
        colour = Colours.Fade(colour, effect.Alpha);
        return greyed ? Colours.Greyed(colour) : colour;
    }

    private void DrawImage(UiImage image, DrawEffect effect, bool greyed)
    {
        var rect = effect.Apply(image.Rect);
        var tint = Look(image.Tint, effect, greyed);
        if (image.Sprite is { } sprite)
        {
            painter.Draw(sprite, rect, tint);
        }
        else
        {
            drawing.Rectangle(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), tint.ToColor());
        }
    }

    private void DrawLabel(UiLabel label, DrawEffect effect, bool greyed)
    {
        if (label.Text.Length == 0)
        {
            return;
        }

        var rect = effect.Apply(label.Rect);
        var size = label.FontSize * effect.Scale;
        var measured = fonts.Measure(label.Text, size);

        // Text wider than its box shrinks to fit rather than spilling over its neighbours.
        if (measured.X > rect.Width && rect.Width > 0)
        {
            // A label measuring 300 at size 40 in a box 200 wide drops to about 26.7. One
            // measuring 1000 would need 8 but stops at 16, the SmallestFit share, and still
            // overflows.
            size = MathF.Max(size * rect.Width / measured.X, size * SmallestFit);
            // Alignment below needs the width at the new size.
            measured = fonts.Measure(label.Text, size);
        }

        var x = label.Align switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.Right - measured.X,
            _ => rect.X + ((rect.Width - measured.X) / 2),
        };
        var y = rect.Y + ((rect.Height - measured.Y) / 2);
        drawing.Text(label.Text, new Vector2(MathF.Round(x), MathF.Round(y)), size, Look(label.Colour, effect, greyed).ToColor(), measured.X);
    }

    /// <summary>A slider: its groove across the middle of its box, filled up to the value, and the handle there.</summary>
    private void DrawSlider(UiSlider slider, DrawEffect effect, bool greyed)
    {
        var rect = effect.Apply(slider.Rect);
        // White leaves the sprites' own colours alone, so only the effect and greying change them.
        var tint = Look(Rgba.White, effect, greyed);
        var grooveHeight = rect.Height * 0.4f;
        var groove = new CanvasRect(rect.X, rect.Centre.Y - (grooveHeight / 2), rect.Width, grooveHeight);
        if (slider.Track is { } track)
        {
            painter.Draw(track, groove, tint);
        }

        if (slider.Fill is { } fill && slider.Value > 0)
        {
            // Value acts as a fraction of the width: 0.25 on a groove 200 wide fills 50, and the
            // knob is centred at that same point. At 0 or 1, half the knob therefore reaches past
            // the box.
            painter.Draw(fill, groove with { Width = groove.Width * slider.Value }, tint);
        }

        if (slider.Knob is { } knob)
        {
            var x = rect.X + (rect.Width * slider.Value);
            painter.Draw(knob, new Vector2(x, rect.Centre.Y), new Vector2(rect.Height, rect.Height), 0, tint);
        }
    }

    private void DrawField(UiTextInput field, DrawEffect effect, bool greyed)
    {
        var rect = effect.Apply(field.Rect);
        var size = field.FontSize * effect.Scale;
        var showPlaceholder = field.Text.Length == 0;
        var text = showPlaceholder ? field.Placeholder : field.Text;
        var measured = fonts.Measure(text, size);
        var inner = rect.Width - (2 * FieldPadding);

        // Keep the end of a long entry, where the caret is, in view.
        var shift = showPlaceholder ? 0 : MathF.Max(0, measured.X - inner);
        var x = rect.X + FieldPadding - shift;
        var y = rect.Y + ((rect.Height - size) / 2);

        // The shifted text starts outside the box, so it is clipped until EndClip; without that
        // call the clip would carry on into later controls.
        Renderer.BeginClip(drawing, rect, viewport);
        drawing.Text(text, new Vector2(MathF.Round(x), MathF.Round(y)), size, Look(showPlaceholder ? FieldPlaceholder : FieldText, effect, greyed).ToColor(), measured.X);
        // The caret shows for the first 0.6 of each second of unscaled time. Over a placeholder it
        // stands at the start, where typing will begin.
        if (field.Focused && now % 1.0 < 0.6)
        {
            var caretX = showPlaceholder ? rect.X + FieldPadding : x + measured.X + 2;
            drawing.Rectangle(new Rectangle(caretX, y, MathF.Max(2, size / 14), size), Look(FieldText, effect, greyed).ToColor());
        }

        drawing.EndClip();
    }
}
