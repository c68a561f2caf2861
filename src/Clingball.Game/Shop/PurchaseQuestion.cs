using System.Globalization;
using Clingball.Game.Skins;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Shop;

/// <summary>
/// Words the purchase dialog's question after the shop's pending selection ("Buy Blue Ball for 50 gold?").
/// The text is rebuilt only when the selection changes; a cleared selection keeps the last question,
/// which the result panel then covers.
/// </summary>
public sealed class PurchaseQuestion : Component
{
    private string? shownName;
    private int shownPrice;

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
        if (name.Length == 0 || (ReferenceEquals(name, shownName) && price == shownPrice))
        {
            return;
        }

        shownName = name;
        shownPrice = price;
        var title = SkinCatalogue.ByShopItemName(name)?.Title ?? name;
        Question.Text = string.Create(CultureInfo.InvariantCulture, $"Buy {title} for {price} gold?");
    }
}
