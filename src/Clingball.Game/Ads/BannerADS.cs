namespace Clingball.Game.Ads;

/// <summary>A banner component; twin of <see cref="RewardedADS"/>.</summary>
public sealed class BannerADS : BannerAdvert
{
}
