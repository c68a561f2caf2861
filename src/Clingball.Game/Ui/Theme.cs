using Clingball.Platform.Media;

namespace Clingball.Game.Ui;

/// <summary>The menus' shared style: colours, sizes and the sprites every screen uses.</summary>
public static class Theme
{
    public static readonly Rgba Background = new(24, 28, 56);
    public static readonly Rgba PanelColour = new(38, 44, 86, 245);
    public static readonly Rgba Shade = new(0, 0, 0, 170);
    public static readonly Rgba ButtonColour = new(255, 184, 48);
    public static readonly Rgba ButtonText = new(40, 26, 8);
    public static readonly Rgba DangerButton = new(232, 72, 72);
    public static readonly Rgba Text = new(245, 245, 255);
    public static readonly Rgba MutedText = new(170, 176, 210);
    public static readonly Rgba Gold = new(255, 214, 64);

    /// <summary>Text that warns, such as a price the balance does not cover; it reads on the amber face at 4.5:1 or better.</summary>
    public static readonly Rgba Warning = new(140, 12, 12);

    /// <summary>The backdrop image every menu screen shares.</summary>
    public const string MenuBackdrop = "background";

    public const float TitleSize = 56;
    public const float HeadingSize = 40;
    public const float BodySize = 28;
    public const float SmallSize = 22;

    public static readonly Sprite ButtonSprite = new("button", SpriteShape.RoundedRectangle, ButtonColour);
    public static readonly Sprite PanelSprite = new("panel", SpriteShape.RoundedRectangle, PanelColour);
    public static readonly Sprite ShadeSprite = new("shade", SpriteShape.Rectangle, Shade);
    /// <summary>An opaque tile over a level not yet open: it hides the level's number.</summary>
    public static readonly Sprite LockSprite = new("lock", SpriteShape.RoundedRectangle, new Rgba(44, 48, 74));

    /// <summary>The badge on a finished level's button.</summary>
    public static readonly Sprite LevelDoneSprite = new("leveldone", SpriteShape.Circle, new Rgba(40, 180, 80));
    public static readonly Sprite HighlightSprite = new("buttonbg", SpriteShape.RoundedRectangle, new Rgba(96, 220, 120));
    public static readonly Sprite NormalSprite = new("normalbg", SpriteShape.RoundedRectangle, new Rgba(52, 58, 92));

    /// <summary>A backed box for text over a course (the practice hints): dark, see-through, rounded.</summary>
    public static readonly Sprite HintBoxSprite = new("hintbox", SpriteShape.RoundedRectangle, new Rgba(12, 14, 32, 236));

    public static readonly Sprite SliderTrack = new("slider_track", SpriteShape.RoundedRectangle, new Rgba(21, 25, 51));
    public static readonly Sprite SliderFill = new("slider_fill", SpriteShape.RoundedRectangle, ButtonColour);
    public static readonly Sprite SliderKnob = new("slider_knob", SpriteShape.Circle, Rgba.White);
}
