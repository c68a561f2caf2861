using Clingball.Platform;
using Clingball.Platform.Input;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;
using Clingball.Platform.Storage;
using Clingball.Platform.Timing;

namespace Clingball.Tests.Platform;

/// <summary>
/// The window's pace turned into whole game frames of 1/60 s, and the extra frames a frame may ask for: both keep
/// every game frame the same length, which is what makes a run replay exactly from its taps.
/// </summary>
public sealed class FixedFrameClockTests
{
    /// <summary>Drawn frames in milliseconds, and the game frames each one runs.</summary>
    [Theory]
    [InlineData("16.7 16.7 16.7 16.7", "1 1 1 1")]
    [InlineData("14.9 18.4 15.1 18.2 14.8 18.5", "1 1 1 1 1 1")]
    [InlineData("33.3 33.3 33.3", "2 2 2")]
    [InlineData("8.3 8.3 8.3 8.3", "1 0 1 0")]
    [InlineData("50 16.7", "3 1")]
    [InlineData("2000 16.7 16.7", "6 1 1")]
    [InlineData("NaN -5 16.7", "1 0 1")]
    public void Drawn_frames_of_any_length_run_whole_game_frames_at_the_real_pace(string drawn, string expected)
    {
        var pacer = new FixedFrameClock();
        var frames = drawn.Split(' ').Select(ms => pacer.FramesDue(double.Parse(ms, System.Globalization.CultureInfo.InvariantCulture) / 1000));

        Assert.Equal(expected, string.Join(' ', frames));
    }

    [Fact]
    public void Over_a_minute_of_uneven_frames_the_game_keeps_to_real_time_within_a_frame()
    {
        var pacer = new FixedFrameClock();
        var random = new Random(3);
        var real = 0.0;
        var game = 0;
        while (real < 60)
        {
            var drawn = 0.005 + (random.NextDouble() * 0.03);
            real += drawn;
            game += pacer.FramesDue(drawn);
        }

        Assert.InRange(game - (real * 60), -1, 1.5);
    }

    [Fact]
    public void Extra_frames_run_after_the_frame_with_the_scene_asked_for_and_none_of_its_input()
    {
        using var runtime = new GameRuntime(new InMemoryPreferencesStore());
        var counter = new FrameCounter();
        runtime.Scenes.Register("First", scene => scene.CreateObject("Asker").AddComponent(new ExtraFrameAsker()));
        runtime.Scenes.Register("Second", scene => scene.CreateObject("Counter").AddComponent(counter));
        runtime.Start("First");
        runtime.Frame();
        var before = runtime.Time.FrameCount;

        runtime.Input.PressKey(InputKeys.Mark);
        runtime.Frame();

        Assert.Equal("Second", runtime.ActiveScene!.Name);
        Assert.Equal(4, runtime.ActiveScene.Physics.StepCount);
        Assert.Equal(before + 5, runtime.Time.FrameCount);
        Assert.Equal(4, counter.Updates);
        Assert.Equal(0, counter.MarksSeen);
        Assert.Empty(runtime.ActiveScene.OneShots);
    }

    /// <summary>Asks, in the frame the Mark key comes, for the second scene and four silent frames of it.</summary>
    private sealed class ExtraFrameAsker : Component
    {
        public override void Update()
        {
            if (Input.IsPressed(InputKeys.Mark))
            {
                Scenes.LoadScene("Second");
                Runtime.RunExtraFrames(4, silent: true);
            }
        }
    }

    private sealed class FrameCounter : Component
    {
        private AudioSource? source;

        public int Updates { get; private set; }

        public int MarksSeen { get; private set; }

        public override void Start() => source = GameObject.AddComponent(new AudioSource());

        public override void Update()
        {
            Updates++;
            MarksSeen += Input.IsPressed(InputKeys.Mark) ? 1 : 0;
            source?.PlayOneShot("click");
        }
    }
}
