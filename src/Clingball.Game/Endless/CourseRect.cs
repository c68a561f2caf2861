using Clingball.Game.Level.Hazards;

namespace Clingball.Game.Endless;

/// <summary>An upright rectangle of the course: x in world units from the middle, y in height climbed.</summary>
public readonly record struct CourseRect(float Left, float Bottom, float Right, float Top)
{
    public float Width => Right - Left;

    public float Height => Top - Bottom;

    public float CentreX => (Left + Right) / 2;

    public float CentreY => (Bottom + Top) / 2;

    /// <summary>Every place the hazards of <paramref name="forecast"/> can ever be; the endless course places only hazards that stay within reach.</summary>
    public static CourseRect Covering(HazardForecast forecast)
    {
        if (forecast.Streams.Count > 0 || forecast.Parts.Count == 0)
        {
            throw new ArgumentException("The endless course places hazards that stay where they are or come back, one at least, never spawners.", nameof(forecast));
        }

        CourseRect? covered = null;
        foreach (var part in forecast.Parts)
        {
            var (low, high) = part.Path.Extent ?? throw new ArgumentException("The endless course cannot place a hazard that drifts away for good.", nameof(forecast));
            var half = part.Outline.HalfExtents;
            var rect = new CourseRect(part.Start.X + low.X - half.X, part.Start.Y + low.Y - half.Y, part.Start.X + high.X + half.X, part.Start.Y + high.Y + half.Y);
            covered = covered is { } sofar ? sofar.Union(rect) : rect;
        }

        return covered!.Value;
    }

    /// <summary>
    /// The rectangle a few bits of rounding smaller on every side. A hazard's data hold its centre and size, so its edges
    /// as its model works them out lie a bit or two from where the course laid them, at any height: that much overlap is none.
    /// </summary>
    public CourseRect LessRounding()
    {
        const int Bits = 4;
        var (left, bottom, right, top) = (Left, Bottom, Right, Top);
        for (var i = 0; i < Bits; i++)
        {
            left = MathF.BitIncrement(left);
            bottom = MathF.BitIncrement(bottom);
            right = MathF.BitDecrement(right);
            top = MathF.BitDecrement(top);
        }

        return new CourseRect(left, bottom, right, top);
    }

    public CourseRect Grow(float by) => new(Left - by, Bottom - by, Right + by, Top + by);

    public CourseRect Offset(float dx, float dy) => new(Left + dx, Bottom + dy, Right + dx, Top + dy);

    public CourseRect Union(CourseRect other) =>
        new(MathF.Min(Left, other.Left), MathF.Min(Bottom, other.Bottom), MathF.Max(Right, other.Right), MathF.Max(Top, other.Top));

    /// <summary>Open overlap: rectangles that only share an edge do not overlap.</summary>
    public bool Overlaps(CourseRect other) => Left < other.Right && other.Left < Right && Bottom < other.Top && other.Bottom < Top;
}
