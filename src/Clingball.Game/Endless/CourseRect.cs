namespace Clingball.Game.Endless;

/// <summary>An upright rectangle of the course: x in world units from the middle, y in height climbed.</summary>
public readonly record struct CourseRect(float Left, float Bottom, float Right, float Top)
{
    public float Width => Right - Left;

    public float Height => Top - Bottom;

    public float CentreX => (Left + Right) / 2;

    public float CentreY => (Bottom + Top) / 2;

    public CourseRect Grow(float by) => new(Left - by, Bottom - by, Right + by, Top + by);

    public CourseRect Offset(float dx, float dy) => new(Left + dx, Bottom + dy, Right + dx, Top + dy);

    public CourseRect Union(CourseRect other) =>
        new(MathF.Min(Left, other.Left), MathF.Min(Bottom, other.Bottom), MathF.Max(Right, other.Right), MathF.Max(Top, other.Top));

    /// <summary>Open overlap: rectangles that only share an edge do not overlap.</summary>
    public bool Overlaps(CourseRect other) => Left < other.Right && other.Left < Right && Bottom < other.Top && other.Bottom < Top;
}
