using Clingball.Autoplay;
using Clingball.Game.Level.Panels;
using Clingball.Game.Skins;
using Clingball.Platform.Input;
using Clingball.Platform.Media;
using Clingball.Platform.UI;
using Clingball.Tests.Support;

namespace Clingball.Tests.Level;

/// <summary>
/// A death is seen before the lose panel comes: the ball bursts, the hazard that ended the run is lit, and the
/// panel, shown at once as ever, holds off screen for a beat in which no press reaches it.
/// </summary>
public sealed class DeathBeatTests
{
    /// <summary>About half a second of frames: the beat lasts at least this long, whatever its exact length.</summary>
    private const int BeatFrames = 28;
    private static readonly int EntranceFrames = (int)MathF.Ceiling((PanelEntrance.HoldSeconds + PanelEntrance.SlideSeconds) * 60) + 1;

    [Fact]
    public void The_lose_panel_shows_at_the_death_but_holds_off_screen_and_presses_nothing_until_its_entrance_ends()
    {
        using var level = Died();
        var lose = level.Scene.FindRequired("LosePanel");
        var retry = lose.Scene.FindRequired("LoseRetryButton").RequireComponent<UiButton>();
        var entrance = lose.RequireComponent<PanelEntrance>();

        // The death's own steps stand as they were: the panel is shown and its flag set in the same frame, the death counted.
        Assert.True(lose.ActiveSelf);
        Assert.True(level.Ball.Panels.LoseAnimator!.GetBool("lose"));
        Assert.Equal(1, level.Store.GetInt("diecount"));

        for (var f = 0; f < BeatFrames; f++)
        {
            Assert.True(retry.Rect.Y >= Canvas.Height, $"Retry is on screen {f} frames into the beat.");
            Assert.False(retry.CanBePressed);
            level.Runtime.Input.PressPointer(new System.Numerics.Vector2(Canvas.Width / 2, Canvas.Height / 2));
            level.Runtime.Input.PressKey(InputKeys.Accept | InputKeys.Enter);
            level.Frame();
            Assert.Null(level.Runtime.Scenes.Requested);
            Assert.Null(level.Runtime.Ui.Focus);
        }

        level.Frames(EntranceFrames - BeatFrames);
        Assert.True(entrance.HasArrived);
        Assert.True(retry.Rect.Bottom <= Canvas.Height && retry.CanBePressed);
        Assert.Same(retry, level.Runtime.Ui.Focus);
        var menu = lose.Scene.FindRequired("LoseMenuButton").RequireComponent<UiButton>();
        Assert.True(retry.Rect.Y < menu.Rect.Y, "Retry comes first, above the way to the menu.");

        level.Runtime.Input.PressKey(InputKeys.Accept | InputKeys.Enter);
        level.Frame();
        Assert.Equal("C1L1", level.Runtime.Scenes.Requested);
    }

    [Fact]
    public void The_ball_bursts_and_the_hazard_that_ended_the_run_blinks_lit_then_stays_lit()
    {
        using var level = Died();
        var rim = level.BallObject.Components.OfType<SpriteRenderer>().Last();
        var mark = level.Scene.FindRequired("KillMark");
        var spike = level.Scene.FindRequired("spike");

        Assert.False(rim.Enabled);
        var shards = level.Scene.Objects.Single(static o => o.Name == "BallShards").RequireComponent<ParticleEffect>();
        Assert.Equal(SkinCatalogue.ByNumber(SkinCatalogue.GreenSkin)!.Colour, shards.StartColour);
        Assert.Equal("spike_hit", mark.RequireComponent<SpriteRenderer>().Sprite!.Name);
        Assert.Equal(spike.RequireComponent<SpriteRenderer>().Size, mark.RequireComponent<SpriteRenderer>().Size);

        var shown = 0;
        for (var f = 0; f < BeatFrames; f++)
        {
            Assert.Equal(spike.Transform.Position, mark.Transform.Position);
            shown += mark.ActiveSelf ? 1 : 0;
            level.Frame();
        }

        Assert.InRange(shown, 1, BeatFrames - 1);
        level.Frames(30);
        Assert.True(mark.ActiveSelf);
    }

    /// <summary>The first level's ball, thrown by nothing, climbing the left wall into a spike.</summary>
    private static GameHarness Died()
    {
        var level = GameHarness.PlayingCourse(Course.Make("C1L1", 60, Course.Spike("spike", -2.2f, 3f)), LevelReplay.FirstRunStore());
        level.Ball.Ready();
        while (!level.Ball.IsDead)
        {
            level.Frame();
        }

        return level;
    }
}
