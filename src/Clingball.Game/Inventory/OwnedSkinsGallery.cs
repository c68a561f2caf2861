using System.Globalization;
using Clingball.Game.SavedData;
using Clingball.Game.Skins;
using Clingball.Game.Ui;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Inventory;

/// <summary>
/// The inventory's slots show every skin the player owns (the green one first, then each whose bought key reads 1),
/// the equipped one framed where it stands. Wearing an owned skin equips it at once ("CurrentSkin", as the shop
/// does), with its sound, and the frame moves to it. It reads the store when the screen starts.
/// </summary>
public sealed class OwnedSkinsGallery : Component
{
    public const string GoldPrefix = Words.GoldPrefix;
    public const string EquipClip = "equip";

    private readonly List<Skin> owned = [];

    /// <summary>The slots' images, first to last; the owned skins fill them from the first.</summary>
    public IReadOnlyList<UiImage> Places { get; set; } = [];

    /// <summary>Drawn around the equipped skin's slot, beneath it.</summary>
    public UiImage? EquippedMark { get; set; }

    public UiLabel? GoldLabel { get; set; }

    public UiLabel? CountLabel { get; set; }

    /// <summary>Names the equipped skin under the slots.</summary>
    public UiLabel? EquippedLabel { get; set; }

    /// <summary>Plays the sound of a skin put on.</summary>
    public AudioSource? Sound { get; set; }

    public IReadOnlyList<Skin> Owned => owned;

    public Skin? Equipped { get; private set; }

    public override void Start()
    {
        owned.Clear();
        owned.Add(SkinCatalogue.ByNumber(SkinCatalogue.GreenSkin)!);
        foreach (var skin in SkinCatalogue.SoldSkins)
        {
            if (SavedValues.Bought.For(skin.ShopItemName!).IsOne(Prefs))
            {
                owned.Add(skin);
            }
        }

        for (var i = 0; i < Places.Count && i < owned.Count; i++)
        {
            Places[i].Sprite = SkinArt.Sprite(owned[i]);
        }

        var equipped = EquippedSkin.Read(Prefs);
        Mark(owned.Contains(equipped) ? equipped : null);
        GoldLabel?.SetNumber(GoldPrefix, SavedValues.Gold.Read(Prefs));
        CountLabel?.Text = string.Create(CultureInfo.InvariantCulture, $"Your balls: {owned.Count} of {SkinCatalogue.All.Count}");
    }

    public bool IsOwned(Skin skin) => owned.Contains(skin);

    /// <summary>Equips an owned skin at once; a skin not owned is left alone.</summary>
    public void Wear(Skin skin)
    {
        if (!IsOwned(skin))
        {
            return;
        }

        SavedValues.CurrentSkin.Write(Prefs, skin.Number);
        Mark(skin);
        MenuClickSound.PlayEffect(Sound, Prefs, EquipClip);
    }

    private void Mark(Skin? skin)
    {
        Equipped = skin;
        var index = skin is null ? -1 : owned.IndexOf(skin);
        if (EquippedMark is not null && index >= 0 && index < Places.Count)
        {
            var r = Places[index].Rect;
            EquippedMark.Rect = new CanvasRect(r.X - 14, r.Y - 14, r.Width + 28, r.Height + 28);
        }

        EquippedMark?.GameObject.SetActive(index >= 0 && index < Places.Count);
        EquippedLabel?.Text = skin is null ? string.Empty : "Equipped: " + skin.Title;
    }
}
