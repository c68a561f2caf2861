using System.Numerics;

namespace ArtGen.Imaging;

/// <summary>What a renderer's probe finds under a sample: the surface's outward normal and its unlit colour.</summary>
public readonly record struct SurfacePoint(Vector3 Normal, Colour Colour);
