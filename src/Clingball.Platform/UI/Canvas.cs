using System.Numerics;

namespace Clingball.Platform.UI;

/// <summary>The fixed portrait reference canvas every screen is laid out on; the window scales it to fit.</summary>
public static class Canvas
{
    public const float Width = 540f;
    public const float Height = 960f;

    public static Vector2 Size => new(Width, Height);

    /// <summary>The strip at the bottom kept free for a standard banner (50 units at the 320-unit banner width, scaled).</summary>
    public const float BannerStripHeight = 90f;

    /// <summary>Where a full-screen advert's close control sits.</summary>
    public static readonly CanvasRect AdvertCloseButton = new(Width - 120, 24, 96, 64);
}
