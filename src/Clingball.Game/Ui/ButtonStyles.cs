using Clingball.Platform.Media;

namespace Clingball.Game.Ui;

/// <summary>A button's face and the colour of its label: one member of the game's one family of buttons.</summary>
public sealed record ButtonStyle(Sprite Face, Rgba Label);

/// <summary>
/// The game's one family of buttons: the same rounded, glossy face in a few colours, each with a label colour
/// that reads on it at 4.5:1 or better. Warm amber marks the main action, deep blue the others, deep red a
/// deletion; a chosen setting is green and the one not chosen dark slate.
/// </summary>
public static class ButtonStyles
{
    public static readonly ButtonStyle Primary = new(Theme.ButtonSprite, Theme.ButtonText);

    public static readonly ButtonStyle Secondary = new(new Sprite("button_secondary", SpriteShape.RoundedRectangle, new Rgba(56, 78, 176)), Theme.Text);

    public static readonly ButtonStyle Danger = new(new Sprite("button_danger", SpriteShape.RoundedRectangle, new Rgba(166, 44, 48)), Theme.Text);

    /// <summary>A chosen setting, and the shop's and inventory's equip controls.</summary>
    public static readonly ButtonStyle Chosen = new(Theme.HighlightSprite, Theme.ButtonText);

    /// <summary>The setting of a pair that is not chosen.</summary>
    public static readonly ButtonStyle NotChosen = new(Theme.NormalSprite, Theme.Text);
}
