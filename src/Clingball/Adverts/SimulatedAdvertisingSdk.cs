using Clingball.Platform.Ads;

namespace Clingball.Adverts;

public sealed record SimulatedAdOptions
{
    /// <summary>Seconds a load takes.</summary>
    public double Latency { get; init; } = 1.0;

    /// <summary>Chance from 0 to 1 that a load fills.</summary>
    public double FillRate { get; init; } = 1.0;

    /// <summary>Seconds a rewarded video must play to pay.</summary>
    public double RewardedDuration { get; init; } = 5.0;

    public int Seed { get; init; } = 1;
}

public enum FullScreenAdKind
{
    Interstitial,
    RewardedVideo,
}

/// <summary>A full-screen advert on screen, for the window to draw.</summary>
public sealed record FullScreenAdvert(FullScreenAdKind Kind, string UnitId, double ShownAt);

/// <summary>
/// An advertising SDK in test mode: loads take time and may not fill, a shown full-screen advert
/// stays up until closed, a rewarded video pays only when watched to its end, and notifications
/// come from a worker thread through the <see cref="FrameDispatcher"/>.
/// Time is the runtime's unscaled frame time, so scripted runs replay exactly.
/// </summary>
public sealed class SimulatedAdvertisingSdk : IFrameAdvertising
{
    private readonly FrameDispatcher dispatcher;
    private readonly Random random;
    private readonly List<PendingLoad> loads = [];
    private readonly List<SimulatedBanner> banners = [];
    private readonly RewardedVideoAd rewarded;
    private double now;
    private Action? closeShown;

    public SimulatedAdvertisingSdk(FrameDispatcher dispatcher, SimulatedAdOptions? options = null)
    {
        this.dispatcher = dispatcher;
        Options = options ?? new SimulatedAdOptions();
        random = new Random(Options.Seed);
        rewarded = new RewardedVideoAd(this);
    }

    public SimulatedAdOptions Options { get; }

    public IRewardedVideo RewardedVideo => rewarded;

    public FullScreenAdvert? Shown { get; private set; }

    public bool CoversScreen => Shown is not null;

    /// <summary>Banners put up by the scene on screen now.</summary>
    public IReadOnlyList<SimulatedBanner> Banners => banners;

    public int InterstitialsCreated { get; private set; }

    public int BannersCreated { get; private set; }

    public int LoadsRequested { get; private set; }

    public int RewardedLoadsRequested { get; private set; }

    public int ShowsAsked { get; private set; }

    public string? LastRewardedUnitId { get; private set; }

