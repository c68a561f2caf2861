using System.Numerics;
using Clingball.Platform.Input;
using Clingball.Platform.Scenes;

namespace Clingball.Platform.UI;

/// <summary>
/// Routes the pointer and the keyboard to the controls of the active scene: the topmost shown
/// control under the pointer takes a press, a shown panel covers what lies beneath it.
/// </summary>
public sealed class UiSystem
{
    public int PressesHandled { get; private set; }

    internal void HandleInput(Scene scene, InputState input)
    {
        if (input.PointerPressed)
        {
            Press(scene, input.PointerPosition);
        }

        if (input.IsPressed(InputKeys.Escape))
        {
            var back = FindTopmost(scene, static e => e is UiButton { IsBackAction: true, CanBePressed: true });
            (back as UiButton)?.Click();
        }

        var focused = FindTopmost(scene, static e => e is UiTextInput { Focused: true });
        if (focused is UiTextInput field)
        {
            if (input.IsPressed(InputKeys.Backspace))
            {
                field.Backspace();
            }

            if (input.HasTypedText)
            {
                field.Type(input.TypedText);
            }
        }
    }

    /// <summary>The topmost shown control at <paramref name="point"/> that takes presses, if any.</summary>
    public static UiElement? HitTest(Scene scene, Vector2 point)
    {
        UiElement? found = null;
        foreach (var root in scene.Roots)
        {
            HitTest(root, point, ref found);
        }

        return found;
    }

    /// <summary>The shown, enabled, interactable button bound to <paramref name="operation"/> that lies on top, if any.</summary>
    public static UiButton? FindButton(Scene scene, string operation) =>
        FindTopmost(scene, e => e is UiButton { CanBePressed: true } b && b.Operation == operation) as UiButton;

    private void Press(Scene scene, Vector2 point)
    {
        var target = HitTest(scene, point);
        foreach (var obj in scene.Objects)
        {
            var input = obj.GetComponent<UiTextInput>();
            if (input is not null && !ReferenceEquals(input, target))
            {
                input.Focused = false;
            }
        }

        switch (target)
        {
            case UiButton button when button.CanBePressed:
                PressesHandled++;
                button.Click();
                break;
            case UiTextInput field:
                field.Focused = true;
                break;
        }
    }

    private static void HitTest(GameObject obj, Vector2 point, ref UiElement? found)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement { TakesPointer: true } element && element.Rect.Contains(point)
                && (element.Enabled || element is UiButton))
            {
                found = element;
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            HitTest(children[i], point, ref found);
        }
    }

    private static UiElement? FindTopmost(Scene scene, Func<UiElement, bool> match)
    {
        UiElement? found = null;
        foreach (var root in scene.Roots)
        {
            FindTopmost(root, match, ref found);
        }

        return found;
    }

    private static void FindTopmost(GameObject obj, Func<UiElement, bool> match, ref UiElement? found)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        foreach (var component in obj.Components)
        {
            if (component is UiElement element && match(element))
            {
                found = element;
            }
        }

        foreach (var child in obj.Children)
        {
            FindTopmost(child, match, ref found);
        }
    }
}
