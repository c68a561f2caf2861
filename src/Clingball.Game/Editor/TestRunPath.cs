using System.Numerics;

namespace Clingball.Game.Editor;

/// <summary>Where the ball went in a play from here: the height it started at and its place at each physics step.</summary>
public sealed record TestRunPath(float StartHeight, IReadOnlyList<Vector2> Points)
{
    /// <summary>Ten minutes of steps: far beyond any course, so a forgotten run cannot fill the memory.</summary>
    public const int MostPoints = 60 * 600;
}
