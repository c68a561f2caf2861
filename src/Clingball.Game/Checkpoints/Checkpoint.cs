namespace Clingball.Game.Checkpoints;

/// <summary>A place a practice goes back to: the physics step it was dropped at, the ball's height then, and whether the game placed it at a safe wall.</summary>
public readonly record struct Checkpoint(int Step, float Height, bool Automatic);
