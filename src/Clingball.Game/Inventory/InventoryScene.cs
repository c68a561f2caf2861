using Clingball.Game.Skins;
using Clingball.Game.Ui;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Inventory;

/// <summary>
/// The inventory screen: the way back to the shop, the gold, and a grid with a slot for each skin. The owned
/// skins fill the slots from the first (the green ball's), the equipped one framed in gold; a press on an owned
/// skin wears it. Empty slots are plain frames with no control.
/// </summary>
public static class InventoryScene
{
    public const string WearHint = "Tap a ball to wear it";

    private const int Columns = 5;
    private const float Tile = 88;
    private const float Gap = 12;
    private const float GridTop = 166;
    private const float BallInset = 10;

    public static void Build(Scene scene)
    {
        var ui = new UiBuilder(scene);
        ui.Background(Theme.Background, image: Theme.MenuBackdrop);
        var gallery = new OwnedSkinsGallery();
        var inventory = new InventoryScreen { Gallery = gallery };
        for (var item = 1; item <= 4; item++)
        {
            // Inventory items 1 to 4 are the blue, yellow, purple and red balls, skins 1 to 4.
            inventory.SetItemImage(item, SkinArt.Sprite(SkinCatalogue.ByNumber(item)!));
        }

        var operations = inventory.Operations();
        var back = ui.Button("GoBackMarket", new CanvasRect(16, 16, 150, 56), "Shop", operations, InventoryNames.ShopOperation, style: ButtonStyles.Secondary, textSize: ShopStyle.ControlText);
        back.IsBackAction = true;
        ui.Label("Title", new CanvasRect(166, 16, 208, 56), "Inventory", Theme.HeadingSize - 4);
        gallery.GoldLabel = ui.Label("InventoryGold", new CanvasRect(20, 80, Canvas.Width - 40, 40), OwnedSkinsGallery.GoldPrefix + "0", Theme.BodySize, colour: Theme.Gold);
        gallery.CountLabel = ui.Label("OwnedTitle", new CanvasRect(20, 120, Canvas.Width - 40, 36), string.Empty, Theme.BodySize, colour: Theme.Text);

        // The mark lies beneath the slots, so it shows as a gold ring round the equipped one.
        gallery.EquippedMark = ui.Image("EquippedMark", default, new Sprite("equippedmark", SpriteShape.RoundedRectangle, Theme.Gold));
        var left = (Canvas.Width - (Columns * Tile) - ((Columns - 1) * Gap)) / 2;
        var places = new UiImage[InventoryScreen.SlotCount];
        for (var i = 0; i < places.Length; i++)
        {
            var cell = new CanvasRect(left + (i % Columns * (Tile + Gap)), GridTop + (i / Columns * (Tile + Gap)), Tile, Tile);
            ui.Image("SlotFrame" + (i + 1), cell, ShopStyle.CardSprite);
            var inner = new CanvasRect(cell.X + BallInset, cell.Y + BallInset, Tile - (2 * BallInset), Tile - (2 * BallInset));
            places[i] = ui.Image("P1S" + (i + 1), inner, ShopStyle.EmptySlotSprite);
            var control = scene.CreateObject("EquipSlot" + (i + 1)).AddComponent(new UiButton { Rect = cell, Operation = InventoryNames.SlotOperation(i), OnClick = operations[InventoryNames.SlotOperation(i)] });
            control.IsMainAction = i == 0;
            inventory.SetSlot(i, places[i].GameObject, control);
        }

        gallery.Places = places;
        var below = GridTop + (((places.Length + Columns - 1) / Columns) * (Tile + Gap)) + 8;
        gallery.EquippedLabel = ui.Label("EquippedName", new CanvasRect(20, below, Canvas.Width - 40, 36), string.Empty, Theme.BodySize, colour: Theme.Text);
        ui.Label("WearHint", new CanvasRect(20, below + 40, Canvas.Width - 40, 30), WearHint, Theme.SmallSize, colour: Theme.MutedText);

        // The gallery fills the slots before the screen's first look at them.
        var sound = scene.CreateObject("EquipSound");
        gallery.Sound = sound.AddComponent(new AudioSource());
        sound.AddComponent(gallery);
        scene.CreateObject("InventoryScreen").AddComponent(inventory);
    }
}
