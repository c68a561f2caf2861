/*
 * Checks how pointer presses, Escape and typed text find the control that should receive them.
 * Each test builds a screen whose later objects lie above earlier ones, feeds Runtime.Input and
 * runs frames, then compares the recorded clicks or the field's text. Input takes effect when a
 * frame runs, so each press or piece of text is followed by one. Typed text goes to the field that
 * a click has focused.
 */
using System.Numerics;
using Clingball.Platform.Input;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;
using Clingball.Tests.Support;

namespace Clingball.Tests.Platform;

public sealed class UiInputTests
{
    /// <summary>
    /// What lies over the button named Below. The hidden, disabled and non-interactable variants
    /// are kept apart because they treat a press differently.
    /// </summary>
    public enum Cover
    {
        Nothing,
        Button,
        ChildButton,
        HiddenButton,
        DisabledButton,
        NonInteractableButton,
        Panel,
        HiddenPanel,
        DisabledPanel,
        PlainImage,
    }

    /// <summary>
    /// Shared by the buttons of the pointer and Escape tests, so that stacking order and state
    /// decide between them, not position.
    /// </summary>
    private static readonly CanvasRect Area = new(100, 100, 200, 100);

    /// <summary>
    /// A disabled or non-interactable button still swallows the press, so nothing is clicked,
    /// whereas a hidden button, a hidden or disabled panel and an image that does not block let it
    /// through to Below.
    /// </summary>
    [Theory]
    [InlineData(Cover.Nothing, "Below")]
    [InlineData(Cover.Button, "Above")]
    [InlineData(Cover.ChildButton, "Child")]
    [InlineData(Cover.HiddenButton, "Below")]
    [InlineData(Cover.DisabledButton, "")]
    [InlineData(Cover.NonInteractableButton, "")]
    [InlineData(Cover.Panel, "")]
    [InlineData(Cover.HiddenPanel, "Below")]
    [InlineData(Cover.DisabledPanel, "Below")]
    [InlineData(Cover.PlainImage, "Below")]
    public void The_topmost_shown_control_under_the_pointer_takes_the_press(Cover cover, string pressed)
    {
        using var game = GameHarness.Bare();
        var clicks = new List<string>();
        UiButton Button(Scene scene, string name, GameObject? parent = null)
        {
            var button = scene.CreateObject(name, parent).AddComponent(new UiButton { Rect = Area });
            button.OnClick = () => clicks.Add(name);
            return button;
        }

        game.With("Screen", scene =>
        {
            Button(scene, "Below");
            switch (cover)
            {
                case Cover.Button:
                    Button(scene, "Above");
                    break;
                case Cover.ChildButton:
                    var panel = scene.CreateObject("Panel");
                    // The panel covers the whole screen and blocks the pointer, yet its child lies
                    // above it and still gets the press.
                    panel.AddComponent(new UiImage { Rect = new CanvasRect(0, 0, 540, 960), BlocksPointer = true });
                    Button(scene, "Child", panel);
                    break;
                case Cover.HiddenButton:
                    Button(scene, "Above").GameObject.Hide();
                    break;
                case Cover.DisabledButton:
                    Button(scene, "Above").Enabled = false;
                    break;
                case Cover.NonInteractableButton:
                    Button(scene, "Above").Interactable = false;
                    break;
                case Cover.Panel or Cover.HiddenPanel or Cover.DisabledPanel or Cover.PlainImage:
                    // The image starts as a full-screen cover; the three settings each switch off
                    // one thing that makes it block, according to the case.
                    var image = scene.CreateObject("Cover").AddComponent(new UiImage { Rect = new CanvasRect(0, 0, 540, 960), BlocksPointer = cover != Cover.PlainImage });
                    image.GameObject.SetActive(cover != Cover.HiddenPanel);
                    image.Enabled = cover != Cover.DisabledPanel;
                    break;
            }
        });
        game.Open("Screen");

        game.Click(Area.Centre);
        // This point is outside every button, so a second entry in the list would mean a press
        // landed on a control it did not touch.
        game.Click(new Vector2(400, 400));

        Assert.Equal(pressed.Length == 0 ? [] : [pressed], clicks);
    }

    [Theory]
    [InlineData(true, true, "Top")]
    [InlineData(false, true, "Bottom")]
    [InlineData(true, false, "Bottom")]
    public void Escape_presses_the_topmost_back_button_that_can_be_pressed(bool topShown, bool topInteractable, string pressed)
    {
        using var game = GameHarness.Bare();
        var clicks = new List<string>();
        game.With("Screen", scene =>
        {
            // Bottom is created first and stays pressable, so it is the one to fall back on when
            // Top is hidden or not interactable.
            foreach (var name in new[] { "Bottom", "Top" })
            {
                var button = scene.CreateObject(name).AddComponent(new UiButton { Rect = Area, IsBackAction = true, OnClick = () => clicks.Add(name) });
                if (name == "Top")
                {
                    button.GameObject.SetActive(topShown);
                    button.Interactable = topInteractable;
                }
            }

            // Created last and so topmost, but no back button: Escape has to pass over it.
            scene.CreateObject("Other").AddComponent(new UiButton { Rect = Area, OnClick = () => clicks.Add("Other") });
        });
        game.Open("Screen");

        game.Runtime.Input.PressKey(InputKeys.Escape);
        game.Frame();
        // A second frame without a new key shows that one Escape gives one press and does not
        // repeat.
        game.Frame();

        Assert.Equal([pressed], clicks);
    }

