namespace Clingball.FrameCost;

/// <summary>
/// What the bare loop draws each frame, taken from a game frame: as many textured quads covering as much
/// of the canvas in all, from as many textures, and as many texts with as many characters at the same mean size.
/// </summary>
public sealed record BareDrawing(int Sprites, int Area, int Texts, int Characters, int TextSize, int Textures);
