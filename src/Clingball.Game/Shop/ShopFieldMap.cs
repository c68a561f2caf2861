using System.Reflection;
using Clingball.Game.State;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Shop;

/// <summary>
/// Finds, once, the shop's named field of each skin (equip label, buy button, bought flag) from the
/// skin catalogue, so the shop can work by skin number. A name missing from the shop fails at once.
/// </summary>
internal static class ShopFieldMap
{
    private static readonly FieldInfo?[] EquipLabelFields = FieldsBySkin(static s => s.EquipLabel, typeof(UiLabel));
    private static readonly FieldInfo?[] BuyButtonFields = FieldsBySkin(static s => s.BuyButton, typeof(GameObject));
    private static readonly FieldInfo?[] BoughtFlagFields = FieldsBySkin(static s => s.BoughtFlag, typeof(int));

    /// <summary>The shop's equip labels, indexed by skin number (index 0 unused).</summary>
    public static UiLabel?[] EquipLabels(ShopScreen shop) => Read<UiLabel>(shop, EquipLabelFields);

    /// <summary>The shop's buy buttons, indexed by skin number (index 0 and the green skin unused).</summary>
    public static GameObject?[] BuyButtons(ShopScreen shop) => Read<GameObject>(shop, BuyButtonFields);

    public static void SetBoughtFlag(ShopScreen shop, Skin skin, int value) => BoughtFlagFields[skin.Number]?.SetValue(shop, value);

    public static int BoughtFlag(ShopScreen shop, Skin skin) => BoughtFlagFields[skin.Number]?.GetValue(shop) is int flag ? flag : 0;

    private static T?[] Read<T>(ShopScreen shop, FieldInfo?[] fields)
        where T : class
    {
        var values = new T?[fields.Length];
        for (var n = 1; n < fields.Length; n++)
        {
            values[n] = fields[n]?.GetValue(shop) as T;
        }

        return values;
    }

    private static FieldInfo?[] FieldsBySkin(Func<Skin, string?> name, Type type)
    {
        var fields = new FieldInfo?[SkinCatalogue.All.Count + 1];
        foreach (var skin in SkinCatalogue.All)
        {
            var fieldName = name(skin);
            if (fieldName is null)
            {
                continue;
            }

            var field = typeof(ShopScreen).GetField(fieldName, BindingFlags.Public | BindingFlags.Instance);
            if (field is null || field.FieldType != type)
            {
                throw new InvalidOperationException($"{nameof(ShopScreen)} lacks the {type.Name} field {fieldName} of skin {skin.Number}.");
            }

            fields[skin.Number] = field;
        }

        return fields;
    }
}
