using Clingball.Game.Skins;
using Clingball.Game.Ui;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Inventory;

/// <summary>
/// The inventory screen: six slots, the first holding the green ball, two equip controls and the way
/// back to the shop; below them a gallery of the skins the player owns, the equipped one framed, and the gold.
/// </summary>
public static class InventoryScene
{
    private const float SlotSize = 130;
    private const float GalleryBall = 50;
    private const float GalleryPitch = 62;
    private const int GalleryColumns = 8;
    private static readonly float[] Columns = [55, 205, 355];
    private static readonly float[] Rows = [96, 306];

    public static void Build(Scene scene)
    {
        var ui = new UiBuilder(scene);
        ui.Background(Theme.Background, image: Theme.MenuBackdrop);
        var inventory = scene.CreateObject("InventoryScreen").AddComponent(new InventoryScreen());
        for (var item = 1; item <= 4; item++)
        {
            // Inventory items 1 to 4 are the blue, yellow, purple and red balls, skins 1 to 4.
            inventory.SetItemImage(item, SkinArt.Sprite(SkinCatalogue.ByNumber(item)!));
        }

        var operations = inventory.Operations();
        var back = ui.Button("GoBackMarket", new CanvasRect(16, 16, 150, 56), "Shop", operations, InventoryScreen.ShopOperation, style: ButtonStyles.Secondary, textSize: ShopStyle.ControlText);
        back.IsBackAction = true;
        ui.Label("Title", new CanvasRect(166, 16, 208, 56), "Inventory", Theme.HeadingSize - 4);

        for (var i = 0; i < InventoryScreen.SlotCount; i++)
        {
            var cell = new CanvasRect(Columns[i % 3], Rows[i / 3], SlotSize, SlotSize);
            ui.Image("SlotFrame" + (i + 1), cell, ShopStyle.CardSprite);
            var inner = new CanvasRect(cell.X + 15, cell.Y + 15, SlotSize - 30, SlotSize - 30);
            var sprite = i == 0 ? SkinArt.Sprite(SkinCatalogue.ByNumber(SkinCatalogue.GreenSkin)!) : ShopStyle.EmptySlotSprite;
            inventory.SetSlot(i, ui.Image("P1S" + (i + 1), inner, sprite).GameObject);
        }

        var equipRow = Rows[0] + SlotSize + 10;
        ui.Button("EquipSlot1", new CanvasRect(Columns[0], equipRow, SlotSize, 56), "Equip", operations, InventoryScreen.EquipFirstOperation, style: ButtonStyles.Chosen, textSize: ShopStyle.ControlText);
        ui.Button("EquipSlot2", new CanvasRect(Columns[1], equipRow, SlotSize, 56), "Equip", operations, InventoryScreen.EquipSecondOperation, style: ButtonStyles.Chosen, textSize: ShopStyle.ControlText);

        AddGallery(scene, ui, Rows[1] + SlotSize + 20);
    }

    private static void AddGallery(Scene scene, UiBuilder ui, float top)
    {
        var gallery = new OwnedSkinsGallery();
        gallery.CountLabel = ui.Label("OwnedTitle", new CanvasRect(20, top, Canvas.Width - 40, 36), string.Empty, Theme.BodySize, colour: Theme.Text);
        var frame = new CanvasRect(20, top + 44, Canvas.Width - 40, (3 * GalleryPitch) + 12);
        ui.Image("OwnedFrame", frame, ShopStyle.CardSprite);
        gallery.EquippedMark = ui.Image("EquippedMark", default, new Sprite("equippedmark", SpriteShape.RoundedRectangle, Theme.Gold));
        var left = (Canvas.Width - ((GalleryColumns - 1) * GalleryPitch) - GalleryBall) / 2;
        var places = new UiImage[SkinCatalogue.All.Count];
        for (var i = 0; i < places.Length; i++)
        {
            var rect = new CanvasRect(left + (i % GalleryColumns * GalleryPitch), frame.Y + 12 + (i / GalleryColumns * GalleryPitch), GalleryBall, GalleryBall);
            places[i] = ui.Image("Owned" + (i + 1), rect, ShopStyle.EmptySlotSprite);
        }

        gallery.Places = places;
        gallery.EquippedLabel = ui.Label("EquippedName", new CanvasRect(20, frame.Bottom + 8, Canvas.Width - 40, 36), string.Empty, Theme.BodySize, colour: Theme.Text);
        gallery.GoldLabel = ui.Label("InventoryGold", new CanvasRect(20, frame.Bottom + 50, Canvas.Width - 40, 40), OwnedSkinsGallery.GoldPrefix + "0", Theme.BodySize, colour: Theme.Gold);
        scene.CreateObject("OwnedSkinsGallery").AddComponent(gallery);
    }
}
