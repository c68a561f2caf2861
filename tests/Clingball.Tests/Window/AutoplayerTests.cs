using Clingball.Autoplay;
using Clingball.Game.Level;
using Clingball.Hosting;
using Clingball.Tests.Support;

namespace Clingball.Tests.Window;

/// <summary>In a window the planner works on another thread while the game's frames wait for it; the play must not change.</summary>
public sealed class AutoplayerTests
{
    [Fact]
    public void Taps_planned_in_the_background_land_on_the_same_frames_and_finish_the_level()
    {
        var atOnce = Play(inBackground: false);
        var meanwhile = Play(inBackground: true);

        Assert.True(atOnce.Finished, "the planned taps should finish the level");
        Assert.NotEmpty(atOnce.Taps);
        Assert.Equal(0, atOnce.HeldFrames);
        // Without any held frame the second run would not have waited for its planner, and equal
        // taps would prove little.
        Assert.True(meanwhile.HeldFrames > 0, "the frames should have waited for the plan");
        Assert.Equal(atOnce.Taps, meanwhile.Taps);
        Assert.Equal(atOnce.Finished, meanwhile.Finished);
    }

    private static (List<long> Taps, bool Finished, int HeldFrames) Play(bool inBackground)
    {
        using var game = new GameHarness(LevelReplay.FirstRunStore());
        var autoplayer = new Autoplayer(game.Runtime, game.Content, inBackground);
        game.Runtime.Start("C1L2");
        var taps = new List<long>();
        var held = 0;
        BallController? ball = null;
        long frame = 0;
        // A ball not found yet also keeps the loop going. The limit of 3000 counts game frames
        // only, so a level that is not won ends with Finished false.
        while (frame < 3000 && ball is not { IsWon: true })
        {
            // As the window does: while the planner works, no frame of the game runs.
            if (autoplayer.IsSolving)
            {
                held++;
                Thread.Sleep(1);
                // Skips the frame++ below, so waiting does not shift the tap numbers.
                continue;
            }

            // The tap has to be in the input before it is read here and before the frame consumes
            // it.
            autoplayer.Apply(frame, game.Runtime);
            if (game.Runtime.Input.TapKeyPressed)
            {
                taps.Add(frame);
            }

            game.Runtime.Frame(RunPlan.FixedFrameTime);
            ball ??= game.Scene.FindComponent<BallController>();
            frame++;
        }

        return (taps, ball is { IsWon: true }, held);
    }
}
