/*
 * Compares the rectangles of what a screen shows with the frames meant to hold them. One theory
 * opens each scene, checks the elements visible on arrival against the canvas, then shows the
 * panels in turn and checks frame against canvas and controls against frame. The other reaches an
 * answer panel through real presses and typed codes, and checks that it covers the question's
 * frame and that a single shade is visible. Both rely on ScenePanel to find the panels and on
 * Inside to compare.
 */
using Clingball.Game;
using Clingball.Game.OwnCourses;
using Clingball.Game.Settings;
using Clingball.Game.Shop;
using Clingball.Platform.UI;
using Clingball.Tests.Shop;
using Clingball.Tests.Editor;
using Clingball.Tests.Support;
using static Clingball.Tests.Menus.MenuTestSupport;

namespace Clingball.Tests.Layout;

/// <summary>
/// Every panel of every screen keeps its controls inside its frame, and the frame inside the canvas; a panel
/// that opens over another takes its place, so one frame and one shade show, never two.
/// </summary>
public sealed class PanelLayoutTests
{
    /// <summary>Long enough for a result panel's entrance to end.</summary>
    private const int Settle = 60;

    public static TheoryData<string> Scenes() => [.. SceneNames.All, .. OwnCourseScenes.All];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Each_shown_control_lies_inside_its_panel_and_inside_the_canvas(string sceneName)
    {
        // Declared before the harness that uses it, so it is disposed after the harness.
        using var ownCourses = OwnCourseFixture.Session();
        using var game = new GameHarness(StoreWith("Sec=8 Chap=1 Sec2=8 Sec3=8 Gold=1234"), ownCourses: ownCourses);
        game.Open(sceneName);
        game.Frames(2);
        var canvas = new CanvasRect(0, 0, Canvas.Width, Canvas.Height);
        // This pass runs before any panel is forced open, so it covers the screen as a player
        // first meets it.
        foreach (var element in Elements(game))
        {
            Assert.True(Inside(element.Rect, canvas), $"{sceneName}: {element.GameObject.Name} at {element.Rect} leaves the canvas.");
        }

        foreach (var panel in ScenePanel.In(game.Scene))
        {
            // The state is put back after the checks, so a panel opened here does not stay over
            // the next one.
            var wasShown = panel.Panel.ActiveSelf;
            panel.Show();
            // An entrance may still be moving or scaling the frame, so measuring waits until it
            // has settled.
            game.Frames(Settle);
            Assert.True(Inside(panel.Box.Rect, canvas), $"{sceneName}: the frame of {panel.Panel.Name} at {panel.Box.Rect} leaves the canvas.");
            // A frame of no size could lie inside the canvas and pass the check above, so its size
            // is tested separately.
            Assert.True(panel.Box.Rect.Height > 0 && panel.Box.Rect.Width > 0, $"{sceneName}: {panel.Panel.Name} has no frame.");
            foreach (var control in panel.Controls())
            {
                Assert.True(Inside(control.Rect, panel.Box.Rect), $"{sceneName}: {control.GameObject.Name} at {control.Rect} lies outside the frame of {panel.Panel.Name} at {panel.Box.Rect}.");
            }

            panel.Panel.SetActive(wasShown);
        }
    }

    /// <summary>Ways in which one panel opens over another, and the two that end up shown.</summary>
    public static TheoryData<string, string, string> Answers() => new()
    {
        { "a purchase without the gold for it", "ReallyBuyMenu", "BuySucces" },
        { "a refused code in the shop", "RedeemCodePanel", "ReedemCodeFailed" },
        { "the data deleted", "AreYouPanel", "InfoPanel" },
        { "a refused code in the settings", "SettingsRedeemCodePanel", "SettingsReedemRefused" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void An_answer_opens_in_its_question_s_frame_with_no_second_frame_or_shade(string what, string question, string answer)
    {
        // Ten gold is too little for the purchase in the first case, which is what makes its
        // answer open.
        using var game = ShopVisit.GameWith(("Gold", 10), ("Sec", 1));
        // The text selects the steps, so it must match the first column of Answers exactly. Text
        // that matches no case runs the default steps, the refused code in the settings.
        switch (what)
        {
            case "a purchase without the gold for it":
                game.Open(SceneNames.Market);
                game.Press("BlueBalsBuy");
                game.Press("BuyingSystem");
                break;
            case "a refused code in the shop":
                game.Open(SceneNames.Market);
                game.Press(ShopNames.OpenRedeemOperation);
                game.TypeInto(game.Component<ShopRedeemPanel>().CodeField!, "NOT-A-CODE");
                game.Press(ShopNames.SubmitCodeOperation);
                // The code is checked over several frames, and the answer is looked for only once
                // the check has ended.
                game.FramesUntil(() => !game.Component<ShopRedeemPanel>().IsChecking);
                break;
            case "the data deleted":
                game.Open(SceneNames.Settings);
                game.Press(SettingsNames.AskDeleteOperation);
                game.Press(SettingsNames.DeleteOperation);
                break;
            default:
                game.Open(SceneNames.Settings);
                game.Press(Game.Settings.SettingsNames.OpenRedeemOperation);
                game.TypeInto(game.Component<SettingsRedeemPanel>().CodeField!, "NOT-A-CODE");
                game.Press(Game.Settings.SettingsNames.SubmitCodeOperation);
                game.FramesUntil(() => !game.Component<SettingsRedeemPanel>().IsChecking);
                break;
        }

        // The question stays shown beneath its answer, so exactly two panels are expected, in the
        // order ScenePanel.In gives them. A third open panel or the reverse order fails the
        // comparison.
        var shown = ScenePanel.In(game.Scene).Where(static p => p.IsShown).ToList();
        Assert.Equal([question, answer], shown.Select(static p => p.Panel.Name));
        var (below, above) = (shown[0], shown[1]);
        // The answer's frame must cover the question's completely, or an edge of the lower frame
        // would show around it.
        Assert.True(Inside(below.Box.Rect, above.Box.Rect), $"{what}: the question's frame {below.Box.Rect} shows beside the answer's {above.Box.Rect}.");
        // Both panels are still shown, so one of the two shades has to be fully transparent;
        // otherwise the screen would be darkened twice.
        Assert.Single(shown, static p => p.Shade.Tint.A > 0);
    }

    /// <summary>
    /// Yields the UI elements of objects that are active together with their parents, so the
    /// contents of a closed panel are skipped. An object with several UI components yields each of
    /// them.
    /// </summary>
    private static IEnumerable<UiElement> Elements(GameHarness game)
    {
        foreach (var obj in game.Scene.Objects)
        {
            if (!obj.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var component in obj.Components)
            {
                if (component is UiElement element)
                {
                    yield return element;
                }
            }
        }
    }

    /// <summary>
    /// Edges may touch, and 0.01 of slack absorbs float rounding: with an outer right edge of 100,
    /// an inner one of 100.005 passes and 100.02 does not.
    /// </summary>
    private static bool Inside(CanvasRect inner, CanvasRect outer) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.Right <= outer.Right + 0.01f && inner.Bottom <= outer.Bottom + 0.01f;
}
