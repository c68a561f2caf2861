using System.Numerics;
using Clingball.Game.Settings;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Ui;

/// <summary>
/// A short burst of confetti on the canvas, drawn over what lies beneath it (a result panel's shade too): pieces
/// fly out from a point, fall and fade within a second or so. Each piece's way is fixed when the burst is built,
/// so a burst looks the same every time. With reduced motion it is smaller and slower. It runs on unscaled time.
/// </summary>
public sealed class ConfettiBurst : Component
{
    public const float Lifetime = 1.4f;

    private static readonly Rgba[] Colours =
    [
        new(255, 214, 64), new(255, 120, 150), new(110, 200, 255), new(150, 240, 140), new(255, 255, 255), new(200, 150, 255),
    ];

    private readonly List<(UiImage Piece, Vector2 Velocity, Rgba Colour)> pieces = [];
    private double startedAt = double.NegativeInfinity;
    private bool calm;

    /// <summary>Where the pieces fly out from, in canvas units.</summary>
    public Vector2 Origin { get; set; }

    /// <summary>How far down a piece falls, in canvas units per second squared.</summary>
    public float Gravity { get; set; } = 900;

    public bool IsPlaying { get; private set; }

    /// <summary>Makes <paramref name="count"/> pieces under <paramref name="parent"/>, hidden until the burst plays.</summary>
    public static ConfettiBurst Build(UiBuilder ui, string name, Vector2 origin, int count, GameObject? parent = null)
    {
        var holder = ui.Scene.CreateObject(name, parent);
        var burst = holder.AddComponent(new ConfettiBurst { Origin = origin });

        // A fixed spread: angles round the upper half and speeds from a small table, so no random draw is needed.
        for (var i = 0; i < count; i++)
        {
            var angle = MathF.PI * (1.05f + (0.9f * ((i * 0.618034f) % 1f)));
            var speed = 380 + (((i * 7) % 11) * 42);
            var size = 12 + ((i * 5) % 3 * 4);
            var sprite = new Sprite("confetti", i % 3 == 0 ? SpriteShape.Circle : SpriteShape.RoundedRectangle, Rgba.White);
            var piece = ui.Image(name + "Piece" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), new CanvasRect(origin.X, origin.Y, size, size * (i % 3 == 0 ? 1 : 0.6f)), sprite, holder);
            burst.pieces.Add((piece, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed, Colours[i % Colours.Length]));
        }

        holder.SetActive(false);
        return burst;
    }

    public void Play()
    {
        calm = PlayerSettings.ReducedMotion(Prefs);
        startedAt = Time.UnscaledTime;
        IsPlaying = true;
        GameObject.SetActive(true);
        Place(0);
    }

    public override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        var age = (float)(Time.UnscaledTime - startedAt);
        if (age >= Lifetime)
        {
            IsPlaying = false;
            GameObject.SetActive(false);
            return;
        }

        Place(age);
    }

    private void Place(float age)
    {
        var pace = calm ? 0.45f : 1f;
        var fade = 1 - (age / Lifetime);
        for (var i = 0; i < pieces.Count; i++)
        {
            var (piece, velocity, colour) = pieces[i];

            // With reduced motion every other piece stays home, and the rest fly slower.
            var shown = !calm || i % 2 == 0;
            var t = age * pace;
            var at = Origin + (velocity * t) + new Vector2(0, 0.5f * Gravity * t * t);
            var rect = piece.Rect;
            piece.Rect = rect with { X = at.X - (rect.Width / 2), Y = at.Y - (rect.Height / 2) };
            piece.Tint = colour.WithAlpha(shown ? (byte)(255 * fade * fade) : (byte)0);
        }
    }
}
