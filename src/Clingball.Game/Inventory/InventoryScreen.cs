using System.Globalization;
using Clingball.Game.SavedData;
using Clingball.Game.Skins;
using Clingball.Game.Ui;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Inventory;

/// <summary>
/// The inventory's slots, one for each skin there is: shows the last bought item in the slot that "invslot"
/// names and records, under "equip", the skin whose image the first two slots' controls find. Its item numbers
/// (1 blue, 2 yellow, 3 purple, 4 red) are its own, not skin numbers. A slot that shows a skin is its own
/// control: a press wears that skin when the player owns it (<see cref="OwnedSkinsGallery"/>); an empty slot
/// has no control.
/// </summary>
public sealed class InventoryScreen : Component
{
    /// <summary>One slot for each skin, so every skin a player can own has its place.</summary>
    public static readonly int SlotCount = SkinCatalogue.All.Count;

    private readonly Sprite?[] itemImages = new Sprite?[5];
    private readonly GameObject?[] slots = new GameObject?[SlotCount];
    private readonly UiButton?[] controls = new UiButton?[SlotCount];
    private readonly UiImage?[] images = new UiImage?[SlotCount];
    private readonly Sprite?[] controlFor = new Sprite?[SlotCount];
    private bool controlsShown;
    private int loggedSlot;
    private string? loggedSlotText;

    /// <summary>Slot number 1 to 5 (the second to the sixth slot) in which the item is shown.</summary>
    public int Slot { get; set; }

    /// <summary>Inventory item number of the item to show.</summary>
    public int NewItem { get; set; }

    /// <summary>Skin number recorded by the last equip control.</summary>
    public int EquippedItem { get; private set; }

    /// <summary>The owned skins in the slots, and how wearing one works.</summary>
    public OwnedSkinsGallery? Gallery { get; set; }

    public OperationTable Operations()
    {
        var table = new OperationTable()
            .Add(InventoryNames.ShopOperation, GoToShop)
            .Add(InventoryNames.EquipFirstOperation, EquipFirstSlot)
            .Add(InventoryNames.EquipSecondOperation, EquipSecondSlot);
        for (var i = 2; i < SlotCount; i++)
        {
            var index = i;
            table.Add(InventoryNames.SlotOperation(index), () => WearShown(index));
        }

        return table;
    }

    /// <summary>The image of inventory item <paramref name="item"/> (1 blue, 2 yellow, 3 purple, 4 red).</summary>
    public void SetItemImage(int item, Sprite image) => itemImages[item] = image;

    /// <summary>The slot at <paramref name="index"/> (0 first) and the control over it.</summary>
    public void SetSlot(int index, GameObject slot, UiButton? control = null)
    {
        slots[index] = slot;
        images[index] = slot.GetComponent<UiImage>();
        controls[index] = control;
    }

    /// <summary>The control over slot <paramref name="index"/>, shown only while the slot shows a skin.</summary>
    public UiButton? Control(int index) => controls[index];

    public override void Start()
    {
        ShowControls();
        if (!SavedValues.NewItem.IsStored(Prefs))
        {
            Log.Write(InventoryNames.NothingBoughtLogLine);
            return;
        }

        NewItem = SavedValues.NewItem.Read(Prefs);
        Slot = SavedValues.InventorySlot.Read(Prefs);
        Log.Write(InventoryNames.BoughtLogLine);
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

        ShowControls();
    }

    public void GoToShop() => Scenes.LoadScene(SceneNames.Market);

    /// <summary>Records the green skin when the first slot shows the image named "greenball", and wears what it shows.</summary>
    public void EquipFirstSlot()
    {
        if (ShownSprite(slots[0]) == "greenball")
        {
            EquippedItem = 5;
            SavedValues.InventoryEquip.Write(Prefs, 5);
            Log.Write(InventoryNames.GreenEquippedLogLine);
        }

        WearShown(0);
    }

    /// <summary>Records the blue, yellow or purple skin by the name of the image in the second slot, and wears what it shows.</summary>
    public void EquipSecondSlot()
    {
        RecordSecondSlot();
        WearShown(1);
    }

    /// <summary>Wears the skin that slot <paramref name="index"/> shows, when the player owns it.</summary>
    public void WearShown(int index)
    {
        if (SkinCatalogue.BySpriteName(ShownSprite(slots[index])) is { } skin)
        {
            Gallery?.Wear(skin);
        }
    }

    private void RecordSecondSlot()
    {
        switch (ShownSprite(slots[1]))
        {
            case "blueball":
                EquippedItem = 1;
                SavedValues.InventoryEquip.Write(Prefs, EquippedItem);
                Log.Write(InventoryNames.BlueEquippedLogPrefix + EquippedItem.ToString(CultureInfo.InvariantCulture));
                break;
            case "yellowball":
                EquippedItem = 2;
                SavedValues.InventoryEquip.Write(Prefs, EquippedItem);
                Log.Write(InventoryNames.YellowEquippedLogLine);
                break;
            case "purpleball":
                EquippedItem = 3;
                SavedValues.InventoryEquip.Write(Prefs, EquippedItem);
                Log.Write(InventoryNames.PurpleEquippedLogLine);
                break;
        }
    }

    private static string? ShownSprite(GameObject? slot) => slot?.GetComponent<UiImage>()?.Sprite?.Name;

    /// <summary>
    /// A slot has its control while it shows a skin (one the gallery put there, or an item the saved slot
    /// shows); an empty one has none. Looked at again only when a slot's image changes.
    /// </summary>
    private void ShowControls()
    {
        var filled = Gallery?.Owned.Count ?? 0;
        for (var i = 0; i < SlotCount; i++)
        {
            var sprite = images[i]?.Sprite;
            if (controls[i] is not { } control || (controlsShown && ReferenceEquals(sprite, controlFor[i])))
            {
                continue;
            }

            controlFor[i] = sprite;
            control.GameObject.SetActive(i < filled || SkinCatalogue.BySpriteName(sprite?.Name) is not null);
        }

        controlsShown = true;
    }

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
