namespace Clingball.Game.Endless;

/// <summary>
/// A coin of the course, at x from the middle and y in height climbed. A class, so lists of coins run on code
/// compiled ahead of time rather than on code the JIT compiles when the first coin is laid, mid-run.
/// </summary>
public sealed record CourseCoin(float X, float Y);
