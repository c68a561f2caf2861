using Clingball.Game.Endless;
using Clingball.Game.Level.Course;
using Clingball.Game.Level.Hazards.WallSpikes;
using Clingball.Game.Ui;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Practice;

/// <summary>
/// The practice course: a short, gentle level from content/levels/Trying.json with hints at the
/// first tap, the first wall spike and the first coin, each in a backed box. Its name is in no progress rule, so finishing
/// it writes the progress back unchanged and pays nothing but its coins.
/// </summary>
public static class TryingScene
{
    public const string TapHint = "Each tap throws the ball\nto the other wall";
    public const string SpikeHint = "Spikes ahead! Tap to leave\nthis wall in time";
    public const string CoinHint = "Touch coins for 2 gold each";

    /// <summary>The hints' backed box, clear of the walls and below the gold, the pause button and the progress bar.</summary>
    public static readonly CanvasRect HintBox = new(48, 136, Canvas.Width - 96, 96);

    private const float HintPadding = 16;

    public static LevelSceneParts Build(Scene scene, LevelData level, PracticeTuning tuning)
    {
        var parts = LevelSceneBuilder.Build(scene, level, new LevelBuildOptions(EndlessArt.TryingPalette));
        scene.FindRequired("WinTitle").RequireComponent<UiLabel>().Text = "Practice complete!";

        var hints = scene.CreateObject("PracticeHints").AddComponent(new PracticeHints { Controller = parts.Controller, Ball = parts.Ball });
        var ui = new UiBuilder(scene);
        var start = parts.Ball.Transform.Position.Y;
        hints.Add(HintLabel(ui, "TapHint", TapHint), start, start + tuning.TapHintHeight);
        if (Lowest<WallSpikeData>(level) is { } spike)
        {
            hints.Add(HintLabel(ui, "SpikeHint", SpikeHint), spike.Bottom - tuning.Lead, spike.Top + tuning.Linger);
        }

        if (Lowest<CoinData>(level) is { } coin)
        {
            hints.Add(HintLabel(ui, "CoinHint", CoinHint), coin.Position.Y - tuning.Lead, coin.Position.Y + tuning.Linger);
        }

        return parts;
    }

    /// <summary>A hint: its text on a dark, see-through box with margins all round.</summary>
    private static GameObject HintLabel(UiBuilder ui, string name, string text)
    {
        var box = HintBox;
        var hint = ui.Image(name, box, Theme.HintBoxSprite).GameObject;
        var inner = new CanvasRect(box.X + HintPadding, box.Y + (HintPadding / 2), box.Width - (2 * HintPadding), box.Height - HintPadding);
        hint.AddComponent(new UiLabel { Rect = inner, Text = text, FontSize = Theme.BodySize - 2, Colour = Theme.Gold });
        return hint;
    }

    private static T? Lowest<T>(LevelData level)
        where T : LevelObjectData
    {
        T? lowest = null;
        foreach (var obj in level.Objects)
        {
            if (obj is T found && (lowest is null || found.Position.Y < lowest.Position.Y))
            {
                lowest = found;
            }
        }

        return lowest;
    }
}
