using System.Globalization;
using Clingball.Game.Skins;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Shop;

/// <summary>
/// Words the purchase dialog's question after the shop's pending selection ("Buy Blue Ball for 50 gold?"), or,
/// when the gold falls short, the price and how much more is needed. The text is rebuilt only when the
/// selection or the shortfall changes; a cleared selection keeps the last question, which the result panel then covers.
/// </summary>
public sealed class PurchaseQuestion : Component
{
    private string? shownName;
    private int shownPrice;
    private int shownShortfall;

    public ShopScreen? Shop { get; set; }

    public UiLabel? Question { get; set; }

    public override void Update()
    {
        if (Shop is null || Question is null)
        {
            return;
        }

        var name = Shop.SelectedItemName;
        var price = Shop.SelectedPrice;
        var shortfall = Math.Max(0, price - Shop.Gold);
        if (name.Length == 0 || (ReferenceEquals(name, shownName) && price == shownPrice && shortfall == shownShortfall))
        {
            return;
        }

        shownName = name;
        shownPrice = price;
        shownShortfall = shortfall;
        var title = SkinCatalogue.ByShopItemName(name)?.Title ?? name;
        Question.Text = shortfall == 0
            ? string.Create(CultureInfo.InvariantCulture, $"Buy {title} for {price} gold?")
            : string.Create(CultureInfo.InvariantCulture, $"{title} costs {price} gold.\n{ShopScreen.MoreGoldNeeded(shortfall)}.");
    }
}
