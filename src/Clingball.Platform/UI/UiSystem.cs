using System.Numerics;
using Clingball.Platform.Input;
using Clingball.Platform.Scenes;

namespace Clingball.Platform.UI;

/// <summary>
/// Routes the pointer and the keyboard to the controls of the active scene: the topmost shown
/// control under the pointer takes a press, a shown panel covers what lies beneath it.
/// Walks use index loops: this runs every frame and must not allocate.
/// </summary>
public sealed class UiSystem
{
    private enum Search
    {
        BackButton,
        FocusedInput,
        Operation,
    }

    public int PressesHandled { get; private set; }

    internal void HandleInput(Scene scene, InputState input)
    {
        if (input.PointerPressed)
        {
            Press(scene, input.PointerPosition);
        }

        if (input.IsPressed(InputKeys.Escape))
        {
            (FindTopmost(scene, Search.BackButton, null) as UiButton)?.Click();
        }

        if (!input.HasTypedText && !input.IsPressed(InputKeys.Backspace))
        {
            return;
        }

        if (FindTopmost(scene, Search.FocusedInput, null) is UiTextInput field)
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
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            HitTest(roots[i], point, ref found);
        }

        return found;
    }

    /// <summary>The shown, enabled, interactable button bound to <paramref name="operation"/> that lies on top, if any.</summary>
    public static UiButton? FindButton(Scene scene, string operation) =>
        FindTopmost(scene, Search.Operation, operation) as UiButton;

    private void Press(Scene scene, Vector2 point)
    {
        var target = HitTest(scene, point);
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var field = objects[i].GetComponent<UiTextInput>();
            if (field is not null && !ReferenceEquals(field, target))
            {
                field.Focused = false;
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
            // A disabled button still takes the press (and ignores it); a disabled panel or field lets it through.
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

    private static UiElement? FindTopmost(Scene scene, Search search, string? operation)
    {
        UiElement? found = null;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            FindTopmost(roots[i], search, operation, ref found);
        }

        return found;
    }

    private static void FindTopmost(GameObject obj, Search search, string? operation, ref UiElement? found)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement element && Matches(element, search, operation))
            {
                found = element;
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            FindTopmost(children[i], search, operation, ref found);
        }
    }

    private static bool Matches(UiElement element, Search search, string? operation) => search switch
    {
        Search.BackButton => element is UiButton { IsBackAction: true, CanBePressed: true },
        Search.FocusedInput => element is UiTextInput { Focused: true, Enabled: true },
        _ => element is UiButton { CanBePressed: true } button && string.Equals(button.Operation, operation, StringComparison.Ordinal),
    };
}
