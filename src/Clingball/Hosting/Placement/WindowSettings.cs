namespace Clingball.Hosting.Placement;

/// <summary>The window as the player left it: its size out of full screen, and whether it was full screen.</summary>
public sealed record WindowSettings(int Width, int Height, bool Fullscreen);
