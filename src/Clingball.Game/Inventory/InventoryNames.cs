using System.Globalization;

namespace Clingball.Game.Inventory;

/// <summary>The inventory's kept names.</summary>
public static class InventoryNames
{
    // Operation names that buttons are bound to and scripted presses name: data that content and scripts rely on, so spelt as they are.
    public const string ShopOperation = "gobackmarket";
    public const string EquipFirstOperation = "equipsystem";
    public const string EquipSecondOperation = "equipsystemslot2";

    /// <summary>The operation of slot <paramref name="index"/> (0 first): "equipsystem", "equipsystemslot2", then "equipsystemslot3" and on.</summary>
    public static string SlotOperation(int index) => index switch
    {
        0 => EquipFirstOperation,
        1 => EquipSecondOperation,
        _ => "equipsystemslot" + (index + 1).ToString(CultureInfo.InvariantCulture),
    };

    // Debug-log texts: data that scripts and saved logs are compared against, so spelt as they are.
    public const string NothingBoughtLogLine = "Veri Bulunamadı";
    public const string BoughtLogLine = "Veri Bulundu";
    public const string GreenEquippedLogLine = "Green Equiped";

    /// <summary>Followed by the item number, in decimal.</summary>
    public const string BlueEquippedLogPrefix = "Blue Equiped ve İtem No = ";
    public const string YellowEquippedLogLine = "Yellow Equiped";
    public const string PurpleEquippedLogLine = "Purple Equiped";
}
