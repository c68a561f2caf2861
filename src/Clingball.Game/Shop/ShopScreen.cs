using Clingball.Game.Menus;
using Clingball.Game.State;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Shop;

/// <summary>
/// The shop: shows the gold, sells the 22 skins, equips any of the 23 and hosts the first redeem panel.
/// It keeps its own copy of the gold, spends from it and writes it under "Gold" every frame.
/// </summary>
public sealed partial class ShopScreen : Component
{
    public const string NotEnoughGold = "Not Enough Gold";
    public const string BuyingSuccessful = "Buying Succesful !!";
    public const string EquipText = "Equip";
    public const string EquipedText = "Equiped";
    public const string GoldPrefix = "Gold : ";

    public int MyGold;
    private int codecountermirt;
    private int codecounter12e;
    private int codecountertech;
    public int SelectedİtemPrice;
    public int selecteditemno;

    public int blueballbuy;
    public int yellowballbuy;
    public int purpleballbuy;
    public int redballbuy;
    public int whiteballbuy;
    public int blackballbuy;
    public int orangeballbuy;
    public int poolballbuy;
    public int skullballbuy;
    public int pokeballbuy;
    public int biohazardballbuy;
    public int batmanballbuy;
    public int supermanballbuy;
    public int yingyangballbuy;
    public int turkeyballbuy;
    public int belgiumballbuy;
    public int donutballbuy;
    public int footballbuy;
    public int basketballbuy;
    public int cpamericabuy;
    public int deadpoolbuy;
    public int harrybuy;

    public GameObject? ReallyBuyMenu;
    public GameObject? buysucces;
    public string selecteditemname = string.Empty;
    public UiLabel? Text;
    public UiLabel? GoldText;

    /// <summary>Wired by the content; nothing uses it.</summary>
    public InventoryScreen? inv;

    public UiLabel? bluebuttontext;
    public UiLabel? yellowballbuttontext;
    public UiLabel? purpleballbuttontext;
    public UiLabel? redballbuttontext;
    public UiLabel? greenballbuttontext;
    public UiLabel? whiteballbuttontext;
    public UiLabel? blackballbuttontext;
    public UiLabel? orangeballbuttontext;
    public UiLabel? poolballbuttontext;
    public UiLabel? skullballtext;
    public UiLabel? pokeballtext;
    public UiLabel? biohazardballtext;
    public UiLabel? batmanballtext;
    public UiLabel? supermanballtext;
    public UiLabel? yingyangballtext;
    public UiLabel? turkeyballtext;
    public UiLabel? belgiumballtext;
    public UiLabel? donutballtext;
    public UiLabel? footballtext;
    public UiLabel? basketballtext;
    public UiLabel? cpamericatext;
    public UiLabel? deadpooltext;
    public UiLabel? harrytext;

    public GameObject? blueballbutton;
    public GameObject? yellowballbutton;
    public GameObject? purpleballbutton;
    public GameObject? redballbutton;
    public GameObject? whiteballbutton;
    public GameObject? blackballbutton;
    public GameObject? orangeballbutton;
    public GameObject? poolballbutton;
    public GameObject? skullballbutton;
    public GameObject? pokeballbutton;
    public GameObject? biohazardballbutton;
    public GameObject? batmanballbutton;
    public GameObject? supermanballbutton;
    public GameObject? yingyangballbutton;
    public GameObject? turkeyballbutton;
    public GameObject? belgiumballbutton;
    public GameObject? donutballbutton;
    public GameObject? footballbutton;
    public GameObject? basketballbutton;
    public GameObject? cpamericabutton;
    public GameObject? deadpoolbutton;
    public GameObject? harrybutton;

    public GameObject? redeemcodepanel;
    public GameObject? reedemcodesucces;
    public GameObject? reedemcodefailed;
    public UiTextInput? reedemcode;

    private UiLabel?[]? equipLabels;
    private GameObject?[]? buyButtons;

    private UiLabel?[] EquipLabels => equipLabels ??= ShopFieldMap.EquipLabels(this);

