namespace Clingball.Game.Endless;

/// <summary>A coin of the course, at x from the middle and y in height climbed.</summary>
public readonly record struct CourseCoin(float X, float Y);
