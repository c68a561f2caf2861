namespace Clingball.Game.Ads;

/// <summary>A banner component; twin of <see cref="BannerADS"/>.</summary>
public sealed class RewardedADS : BannerAdvert
{
}
