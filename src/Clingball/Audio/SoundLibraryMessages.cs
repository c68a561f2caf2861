using System.Runtime.InteropServices;

namespace Clingball.Audio;

/// <summary>
/// The Linux sound library writes a page of complaints to the terminal while it looks for a card that is not
/// there. They are dropped before the device is opened; whether it opened is told once, in the game's log.
/// </summary>
internal static unsafe partial class SoundLibraryMessages
{
    public static void Quiet()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = SetErrorHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No such library: nothing will complain.
        }
    }

    // The library passes a format and its arguments; a handler that reads none of them may ignore the rest.
    [UnmanagedCallersOnly]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void> handler);
}
