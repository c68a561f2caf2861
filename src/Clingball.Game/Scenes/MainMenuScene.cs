using Clingball.Game.Ads;
using Clingball.Game.Menus;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Scenes;

/// <summary>The main menu: the game's name, the gold, Play, Shop, Settings and the rewarded video.</summary>
public static class MainMenuScene
{
    public const string VideoButtonText = "Watch video +50 gold";

    public static void Build(Scene scene, MenuContent content)
    {
        var ui = new UiBuilder(scene);
        ui.Background(Theme.Background, image: Theme.MenuBackdrop);
        ui.Label("Title", new CanvasRect(0, 100, Canvas.Width, 90), "Clingball", Theme.TitleSize, colour: Theme.Gold);
        var start = content.MainMenu;
        var goldtext = ui.Label("GoldText", new CanvasRect(0, 210, Canvas.Width, 50), MainMenuButtonFuncs.GoldPrefix, Theme.BodySize, colour: Theme.Gold);

        // The starting progress and gold become the first saved values.
        var menu = new MainMenuButtonFuncs
        {
            whichsec = start.whichsec,
            whichsec2 = start.whichsec2,
            whichchap = start.whichchap,
            whichsec3 = start.whichsec3,
            MyGold = start.MyGold,
            goldtext = goldtext,
            id = start.id,
        };

        var centre = Canvas.Width / 2;
        ui.Button("PlayButton", CanvasRect.Centred(centre, 350, 340, 96), "Play", nameof(MainMenuButtonFuncs.GoLevelsFunc), menu.GoLevelsFunc, textSize: Theme.HeadingSize).IsMainAction = true;
        ui.Button("ShopButton", CanvasRect.Centred(centre, 470, 340, 80), "Shop", nameof(MainMenuButtonFuncs.Gomarket), menu.Gomarket);
        ui.Button("SettingsButton", CanvasRect.Centred(centre, 575, 340, 80), "Settings", nameof(MainMenuButtonFuncs.GoSettingsFunc), menu.GoSettingsFunc);

        // Not pressable until a video has loaded; the frame step keeps it in line with the advertising SDK.
        menu.Adsbutton = ui.Button("AdsButton", CanvasRect.Centred(centre, 710, 420, 80), VideoButtonText, nameof(MainMenuButtonFuncs.ShowAds), menu.ShowAds, sprite: MenuSprites.SecondaryButton, textColour: Theme.Text);
        menu.Adsbutton.Interactable = false;

        scene.CreateObject("MainMenuButtonFuncs").AddComponent(menu);
        scene.CreateObject("Banner").AddComponent(new BannerADS { idAndroid = content.MainMenuBanner.idAndroid, idIOS = content.MainMenuBanner.idIOS });
    }
}
