/*
 * Lays out the main menu in a scene and ties it to the component that runs it. Build places the
 * backdrop and labels, fills a MainMenuScreen with the content's starting values, and binds each
 * button by name to an entry in that screen's operation table. The screen and the banner advert
 * then join the scene as components, and from there the screen's Update keeps the gold text and
 * the video button current.
 */
using Clingball.Game.Ads;
using Clingball.Game.Ui;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.MainMenu;

/// <summary>The main menu: the game's name, the gold, Play, Shop, Settings, Records and the rewarded video.</summary>
public static class MainMenuScene
{
    /// <summary>
    /// The amount is written out here, while the payment comes from MainMenuScreen.VideoReward, so
    /// the two must change together.
    /// </summary>
    public const string VideoButtonText = "Watch video +50 gold";

    public static void Build(Scene scene, MenuContent content)
    {
        var ui = new UiBuilder(scene);
        ui.Background(Theme.Background, image: Theme.MenuBackdrop);
        ui.Label("Title", new CanvasRect(0, 100, Canvas.Width, 90), "Clingball", Theme.TitleSize, colour: Theme.Gold);
        var start = content.MainMenu;
        // Holds the bare prefix at first; the screen's Update puts the gold after it.
        var goldLabel = ui.Label("GoldText", new CanvasRect(0, 210, Canvas.Width, 50), MainMenuScreen.GoldPrefix, Theme.BodySize, colour: Theme.Gold);

        // The starting progress and gold become the first saved values.
        var menu = new MainMenuScreen
        {
            Section = start.Section,
            Section2 = start.Section2,
            Chapter = start.Chapter,
            Section3 = start.Section3,
            Gold = start.Gold,
            GoldLabel = goldLabel,
            VideoUnitId = start.VideoUnitId,
        };
        // The table's entries act on this very menu object, so the same object must be the one
        // added to the scene below.
        var operations = menu.Operations();

        var centre = Canvas.Width / 2;
        ui.Button("PlayButton", CanvasRect.Centred(centre, 350, 340, 96), "Play", operations, MainMenuNames.PlayOperation, textSize: Theme.HeadingSize).IsMainAction = true;
        ui.Button("ShopButton", CanvasRect.Centred(centre, 470, 340, 80), "Shop", operations, MainMenuNames.ShopOperation, style: ButtonStyles.Secondary);
        ui.Button("SettingsButton", CanvasRect.Centred(centre, 575, 340, 80), "Settings", operations, MainMenuNames.SettingsOperation, style: ButtonStyles.Secondary);
        ui.Button("RecordsButton", CanvasRect.Centred(centre, 680, 340, 80), "Records", operations, MainMenuNames.RecordsOperation, style: ButtonStyles.Secondary);

        // Not pressable until a video has loaded; the frame step keeps it in line with the advertising SDK.
        menu.VideoButton = ui.Button("AdsButton", CanvasRect.Centred(centre, 800, 420, 80), VideoButtonText, operations, MainMenuNames.VideoOperation, style: ButtonStyles.Secondary);
        menu.VideoButton.Interactable = false;

        scene.CreateObject("MainMenuScreen").AddComponent(menu);
        scene.CreateObject("Banner").AddComponent(new BannerAdvert { UnitId = content.MainMenuBanner });
    }
}
