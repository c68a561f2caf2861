using Clingball.Platform.Media;

namespace Clingball.Game.Scenes;

/// <summary>The menus' shared style: colours, sizes and the sprites every screen uses.</summary>
public static class Theme
{
    public static readonly Rgba Background = new(24, 28, 56);
    public static readonly Rgba PanelColour = new(38, 44, 86, 245);
    public static readonly Rgba Shade = new(0, 0, 0, 170);
    public static readonly Rgba ButtonColour = new(255, 184, 48);
    public static readonly Rgba ButtonText = new(40, 26, 8);
    public static readonly Rgba SecondaryButton = new(86, 156, 255);
    public static readonly Rgba DangerButton = new(232, 72, 72);
    public static readonly Rgba Text = new(245, 245, 255);
    public static readonly Rgba MutedText = new(170, 176, 210);
    public static readonly Rgba Gold = new(255, 214, 64);

    /// <summary>Text that warns, such as a price the balance does not cover; it reads on the buttons' face.</summary>
    public static readonly Rgba Warning = new(176, 24, 24);

    /// <summary>The backdrop image every menu screen shares.</summary>
    public const string MenuBackdrop = "background";

    public const float TitleSize = 56;
    public const float HeadingSize = 40;
    public const float BodySize = 28;
    public const float SmallSize = 22;

    public static readonly Sprite ButtonSprite = new("button", SpriteShape.RoundedRectangle, ButtonColour);
    public static readonly Sprite PanelSprite = new("panel", SpriteShape.RoundedRectangle, PanelColour);
    public static readonly Sprite ShadeSprite = new("shade", SpriteShape.Rectangle, Shade);
    public static readonly Sprite LockSprite = new("lock", SpriteShape.RoundedRectangle, new Rgba(20, 20, 30, 200));
    public static readonly Sprite HighlightSprite = new("buttonbg", SpriteShape.RoundedRectangle, new Rgba(96, 220, 120));
    public static readonly Sprite NormalSprite = new("normalbg", SpriteShape.RoundedRectangle, new Rgba(120, 126, 160));
}
