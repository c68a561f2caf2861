/*
 * Checks which control holds the keyboard focus and what Accept and Pause do with it. Each test
 * builds a screen of buttons whose Operation serves as their name, sends one key and runs a frame,
 * then reads Ui.Focus or the recorded clicks. The focus is worked out from the controls that are
 * shown and pressable at that moment, so hiding or showing objects moves it without a call from
 * the scene.
 */
using Clingball.Platform.Input;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;
using Clingball.Tests.Support;

namespace Clingball.Tests.Platform;

public sealed class UiFocusTests
{
    /// <summary>
    /// A screen of a 3×2 grid, A B C over D E F, with E locked and C hidden, and a "Main" button far below;
    /// the focus starts on Main unless it is left out.
    /// </summary>
    [Theory]
    [InlineData(true, "", "Main")]
    [InlineData(false, "", "A")]
    [InlineData(false, "Right", "B")]
    [InlineData(false, "Right Right", "B")]
    [InlineData(false, "Down Right", "F")]
    [InlineData(false, "Down Down", "G")]
    [InlineData(false, "Right Down", "G")]
    [InlineData(false, "Down Down Up Up", "B")]
    [InlineData(false, "Left Up", "A")]
    public void The_arrows_move_the_focus_by_position_over_the_controls_that_can_be_pressed(bool withMain, string moves, string focused)
    {
        // G sits alone in a third row under B and E. From A, Down Right skips the locked E and
        // lands on F, and Right Down goes from B straight to G. Down Down Up Up ends on B rather
        // than A, because moves follow position and not the path taken. A move with no target,
        // such as Right from B or Up from A, leaves the focus where it is.
        using var game = GameHarness.Bare();
        var clicks = new List<string>();
        game.With("Grid", scene =>
        {
            UiButton Add(string name, float x, float y)
            {
                var button = scene.CreateObject(name).AddComponent(new UiButton { Rect = new CanvasRect(x, y, 100, 60), Operation = name });
                button.OnClick = () => clicks.Add(name);
                return button;
            }

            Add("A", 40, 100);
            Add("B", 220, 100);
            Add("C", 400, 100).GameObject.Hide();
            Add("D", 40, 300);
            Add("E", 220, 300).Interactable = false;
            Add("F", 400, 300);
            Add("G", 220, 500);
            if (withMain)
            {
                Add("Main", 220, 800).IsMainAction = true;
            }
        });
        game.Open("Grid");

        // Each arrow gets a frame of its own, so the next one starts from the focus the last one
        // left.
        foreach (var move in moves.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            game.Runtime.Input.PressKey(Enum.Parse<InputKeys>(move));
            game.Frame();
        }

        Assert.Equal(focused, (game.Runtime.Ui.Focus as UiButton)?.Operation);
        game.Runtime.Input.PressKey(InputKeys.Accept);
        game.Frame();
        // One click in all: the arrows move the focus without pressing anything, and Accept
        // presses just the focused control.
        Assert.Equal([focused], clicks);
    }

    public enum Closing
    {
        Cancel,
        Confirm,
    }

    [Theory]
    [InlineData(Closing.Cancel, "Buy")]
    [InlineData(Closing.Confirm, "Equip")]
    public void A_panel_takes_the_focus_while_shown_and_gives_it_back_or_to_what_took_the_place_of_its_control(Closing closing, string after)
    {
        using var game = GameHarness.Bare();
        GameObject? panel = null;
        game.With("Shop", scene =>
        {
            // Equip and Buy share this place, and Buy, created later, covers Equip. Once Buy is
            // hidden, Equip is the control found where the focus used to be.
            var place = new CanvasRect(200, 200, 140, 60);
            scene.CreateObject("Menu").AddComponent(new UiButton { Rect = new CanvasRect(20, 20, 100, 50), Operation = "Menu" });
            scene.CreateObject("Equip").AddComponent(new UiButton { Rect = place, Operation = "Equip" });
            var buy = scene.CreateObject("Buy");
            // The handler reads panel when it is pressed, by which time the dialog below has been
            // created.
            buy.AddComponent(new UiButton { Rect = place, Operation = "Buy", IsMainAction = true, OnClick = () => panel!.Show() });
            panel = scene.CreateObject("Dialog");
            panel.AddComponent(new UiImage { Rect = new CanvasRect(0, 0, 540, 960), BlocksPointer = true });
            var yes = scene.CreateObject("Yes", panel).AddComponent(new UiButton { Rect = new CanvasRect(60, 500, 180, 70), Operation = "Yes" });
            // Confirming hides Buy along with the dialog, so the focus cannot return to the
            // control that opened it and must go to Equip, not to Menu.
            yes.OnClick = () =>
            {
                panel.Hide();
                buy.Hide();
            };
            // As the dialog's main action, No takes the focus when the dialog appears; reaching
            // Yes therefore needs a Left first.
            scene.CreateObject("No", panel).AddComponent(new UiButton { Rect = new CanvasRect(300, 500, 180, 70), Operation = "No", IsMainAction = true, OnClick = panel.Hide });
            // Hidden last, once its children exist, so that the shop opens with the focus on Buy.
            panel.Hide();
        });
        game.Open("Shop");
        var input = game.Runtime.Input;
        Assert.Equal("Buy", Focused(game));

        input.PressKey(InputKeys.Accept);
        // One frame both presses Buy and moves the focus into the dialog it opens.
        game.Frame();
        Assert.Equal("No", Focused(game));
        if (closing == Closing.Confirm)
        {
            input.PressKey(InputKeys.Left);
            game.Frame();
            Assert.Equal("Yes", Focused(game));
        }

        input.PressKey(InputKeys.Accept);
        game.Frame();
        Assert.Equal(after, Focused(game));
    }

    [Fact]
    public void A_control_kept_out_of_the_focus_leaves_Accept_as_the_tap_and_pause_reaches_the_topmost_pause_button()
    {
        using var game = GameHarness.Bare();
        var taps = 0;
        var pauses = 0;
        game.With("Level", scene =>
        {
            scene.CreateObject("Ball").AddComponent(new Probe { OnUpdate = p => taps += p.Game.Input.Tap ? 1 : 0 });
            // With TakesFocus off, the screen has nothing to focus, so Accept is free to count as
            // a tap in the game.
            scene.CreateObject("Pause").AddComponent(new UiButton { Rect = new CanvasRect(440, 20, 80, 80), TakesFocus = false, IsPauseAction = true, OnClick = () => pauses++ });
        });
        game.Open("Level");

        game.Runtime.Input.PressKey(InputKeys.Accept);
        game.Frame();
        game.Runtime.Input.PressKey(InputKeys.Pause);
        game.Frame();
        game.Click(new(480, 60));

        Assert.Null(game.Runtime.Ui.Focus);
        // Accept gives the one tap. The Pause key and the click on the button's centre give the
        // two pauses, and neither counts as a tap.
        Assert.Equal((1, 2), (taps, pauses));
    }

    /// <summary>
    /// Gives null both when nothing has the focus and when the focus is on something other than a
    /// button.
    /// </summary>
    private static string? Focused(GameHarness game) => (game.Runtime.Ui.Focus as UiButton)?.Operation;
}
