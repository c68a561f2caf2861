using System.Globalization;
using Clingball.Game.SavedData;
using Clingball.Game.Ui;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Inventory;

/// <summary>
/// The inventory's six slots: shows the last bought item in the slot that "invslot" names and records,
/// under "equip", the skin whose image its two equip controls find in the first two slots. Its item
/// numbers (1 blue, 2 yellow, 3 purple, 4 red) are its own, not skin numbers.
/// </summary>
public sealed class InventoryScreen : Component
{
    public const string ShopOperation = "gobackmarket";
    public const string EquipFirstOperation = "equipsystem";
    public const string EquipSecondOperation = "equipsystemslot2";
    public const int SlotCount = 6;

    private readonly Sprite?[] itemImages = new Sprite?[5];
    private readonly GameObject?[] slots = new GameObject?[SlotCount];
    private int loggedSlot;
    private string? loggedSlotText;

    /// <summary>Slot number 1 to 5 (the second to the sixth slot) in which the item is shown.</summary>
    public int Slot { get; set; }

    /// <summary>Inventory item number of the item to show.</summary>
    public int NewItem { get; set; }

    /// <summary>Skin number recorded by the last equip control.</summary>
    public int EquippedItem { get; private set; }

    public OperationTable Operations() => new OperationTable()
        .Add(ShopOperation, GoToShop)
        .Add(EquipFirstOperation, EquipFirstSlot)
        .Add(EquipSecondOperation, EquipSecondSlot);

    /// <summary>The image of inventory item <paramref name="item"/> (1 blue, 2 yellow, 3 purple, 4 red).</summary>
    public void SetItemImage(int item, Sprite image) => itemImages[item] = image;

    /// <summary>The slot at <paramref name="index"/>, 0 to 5.</summary>
    public void SetSlot(int index, GameObject slot) => slots[index] = slot;

    public override void Start()
    {
        if (!SavedValues.NewItem.IsStored(Prefs))
        {
            Log.Write("Veri Bulunamadı");
            return;
        }

        NewItem = SavedValues.NewItem.Read(Prefs);
        Slot = SavedValues.InventorySlot.Read(Prefs);
        Log.Write("Veri Bulundu");
    }

    /// <summary>The slot display step. The saved slot is only logged; the number read at start decides.</summary>
    public override void Update()
    {
        Log.Write(SlotLine(SavedValues.InventorySlot.Read(Prefs)));

        // The items are tested in the order 1, 4, 2, 3; at most one matches.
        var item = NewItem is >= 1 and <= 4 ? itemImages[NewItem] : null;
        var slot = Slot is >= 1 and <= 5 ? slots[Slot] : null;
        if (item is not null && slot?.GetComponent<UiImage>() is { } image)
        {
            image.Sprite = item;
        }
    }

    public void GoToShop() => Scenes.LoadScene(SceneNames.Market);

    /// <summary>Records the green skin when the first slot shows the image named "greenball".</summary>
    public void EquipFirstSlot()
    {
        if (ShownSprite(slots[0]) == "greenball")
        {
            EquippedItem = 5;
            SavedValues.InventoryEquip.Write(Prefs, 5);
            Log.Write("Green Equiped");
        }
    }

    /// <summary>Records the blue, yellow or purple skin by the name of the image in the second slot.</summary>
    public void EquipSecondSlot()
    {
        switch (ShownSprite(slots[1]))
        {
            case "blueball":
                EquippedItem = 1;
                SavedValues.InventoryEquip.Write(Prefs, EquippedItem);
                Log.Write("Blue Equiped ve İtem No = " + EquippedItem.ToString(CultureInfo.InvariantCulture));
                break;
            case "yellowball":
                EquippedItem = 2;
                SavedValues.InventoryEquip.Write(Prefs, EquippedItem);
                Log.Write("Yellow Equiped");
                break;
            case "purpleball":
                EquippedItem = 3;
                SavedValues.InventoryEquip.Write(Prefs, EquippedItem);
                Log.Write("Purple Equiped");
                break;
        }
    }

    private static string? ShownSprite(GameObject? slot) => slot?.GetComponent<UiImage>()?.Sprite?.Name;

    /// <summary>The per-frame log line, rebuilt only when the saved slot changes.</summary>
    private string SlotLine(int slot)
    {
        if (loggedSlotText is null || slot != loggedSlot)
        {
            loggedSlot = slot;
            loggedSlotText = slot.ToString(CultureInfo.InvariantCulture);
        }

        return loggedSlotText;
    }
}