    /// <summary>Seconds until the shown rewarded video pays; 0 for an interstitial.</summary>
    public double RewardCountdown =>
        Shown is { Kind: FullScreenAdKind.RewardedVideo } s ? Math.Max(0, s.ShownAt + Options.RewardedDuration - now) : 0;

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        InterstitialsCreated++;
        return new InterstitialAd(this, unitId ?? string.Empty);
    }

    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        BannersCreated++;
        var banner = new SimulatedBanner(this, unitId ?? string.Empty, size, position);
        banners.Add(banner);
        return banner;
    }

    /// <summary>The player presses the close control of the shown advert.</summary>
    public bool CloseShown()
    {
        if (Shown is null)
        {
            return false;
        }

        var close = closeShown;
        Shown = null;
        closeShown = null;
        close?.Invoke();
        return true;
    }

    /// <summary>Moves the SDK's clock on by a frame; completes loads and finishes watched videos.</summary>
    public void Advance(double seconds)
    {
        now += seconds;
        for (var i = loads.Count - 1; i >= 0; i--)
        {
            var load = loads[i];
            if (load.DoneAt <= now)
            {
                loads.RemoveAt(i);
                if (random.NextDouble() < Options.FillRate)
                {
                    load.Fill();
                }
            }
        }

        if (Shown is { Kind: FullScreenAdKind.RewardedVideo } && RewardCountdown <= 0)
        {
            Shown = null;
            closeShown = null;
            rewarded.Finish();
        }
    }

    /// <summary>A real SDK drops its banners with the screen that made them; this one does too.</summary>
    public void SceneEnded() => banners.Clear();

    internal void StartLoad(Action fill)
    {
        LoadsRequested++;
        loads.Add(new PendingLoad(now + Options.Latency, fill));
    }

    private bool TryShow(FullScreenAdKind kind, string unitId, Action onClose)
    {
        ShowsAsked++;
        if (Shown is not null)
        {
            return false;
        }

        Shown = new FullScreenAdvert(kind, unitId, now);
        closeShown = onClose;
        return true;
    }

    /// <summary>Raises a notification from a worker thread; the runtime runs it on the frame thread.</summary>
    private void Notify(Action raise)
    {
        dispatcher.ExpectPost();
        ThreadPool.UnsafeQueueUserWorkItem(static state => state.dispatcher.PostExpected(state.raise), (dispatcher, raise), preferLocal: false);
    }

    private sealed record PendingLoad(double DoneAt, Action Fill);

    private sealed class InterstitialAd(SimulatedAdvertisingSdk sdk, string unitId) : IInterstitialAd
    {
        private bool loaded;

        public string UnitId { get; } = unitId;

        public bool IsLoaded => loaded;

        public event EventHandler? Closed;

        public void Load(AdRequest request)
        {
            ArgumentNullException.ThrowIfNull(request);
            sdk.StartLoad(() => loaded = true);
        }

        public void Show()
        {
            // Showing an advert that has not loaded does nothing, as with a real SDK.
            if (!loaded)
            {
                sdk.ShowsAsked++;
                return;
            }

            if (sdk.TryShow(FullScreenAdKind.Interstitial, UnitId, () => sdk.Notify(() => Closed?.Invoke(this, EventArgs.Empty))))
            {
                loaded = false;
            }
        }
    }

    private sealed class RewardedVideoAd(SimulatedAdvertisingSdk sdk) : IRewardedVideo
    {
        private volatile bool loaded;

        public event EventHandler<Reward>? Rewarded;

        public event EventHandler? Closed;

        public void Load(AdRequest request, string unitId)
        {
            ArgumentNullException.ThrowIfNull(request);
            sdk.RewardedLoadsRequested++;
            sdk.LastRewardedUnitId = unitId;
            sdk.StartLoad(() => loaded = true);
        }

        public bool IsLoaded() => loaded;

        public void Show()
        {
            if (!loaded)
            {
                sdk.ShowsAsked++;
                return;
            }

            if (sdk.TryShow(FullScreenAdKind.RewardedVideo, sdk.LastRewardedUnitId ?? string.Empty, RaiseClosed))
            {
                loaded = false;
            }
        }

        /// <summary>The video played to its end: it pays, then closes, in that order.</summary>
        internal void Finish()
        {
            // One post for both, so the worker threads cannot deliver the close before the reward.
            sdk.Notify(() =>
            {
                Rewarded?.Invoke(this, new Reward("coins", 10));
                Closed?.Invoke(this, EventArgs.Empty);
            });
        }

        private void RaiseClosed() => sdk.Notify(() => Closed?.Invoke(this, EventArgs.Empty));
    }
}

/// <summary>A banner of the simulated SDK.</summary>
public sealed class SimulatedBanner : IBannerAd
{
    private readonly SimulatedAdvertisingSdk sdk;

    internal SimulatedBanner(SimulatedAdvertisingSdk sdk, string unitId, AdSize size, AdPosition position)
    {
        this.sdk = sdk;
        UnitId = unitId;
        Size = size;
        Position = position;
    }

    public string UnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsLoaded { get; private set; }

    public bool IsShown { get; private set; }

    public int LoadCount { get; private set; }

    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        LoadCount++;
        sdk.StartLoad(() => IsLoaded = true);
    }

    public void Show() => IsShown = true;
}
