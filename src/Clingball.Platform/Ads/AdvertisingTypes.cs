namespace Clingball.Platform.Ads;

/// <summary>An advert request. The game only ever builds the default one, with nothing added.</summary>
public sealed class AdRequest
{
    private AdRequest()
    {
    }

    public IReadOnlyList<string> Keywords { get; } = [];

    public static AdRequest CreateDefault() => new();
}

public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard banner, 320×50.</summary>
    public static readonly AdSize Banner = new(320, 50);
}

public enum AdPosition
{
    Top,
    Bottom,
}

/// <summary>What a rewarded video says the player earned; the game pays its own amount whatever this says.</summary>
public sealed class Reward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;

    public double Amount { get; } = amount;
}

public interface IInterstitialAd
{
    string UnitId { get; }

    bool IsLoaded { get; }

    event EventHandler? Closed;

    void Load(AdRequest request);

    void Show();
}

public interface IBannerAd
{
    string UnitId { get; }

    AdSize Size { get; }

    AdPosition Position { get; }

    void Load(AdRequest request);

    void Show();
}

/// <summary>The one rewarded video of the whole game; it outlives every scene.</summary>
public interface IRewardedVideo
{
    event EventHandler<Reward>? Rewarded;

    event EventHandler? Closed;

    void Load(AdRequest request, string unitId);

    /// <summary>Cheap: reads the SDK's state, asks nothing of the network.</summary>
    bool IsLoaded();

    void Show();
}

/// <summary>The operations the game uses to show adverts, and nothing else.</summary>
public interface IAdvertisingSdk
{
    IRewardedVideo RewardedVideo { get; }

    IInterstitialAd CreateInterstitial(string unitId);

    IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position);
}

/// <summary>What the frame loop asks of the advertising SDK beside the game's own calls: time, and the full-screen advert that covers the game.</summary>
public interface IFrameAdvertising : IAdvertisingSdk
{
    /// <summary>A full-screen advert is shown: it takes every press, and only its close control reacts.</summary>
    bool CoversScreen { get; }

    /// <summary>Moves the SDK's clock on by <paramref name="seconds"/> of real time.</summary>
    void Advance(double seconds);

    /// <summary>The player pressed the shown advert's close control; false when none was shown.</summary>
    bool CloseShown();

    /// <summary>The screen that made the banners has ended.</summary>
    void SceneEnded();
}
