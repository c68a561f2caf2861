using Clingball.Game;
using Clingball.Game.Settings;
using Clingball.Platform.UI;
using Clingball.Tests.Support;

namespace Clingball.Tests.Menus;

public sealed class MenuLayoutTests
{
    /// <summary>The widest average glyph of the menus' font, as a share of its size.</summary>
    private const float GlyphWidth = 0.55f;
    private const float SmallestLegibleSize = 22;

    [Theory]
    [InlineData(SceneNames.MainMenu, false)]
    [InlineData(SceneNames.Levelsmenu, false)]
    [InlineData(SceneNames.Settings, false)]
    [InlineData(SceneNames.Settings, true)]
    public void Every_control_fits_above_the_banner_strip_with_legible_text_that_fits(string scene, bool panelsShown)
    {
        using var game = new GameHarness();
        game.Open(scene);
        if (panelsShown)
        {
            game.Press("AreYouSure");
            game.Press("delete");
        }

        var usable = new CanvasRect(0, 0, Canvas.Width, Canvas.Height - Canvas.BannerStripHeight);
        foreach (var obj in game.Scene.Objects)
        {
            foreach (var component in obj.Components)
            {
                if (component is UiButton or UiLabel)
                {
                    var rect = ((UiElement)component).Rect;
                    Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.Right <= usable.Right && rect.Bottom <= usable.Bottom, $"{obj.Name} at {rect} leaves the screen or covers the banner strip.");
                }

                if (component is UiLabel label)
                {
                    Assert.True(label.FontSize >= SmallestLegibleSize, $"{obj.Name} is too small to read.");
                    Assert.True(label.Text.Length * label.FontSize * GlyphWidth <= label.Rect.Width, $"\"{label.Text}\" does not fit {obj.Name}.");
                    Assert.True(label.FontSize <= label.Rect.Height, $"{obj.Name} is cut off at the top or bottom.");
                }
            }
        }
    }

    [Theory]
    [InlineData(SceneNames.MainMenu, false)]
    [InlineData(SceneNames.Levelsmenu, false)]
    [InlineData(SceneNames.Settings, false)]
    [InlineData(SceneNames.Settings, true)]
    public void No_two_shown_buttons_of_the_same_layer_overlap(string scene, bool panelsShown)
    {
        using var game = new GameHarness();
        game.Open(scene);
        if (panelsShown)
        {
            game.Press("AreYouSure");
            game.Press("delete");
        }

        var buttons = new List<UiButton>();
        foreach (var obj in game.Scene.Objects)
        {
            if (obj.ActiveInHierarchy && obj.GetComponent<UiButton>() is { } button)
            {
                buttons.Add(button);
            }
        }

        for (var i = 0; i < buttons.Count; i++)
        {
            for (var j = i + 1; j < buttons.Count; j++)
            {
                var (a, b) = (buttons[i], buttons[j]);
                if (Layer(a) == Layer(b))
                {
                    Assert.False(Overlap(a.Rect, b.Rect), $"{a.GameObject.Name} and {b.GameObject.Name} overlap.");
                }
            }
        }
    }

    [Fact]
    public void The_settings_keep_the_redeem_code_area_above_the_banner_strip_for_the_redeem_button_alone()
    {
        using var game = new GameHarness();
        game.Open(SceneNames.Settings);
        var area = SettingsScene.RedeemCodeArea;

        Assert.True(area.Height >= 120);
        Assert.True(area.Bottom <= Canvas.Height - Canvas.BannerStripHeight);
        foreach (var obj in game.Scene.Objects)
        {
            if (!obj.ActiveInHierarchy || obj.Name is "Background" or "RedeemCodeButton" or "RedeemCodeButtonText")
            {
                continue;
            }

            foreach (var component in obj.Components)
            {
                if (component is UiElement element)
                {
                    Assert.False(Overlap(element.Rect, area), $"{obj.Name} lies in the redeem-code area.");
                }
            }
        }
    }

    private static bool Overlap(CanvasRect a, CanvasRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>The panel a control lies on, or null for the screen itself.</summary>
    private static string? Layer(UiButton button)
    {
        var root = button.GameObject;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        return root.GetComponent<UiImage>() is { BlocksPointer: true } ? root.Name : null;
    }
}
