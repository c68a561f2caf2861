using System.Globalization;
using Clingball.Game.SavedData;
using Clingball.Game.Skins;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Inventory;

/// <summary>
/// The inventory's gallery: every skin the player owns (the green one and each whose bought key reads 1),
/// the equipped one marked, and the gold balance. It only reads the store, once, when the screen starts.
/// </summary>
public sealed class OwnedSkinsGallery : Component
{
    public const string GoldPrefix = "Gold : ";

    private readonly List<Skin> owned = [];

    /// <summary>One place per skin, in skin-number order; the owned skins fill them from the first.</summary>
    public IReadOnlyList<UiImage> Places { get; set; } = [];

    /// <summary>Drawn around the equipped skin's place.</summary>
    public UiImage? EquippedMark { get; set; }

    public UiLabel? GoldLabel { get; set; }

    public UiLabel? CountLabel { get; set; }

    /// <summary>Names the equipped skin under the gallery.</summary>
    public UiLabel? EquippedLabel { get; set; }

    public IReadOnlyList<Skin> Owned => owned;

    public Skin? Equipped { get; private set; }

    public override void Start()
    {
        owned.Clear();
        foreach (var skin in SkinCatalogue.All)
        {
            if (!skin.IsSold || SavedValues.Bought.For(skin.ShopItemName!).IsOne(Prefs))
            {
                owned.Add(skin);
            }
        }

        var equipped = EquippedSkin.Read(Prefs);
        Equipped = owned.Contains(equipped) ? equipped : null;
        for (var i = 0; i < Places.Count; i++)
        {
            Places[i].GameObject.SetActive(i < owned.Count);
            if (i < owned.Count)
            {
                Places[i].Sprite = SkinArt.Sprite(owned[i]);
                if (owned[i] == Equipped && EquippedMark is not null)
                {
                    var r = Places[i].Rect;
                    EquippedMark.Rect = new CanvasRect(r.X - 5, r.Y - 5, r.Width + 10, r.Height + 10);
                }
            }
        }

        EquippedMark?.GameObject.SetActive(Equipped is not null);
        GoldLabel?.SetNumber(GoldPrefix, SavedValues.Gold.Read(Prefs));
        EquippedLabel?.Text = Equipped is null ? string.Empty : "Equipped: " + Equipped.Title;
        CountLabel?.Text = string.Create(CultureInfo.InvariantCulture, $"Your balls: {owned.Count} of {SkinCatalogue.All.Count}");
    }
}
