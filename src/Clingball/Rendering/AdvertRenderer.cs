/*
 * Paints the simulated adverts from the SDK's current state, through a shared frame drawing and
 * font set, and changes nothing in the SDK. Draw is the entry for a frame: it lays down banners
 * first, then the full-screen advert, so the advert's cover lies over them. Banner geometry is
 * worked out by static methods that need no instance, and text goes through one helper that
 * shrinks it to its box. The instance keeps only cached strings between frames, so unchanged
 * labels are not built again.
 */
using System.Globalization;
using System.Numerics;
using Clingball.Adverts;
using Clingball.Platform.Ads;
using Clingball.Platform.Media;
using Clingball.Platform.UI;
using Raylib_cs;

namespace Clingball.Rendering;

/// <summary>
/// Draws what the simulated advertising SDK shows: a banner as a slim, muted box of the standard banner
/// size in the strip kept free at the bottom (or top) of the canvas, marked "Test advert", and a full-screen
/// advert over everything, marked as a test advert, with its close control.
/// </summary>
public sealed class AdvertRenderer(FontSet fonts, FrameDrawing drawing)
{
    public const string BannerMark = "Test advert";

    private static readonly Rgba BannerColour = new(30, 34, 62, 235);
    private static readonly Rgba BannerBorder = new(74, 80, 118);
    private static readonly Rgba BannerText = new(150, 156, 192);
    private static readonly Rgba Cover = new(14, 14, 22, 250);
    private static readonly Rgba Marker = new(255, 214, 64);
    private static readonly Rgba Plain = new(240, 240, 250);
    private static readonly Rgba Muted = new(160, 164, 190);
    private static readonly Rgba CloseColour = new(232, 72, 72);

    /// <summary>
    /// Finished label by unit id, filled on first use and kept for the renderer's lifetime.
    /// </summary>
    private readonly Dictionary<string, string> unitLines = new(StringComparer.Ordinal);
    /// <summary>
    /// Whole seconds that countdownText was built for. Starting at -1 makes a first countdown of 0
    /// differ, so its text is built instead of the empty string being returned.
    /// </summary>
    private int shownCountdown = -1;
    private string countdownText = string.Empty;

    public void Draw(SimulatedAdvertisingSdk ads)
    {
        var banners = ads.Banners;
        for (var i = 0; i < banners.Count; i++)
        {
            // A banner needs both flags: one still loading, or loaded but hidden, is skipped.
            if (banners[i] is { IsShown: true, IsLoaded: true } banner)
            {
                DrawBanner(banner);
            }
        }

        if (ads.Shown is { } advert)
        {
            DrawFullScreen(advert, ads.RewardCountdown);
        }
    }

    /// <summary>Where a banner lies: at its standard size in canvas units (smaller only if the strip is), centred in the strip.</summary>
    public static CanvasRect BannerRect(AdSize size, AdPosition position)
    {
        var strip = StripRect(position);
        // The cap of 1 stops a small banner from being enlarged. Otherwise the tighter of the two
        // ratios wins and scales both sides, keeping the proportions: a banner twice as high as
        // the strip, and narrow enough, is drawn at half size.
        var scale = MathF.Min(1, MathF.Min(Canvas.Width / size.Width, strip.Height / size.Height));
        return CanvasRect.Centred(strip.Centre.X, strip.Centre.Y, size.Width * scale, size.Height * scale);
    }

    /// <summary>
    /// Y grows downwards, so the top strip starts at 0; every position other than Top gets the
    /// bottom strip.
    /// </summary>
    public static CanvasRect StripRect(AdPosition position) => position == AdPosition.Top
        ? new CanvasRect(0, 0, Canvas.Width, Canvas.BannerStripHeight)
        : new CanvasRect(0, Canvas.Height - Canvas.BannerStripHeight, Canvas.Width, Canvas.BannerStripHeight);

    private void DrawBanner(SimulatedBanner banner)
    {
        var rect = BannerRect(banner.Size, banner.Position);
        drawing.RoundedRectangle(ToRectangle(rect), 0.25f, 6, BannerColour.ToColor());
        drawing.RoundedOutline(ToRectangle(rect), 0.25f, 6, 1.5f, BannerBorder.ToColor());
        Centred(BannerMark, rect, 20, BannerText);
    }

    private void DrawFullScreen(FullScreenAdvert advert, double countdown)
    {
        // Must come first, since everything after it is drawn on top. Its alpha of 250 out of 255
        // lets a trace of the screen below through.
        Fill(new CanvasRect(0, 0, Canvas.Width, Canvas.Height), Cover);
        Centred("TEST ADVERT", new CanvasRect(0, 330, Canvas.Width, 80), 56, Marker);
        var kind = advert.Kind == FullScreenAdKind.RewardedVideo ? "Rewarded video" : "Interstitial";
        Centred(kind, new CanvasRect(0, 420, Canvas.Width, 50), 32, Plain);
        Centred(UnitLine(advert.UnitId), new CanvasRect(20, 470, Canvas.Width - 40, 40), 20, Muted);
        if (advert.Kind == FullScreenAdKind.RewardedVideo)
        {
            Centred(CountdownText(countdown), new CanvasRect(0, 540, Canvas.Width, 60), 34, Plain);
        }

        Centred("Close the advert to go back to the game", new CanvasRect(20, 640, Canvas.Width - 40, 40), 20, Muted);

        var close = Canvas.AdvertCloseButton;
        drawing.RoundedRectangle(ToRectangle(close), 0.3f, 8, CloseColour.ToColor());
        Centred("Close", close, 26, Plain);

        // The only control, so it has the focus: Enter, Space, Esc and the gamepad press it too.
        UiRenderer.DrawFocus(drawing, close);
    }

    private string UnitLine(string unitId)
    {
        if (!unitLines.TryGetValue(unitId, out var line))
        {
            line = unitId.Length == 0 ? "unit: (none)" : "unit: " + unitId;
            unitLines[unitId] = line;
        }

        return line;
    }

    private string CountdownText(double countdown)
    {
        // Rounds up, so 2.1 shows "Reward in 3 s" and the earned text appears only once the
        // countdown reaches 0.
        var seconds = (int)Math.Ceiling(countdown);
        if (seconds != shownCountdown)
        {
            shownCountdown = seconds;
            countdownText = seconds > 0
                ? "Reward in " + seconds.ToString(CultureInfo.InvariantCulture) + " s"
                : "Reward earned";
        }

        return countdownText;
    }

    private void Centred(string text, CanvasRect rect, float size, Rgba colour)
    {
        var measured = fonts.Measure(text, size);
        // Only width is fitted, not height: text measuring 400 in a box 200 wide drops from size
        // 56 to 28. It is measured again because the centring below needs the new size's extent.
        if (measured.X > rect.Width && measured.X > 0)
        {
            size *= rect.Width / measured.X;
            measured = fonts.Measure(text, size);
        }

        var position = new Vector2(rect.X + ((rect.Width - measured.X) / 2), rect.Y + ((rect.Height - measured.Y) / 2));
        drawing.Text(text, position, size, colour.ToColor(), measured.X);
    }

    private void Fill(CanvasRect rect, Rgba colour) => drawing.Rectangle(ToRectangle(rect), colour.ToColor());

    private static Rectangle ToRectangle(CanvasRect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);
}
