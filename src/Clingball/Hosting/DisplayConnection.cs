/*
 * Pairs a native display handle with the action that closes it, so its holder needs no native
 * calls.
 */
namespace Clingball.Hosting;

/// <summary>An open connection to the display, closed once on disposal.</summary>
public sealed class DisplayConnection : IDisposable
{
    private readonly Action<IntPtr> close;
    private IntPtr display;

    internal DisplayConnection(IntPtr display, Action<IntPtr> close)
    {
        this.display = display;
        this.close = close;
    }

    public bool IsOpen => display != IntPtr.Zero;

    public void Dispose()
    {
        if (display != IntPtr.Zero)
        {
            close(display);
            // Zero marks the connection closed, so a second Dispose does nothing.
            display = IntPtr.Zero;
        }
    }
}
