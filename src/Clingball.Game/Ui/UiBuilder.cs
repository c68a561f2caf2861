using Clingball.Platform.Media;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Ui;

/// <summary>Builds the controls of a screen in the menus' shared style.</summary>
public sealed class UiBuilder(Scene scene)
{
    public Scene Scene { get; } = scene;

    /// <summary>A full-canvas background.</summary>
    public GameObject Background(Rgba colour, string name = "Background", string? image = null)
    {
        var obj = Scene.CreateObject(name);
        obj.AddComponent(new UiImage
        {
            Rect = new CanvasRect(0, 0, Canvas.Width, Canvas.Height),
            Sprite = new Sprite(image ?? "background", SpriteShape.Rectangle, colour),
        });
        return obj;
    }

    /// <summary>
    /// A panel that covers the whole canvas with a shade and shows a framed box; presses on it
    /// never reach the controls beneath. Starts hidden unless <paramref name="shown"/>.
    /// </summary>
    public GameObject Panel(string name, CanvasRect box, bool shown = false, GameObject? parent = null)
    {
        var panel = Scene.CreateObject(name, parent);
        panel.AddComponent(new UiImage
        {
            Rect = new CanvasRect(0, 0, Canvas.Width, Canvas.Height),
            Sprite = Theme.ShadeSprite,
            BlocksPointer = true,
        });
        var frame = Scene.CreateObject(name + "Box", panel);
        frame.AddComponent(new UiImage { Rect = box, Sprite = Theme.PanelSprite, BlocksPointer = true });
        panel.SetActive(shown);
        return panel;
    }

    /// <summary>
    /// A panel that only ever opens over <paramref name="below"/> (an answer over its question): it takes the
    /// place of the lower panel's frame exactly and adds no shade of its own, so one frame shows, never two.
    /// </summary>
    public GameObject PanelOver(string name, GameObject below)
    {
        var panel = Panel(name, Box(below).Rect);
        panel.RequireComponent<UiImage>().Tint = Rgba.Transparent;
        return panel;
    }

    /// <summary>The framed box of a panel made by <see cref="Panel"/>.</summary>
    public static UiImage Box(GameObject panel) => panel.Children[0].RequireComponent<UiImage>();

    public UiImage Image(string name, CanvasRect rect, Sprite sprite, GameObject? parent = null)
    {
        var obj = Scene.CreateObject(name, parent);
        return obj.AddComponent(new UiImage { Rect = rect, Sprite = sprite });
    }

    public UiLabel Label(string name, CanvasRect rect, string text, float size = Theme.BodySize, GameObject? parent = null, Rgba? colour = null, TextAlign align = TextAlign.Centre)
    {
        var obj = Scene.CreateObject(name, parent);
        return obj.AddComponent(new UiLabel { Rect = rect, Text = text, FontSize = size, Colour = colour ?? Theme.Text, Align = align });
    }

    /// <summary>
    /// A button bound to <paramref name="operation"/>: its object carries the image (the face of its
    /// <paramref name="style"/>, the main action's unless told) and the button component; a child label shows <paramref name="text"/>.
    /// </summary>
    public UiButton Button(string name, CanvasRect rect, string text, string operation, Action onClick, GameObject? parent = null, ButtonStyle? style = null, float textSize = Theme.BodySize)
    {
        var look = style ?? ButtonStyles.Primary;
        var obj = Scene.CreateObject(name, parent);
        obj.AddComponent(new UiImage { Rect = rect, Sprite = look.Face });
        var button = obj.AddComponent(new UiButton { Rect = rect, Operation = operation, OnClick = onClick });
        if (text.Length > 0)
        {
            var label = Scene.CreateObject(name + "Text", obj);
            label.AddComponent(new UiLabel { Rect = rect, Text = text, FontSize = textSize, Colour = look.Label });
        }

        return button;
    }

    /// <summary>A button bound to <paramref name="operation"/> of the screen's <paramref name="operations"/>.</summary>
    public UiButton Button(string name, CanvasRect rect, string text, OperationTable operations, string operation, GameObject? parent = null, ButtonStyle? style = null, float textSize = Theme.BodySize) =>
        Button(name, rect, text, operation, operations[operation], parent, style, textSize);

    /// <summary>A slider from 0 to 1 in <paramref name="steps"/> steps, in the shared groove, fill and handle.</summary>
    public UiSlider Slider(string name, CanvasRect rect, int steps, Action<float> changed, GameObject? parent = null)
    {
        var obj = Scene.CreateObject(name, parent);
        return obj.AddComponent(new UiSlider { Rect = rect, Steps = steps, Changed = changed, Track = Theme.SliderTrack, Fill = Theme.SliderFill, Knob = Theme.SliderKnob });
    }

    public UiTextInput TextInput(string name, CanvasRect rect, string placeholder, GameObject? parent = null)
    {
        var obj = Scene.CreateObject(name, parent);
        obj.AddComponent(new UiImage { Rect = rect, Sprite = new Sprite("field", SpriteShape.RoundedRectangle, new Rgba(250, 250, 255)) });
        return obj.AddComponent(new UiTextInput { Rect = rect, Placeholder = placeholder });
    }
}
