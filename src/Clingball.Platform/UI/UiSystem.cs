using System.Numerics;
using Clingball.Platform.Input;
using Clingball.Platform.Scenes;

namespace Clingball.Platform.UI;

/// <summary>
/// Routes the pointer, the keyboard and the gamepad to the controls of the active scene: the topmost
/// shown control under the pointer takes a press, a shown panel covers what lies beneath it, and one
/// control at a time has the focus that the arrow keys move and Accept presses. It also settles which
/// press is the frame's tap: one that a button took is not. Walks use index loops: this runs every
/// frame and must not allocate.
/// </summary>
public sealed class UiSystem
{
    private enum Search
    {
        BackButton,
        PauseButton,
        Operation,
    }

    /// <summary>The most focuses kept to come back to as panels close.</summary>
    private const int CoveredDepth = 8;

    /// <summary>Focused controls that a panel opened over, newest last: the focus goes back to them as the panels close.</summary>
    private readonly List<UiElement> covered = new(CoveredDepth);

    private Scene? focusScene;

    public int PressesHandled { get; private set; }

    /// <summary>
    /// The control that the keyboard and the gamepad act on: a shown, enabled, interactable control that a
    /// click at its centre would reach. It starts on the main action of what is shown, or the first control
    /// in reading order, and is null where nothing can take it (a level in play).
    /// </summary>
    public UiElement? Focus { get; private set; }

    internal void HandleInput(Scene scene, InputState input)
    {
        EnterScene(scene);
        var tap = input.TapKeyPressed;
        if (input.PointerPressed)
        {
            tap |= Press(scene, input.PointerPosition);
        }

        var keys = input.Keys;
        if ((keys & (InputKeys.Up | InputKeys.Down | InputKeys.Left | InputKeys.Right | InputKeys.Accept)) != 0)
        {
            SettleFocus(scene);
            Navigate(scene, keys);
            if ((keys & InputKeys.Accept) != 0)
            {
                tap |= Accept(input);
            }
        }

        // A back or pause button under a shown panel is out of reach: the level's pause button under a result
        // panel, also in the beat before the panel's own buttons take presses.
        if ((keys & InputKeys.Escape) != 0)
        {
            ClickIfReachable(scene, FindTopmost(scene, Search.BackButton, null));
        }

        if ((keys & InputKeys.Pause) != 0)
        {
            ClickIfReachable(scene, FindTopmost(scene, Search.PauseButton, null));
        }

        input.SettleTap(tap);
        if (!input.HasTypedText && (keys & InputKeys.Backspace) == 0)
        {
            return;
        }

        if (Focus is UiTextInput { Focused: true } field && field.CanTakeFocus)
        {
            if ((keys & InputKeys.Backspace) != 0)
            {
                field.Backspace();
            }

            if (input.HasTypedText)
            {
                field.Type(input.TypedText);
            }
        }
    }

    /// <summary>
    /// Keeps the focus on a control that can be reached: a field that asked for it takes it, and a focus
    /// that was hidden, locked or covered moves to the main action of what is shown. The runtime calls it
    /// at the end of every frame, so what is drawn shows where the focus is.
    /// </summary>
    internal void SettleFocus(Scene scene)
    {
        EnterScene(scene);
        var asked = FieldAskingForFocus(scene);
        if (asked is not null)
        {
            MoveFocus(asked);
            return;
        }

        if (Focus is UiTextInput { Focused: false })
        {
            Focus = null;
        }

        if (Focus is not null && CanReach(scene, Focus))
        {
            return;
        }

        if (Focus is { CanTakeFocus: true } under)
        {
            // A panel opened over it: the panel's main action takes the focus, which comes back here when the panel closes.
            if (covered.Count == CoveredDepth)
            {
                covered.RemoveAt(0);
            }

            covered.Add(under);
            MoveFocus(DefaultFocus(scene));
            return;
        }

        MoveFocus(Uncovered(scene, Focus) ?? DefaultFocus(scene));
    }

    private void EnterScene(Scene scene)
    {
        if (!ReferenceEquals(scene, focusScene))
        {
            focusScene = scene;
            Focus = null;
            covered.Clear();
        }
    }