    public enum Typing
    {
        Letters,
        DottedCapitalI,
        Backspace,
        BackspaceOnEmpty,
        PasteTooLong,
        ControlCharacters,
        Unfocused,
        FocusMovedAway,
    }

    [Theory]
    [InlineData(Typing.Letters, "CLING")]
    [InlineData(Typing.DottedCapitalI, "İNDİRİM")]
    [InlineData(Typing.Backspace, "CLIN")]
    [InlineData(Typing.BackspaceOnEmpty, "")]
    [InlineData(Typing.PasteTooLong, "")]
    [InlineData(Typing.ControlCharacters, "AB")]
    [InlineData(Typing.Unfocused, "")]
    [InlineData(Typing.FocusMovedAway, "CL")]
    public void A_focused_text_input_takes_typed_letters_backspace_and_pasted_text_up_to_64_characters(Typing typing, string expected)
    {
        using var game = GameHarness.Bare();
        UiTextInput? field = null;
        var fieldArea = new CanvasRect(100, 300, 300, 60);
        game.With("Codes", scene => field = scene.CreateObject("Code").AddComponent(new UiTextInput { Rect = fieldArea }));
        game.Open("Codes");
        var input = game.Runtime.Input;
        // The click gives the field its focus; without it, the typed text must go nowhere.
        if (typing != Typing.Unfocused)
        {
            game.Click(fieldArea.Centre);
        }

        void Type(string text)
        {
            input.Type(text);
            game.Frame();
        }

        void Backspace()
        {
            input.PressKey(InputKeys.Backspace);
            game.Frame();
        }

        switch (typing)
        {
            case Typing.Letters or Typing.Unfocused:
                Type("CLING");
                break;
            case Typing.DottedCapitalI:
                // Typed in two pieces to show that text is appended, and with a capital outside
                // ASCII to show that it arrives unchanged.
                Type("İND");
                Type("İRİM");
                break;
            case Typing.Backspace:
                Type("CLING");
                Backspace();
                break;
            case Typing.BackspaceOnEmpty:
                Backspace();
                break;
            case Typing.PasteTooLong:
                // 60 letters leave room for four of the ten digits, so the field holds 64
                // characters ending in 0123. Backspace then leaves 63, ending in 012; had the
                // surplus digits been kept out of sight, it would have removed one of those
                // instead.
                Type(new string('İ', 60));
                Type("0123456789");
                // Worked out here because an attribute argument must be a constant; the empty
                // string in the row is replaced.
                expected = new string('İ', 60) + "0123";
                Backspace();
                expected = expected[..^1];
                break;
            case Typing.ControlCharacters:
                // The line break, tab and bell are dropped, while the letters around them are
                // kept.
                Type("A\r\n\tB\u0007");
                break;
            case Typing.FocusMovedAway:
                Type("CL");
                // A click outside the field takes its focus away, so ING is lost and CL stays.
                game.Click(new Vector2(10, 10));
                Type("ING");
                break;
        }

        Assert.Equal(expected, field!.Text);
        Assert.True(field.Text.Length <= UiTextInput.DefaultMaxLength);
    }

    /// <summary>
    /// The rows cover typing past the limit, a limit of 0 that accepts nothing, and a limit lowered
    /// below the text already there, where ABCD is cut to 2 characters without any typing.
    /// </summary>
    [Theory]
    [InlineData(64, "", 100, 64)]
    [InlineData(3, "", 5, 3)]
    [InlineData(0, "", 5, 0)]
    [InlineData(2, "ABCD", 0, 2)]
    public void A_field_holds_no_more_than_its_length_however_the_text_arrives(int maxLength, string before, int typed, int expected)
    {
        using var game = GameHarness.Bare();
        var area = new CanvasRect(0, 0, 200, 60);
        UiTextInput? field = null;
        game.With("Codes", scene => field = scene.CreateObject("Code").AddComponent(new UiTextInput { Rect = area, Text = before }));
        game.Open("Codes");

        // Set after the scene has given the field its text, so lowering the limit must shorten
        // what is already held.
        field!.MaxLength = maxLength;
        game.Click(area.Centre);
        game.Runtime.Input.Type(new string('x', typed));
        game.Frame();

        Assert.Equal(expected, field.Text.Length);
        // Initializers run in written order, so the limit is in place before Text is assigned.
        // This covers text set by code, such as five letters cut to 3, beside the typed text
        // above.
        Assert.Equal(expected, new UiTextInput { MaxLength = maxLength, Text = before + new string('x', typed) }.Text.Length);
    }
}
