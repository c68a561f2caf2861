using Clingball.Game.Settings;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Level.Panels;

/// <summary>
/// A result panel's entrance. From the moment the panel is shown its frame and controls wait below the
/// screen for a beat, the course undimmed, so the player sees what happened and a tap presses nothing;
/// then they slide up into place as the shade darkens. The buttons take presses from the end of the beat.
/// With reduced motion the panel appears in place after the beat instead of sliding. It runs on unscaled
/// time, so a panel shown under an advert still arrives.
/// </summary>
public sealed class PanelEntrance : Component
{
    public const float HoldSeconds = 0.5f;
    public const float SlideSeconds = 0.3f;

    private readonly List<UiElement> elements = [];
    private readonly List<CanvasRect> places = [];
    private readonly List<UiButton> buttons = [];
    private UiImage? shade;
    private Rgba shadeTint;
    private float below;
    private long lastFrame = long.MinValue;
    private double shownAt;
    private bool arrived;

    /// <summary>Whether the panel stands in its place and its buttons take presses.</summary>
    public bool HasArrived => arrived;

    /// <summary>Everything is gathered before the panel is first shown: its shade and every control beneath it.</summary>
    public override void Start()
    {
        shade = GameObject.GetComponent<UiImage>();
        shadeTint = shade?.Tint ?? Rgba.White;
        var top = Canvas.Height;
        foreach (var child in GameObject.Children)
        {
            Gather(child, ref top);
        }

        below = Canvas.Height - top + 24;
        Place(0, false);
    }

    public override void Update()
    {
        var frame = Time.FrameCount;
        if (frame != lastFrame + 1)
        {
            shownAt = Time.UnscaledTime;
            arrived = false;
        }

        lastFrame = frame;
        if (arrived)
        {
            return;
        }

        var age = (float)(Time.UnscaledTime - shownAt);
        if (age < HoldSeconds)
        {
            Place(0, false);
            return;
        }

        var slid = PlayerSettings.ReducedMotion(Prefs) ? 1 : Math.Clamp((age - HoldSeconds) / SlideSeconds, 0, 1);
        Place(1 - ((1 - slid) * (1 - slid) * (1 - slid)), true);
        arrived = slid >= 1;
    }

    private void Gather(GameObject obj, ref float top)
    {
        foreach (var component in obj.Components)
        {
            if (component is UiElement element)
            {
                elements.Add(element);
                places.Add(element.Rect);
                top = MathF.Min(top, element.Rect.Y);
                if (element is UiButton button)
                {
                    buttons.Add(button);
                }
            }
        }

        foreach (var child in obj.Children)
        {
            Gather(child, ref top);
        }
    }

    /// <summary>Puts the panel <paramref name="progress"/> of the way from below the screen to its place.</summary>
    private void Place(float progress, bool pressable)
    {
        var drop = below * (1 - progress);
        for (var i = 0; i < elements.Count; i++)
        {
            var place = places[i];
            elements[i].Rect = place with { Y = place.Y + drop };
        }

        for (var i = 0; i < buttons.Count; i++)
        {
            buttons[i].Interactable = pressable;
        }

        shade?.Tint = shadeTint with { A = (byte)(shadeTint.A * progress) };
    }
}
