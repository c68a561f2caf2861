using System.Globalization;
using Clingball.Game.SavedData;
using Clingball.Game.Skins;
using Clingball.Game.Ui;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Shop;

/// <summary>
/// The shop: shows the gold, sells the 22 skins and equips any of the 23. It keeps its own copy of the
/// gold, spends from it and writes it under "Gold" every frame; a purchase never writes "Gold" itself.
/// Every skin's controls are held in tables indexed by skin number, filled from the skin catalogue. Each card
/// shows its state at a glance: a buy button (dimmed, its price in the warning colour, while the gold falls
/// short), an equip control, or the equipped skin's control in a gold ring.
/// </summary>
public sealed class ShopScreen : Component
{
    public const string NotEnoughGoldText = "Not enough gold";
    public const string PurchaseSuccessfulText = "Purchase successful!";
    public const string EquipText = "Equip";
    public const string EquippedText = "Equipped";
    public const string GoldPrefix = Words.GoldPrefix;

    /// <summary>How a ball on a card the gold does not cover is dimmed.</summary>
    public static readonly Rgba DimmedBall = new(255, 255, 255, 110);

    /// <summary>The inventory knows the blue ball as its item 1; only the blue ball's offer records it.</summary>
    public const int BlueInventoryItem = 1;

    private readonly UiLabel?[] equipLabels = new UiLabel?[SkinCatalogue.TableLength];
    private readonly GameObject?[] equipControls = new GameObject?[SkinCatalogue.TableLength];
    private readonly GameObject?[] buyButtons = new GameObject?[SkinCatalogue.TableLength];
    private readonly UiLabel?[] priceLabels = new UiLabel?[SkinCatalogue.TableLength];
    private readonly UiImage?[] balls = new UiImage?[SkinCatalogue.TableLength];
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

    /// <summary>Under the result: how much more gold a refused purchase needs.</summary>
    public UiLabel? ResultDetail { get; set; }

    public UiLabel? GoldLabel { get; set; }

    /// <summary>The look of a buy button the balance covers, and of one it does not.</summary>
    public ButtonStyle Affordable { get; set; } = ButtonStyles.Primary;

    public ButtonStyle Unaffordable { get; set; } = ButtonStyles.Unaffordable;

    /// <summary>The look of a bought skin's equip control, and of the equipped skin's.</summary>
    public ButtonStyle EquipLook { get; set; } = ButtonStyles.Secondary;

    public ButtonStyle EquippedLook { get; set; } = ButtonStyles.Equipped;

    /// <summary>
    /// Gives the shop a skin's controls: its equip control and label, for a sold skin its buy button and the
    /// label that shows the price, and the ball it shows. The equip control stays hidden while the buy button shows.
    /// </summary>
    public void SetControls(Skin skin, GameObject equipControl, UiLabel equipLabel, GameObject? buyButton = null, UiLabel? priceLabel = null, UiImage? ball = null)
    {
        equipControls[skin.Number] = equipControl;
        equipLabels[skin.Number] = equipLabel;
        buyButtons[skin.Number] = buyButton;
        priceLabels[skin.Number] = priceLabel;
        balls[skin.Number] = ball;
        equipControl.SetActive(buyButton is null || !buyButton.ActiveSelf);
    }

    /// <summary>Whether the skin's card shows its buy button dimmed: not bought, and more than the balance.</summary>
    public bool ShowsUnaffordable(Skin skin) =>
        buyButtons[skin.Number] is { ActiveSelf: true } && Gold < skin.Price;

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

    /// <summary>The gold display step; the buy buttons change look only when the balance changes.</summary>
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
            ResultDetail?.Text = MoreGoldNeeded(SelectedPrice - Gold);
        }
        else
        {
            Gold -= SelectedPrice;
            ResultPanel?.Show();
            ResultText?.Text = PurchaseSuccessfulText;
            ResultDetail?.Text = string.Empty;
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

    /// <summary>"You need 23 more gold": how far the balance falls short of a price.</summary>
    public static string MoreGoldNeeded(int shortfall) =>
        string.Create(CultureInfo.InvariantCulture, $"You need {shortfall} more gold");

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

    /// <summary>Puts "Equipped" on the skin's label and "Equip" on all 22 others, and moves the gold ring to its control.</summary>
    private void MarkEquipped(Skin skin)
    {
        for (var n = 1; n < equipLabels.Length; n++)
        {
            equipLabels[n]?.Text = n == skin.Number ? EquippedText : EquipText;
            SetLook(equipControls[n], equipLabels[n], n == skin.Number ? EquippedLook : EquipLook);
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
        balls[skin.Number]?.Tint = Rgba.White;
    }

    private void ColourPrices()
    {
        pricesColouredFor = Gold;
        foreach (var skin in SkinCatalogue.SoldSkins)
        {
            var dimmed = ShowsUnaffordable(skin);
            SetLook(buyButtons[skin.Number], priceLabels[skin.Number], dimmed ? Unaffordable : Affordable);
            balls[skin.Number]?.Tint = dimmed ? DimmedBall : Rgba.White;
        }
    }

    private static void SetLook(GameObject? control, UiLabel? label, ButtonStyle look)
    {
        control?.GetComponent<UiImage>()?.Sprite = look.Face;
        label?.Colour = look.Label;
    }
}
