using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Tests.Support;

/// <summary>
/// The panels of a built scene, found by what they are: a shade over the whole canvas that takes presses,
/// with a framed box beneath it that takes them too. Every panel of every screen is made this way.
/// </summary>
internal sealed record ScenePanel(GameObject Panel, UiImage Shade, UiImage Box)
{
    public static IReadOnlyList<ScenePanel> In(Scene scene)
    {
        var found = new List<ScenePanel>();
        foreach (var obj in scene.Objects)
        {
            if (obj.GetComponent<UiImage>() is { BlocksPointer: true } shade
                && shade.Rect == new CanvasRect(0, 0, Canvas.Width, Canvas.Height)
                && obj.Children.Count > 0
                && obj.Children[0].GetComponent<UiImage>() is { BlocksPointer: true } box)
            {
                found.Add(new ScenePanel(obj, shade, box));
            }
        }

        return found;
    }

    /// <summary>Shown, with everything above it.</summary>
    public bool IsShown => Panel.ActiveInHierarchy;

    /// <summary>Shows the panel and whatever holds it.</summary>
    public void Show()
    {
        for (var obj = Panel; obj is not null; obj = obj.Parent)
        {
            obj.Show();
        }
    }

    /// <summary>Every control beneath the panel but its own shade and box.</summary>
    public IEnumerable<UiElement> Controls()
    {
        var stack = new Stack<GameObject>(Panel.Children);
        while (stack.Count > 0)
        {
            var obj = stack.Pop();
            foreach (var component in obj.Components)
            {
                if (component is UiElement element && !ReferenceEquals(element, Box))
                {
                    yield return element;
                }
            }

            foreach (var child in obj.Children)
            {
                stack.Push(child);
            }
        }
    }
}
