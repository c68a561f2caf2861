using System.Numerics;

namespace Clingball.Hosting.Controls;

/// <summary>Where the window's left clicks come from.</summary>
public interface IClickSource : IDisposable
{
    /// <summary>Whether the left button went down since the last frame, and where in the window it did, in the window library's units.</summary>
    bool TakeClick(out Vector2 windowPoint);
}
