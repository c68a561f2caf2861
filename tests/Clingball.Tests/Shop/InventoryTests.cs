/*
 * Opens the inventory scene through the test harness with preset saved values and checks what its
 * slots show and what its controls store. Two groups of saved keys meet here: "newitemno" and
 * "invslot" place the last bought item and a press answers with "equip", while the bought keys and
 * "CurrentSkin" drive the gallery of owned skins and its mark. Each test fills the store before
 * opening the scene, because the pictures are settled at opening, then presses controls by
 * operation name and compares sprites, log lines and the store.
 */
using Clingball.Game;
using Clingball.Game.Inventory;
using Clingball.Game.SavedData;
using Clingball.Game.Shop;
using Clingball.Game.Skins;
using Clingball.Platform.UI;
using Clingball.Tests.Support;

namespace Clingball.Tests.Shop;

public sealed class InventoryTests
{
    /// <summary>
    /// Image names in slot order. The saved slot number is the index into this array, so "invslot"
    /// 5 means P1S6, and index 0 is the green ball's place.
    /// </summary>
    private static readonly string[] Slots = ["P1S1", "P1S2", "P1S3", "P1S4", "P1S5", "P1S6"];

    /// <summary>
    /// Compares by sprite name, so a slot with no sprite at all fails here; an empty slot must
    /// carry the "emptyslot" picture.
    /// </summary>
    private static string SlotSprite(GameHarness game, string slot) =>
        game.Object(slot).RequireComponent<UiImage>().Sprite!.Name;

    /// <summary>
    /// The first four rows pair the item numbers 1 to 4 with their pictures. The rows with null
    /// fill nothing: slot 0 already holds the green ball, slot 6 lies past P1S6, and items 5 and 0
    /// are outside 1 to 4.
    /// </summary>
    [Theory]
    [InlineData(4, 5, "P1S6", "redball")]
    [InlineData(2, 1, "P1S2", "yellowball")]
    [InlineData(1, 3, "P1S4", "blueball")]
    [InlineData(3, 4, "P1S5", "purpleball")]
    [InlineData(3, 0, null, null)]
    [InlineData(1, 6, null, null)]
    [InlineData(5, 2, null, null)]
    [InlineData(0, 1, null, null)]
    public void The_last_bought_item_shows_in_the_saved_slot(int newItem, int slot, string? filledSlot, string? sprite)
    {
        using var game = ShopVisit.GameWith(("newitemno", newItem), ("invslot", slot));
        game.Open(SceneNames.Inventory);
        game.Frame();

        Assert.Contains("Veri Bulundu", game.Log);
        Assert.Equal("greenball", SlotSprite(game, "P1S1"));
        // Starts at P1S2 because the green ball was checked above. When filledSlot is null no name
        // equals it, so all the remaining slots must be empty.
        foreach (var name in Slots[1..])
        {
            Assert.Equal(name == filledSlot ? sprite : "emptyslot", SlotSprite(game, name));
        }
    }

    /// <summary>
    /// The same control is pressed in each row; only the picture in P1S2 differs, and that picture
    /// decides which number is stored. Item 2 puts "yellowball" there, so the press stores 2.
    /// </summary>
    [Theory]
    [InlineData(2, "yellowball", 2, "Yellow Equiped")]
    [InlineData(1, "blueball", 1, "Blue Equiped ve İtem No = 1")]
    [InlineData(3, "purpleball", 3, "Purple Equiped")]
    public void The_second_slot_equip_control_records_the_skin_of_the_image_it_finds(int newItem, string sprite, int skin, string line)
    {
        using var game = ShopVisit.GameWith(("newitemno", newItem), ("invslot", 1));
        var inventory = game.Open(SceneNames.Inventory).Component<InventoryScreen>();
        Assert.Equal(sprite, SlotSprite(game, "P1S2"));

        game.Press(InventoryNames.EquipSecondOperation);

        Assert.Equal(skin, game.Store.GetInt("equip"));
        Assert.Equal(skin, inventory.EquippedItem);
        Assert.Contains(line, game.Log);
        // No bought key is set, so the skin is not owned as far as the gallery goes, and the press
        // must leave the worn skin alone.
        Assert.Equal(0, game.Store.GetInt("CurrentSkin"));
    }

