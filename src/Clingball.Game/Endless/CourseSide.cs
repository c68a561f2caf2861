namespace Clingball.Game.Endless;

/// <summary>A wall of the course; the value is the sign of its x.</summary>
public enum CourseSide
{
    Left = -1,
    Right = 1,
}

public static class CourseSideExtensions
{
    public static CourseSide Opposite(this CourseSide side) => side == CourseSide.Left ? CourseSide.Right : CourseSide.Left;

    public static float Sign(this CourseSide side) => (float)(int)side;
}