    /// <summary>
    /// Where the focus goes when its control went away: back to the newest control a panel had covered that
    /// can be reached again, or to what now lies in the place of one that went (a bought skin's equip control
    /// where its buy button was).
    /// </summary>
    private UiElement? Uncovered(Scene scene, UiElement? gone)
    {
        if (gone is not null && covered.Count == 0)
        {
            return InPlaceOf(scene, gone);
        }

        while (covered.Count > 0)
        {
            var last = covered[^1];
            covered.RemoveAt(covered.Count - 1);
            if (CanReach(scene, last))
            {
                return last;
            }

            if (!last.CanTakeFocus && InPlaceOf(scene, last) is { } replacement)
            {
                return replacement;
            }
        }

        return null;
    }

    private static UiElement? InPlaceOf(Scene scene, UiElement gone) =>
        HitTest(scene, gone.Rect.Centre) is { CanTakeFocus: true } there && CanReach(scene, there) ? there : null;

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

    /// <summary>The operations of the buttons a click could press now, in reading order, each once.</summary>
    public static IReadOnlyList<string> PressableOperations(Scene scene)
    {
        var buttons = new List<UiButton>();
        var controls = scene.Controls;
        for (var i = 0; i < controls.Count; i++)
        {
            if (controls[i] is UiButton { CanBePressed: true, Operation: not null } button && ReferenceEquals(HitTest(scene, button.Rect.Centre), button))
            {
                buttons.Add(button);
            }
        }

        buttons.Sort(static (a, b) => ReadingOrder(a).CompareTo(ReadingOrder(b)));
        var operations = new List<string>(buttons.Count);
        foreach (var button in buttons)
        {
            if (!operations.Contains(button.Operation!))
            {
                operations.Add(button.Operation!);
            }
        }

        return operations;
    }

    /// <summary>Whether <paramref name="element"/> can have the focus now: shown, enabled, interactable and not covered.</summary>
    public static bool CanReach(Scene scene, UiElement element) =>
        element.CanTakeFocus && ReferenceEquals(element.GameObject.Scene, scene) && ReferenceEquals(HitTest(scene, element.Rect.Centre), element);

    private static void ClickIfReachable(Scene scene, UiElement? found)
    {
        if (found is UiButton button && !IsUnderPanel(scene, button))
        {
            button.Click();
        }
    }

    /// <summary>Whether a shown panel (an image that blocks the pointer) lies over the middle of <paramref name="element"/>.</summary>
    private static bool IsUnderPanel(Scene scene, UiElement element)
    {
        var passed = false;
        var covered = false;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count && !covered; i++)
        {
            FindPanelOver(roots[i], element, ref passed, ref covered);
        }

