/*
 * Measures the controls of the menu screens by their rectangles and font sizes, without drawing
 * anything. The first two tests run over the same screens, with the settings screen once more
 * after its panels are brought up: one keeps controls inside the usable area, the other keeps
 * buttons apart. Buttons are compared only within the same layer, found by walking up to the
 * outermost parent. The last test keeps the button that deletes all data away from the rest.
 */
using Clingball.Game;
using Clingball.Game.Settings;
using Clingball.Game.Ui;
using Clingball.Platform.UI;
using Clingball.Tests.Support;

namespace Clingball.Tests.Menus;

public sealed class MenuLayoutTests
{
    /// <summary>The widest average glyph of the menus' font, as a share of its size.</summary>
    private const float GlyphWidth = 0.55f;
    /// <summary>
    /// In canvas units, the same measure as the rectangles.
    /// </summary>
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
        // Hidden objects are not skipped, so a control has to fit even while it is not shown.
        foreach (var obj in game.Scene.Objects)
        {
            foreach (var component in obj.Components)
            {
                // Only buttons and labels are held to the usable area; a plain image such as a
                // background may reach beyond it.
                if (component is UiButton or UiLabel)
                {
                    var rect = ((UiElement)component).Rect;
                    Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.Right <= usable.Right && rect.Bottom <= usable.Bottom, $"{obj.Name} at {rect} leaves the screen or covers the banner strip.");
                }

                if (component is UiLabel label)
                {
                    Assert.True(label.FontSize >= SmallestLegibleSize, $"{obj.Name} is too small to read.");
                    // An estimate, not a measured text: 10 characters at size 30 need 10 * 30 *
                    // 0.55 = 165 units of width.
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
            // Unlike the fitting test, this one takes only shown buttons, since a hidden one may
            // share its place with another.
            if (obj.ActiveInHierarchy && obj.GetComponent<UiButton>() is { } button)
            {
                buttons.Add(button);
            }
        }

        for (var i = 0; i < buttons.Count; i++)
        {
            // Starts after i, so each pair is compared once and no button with itself.
            for (var j = i + 1; j < buttons.Count; j++)
            {
                var (a, b) = (buttons[i], buttons[j]);
                // A button on an open panel may lie over one of the screen below, so only buttons
                // with the same layer count. Two buttons of the screen itself both give null and
                // are compared.
                if (Layer(a) == Layer(b))
                {
                    Assert.False(Overlap(a.Rect, b.Rect), $"{a.GameObject.Name} and {b.GameObject.Name} overlap.");
                }
            }
        }
    }

    /// <summary>Deleting all data stands apart and last: below every other control by a clear gap, above the banner strip; redeeming is a secondary action.</summary>
    [Fact]
    public void The_settings_set_deleting_all_data_apart_below_every_other_control_and_redeeming_is_secondary()
    {
        using var game = new GameHarness();
        game.Open(SceneNames.Settings);
        var delete = game.Object(SettingRows.DeleteAll.ButtonName).RequireComponent<UiButton>().Rect;

        Assert.True(delete.Bottom <= Canvas.Height - Canvas.BannerStripHeight);
        foreach (var obj in game.Scene.Objects)
        {
            // The prefix also skips objects named after the delete button, which would otherwise
            // be measured against their own button.
            if (!obj.ActiveInHierarchy || obj.Name is "Background" || obj.Name.StartsWith(SettingRows.DeleteAll.ButtonName, StringComparison.Ordinal))
            {
                continue;
            }

            foreach (var component in obj.Components)
            {
                if (component is UiElement element)
                {
                    // With the delete button starting at 700, everything else shown must end at
                    // 676 or higher up.
                    Assert.True(element.Rect.Bottom + 24 <= delete.Y, $"{obj.Name} at {element.Rect} comes within 24 units of the delete button at {delete}.");
                }
            }
        }

        // The style is recognised by the sprite of the button's face, so two styles sharing one
        // face could not be told apart here.
        Assert.Equal(ButtonStyles.Secondary.Face, game.Object(SettingRows.RedeemCode.ButtonName).RequireComponent<UiImage>().Sprite);
        Assert.Equal(ButtonStyles.Danger.Face, game.Object(SettingRows.DeleteAll.ButtonName).RequireComponent<UiImage>().Sprite);
    }

    /// <summary>
    /// The comparisons are strict, so buttons that only touch do not overlap: one ending at 100 and
    /// another starting at 100 pass.
    /// </summary>
    private static bool Overlap(CanvasRect a, CanvasRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>The panel a control lies on, or null for the screen itself.</summary>
    private static string? Layer(UiButton button)
    {
        // A button without a parent is its own root, and the loop ends at once.
        var root = button.GameObject;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        // A root counts as a panel only if its image blocks the pointer; any other root belongs to
        // the screen. Panels are told apart by name, so two with the same name would count as one
        // layer.
        return root.GetComponent<UiImage>() is { BlocksPointer: true } ? root.Name : null;
    }
}
