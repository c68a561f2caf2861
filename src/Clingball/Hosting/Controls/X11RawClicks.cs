/*
 * Opens a second connection to the X server, asks it for raw button presses, and turns them into
 * at most one left click per call. TryOpen must succeed first, as it alone creates the reader and
 * subscribes to the events. After that, each TakeClick drains the queued events and, if one was a
 * left press, has PointerOverWindow place it. That check finds the process's own window by walking
 * the window tree from the root, and keeps the handle for later calls. Dispose closes the
 * connection, which the other calls all use, so it comes last.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Clingball.Hosting.Controls;

/// <summary>
/// Left clicks read from the X server's raw input events on a connection of our own, so a click whose
/// press and release both arrive within one frame (a touchpad's tap-to-click, a quick finger) still
/// counts. Raw events are reported for the whole screen; a press counts when the pointer is over our
/// window and no other window lies over it there. Where the X input extension is missing, use
/// <see cref="FrameStateClicks"/> instead.
/// </summary>
public sealed unsafe partial class X11RawClicks : IClickSource
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;
    /// <summary>
    /// Xlib's event union is 24 C longs, 192 bytes on 64-bit Linux. XNextEvent may fill all of it
    /// whatever the event type, so the buffer must not be smaller.
    /// </summary>
    private const int EventSize = 24 * sizeof(long);

    private readonly IntPtr display;
    private readonly IntPtr root;
    /// <summary>
    /// The server's number for the input extension, assigned at run time, which tells its generic
    /// events from those of other extensions.
    /// </summary>
    private readonly int opcode;
    /// <summary>
    /// Zero until the first click that finds the window, then kept so that the tree is not walked
    /// again.
    /// </summary>
    private IntPtr window;

    private X11RawClicks(IntPtr display, IntPtr root, int opcode)
    {
        this.display = display;
        this.root = root;
        this.opcode = opcode;
    }

    /// <summary>A reader on the X display, or null when there is none or it lacks raw input events (version 2.1 and up).</summary>
    public static X11RawClicks? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return null;
            }

            int major = 2, minor = 2;
            // XIQueryVersion returns 0 for success and overwrites major and minor with the version
            // agreed on, so 2.0 is turned down here and 2.1 passes.
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0
                || XIQueryVersion(display, ref major, ref minor) != 0 || (major, minor) is ( < 2, _) or (2, < 1))
            {
                _ = XCloseDisplay(display);
                return null;
            }

            var root = XDefaultRootWindow(display);
            var mask = stackalloc byte[2];
            mask[0] = 0;
            // The mask holds one bit per event type, eight to a byte: type 15 is bit 15 - 8 = 7 of
            // the second byte, the value 128.
            mask[1] = 1 << (RawButtonPress - 8);
            var eventMask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 2, Mask = mask };
            // Raw events are delivered only to selections made on a root window, so the root is
            // used here and not the game's window.
            _ = XISelectEvents(display, root, &eventMask, 1);
            // Xlib buffers requests, so without the flush the selection could wait there while
            // early clicks went unreported.
            _ = XFlush(display);
            return new X11RawClicks(display, root, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public bool TakeClick(out Vector2 windowPoint)
    {
        windowPoint = default;
        var pressed = false;
        var buffer = stackalloc byte[EventSize];
        // XNextEvent blocks on an empty queue, so it is called only while XPending counts
        // something. Draining everything also keeps old presses from counting in a later frame,
        // and several presses in one frame become one click.
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, buffer);
            var cookie = (EventCookie*)buffer;
            // XGetEventData comes last because it allocates the event's data: events turned away
            // before it, or for which it fails, have nothing to free.
            if (cookie->Type != GenericEvent || cookie->Extension != opcode || XGetEventData(display, cookie) == 0)
            {
                continue;
            }

            if (cookie->EvType == RawButtonPress && ((RawEvent*)cookie->Data)->Detail == LeftButton)
            {
                pressed = true;
            }

            XFreeEventData(display, cookie);
        }

        // The pointer is looked up only after a press. The point is where it stands now, since the
        // raw event read here supplies just the button number.
        return pressed && PointerOverWindow(out windowPoint);
    }

    public void Dispose() => _ = XCloseDisplay(display);

    /// <summary>Where the pointer is in our window, if it is over it and our window is the one on top there.</summary>
    private bool PointerOverWindow(out Vector2 point)
    {
        point = default;
        if (window == IntPtr.Zero)
        {
            // The search is repeated at each click until it succeeds, so the window may be made
            // after this reader.
            window = FindOwnWindow(root);
            if (window == IntPtr.Zero)
            {
                return false;
            }
        }

        // Asking relative to our own window gives x and y from its top left corner. The result is
        // 0 when the pointer is on another X screen.
        if (XQueryPointer(display, window, out _, out var topChild, out var rootX, out var rootY, out var x, out var y, out _) == 0)
        {
            return false;
        }

        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (x < 0 || y < 0 || x >= width || y >= height)
        {
            return false;
        }

        // The window at the top of the stack under the pointer is ours, or the frame the desktop put around it.
        _ = XQueryPointer(display, root, out _, out topChild, out rootX, out rootY, out _, out _, out _);
        // Asked of the root, the child under the pointer is a top-level window. If a window
        // manager put our window W inside a frame F, both sides are F; with another program's
        // window on top, they differ.
        if (topChild != TopLevelOf(window))
        {
            return false;
        }

        point = new Vector2(x, y);
        return true;
    }

    /// <summary>
    /// Climbs from parent to parent until the next step would be the root, and returns the last
    /// window before it, which is the child itself when nothing encloses it.
    /// </summary>
    private IntPtr TopLevelOf(IntPtr child)
    {
        var current = child;
        while (true)
        {
            if (XQueryTree(display, current, out _, out var parent, out var children, out _) == 0)
            {
                return IntPtr.Zero;
            }

            if (children != IntPtr.Zero)
            {
                // Only the parent is wanted, but XQueryTree allocates the child list as well.
                _ = XFree(children);
            }

            if (parent == root || parent == IntPtr.Zero)
            {
                return current;
            }

            current = parent;
        }
    }

    /// <summary>The window the window library made for this process: it marks it with our process id.</summary>
    private IntPtr FindOwnWindow(IntPtr parent)
    {
        // The last argument asks for the atom only if it already exists. Zero means that no client
        // has named this property yet, so no window can carry it.
        var pidAtom = XInternAtom(display, "_NET_WM_PID", 1);
        if (pidAtom == IntPtr.Zero || XQueryTree(display, parent, out _, out _, out var children, out var count) == 0)
        {
            return IntPtr.Zero;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                var child = ((IntPtr*)children)[i];
                if (ProcessIdOf(child, pidAtom) == Environment.ProcessId)
                {
                    return child;
                }

                // Depth first, since a window manager may have moved our window below a frame of
                // its own. A match higher up a branch wins over those beneath it.
                var below = FindOwnWindow(child);
                if (below != IntPtr.Zero)
                {
                    return below;
                }
            }

            return IntPtr.Zero;
        }
        finally
        {
            // Runs on the early returns too, so each level of the recursion frees its own list.
            if (children != IntPtr.Zero)
            {
                _ = XFree(children);
            }
        }
    }

    /// <summary>
    /// Returns -1, which matches no process id, when the property is missing or has another type or
    /// shape.
    /// </summary>
    private long ProcessIdOf(IntPtr candidate, IntPtr pidAtom)
    {
        const IntPtr Cardinal = 6;
        if (XGetWindowProperty(display, candidate, pidAtom, 0, 1, 0, Cardinal, out _, out var format, out var items, out _, out var data) != 0 || data == IntPtr.Zero)
        {
            return -1;
        }

        try
        {
            // Format-32 properties come back as one C long each.
            return format == 32 && items == 1 ? *(long*)data : -1;
        }
        finally
        {
            _ = XFree(data);
        }
    }

    /// <summary>
    /// The field order and sizes of these structs must match the C headers, because native code
    /// reads or writes them directly.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventCookie
    {
        /// <summary>
        /// Type through EvType are laid out as in RawEvent; Data is filled only between
        /// XGetEventData and XFreeEventData.
        /// </summary>
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public IntPtr Data;
    }

    /// <summary>
    /// Covers only the leading part of the native event, which is enough because it is read in
    /// place through a pointer. Detail sits at byte 56 on 64-bit, so every field before it must
    /// stay.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, byte* buffer);

    [LibraryImport(X11)]
    private static partial int XGetEventData(IntPtr display, EventCookie* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(IntPtr display, EventCookie* cookie);

    [LibraryImport(X11)]
    private static partial int XQueryPointer(IntPtr display, IntPtr window, out IntPtr rootReturn, out IntPtr childReturn, out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);

    [LibraryImport(X11)]
    private static partial int XQueryTree(IntPtr display, IntPtr window, out IntPtr rootReturn, out IntPtr parentReturn, out IntPtr children, out uint count);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, nint offset, nint length, int delete, IntPtr type, out IntPtr actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(IntPtr display, IntPtr window, EventMask* masks, int count);
}
