using Clingball.Game;
using Clingball.Game.OwnCourses;
using Clingball.Game.Settings;
using Clingball.Game.Ui;
using Clingball.Platform.Media;
using Clingball.Platform.UI;
using Clingball.Tests.Art;
using Clingball.Tests.Editor;
using Clingball.Tests.Support;
using Xunit.Abstractions;
using static Clingball.Tests.Menus.MenuTestSupport;

namespace Clingball.Tests.Layout;

/// <summary>
/// One family of buttons whose labels read: on every screen, with each of its panels shown, every pressable
/// button's label has a WCAG contrast of 4.5:1 or more against the face beneath its letters, measured on the
/// face's image as drawn at the button's size (its plain colour where it has no image).
/// </summary>
public sealed class ButtonContrastTests(ITestOutputHelper output)
{
    private const double Wanted = 4.5;

    public static TheoryData<string> Scenes() => [.. SceneNames.All, .. OwnCourseScenes.All];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_button_label_reads_at_4_5_to_1_on_its_face(string sceneName)
    {
        using var ownCourses = OwnCourseFixture.Session();
        using var game = new GameHarness(StoreWith("Sec=8 Chap=1 Sec2=8 Sec3=8 Gold=10 Mute=1 Vibration=1"), ownCourses: ownCourses);
        game.Open(sceneName);
        game.Frames(2);
        var failures = new List<string>();
        Check(game, failures);
        foreach (var panel in ScenePanel.In(game.Scene))
        {
            panel.Show();
            game.Frames(60);
            Check(game, failures);
        }

        Assert.Empty(failures);
    }

    /// <summary>The settings' pairs change face and label as they are chosen: both looks read.</summary>
    [Fact]
    public void The_settings_pairs_read_whichever_button_is_chosen()
    {
        using var game = new GameHarness();
        game.Open(SceneNames.Settings);
        var failures = new List<string>();
        Check(game, failures);
        foreach (var row in SettingRows.All)
        {
            if (row is SwitchRow pair)
            {
                game.Press(game.SpriteOf(pair.OnButton) == "buttonbg" ? pair.OffOperation : pair.OnOperation);
            }
        }

        Check(game, failures);
        Assert.Empty(failures);
    }

    /// <summary>The main action and the others are told apart at a glance: their faces differ in lightness by 3:1 or more.</summary>
    [Fact]
    public void The_secondary_face_is_distinct_from_the_main_one()
    {
        var primary = FaceLuminance(ButtonStyles.Primary.Face);
        var secondary = FaceLuminance(ButtonStyles.Secondary.Face);
        var apart = Wcag.Contrast(primary, secondary);
        output.WriteLine($"main face against the secondary: {apart:0.00}:1");
        Assert.True(apart >= 3, $"The main and secondary faces differ by {apart:0.00}:1 only.");
    }

    private void Check(GameHarness game, List<string> failures)
    {
        foreach (var obj in game.Scene.Objects)
        {
            if (!obj.ActiveInHierarchy || obj.GetComponent<UiButton>() is not { CanBePressed: true } button || obj.GetComponent<UiImage>()?.Sprite is not { } face)
            {
                continue;
            }

            foreach (var child in obj.Children)
            {
                if (child.GetComponent<UiLabel>() is { Text.Length: > 0 } label && child.ActiveSelf)
                {
                    var figure = LabelContrast(face, button.Rect, label);
                    output.WriteLine($"{game.Scene.Name} {obj.Name} \"{label.Text}\": {figure:0.00}:1");
                    if (figure < Wanted)
                    {
                        failures.Add($"{game.Scene.Name}: \"{label.Text}\" on {obj.Name} ({face.Name}) reads at {figure:0.00}:1.");
                    }
                }
            }
        }
    }

    /// <summary>The contrast the label's colour keeps over 95% of the face under its letters: the band of rows the text fills, across its width.</summary>
    private static double LabelContrast(Sprite face, CanvasRect rect, UiLabel label)
    {
        var text = Wcag.Luminance(label.Colour);
        var path = Path.Combine(GameHarness.FindContent(), "art", face.Name + ".png");
        if (!File.Exists(path))
        {
            return Wcag.Contrast(text, Wcag.Luminance(face.Colour));
        }

        var width = Math.Max(1, (int)rect.Width);
        var height = Math.Max(1, (int)rect.Height);
        var drawn = Sampled.Draw(PngImage.Read(path), width, height);
        var textWidth = Math.Min(rect.Width * 0.9f, label.Text.Length * label.FontSize * 0.55f);
        var figures = new List<double>();
        for (var y = (int)((height / 2f) - (label.FontSize * 0.4f)); y <= (int)((height / 2f) + (label.FontSize * 0.4f)); y++)
        {
            for (var x = (int)((width - textWidth) / 2); x < (int)((width + textWidth) / 2); x++)
            {
                var (r, g, b, a) = drawn[Math.Clamp(x, 0, width - 1), Math.Clamp(y, 0, height - 1)];
                if (a >= 0.5f)
                {
                    figures.Add(Wcag.Contrast(text, Wcag.Luminance(r, g, b)));
                }
            }
        }

        figures.Sort();
        return figures.Count == 0 ? 0 : figures[figures.Count / 20];
    }

    private static double FaceLuminance(Sprite face)
    {
        var drawn = Sampled.Draw(ContentFiles.Image(face.Name), 64, 24);
        var (r, g, b, _) = drawn[32, 12];
        return Wcag.Luminance(r, g, b);
    }
}