        return covered;
    }

    private static void FindPanelOver(GameObject obj, UiElement element, ref bool passed, ref bool covered)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (ReferenceEquals(components[i], element))
            {
                passed = true;
            }
            else if (passed && components[i] is UiImage { BlocksPointer: true } panel && panel.Rect.Contains(element.Rect.Centre))
            {
                covered = true;
                return;
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count && !covered; i++)
        {
            FindPanelOver(children[i], element, ref passed, ref covered);
        }
    }

    /// <summary>Presses the control under the pointer; returns whether the press is also the frame's tap.</summary>
    private bool Press(Scene scene, Vector2 point)
    {
        var target = HitTest(scene, point);
        switch (target)
        {
            case UiButton button when button.CanBePressed:
                if (button.CanTakeFocus)
                {
                    MoveFocus(button);
                }
                else if (Focus is UiTextInput)
                {
                    MoveFocus(null);
                }

                PressesHandled++;
                button.Click();
                return button.PassesTap;
            case UiTextInput field when field.CanTakeFocus:
                MoveFocus(field);
                return true;
            case UiSlider slider when slider.CanTakeFocus:
                MoveFocus(slider);
                PressesHandled++;
                slider.PressAt(point.X);
                return false;
            default:
                if (Focus is UiTextInput)
                {
                    MoveFocus(null);
                }

                return true;
        }
    }

    /// <summary>Presses the focused control; with nothing focused Accept is a tap. A field takes only Enter, which submits it.</summary>
    private bool Accept(InputState input)
    {
        switch (Focus)
        {
            case UiButton button:
                PressesHandled++;
                button.Click();
                return false;
            case UiTextInput field:
                if (input.IsPressed(InputKeys.Enter) && field.SubmitButton is { CanBePressed: true } submit)
                {
                    PressesHandled++;
                    submit.Click();
                }

                return false;
            case UiSlider:
                return false;
            default:
                return true;
        }
    }

    private void Navigate(Scene scene, InputKeys keys)
    {
        if (Focus is null)
        {
            return;
        }

        // Left and Right move a focused slider's value; Up and Down still move the focus off it.
        if (Focus is UiSlider slider && (keys & (InputKeys.Left | InputKeys.Right)) != 0 && (keys & (InputKeys.Up | InputKeys.Down)) == 0)
        {
            if (slider.StepBy((keys & InputKeys.Right) != 0 ? 1 : -1))
            {
                PressesHandled++;
            }

            return;
        }

        var direction = (keys & InputKeys.Up) != 0 ? new Vector2(0, -1)
            : (keys & InputKeys.Down) != 0 ? new Vector2(0, 1)
            : (keys & InputKeys.Left) != 0 ? new Vector2(-1, 0)
            : (keys & InputKeys.Right) != 0 ? new Vector2(1, 0)
            : Vector2.Zero;
        if (direction == Vector2.Zero)
        {
            return;
        }

        // A control in the same row (or column) comes first; failing that, one within 45 degrees of the way asked.
        // Nothing further off counts: Right never jumps down to the next row's far end.
        var from = Focus.Rect;
        UiElement? inLine = null;
        UiElement? inCone = null;
        float inLineScore = float.MaxValue, inConeScore = float.MaxValue;
        var controls = scene.Controls;
        for (var i = 0; i < controls.Count; i++)
        {
            var candidate = controls[i];
            if (!candidate.CanTakeFocus || ReferenceEquals(candidate, Focus))
            {
                continue;
            }

            var offset = candidate.Rect.Centre - from.Centre;
            var along = Vector2.Dot(offset, direction);
            if (along < 1f)
            {
                continue;
            }

            var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = along + (2 * across);
            if (Overlaps(from, candidate.Rect, direction))
            {
                if (score < inLineScore && CanReach(scene, candidate))
                {
                    inLine = candidate;
                    inLineScore = score;
                }
            }
            else if (across <= along && score < inConeScore && CanReach(scene, candidate))
            {
                inCone = candidate;
                inConeScore = score;
            }
        }

        if ((inLine ?? inCone) is { } next)
        {
            MoveFocus(next);
        }
    }

    /// <summary>Whether <paramref name="b"/> shares some of <paramref name="a"/>'s span across <paramref name="direction"/>: its row for left and right, its column for up and down.</summary>
    private static bool Overlaps(CanvasRect a, CanvasRect b, Vector2 direction) =>
        direction.X != 0 ? a.Y < b.Bottom && b.Y < a.Bottom : a.X < b.Right && b.X < a.Right;

    private void MoveFocus(UiElement? element)
    {
        if (ReferenceEquals(Focus, element))
        {
            if (element is UiTextInput same)
            {
                same.Focused = true;
            }

            return;
        }

        if (Focus is UiTextInput old)
        {
            old.Focused = false;
        }

        Focus = element;
        if (element is UiTextInput field)
        {
            field.Focused = true;
        }
    }

    /// <summary>A shown field that the screen marked focused (a panel that opens ready for typing) and that has not got the focus yet.</summary>
    private UiTextInput? FieldAskingForFocus(Scene scene)
    {
        var controls = scene.Controls;
        for (var i = 0; i < controls.Count; i++)
        {
            if (controls[i] is UiTextInput { Focused: true } field && !ReferenceEquals(field, Focus))
            {
                if (CanReach(scene, field))
                {
                    return field;
                }

                field.Focused = false;
            }
        }

        return null;
    }

    /// <summary>The topmost reachable main action, or else the first reachable button in reading order. Fields wait to be chosen.</summary>
    private static UiButton? DefaultFocus(Scene scene)
    {
        UiButton? main = null;
        UiButton? first = null;
        var controls = scene.Controls;
        for (var i = 0; i < controls.Count; i++)
        {
            if (controls[i] is not UiButton { CanTakeFocus: true } button || !CanReach(scene, button))
            {
                continue;
            }

            if (button.IsMainAction)
            {
                main = button;
            }

            if (first is null || ReadingOrder(button).CompareTo(ReadingOrder(first)) < 0)
            {
                first = button;
            }
        }

        return main ?? first;
    }

    /// <summary>Rows first, then left to right; controls whose centres lie within a few units share a row.</summary>
    private static (int Row, float X) ReadingOrder(UiElement element)
    {
        var centre = element.Rect.Centre;
        return ((int)MathF.Floor(centre.Y / 16f), centre.X);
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
        Search.PauseButton => element is UiButton { IsPauseAction: true, CanBePressed: true },
        _ => element is UiButton { CanBePressed: true } button && string.Equals(button.Operation, operation, StringComparison.Ordinal),
    };
}
