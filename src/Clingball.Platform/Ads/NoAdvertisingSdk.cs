/*
 * Answers every advertising call with inert objects, so the frame loop and the game need no
 * separate path for running without adverts. GameRuntime falls back to it when it gets no
 * advertising factory or the factory returns null. Nothing here changes after construction, so
 * calls may come in any order.
 */
namespace Clingball.Platform.Ads;

/// <summary>
/// The advertising SDK of a runtime that shows no adverts, such as the planner's replays: every advert
/// can be asked for and loaded, none ever finishes loading, and nothing is ever shown.
/// </summary>
public sealed class NoAdvertisingSdk : IFrameAdvertising
{
    /// <summary>
    /// Built once per SDK, so repeated reads give the same video.
    /// </summary>
    public IRewardedVideo RewardedVideo { get; } = new NoVideo();

    /// <summary>
    /// Being constantly false, this keeps GameRuntime.Frame from swallowing input or calling
    /// CloseShown.
    /// </summary>
    public bool CoversScreen => false;

    public IInterstitialAd CreateInterstitial(string unitId) => new NoInterstitial(unitId);

    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position) => new NoBanner(unitId, size, position);

    public void Advance(double seconds)
    {
    }

    public bool CloseShown() => false;

    public void SceneEnded()
    {
    }

    private sealed class NoInterstitial(string unitId) : IInterstitialAd
    {
        public string UnitId { get; } = unitId;

        public bool IsLoaded => false;

        /// <summary>
        /// The empty accessors drop the handler instead of storing it, so this advert keeps no
        /// subscriber alive.
        /// </summary>
        public event EventHandler? Closed
        {
            add { }
            remove { }
        }

        public void Load(AdRequest request)
        {
        }

        public void Show()
        {
        }
    }

    private sealed class NoBanner(string unitId, AdSize size, AdPosition position) : IBannerAd
    {
        public string UnitId { get; } = unitId;

        public AdSize Size { get; } = size;

        public AdPosition Position { get; } = position;

        public void Load(AdRequest request)
        {
        }

        public void Show()
        {
        }
    }

    private sealed class NoVideo : IRewardedVideo
    {
        /// <summary>
        /// A handler added here never runs, even after Show, so nothing may wait on it.
        /// </summary>
        public event EventHandler<Reward>? Rewarded
        {
            add { }
            remove { }
        }

        public event EventHandler? Closed
        {
            add { }
            remove { }
        }

        public void Load(AdRequest request, string unitId)
        {
        }

        public bool IsLoaded() => false;

        public void Show()
        {
        }
    }
}
