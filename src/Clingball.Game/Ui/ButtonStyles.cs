using Clingball.Platform.Media;

namespace Clingball.Game.Ui;

/// <summary>A button's face and the colour of its label: one member of the game's one family of buttons.</summary>
public sealed record ButtonStyle(Sprite Face, Rgba Label);

/// <summary>
/// The game's one family of buttons: the same rounded, glossy face in a few colours, each with a label colour
/// that reads on it at 4.5:1 or better. Warm amber marks the main action, deep blue the others, deep red a
/// deletion; a chosen setting is green and the one not chosen dark slate. In the shop a purchase the gold
/// does not cover is a flat pale grey with its price in the warning colour, and the equipped skin's control
/// a dark face in a gold ring: buy, equip and equipped differ in lightness and shape, not in hue alone.
/// </summary>
public static class ButtonStyles
{
    public static readonly ButtonStyle Primary = new(Theme.ButtonSprite, Theme.ButtonText);

    public static readonly ButtonStyle Secondary = new(new Sprite("button_secondary", SpriteShape.RoundedRectangle, new Rgba(56, 78, 176)), Theme.Text);

    public static readonly ButtonStyle Danger = new(new Sprite("button_danger", SpriteShape.RoundedRectangle, new Rgba(166, 44, 48)), Theme.Text);

    /// <summary>A chosen setting.</summary>
    public static readonly ButtonStyle Chosen = new(Theme.HighlightSprite, Theme.ButtonText);

    /// <summary>The setting of a pair that is not chosen.</summary>
    public static readonly ButtonStyle NotChosen = new(Theme.NormalSprite, Theme.Text);

    /// <summary>A purchase the balance does not cover.</summary>
    public static readonly ButtonStyle Unaffordable = new(new Sprite("button_dim", SpriteShape.RoundedRectangle, new Rgba(196, 198, 210)), Theme.Warning);

    /// <summary>The control of the skin the ball wears now.</summary>
    public static readonly ButtonStyle Equipped = new(new Sprite("button_equipped", SpriteShape.RoundedRectangle, new Rgba(30, 34, 68)), Theme.Gold);
}
