/*
 * Opens each course scene in the game harness and checks the band behind the readouts at the top
 * of the screen. It first checks the band's own rectangle, opacity and pointer handling, then
 * walks the scene's root objects to find the visible elements that start within it. Position in
 * the root list stands for drawing order, so an element must come later than the band to be seen
 * on it.
 */
using Clingball.Game;
using Clingball.Game.Level.Panels;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;
using Clingball.Tests.Support;
using static Clingball.Tests.Menus.MenuTestSupport;

namespace Clingball.Tests.Level;

/// <summary>
/// The gold, the pause button, the progress bar and the endless mode's height stand on an opaque band across the
/// top of every course's screen, drawn over the course (the canvas is drawn after the world) and under them.
/// </summary>
public sealed class ScoreBandTests
{
    public static TheoryData<string> Courses() => [.. SceneNames.Levels, SceneNames.Trying, SceneNames.EndlessMode];

    [Theory]
    [MemberData(nameof(Courses))]
    public void What_the_player_reads_at_the_top_stands_on_the_opaque_band(string sceneName)
    {
        // Opens all chapters' progress and gives the gold four digits, so the gold bar is measured
        // with a longer number than a new player has.
        using var game = new GameHarness(StoreWith("Sec=8 Chap=1 Sec2=8 Sec3=8 Gold=1234"));
        game.Open(sceneName);
        game.Frames(2);
        var band = game.Scene.FindComponent<ScoreBand>() ?? throw new InvalidOperationException($"{sceneName} has no score band.");
        var bandImage = band.GameObject.RequireComponent<UiImage>();
        Assert.Equal(new CanvasRect(0, 0, Canvas.Width, band.Bottom), bandImage.Rect);
        Assert.Equal(255, bandImage.Sprite!.Colour.A);
        // The band is only a backdrop and must not take presses meant for the game or the pause
        // button.
        Assert.False(bandImage.TakesPointer);

        var roots = game.Scene.Roots;
        var bandOrder = IndexOf(roots, band.GameObject);
        var onBand = new List<string>();
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            // Y grows downwards from the top edge, so an element belongs to the band when its top
            // lies above band.Bottom. Hidden roots, the band itself and roots without a UI element
            // are passed over.
            if (!root.ActiveSelf || root == band.GameObject || root.GetComponent<UiElement>() is not { } element || element.Rect.Y >= band.Bottom)
            {
                continue;
            }

            onBand.Add(root.Name);
            // An element that starts in the band but ends below it was let through by the filter,
            // and fails here.
            Assert.True(element.Rect.Bottom <= band.Bottom && element.Rect.X >= 0 && element.Rect.Right <= Canvas.Width, $"{sceneName}: {root.Name} at {element.Rect} reaches out of the band.");
            Assert.True(i > bandOrder, $"{sceneName}: {root.Name} is drawn before the band, so under it.");
        }

        // Naming the expected elements keeps the loop from passing merely because it found
        // nothing. The endless mode shows a height where the other courses show progress.
        Assert.Contains("GoldBar", onBand);
        Assert.Contains("PauseButton", onBand);
        Assert.Contains(sceneName == SceneNames.EndlessMode ? "HeightLabel" : "ProgressTrack", onBand);
    }

    private static int IndexOf(IReadOnlyList<GameObject> roots, GameObject obj)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i] == obj)
            {
                return i;
            }
        }

        return -1;
    }
}
