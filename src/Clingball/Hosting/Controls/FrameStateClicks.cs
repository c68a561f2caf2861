using System.Numerics;
using Raylib_cs;

namespace Clingball.Hosting.Controls;

/// <summary>Clicks as the window library sees them at each frame: a click released within the frame it began in is missed.</summary>
public sealed class FrameStateClicks : IClickSource
{
    public bool TakeClick(out Vector2 windowPoint)
    {
        windowPoint = Raylib.GetMousePosition();
        return Raylib.IsMouseButtonPressed(MouseButton.Left);
    }

    public void Dispose()
    {
    }
}
