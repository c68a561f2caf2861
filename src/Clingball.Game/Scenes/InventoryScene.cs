/*
 * Builds the inventory screen once per scene load. The screen component is created first, because
 * the buttons bind to its methods and the slot images are then wired into its fields. Six slots
 * are laid out in three columns and two rows, with the green ball in the first and an empty-slot
 * sprite in the rest. Nothing here reads saved state.
 */
using Clingball.Game.Shop;
using Clingball.Game.State;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Scenes;

/// <summary>The inventory screen: six slots, the first holding the green ball, two equip controls and the way back to the shop.</summary>
public static class InventoryScene
{
    private const float SlotSize = 150;
    private static readonly float[] Columns = [30, 195, 360];
    private static readonly float[] Rows = [150, 420];

    public static void Build(Scene scene)
    {
        var ui = new UiBuilder(scene);
        ui.Background(Theme.Background, image: Theme.MenuBackdrop);
        var inventory = scene.CreateObject("InventoryScreen").AddComponent(new InventoryScreen
        {
            blueball = SkinArt.Sprite(SkinCatalogue.ByNumber(1)!),
            yellowball = SkinArt.Sprite(SkinCatalogue.ByNumber(2)!),
            purpleball = SkinArt.Sprite(SkinCatalogue.ByNumber(3)!),
            redball = SkinArt.Sprite(SkinCatalogue.ByNumber(4)!),
        });

        var back = ui.Button("GoBackMarket", new CanvasRect(16, 16, 150, 56), "Shop", nameof(InventoryScreen.gobackmarket), inventory.gobackmarket, textSize: ShopStyle.ControlText);
        back.IsBackAction = true;
        ui.Label("Title", new CanvasRect(166, 16, 208, 56), "Inventory", Theme.HeadingSize - 4);

        // Slots fill row by row: i = 4 gives column 4 % 3 = 1 and row 4 / 3 = 1, so the fifth slot
        // sits at (195, 420).
        for (var i = 0; i < 6; i++)
        {
            var cell = new CanvasRect(Columns[i % 3], Rows[i / 3], SlotSize, SlotSize);
            ui.Image("SlotFrame" + (i + 1), cell, ShopStyle.CardSprite);
            var inner = new CanvasRect(cell.X + 15, cell.Y + 15, SlotSize - 30, SlotSize - 30);
            var sprite = i == 0 ? SkinArt.Sprite(SkinCatalogue.ByNumber(SkinCatalogue.GreenSkin)!) : ShopStyle.EmptySlotSprite;
            var slot = ui.Image("P1S" + (i + 1), inner, sprite).GameObject;
            // The image name doubles as the field name, so P1S1 to P1S6 must exist as public
            // fields on the component; a renamed field makes the build throw.
            ContentWiring.Field(inventory, slot.Name, slot);
        }

        // Equip buttons start at 150 + 150 + 12 = 312 and end at 372, clear of the second row at
        // 420.
        var equipRow = Rows[0] + SlotSize + 12;
        ui.Button("EquipSlot1", new CanvasRect(Columns[0], equipRow, SlotSize, 60), "Equip", nameof(InventoryScreen.equipsystem), inventory.equipsystem, sprite: ShopStyle.EquipSprite, textSize: ShopStyle.ControlText);
        ui.Button("EquipSlot2", new CanvasRect(Columns[1], equipRow, SlotSize, 60), "Equip", nameof(InventoryScreen.equipsystemslot2), inventory.equipsystemslot2, sprite: ShopStyle.EquipSprite, textSize: ShopStyle.ControlText);
    }
}
