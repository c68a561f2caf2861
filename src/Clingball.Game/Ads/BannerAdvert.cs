using Clingball.Platform.Ads;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Ads;

/// <summary>
/// Puts up one standard banner at the bottom of the screen when it starts, and does nothing else.
/// <see cref="RewardedADS"/> and <see cref="BannerADS"/> are twins; a screen carries either.
/// </summary>
public abstract class BannerAdvert : Component
{
    private IBannerAd? banner;

    public string idAndroid = string.Empty;

    /// <summary>A second unit identifier; nothing reads it.</summary>
    public string idIOS = string.Empty;

    public override void Start() => RequestBanner();

    private void RequestBanner()
    {
        banner = Ads.CreateBanner(idAndroid, AdSize.Banner, AdPosition.Bottom);
        banner.Load(AdRequest.CreateDefault());
        banner.Show();
    }
}
