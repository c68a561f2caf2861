using System.Numerics;
using Clingball.Platform.Input;
using Clingball.Platform.UI;
using Clingball.Tests.Support;

namespace Clingball.Tests.Platform;

/// <summary>A slider takes a press at a point and, while focused, the arrows sideways; its value stays on its steps.</summary>
public sealed class UiSliderTests
{
    /// <summary>A slider from x 100 to 300 in ten steps, and a button below it; the moves are pressed one a frame.</summary>
    [Theory]
    [InlineData("press 100", 0f, 1)]
    [InlineData("press 200", 0.5f, 1)]
    [InlineData("press 299", 1f, 1)]
    [InlineData("press 200 Left Left", 0.3f, 3)]
    [InlineData("press 100 Left", 0f, 1)]
    [InlineData("press 299 Right Right", 1f, 1)]
    [InlineData("press 200 Right Down Right", 0.6f, 2)]
    public void A_press_sets_the_nearest_step_and_the_arrows_move_it_while_it_has_the_focus(string moves, float value, int changes)
    {
        using var game = GameHarness.Bare();
        UiSlider? slider = null;
        var heard = new List<float>();
        game.With("Sliders", scene =>
        {
            slider = scene.CreateObject("Volume").AddComponent(new UiSlider { Rect = new CanvasRect(100, 100, 200, 40), Steps = 10, Value = 0.8f, Changed = heard.Add });
            scene.CreateObject("Below").AddComponent(new UiButton { Rect = new CanvasRect(100, 300, 200, 60), Operation = "Below" });
        });
        game.Open("Sliders");

        var words = moves.Split(' ');
        for (var i = 0; i < words.Length; i++)
        {
            if (words[i] == "press")
            {
                game.Runtime.Input.PressPointer(new Vector2(float.Parse(words[++i], System.Globalization.CultureInfo.InvariantCulture), 120));
            }
            else
            {
                game.Runtime.Input.PressKey(Enum.Parse<InputKeys>(words[i]));
            }

            game.Frame();
        }

        Assert.Equal(value, slider!.Value, 4);
        Assert.Equal(changes, heard.Count);
        Assert.Equal(value, heard[^1], 4);
    }

    [Fact]
    public void A_value_set_by_code_snaps_to_a_step_tells_nobody_and_Accept_on_the_slider_is_no_tap()
    {
        using var game = GameHarness.Bare();
        UiSlider? slider = null;
        var heard = 0;
        game.With("Slider", scene => slider = scene.CreateObject("Volume").AddComponent(new UiSlider { Rect = new CanvasRect(100, 100, 200, 40), Steps = 4, Changed = _ => heard++ }));
        game.Open("Slider");

        slider!.Value = 0.6f;
        Assert.Equal(0.5f, slider.Value);
        slider.Value = float.NaN;
        Assert.Equal(0f, slider.Value);
        slider.Value = 7;
        Assert.Equal(1f, slider.Value);
        Assert.Equal(0, heard);
        slider.Value = 0;

        game.Runtime.Input.PressPointer(new Vector2(299, 120));
        game.Frame();
        Assert.Equal(1, heard);

        // Each change is heard as a press (the menus' click); a step past the end is none, and Accept is no tap.
        var presses = game.Runtime.Ui.PressesHandled;
        game.Runtime.Input.PressKey(InputKeys.Right);
        game.Frame();
        game.Runtime.Input.PressKey(InputKeys.Accept);
        game.Frame();
        Assert.Equal(presses, game.Runtime.Ui.PressesHandled);
        Assert.False(game.Runtime.Input.Tap);
        Assert.Same(slider, game.Runtime.Ui.Focus);
        Assert.Equal(1, heard);
    }
}
