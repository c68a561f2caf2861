using Clingball.Game.SavedData;
using Clingball.Game.Skins;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Shop;

/// <summary>
/// The shop: shows the gold, sells the 22 skins and equips any of the 23. It keeps its own copy of the
/// gold, spends from it and writes it under "Gold" every frame; a purchase never writes "Gold" itself.
/// Every skin's controls are held in tables indexed by skin number, filled from the skin catalogue.
/// </summary>
public sealed class ShopScreen : Component
{
    public const string NotEnoughGoldText = "Not Enough Gold";
    public const string PurchaseSuccessfulText = "Purchase successful!";
    public const string EquipText = "Equip";
    public const string EquippedText = "Equipped";
    public const string GoldPrefix = "Gold : ";

    /// <summary>The inventory knows the blue ball as its item 1; only the blue ball's offer records it.</summary>
    public const int BlueInventoryItem = 1;

    private readonly UiLabel?[] equipLabels = new UiLabel?[SkinCatalogue.TableLength];
    private readonly GameObject?[] equipControls = new GameObject?[SkinCatalogue.TableLength];
    private readonly GameObject?[] buyButtons = new GameObject?[SkinCatalogue.TableLength];
    private readonly UiLabel?[] priceLabels = new UiLabel?[SkinCatalogue.TableLength];
    private readonly bool[] boughtThisVisit = new bool[SkinCatalogue.TableLength];
    private int? pricesColouredFor;

    /// <summary>The screen's working balance: loaded at start, spent from, written back every frame.</summary>
    public int Gold { get; set; }

    /// <summary>Price of the pending selection; 0 when nothing is selected.</summary>
    public int SelectedPrice { get; private set; }

    /// <summary>Shop item name of the pending selection; empty when nothing is selected.</summary>
    public string SelectedItemName { get; private set; } = string.Empty;

    /// <summary>Written under "newitemno" by every purchase; set only by the blue ball's offer, never cleared.</summary>
    public int SelectedItemNumber { get; set; }

    public GameObject? PurchaseDialog { get; set; }

    public GameObject? ResultPanel { get; set; }

    public UiLabel? ResultText { get; set; }

    public UiLabel? GoldLabel { get; set; }

    /// <summary>The colour of a price the balance covers, and of one it does not.</summary>
    public Rgba AffordableColour { get; set; } = Rgba.White;

    public Rgba UnaffordableColour { get; set; } = Rgba.White;

    /// <summary>
    /// Gives the shop a skin's controls: its equip control and label, and for a sold skin its buy button
    /// and the label that shows the price. The equip control stays hidden while the buy button shows.
    /// </summary>
    public void SetControls(Skin skin, GameObject equipControl, UiLabel equipLabel, GameObject? buyButton = null, UiLabel? priceLabel = null)
    {
        equipControls[skin.Number] = equipControl;
        equipLabels[skin.Number] = equipLabel;
        buyButtons[skin.Number] = buyButton;
        priceLabels[skin.Number] = priceLabel;
        equipControl.SetActive(buyButton is null || !buyButton.ActiveSelf);
    }

    public UiLabel? EquipLabel(Skin skin) => equipLabels[skin.Number];

    public GameObject? BuyButton(Skin skin) => buyButtons[skin.Number];

    /// <summary>Whether a purchase of this visit recorded the skin (the saved bought key is the record that lasts).</summary>
    public bool BoughtThisVisit(Skin skin) => boughtThisVisit[skin.Number];

    /// <summary>The opening refresh: without saved gold the balance and the buy buttons stay as the content shows them.</summary>
    public override void Start()
    {
        if (SavedValues.Gold.IsStored(Prefs))
        {
            Gold = SavedValues.Gold.Read(Prefs);
            foreach (var skin in SkinCatalogue.SoldSkins)
            {
                if (SavedValues.Bought.For(skin.ShopItemName!).IsOne(Prefs))
                {
                    equipLabels[skin.Number]?.Text = EquipText;
                    ShowAsBought(skin);
                }
            }
        }

        MarkEquipped(EquippedSkin.Read(Prefs));
    }

    /// <summary>The gold display step; prices are recoloured only when the balance changes.</summary>
    public override void Update()
    {
        GoldLabel?.SetNumber(GoldPrefix, Gold);
        SavedValues.Gold.Write(Prefs, Gold);
        if (pricesColouredFor != Gold)
        {
            ColourPrices();
        }
    }

    /// <summary>Opens the purchase dialog for a sold skin; neither the gold nor the bought key is looked at here.</summary>
    public void Offer(Skin skin)
    {
        PurchaseDialog?.Show();
        SelectedPrice = skin.Price;
        SelectedItemName = skin.ShopItemName!;
        if (skin.Number == 1)
        {
            SelectedItemNumber = BlueInventoryItem;
        }
    }

    /// <summary>The purchase dialog's confirmation. Gold is checked here only; the selection is cleared in every case.</summary>
    public void ConfirmPurchase()
    {
        if (Gold < SelectedPrice)
        {
            ResultPanel?.Show();
            ResultText?.Text = NotEnoughGoldText;
        }
        else
        {
            Gold -= SelectedPrice;
            ResultPanel?.Show();
            ResultText?.Text = PurchaseSuccessfulText;
            if (SkinCatalogue.ByShopItemName(SelectedItemName) is { } skin)
            {
                Record(skin);
            }
        }

        SelectedPrice = 0;
        SelectedItemName = string.Empty;
    }

    /// <summary>Cancels the dialog; the selection stays until the next confirmation.</summary>
    public void CancelPurchase() => PurchaseDialog?.Hide();

    public void CloseResult()
    {
        ResultPanel?.Hide();
        PurchaseDialog?.Hide();
    }

    public void GoToMainMenu() => Scenes.LoadScene(SceneNames.MainMenu);

    public void GoToInventory() => Scenes.LoadScene(SceneNames.Inventory);

    /// <summary>Records any skin, bought or not, under "CurrentSkin"; the level draws it from its next start.</summary>
    public void Equip(Skin skin)
    {
        MarkEquipped(skin);
        SavedValues.CurrentSkin.Write(Prefs, skin.Number);
    }

    /// <summary>Puts "Equipped" on the skin's label and "Equip" on all 22 others.</summary>
    private void MarkEquipped(Skin skin)
    {
        for (var n = 1; n < equipLabels.Length; n++)
        {
            equipLabels[n]?.Text = n == skin.Number ? EquippedText : EquipText;
        }
    }

    private void Record(Skin skin)
    {
        equipLabels[skin.Number]?.Text = EquipText;
        SavedValues.NewItem.Write(Prefs, SelectedItemNumber);
        boughtThisVisit[skin.Number] = true;
        SavedValues.Bought.For(skin.ShopItemName!).Write(Prefs, 1);
        ShowAsBought(skin);
    }

    private void ShowAsBought(Skin skin)
    {
        buyButtons[skin.Number]?.Hide();
        equipControls[skin.Number]?.Show();
    }

    private void ColourPrices()
    {
        pricesColouredFor = Gold;
        foreach (var skin in SkinCatalogue.SoldSkins)
        {
            priceLabels[skin.Number]?.Colour = Gold >= skin.Price ? AffordableColour : UnaffordableColour;
        }
    }
}
