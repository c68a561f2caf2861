/*
 * Opens scenes in the game harness and checks the banners that the advert service then holds. The
 * menu screens are tested as they are, while the other tests register small scenes of their own to
 * control how many banner components there are and which unit they carry. The service's total of
 * banners created is compared with its list of present ones.
 */
using Clingball.Game;
using Clingball.Game.Ads;
using Clingball.Platform.Ads;
using Clingball.Platform.Scenes;
using Clingball.Tests.Support;

namespace Clingball.Tests.Menus;

public sealed class BannerTests
{
    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.Levelsmenu)]
    [InlineData(SceneNames.Settings)]
    public void Each_menu_screen_puts_up_one_standard_banner_at_the_bottom(string scene)
    {
        using var game = new GameHarness();

        game.Open(scene);
        game.RunSeconds(1);

        var ads = game.Ads;
        // The total would also show a banner that was created and then dropped, which the list
        // alone would not.
        Assert.Equal(1, ads.BannersCreated);
        var banner = Assert.Single(ads.Banners);
        Assert.Equal(AdSize.Banner, banner.Size);
        Assert.Equal(AdPosition.Bottom, banner.Position);
        Assert.Equal(string.Empty, banner.UnitId);
        Assert.Equal(1, banner.LoadCount);
        Assert.True(banner.IsLoaded);
        Assert.True(banner.IsShown);
    }

    [Theory]
    [InlineData("Rewarded+Banner")]
    [InlineData("Banner+Banner")]
    [InlineData("Rewarded+Rewarded")]
    public void Two_banner_components_put_up_two_banners(string twins)
    {
        using var game = new GameHarness();
        game.Runtime.Scenes.Register("TwoBanners", scene =>
        {
            foreach (var twin in twins.Split('+'))
            {
                scene.CreateObject(twin).AddComponent(twin == "Banner" ? new BannerAdvert() : (Component)new BannerAdvert());
            }
        });

        game.Open("TwoBanners");
        // Gives the banners a second to load and show before they are checked.
        game.RunSeconds(1);

        var ads = game.Ads;
        Assert.Equal(2, ads.BannersCreated);
        Assert.Equal(2, ads.Banners.Count);
        // Each component loads its own banner exactly once; neither takes over the other's.
        Assert.All(ads.Banners, b => Assert.True(b.IsShown && b.IsLoaded && b.LoadCount == 1));
    }

    [Fact]
    public void The_banner_carries_its_unit_identifier_and_each_new_start_puts_up_a_new_one()
    {
        using var game = new GameHarness();
        game.Runtime.Scenes.Register("Identified", scene =>
            scene.CreateObject("Banner").AddComponent(new BannerAdvert { UnitId = "unit-7" }));

        game.Open("Identified");
        // Opening the same scene again starts the component anew, so the total reaches 2 while
        // only the latest banner stays in the list.
        game.Open("Identified");

        var ads = game.Ads;
        Assert.Equal(2, ads.BannersCreated);
        Assert.Equal("unit-7", Assert.Single(ads.Banners).UnitId);
    }
}