    /// <summary>
    /// The green ball is skin 5 and needs no purchase. It alone can be equipped in an empty store,
    /// and the press then writes both "equip" and "CurrentSkin".
    /// </summary>
    [Fact]
    public void Without_a_purchase_only_the_green_ball_has_a_control_and_an_empty_slot_none()
    {
        using var game = new GameHarness();
        var inventory = game.Open(SceneNames.Inventory).Component<InventoryScreen>();

        Assert.Contains("Veri Bulunamadı", game.Log);
        // Starts at 1 because slot 0 is the green ball, which does have a control.
        for (var slot = 1; slot < InventoryScreen.SlotCount; slot++)
        {
            Assert.Null(UiSystem.FindButton(game.Scene, InventoryNames.SlotOperation(slot)));
        }

        // Opening the scene must not write "equip"; only the press may create the key.
        Assert.False(game.Store.HasKey("equip"));
        game.Press(InventoryNames.EquipFirstOperation);
        Assert.Equal(5, game.Store.GetInt("equip"));
        Assert.Equal(5, inventory.EquippedItem);
        Assert.Contains("Green Equiped", game.Log);
        Assert.Equal(5, game.Store.GetInt("CurrentSkin"));
    }

    /// <summary>A press on an owned skin wears it at once: "CurrentSkin" as the shop writes it, its sound, the gold ring moved to it.</summary>
    [Fact]
    public void A_press_on_an_owned_skin_wears_it_with_its_sound_and_moves_the_mark()
    {
        // Blue is skin 1 and red is skin 4. With green first, the owned skins fill P1S1 to P1S3,
        // and the worn red ball puts the mark on P1S3.
        using var game = ShopVisit.GameWith(("Gold", 10), ("blueballbuy", 1), ("redballbuy", 1), ("CurrentSkin", 4));
        game.Open(SceneNames.Inventory);
        var gallery = game.Component<OwnedSkinsGallery>();
        Assert.Equal(["greenball", "blueball", "redball"], Slots[..3].Select(slot => SlotSprite(game, slot)));
        Assert.True(gallery.EquippedMark!.Rect.Contains(Place(game, "P1S3").Centre));
        // Takes the sounds played up to here, so that the equip clip looked for below comes from
        // the press.
        game.Scene.TakeOneShots();

        game.Press(InventoryNames.EquipSecondOperation);

        Assert.Equal(1, game.Store.GetInt("CurrentSkin"));
        Assert.Equal(1, game.Store.GetInt("equip"));
        Assert.Contains("Blue Equiped ve İtem No = 1", game.Log);
        Assert.True(gallery.EquippedMark.Rect.Contains(Place(game, "P1S2").Centre));
        Assert.False(gallery.EquippedMark.Rect.Contains(Place(game, "P1S3").Centre));
        Assert.Equal("Equipped: Blue Ball", game.LabelText("EquippedName"));
        Assert.Contains(game.Scene.OneShots, shot => shot.Clip == OwnedSkinsGallery.EquipClip);

        // Slot operations count from 0, so 2 is P1S3, the red ball. This press changes
        // "CurrentSkin" to 4 but leaves "equip" at 1, and slot 3 has no control since just three
        // skins are owned.
        game.Press(InventoryNames.SlotOperation(2));
        Assert.Equal(4, game.Store.GetInt("CurrentSkin"));
        Assert.Equal(1, game.Store.GetInt("equip"));
        Assert.Null(UiSystem.FindButton(game.Scene, InventoryNames.SlotOperation(3)));

        // The shop shows the same skin equipped.
        game.Press(InventoryNames.ShopOperation);
        // The press only asks for the other scene; a frame has to run before the shop can be
        // examined.
        game.Frame();
        Assert.Equal("Equipped", game.EquipLabel(SkinCatalogue.ByNumber(4)!));
    }

    /// <summary>
    /// The sprite name is compared with its case: "Greenball" is not "greenball", so the press
    /// stores and logs nothing.
    /// </summary>
    [Fact]
    public void The_first_slot_equip_control_ignores_an_image_not_named_greenball()
    {
        using var game = new GameHarness();
        game.Open(SceneNames.Inventory);
        game.Object("P1S1").RequireComponent<UiImage>().Sprite = new Clingball.Platform.Media.Sprite("Greenball");

        game.Press(InventoryNames.EquipFirstOperation);

        Assert.False(game.Store.HasKey("equip"));
        Assert.DoesNotContain("Green Equiped", game.Log);
    }

