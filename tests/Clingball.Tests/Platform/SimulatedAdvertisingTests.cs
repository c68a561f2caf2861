/*
 * Runs the simulated advertising service inside a bare game and checks what game code can observe
 * of it: load times, fill rate, shown adverts, notifications and banners. Tests set
 * SimulatedAdOptions, reach adverts through Runtime.Ads, and use the simulator itself (game.Ads,
 * or sdk in the thread test) to inspect or close what is shown. Loads, videos and notifications
 * advance as frames run, so a check comes after enough frames to pass the latency or duration. An
 * advert has to be loaded before it is shown, and a close made by code reaches its handlers in a
 * later frame.
 */
using Clingball.Adverts;
using Clingball.Platform;
using Clingball.Platform.Ads;
using Clingball.Platform.Input;
using Clingball.Platform.Storage;
using Clingball.Platform.UI;
using Clingball.Tests.Support;

namespace Clingball.Tests.Platform;

public sealed class SimulatedAdvertisingTests
{
    /// <summary>
    /// The rows bracket the latency from both sides: with 1.0 s a load is still pending at 0.9 s
    /// and done at 1.1 s.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0.9, false)]
    [InlineData(1.0, 1.1, true)]
    [InlineData(0.25, 0.3, true)]
    [InlineData(3.0, 2.9, false)]
    public void A_load_takes_the_configured_time(double latency, double seconds, bool loaded)
    {
        using var game = GameHarness.Bare(new() { Latency = latency });
        game.With("Screen", _ => { }).Open("Screen");
        var interstitial = game.Runtime.Ads.CreateInterstitial("unit");
        var video = game.Runtime.Ads.RewardedVideo;

        // Both loads are requested before any frame runs, so a single stretch of frames times the
        // two kinds of advert alike.
        interstitial.Load(AdRequest.CreateDefault());
        video.Load(AdRequest.CreateDefault(), "video unit");
        game.RunSeconds(seconds);

        Assert.Equal(loaded, interstitial.IsLoaded);
        Assert.Equal(loaded, video.IsLoaded());
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.3)]
    [InlineData(1.0)]
    public void Loads_fill_at_the_configured_rate(double fillRate)
    {
        using var game = GameHarness.Bare(new() { Latency = 0.1, FillRate = fillRate, Seed = 7 });
        game.With("Screen", _ => { }).Open("Screen");
        var adverts = new List<IInterstitialAd>();
        for (var i = 0; i < 400; i++)
        {
            var advert = game.Runtime.Ads.CreateInterstitial("unit");
            advert.Load(AdRequest.CreateDefault());
            adverts.Add(advert);
        }

        // Half a second is well past the 0.1 s latency, so every load has been decided before the
        // count.
        game.RunSeconds(0.5);

        var filled = adverts.Count(a => a.IsLoaded);
        // At a rate of 0.3 the expected count is 120 and 80 to 160 passes. The spread of 400 such
        // draws is about 9, so 40 leaves wide room for chance. At 0 up to 40 may fill, and at 1 at
        // least 360 must.
        Assert.InRange(filled, (400 * fillRate) - 40, (400 * fillRate) + 40);
    }

    [Fact]
    public void Showing_adverts_that_have_not_loaded_does_nothing()
    {
        // With a fill rate of 0 the load below finishes without an advert, so the second Show
        // meets a failed load where the first met none at all.
        using var game = GameHarness.Bare(new() { Latency = 1, FillRate = 0 });
        game.With("Screen", _ => { }).Open("Screen");
        var events = new List<string>();
        var interstitial = game.Runtime.Ads.CreateInterstitial("unit");
        interstitial.Closed += (_, _) => events.Add("closed");
        game.Runtime.Ads.RewardedVideo.Closed += (_, _) => events.Add("video closed");
        game.Runtime.Ads.RewardedVideo.Rewarded += (_, _) => events.Add("rewarded");

        interstitial.Show();
        game.Runtime.Ads.RewardedVideo.Show();
        interstitial.Load(AdRequest.CreateDefault());
        game.RunSeconds(2);
        interstitial.Show();
        game.RunSeconds(6);

        Assert.Null(game.Ads.Shown);
        // CloseShown reports false when nothing is on screen. The frame after it would deliver a
        // Closed queued by mistake, so the event list is read only then.
        Assert.False(game.Ads.CloseShown());
        game.Frame();
        Assert.Empty(events);
    }

    /// <summary>
    /// The ways a player or the code ends a shown interstitial; all of them must lead to the same
    /// single Closed.
    /// </summary>
    public enum Closing
    {
        ByCode,
        ByCloseControl,
        ByAccept,
        ByBack,
    }

    [Theory]
    [InlineData(Closing.ByCode)]
    [InlineData(Closing.ByCloseControl)]
    [InlineData(Closing.ByAccept)]
    [InlineData(Closing.ByBack)]
    public void A_shown_interstitial_covers_the_game_until_closed_then_raises_closed_once_between_frames(Closing closing)
    {
        using var game = GameHarness.Bare(new() { Latency = 0.5 });
        Probe? probe = null;
        var taps = 0;
        var clicks = 0;
        game.With("Level", scene =>
        {
            // Counts the frames in which the game sees a tap, which is how a press that leaks
            // through the advert would show.
            probe = scene.CreateObject("Ball").AddComponent(new Probe { OnUpdate = p => taps += p.Game.Input.Tap ? 1 : 0 });
            // The button fills the upper half, y 0 to 480, so (270, 240) hits it and (270, 720)
            // lands beside it as a plain tap.
            scene.CreateObject("Retry").AddComponent(new UiButton { Rect = new CanvasRect(0, 0, 540, 480), OnClick = () => clicks++ });
        }).Open("Level");
        var interstitial = game.Runtime.Ads.CreateInterstitial("unit");
        var closedDuringFrameCall = new List<bool>();
        // Records whether the handler ran while the probe was inside one of its own frame calls.
        // The list thus holds one entry per Closed, and its value tells when it came.
        interstitial.Closed += (_, _) => closedDuringFrameCall.Add(probe!.InFrameCall);
        interstitial.Load(AdRequest.CreateDefault());
        game.RunSeconds(1);

        interstitial.Show();
        // Ten seconds pass without input to show that an interstitial does not close by itself,
        // unlike a rewarded video. The two presses that follow must reach neither the button nor
        // the tap counter.
        game.RunSeconds(10);
        game.Click(new(270, 240));
        game.Click(new(270, 720));
        Assert.NotNull(game.Ads.Shown);
        Assert.Equal((0, 0), (taps, clicks));
        Assert.Empty(closedDuringFrameCall);

        if (closing == Closing.ByCode)
        {
            Assert.True(game.Ads.CloseShown());
            // Closing by code takes effect at once, but Closed waits for the next frame.
            Assert.Empty(closedDuringFrameCall);
            game.Frame();
        }
        else if (closing == Closing.ByCloseControl)
        {
            game.Click(Canvas.AdvertCloseButton.Centre);
        }
        else
        {
            game.Runtime.Input.PressKey(closing == Closing.ByAccept ? InputKeys.Accept : InputKeys.Escape);
            game.Frame();
        }

        // The extra second would bring out a second Closed; the single false below means one
        // notification, raised outside the probe's frame calls.
        game.RunSeconds(1);
        Assert.Null(game.Ads.Shown);
        Assert.Equal([false], closedDuringFrameCall);
        // Showing uses up the load, so the interstitial needs a new Load before it can be shown
        // again.
        Assert.False(interstitial.IsLoaded);

        // Once it is closed, the button takes its press again and a press beside it is a tap.
        game.Click(new(270, 240));
        game.Click(new(270, 720));
        Assert.Equal((1, 1), (taps, clicks));
    }

    /// <summary>
    /// Against a 5 s video, 6 s passes the end and earns the reward before the close, while 4.5 s
    /// and 0.5 s are cut short and give a close alone.
    /// </summary>
    [Theory]
    [InlineData(6.0, new[] { "rewarded", "closed" })]
    [InlineData(4.5, new[] { "closed" })]
    [InlineData(0.5, new[] { "closed" })]
    public void A_rewarded_video_pays_only_when_watched_to_its_end_then_closes(double watchSeconds, string[] expected)
    {
        using var game = GameHarness.Bare(new() { Latency = 0.5, RewardedDuration = 5 });
        game.With("Menu", _ => { }).Open("Menu");
        var video = game.Runtime.Ads.RewardedVideo;
        var events = new List<string>();
        video.Rewarded += (_, _) => events.Add("rewarded");
        video.Closed += (_, _) => events.Add("closed");
        video.Load(AdRequest.CreateDefault(), "video unit");
        game.RunSeconds(1);
        // Stops game time, so the video can reach its end only by counting real time.
        game.Runtime.Time.TimeScale = 0;

        video.Show();
        game.RunSeconds(watchSeconds);
        // The result is ignored because after 6 s the video has already closed itself and nothing
        // is left to close; in the shorter rows this call cuts it off.
        game.Ads.CloseShown();
        game.Frames(2);

        Assert.Equal(expected, events);
        Assert.Null(game.Ads.Shown);
        Assert.False(video.IsLoaded());
    }

    [Fact]
    public void Advert_notifications_run_on_the_thread_that_runs_frames()
    {
        var threads = new List<int>();
        var frameThread = 0;
        // The whole game lives on a thread of its own, so a handler run on the test's thread or a
        // pool thread would record a different id.
        var runner = new Thread(() =>
        {
            frameThread = Environment.CurrentManagedThreadId;
            SimulatedAdvertisingSdk? sdk = null;
            // The runtime hands its dispatcher to the factory, and the SDK built there is captured
            // so that the test can close the interstitial later.
            using var runtime = new GameRuntime(new InMemoryPreferencesStore(), dispatcher => sdk = new SimulatedAdvertisingSdk(dispatcher, new SimulatedAdOptions { Latency = 0.1, RewardedDuration = 1 }));
            runtime.Scenes.Register("Menu", _ => { });
            runtime.Start("Menu");
            var interstitial = runtime.Ads.CreateInterstitial("unit");
            interstitial.Closed += (_, _) => threads.Add(Environment.CurrentManagedThreadId);
            runtime.Ads.RewardedVideo.Rewarded += (_, _) => threads.Add(Environment.CurrentManagedThreadId);
            runtime.Ads.RewardedVideo.Closed += (_, _) => threads.Add(Environment.CurrentManagedThreadId);
            interstitial.Load(AdRequest.CreateDefault());
            runtime.Ads.RewardedVideo.Load(AdRequest.CreateDefault(), "video unit");
            // Twenty frames outlast the 0.1 s latency of both loads, and the 90 further down
            // outlast the 1 s video, which then rewards and closes unaided.
            runtime.Frames(20);
            interstitial.Show();
            runtime.Frame();
            sdk!.CloseShown();
            runtime.Frame();
            runtime.Ads.RewardedVideo.Show();
            runtime.Frames(90);
        });

        runner.Start();
        // Waiting for the thread to end makes the list complete before it is read.
        runner.Join();

        // One Closed from the interstitial plus Rewarded and Closed from the video. The count is
        // checked first because Assert.All passes on an empty list.
        Assert.Equal(3, threads.Count);
        Assert.All(threads, id => Assert.Equal(frameThread, id));
    }

    [Fact]
    public void Banners_are_dropped_with_their_scene()
    {
        using var game = GameHarness.Bare(new() { Latency = 0.2 });
        // The banner is created in Start, so each time Menu is built it asks for a new one.
        game.With("Menu", scene => scene.CreateObject("Banner").AddComponent(new Probe
        {
            OnStart = p =>
            {
                var banner = p.Game.Ads.CreateBanner("banner unit", AdSize.Banner, AdPosition.Bottom);
                banner.Load(AdRequest.CreateDefault());
                banner.Show();
            },
        }));
        game.With("Level", _ => { });
        game.Open("Menu");
        game.RunSeconds(0.5);
        var banner = Assert.Single(game.Ads.Banners);
        Assert.True(banner.IsLoaded && banner.IsShown);
        Assert.Equal(("banner unit", AdSize.Banner, AdPosition.Bottom), (banner.UnitId, banner.Size, banner.Position));

        game.Open("Level");

        // The test never removes the banner itself; leaving the scene does. Returning to Menu must
        // then give one banner, not the old one beside a new one.
        Assert.Empty(game.Ads.Banners);
        game.Open("Menu");
        Assert.Single(game.Ads.Banners);
    }
}