    private GameObject?[] BuyButtons => buyButtons ??= ShopFieldMap.BuyButtons(this);

    /// <summary>The opening refresh: without saved gold the screen stays as its content shows it.</summary>
    public override void Start()
    {
        equipLabels = ShopFieldMap.EquipLabels(this);
        buyButtons = ShopFieldMap.BuyButtons(this);
        if (!Prefs.HasKey("Gold"))
        {
            return;
        }

        MyGold = Prefs.GetInt("Gold");
        foreach (var skin in SkinCatalogue.SoldSkins)
        {
            if (Prefs.GetInt(skin.BoughtKey!) == 1)
            {
                EquipLabels[skin.Number]?.Text = EquipText;
                BuyButtons[skin.Number]?.Hide();
            }
        }

        RefreshEquipLabels(Prefs.GetInt("CurrentSkin"));
    }

    public override void Update()
    {
        GoldText?.SetNumber(GoldPrefix, MyGold);
        Prefs.SetInt("Gold", MyGold);
    }

    public void BlueBalsBuy()
    {
        Offer(1);
        selecteditemno = 1;
    }

    public void YellowBalsBuy() => Offer(2);

    public void PurpleBalsBuy() => Offer(3);

    public void RedBalsBuy() => Offer(4);

    public void WhiteBalsBuy() => Offer(6);

    public void BlackBalsBuy() => Offer(7);

    public void OrangeBalsBuy() => Offer(8);

    public void PoolBalsBuy() => Offer(9);

    public void SkullBallBuy() => Offer(10);

    public void PokeBallBuy() => Offer(11);

    public void BiohazardBallBuy() => Offer(12);

    public void BatmanBallBuy() => Offer(13);

    public void SupermanBallBuy() => Offer(14);

    public void YingYangBallBuy() => Offer(15);

    public void TurkeyBallBuy() => Offer(16);

    public void BelgiumBallBuy() => Offer(17);

    public void DonutBallBuy() => Offer(18);

    public void FootBallBuy() => Offer(19);

    public void BasketBallBuy() => Offer(20);

    public void DeadPoolBallBuy() => Offer(21);

    public void HarryBallBuy() => Offer(22);

    public void CpAmericaBallBuy() => Offer(23);

    /// <summary>The purchase dialog's confirmation. Gold is checked here only; the selection is cleared in every case.</summary>
    public void BuyingSystem()
    {
        if (MyGold < SelectedİtemPrice)
        {
            buysucces?.Show();
            Text?.Text = NotEnoughGold;
        }
        else
        {
            MyGold -= SelectedİtemPrice;
            buysucces?.Show();
            Text?.Text = BuyingSuccessful;
            if (SkinCatalogue.ByShopItemName(selecteditemname) is { } skin)
            {
                Record(skin);
            }
        }

        SelectedİtemPrice = 0;
        selecteditemname = string.Empty;
    }

    /// <summary>Cancels the dialog; the selection stays until the next confirmation.</summary>
    public void realbuymenuclose() => ReallyBuyMenu?.Hide();

    public void buysuccesclose()
    {
        buysucces?.Hide();
        ReallyBuyMenu?.Hide();
    }

    public void gobackmainmenu() => Scenes.LoadScene(SceneNames.MainMenu);

    public void goinventory() => Scenes.LoadScene(SceneNames.Inventory);

    /// <summary>Opens the purchase dialog for a sold skin; nothing is checked before the confirmation.</summary>
    private void Offer(int skinNumber)
    {
        var skin = SkinCatalogue.ByNumber(skinNumber)!;
        ReallyBuyMenu?.Show();
        SelectedİtemPrice = skin.Price;
        selecteditemname = skin.ShopItemName!;
    }

    private void Record(Skin skin)
    {
        EquipLabels[skin.Number]?.Text = EquipText;
        Prefs.SetInt("newitemno", selecteditemno);
        ShopFieldMap.SetBoughtFlag(this, skin, 1);
        Prefs.SetInt(skin.BoughtKey!, 1);
        BuyButtons[skin.Number]?.Hide();
    }
}
