using System.Globalization;
using Clingball.Game.Menus;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Shop;

/// <summary>
/// The inventory: shows the last bought item in the slot that "invslot" names and records, under
/// "equip", the skin whose image its two equip controls find in the first two slots.
/// Its item numbers (1 blue, 2 yellow, 3 purple, 4 red) are its own, not skin numbers.
/// </summary>
public sealed class InventoryScreen : Component
{
    public int invslot;
    public int newitemno;
    public int equipeditemno;

    public Sprite? blueball;
    public Sprite? redball;
    public Sprite? yellowball;
    public Sprite? purpleball;

    public GameObject? P1S1;
    public GameObject? P1S2;
    public GameObject? P1S3;
    public GameObject? P1S4;
    public GameObject? P1S5;
    public GameObject? P1S6;

    private int loggedSlot;
    private string? loggedSlotText;

    public override void Start()
    {
        if (!Prefs.HasKey("newitemno"))
        {
            Log.Write("Veri Bulunamadı");
            return;
        }

        newitemno = Prefs.GetInt("newitemno");
        invslot = Prefs.GetInt("invslot");
        Log.Write("Veri Bulundu");
    }

    /// <summary>The slot display step. The saved slot is only logged; the field read at start decides.</summary>
    public override void Update()
    {
        Log.Write(SlotLine(Prefs.GetInt("invslot")));

        var item = newitemno switch
        {
            1 => blueball,
            4 => redball,
            2 => yellowball,
            3 => purpleball,
            _ => null,
        };
        if (item is not null && Slot(invslot)?.GetComponent<UiImage>() is { } image)
        {
            image.Sprite = item;
        }
    }

    public void gobackmarket() => Scenes.LoadScene(SceneNames.Market);

    /// <summary>Records the green skin when the first slot shows the image named "greenball".</summary>
    public void equipsystem()
    {
        if (ShownSprite(P1S1) == "greenball")
        {
            equipeditemno = 5;
            Prefs.SetInt("equip", 5);
            Log.Write("Green Equiped");
        }
    }

    /// <summary>Records the blue, yellow or purple skin by the name of the image in the second slot.</summary>
    public void equipsystemslot2()
    {
        switch (ShownSprite(P1S2))
        {
            case "blueball":
                equipeditemno = 1;
                Prefs.SetInt("equip", equipeditemno);
                Log.Write("Blue Equiped ve İtem No = " + equipeditemno.ToString(CultureInfo.InvariantCulture));
                break;
            case "yellowball":
                equipeditemno = 2;
                Prefs.SetInt("equip", equipeditemno);
                Log.Write("Yellow Equiped");
                break;
            case "purpleball":
                equipeditemno = 3;
                Prefs.SetInt("equip", equipeditemno);
                Log.Write("Purple Equiped");
                break;
        }
    }

    private GameObject? Slot(int slot) => slot switch
    {
        1 => P1S2,
        2 => P1S3,
        3 => P1S4,
        4 => P1S5,
        5 => P1S6,
        _ => null,
    };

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
