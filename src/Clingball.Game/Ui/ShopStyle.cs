using Clingball.Platform.Media;

namespace Clingball.Game.Ui;

/// <summary>The sprites and text size that the shop, the inventory and the redeem panels share, on top of <see cref="Theme"/> and <see cref="ButtonStyles"/>.</summary>
public static class ShopStyle
{
    /// <summary>Text on controls: a little above the smallest size, so short words stay legible on small buttons.</summary>
    public const float ControlText = Theme.SmallSize + 2;

    public static readonly Sprite CardSprite = new("shopcard", SpriteShape.RoundedRectangle, new Rgba(46, 54, 104));
    public static readonly Sprite EmptySlotSprite = new("emptyslot", SpriteShape.RoundedRectangle, new Rgba(60, 66, 110));
}
