using System.Numerics;
using Clingball.Platform.UI;

namespace Clingball.Rendering;

/// <summary>The camera's view of the world: world units (y up) to canvas units (y down), centred on the camera.</summary>
public readonly record struct WorldView(Vector2 CameraPosition, float UnitsToCanvas, Vector2 Shake)
{
    public static WorldView For(Vector2 cameraPosition, float viewHeight, Vector2 shake) =>
        new(cameraPosition, Canvas.Height / MathF.Max(viewHeight, 0.01f), shake);

    public Vector2 ToCanvas(Vector2 world) => new(
        (Canvas.Width / 2) + ((world.X - CameraPosition.X) * UnitsToCanvas) + Shake.X,
        (Canvas.Height / 2) - ((world.Y - CameraPosition.Y) * UnitsToCanvas) + Shake.Y);
}
