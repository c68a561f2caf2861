using Clingball.Platform.Ads;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Ads;

/// <summary>Puts up one standard banner at the bottom of the screen when it starts, and does nothing else.</summary>
public sealed class BannerAdvert : Component
{
    private IBannerAd? banner;

    /// <summary>The advert unit; empty unless the content sets it.</summary>
    public string UnitId { get; set; } = string.Empty;

    public override void Start()
    {
        banner = Ads.CreateBanner(UnitId, AdSize.Banner, AdPosition.Bottom);
        banner.Load(AdRequest.CreateDefault());
        banner.Show();
    }
}