    /// <summary>
    /// Watches the per-frame log of "invslot". With the key missing the line is "0".
    /// </summary>
    [Fact]
    public void The_saved_slot_is_logged_every_frame_without_a_new_line_text_while_it_is_unchanged()
    {
        using var game = ShopVisit.GameWith(("newitemno", 4));
        var inventory = game.Open(SceneNames.Inventory).Component<InventoryScreen>();
        game.Frames(3);
        var lines = game.Log;
        Assert.Equal("0", lines[^1]);
        // Compares references, not text: two frames with the same slot must log the very same
        // string object, so an idle screen creates no string per frame.
        Assert.Same(lines[^1], lines[^2]);

        game.Store.SetInt("invslot", 5);
        game.Frame();
        Assert.Equal("5", game.Log[^1]);
        // The log follows the store at once, but the slot taken at opening does not. Item 4
        // therefore does not move to P1S6 until the scene is opened again.
        Assert.Equal(0, inventory.Slot);
        Assert.Equal("emptyslot", SlotSprite(game, "P1S6"));
    }

    [Fact]
    public void The_back_button_returns_to_the_shop()
    {
        using var game = new GameHarness();
        game.Open(SceneNames.Inventory);
        game.Press(InventoryNames.ShopOperation);
        game.Frame();
        Assert.Equal(SceneNames.Market, game.Scene.Name);

        game.Press(ShopNames.InventoryOperation);
        game.Frame();
        Assert.Equal(SceneNames.Inventory, game.Scene.Name);
    }

    /// <summary>The slots read only the bought keys, "CurrentSkin" and "Gold": the owned skins from the first slot (green first), the equipped one framed, the balance.</summary>
    [Theory]
    [InlineData(new[] { 7, 21 }, 21, new[] { 5, 7, 21 }, 21)]
    [InlineData(new int[0], 0, new[] { 5 }, 5)]
    [InlineData(new[] { 1 }, 9, new[] { 5, 1 }, 0)]
    public void The_slots_show_the_owned_skins_with_the_equipped_one_framed(int[] bought, int currentSkin, int[] shown, int framed)
    {
        // The rows cover a worn skin that is owned (21), nothing saved, which falls back to green
        // (5), and a worn skin that was not bought (9), which frames nothing and is written as 0.
        using var game = ShopVisit.GameWith(("Gold", 345), ("CurrentSkin", currentSkin));
        foreach (var number in bought)
        {
            game.Store.SetInt(SavedValues.Bought.For(SkinCatalogue.ByNumber(number)!.ShopItemName!).Key, 1);
        }

        game.Open(SceneNames.Inventory);
        var gallery = game.Component<OwnedSkinsGallery>();

        Assert.Equal(shown, gallery.Owned.Select(static s => s.Number));
        // The gallery has a place for each skin in the catalogue; places beyond the owned ones
        // stay empty and must have no control.
        Assert.Equal(SkinCatalogue.All.Count, gallery.Places.Count);
        for (var i = 0; i < gallery.Places.Count; i++)
        {
            Assert.Equal(i < shown.Length ? SkinCatalogue.ByNumber(shown[i])!.SpriteName : "emptyslot", gallery.Places[i].Sprite!.Name);
            Assert.Equal(i < shown.Length, UiSystem.FindButton(game.Scene, InventoryNames.SlotOperation(i)) is not null);
        }

        Assert.Equal(framed == 0 ? null : framed, gallery.Equipped?.Number);
        Assert.Equal(framed != 0, game.Shown("EquippedMark"));
        if (framed != 0)
        {
            // The mark is located by the framed skin's position among those shown: 21 in { 5, 7,
            // 21 } is place 2.
            var place = gallery.Places[Array.IndexOf(shown, framed)].Rect;
            Assert.True(gallery.EquippedMark!.Rect.Contains(place.Centre));
        }

        Assert.Equal(framed == 0 ? string.Empty : "Equipped: " + SkinCatalogue.ByNumber(framed)!.Title, game.LabelText("EquippedName"));
        Assert.Equal("Gold: 345", game.LabelText("InventoryGold"));
        Assert.Equal($"Your balls: {shown.Length} of 23", game.LabelText("OwnedTitle"));
        // Showing the gallery writes nothing to "equip"; that takes a press.
        Assert.Equal(0, game.Store.GetInt("equip"));
    }

    private static CanvasRect Place(GameHarness game, string slot) => game.Object(slot).RequireComponent<UiImage>().Rect;
}
